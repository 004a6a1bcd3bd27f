using System.Numerics;

namespace Skyhaul.Engine.Input;

/// <summary>A single touch emulated from the left mouse button, as the phone game reads fingers.</summary>
public sealed partial class InputState
{
    /// <summary>1 while the left button is held or in the frame it was released, else 0.</summary>
    public int TouchCount => _mouse[0] || _mousePrev[0] ? 1 : 0;

    /// <summary>The emulated touch; <paramref name="screenHeight"/> turns window pixels into y-up pixels.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no touch at <paramref name="index"/>.</exception>
    public Touch Touch(int index, int screenHeight, float deltaTime)
    {
        if (index < 0 || index >= TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");
        }
        TouchPhase phase;
        Vector2 delta = Vector2.Zero;
        if (MouseDown(0))
        {
            phase = TouchPhase.Began;
        }
        else
        {
            delta = new Vector2(PointerDelta.X, -PointerDelta.Y);
            phase = !_mouse[0] ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        return new Touch
        {
            FingerId = 0,
            Phase = phase,
            Position = new Vector2(PointerPosition.X, screenHeight - PointerPosition.Y),
            DeltaPosition = delta,
            DeltaTime = deltaTime,
            TapCount = 1,
        };
    }
}
