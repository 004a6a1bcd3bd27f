using System.Numerics;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.UI;

/// <summary>Horizontal and vertical alignment of text inside its rectangle.</summary>
public enum TextAnchor
{
#pragma warning disable CS1591 // The nine anchors document themselves.
    UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight,
#pragma warning restore CS1591
}

/// <summary>A text label in the shipped font, with alignment, wrapping and an optional shadow or outline.</summary>
public sealed class Label : Graphic
{
    private readonly List<string> _lines = new();
    private string _wrappedFor = "";
    private float _wrappedWidth = -1;
    private float _wrappedSize = -1;

    /// <summary>The text shown.</summary>
    public string Text = "";

    /// <summary>The font; null uses the runtime's default font.</summary>
    public Font? Font;

    /// <summary>Size in reference units.</summary>
    public float FontSize = 48;

    /// <summary>Alignment in the rectangle.</summary>
    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Wrap words to the rectangle's width.</summary>
    public bool Wrap;

    /// <summary>Shadow colour; transparent for none.</summary>
    public Color Shadow = Color.Clear;

    /// <summary>Outline colour; transparent for none.</summary>
    public Color Outline = Color.Clear;

    /// <summary>Shadow offset and outline width in reference units.</summary>
    public float EffectDistance = 3f;

    /// <summary>Text labels do not block clicks by default.</summary>
    public Label() => RaycastTarget = false;

    /// <inheritdoc/>
    public override void Draw(DrawList list, Rect r, float alpha, float scale)
    {
        Font? font = Font ?? Runtime.Current.DefaultFont;
        if (font == null || string.IsNullOrEmpty(Text) || Color.A * alpha <= 0f)
        {
            return;
        }
        float size = FontSize * scale;
        ITextMeasurer m = Runtime.Current.TextMeasurer;
        Layout(font, size, r.Width, m);
        float lineH = size * 1.15f;
        float totalH = lineH * _lines.Count;
        int a = (int)Alignment;
        float y = (a / 3) switch
        {
            0 => r.Y,
            1 => r.Y + ((r.Height - totalH) / 2f),
            _ => r.YMax - totalH,
        };
        float d = EffectDistance * scale;
        foreach (string line in _lines)
        {
            float w = m.Measure(font, line, size).X;
            float x = (a % 3) switch
            {
                0 => r.X,
                1 => r.X + ((r.Width - w) / 2f),
                _ => r.XMax - w,
            };
            var p = new Vector2(x, y + ((lineH - size) / 2f));
            if (Outline.A > 0f)
            {
                Color oc = Outline.WithAlpha(Outline.A * alpha);
                list.Text(font, line, p + new Vector2(-d, 0), size, oc);
                list.Text(font, line, p + new Vector2(d, 0), size, oc);
                list.Text(font, line, p + new Vector2(0, -d), size, oc);
                list.Text(font, line, p + new Vector2(0, d), size, oc);
            }
            if (Shadow.A > 0f)
            {
                list.Text(font, line, p + new Vector2(d, d), size, Shadow.WithAlpha(Shadow.A * alpha));
            }
            list.Text(font, line, p, size, DrawColor(alpha));
            y += lineH;
        }
    }

    private void Layout(Font font, float size, float width, ITextMeasurer m)
    {
        if (ReferenceEquals(_wrappedFor, Text) && _wrappedWidth == width && _wrappedSize == size)
        {
            return;
        }
        _wrappedFor = Text;
        _wrappedWidth = width;
        _wrappedSize = size;
        if (Wrap)
        {
            TextWrap.Lines(m, font, Text, size, width, _lines);
        }
        else
        {
            _lines.Clear();
            _lines.AddRange(Text.Split('\n'));
        }
    }
}
