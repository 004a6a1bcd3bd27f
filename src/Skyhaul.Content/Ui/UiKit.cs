using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Ui;

/// <summary>
/// The panel kit's builders. Each makes one UI object at a <see cref="Place"/> with a shared style, and returns the
/// component (or a typed view) the scene wires further, so nothing is looked up again by name. Panels that slide on
/// "showing" are in UiKit.Panels.cs; rows, columns and grids come from <see cref="Grid"/>.
/// </summary>
public static partial class UiKit
{
    /// <summary>A canvas root object; higher sort orders draw over lower ones.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>An empty UI object (a group) at <paramref name="place"/>.</summary>
    public static RectTransform Node(string name, Transform parent, Place place) =>
        place.ApplyTo(new GameObject(name, parent).AddComponent<RectTransform>());

    /// <summary>A solid rectangle, with round corners when <paramref name="cornerRadius"/> is set.</summary>
    public static Image Box(string name, Transform parent, Place place, Color color, float cornerRadius = 0f)
    {
        Image img = Node(name, parent, place).GameObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        return img;
    }

    /// <summary>An image over the whole parent (a backdrop), tinted by <paramref name="color"/>.</summary>
    public static Image Fill(string name, Transform parent, Color color, Texture2D? sprite = null)
    {
        Image img = Box(name, parent, Place.Fill(), color);
        img.Sprite = sprite;
        return img;
    }

    /// <summary>A sprite at <paramref name="place"/>, white unless tinted.</summary>
    public static Image Picture(string name, Transform parent, Place place, Texture2D sprite, Color? tint = null, bool preserveAspect = false)
    {
        Image img = Box(name, parent, place, tint ?? Color.White);
        img.Sprite = sprite;
        img.PreserveAspect = preserveAspect;
        return img;
    }

    /// <summary>A text label in <paramref name="style"/>.</summary>
    public static Label Text(string name, Transform parent, Place place, string text, TextStyle style)
    {
        Label label = Node(name, parent, place).GameObject.AddComponent<Label>();
        label.Text = text;
        return style.ApplyTo(label);
    }

    /// <summary>
    /// A button: its background in <paramref name="style"/> and, when <paramref name="caption"/> is given, a caption
    /// over the whole button. Icons and further texts go under <see cref="ButtonView.Transform"/>.
    /// </summary>
    public static ButtonView Button(string name, Transform parent, Place place, ButtonStyle style, string? caption = null)
    {
        Image back = Box(name, parent, place, style.Back, style.CornerRadius);
        back.Sprite = style.Sprite;
        Button button = back.GameObject.AddComponent<Button>();
        Label? label = caption == null ? null : Text("Caption", back.Transform, Place.Fill(), caption, style.Caption);
        return new ButtonView(button, back, label);
    }

    /// <summary>A rectangular outline <paramref name="width"/> units wide just inside the parent; it takes no clicks.</summary>
    public static void Frame(Transform parent, Color color, float width)
    {
        Bar("Top", Anchor.TopLeft, Anchor.TopRight, Anchor.TopCenter, 0, width);
        Bar("Bottom", Anchor.BottomLeft, Anchor.BottomRight, Anchor.BottomCenter, 0, width);
        Bar("Left", Anchor.TopLeft, Anchor.BottomLeft, Anchor.MiddleLeft, width, 0);
        Bar("Right", Anchor.TopRight, Anchor.BottomRight, Anchor.MiddleRight, width, 0);

        void Bar(string name, System.Numerics.Vector2 min, System.Numerics.Vector2 max, System.Numerics.Vector2 pivot, float w, float h) =>
            Box(name, parent, new Place(min, max, pivot, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(w, h)), color).RaycastTarget = false;
    }
}
