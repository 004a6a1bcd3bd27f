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
        var canvas = new GameObject("GalleryCanvas");
        canvas.AddComponent<Canvas>();
        Transform root = canvas.Transform;
        Label title = GalleryUi.Text(root, "WIDGET GALLERY", 40, 26, 700, 70, 54, Color.White, bold: true);
        title.Outline = new Color(0.05f, 0.1f, 0.25f, 0.9f);
        title.Shadow = Color.Clear;
        RectTransform statsRt = GalleryUi.Box("Stats", root, 0, 0, 900, 50);
        statsRt.AnchorMin = statsRt.AnchorMax = statsRt.Pivot = new System.Numerics.Vector2(1f, 0f);
        statsRt.AnchoredPosition = new System.Numerics.Vector2(-40f, 36f);
        Label stats = statsRt.GameObject.AddComponent<Label>();
        stats.Font = Assets.Regular;
        stats.FontSize = 28;
        stats.Alignment = TextAnchor.MiddleRight;
        stats.Shadow = new Color(0f, 0f, 0f, 0.6f);
        stats.EffectDistance = 2f;
        canvas.AddComponent<GalleryStats>().Target = stats;
        GalleryWidgets.Build(root);
        GalleryMotion.Build(root, set);
    }
}
