using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>
/// A development scene with every widget and animation clip of the engine over a few lit, textured meshes, usable with
/// the mouse. Load it with <c>--scene gallery</c>.
/// </summary>
public sealed class GalleryScene : SceneDefinition
{
    /// <inheritdoc/>
    public override string Name => "gallery";

    /// <inheritdoc/>
    protected override void Build()
    {
        GallerySet set = GalleryWorld.Build();
        GameObject canvas = UiKit.Canvas("GalleryCanvas");
        Transform root = canvas.Transform;
        UiKit.Text("Text", root, Place.TopLeft(40, 26, 700, 70), "WIDGET GALLERY",
            GalleryUi.Style(54, Color.White, bold: true) with { Shadow = Color.Clear, Outline = new Color(0.05f, 0.1f, 0.25f, 0.9f) });
        Label stats = UiKit.Text("Stats", root, Place.At(Anchor.TopRight, -40f, 36f, 900, 50), "",
            GalleryUi.Style(28, Color.White, align: TextAnchor.MiddleRight) with { Shadow = new Color(0f, 0f, 0f, 0.6f) });
        canvas.AddComponent<GalleryStats>().Target = stats;
        GalleryWidgets.Build(root);
        GalleryMotion.Build(root, set);
    }
}
