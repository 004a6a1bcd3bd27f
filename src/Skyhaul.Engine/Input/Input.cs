using System.Numerics;

namespace Skyhaul.Engine.Input;

/// <summary>The game's view of input: keys, pointer buttons and the pointer position (y up from the bottom).</summary>
public static class Input
{
    private static InputState S => Runtime.Current.InputState;

    /// <summary>Key held.</summary>
    public static bool GetKey(KeyCode key) => S.Key(key);

    /// <summary>Key pressed this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => S.KeyDown(key);

    /// <summary>Key released this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => S.KeyUp(key);

    /// <summary>Pointer button held (0 left, 1 right, 2 middle).</summary>
    public static bool GetMouseButton(int button) => S.Mouse(button);

    /// <summary>Pointer button pressed this frame.</summary>
    public static bool GetMouseButtonDown(int button) => S.MouseDown(button);

    /// <summary>Pointer button released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => S.MouseUp(button);

    /// <summary>Pointer position in pixels with y measured up from the bottom of the screen.</summary>
    public static Vector2 MousePosition => new(S.PointerPosition.X, Runtime.Current.ScreenHeight - S.PointerPosition.Y);

    /// <summary>True in the frame the device's back action fired (Escape or a gamepad's B).</summary>
    public static bool BackPressed => S.BackPressed || S.KeyDown(KeyCode.Escape);
}
