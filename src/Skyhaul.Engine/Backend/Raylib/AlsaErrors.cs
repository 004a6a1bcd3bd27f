using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>
/// Keeps ALSA's library from printing while the audio device is opened. On a machine without a sound card, every
/// device name miniaudio tries makes libasound write a few lines to stderr ("ALSA lib ... cannot find card"), dozens in
/// all, for what the game reports in one line of its own. The handler is process-wide in libasound, which miniaudio
/// opens by the same name, so setting it here reaches the library the audio device uses. Where libasound is not
/// installed there is nothing to quiet.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static delegate* unmanaged<IntPtr, int> _setHandler;
    private static bool _looked;

    /// <summary>Runs <paramref name="open"/> with ALSA's messages silenced; they are back on afterwards if audio works.</summary>
    public static bool Quietly(Func<bool> open)
    {
        delegate* unmanaged<IntPtr, int> set = SetHandler();
        if (set != null)
        {
            set((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }
        bool ready = open();
        if (set != null && ready)
        {
            // A working device's later complaints (underruns, a lost card) are worth seeing: back to the default.
            set(IntPtr.Zero);
        }
        return ready;
    }

    private static delegate* unmanaged<IntPtr, int> SetHandler()
    {
        if (!_looked)
        {
            _looked = true;
            if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out IntPtr lib) &&
                NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out IntPtr fn))
            {
                _setHandler = (delegate* unmanaged<IntPtr, int>)fn;
            }
        }
        return _setHandler;
    }

    // The C handler is variadic (file, line, function, err, fmt, ...); a callee that reads none of the variable
    // arguments is safe to call that way on the Linux calling conventions.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr fmt)
    {
    }
}
