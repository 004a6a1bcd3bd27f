using Skyhaul.Content.Tracks;

namespace Skyhaul.Tools.LevelTable;

/// <summary>What the table says of a level's course, read through the content layer as the track builder lays it.</summary>
public sealed record LevelFacts(
    string Name,
    float Length,
    int CheckpointsRequired,
    int CheckpointsOnCourse,
    int Jumps,
    float LongestJump,
    int StaticHurdles,
    int MovingHurdles,
    RewardData Rewards,
    EventData Event)
{
    /// <summary>The facts of one level.</summary>
    public static LevelFacts Of(LevelData level)
    {
        TrackLayout layout = TrackLayout.Lay(level);
        List<JumpInfo> jumps = CentreLine.Jumps(layout);
        var hurdles = level.Items.Where(static i => i.Kind == ItemKind.Hurdle).ToList();
        return new LevelFacts(
            level.Name,
            layout.Length,
            level.CheckpointsRequired,
            level.CheckpointCount - 1,
            jumps.Count,
            jumps.Count == 0 ? 0f : jumps.Max(static j => j.Length),
            hurdles.Count(static h => h.Motion == HurdleMotion.None),
            hurdles.Count(static h => h.Motion != HurdleMotion.None),
            level.Rewards,
            level.Event);
    }
}
