using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Effects;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Effects;

/// <summary>What <see cref="LifePickupPrefab.Build"/> made.</summary>
/// <param name="Root">The pick-up, standing on the road at its position.</param>
/// <param name="Visual">The heart and halo that spin and bob.</param>
/// <param name="Trigger">The volume that collects it.</param>
public sealed record LifePickup(GameObject Root, Transform Visual, SphereCollider Trigger);

/// <summary>The extra-life pick-up: a glossy red heart in a golden halo, turning and bobbing above the road.</summary>
public static class LifePickupPrefab
{
    private static readonly Mesh Lobe = MeshFactory.Sphere(0.46f, 20, 12, "HeartLobe");
    private static readonly Mesh Point = MeshFactory.Box(new Vector3(0.66f, 0.66f, 0.62f), 0f, "HeartPoint");
    private static readonly Mesh Halo = EffectMeshes.Torus(1.05f, 0.07f, 40, 8, "Halo");
    private static Material? _heart, _halo;

    /// <summary>Builds a pick-up at <paramref name="position"/>; with <paramref name="spin"/> it turns and bobs by itself.</summary>
    public static LifePickup Build(Vector3 position, bool spin = true, Transform? parent = null)
    {
        _heart ??= new Material("Heart", new Color(0.95f, 0.12f, 0.2f)) { Emission = 0.35f, Specular = 0.9f };
        _halo ??= new Material("Halo", new Color(1f, 0.8f, 0.25f)) { Emission = 0.8f, Specular = 0.4f };
        var root = new GameObject("LifePickup", parent);
        root.Transform.Position = position;
        var visual = new GameObject("Visual", root.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        Part(visual.Transform, Lobe, _heart, new Vector3(-0.3f, 0.18f, 0f), Quaternion.Identity);
        Part(visual.Transform, Lobe, _heart, new Vector3(0.3f, 0.18f, 0f), Quaternion.Identity);
        Part(visual.Transform, Point, _heart, new Vector3(0f, -0.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
        Part(visual.Transform, Halo, _halo, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        if (spin)
        {
            Spinner s = visual.AddComponent<Spinner>();
            s.DegreesPerSecond = new Vector3(0f, 100f, 0f);
            s.BobHeight = 0.3f;
            s.BobRate = 0.7f;
        }
        Sparkle.Add(root.Transform, new Vector3(0f, 0.6f, 0f), new Color(1f, 0.55f, 0.6f), 0.9f, 7f);
        SphereCollider trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1.6f, 0f);
        trigger.Radius = 1.4f;
        return new LifePickup(root, visual.Transform, trigger);
    }

    private static void Part(Transform parent, Mesh mesh, Material look, Vector3 at, Quaternion rot)
    {
        var go = new GameObject(mesh.Name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = rot;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = look;
        r.CastShadow = mesh == Lobe;
    }
}
