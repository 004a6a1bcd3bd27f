using System.Numerics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Tracks;

/// <summary>
/// The shared meshes levels are built from: unit shapes that static pieces are stretched from before merging, and
/// the meshes of items, one per size, so every gate or pad of a size draws with the same mesh and batches.
/// </summary>
public static class TrackCatalog
{
    private static readonly Dictionary<string, Mesh> Meshes = new();

    /// <summary>Support column: radius 1, height 1, centred.</summary>
    public static Mesh Pillar => Cached("Pillar", static () => MeshFactory.Cylinder(1f, 1f, 10, "Pillar"));

    /// <summary>Posts and beam of a checkpoint gate spanning <paramref name="width"/>, standing on its origin.</summary>
    public static Mesh GateFrame(float width) => Cached($"GateFrame {width:0.##}", () =>
    {
        var b = new MeshBuilder();
        float x = (width / 2f) + 0.5f;
        b.Append(MeshFactory.Box(new Vector3(0.6f, 5.6f, 0.6f), 0.5f), Matrix4x4.CreateTranslation(-x, 2.8f, 0f));
        b.Append(MeshFactory.Box(new Vector3(0.6f, 5.6f, 0.6f), 0.5f), Matrix4x4.CreateTranslation(x, 2.8f, 0f));
        return b.Build("GateFrame");
    });

    /// <summary>The banner across the top of a gate.</summary>
    public static Mesh GateBanner(float width) => Cached($"GateBanner {width:0.##}", () =>
    {
        var b = new MeshBuilder();
        b.Append(MeshFactory.Box(new Vector3(width + 1.6f, 1.2f, 0.4f)), Matrix4x4.CreateTranslation(0f, 5.4f, 0f));
        return b.Build("GateBanner");
    });

    /// <summary>The checkered banner of a checkpoint gate <paramref name="width"/> metres wide, centred on its origin.</summary>
    public static Mesh CheckpointBanner(float width) => Cached($"CheckpointBanner {width:0.##}", () =>
        MeshFactory.Box(new Vector3(width, 1.3f, 0.25f), 0f, "GateBanner"));

    /// <summary>An obstacle block standing on its origin.</summary>
    public static Mesh Hurdle(Vector3 size) => Cached($"Hurdle {size}", () =>
    {
        var b = new MeshBuilder();
        b.Append(MeshFactory.Box(size, 0.5f), Matrix4x4.CreateTranslation(0f, size.Y / 2f, 0f));
        return b.Build("Hurdle");
    });

    /// <summary>
    /// The gantry a swinging hurdle hangs from, on a deck <paramref name="width"/> wide: a post past each edge, down
    /// past the deck's side and up to a beam <paramref name="height"/> above the deck, and the beam across.
    /// </summary>
    public static Mesh SwingGantry(float width, float height) => Cached($"SwingGantry {width:0.##}x{height:0.##}", () =>
    {
        var b = new MeshBuilder();
        float x = (width / 2f) + 1.1f, bottom = -1.5f, top = height + 0.45f;
        foreach (float side in new[] { -x, x })
        {
            b.Append(MeshFactory.Box(new Vector3(0.45f, top - bottom, 0.45f), 0.5f), Matrix4x4.CreateTranslation(side, (top + bottom) / 2f, 0f));
            // A brace from the post to the deck's edge, so the post is seen to hold on to the track.
            b.Append(MeshFactory.Box(new Vector3(1.2f, 0.3f, 0.3f), 0.5f), Matrix4x4.CreateTranslation(side - (MathF.Sign(side) * 0.6f), -0.4f, 0f));
        }
        b.Append(MeshFactory.Box(new Vector3((2f * x) + 0.45f, 0.5f, 0.5f), 0.5f), Matrix4x4.CreateTranslation(0f, height + 0.2f, 0f));
        return b.Build("SwingGantry");
    });

