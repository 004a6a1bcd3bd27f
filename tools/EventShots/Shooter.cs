/*
 * Starts the built game as a child dotnet process for one level, waits for it to quit and hands
 * back the path of the PNG it was told to write. Shoot names the files, passes the settings and
 * judges the result; Tail shortens the child's log for the exception text.
 */
using System.Diagnostics;

namespace Skyhaul.Tools.EventShots;

/// <summary>Runs the built game on the event shot scene of one level and returns its screenshot's path.</summary>
internal sealed class Shooter(string game, string window, int frames, string work)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public string Shoot(int world, int level)
    {
        string shot = Path.Combine(work, $"shot_{world}_{level:00}.png");
        string data = Path.Combine(work, $"data_{world}_{level:00}");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { game, "--scene", "eventshot", "--window", window, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", data })
        {
            psi.ArgumentList.Add(a);
        }
        // The level is unpadded here but padded in the file names: world 1, level 3 gives 1-3 and
        // shot_1_03.png.
        psi.Environment["SKYHAUL_EVENTSHOT"] = $"{world}-{level}";
        using Process p = Process.Start(psi) ?? throw new InvalidOperationException("Cannot start dotnet.");
        // Both pipes are drained before the wait, because a child that fills an unread pipe blocks
        // and would run into the timeout.
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"Event {world}-{level}: the game did not quit within {Timeout.TotalSeconds:F0} s.");
        }
        if (p.ExitCode != 0 || !File.Exists(shot))
        {
            throw new InvalidOperationException(
                $"Event {world}-{level}: the game exited with {p.ExitCode} and {(File.Exists(shot) ? "a" : "no")} screenshot.\n{Tail(output.Result + errors.Result)}");
        }
        return shot;
    }

    private static string Tail(string log)
    {
        // Blank lines are dropped first so they do not use up the fifteen kept.
        string[] lines = log.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join('\n', lines.TakeLast(15));
    }
}
