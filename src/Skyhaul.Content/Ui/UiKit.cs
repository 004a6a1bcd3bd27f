using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Ui;

/// <summary>Small builders that scene definitions use to lay out UI objects in reference units.</summary>
public static class UiKit
{
    /// <summary>A canvas root object.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>A UI object with a rect under <paramref name="parent"/>.</summary>
    public static (GameObject Go, RectTransform Rect) Node(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return (go, go.AddComponent<RectTransform>());
    }

    /// <summary>A full-screen (or margin-inset) image.</summary>
    public static Image Fill(string name, Transform parent, Color color, Texture2D? sprite = null)
    {
        var (go, rt) = Node(name, parent);
        rt.Stretch();
        Image img = go.AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }

    /// <summary>An image anchored at <paramref name="anchor"/> with a size.</summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Color color, Texture2D? sprite = null)
    {
        var (go, rt) = Node(name, parent);
        rt.At(anchor, pos, size);
        Image img = go.AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }

    /// <summary>A text label anchored at <paramref name="anchor"/>.</summary>
    public static Label Text(string name, Transform parent, string text, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize,
        Color color, Font? font = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var (go, rt) = Node(name, parent);
        rt.At(anchor, pos, size);
        Label l = go.AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color;
        l.Font = font ?? Assets.Bold;
        l.Alignment = align;
        l.Shadow = new Color(0, 0, 0, 0.45f);
        return l;
    }
}
