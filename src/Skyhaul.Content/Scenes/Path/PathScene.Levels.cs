using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Tracks.Themes;
using Skyhaul.Engine.Core;

namespace Skyhaul.Content.Scenes.Path;

public sealed partial class PathScene
{
    // The level is laid in its own patch: its origin and any authored intro poses move with it, so everything the
    // builder derives (poses, centre line, bounds) is already where the level lies.
    private static BuiltLevel BuildLevel(LevelData level, ThemeData theme, Transform parent)
    {
        Vector3 patch = PatchOf(level.Index);
        LevelData placed = level with { Origin = level.Origin + patch, Intro = Moved(level.Intro, patch) };
        BuiltLevel built = TrackBuilder.Build(placed, parent);
        // The level's own ground, horizon and far scenery in its world's look, switched with the level.
        Scenery.Build(theme, built.Bounds, built.Root.Transform, level.Ground);
        // The scene's one death trigger takes the level's shape when the level is switched on; the level's own
        // trigger object stays off.
        built.DeathZone.SetActive(false);
        return built;
    }

    private static IntroData? Moved(IntroData? intro, Vector3 by) => intro == null ? null : new IntroData
    {
        From = intro.From == null ? null : intro.From with { Position = intro.From.Position + by },
        To = intro.To == null ? null : intro.To with { Position = intro.To.Position + by },
    };
}
