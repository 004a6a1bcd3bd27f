using System.Numerics;

namespace Skyhaul.Engine.Drawing;

/// <summary>Measures text; the desktop backend measures with the real glyphs, headless with average advances.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of a single line of text.</summary>
    Vector2 Measure(Font font, string text, float size);
}

/// <summary>Measures with the font's average advance, so layout works without a window.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <inheritdoc/>
    public Vector2 Measure(Font font, string text, float size) => new(text.Length * size * font.AverageAdvance, size);
}
