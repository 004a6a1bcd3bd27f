using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.UI;

/// <summary>How a button tints its graphic in each state, and how fast the tint follows a change.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration)
{
    /// <summary>
    /// Hover lifts the graphic a little above its own colour, a press darkens it and a disabled button is greyed and
    /// half transparent, so each state reads at a glance on light and dark sprites alike.
    /// </summary>
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(1.12f, 1.12f, 1.12f),
        new Color(0.75f, 0.75f, 0.75f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f),
        0.08f);
}
