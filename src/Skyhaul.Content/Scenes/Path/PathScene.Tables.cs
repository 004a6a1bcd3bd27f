using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Core;
using Skyhaul.Game.Level;

namespace Skyhaul.Content.Scenes.Path;

public sealed partial class PathScene
{
    /// <summary>Levels a world's scene must answer for: the controller switches off this many boundaries whatever the world holds.</summary>
    public const int LevelSlots = 15;

    // The world's data as the controllers' per-level tables, entry i for level (and event) i.
    private static void WireTables(LevelManager m, Countdown countdown, IReadOnlyList<BuiltLevel> levels)
    {
        var poses = new GameObject("Poses").Transform;
        m.LevelObjects = levels.Select(static l => l.Root).ToArray();
        m.Boundaries = Boundaries(levels);
        m.CheckpointGameObjects = levels.Select(static l => l.StartCheckpoint.Gate).ToArray();
        m.playerLocations = levels.Select(l => PoseObject(poses, $"PlayerStart{l.Data.Index + 1}", l.Start)).ToArray();
        m.MainCameraStartPosition = levels.Select(l => PoseObject(poses, $"IntroFrom{l.Data.Index + 1}", l.IntroFrom)).ToArray();
        m.MainCameraEndPosition = levels.Select(l => PoseObject(poses, $"IntroTo{l.Data.Index + 1}", l.IntroTo)).ToArray();
        m.resetLocations = levels.Select(static l => l.ResetLocation).ToArray();
        m.checkpointsRequired = levels.Select(static l => l.CheckpointsRequired).ToArray();
        m.winningCash = levels.Select(static l => l.Data.Rewards.Cash).ToArray();
        m.failingCash = levels.Select(static l => l.Data.Rewards.FailCash).ToArray();
        m.winningGold = levels.Select(static l => l.Data.Rewards.Gold).ToArray();
        m.winningCashEvents = levels.Select(static l => l.Data.Event.Cash).ToArray();
        m.winningGoldEvents = levels.Select(static l => l.Data.Event.Gold).ToArray();
        countdown.eventTimes = levels.Select(static l => l.Data.Event.TimeLimit).ToArray();
    }

    // Levels not yet in the world's file get an empty boundary, so the controller's fixed sweep over the slots holds.
    private static GameObject[] Boundaries(IReadOnlyList<BuiltLevel> levels)
    {
        var all = new GameObject[Math.Max(LevelSlots, levels.Count)];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = i < levels.Count ? levels[i].Boundary : new GameObject($"Boundary {i + 1} (no level yet)");
        }
        return all;
    }

    private static Transform PoseObject(Transform parent, string name, Pose pose)
    {
        var go = new GameObject(name, parent);
        go.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        return go.Transform;
    }

    private static AutopilotPath[] Paths(IReadOnlyList<BuiltLevel> levels, HurdleMover[][] movers) =>
        levels.Select((l, i) => HurdleWiring.Path(l, movers[i])).ToArray();
}
