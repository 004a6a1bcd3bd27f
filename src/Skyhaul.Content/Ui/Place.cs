using System.Numerics;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Ui;

/// <summary>
/// Where a UI object sits in its parent, as one value: anchors, pivot, the pivot's offset and the size, in reference
/// units (1920×1080, y down). <c>At</c> pins a fixed size to one anchor point; <see cref="Fill"/> stretches
/// over the parent inside margins.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>
    /// A fixed size at one anchor point. The pivot defaults to the anchor, so a rectangle at the top left grows right
    /// and down from its position, one at the bottom right grows left and up.
    /// </summary>
    public static Place At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        new(anchor, anchor, pivot ?? anchor, position, size);

    /// <summary>A fixed size at one anchor point, the position and size given as numbers; the pivot defaults to the anchor.</summary>
    public static Place At(Vector2 anchor, float x, float y, float width, float height, Vector2? pivot = null) =>
        At(anchor, new Vector2(x, y), new Vector2(width, height), pivot);

    /// <summary>A fixed size at the parent's top left, measured from there.</summary>
    public static Place TopLeft(float x, float y, float width, float height) => At(Anchor.TopLeft, x, y, width, height);

    /// <summary>A fixed size centred on the parent's centre, moved by <paramref name="x"/>, <paramref name="y"/>.</summary>
    public static Place Centered(float x, float y, float width, float height) => At(Anchor.Center, x, y, width, height);

    /// <summary>The whole parent, less the margins.</summary>
    public static Place Fill(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        new(Vector2.Zero, Vector2.One, Anchor.Center, new Vector2((left - right) / 2f, (top - bottom) / 2f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>The whole parent, grown (negative) or shrunk by the same margin on every side.</summary>
    public static Place Inset(float margin) => Fill(margin, margin, margin, margin);

    /// <summary>This place with another pivot.</summary>
    public Place Pivoted(Vector2 pivot) => this with { Pivot = pivot };

    /// <summary>This place moved by an offset.</summary>
    public Place Moved(float dx, float dy) => this with { Position = Position + new Vector2(dx, dy) };

    /// <summary>Lays <paramref name="rt"/> out here.</summary>
    public RectTransform ApplyTo(RectTransform rt)
    {
        rt.AnchorMin = AnchorMin;
        rt.AnchorMax = AnchorMax;
        rt.Pivot = Pivot;
        rt.AnchoredPosition = Position;
        rt.SizeDelta = Size;
        return rt;
    }
}
