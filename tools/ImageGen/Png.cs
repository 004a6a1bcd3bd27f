/*
 * Writes an RGBA byte array to disk as a PNG. Write emits the signature, then passes the IHDR,
 * IDAT and IEND payloads to WriteChunk, which frames each with its length and a CRC. Compress
 * makes the IDAT payload by filtering row by row and deflating the result. The pixel buffer is
 * only read, and the CRC table is the one piece of shared state.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyhaul.Tools.ImageGen;

/// <summary>Minimal PNG writer: 8-bit RGBA, one IDAT, adaptive per-row filtering.</summary>
internal static class Png
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Bits go lowest first, so the polynomial is in its reflected form; entry 1 ends
                // up as 0x77073096.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Runs over a and then b as one stream, which saves joining chunk type and data in a new
    /// array. IEND with no data gives 0xAE426082.
    /// </summary>
    public static uint Crc32(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte x in a)
        {
            c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        }
        foreach (byte x in b)
        {
            c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        }
        return c ^ 0xFFFFFFFFu;
    }

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var fs = File.Create(path);
        fs.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        // Bytes 10 to 12 stay zero: deflate, the standard filter set, no interlacing.
        byte[] ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // colour type RGBA
        WriteChunk(fs, "IHDR"u8, ihdr);

        WriteChunk(fs, "IDAT"u8, Compress(width, height, rgba));
        WriteChunk(fs, "IEND"u8, []);
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        // The length counts the data alone, while the CRC below covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(type);
        s.Write(data);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(type, data));
        s.Write(crc);
    }

    private static byte[] Compress(int width, int height, byte[] rgba)
    {
        int stride = width * 4;
        // One extra byte a row holds the filter type ahead of the pixels.
        byte[] filtered = new byte[(stride + 1) * height];
        byte[] candidate = new byte[stride];
        byte[] best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> row = rgba.AsSpan(y * stride, stride);
            // Prediction uses raw neighbours, not filtered ones, and the row above the first
            // counts as zeros.
            ReadOnlySpan<byte> prev = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : new byte[stride];
            // Pick the filter with the smallest sum of absolute residuals (the usual heuristic).
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    int a = i >= 4 ? row[i - 4] : 0;
                    int b = prev[i];
                    int c = i >= 4 ? prev[i - 4] : 0;
                    int pred = type switch
                    {
                        0 => 0,
                        1 => a,
                        2 => b,
                        3 => (a + b) >> 1,
                        _ => Paeth(a, b, c),
                    };
                    // The cast wraps modulo 256, so 5 - 10 is stored as 251 and scores 5.
                    byte v = (byte)(row[i] - pred);
                    candidate[i] = v;
                    score += v < 128 ? v : 256 - v;
                }
                // A tie keeps the lower type number.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    Array.Copy(candidate, best, stride);
                }
            }
            filtered[y * (stride + 1)] = bestType;
            Array.Copy(best, 0, filtered, y * (stride + 1) + 1, stride);
        }

        using var ms = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so this must end before
        // ToArray.
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(filtered);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Ties go to a, then b, then c, as decoders expect: 100, 120, 110 gives p = 110 and returns c.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }
        return pb <= pc ? b : c;
    }
}
