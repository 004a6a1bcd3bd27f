using System.Globalization;
using System.Text.RegularExpressions;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Vehicles;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>
/// Event time limits from a driven time: the pickup follows the centre line from the start pose to the last gate the
/// level needs, and the limit is that time with a margin, rounded to whole five seconds. Until the game's autopilot
/// drives the levels this is the reference lap; rerun <see cref="EventTimeLimitTests.RewriteTheTimeLimits"/> after a
/// course or the trucks change.
/// </summary>
public static partial class EventTimeLimits
{
    /// <summary>How much slower than the reference lap an event allows.</summary>
    public const float Margin = 1.3f;

    /// <summary>The truck the reference lap is driven with (the pickup, the first truck).</summary>
    public const int ReferenceTruck = 0;

    /// <summary>The limit for a driven time: the time with the margin, to the nearest five seconds.</summary>
    public static float LimitFor(float drivenSeconds) => 5f * MathF.Round(drivenSeconds * Margin / 5f, MidpointRounding.AwayFromZero);

    /// <summary>Seconds from rest at the start pose to the last gate the level requires, or null if the truck never got there.</summary>
    public static float? DrivenSeconds(LevelData level, int truckIndex = ReferenceTruck)
    {
        using var game = new TestGame();
        BuiltLevel? built = null;
        TruckController? truck = null;
        game.LoadScene("level", () =>
        {
            built = TrackBuilder.Build(level);
            truck = TruckBuilder.Build(TruckCatalog.At(truckIndex), built.Start.Position, built.Start.Rotation, withSound: false);
            truck.GetComponent<TruckInput>()!.Enabled = false;
        });
        float goal = built!.Checkpoints[built.CheckpointsRequired - 1].At;
        var pilot = new CentreLinePilot(built.CentreLine);
        int frames = 0;
        bool fell = false;
        bool done = game.Host.RunUntil(() =>
        {
            pilot.Drive(truck!);
            frames++;
            fell = truck!.Transform.Position.Y < built.Bounds.Min.Y - 10f;
            return pilot.Distance >= goal || fell;
        }, 60 * 240);
        return done && !fell ? frames * game.Backend.FrameTime : null;
    }

    /// <summary>Writes <paramref name="limits"/> over the event time limits of a world file, in level order, keeping its layout.</summary>
    public static string WithLimits(string json, IReadOnlyList<float> limits)
    {
        int i = 0;
        string result = TimeLimit().Replace(json, m => i < limits.Count
            ? m.Groups[1].Value + limits[i++].ToString("0", CultureInfo.InvariantCulture)
            : m.Value);
        if (i != limits.Count)
        {
            throw new InvalidDataException($"found {i} time limits for {limits.Count} levels");
        }
        return result;
    }

    [GeneratedRegex("(\"TimeLimit\"\\s*:\\s*)[0-9.]+")]
    private static partial Regex TimeLimit();
}
