using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Tracks.Themes;

/// <summary>What <see cref="Scenery.Build"/> made: the ground, the horizon skirt and the far scenery meshes.</summary>
public sealed record BuiltScenery(GameObject Root, MeshRenderer Ground, HorizonSkirt Skirt, IReadOnlyList<MeshRenderer> Far);

/// <summary>
/// The ground and the far scenery round a level: a few merged meshes well clear of the track and its boundary, with
/// no colliders, so they cost a handful of batches and nothing in physics.
/// </summary>
public static class Scenery
{
    /// <summary>How far beyond the track's bounds the nearest scenery stands, metres (the boundary walls stand at 40).</summary>
    public const float Clearance = 110f;

    /// <summary>Builds the ground plane at <paramref name="ground"/>, the horizon skirt and the theme's far scenery round <paramref name="bounds"/>.</summary>
    public static BuiltScenery Build(ThemeData theme, Bounds bounds, Transform? parent, float ground = -60f)
    {
        var root = new GameObject("Scenery", parent);
        root.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);

        // Wide enough that no camera over the level ever sees its edge inside the fog.
        float size = MathF.Max(bounds.Size.X, bounds.Size.Z) + (theme.Fog.End * 3f);
        var groundGo = new GameObject("Ground", root.Transform);
        groundGo.Transform.Position = new Vector3(bounds.Center.X, ground, bounds.Center.Z);
        MeshRenderer g = groundGo.AddComponent<MeshRenderer>();
        g.Mesh = MeshFactory.Plane(size, size, 1f / theme.Ground.Tile, "Ground");
        g.SharedMaterial = new Material("Ground " + theme.Ground.Texture, theme.Ground.Color, Assets.Texture(theme.Ground.Texture)) { Specular = theme.Ground.Shine };

        var skirtGo = new GameObject("HorizonSkirt", root.Transform);
        MeshRenderer s = skirtGo.AddComponent<MeshRenderer>();
        s.Mesh = HorizonSkirt.Curtain();
        s.SharedMaterial = new Material("HorizonSkirt", theme.Fog.Color) { Unlit = true, Specular = 0f };
        var hazeGo = new GameObject("HorizonHaze", root.Transform);
        MeshRenderer h = hazeGo.AddComponent<MeshRenderer>();
        h.Mesh = HorizonSkirt.HazeBand();
        h.SharedMaterial = new Material("HorizonHaze", theme.Fog.Color) { Unlit = true, Transparent = true, Specular = 0f };
        HorizonSkirt skirt = skirtGo.AddComponent<HorizonSkirt>();
        skirt.Haze = hazeGo.Transform;
        skirt.Follow(Camera.Main);

        var far = new List<MeshRenderer>();
        var rng = new Random(Seed(bounds));
        var area = new SceneryArea(bounds, Clearance, theme.Fog.End);
        switch (theme.Scenery)
        {
            case SceneryKind.Mesas:
                far.Add(Part(root, "Mesas", SceneryShapes.Mesas(rng, area, ground), Materials.Strata));
                break;
            case SceneryKind.SkyCity:
                far.Add(Part(root, "Towers", SceneryShapes.Towers(rng, area, ground), Materials.Towers));
                far.Add(Part(root, "Clouds", SceneryShapes.Clouds(rng, area, ground, bounds.Min.Y), Materials.Cloud));
                break;
        }
        return new BuiltScenery(root, g, skirt, far);
    }

    // The same level always gets the same scenery.
    private static int Seed(Bounds b) => (int)(b.Min.X * 7f) ^ ((int)(b.Max.Z * 13f) << 8) ^ 0x5EED;

    private static MeshRenderer Part(GameObject root, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, root.Transform);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    private static class Materials
    {
        public static readonly Material Strata = new("SceneryStrata", Color.White, Assets.Texture("mesa_strata")) { Specular = 0f };
        public static readonly Material Towers = new("SceneryTowers", Color.White, Assets.Texture("tower_windows")) { Specular = 0.2f, Emission = 0.3f };
        public static readonly Material Cloud = new("SceneryCloud", new Color(1f, 0.88f, 0.9f)) { Specular = 0f, Emission = 0.45f };
    }
}

/// <summary>The band round a level where far scenery may stand: outside its bounds plus a clearance, within the fog's reach.</summary>
internal readonly record struct SceneryArea(Bounds Track, float Clearance, float Reach)
{
    /// <summary>A point in the band, or null after a few tries (the band is never small, so that is rare).</summary>
    public Vector2? Pick(Random rng, float radius)
    {
        float minX = Track.Min.X - Clearance - radius, maxX = Track.Max.X + Clearance + radius;
        float minZ = Track.Min.Z - Clearance - radius, maxZ = Track.Max.Z + Clearance + radius;
        for (int i = 0; i < 20; i++)
        {
            float x = Track.Min.X - Reach + (rng.NextSingle() * (Track.Size.X + (2f * Reach)));
            float z = Track.Min.Z - Reach + (rng.NextSingle() * (Track.Size.Z + (2f * Reach)));
            if (x < minX || x > maxX || z < minZ || z > maxZ)
            {
                return new Vector2(x, z);
            }
        }
        return null;
    }
}
