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
/// its own material. The camera stands at the origin looking along +Z with a 60° field of view.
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

        var canvasGo = new GameObject("ProbeCanvas");
        canvasGo.AddComponent<Canvas>();
        Transform root = canvasGo.Transform;
        Solid(root, "Red", new Vector2(100, 100), new Vector2(300, 200), Color.Red);
        Image bar = Solid(root, "Half", new Vector2(100, 400), new Vector2(600, 100), Color.Yellow);
        bar.Sprite = Texture2D.Solid("probe_bar", Color.White);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        Image gone = Solid(root, "Gone", new Vector2(100, 600), new Vector2(600, 300), Color.Blue);
        Image kept = Solid(root, "Kept", new Vector2(800, 600), new Vector2(300, 300), new Color(0f, 1f, 1f));

        Animator goneAnim = UiClips.Attach(gone.GameObject, UiClips.Panel(gone.GetComponent<RectTransform>()!, SlideFrom.Left));
        Animator keptAnim = UiClips.Attach(kept.GameObject, UiClips.Panel(kept.GetComponent<RectTransform>()!, SlideFrom.Bottom));
        goneAnim.SetBool(UiClips.Showing, true);
        keptAnim.SetBool(UiClips.Showing, true);
        var script = canvasGo.AddComponent<GalleryProbeScript>();
        script.Shared = shared;
        script.Gone = goneAnim;
    }

    private static void Cube(Vector3 pos, Material m, Mesh mesh)
    {
        var go = new GameObject("Cube");
        go.Transform.Position = pos;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = m;
    }

    private static Image Solid(Transform parent, string name, Vector2 pos, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().At(Vector2.Zero, pos, size, Vector2.Zero);
        Image img = go.AddComponent<Image>();
        img.Color = color;
        return img;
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
