using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Ui;

/// <summary>Which of the shipped fonts a text uses.</summary>
public enum FontWeight
{
    Bold,
    Regular,
}

/// <summary>
/// How a text looks: size, colour, font, alignment and its shadow or outline. Styles are values, shared by the
/// panels and varied with <c>with</c> (<c>Styles.Caption with { Size = 28 }</c>).
/// </summary>
public sealed record TextStyle(float Size, Color Color)
{
    public FontWeight Weight { get; init; } = FontWeight.Bold;

    public TextAnchor Align { get; init; } = TextAnchor.MiddleCenter;

    /// <summary>A soft drop shadow by default, which keeps text readable over the sky.</summary>
    public Color Shadow { get; init; } = new(0f, 0f, 0f, 0.45f);

    public Color Outline { get; init; } = Color.Clear;

    /// <summary>Shadow offset and outline width, reference units.</summary>
    public float EffectDistance { get; init; } = 3f;

    public bool Wrap { get; init; }

    /// <summary>This style in the regular font.</summary>
    public TextStyle Regular => this with { Weight = FontWeight.Regular };

    /// <summary>This style aligned left (vertically centred).</summary>
    public TextStyle Left => this with { Align = TextAnchor.MiddleLeft };

    /// <summary>Gives <paramref name="label"/> this look.</summary>
    public Label ApplyTo(Label label)
    {
        label.FontSize = Size;
        label.Color = Color;
        label.Font = Weight == FontWeight.Bold ? Assets.Bold : Assets.Regular;
        label.Alignment = Align;
        label.Shadow = Shadow;
        label.Outline = Outline;
        label.EffectDistance = EffectDistance;
        label.Wrap = Wrap;
        return label;
    }
}

/// <summary>How a button looks: its background (a colour with round corners, or a sprite) and its caption's style.</summary>
public sealed record ButtonStyle(Color Back, float CornerRadius, TextStyle Caption)
{
    /// <summary>A sprite behind the caption, tinted by <see cref="Back"/>; none draws a solid rounded rectangle.</summary>
    public Texture2D? Sprite { get; init; }
}
