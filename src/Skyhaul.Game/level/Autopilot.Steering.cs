using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Game.Level;

public sealed partial class Autopilot
{
    /// <summary>Points searched ahead of the last one for the nearest.</summary>
    private const int Window = 30;

    /// <summary>Further than this from the line's point, the truck was put somewhere else: search the whole line.</summary>
    private const float Lost = 12f;

    /// <summary>Where the truck should come to rest before the line's last point, metres.</summary>
    private const float EndMargin = 4f;

    /// <summary>Deceleration planned for stopping at the end of the line, m/s² (what the heaviest truck's brakes manage easily).</summary>
    private const float EndBraking = 2.5f;

    private int _at = -1;

    /// <summary>Index of the line's point the truck is nearest to.</summary>
    public int Progress => _at;

    /// <inheritdoc/>
    public bool Read(TruckController truck, out float throttle, out float steer, out float brake)
    {
        throttle = steer = brake = 0f;
        LevelManager? level = LevelManager.getinstance();
        if (!engaged || level == null || level.currentLevel >= paths.Length)
        {
            return false;
        }
        return Drive(paths[level.currentLevel], truck, out throttle, out steer, out brake);
    }

    /// <summary>Steers along <paramref name="path"/> and works the pedals, timing the path's moving hurdles; false when the path is too short to follow.</summary>
    public bool Drive(AutopilotPath path, TruckController truck, out float throttle, out float steer, out float brake)
    {
        throttle = steer = brake = 0f;
        int n = path.points.Length;
        if (n < 2)
        {
            return false;
        }
        Vector3 p = truck.Transform.Position;
        if (_at < 0 || Vector3.Distance(path.points[_at], p) > Lost)
        {
            _at = Nearest(path.points, p, 0, n);
        }
        _at = Nearest(path.points, p, _at, Math.Min(n, _at + Window));

        // Aim further ahead the faster the truck goes, so the steering settles instead of weaving.
        float speed = truck.ForwardSpeed;
        int ahead = Math.Min(n - 1, _at + 2 + (int)(MathF.Max(0f, speed) * 0.12f));
        Vector3 to = path.points[ahead] - p, f = truck.Forward;
        float angle = MathF.Atan2((f.Z * to.X) - (f.X * to.Z), (f.X * to.X) + (f.Z * to.Z)) * MathUtil.Rad2Deg;
        steer = Math.Clamp(angle / 20f, -1f, 1f);
        if (_at >= n - 2)
        {
            brake = 1f;
            return true;
        }
        // The road ends after the last point: slow down in time to stop short of it, however the level is going.
        float left = MathF.Max(0f, Vector3.Distance(p, path.points[n - 1]) - EndMargin);
        float target = MathF.Min(path.speeds[Math.Min(n - 1, _at + 2)], MathF.Sqrt(2f * EndBraking * left));
        target = HurdleSpeed(path, truck, speed, target);
        throttle = speed < target ? 1f : 0f;
        // Timing a hurdle wants the speed held closely; elsewhere a loose band saves the brakes.
        brake = speed > target + (TimingFor != null ? 0.4f : 1.5f) ? 1f : 0f;
        if (BackingUp)
        {
            // Straight back, slowly: the wheel is left alone, as steering in reverse turns the other way.
            (throttle, steer, brake) = (speed > -2.5f ? -0.6f : 0f, 0f, 0f);
        }
        else if (TimingFor == 0f && target < 0.3f)
        {
            // Waiting: held on the brakes, so the truck does not creep into the hurdle's sweep.
            (throttle, brake) = (0f, 1f);
        }
        LearnPace(truck, speed, throttle > 0f && brake == 0f);
        return true;
    }

    private static int Nearest(Vector3[] points, Vector3 p, int from, int to)
    {
        int best = from;
        float bestD = float.MaxValue;
        for (int i = from; i < to; i++)
        {
            float d = Vector3.DistanceSquared(points[i], p);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }
}
