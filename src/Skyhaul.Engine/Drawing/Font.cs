namespace Skyhaul.Engine.Drawing;

/// <summary>A TrueType font file; the desktop backend rasterises it at the sizes text is drawn at.</summary>
public sealed class Font
{
    /// <summary>Refers to a TTF file.</summary>
    public Font(string path)
    {
        FilePath = path;
        Name = Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>The font's file.</summary>
    public string FilePath { get; }

    /// <summary>The file name without extension.</summary>
    public string Name { get; }

    /// <summary>Backend handle, created lazily.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>Average advance of a character as a fraction of the size; used to measure text without a backend.</summary>
    public float AverageAdvance { get; set; } = 0.56f;
}