    /// <summary>A swinging hurdle's arm: a hub at its origin (the pivot) and a rod <paramref name="length"/> down from it.</summary>
    public static Mesh SwingArm(float length) => Cached($"SwingArm {length:0.##}", () =>
    {
        var b = new MeshBuilder();
        b.Append(MeshFactory.Box(new Vector3(0.5f, 0.5f, 0.7f), 0.5f), Matrix4x4.Identity);
        b.Append(MeshFactory.Box(new Vector3(0.16f, length, 0.16f), 0.5f), Matrix4x4.CreateTranslation(0f, -length / 2f, 0f));
        return b.Build("SwingArm");
    });

    /// <summary>A boost pad's flat top; its texture's u runs forward, one square of arrows per pad width.</summary>
    public static Mesh BoostPad(float width, float length) => Cached($"Boost {width:0.##}x{length:0.##}", () =>
    {
        var b = new MeshBuilder();
        float w = width / 2f, l = length / 2f, repeat = length / width;
        b.Quad(new Vector3(-w, 0f, -l), new Vector3(w, 0f, -l), new Vector3(w, 0f, l), new Vector3(-w, 0f, l), Vector3.UnitY,
            new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(repeat, 1f), new Vector2(repeat, 0f));
        return b.Build("BoostPad");
    });

    /// <summary>The extra-life pick-up: a plus sign, centred.</summary>
    public static Mesh LifeCross => Cached("LifeCross", static () =>
    {
        var b = new MeshBuilder();
        b.Append(MeshFactory.Box(new Vector3(0.5f, 1.6f, 0.5f)), Matrix4x4.Identity);
        b.Append(MeshFactory.Box(new Vector3(1.6f, 0.5f, 0.5f)), Matrix4x4.Identity);
        return b.Build("LifeCross");
    });

    /// <summary>A decoration's parts: mesh and which shared material draws it.</summary>
    public static IReadOnlyList<(Mesh Mesh, Material Material)> Decoration(string model)
    {
        TrackLooks.Set m = TrackLooks.Materials;
        return model.ToUpperInvariant() switch
        {
            "FLAG" => new[] { (Cached("FlagPole", static () => Standing(MeshFactory.Cylinder(0.08f, 6f, 8), 3f)), m.Metal),
                (Cached("FlagCloth", static () => Standing(MeshFactory.Box(new Vector3(0.05f, 1f, 1.6f)), 5.4f, 0.85f)), m.Checker) },
            "CONE" => new[] { (Cached("Cone", static () =>
            {
                var b = new MeshBuilder();
                b.Append(MeshFactory.Box(new Vector3(0.7f, 0.1f, 0.7f)), Matrix4x4.CreateTranslation(0f, 0.05f, 0f));
                b.Append(MeshFactory.Cylinder(0.22f, 0.8f, 8), Matrix4x4.CreateTranslation(0f, 0.5f, 0f));
                return b.Build("Cone");
            }), m.Orange) },
            "STAR" => new[] { (Cached("Star", static () => MeshFactory.Box(new Vector3(1.1f, 1.1f, 0.3f)).Rotated(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f))), m.Gold) },
            _ => new[] { (Cached("Balloon", static () => Standing(MeshFactory.Sphere(1.2f, 12, 8), 1.2f)), m.Orange) },
        };
    }

    private static Mesh Standing(Mesh mesh, float up, float forward = 0f)
    {
        var b = new MeshBuilder();
        b.Append(mesh, Matrix4x4.CreateTranslation(0f, up, forward));
        return b.Build(mesh.Name);
    }

    private static Mesh Rotated(this Mesh mesh, Quaternion q)
    {
        var b = new MeshBuilder();
        b.Append(mesh, Matrix4x4.CreateFromQuaternion(q));
        return b.Build(mesh.Name);
    }

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(key, out Mesh? m))
            {
                m = make();
                Meshes[key] = m;
            }
            return m;
        }
    }
}
