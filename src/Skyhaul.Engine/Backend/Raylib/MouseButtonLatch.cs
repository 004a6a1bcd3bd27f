using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Logging;
using RL = Raylib_cs;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>
/// Every press and release of a mouse button as the window reports it. Raylib keeps only the state at the end of each
/// event poll, so a click whose press and release arrive in the same poll (a touchpad tap, a remote desktop, a
/// scripted click) never shows as held. GLFW's button callback sees both; this one records them and hands each event
/// on to Raylib's own callback, which it replaces.
/// </summary>
internal static unsafe class MouseButtonLatch
{
    private static readonly List<(int Button, bool Down)> Events = new();
    private static delegate* unmanaged<IntPtr, int, int, int, void> _raylibCallback;

    /// <summary>True once the callback is in place; without it clicks are read from Raylib's state alone.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the recording callback in front of Raylib's; call once the window is open.</summary>
    public static void Install()
    {
        if (Installed)
        {
            return;
        }
        IntPtr set = RaylibSymbols.Find("glfwSetMouseButtonCallback");
        if (set == IntPtr.Zero)
        {
            Log.Info("Mouse clicks are read once a frame (the window library's button events are not reachable).");
            return;
        }
        var setCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)set;
        IntPtr previous = setCallback((IntPtr)RL.Raylib.GetWindowHandle(), (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        _raylibCallback = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
        Installed = true;
    }

    /// <summary>Moves the events since the last call into <paramref name="input"/>'s queue.</summary>
    public static void Drain(InputState input)
    {
        foreach ((int button, bool down) in Events)
        {
            input.QueueMouseButton(button, down);
        }
        Events.Clear();
    }

    // GLFW calls this on the main thread, inside the event poll at the end of each frame.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW_RELEASE is 0 and GLFW_PRESS 1; buttons past the middle one are not used by the game.
        if (button is >= 0 and < 3 && action is 0 or 1 && Events.Count < 64)
        {
            Events.Add((button, action == 1));
        }
        if (_raylibCallback != null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }
}
