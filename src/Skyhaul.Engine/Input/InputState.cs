using System.Numerics;

namespace Skyhaul.Engine.Input;

/// <summary>
/// Raw input of one frame, filled by the host's backend (or a test script) before the frame runs: keys, pointer
/// buttons, the pointer position (window pixels, y down), the wheel and the first gamepad. Derived input (named axes,
/// the emulated touch) is read through <see cref="Input"/>.
/// </summary>
public sealed partial class InputState
{
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] _down = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly bool[] _prev = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mousePrev = new bool[3];
    private readonly bool[] _pad = new bool[PadButtonCount];
    private readonly bool[] _padPrev = new bool[PadButtonCount];
    private readonly float[] _padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly TransitionQueue _keyChanges = new(Enum.GetValues<KeyCode>().Length);
    private readonly TransitionQueue _mouseChanges = new(3);
    private bool _pointerKnown;
    private bool _hasPreviousPointer;

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer position of the previous frame.</summary>
    public Vector2 PreviousPointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame in window pixels, y down; none in the first frame.</summary>
    public Vector2 PointerDelta => _hasPreviousPointer ? PointerPosition - PreviousPointerPosition : Vector2.Zero;

    /// <summary>Mouse wheel movement of this frame in notches, away from the player positive.</summary>
    public float Wheel { get; set; }

    /// <summary>True when the window asks the game to go back in this frame (besides Escape and a gamepad's B).</summary>
    public bool BackPressed { get; set; }

    /// <summary>True while a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>
    /// Marks a key held or released for this frame. Changes queued with <see cref="QueueKey"/> come first, one a frame;
    /// <paramref name="down"/> is the key's state once they are used up.
    /// </summary>
    public void SetKey(KeyCode key, bool down) => _down[(int)key] = _keyChanges.Next((int)key, _prev[(int)key], down);

    /// <summary>
    /// Marks a pointer button held or released for this frame. Changes queued with <see cref="QueueMouseButton"/>
    /// come first, one a frame; <paramref name="down"/> is the button's state once they are used up.
    /// </summary>
    public void SetMouseButton(int button, bool down) => _mouse[button] = _mouseChanges.Next(button, _mousePrev[button], down);

    /// <summary>
    /// Records a press or release the window reported since the last frame, before <see cref="SetKey"/>. A press and
    /// release between two frames then count as one press, seen in this frame, and a release in the next.
    /// </summary>
    public void QueueKey(KeyCode key, bool down) => _keyChanges.Add((int)key, down);

    /// <summary>Records a pointer button's press or release since the last frame, as <see cref="QueueKey"/> does for keys.</summary>
    public void QueueMouseButton(int button, bool down) => _mouseChanges.Add(button, down);

    /// <summary>Marks a gamepad button held or released for this frame.</summary>
    public void SetGamepadButton(GamepadButton button, bool down) => _pad[(int)button] = down;

    /// <summary>Sets a gamepad axis for this frame: sticks −1..1 with y up, triggers 0..1.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => _padAxes[(int)axis] = value;

    /// <summary>Moves this frame's state into the previous slot; called at the start of each frame's poll.</summary>
    public void BeginFrame()
    {
        Array.Copy(_down, _prev, _down.Length);
        Array.Copy(_mouse, _mousePrev, _mouse.Length);
        Array.Copy(_pad, _padPrev, _pad.Length);
        // The first poll has no earlier position: report no movement rather than a jump from the corner.
        _hasPreviousPointer = _pointerKnown;
        PreviousPointerPosition = PointerPosition;
        _pointerKnown = true;
        Wheel = 0f;
        BackPressed = false;
    }

    /// <summary>Forgets the previous pointer position, so the next frame reports no pointer movement.</summary>
    public void ResetPointerHistory() => _pointerKnown = false;

    /// <summary>Key held this frame.</summary>
    public bool Key(KeyCode k) => _down[(int)k];

    /// <summary>Key went down this frame.</summary>
    public bool KeyDown(KeyCode k) => _down[(int)k] && !_prev[(int)k];

    /// <summary>Key went up this frame.</summary>
    public bool KeyUp(KeyCode k) => !_down[(int)k] && _prev[(int)k];

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown()
    {
        for (int i = 1; i < _down.Length; i++)
        {
            if (_down[i] && !_prev[i])
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Pointer button held this frame.</summary>
    public bool Mouse(int b) => b is >= 0 and < 3 && _mouse[b];

    /// <summary>Pointer button went down this frame.</summary>
    public bool MouseDown(int b) => b is >= 0 and < 3 && _mouse[b] && !_mousePrev[b];

    /// <summary>Pointer button went up this frame.</summary>
    public bool MouseUp(int b) => b is >= 0 and < 3 && !_mouse[b] && _mousePrev[b];

    /// <summary>Gamepad button held this frame.</summary>
    public bool Pad(GamepadButton b) => _pad[(int)b];

    /// <summary>Gamepad button went down this frame.</summary>
    public bool PadDown(GamepadButton b) => _pad[(int)b] && !_padPrev[(int)b];

    /// <summary>Gamepad button went up this frame.</summary>
    public bool PadUp(GamepadButton b) => !_pad[(int)b] && _padPrev[(int)b];

    /// <summary>A gamepad axis as the backend reported it.</summary>
    public float PadAxis(GamepadAxis a) => _padAxes[(int)a];
}
