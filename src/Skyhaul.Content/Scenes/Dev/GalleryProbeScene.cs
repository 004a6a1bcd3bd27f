using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>
/// A development scene with fixed, flat-coloured content at known places, for the window tests to check pixels:
/// a red rectangle, a yellow bar filled to one half, a blue panel that slides out and a cyan one that stays, and on the
/// right two unlit cubes sharing a material whose texture turns magenta after a few frames, next to a green cube of
/// its own material, and below them a small cube textured with one-texel black and white checks, seen small enough that
/// only its mip levels draw it mid grey. The camera stands at the origin looking along +Z with a 60° field of view.
/// </summary>
public sealed class GalleryProbeScene : SceneDefinition
{
    /// <inheritdoc/>
    public override string Name => "gallery-probe";

    /// <inheritdoc/>
    protected override void Build()
    {
        var cam = new GameObject("Camera");
        Camera c = cam.AddComponent<Camera>();
        c.FieldOfView = 60f;
        c.SkyHorizon = c.SkyZenith = new Color(0.5f, 0.5f, 0.5f);
        var shared = new Material("Shared", Color.White, Texture2D.Solid("probe_white", Color.White)) { Unlit = true };
        // The two cubes share their mesh as well, so they are drawn as one instanced run.
        Mesh box = MeshFactory.Box(new Vector3(2f, 2f, 2f));
        Cube(new Vector3(3f, 0f, 10f), shared, box);
        Cube(new Vector3(5.5f, 0f, 10f), shared, box);
        Cube(new Vector3(4.25f, 3f, 10f), new Material("Own", Color.Green) { Unlit = true }, box);
        Cube(new Vector3(4.25f, -2f, 10f), new Material("Checks", Color.White, Checks()) { Unlit = true }, MeshFactory.Box(Vector3.One));

        GameObject canvas = UiKit.Canvas("ProbeCanvas");
        Transform root = canvas.Transform;
        UiKit.Box("Red", root, Place.TopLeft(100, 100, 300, 200), Color.Red);
        Image bar = UiKit.Picture("Half", root, Place.TopLeft(100, 400, 600, 100), Texture2D.Solid("probe_bar", Color.White), Color.Yellow);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        PanelView gone = UiKit.SlidePanel("Gone", root, Place.TopLeft(100, 600, 600, 300), SlideFrom.Left, Color.Blue);
        PanelView kept = UiKit.SlidePanel("Kept", root, Place.TopLeft(800, 600, 300, 300), SlideFrom.Bottom, new Color(0f, 1f, 1f));
        gone.Showing = true;
        kept.Showing = true;
        var script = canvas.AddComponent<GalleryProbeScript>();
        script.Shared = shared;
        script.Gone = gone.Animator;
    }

    private static Texture2D Checks()
    {
        const int size = 256;
        var rgba = new byte[size * size * 4];
        for (int i = 0; i < size * size; i++)
        {
            byte v = ((i % size) + (i / size)) % 2 == 0 ? (byte)255 : (byte)0;
            rgba[(i * 4) + 0] = rgba[(i * 4) + 1] = rgba[(i * 4) + 2] = v;
            rgba[(i * 4) + 3] = 255;
        }
        return Texture2D.FromPixels("probe_checks", size, size, rgba);
    }

    private static void Cube(Vector3 pos, Material m, Mesh mesh)
    {
        var go = new GameObject("Cube");
        go.Transform.Position = pos;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = m;
    }
}

/// <summary>Changes the probe scene over its first frames: the blue panel slides out, the shared texture turns magenta.</summary>
internal sealed class GalleryProbeScript : Component
{
    private int _frame;

    public Material? Shared;
    public Animator? Gone;

    public override void Update()
    {
        _frame++;
        if (_frame == 20)
        {
            Gone?.SetBool(UiClips.Showing, false);
            Shared?.SetTexture(Material.BaseMap, Texture2D.Solid("probe_magenta", new Color(1f, 0f, 1f)));
        }
    }
}
