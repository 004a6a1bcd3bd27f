using System.Buffers.Binary;
using System.IO.Compression;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>
/// The colour each paint shows on its button in the paint shop: the body texture's colour, weighted towards its
/// bright and saturated pixels, so a red with a dark trim reads as red and flames as flame. Worked out once per run
/// from the PNG files (the textures keep no pixels of their own in memory).
/// </summary>
public static class PaintSwatches
{
    private static Color[]? _all;

    /// <summary>One colour per skin, by skin number.</summary>
    public static IReadOnlyList<Color> All => _all ??=
        // The files are independent, and reading them one by one would hold up the menu's first build.
        SkinCatalog.All.AsParallel().AsOrdered().Select(s => Of(SkinCatalog.TexturePath(s.BodyTexture))).ToArray();

    /// <summary>The swatch colour of the RGBA PNG at <paramref name="path"/>; white when it cannot be read.</summary>
    public static Color Of(string path)
    {
        try
        {
            (int w, int h, byte[] rows) = Inflate(File.ReadAllBytes(path));
            return Weighted(Unfilter(w, h, rows));
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or ArgumentOutOfRangeException)
        {
            return Color.White;
        }
    }

    private static Color Weighted(byte[] rgba)
    {
        double r = 0, g = 0, b = 0, sum = 0;
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            float pr = rgba[i] / 255f, pg = rgba[i + 1] / 255f, pb = rgba[i + 2] / 255f;
            float max = MathF.Max(pr, MathF.Max(pg, pb));
            float min = MathF.Min(pr, MathF.Min(pg, pb));
            // Saturation times brightness, plus a little so a white or grey paint still has a colour.
            double weight = ((max - min) * max) + 0.02;
            r += pr * weight;
            g += pg * weight;
            b += pb * weight;
            sum += weight;
        }
        return sum <= 0 ? Color.White : new Color((float)(r / sum), (float)(g / sum), (float)(b / sum));
    }

    // 8-bit RGBA, not interlaced: what the skin generator writes.
    private static (int W, int H, byte[] Rows) Inflate(byte[] bytes)
    {
        if (bytes.Length < 33 || bytes[1] != (byte)'P' || bytes[2] != (byte)'N' || bytes[3] != (byte)'G')
        {
            throw new InvalidDataException("not a PNG file");
        }
        int w = 0, h = 0, pos = 8;
        using var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            ReadOnlySpan<byte> type = bytes.AsSpan(pos + 4, 4);
            ReadOnlySpan<byte> data = bytes.AsSpan(pos + 8, len);
            if (type.SequenceEqual("IHDR"u8))
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6 || data[12] != 0)
                {
                    throw new InvalidDataException("not an 8-bit RGBA PNG");
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                idat.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new byte[((w * 4) + 1) * h];
        z.ReadExactly(raw);
        return (w, h, raw);
    }

    private static byte[] Unfilter(int w, int h, byte[] rows)
    {
        int stride = w * 4;
        var px = new byte[stride * h];
        for (int y = 0; y < h; y++)
        {
            byte filter = rows[y * (stride + 1)];
            int src = (y * (stride + 1)) + 1;
            int dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                int a = x >= 4 ? px[dst + x - 4] : 0;
                int b = y > 0 ? px[dst + x - stride] : 0;
                int c = x >= 4 && y > 0 ? px[dst + x - stride - 4] : 0;
                int v = rows[src + x];
                px[dst + x] = (byte)(filter switch
                {
                    1 => v + a,
                    2 => v + b,
                    3 => v + ((a + b) >> 1),
                    4 => v + Paeth(a, b, c),
                    _ => v,
                });
            }
        }
        return px;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
