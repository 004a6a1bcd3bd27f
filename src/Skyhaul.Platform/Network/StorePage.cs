using System.Diagnostics;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Platform.Network;

/// <summary>
/// Opens an address in the store app or browser. Only absolute http and https addresses are handed on, and they are
/// passed to the desktop's opener as one argument without a shell, so a setting cannot run commands or open files.
/// </summary>
public static class StorePage
{
    /// <summary>Hands the address to the desktop; tests replace it. Returns false when nothing could be started.</summary>
    public static Func<Uri, bool> Launcher { get; set; } = LaunchWithDesktop;

    /// <summary>Opens <paramref name="address"/>; refuses anything but a web address. Never waits for the browser.</summary>
    public static bool Open(string? address)
    {
        if (!NetworkHttp.IsWebAddress(address, out Uri? uri))
        {
            Log.Warning($"Not opening \"{LogText.Escape(address)}\": only http and https addresses are opened.");
            return false;
        }
        bool started = Launcher(uri!);
        if (!started)
        {
            Log.Warning($"No browser could be started for {uri}.");
        }
        return started;
    }

    private static bool LaunchWithDesktop(Uri uri)
    {
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            psi = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
        }
        try
        {
            using Process? p = Process.Start(psi);
            return p != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
