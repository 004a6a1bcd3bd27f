using System.Globalization;
using System.Text.RegularExpressions;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Vehicles;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>
/// Derives each event's time limit from a drive: the pickup follows the centre line from the start pose until it
/// passes the gate that completes the level's required checkpoints; the limit is that time with 30% to spare,
/// rounded to 5 s. Run the tests with SKYHAUL_WRITE_EVENT_TIMES=1 to write the limits into the world file.
/// </summary>
internal static partial class EventTimeLimits
{
    public const float Spare = 1.3f;

    private static readonly object FileLock = new();

    public static bool Writing => Environment.GetEnvironmentVariable("SKYHAUL_WRITE_EVENT_TIMES") == "1";

    public static float Limit(float drivenSeconds) => MathF.Round(drivenSeconds * Spare / 5f) * 5f;

    /// <summary>Seconds the pickup takes from the start pose to the last required gate.</summary>
    public static float DrivenSeconds(LevelData level)
    {
        using var game = new TestGame();
        BuiltLevel? built = null;
        TruckController? truck = null;
        game.LoadScene("level", () =>
        {
            built = TrackBuilder.Build(level);
            truck = TruckBuilder.Build(TruckCatalog.At(0), built.Start.Position, built.Start.Rotation, withSound: false);
            truck.GetComponent<TruckInput>()!.Enabled = false;
        });
        float finish = built!.Checkpoints.OrderBy(static c => c.At).ElementAt(level.CheckpointsRequired - 1).At + 1f;
        var pilot = new CentreLinePilot(built.CentreLine);
        int frames = 0;
        bool done = game.Host.RunUntil(() =>
        {
            frames++;
            pilot.Drive(truck!);
            return pilot.Distance >= finish;
        }, CentreLinePilot.FrameCap(finish));
        if (!done)
        {
            throw new InvalidOperationException($"{level.Name}: the pickup stopped {pilot.Distance:0} m along, short of the gate at {finish:0} m");
        }
        return frames * game.Backend.FrameTime;
    }

    /// <summary>Writes one level's limit into the world file of the source tree (the tests' copy is a build output).</summary>
    public static void Write(int world, int level, float limit)
    {
        lock (FileLock)
        {
            string path = Path.Combine(RepoRoot(), "src", "Skyhaul.Content", "Data", $"world{world}.json");
            string text = File.ReadAllText(path);
            int n = 0;
            text = TimeLimit().Replace(text, m => ++n == level ? m.Groups[1].Value + limit.ToString(CultureInfo.InvariantCulture) : m.Value);
            File.WriteAllText(path, text);
        }
    }

    [GeneratedRegex("(\"Event\": \\{\"TimeLimit\": )[0-9.]+")]
    private static partial Regex TimeLimit();

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Skyhaul.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("cannot find the source tree from " + AppContext.BaseDirectory);
    }
}
