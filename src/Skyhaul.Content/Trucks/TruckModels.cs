using System.Numerics;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Trucks;

/// <summary>The two static meshes of a truck model: paintwork and extras (wheels are built one by one).</summary>
public sealed record TruckModel(Mesh Body, Mesh Extras);

/// <summary>
/// Low-poly truck models made of boxes, wedges and cylinders, in the truck's local space (ground at y 0, +Z ahead).
/// Each model returns its paint parts and its extras as separate meshes for their own materials.
/// </summary>
public static partial class TruckModels
{
    private static readonly Dictionary<string, Func<TruckSetup, (MeshBuilder Body, MeshBuilder Extras)>> Designs = new()
    {
        ["pickup"] = Pickup,
        ["tow"] = Tow,
        ["dumper"] = Dumper,
        ["hauler"] = Hauler,
        ["monster"] = Monster,
        ["tanker"] = Tanker,
    };

    /// <summary>True for a known model name.</summary>
    public static bool Has(string model) => Designs.ContainsKey(model);

    /// <summary>Builds a model's paint and extras meshes.</summary>
    /// <exception cref="ArgumentException">The model is unknown.</exception>
    public static TruckModel Build(string model, TruckSetup setup)
    {
        if (!Designs.TryGetValue(model, out var design))
        {
            throw new ArgumentException($"No truck model \"{model}\".", nameof(model));
        }
        (MeshBuilder body, MeshBuilder extras) = design(setup);
        return new TruckModel(TruckUvs.Body(body.Build(model + "_Body")), extras.Build(model + "_Extras"));
    }

    /// <summary>A tyre: a cylinder across the truck, centred on the wheel's origin.</summary>
    public static Mesh Tyre(WheelSetup w)
    {
        var b = new MeshBuilder();
        b.Append(MeshFactory.Cylinder(w.Radius, w.Width, 18, Vector3.UnitX), Matrix4x4.Identity);
        // Tread blocks make the roll of the wheel visible.
        int blocks = w.Radius > 0.8f ? 14 : 10;
        Mesh block = MeshFactory.Box(new Vector3(w.Width * 1.02f, w.Radius * 0.12f, w.Radius * 0.22f));
        for (int i = 0; i < blocks; i++)
        {
            float a = i * MathF.Tau / blocks;
            b.Append(block, Matrix4x4.CreateTranslation(0f, w.Radius * 0.97f, 0f) * Matrix4x4.CreateRotationX(a));
        }
        return TruckUvs.Tyre(b.Build("Tyre"), w.Radius, w.Width);
    }

    /// <summary>The hub on the outer face of a tyre.</summary>
    public static Mesh Hub(WheelSetup w, bool left)
    {
        var b = new MeshBuilder();
        float side = (left ? -1f : 1f) * ((w.Width * 0.5f) + 0.01f);
        b.Append(MeshFactory.Cylinder(w.Radius * 0.55f, 0.06f, 12, Vector3.UnitX), Matrix4x4.CreateTranslation(side, 0f, 0f));
        b.Append(MeshFactory.Cylinder(w.Radius * 0.16f, 0.12f, 8, Vector3.UnitX), Matrix4x4.CreateTranslation(side * 1.05f, 0f, 0f));
        return b.Build("Hub");
    }

    private static void Box(MeshBuilder b, float sx, float sy, float sz, float x, float y, float z) =>
        b.Append(MeshFactory.Box(new Vector3(sx, sy, sz)), Matrix4x4.CreateTranslation(x, y, z));

    private static void TiltedBox(MeshBuilder b, Vector3 size, Vector3 at, float pitchDegrees) =>
        b.Append(MeshFactory.Box(size), Matrix4x4.CreateRotationX(pitchDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at));

    private static void Cylinder(MeshBuilder b, float radius, float length, Vector3 axis, Vector3 at, int segments = 16) =>
        b.Append(MeshFactory.Cylinder(radius, length, segments, axis), Matrix4x4.CreateTranslation(at));

    /// <summary>Mudguards over every wheel, so the wheels sit in the body's shape.</summary>
    private static void Fenders(MeshBuilder b, TruckSetup s, float lift)
    {
        foreach (WheelSetup w in s.Wheels)
        {
            float x = w.Position.X + (MathF.Sign(w.Position.X) * 0.02f);
            Box(b, w.Width + 0.12f, 0.08f, (w.Radius * 2f) + 0.2f, x, w.Position.Y + w.Radius + lift, w.Position.Z);
        }
    }

    /// <summary>Head lamps and a front bumper at a given nose position.</summary>
    private static void Nose(MeshBuilder extras, float halfWidth, float y, float z)
    {
        Box(extras, (halfWidth * 2f) + 0.06f, 0.22f, 0.2f, 0f, y - 0.25f, z + 0.08f);
        Box(extras, 0.32f, 0.16f, 0.06f, -halfWidth + 0.3f, y, z + 0.02f);
        Box(extras, 0.32f, 0.16f, 0.06f, halfWidth - 0.3f, y, z + 0.02f);
    }
}
