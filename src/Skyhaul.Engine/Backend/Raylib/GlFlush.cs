using System.Runtime.InteropServices;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>
/// Hands the GL driver everything queued so far without waiting for it, so a software rasteriser starts on a
/// frame while the game works out the next one instead of only at the swap.
/// </summary>
internal static partial class GlFlush
{
    private static bool _missing;

    /// <summary>Flushes the GL command stream; does nothing where the GL library cannot be found.</summary>
    public static void Now()
    {
        if (_missing)
        {
            return;
        }
        try
        {
            if (OperatingSystem.IsWindows())
            {
                FlushWindows();
            }
            else
            {
                Flush();
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // The swap flushes anyway; the frame only starts rasterising later.
            _missing = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();

    [LibraryImport("opengl32.dll", EntryPoint = "glFlush")]
    private static partial void FlushWindows();
}
