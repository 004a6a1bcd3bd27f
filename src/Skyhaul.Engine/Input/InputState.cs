using System.Numerics;

namespace Skyhaul.Engine.Input;

/// <summary>
/// Raw input of one frame, filled by the host's backend (or a test script) before the frame runs.
/// The pointer position is in window pixels with y measured down from the top.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _down = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly bool[] _prev = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mousePrev = new bool[3];

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Mouse wheel movement of this frame.</summary>
    public float Wheel { get; set; }

    /// <summary>True when the window asks the game to go back (Escape, a gamepad's B).</summary>
    public bool BackPressed { get; set; }

    /// <summary>Marks a key held or released for this frame.</summary>
    public void SetKey(KeyCode key, bool down) => _down[(int)key] = down;

    /// <summary>Marks a pointer button held or released for this frame.</summary>
    public void SetMouseButton(int button, bool down) => _mouse[button] = down;

    /// <summary>Moves this frame's state into the previous slot; called at the start of each frame's poll.</summary>
    public void BeginFrame()
    {
        Array.Copy(_down, _prev, _down.Length);
        Array.Copy(_mouse, _mousePrev, _mouse.Length);
        Wheel = 0f;
        BackPressed = false;
    }

    /// <summary>Key held this frame.</summary>
    public bool Key(KeyCode k) => _down[(int)k];

    /// <summary>Key went down this frame.</summary>
    public bool KeyDown(KeyCode k) => _down[(int)k] && !_prev[(int)k];

    /// <summary>Key went up this frame.</summary>
    public bool KeyUp(KeyCode k) => !_down[(int)k] && _prev[(int)k];

    /// <summary>Pointer button held this frame.</summary>
    public bool Mouse(int b) => b is >= 0 and < 3 && _mouse[b];

    /// <summary>Pointer button went down this frame.</summary>
    public bool MouseDown(int b) => b is >= 0 and < 3 && _mouse[b] && !_mousePrev[b];

    /// <summary>Pointer button went up this frame.</summary>
    public bool MouseUp(int b) => b is >= 0 and < 3 && !_mouse[b] && _mousePrev[b];
}
