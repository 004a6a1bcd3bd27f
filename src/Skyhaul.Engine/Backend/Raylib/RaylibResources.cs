using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Logging;
using RL = Raylib_cs;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>GPU textures and rasterised fonts, created the first time something draws with them.</summary>
internal sealed unsafe class RaylibResources : ITextMeasurer, IDisposable
{
    private sealed class TexEntry
    {
        public RL.Texture2D Gpu;
        public int Version;
        public bool Opaque;
    }

    private sealed class FontEntry
    {
        public readonly Dictionary<int, RL.Font> BySize = new();
    }

    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinearMipmapNearest = 0x2701;

    private readonly Dictionary<Texture2D, TexEntry> _textures = new();
    private readonly Dictionary<Font, FontEntry> _fonts = new();

    public RL.Texture2D Get(Texture2D tex)
    {
        if (_textures.TryGetValue(tex, out TexEntry? e) && e.Version == tex.Version)
        {
            return e.Gpu;
        }
        if (e != null)
        {
            RL.Raylib.UnloadTexture(e.Gpu);
        }
        RL.Image img = tex.FilePath != null ? RL.Raylib.LoadImage(tex.FilePath) : CopyOf(tex);
        bool opaque = IsOpaque(img);
        if (tex.Smooth)
        {
            // The mip levels are made here, not by the GL driver: the software rasteriser makes them by drawing into
            // the texture, and then goes on treating it as a render target, so every later frame that samples it
            // waits for all the drawing queued before it.
            RL.Raylib.ImageMipmaps(&img);
        }
        RL.Texture2D gpu = RL.Raylib.LoadTextureFromImage(img);
        RL.Raylib.UnloadImage(img);
        if (gpu.Id == 0)
        {
            Log.Error($"Texture {tex.Name} could not be created.");
        }
        if (tex.Smooth)
        {
            RL.Raylib.SetTextureFilter(gpu, RL.TextureFilter.Bilinear);
            if (gpu.Mipmaps > 1)
            {
                // Bilinear within the nearest mip level: the software rasteriser's largest cost is texture sampling,
                // and blending two levels per pixel (trilinear) doubles it for a change nobody sees at these sizes.
                RL.Rlgl.TextureParameters(gpu.Id, GlTextureMinFilter, GlLinearMipmapNearest);
            }
        }
        else
        {
            RL.Raylib.SetTextureFilter(gpu, RL.TextureFilter.Point);
        }
        RL.Raylib.SetTextureWrap(gpu, tex.Repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
        _textures[tex] = new TexEntry { Gpu = gpu, Version = tex.Version, Opaque = opaque };
        return gpu;
    }

    /// <summary>A Raylib-owned copy of a texture's pixels, which Raylib may grow in place for the mip levels.</summary>
    private static RL.Image CopyOf(Texture2D tex)
    {
        fixed (byte* p = tex.Pixels)
        {
            var view = new RL.Image { Data = p, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            return RL.Raylib.ImageCopy(view);
        }
    }

    /// <summary>Whether every texel of <paramref name="tex"/> is fully opaque (uploads it if it is not yet).</summary>
    public bool IsOpaque(Texture2D tex)
    {
        Get(tex);
        return _textures[tex].Opaque;
    }

    private static bool IsOpaque(RL.Image img)
    {
        if (img.Format is RL.PixelFormat.UncompressedR8G8B8 or RL.PixelFormat.UncompressedGrayscale or RL.PixelFormat.UncompressedR5G6B5)
        {
            return true;
        }
        if (img.Format != RL.PixelFormat.UncompressedR8G8B8A8 || img.Data == null)
        {
            return false;
        }
        return IsOpaque(new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4));
    }

    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The font rasterised near <paramref name="size"/> pixels; sizes are bucketed so only a few atlases exist.</summary>
    public RL.Font Get(Font font, float size, out float drawScale)
    {
        int bucket = Bucket(size);
        drawScale = size / bucket;
        if (!_fonts.TryGetValue(font, out FontEntry? fe))
        {
            fe = new FontEntry();
            _fonts[font] = fe;
        }
        if (!fe.BySize.TryGetValue(bucket, out RL.Font f))
        {
            int[] cps = Codepoints;
            f = RL.Raylib.LoadFontEx(font.FilePath, bucket, cps, cps.Length);
            RL.Raylib.SetTextureFilter(f.Texture, RL.TextureFilter.Bilinear);
            fe.BySize[bucket] = f;
        }
        return f;
    }

    // Latin-1 plus the punctuation, arrows and shapes UI texts use (dashes, ellipsis, euro, left/right triangles);
    // a glyph outside the atlas would draw as "?".
    private static readonly int[] Codepoints = Enumerable.Range(32, 224)
        .Concat(Enumerable.Range(0x2010, 0x18))
        .Concat(new[] { 0x20AC, 0x2122 })
        .Concat(Enumerable.Range(0x2190, 6))
        .Concat(new[] { 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2713, 0x2715 })
        .ToArray();

    private static int Bucket(float size)
    {
        ReadOnlySpan<int> buckets = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192];
        foreach (int b in buckets)
        {
            if (size <= b * 1.08f)
            {
                return b;
            }
        }
        return 192;
    }

    public System.Numerics.Vector2 Measure(Font font, string text, float size)
    {
        RL.Font f = Get(font, size, out float scale);
        return RL.Raylib.MeasureTextEx(f, text, f.BaseSize, 0) * scale;
    }

    public void Dispose()
    {
        foreach (TexEntry e in _textures.Values)
        {
            RL.Raylib.UnloadTexture(e.Gpu);
        }
        foreach (FontEntry fe in _fonts.Values)
        {
            foreach (RL.Font f in fe.BySize.Values)
            {
                RL.Raylib.UnloadFont(f);
            }
        }
        _textures.Clear();
        _fonts.Clear();
    }
}
