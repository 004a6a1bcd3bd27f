using System.Buffers.Binary;

namespace Skyhaul.Engine.Drawing;

/// <summary>
/// A texture as CPU-side data: a PNG file or generated RGBA pixels. The desktop backend creates the GPU texture
/// the first time it is drawn; the headless host never does.
/// </summary>
public sealed class Texture2D
{
    private Texture2D(string name, int width, int height, string? path, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        FilePath = path;
        Pixels = pixels;
    }

    /// <summary>The texture's name (file name without extension).</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The PNG file, when loaded from one.</summary>
    public string? FilePath { get; }

    /// <summary>RGBA8 pixels, row by row from the top, when generated.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Repeat (true) or clamp (false) outside 0..1.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Smooth (bilinear with mipmaps) or pixelated filtering.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped when pixels change so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Backend handle, created lazily.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>Loads a PNG file's size now; pixels are read by the backend when needed.</summary>
    public static Texture2D FromPng(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using (FileStream fs = File.OpenRead(path))
        {
            if (fs.Read(head) != 24 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
            {
                throw new InvalidDataException($"{path}: not a PNG file.");
            }
        }
        int w = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
        int h = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
        return new Texture2D(Path.GetFileNameWithoutExtension(path), w, h, path, null);
    }

    /// <summary>Wraps generated RGBA8 pixels.</summary>
    public static Texture2D FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        }
        return new Texture2D(name, width, height, null, rgba);
    }

    /// <summary>A 1×1 texture of one colour.</summary>
    public static Texture2D Solid(string name, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return FromPixels(name, 1, 1, new[] { r, g, b, a });
    }

    /// <summary>Marks generated pixels as changed.</summary>
    public void MarkChanged() => Version++;
}
