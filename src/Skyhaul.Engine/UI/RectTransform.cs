using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.UI;

/// <summary>
/// Layout of a UI object inside its parent's rectangle, in canvas reference units (1920×1080) with y down:
/// anchors (fractions of the parent), a pivot, a size added to the anchor span and an offset of the pivot.
/// The object's local scale scales the rectangle about the pivot; <see cref="Alpha"/> fades it and its children.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower anchor (fraction of the parent, 0,0 = top left).</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    /// <summary>Upper anchor.</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position (0,0 top left; 1,1 bottom right).</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference units.</summary>
    public Vector2 AnchoredPosition;

    /// <summary>Size added to the span between the anchors, in reference units.</summary>
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Opacity multiplier for this object and its children.</summary>
    public float Alpha = 1f;

    /// <summary>The rectangle in screen pixels, computed by the last layout pass.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Product of the alphas up the hierarchy, from the last layout pass.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;

    /// <summary>Stretches to fill the parent with optional margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>Anchors at one point of the parent with a fixed size.</summary>
    public RectTransform At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Computes the rectangle inside a parent rectangle (pixels) at a canvas scale.</summary>
    public Rect Compute(Rect parent, float scale)
    {
        float ax0 = parent.X + (AnchorMin.X * parent.Width), ay0 = parent.Y + (AnchorMin.Y * parent.Height);
        float ax1 = parent.X + (AnchorMax.X * parent.Width), ay1 = parent.Y + (AnchorMax.Y * parent.Height);
        float w = (ax1 - ax0) + (SizeDelta.X * scale);
        float h = (ay1 - ay0) + (SizeDelta.Y * scale);
        float px = ax0 + ((ax1 - ax0) * Pivot.X) + (AnchoredPosition.X * scale);
        float py = ay0 + ((ay1 - ay0) * Pivot.Y) + (AnchoredPosition.Y * scale);
        Vector3 s = Transform.LocalScale;
        w *= s.X;
        h *= s.Y;
        return new Rect(px - (w * Pivot.X), py - (h * Pivot.Y), w, h);
    }
}
