using System.Numerics;
using Skyhaul.Engine.Vehicles;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

// The drive foreseen for timing hurdles: where the truck is along and across the line, how fast it gets going and
// stops, and whether a hurdle is in its lane while it passes.
public sealed partial class Autopilot
{
    private bool HeldBefore(AutopilotPath path, float distance)
    {
        for (int i = _at; i < path.distances.Length && path.distances[i] <= distance; i++)
        {
            if (path.held[i])
            {
                return true;
            }
        }
        return false;
    }

    private (float Along, float Across) WhereOnLine(AutopilotPath path, Vector3 p)
    {
        int i = Math.Min(_at, path.points.Length - 2);
        Vector3 dir = path.points[i + 1] - path.points[i];
        dir.Y = 0f;
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitZ;
        Vector3 right = new(dir.Z, 0f, -dir.X);
        Vector3 rel = p - path.points[i];
        return (path.distances[i] + Vector3.Dot(rel, dir), Vector3.Dot(rel, right));
    }

    // Drives the line ahead in the mind at speed u (or the line's own where it is slower), and checks every hurdle
    // ahead against the time the truck spends beside it.
    private bool PassesClear(AutopilotPath path, TruckController truck, float along, float speed, float u, float reach, float now, float slack)
    {
        Span<float> enterAt = stackalloc float[_ahead.Count];
        Span<float> leaveAt = stackalloc float[_ahead.Count];
        enterAt.Fill(float.NaN);
        leaveAt.Fill(float.NaN);
        float v = MathF.Max(0f, speed), t = 0f, down = PlanBraking(truck);
        int k = _at;
        for (float d = 0f; d < reach; d += PlanStep)
        {
            while (k < path.distances.Length - 1 && path.distances[k + 1] <= along + d)
            {
                k++;
            }
            float want = MathF.Min(u, path.speeds[k]);
            float next = v < want
                ? MathF.Min(want, MathF.Sqrt((v * v) + (2f * PlanAcceleration(truck.Setup, v) * PlanStep)))
                : MathF.Max(want, MathF.Sqrt(MathF.Max(0f, (v * v) - (2f * down * PlanStep))));
            float dt = PlanStep / MathF.Max(0.5f, (v + next) / 2f);
            for (int h = 0; h < _ahead.Count; h++)
            {
                if (float.IsNaN(enterAt[h]) && d + PlanStep >= _ahead[h].Enter)
                {
                    enterAt[h] = t + (dt * Math.Clamp((_ahead[h].Enter - d) / PlanStep, 0f, 1f));
                }
                if (float.IsNaN(leaveAt[h]) && d + PlanStep >= _ahead[h].Leave)
                {
                    leaveAt[h] = t + (dt * Math.Clamp((_ahead[h].Leave - d) / PlanStep, 0f, 1f));
                }
            }
            t += dt;
            v = next;
        }
        for (int h = 0; h < _ahead.Count; h++)
        {
            float from = (float.IsNaN(enterAt[h]) ? t : enterAt[h]) - slack;
            float to = (float.IsNaN(leaveAt[h]) ? t : leaveAt[h]) + slack;
            if (InTheLane(_ahead[h].Mover, now + MathF.Max(0f, from), now + to, _ahead[h].LaneLeft, _ahead[h].LaneRight))
            {
                return false;
            }
        }
        return true;
    }

    // Whether the hurdle is in the lane at any time between from and to, or with always, all that time.
    private static bool InTheLane(HurdleMover m, float from, float to, float laneLeft, float laneRight, bool always = false)
    {
        for (float t = from; ; t += CheckStep)
        {
            float at = MathF.Min(t, to);
            (float left, float right, _) = m.FootprintAt(at);
            bool inLane = right > laneLeft && left < laneRight;
            if (inLane != always)
            {
                return inLane;
            }
            if (at >= to)
            {
                return always;
            }
        }
    }

    // What the truck's engine gives at speed v, less the air and the road take, scaled by what the truck was seen
    // to do under full throttle: a plan that gets the truck's pace wrong either way meets the hurdle at the wrong moment.
    private float PlanAcceleration(TruckSetup s, float v) => EngineAcceleration(s, v) * _pace;

    // Compares the speed gained over the last frame at full throttle with what the engine should have given.
    private void LearnPace(TruckController truck, float speed, bool fullThrottle)
    {
        float dt = Time.DeltaTime;
        if (_wasFull && dt > 0f && truck.GroundedWheels == truck.Setup.Wheels.Count)
        {
            float expected = EngineAcceleration(truck.Setup, _lastSpeed);
            float seen = (speed - _lastSpeed) / dt;
            if (expected > 0.5f)
            {
                _pace += 0.03f * (Math.Clamp(seen / expected, 0.5f, 2f) - _pace);
            }
        }
        _wasFull = fullThrottle;
        _lastSpeed = speed;
    }

    private static float EngineAcceleration(TruckSetup s, float v)
    {
        v = MathF.Max(v, 0f);
        float force = MathF.Min(s.MaxDriveForce, s.EnginePower * 1000f * s.PowerAt(v / s.TopSpeedMs) / MathF.Max(v, 1f));
        float drag = 0.5f * 1.2f * s.DragArea * v * v;
        return MathF.Max(0.3f, ((force - drag) / s.Mass) - (9.81f * s.RollingResistance));
    }

    private static float PlanBraking(TruckController truck) => MathF.Max(1.5f, truck.Setup.BrakeDeceleration * 0.6f);
}
