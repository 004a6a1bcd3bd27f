/*
 * Decodes a PNG into a flat RGBA array. Read checks the signature, walks the chunks to take the
 * size and channel count from IHDR, and gathers the IDAT data before inflating it in one go.
 * Unfilter then rebuilds each row from its neighbours, with Paeth as one of the predictors, and
 * widens RGB to RGBA. Input in other formats ends in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyhaul.Tools.EventShots;

/// <summary>Reads the 8-bit RGB and RGBA, non-interlaced PNG files the game writes as screenshots, as RGBA.</summary>
public static class PngReader
{
    /// <summary>The image's size and RGBA pixels, rows top to bottom.</summary>
    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (int pos = 8; pos + 8 <= file.Length;)
        {
            // A chunk is a big-endian length, a four-letter type, the data and a four-byte CRC.
            // The length counts the data alone, hence the 12 added below: a 13-byte IHDR moves pos
            // from 8 to 33.
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos, 4));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Colour type 2 is RGB and 6 is RGBA; 0 marks the rest for the check below, which
                // also wants bit depth 8 and interlace method 0.
                channels = data[9] switch { 2 => 3, 6 => 4, _ => 0 };
                if (data[8] != 8 || channels == 0 || data[12] != 0)
                {
                    throw new InvalidDataException($"{path}: only 8-bit RGB or RGBA without interlacing is read.");
                }
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split across IDAT chunks at any byte, so the pieces are
                // joined before inflating.
                compressed.Write(data);
            }
            pos += 12 + length;
        }
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has one filter byte ahead of its pixels: a 2x2 RGB image needs (6 + 1) * 2 = 14
        // bytes. ReadExactly throws if the stream ends sooner.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        return (width, height, Unfilter(raw, width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            int src = (y * (stride + 1)) + 1, dst = y * stride;
            for (int i = 0; i < stride; i++)
            {
                // The left, upper and upper-left neighbours come from bytes already rebuilt, so
                // rows must run top down and bytes left to right. Stepping back by channels stays
                // in the same colour channel; outside the image a neighbour counts as 0.
                int a = i >= channels ? rows[dst + i - channels] : 0;
                int b = y > 0 ? rows[dst + i - stride] : 0;
                int c = i >= channels && y > 0 ? rows[dst + i - stride - channels] : 0;
                int x = raw[src + i];
                // The cast keeps the low eight bits, as PNG filters add modulo 256: 250 + 10 gives
                // 4.
                rows[dst + i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + ((a + b) >> 1),
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                });
            }
        }
        if (channels == 4)
        {
            return rows;
        }
        var rgba = new byte[width * height * 4];
        for (int p = 0, q = 0; p < rows.Length; p += 3, q += 4)
        {
            rgba[q] = rows[p];
            rgba[q + 1] = rows[p + 1];
            rgba[q + 2] = rows[p + 2];
            rgba[q + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour closest to a + b - c. Ties must go to a, then b, to match the
        // encoder: 10, 20, 15 gives p = 15, distances 5, 5, 0, and so c.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
