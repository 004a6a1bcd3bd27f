using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Scenes.Path;

public sealed partial class PathScene
{
    private static Material? _grass;
    private static readonly Mesh GroundMesh = MeshFactory.Plane(4000f, 4000f);

    // The level is laid in its own patch: its origin and any authored intro poses move with it, so everything the
    // builder derives (poses, centre line, bounds) is already where the level lies.
    private static BuiltLevel BuildLevel(LevelData level, Transform parent)
    {
        Vector3 patch = PatchOf(level.Index);
        LevelData placed = level with { Origin = level.Origin + patch, Intro = Moved(level.Intro, patch) };
        BuiltLevel built = TrackBuilder.Build(placed, parent);
        var ground = new GameObject("Ground", built.Root.Transform);
        ground.Transform.Position = new Vector3(built.Bounds.Center.X, level.Ground, built.Bounds.Center.Z);
        MeshRenderer g = ground.AddComponent<MeshRenderer>();
        g.Mesh = GroundMesh;
        g.SharedMaterial = _grass ??= new Material("Grass", Color.White, Assets.Texture("grass")) { TextureScale = new Vector2(400f, 400f), Specular = 0f };
        // One death trigger lies below the whole world; the level's own is not needed.
        built.DeathZone.SetActive(false);
        return built;
    }

    private static IntroData? Moved(IntroData? intro, Vector3 by) => intro == null ? null : new IntroData
    {
        From = intro.From == null ? null : intro.From with { Position = intro.From.Position + by },
        To = intro.To == null ? null : intro.To with { Position = intro.To.Position + by },
    };
}
