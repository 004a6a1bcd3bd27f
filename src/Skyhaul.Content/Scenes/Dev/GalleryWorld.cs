/*
 * Sets up the gallery's camera, sun and textured meshes, and returns the pieces that other code
 * may refer to in a GallerySet. The two crates share one paint material, so a new texture on it
 * shows on both. The arrow strip is the only moving part: a component on it shifts the texture
 * offset each frame, on the renderer's own copy of the material.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>The gallery's 3D corner: lit, textured primitives on a patch of grass, a shared paint and a scrolling arrow.</summary>
internal static class GalleryWorld
{
    public static GallerySet Build()
    {
        // Its fields are null until the steps below fill them, so it is handed out only at the
        // end.
        var set = new GallerySet();
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0f, 7f, -16f);
        // Aims from the position set just above, so the two lines have to stay in this order.
        camGo.Transform.LookAt(new Vector3(0f, 1.2f, 2f));
        set.Camera = camGo.AddComponent<Camera>();
        set.Camera.FieldOfView = 55f;

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        Material grass = new("Grass", Color.White, Assets.Texture("grass")) { TextureScale = new Vector2(12f, 12f), Specular = 0f };
        Spawn("Ground", MeshFactory.Plane(120f, 120f), grass, Vector3.Zero);
        Material asphalt = new("Asphalt", Color.White, Assets.Texture("asphalt")) { TextureScale = new Vector2(1f, 8f), Specular = 0.15f };
        Spawn("Road", MeshFactory.Box(new Vector3(6f, 0.2f, 60f)), asphalt, new Vector3(0f, 0.1f, 20f));

        set.Paint = new Material("TruckPaint", Color.White, Assets.Texture("metal_plate")) { Specular = 0.6f };
        Mesh crate = MeshFactory.Box(new Vector3(2f, 2f, 2f));
        set.PaintedLeft = Spawn("PaintedLeft", crate, set.Paint, new Vector3(-6f, 1f, 2f));
        set.PaintedRight = Spawn("PaintedRight", crate, set.Paint, new Vector3(6f, 1f, 2f));
        set.PaintedLeft.CastShadow = true;
        set.PaintedRight.CastShadow = true;

        Spawn("Ramp", MeshFactory.Wedge(5f, 8f, 2.5f), new Material("Concrete", Color.White, Assets.Texture("concrete")), new Vector3(0f, 0.2f, 8f));
        Spawn("Drum", MeshFactory.Cylinder(0.9f, 2.2f), new Material("Hazard", Color.White, Assets.Texture("hazard_stripes")) { Specular = 0.4f },
            new Vector3(-3f, 1.1f, -3f)).CastShadow = true;
        Spawn("Ball", MeshFactory.Sphere(1f), new Material("Checker", Color.White, Assets.Texture("checker")) { Specular = 0.7f },
            new Vector3(3f, 1.5f, -3f)).CastShadow = true;
        Spawn("Wood", MeshFactory.Box(new Vector3(1.5f, 1.5f, 1.5f)), new Material("Wood", Color.White, Assets.Texture("wood")), new Vector3(-9f, 0.75f, 9f));
        Spawn("Rock", MeshFactory.Sphere(1.6f, 12, 6), new Material("Rock", Color.White, Assets.Texture("rock")) { Specular = 0.05f }, new Vector3(10f, 0.8f, 12f));
        // A red post on the right (+X) and a blue one on the left, so mirrored output shows at a glance.
        Spawn("RightPost", MeshFactory.Box(new Vector3(0.6f, 4f, 0.6f)), new Material("Red", new Color(0.85f, 0.15f, 0.12f)), new Vector3(12f, 2f, 0f));
        Spawn("LeftPost", MeshFactory.Box(new Vector3(0.6f, 4f, 0.6f)), new Material("Blue", new Color(0.15f, 0.3f, 0.9f)), new Vector3(-12f, 2f, 0f));

        Material arrows = new("Arrows", Color.White, Assets.Texture("arrow")) { Emission = 0.6f, TextureScale = new Vector2(1f, 3f) };
        MeshRenderer strip = Spawn("ArrowStrip", MeshFactory.Plane(2f, 6f), arrows, new Vector3(0f, 2.75f, 8.6f));
        // The angle agrees with the ramp's sizes: 2.5 over 8 is a slope of about 17.35 degrees. If
        // the wedge changes, this has to follow.
        strip.Transform.EulerAngles = new Vector3(-17.4f, 0f, 0f);
        strip.GameObject.AddComponent<GalleryScroller>().Renderer = strip;
        set.ArrowStrip = strip;
        return set;
    }

    /// <summary>
    /// Creates one object and returns its renderer, so that callers can set extras such as
    /// CastShadow. The material is assigned as the shared one, which lets a single paint serve both
    /// crates.
    /// </summary>
    private static MeshRenderer Spawn(string name, Mesh mesh, Material mat, Vector3 pos)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        return r;
    }
}

/// <summary>What the gallery's other parts refer to.</summary>
internal sealed class GallerySet
{
    /// <summary>
    /// The null! only quiets the compiler; GalleryWorld.Build assigns all these fields before it
    /// returns the set.
    /// </summary>
    public Camera Camera = null!;
    public Material Paint = null!;
    public MeshRenderer PaintedLeft = null!;
    public MeshRenderer PaintedRight = null!;
    public MeshRenderer ArrowStrip = null!;
}

/// <summary>Scrolls its renderer's own copy of the material, so other users of the shared one stay still.</summary>
internal sealed class GalleryScroller : Component
{
    public MeshRenderer? Renderer;
    /// <summary>
    /// Texture offset per second: at 0.6, one whole texture passes in about 1.67 s.
    /// </summary>
    public float Speed = 0.6f;

    public override void Update()
    {
        if (Renderer?.Material is { } m)
        {
            // The remainder keeps the offset between -1 and 0, so it does not grow and lose float
            // precision. It takes the sign of the left side: with a frame of 0.02 s the step is
            // 0.012, so -0.995 becomes -1.007 and wraps to -0.007. On a repeating texture a jump
            // of one whole unit does not show.
            m.TextureOffset = new Vector2(0f, (m.TextureOffset.Y - (Speed * Time.DeltaTime)) % 1f);
        }
    }
}
