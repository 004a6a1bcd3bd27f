using System.Globalization;
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.UI;

namespace Skyhaul.Bench.Render;

/// <summary>
/// A frame that costs pixels rather than triangles: the sky dome over the top half, a textured ground under fog over
/// the bottom, blob shadows under a few dozen boxes, and a screen of text labels over a translucent backing.
/// </summary>
internal static class PixelScene
{
    public const int Casters = 60;
    public const int Columns = 5;
    public const int Rows = 24;

    public static readonly Vector3 CameraPosition = new(0f, 4f, -20f);
    public static readonly Vector3 CameraTarget = new(0f, 2f, 20f);

    public static Light Build(Texture2D groundTexture, Font font)
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        // Close fog, so most of the ground is fogged by a visible amount.
        light.FogStart = 15f;
        light.FogEnd = 160f;

        var cam = new GameObject("Camera");
        cam.Transform.Position = CameraPosition;
        cam.Transform.LookAt(CameraTarget);
        Camera c = cam.AddComponent<Camera>();
        c.FieldOfView = 60f;

        // No physics here: the blobs find the ground as the plane it is.
        RenderSystem.ShadowSurface = static (p, _) => (new Vector3(p.X, 0f, p.Z), Vector3.UnitY);
        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = MeshFactory.Plane(600f, 600f, 0.1f);
        ground.SharedMaterial = new Material("Ground", Color.White, groundTexture) { Specular = 0f };
        Mesh box = MeshFactory.Box(new Vector3(1.2f, 1.2f, 1.2f));
        var paint = new Material("Box", new Color(0.9f, 0.5f, 0.2f)) { Specular = 0.3f };
        for (int i = 0; i < Casters; i++)
        {
            var go = new GameObject("Caster");
            // Floating, so the camera sees each blob on the ground beneath its box rather than hidden by it.
            go.Transform.Position = new Vector3(((i % 10) - 4.5f) * 3.2f, 2.2f, (i / 10 * 4f) - 6f);
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = paint;
            r.CastShadow = true;
        }

        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var back = new GameObject("Backing", canvasGo.Transform);
        back.AddComponent<RectTransform>().Stretch();
        back.AddComponent<Image>().Color = new Color(0.05f, 0.08f, 0.15f, 0.35f);
        for (int i = 0; i < Columns * Rows; i++)
        {
            var go = new GameObject("Label", canvasGo.Transform);
            go.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(20f + (i % Columns * 380f), 12f + (i / Columns * 44f)), new Vector2(370f, 42f), Vector2.Zero);
            Label l = go.AddComponent<Label>();
            l.Font = font;
            l.FontSize = 30f;
            l.Alignment = TextAnchor.MiddleLeft;
            l.Color = new Color(1f, 1f, 1f, 0.9f);
            l.Text = string.Create(CultureInfo.InvariantCulture, $"Checkpoint {i,3}  {i * 37 % 1000,4} m  0:{i % 60:00}.{i * 7 % 100:00}");
        }
        return light;
    }
}
