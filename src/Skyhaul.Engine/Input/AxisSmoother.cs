namespace Skyhaul.Engine.Input;

/// <summary>
/// The smoothed value of a key-driven axis: it ramps towards the held direction at the sensitivity rate, falls back to 0
/// at the gravity rate, and with snap jumps to 0 when the direction reverses.
/// </summary>
public struct AxisSmoother
{
    /// <summary>The current value, −1..1.</summary>
    public float Value { get; private set; }

    /// <summary>Advances by <paramref name="dt"/> seconds towards <paramref name="target"/> (−1, 0 or 1).</summary>
    public void Step(float target, float dt, float sensitivity, float gravity, bool snap)
    {
        if (dt <= 0f)
        {
            return;
        }
        if (target != 0f)
        {
            if (snap && Value != 0f && MathF.Sign(Value) != MathF.Sign(target))
            {
                Value = 0f;
            }
            Value = MoveTowards(Value, target, sensitivity * dt);
        }
        else
        {
            Value = MoveTowards(Value, 0f, gravity * dt);
        }
    }

    /// <summary>Drops the value to 0 at once (focus lost, scene change).</summary>
    public void Reset() => Value = 0f;

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + (MathF.Sign(to - from) * step);
}
