using System.Numerics;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.UI;

/// <summary>How an image's fill amount clips it.</summary>
public enum FillMethod
{
    /// <summary>No clipping.</summary>
    None,

    /// <summary>Reveals from the left.</summary>
    Horizontal,

    /// <summary>Reveals from the bottom.</summary>
    Vertical,

    /// <summary>Reveals clockwise from the top.</summary>
    Radial360,
}

/// <summary>A sprite (or a plain colour when no texture is set) drawn in its rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>The texture; null draws a solid rectangle.</summary>
    public Texture2D? Sprite;

    /// <summary>Keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>How <see cref="FillAmount"/> clips the image.</summary>
    public FillMethod FillMethod;

    /// <summary>Visible fraction 0..1 for filled images.</summary>
    public float FillAmount = 1f;

    /// <summary>Corner radius in reference units for solid rectangles.</summary>
    public float CornerRadius;

    /// <summary>
    /// A solid rectangle that dims what is behind it (a dialog's backdrop): when backdrops stack over the same
    /// rectangle, only the topmost is drawn (see <see cref="DrawList.Backdrop"/>).
    /// </summary>
    public bool Backdrop;

    /// <inheritdoc/>
    public override void Draw(DrawList list, Rect r, float alpha, float scale)
    {
        Color c = DrawColor(alpha);
        if (c.A <= 0f)
        {
            return;
        }
        if (PreserveAspect && Sprite != null && Sprite.Height > 0)
        {
            float aspect = Sprite.Width / (float)Sprite.Height;
            float w = Math.Min(r.Width, r.Height * aspect);
            float h = w / aspect;
            r = new Rect(r.X + ((r.Width - w) / 2f), r.Y + ((r.Height - h) / 2f), w, h);
        }
        float f = Math.Clamp(FillAmount, 0f, 1f);
        Rect uv = new(0, 0, 1, 1);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                r = r with { Width = r.Width * f };
                uv = uv with { Width = f };
                break;
            case FillMethod.Vertical:
                r = new Rect(r.X, r.Y + (r.Height * (1 - f)), r.Width, r.Height * f);
                uv = new Rect(0, 1 - f, 1, f);
                break;
            case FillMethod.Radial360:
                list.Add(new DrawCommand { Kind = DrawKind.Radial, Dest = r, Source = uv, Color = c, Texture = Sprite, Rotation = -90f, Sweep = 360f * f });
                return;
        }
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }
        if (Sprite == null && Backdrop && CornerRadius <= 0f)
        {
            list.Backdrop(r, c);
        }
        else if (Sprite == null)
        {
            list.FillRect(r, c, CornerRadius * scale);
        }
        else
        {
            // A turned object (a spinning glow) turns its sprite about the rectangle's centre.
            Quaternion q = Transform.LocalRotation;
            float angle = q == Quaternion.Identity ? 0f : Transform.LocalEulerAngles.Z;
            list.Image(Sprite, r, c, uv, angle);
        }
    }
}
