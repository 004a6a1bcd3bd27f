using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>The gallery's colours and styles, and its titled panels and buttons built with the kit.</summary>
internal static class GalleryUi
{
    public static readonly Color PanelColor = new(0.04f, 0.08f, 0.16f, 0.86f);
    public static readonly Color Accent = new(1f, 0.62f, 0.1f);
    public static readonly Color Blue = new(0.2f, 0.52f, 0.95f);
    public static readonly Color Green = new(0.25f, 0.75f, 0.35f);
    public static readonly Color Soft = new(0.82f, 0.88f, 0.98f);

    /// <summary>The gallery's text: left-aligned in the regular font, with a closer, darker shadow than the menu's.</summary>
    public static TextStyle Style(float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleLeft) =>
        new(size, color) { Weight = bold ? FontWeight.Bold : FontWeight.Regular, Align = align, Shadow = new Color(0f, 0f, 0f, 0.5f), EffectDistance = 2f };

    /// <summary>A button whose corners and caption scale with its height.</summary>
    public static ButtonStyle ButtonLook(Color color, float height) =>
        new(color, height * 0.3f, Style(height * 0.42f, Color.White, bold: true, align: TextAnchor.MiddleCenter));

    public static Label Text(Transform parent, Place place, string text, TextStyle style) => UiKit.Text("Text", parent, place, text, style);

    public static ButtonView Button(Transform parent, string caption, Place place, Color color, Action onClick, ButtonStyle? look = null)
    {
        ButtonView view = UiKit.Button(caption, parent, place, look ?? ButtonLook(color, place.Size.Y), caption);
        view.Button.OnClick.Add(onClick);
        return view;
    }

    /// <summary>A dark rounded panel with an optional title along its top.</summary>
    public static Image Panel(string name, Transform parent, Place place, string? title = null)
    {
        Image bg = UiKit.Box(name, parent, place, PanelColor, 22f);
        if (title != null)
        {
            Text(bg.Transform, Place.TopLeft(24, 14, place.Size.X - 48, 50), title, Style(34, Accent, bold: true));
        }
        return bg;
    }
}
