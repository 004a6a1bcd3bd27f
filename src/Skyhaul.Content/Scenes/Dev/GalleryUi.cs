using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>Builders and colours the gallery's widgets share (top-left anchored, reference units).</summary>
internal static class GalleryUi
{
    public static readonly Color PanelColor = new(0.04f, 0.08f, 0.16f, 0.86f);
    public static readonly Color Accent = new(1f, 0.62f, 0.1f);
    public static readonly Color Blue = new(0.2f, 0.52f, 0.95f);
    public static readonly Color Green = new(0.25f, 0.75f, 0.35f);
    public static readonly Color Soft = new(0.82f, 0.88f, 0.98f);

    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
    }

    public static Image Panel(string name, Transform parent, float x, float y, float w, float h, string? title = null)
    {
        RectTransform rt = Box(name, parent, x, y, w, h);
        Image bg = rt.GameObject.AddComponent<Image>();
        bg.Color = PanelColor;
        bg.CornerRadius = 22f;
        if (title != null)
        {
            Text(rt.Transform, title, 24, 14, w - 48, 50, 34, Accent, bold: true);
        }
        return bg;
    }

    public static Label Text(Transform parent, string text, float x, float y, float w, float h, float size, Color color,
        bool bold = false, TextAnchor align = TextAnchor.MiddleLeft)
    {
        RectTransform rt = Box("Text", parent, x, y, w, h);
        Label l = rt.GameObject.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Font = bold ? Assets.Bold : Assets.Regular;
        l.Alignment = align;
        l.Shadow = new Color(0f, 0f, 0f, 0.5f);
        l.EffectDistance = 2f;
        return l;
    }

    public static Button Button(Transform parent, string caption, float x, float y, float w, float h, Color color, Action onClick)
    {
        RectTransform rt = Box(caption, parent, x, y, w, h);
        Image bg = rt.GameObject.AddComponent<Image>();
        bg.Color = color;
        bg.CornerRadius = h * 0.3f;
        Button b = rt.GameObject.AddComponent<Button>();
        b.OnClick.Add(onClick);
        Label l = Text(rt.Transform, caption, 0, 0, w, h, h * 0.42f, Color.White, bold: true, align: TextAnchor.MiddleCenter);
        l.GetComponent<RectTransform>()!.Stretch();
        return b;
    }
}
