using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Game.Level;

// Timing the moving hurdles as a careful driver does: look down the line, foresee with the hurdles' own motion where
// each one will be when the truck gets there, and hold back until a speed is found at which the truck passes every
// one of them while it is clear of the lane. A jump's run-in is never touched: its speed is what lands the jump.
public sealed partial class Autopilot
{
    /// <summary>How far down the line hurdles are timed, metres: far enough that a small change of speed moves the arrival by a whole cycle.</summary>
    private const float Lookahead = 140f;

    /// <summary>Room kept between the truck's sides and a hurdle, metres.</summary>
    private const float LaneMargin = 0.3f;

    /// <summary>Room kept before and after the truck along the road, metres.</summary>
    private const float LengthMargin = 0.6f;

    /// <summary>Seconds the lane must stay clear before the truck comes and after it has gone: slack for what the plan gets wrong.</summary>
    private const float TimeSlack = 0.1f;

    /// <summary>The slowest speed tried, m/s; slower than this a truck takes too long to pass a quick hurdle anyway.</summary>
    private const float SlowestPass = 4f;

    /// <summary>Step between the speeds tried, m/s.</summary>
    private const float SpeedStep = 0.5f;

    /// <summary>Step of the drive foreseen along the line, metres.</summary>
    private const float PlanStep = 1f;

    /// <summary>Steps of time at which a pass is checked against a hurdle, seconds.</summary>
    private const float CheckStep = 0.04f;

    /// <summary>
    /// Where the truck waits when no speed gets it past, metres short of the first hurdle in the way: a run-up long
    /// enough that even the tanker starting from rest passes a quick hurdle at speed.
    /// </summary>
    private const float RunUp = 45f;

    /// <summary>Hurdles less than this far apart, metres, are a row to be passed in one go.</summary>
    private const float RowSpacing = 32f;

    /// <summary>Metres short of a hurdle the truck stops when it is already past the run-up point.</summary>
    private const float WaitShort = 3f;

    private readonly List<(HurdleMover Mover, float Enter, float Leave, float LaneLeft, float LaneRight)> _ahead = new();
    private float _lastPass = float.MaxValue;
    private float _pace = 1f;
    private float _lastSpeed;
    private bool _wasFull;

    /// <summary>Backing up to a run-up point before a hurdle it cannot set off past from where it stands.</summary>
    public bool BackingUp { get; private set; }

    /// <summary>The speed the last decision held the truck to for a hurdle, or null when none was in the way.</summary>
    public float? TimingFor { get; private set; }

    // The speed to hold now so that the truck passes the moving hurdles ahead while they are clear of its lane.
    private float HurdleSpeed(AutopilotPath path, TruckController truck, float speed, float planned)
    {
        TimingFor = null;
        int n = path.points.Length;
        if (path.hurdles.Length == 0 || path.distances.Length != n || path.held.Length != n || path.held[_at])
        {
            return planned;
        }
        (float along, float across) = WhereOnLine(path, truck.Transform.Position);
        TruckSetup s = truck.Setup;
        float front = s.ChassisCenter.Z + (s.ChassisSize.Z / 2f) + LengthMargin;
        float rear = (s.ChassisSize.Z / 2f) - s.ChassisCenter.Z + LengthMargin;
        float half = ((s.ChassisSize.X + 0.3f) / 2f) + LaneMargin;
        float now = path.hurdles[0].clock;
        _ahead.Clear();
        float reach = 0f;
        foreach (HurdleMover m in path.hurdles)
        {
            float enter = m.at - m.MaxHalfDepth - along - front, leave = m.at + m.MaxHalfDepth - along + rear;
            // Once the truck's nose is at a hurdle it is committed; one beyond a jump is timed after the landing.
            if (enter <= 0f || enter > Lookahead || HeldBefore(path, m.at + m.MaxHalfDepth))
            {
                continue;
            }
            // The lane runs from the line to where the truck is now, as it may still be off the line when it gets
            // there (wide in a curve). A hurdle that is in that lane all its cycle long is timed against the line's
            // own lane; one in the way of even that, which steering must keep clear of, no timing can help.
            (float left, float right) = (MathF.Min(across, 0f) - half, MathF.Max(across, 0f) + half);
            if (InTheLane(m, now, now + m.period, left, right, always: true))
            {
                (left, right) = (-half, half);
                if (InTheLane(m, now, now + m.period, left, right, always: true))
                {
                    continue;
                }
            }
            _ahead.Add((m, enter, leave, left, right));
            reach = MathF.Max(reach, leave);
        }
        if (_ahead.Count == 0)
        {
            BackingUp = false;
            _lastPass = planned;
            return planned;
        }
        float top = MathF.Max(planned, SlowestPass);
        if (FastestPass(path, truck, along, speed, top, SlowestPass, reach, now, TimeSlack) is float pass)
        {
            return Go(pass, top, planned);
        }
        // No speed gets past them all: one that gets past the first row leaves the next to be timed between them.
        // Hurdles closer together than a row's spacing are one row, taken in one go: there is no stopping between.
        float nearest = _ahead.Min(static h => h.Enter);
        if (_ahead.RemoveAll(h => h.Enter > nearest + RowSpacing) > 0
            && FastestPass(path, truck, along, speed, top, SlowestPass, _ahead.Max(static h => h.Leave), now, TimeSlack) is float row)
        {
            return Go(row, top, planned);
        }
        // No speed gets past. Too close to stop short, the truck keeps to the last plan that did: braking now would
        // leave it standing in the hurdle's sweep. Otherwise it waits a run-up short of the first hurdle in the way
        // (or just short of it, when that point is behind) and sets off when a start from rest passes.
        float first = _ahead.Min(static h => h.Enter), braking = PlanBraking(truck);
        // Whether it could still stop is judged on the brakes' full strength, not the gentle stop it plans: a truck
        // easing down to its waiting point is always on the gentle curve, and must not count as past stopping.
        if ((speed * speed / (2f * truck.Setup.BrakeDeceleration * 0.85f)) + 1f > first)
        {
            // Committed, the truck takes any speed that passes without the slack, slower ones too.
            if (FastestPass(path, truck, along, speed, top, 1f, reach, now, slack: 0f) is float any)
            {
                return Go(any, top, planned);
            }
            float kept = MathF.Min(_lastPass, planned);
            TimingFor = kept < planned ? kept : null;
            return kept;
        }
        TimingFor = 0f;
        // Stopped too close to set off at speed, the truck backs up to the run-up point, as a driver would.
        if (speed < 0.5f && first < RunUp * 0.6f)
        {
            BackingUp = true;
        }
        if (first >= RunUp - 2f)
        {
            BackingUp = false;
        }
        float wait = first > RunUp ? first - RunUp : first - WaitShort;
        _lastPass = MathF.Sqrt(2f * braking * MathF.Max(0f, wait));
        return _lastPass;
    }

    // The fastest speed from top down to slowest at which the truck passes every hurdle ahead, if any.
    private float? FastestPass(AutopilotPath path, TruckController truck, float along, float speed, float top, float slowest, float reach, float now, float slack)
    {
        for (float u = top; u >= slowest - 0.01f; u -= SpeedStep)
        {
            if (PassesClear(path, truck, along, speed, u, reach, now, slack))
            {
                return u;
            }
        }
        return null;
    }

    // Sets off at the speed found: the line's own speed when no holding back is needed.
    private float Go(float pass, float top, float planned)
    {
        bool free = pass >= top - 0.01f;
        BackingUp = false;
        TimingFor = free ? null : pass;
        _lastPass = free ? planned : pass;
        return _lastPass;
    }
}
