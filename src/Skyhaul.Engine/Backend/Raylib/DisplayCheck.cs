using System.Runtime.InteropServices;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>
/// Tells whether a window can be opened before Raylib tries. Raylib's window start does not stop when its GLFW
/// cannot reach a display: it goes on to set up OpenGL without a context and crashes the process inside the call, so
/// the failure has to be seen first. Raylib's GLFW speaks X11 only (Wayland desktops serve it through XWayland), so
/// the check opens the X display the way GLFW will and asks it for GLX.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when one can (or the platform needs no check).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set)"
                : "there is a Wayland display but no X display for it (DISPLAY is not set; is XWayland running?)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        IntPtr dpy = open(IntPtr.Zero);
        if (dpy == IntPtr.Zero)
        {
            return $"the display {display} cannot be opened";
        }
        try
        {
            return HasGlx(dpy) ? null : $"the display {display} offers no OpenGL (GLX)";
        }
        finally
        {
            close(dpy);
        }
    }

    private static bool HasGlx(IntPtr dpy)
    {
        foreach (string name in new[] { "libGLX.so.0", "libGL.so.1" })
        {
            if (NativeLibrary.TryLoad(name, out IntPtr gl) && NativeLibrary.TryGetExport(gl, "glXQueryExtension", out IntPtr query))
            {
                int error, eventBase;
                return ((delegate* unmanaged<IntPtr, int*, int*, int>)query)(dpy, &error, &eventBase) != 0;
            }
        }
        return false;
    }
}
