using System.Diagnostics;
using System.Reflection;

namespace Skyhaul.Window.Tests;

/// <summary>
/// A display for window tests: the one the environment has, or an Xvfb server started for the test run (and stopped
/// with it). Without either the tests are skipped with the reason.
/// </summary>
internal static class WindowHost
{
    private static readonly Lazy<(string? Display, string? Problem)> Shared = new(Start);
    private static Process? _xvfb;

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason
    {
        get
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return null;
            }
            return FindXvfb() == null ? "There is no display and Xvfb is not installed (apt-get install xvfb)." : null;
        }
    }

    /// <summary>The display the tests use; throws with the reason when there is none.</summary>
    public static string Display => Shared.Value.Display ?? throw new InvalidOperationException(Shared.Value.Problem);

    public static string GameDll => typeof(WindowHost).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "GameAssembly").Value!;

    private static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    private static (string?, string?) Start()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            return (display, null);
        }
        string? xvfb = FindXvfb();
        if (xvfb == null)
        {
            return (null, "Xvfb is not installed.");
        }
        // Xvfb picks a free display itself and writes its number to the given descriptor. Choosing one here by
        // looking for lock files races with other test runs on the same machine: two runs took the same number, the
        // second server failed, and the first run's exit then pulled the display from under the second.
        var psi = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        _xvfb = Process.Start(psi)!;
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        Task<string?> first = _xvfb.StandardOutput.ReadLineAsync();
        if (!first.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(first.Result, out int n))
        {
            Stop();
            return (null, "Xvfb did not start.");
        }
        return ($":{n}", null);
    }

    private static void Stop()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(2000);
        }
    }

    /// <summary>
    /// Runs the game in a window of <paramref name="width"/>×<paramref name="height"/> on scene <paramref name="scene"/>
    /// for <paramref name="frames"/> frames and returns its screenshot.
    /// </summary>
    public static Png Screenshot(string scene, int width, int height, int frames)
    {
        (string? display, string? problem) = Shared.Value;
        if (display == null)
        {
            throw new InvalidOperationException(problem);
        }
        string dir = Path.Combine(Path.GetTempPath(), "skyhaul-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string shot = Path.Combine(dir, "shot.png");
            var psi = new ProcessStartInfo("dotnet")
            {
                ArgumentList =
                {
                    GameDll, "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    "--window", $"{width}x{height}", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"), "--offline",
                },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            psi.Environment["DISPLAY"] = display;
            using Process p = Process.Start(psi)!;
            Task<string> err = p.StandardError.ReadToEndAsync();
            Task<string> output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(60_000))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"The game did not finish {frames} frames of {scene}.");
            }
            if (p.ExitCode != 0 || !File.Exists(shot))
            {
                throw new InvalidOperationException($"The game exited with {p.ExitCode} and no screenshot.\n{output.Result}\n{err.Result}");
            }
            return Png.Read(shot);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>A test that needs a window; skipped with the reason where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowHost.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A table of window tests; skipped with the reason where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowHost.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
