using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Effects;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Effects;

/// <summary>What <see cref="CheckpointGatePrefab.Build"/> made.</summary>
/// <param name="Root">The gate; its position is the middle of the road under the banner.</param>
/// <param name="Effects">The rings that turn; a scene spins them itself or leaves it to <see cref="Spinner"/>s.</param>
/// <param name="Trigger">The volume driven through.</param>
public sealed record CheckpointGate(GameObject Root, Transform[] Effects, BoxCollider Trigger);

/// <summary>A checkpoint gate: two glowing posts under a checkered banner, spinning rings and rising glints.</summary>
public static class CheckpointGatePrefab
{
    private const float PostHeight = 6f;
    private static readonly Mesh Post = MeshFactory.Cylinder(0.3f, PostHeight, 16, "GatePost");
    // A course shows a dozen gates of six rings and two caps at once, and the software rasteriser transforms their
    // vertices on the game's thread: 24 by 6 keeps a ring round at the distance a truck passes it, for half the cost.
    private static readonly Mesh RingMesh = EffectMeshes.Torus(0.95f, 0.09f, 24, 6, "GateRing");
    private static readonly Mesh Cap = MeshFactory.Sphere(0.42f, 12, 6, "GateCap");

    private static Material? _post, _ring, _banner, _cap;

    /// <summary>
    /// Builds a gate <paramref name="width"/> metres wide at a pose. With <paramref name="spin"/> its rings turn
    /// by themselves; without, the scene turns <see cref="CheckpointGate.Effects"/>.
    /// </summary>
    public static CheckpointGate Build(Vector3 position, Quaternion rotation, float width = 14f, bool spin = true, Transform? parent = null)
    {
        _post ??= new Material("GatePost", new Color(0.92f, 0.94f, 0.97f)) { Specular = 0.6f };
        _ring ??= new Material("GateRing", new Color(0.25f, 0.95f, 1f)) { Emission = 0.85f, Specular = 0.2f };
        _cap ??= new Material("GateCap", new Color(1f, 0.82f, 0.2f)) { Emission = 0.7f };
        _banner ??= new Material("GateBanner", Color.White, Assets.Texture("checker")) { TextureScale = new Vector2(4f, 0.5f), Specular = 0.1f };
        var root = new GameObject("CheckpointGate", parent);
        root.Transform.SetPositionAndRotation(position, rotation);
        var rings = new List<Transform>();
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * width * 0.5f;
            Solid(root.Transform, "Post", Post, _post, new Vector3(x, PostHeight * 0.5f, 0f));
            Solid(root.Transform, "Cap", Cap, _cap, new Vector3(x, PostHeight + 0.35f, 0f));
            for (int k = 0; k < 3; k++)
            {
                MeshRenderer ring = Solid(root.Transform, "Ring", RingMesh, _ring, new Vector3(x, 1.2f + (k * 1.7f), 0f));
                ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f * (k - 1) * side);
                if (spin)
                {
                    Spinner s = ring.GameObject.AddComponent<Spinner>();
                    s.DegreesPerSecond = new Vector3(0f, 160f * (k % 2 == 0 ? 1f : -1f), 0f);
                    s.BobHeight = 0.25f;
                    s.BobRate = 0.6f;
                    s.Phase = (k * 0.33f) + (side * 0.1f);
                }
                rings.Add(ring.Transform);
            }
            Sparkle.Add(root.Transform, new Vector3(x, 0.5f, 0f), new Color(0.4f, 0.95f, 1f), 0.6f, 8f);
        }
        // One banner mesh per width, so the banners of a course draw as one instanced run.
        MeshRenderer banner = Solid(root.Transform, "Banner", TrackCatalog.CheckpointBanner(width), _banner,
            new Vector3(0f, PostHeight - 0.4f, 0f));
        banner.CastShadow = false;
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, PostHeight * 0.5f, 0f);
        trigger.Size = new Vector3(width, PostHeight, 2f);
        return new CheckpointGate(root, rings.ToArray(), trigger);
    }

    private static MeshRenderer Solid(Transform parent, string name, Mesh mesh, Material look, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = look;
        return r;
    }
}
