using System.Numerics;
using Skyhaul.Engine.Settings;

namespace Skyhaul.Engine.Input;

/// <summary>
/// The game's view of input: keys, pointer buttons and position (y up from the bottom), named axes, the first gamepad
/// and a single touch emulated from the left mouse button.
/// </summary>
public static class GameInput
{
    private static SettingsFile? _settingsFrom;
    private static InputSettings _settings = new();

    private static InputState S => Runtime.Current.InputState;

    /// <summary>The axis tuning in force (the settings file's "input" section).</summary>
    public static InputSettings Settings
    {
        get
        {
            SettingsFile current = SettingsFile.Current;
            if (!ReferenceEquals(current, _settingsFrom))
            {
                _settings = current.Section<InputSettings>("input");
                _settingsFrom = current;
            }
            return _settings;
        }
    }

    /// <summary>Key held.</summary>
    public static bool GetKey(KeyCode key) => S.Key(key);

    /// <summary>Key pressed this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => S.KeyDown(key);

    /// <summary>Key released this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => S.KeyUp(key);

    /// <summary>True in the frame any key went down.</summary>
    public static bool AnyKeyDown => S.AnyKeyDown();

    /// <summary>Pointer button held (0 left, 1 right, 2 middle).</summary>
    public static bool GetMouseButton(int button) => S.Mouse(button);

    /// <summary>Pointer button pressed this frame.</summary>
    public static bool GetMouseButtonDown(int button) => S.MouseDown(button);

    /// <summary>Pointer button released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => S.MouseUp(button);

    /// <summary>Pointer position in pixels with y measured up from the bottom of the screen.</summary>
    public static Vector2 MousePosition => new(S.PointerPosition.X, Runtime.Current.ScreenHeight - S.PointerPosition.Y);

    /// <summary>Wheel movement of this frame in notches (y; away from the player positive).</summary>
    public static Vector2 MouseScrollDelta => new(0f, S.Wheel);

    /// <summary>
    /// A named axis, smoothed: "Horizontal" (arrows, A/D, the left stick), "Vertical" (arrows, W/S, the left stick),
    /// "Mouse X", "Mouse Y" (pointer travel this frame) and "Mouse ScrollWheel".
    /// </summary>
    /// <exception cref="ArgumentException">No axis has that name.</exception>
    public static float GetAxis(string axisName) => S.Axis(axisName, Settings, Runtime.Current.TimeState.UnscaledTime, Runtime.Current.TimeState.UnscaledDeltaTime, raw: false);

    /// <summary>A named axis without smoothing: −1, 0 or 1 for keys and sticks.</summary>
    /// <exception cref="ArgumentException">No axis has that name.</exception>
    public static float GetAxisRaw(string axisName) => S.Axis(axisName, Settings, Runtime.Current.TimeState.UnscaledTime, Runtime.Current.TimeState.UnscaledDeltaTime, raw: true);

    /// <summary>True while a gamepad is connected.</summary>
    public static bool GamepadConnected => S.GamepadConnected;

    /// <summary>Gamepad button held.</summary>
    public static bool GetGamepadButton(GamepadButton button) => S.Pad(button);

    /// <summary>Gamepad button pressed this frame.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => S.PadDown(button);

    /// <summary>Gamepad button released this frame.</summary>
    public static bool GetGamepadButtonUp(GamepadButton button) => S.PadUp(button);

    /// <summary>
    /// A gamepad axis: sticks −1..1 (y up) past the dead zone, triggers 0..1. Reads 0 without a gamepad.
    /// </summary>
    public static float GetGamepadAxis(GamepadAxis axis)
    {
        if (!S.GamepadConnected)
        {
            return 0f;
        }
        float v = S.PadAxis(axis);
        return axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger
            ? Math.Clamp(v, 0f, 1f)
            : InputState.DeadZone(v, Settings.StickDeadZone);
    }

    /// <summary>Touches this frame: 1 while the left mouse button is held and in the frame it is released, else 0.</summary>
    public static int TouchCount => S.TouchCount;

    /// <summary>The touch at <paramref name="index"/> (only 0 exists), positions in pixels with y up.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No touch has that index this frame.</exception>
    public static Touch GetTouch(int index) => S.Touch(index, Runtime.Current.ScreenHeight, Runtime.Current.TimeState.UnscaledDeltaTime);

    /// <summary>True in the frame the device's back action fired (Escape or a gamepad's B).</summary>
    public static bool BackPressed => S.BackPressed || S.KeyDown(KeyCode.Escape) || S.PadDown(GamepadButton.East);
}
