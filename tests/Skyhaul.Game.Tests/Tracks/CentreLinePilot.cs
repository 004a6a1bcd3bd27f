using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Game.Tests.Tracks;

// Steers at a point ahead on the centre line and holds each point's speed, as the coming autopilot will.
internal sealed class CentreLinePilot
{
    private readonly IReadOnlyList<CentrePoint> _line;
    private int _at = -1;

    public CentreLinePilot(IReadOnlyList<CentrePoint> line) => _line = line;

    /// <summary>
    /// Frames (at 60 a second) to allow for driving a stretch: two minutes, or a minute more than 5 m/s over the
    /// distance takes (far below any truck's pace), so a stuck truck fails the drive and a long course does not.
    /// </summary>
    public static int FrameCap(float metres) => 60 * Math.Max(120, 60 + (int)(metres / 5f));

    public float Distance => _line[Math.Max(0, _at)].Distance;

    public void Drive(TruckController truck)
    {
        Vector3 p = truck.Transform.Position;
        if (_at < 0)
        {
            _at = Nearest(p);
        }
        int best = _at;
        for (int i = _at; i < Math.Min(_line.Count, _at + 30); i++)
        {
            if (Vector3.DistanceSquared(_line[i].Position, p) < Vector3.DistanceSquared(_line[best].Position, p))
            {
                best = i;
            }
        }
        _at = best;
        float speed = truck.ForwardSpeed;
        int ahead = Math.Min(_line.Count - 1, _at + 2 + (int)(MathF.Max(0f, speed) * 0.12f));
        Vector3 to = _line[ahead].Position - p, f = truck.Forward;
        float angle = MathF.Atan2((f.Z * to.X) - (f.X * to.Z), (f.X * to.X) + (f.Z * to.Z)) * MathUtil.Rad2Deg;
        truck.Steer = Math.Clamp(angle / 20f, -1f, 1f);
        float target = _line[Math.Min(_line.Count - 1, _at + 2)].Speed;
        truck.Throttle = speed < target ? 1f : 0f;
        truck.Brake = speed > target + 1.5f ? 1f : 0f;
    }

    private int Nearest(Vector3 p)
    {
        int best = 0;
        for (int i = 1; i < _line.Count; i++)
        {
            if (Vector3.DistanceSquared(_line[i].Position, p) < Vector3.DistanceSquared(_line[best].Position, p))
            {
                best = i;
            }
        }
        return best;
    }
}
