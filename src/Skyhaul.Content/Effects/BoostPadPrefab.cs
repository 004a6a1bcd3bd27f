using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Effects;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Effects;

/// <summary>What <see cref="BoostPadPrefab.Build"/> made.</summary>
/// <param name="Root">The pad, lying on the road at its pose, arrows pointing along its forward axis.</param>
/// <param name="Arrows">The arrow surface; its own material copy is the one that scrolls.</param>
/// <param name="Trigger">The volume that boosts what stays in it.</param>
public sealed record BoostPad(GameObject Root, MeshRenderer Arrows, BoxCollider Trigger);

/// <summary>A boost pad: glowing chevrons that run forwards over a dark plate, with a frame.</summary>
public static class BoostPadPrefab
{
    private static Material? _arrows, _frame;

    /// <summary>
    /// Builds a pad at a pose. With <paramref name="scroll"/> the chevrons run by themselves at
    /// <paramref name="speed"/> tiles per second; without, the scene moves the texture offset.
    /// </summary>
    public static BoostPad Build(Vector3 position, Quaternion rotation, float width = 6f, float length = 12f, bool scroll = true,
        float speed = 1.4f, Transform? parent = null)
    {
        // The texture holds two chevrons per tile, pointing down the image: a tile as long as the pad is wide keeps
        // them square, and turning the plane round points them along +Z.
        _arrows ??= new Material("BoostArrows", Color.White, Assets.Texture("boost")) { Emission = 0.75f, Specular = 0.3f };
        _frame ??= new Material("BoostFrame", new Color(0.16f, 0.17f, 0.2f)) { Specular = 0.5f };
        var root = new GameObject("BoostPad", parent);
        root.Transform.SetPositionAndRotation(position, rotation);
        var frame = new GameObject("Frame", root.Transform);
        frame.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        MeshRenderer fr = frame.AddComponent<MeshRenderer>();
        fr.Mesh = MeshFactory.Box(new Vector3(width + 0.6f, 0.06f, length + 0.6f), 0f, "BoostFrame");
        fr.SharedMaterial = _frame;
        var surface = new GameObject("Arrows", root.Transform);
        surface.Transform.LocalPosition = new Vector3(0f, 0.065f, 0f);
        surface.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        MeshRenderer r = surface.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Plane(width, length, 0f, "BoostSurface");
        r.SharedMaterial = _arrows;
        r.Material!.TextureScale = new Vector2(1f, length / width);
        if (scroll)
        {
            surface.AddComponent<TextureScroller>().Speed = new Vector2(0f, -speed);
        }
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.75f, 0f);
        trigger.Size = new Vector3(width, 1.5f, length);
        return new BoostPad(root, r, trigger);
    }
}
