/*
 * Command-line entry point that renders each sound in a fixed table and writes it as a WAV file,
 * to the folder given as first argument or to the repository's audio assets. Main handles one cue
 * at a time: render, normalise in place, write, report. Nothing is caught, so a failing cue ends
 * the run and leaves the files already written.
 */
using System.Globalization;

namespace Skyhaul.Tools.SoundGen;

internal static class Program
{
    /// <summary>Every cue peaks here so the game can treat their volumes as comparable.</summary>
    private const double PeakDb = -1.0;

    private static int Main(string[] args)
    {
        // FindRepoRoot runs only when no argument is given, so an explicit folder works outside
        // the repository too.
        string outDir = args.Length > 0
            ? Path.GetFullPath(args[0])
            : Path.Combine(FindRepoRoot(), "src", "Skyhaul.Content", "Assets", "Audio");
        Directory.CreateDirectory(outDir);

        // The table holds method references, so nothing is rendered until the loop calls make.
        // Each name becomes the file name, and an existing file of that name is overwritten.
        var cues = new (string Name, Func<Clip> Make)[]
        {
            ("explosion", Cues.Explosion),
            ("checkpoint", Cues.Checkpoint),
            ("life", Cues.Life),
            ("processing", Cues.Processing),
            ("tap_big", Cues.TapBig),
            ("tap_small", Cues.TapSmall),
            ("purchase", Cues.Purchase),
            ("error", Cues.Error),
            ("start_game", Cues.StartGame),
            ("spray", Cues.Spray),
            ("scream", Cues.Scream),
            ("car_switch", Cues.CarSwitch),
            ("game_over", Cues.GameOver),
            ("game_win", Cues.GameWin),
            ("engine_start", Engine.Start),
            ("engine_loop", Engine.Loop),
            ("music", Music.Track),
        };

        foreach (var (name, make) in cues)
        {
            Clip clip = make();
            // This overrides whatever level the cue chose for itself, including the music's own
            // peak.
            Dsp.NormalizePeak(clip.Samples, PeakDb);
            string path = Path.Combine(outDir, name + ".wav");
            Wav.Write(path, clip.Samples, clip.Rate);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-14} {clip.Samples.Length / (double)clip.Rate,6:0.000} s  {clip.Rate} Hz  {new FileInfo(path).Length / 1024.0,8:0.0} KiB"));
        }
        return 0;
    }

    private static string FindRepoRoot()
    {
        // Walk up from the build output so `dotnet run` works from any working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            // The project file is the marker for the root; the search ends when Parent is null at
            // the top of the drive.
            if (File.Exists(Path.Combine(dir.FullName, "tools", "SoundGen", "SoundGen.csproj")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Cannot find the repository root; pass the output folder as the first argument.");
    }
}

/// <summary>A rendered mono sound and the rate it was rendered at.</summary>
internal sealed record Clip(double[] Samples, int Rate = Dsp.Rate);
