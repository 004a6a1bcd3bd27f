namespace Skyhaul.Engine.Input;

/// <summary>The named axes, derived from the raw state.</summary>
public sealed partial class InputState
{
    private AxisSmoother _horizontal;
    private AxisSmoother _vertical;
    private double _axesTime = double.NaN;

    /// <summary>
    /// The value of a named axis at time <paramref name="now"/> (real seconds; <paramref name="frameDelta"/> is the
    /// length of the current frame): "Horizontal" and "Vertical" (smoothed
    /// keys or the left stick, whichever is further from 0), "Mouse X", "Mouse Y" and "Mouse ScrollWheel".
    /// </summary>
    /// <exception cref="ArgumentException">The name is none of these.</exception>
    public float Axis(string name, InputSettings settings, double now, float frameDelta, bool raw)
    {
        switch (name)
        {
            case "Horizontal":
            case "Vertical":
                bool horizontal = name == "Horizontal";
                float keys = KeyDirection(horizontal);
                float stick = DeadZone(PadAxis(horizontal ? GamepadAxis.LeftX : GamepadAxis.LeftY), settings.StickDeadZone);
                if (!horizontal && settings.InvertStickY)
                {
                    stick = -stick;
                }
                if (!GamepadConnected)
                {
                    stick = 0f;
                }
                float k = keys;
                if (!raw)
                {
                    Advance(settings, now, frameDelta);
                    k = horizontal ? _horizontal.Value : _vertical.Value;
                }
                else if (stick != 0f)
                {
                    stick = MathF.Sign(stick);
                }
                return MathF.Abs(stick) > MathF.Abs(k) ? stick : k;
            case "Mouse X":
                return PointerDelta.X * settings.MouseSensitivity;
            case "Mouse Y":
                // Window pixels grow downwards; moving the mouse up reads positive.
                return -PointerDelta.Y * settings.MouseSensitivity;
            case "Mouse ScrollWheel":
                return Wheel * settings.ScrollSensitivity;
            default:
                throw new ArgumentException($"Input axis \"{name}\" is not set up.", nameof(name));
        }
    }

    /// <summary>Drops the smoothed axes to 0 (a scene change, focus lost).</summary>
    public void ResetAxes()
    {
        _horizontal.Reset();
        _vertical.Reset();
    }

    private void Advance(InputSettings s, double now, float frameDelta)
    {
        if (_axesTime == now)
        {
            return;
        }
        // Axes advance lazily on the first read of a frame; a gap without readers is capped so a long pause does
        // not count as one huge step.
        float dt = double.IsNaN(_axesTime) ? frameDelta : (float)Math.Clamp(now - _axesTime, 0.0, 0.25);
        _axesTime = now;
        _horizontal.Step(KeyDirection(true), dt, s.KeySensitivity, s.KeyGravity, s.Snap);
        _vertical.Step(KeyDirection(false), dt, s.KeySensitivity, s.KeyGravity, s.Snap);
    }

    private float KeyDirection(bool horizontal)
    {
        bool pos, neg;
        if (horizontal)
        {
            pos = Key(KeyCode.RightArrow) || Key(KeyCode.D) || Pad(GamepadButton.DPadRight);
            neg = Key(KeyCode.LeftArrow) || Key(KeyCode.A) || Pad(GamepadButton.DPadLeft);
        }
        else
        {
            pos = Key(KeyCode.UpArrow) || Key(KeyCode.W) || Pad(GamepadButton.DPadUp);
            neg = Key(KeyCode.DownArrow) || Key(KeyCode.S) || Pad(GamepadButton.DPadDown);
        }
        return (pos ? 1f : 0f) - (neg ? 1f : 0f);
    }

    /// <summary>Maps stick travel past the dead zone onto 0..1 so that the response starts smoothly at its edge.</summary>
    internal static float DeadZone(float v, float dead)
    {
        float a = MathF.Abs(v);
        if (a <= dead || dead >= 1f)
        {
            return 0f;
        }
        return MathF.Sign(v) * Math.Min(1f, (a - dead) / (1f - dead));
    }
}
