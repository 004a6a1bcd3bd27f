/*
 * Turns the bytes of a WAV file into an AudioClip of 16-bit samples. Read checks the 12-byte
 * header, then walks the chunks in file order, keeping the format fields until it meets the sample
 * data, which it converts and returns at once. The format chunk must therefore come before the
 * data chunk, and whatever follows the data is not read.
 */
using System.Buffers.Binary;

namespace Skyhaul.Engine.Audio;

/// <summary>Reads RIFF/WAVE PCM data; other encodings are rejected with a clear message.</summary>
public static class WavReader
{
    /// <summary>Parses a WAV file's bytes.</summary>
    public static AudioClip Read(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{name}: not a WAV file.");
        }
        int pos = 12;
        int channels = 0, rate = 0, bits = 0, format = 0;
        while (pos + 8 <= data.Length)
        {
            ReadOnlySpan<byte> id = data.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            // A negative size, or one running past the end, is cut to the bytes left, so a
            // truncated file still yields its samples.
            if (size < 0 || body + size > data.Length)
            {
                size = data.Length - body;
            }
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Format is still 0 if no format chunk has come yet, so that order is rejected
                // here too.
                if (format != 1 || (bits != 16 && bits != 8))
                {
                    throw new InvalidDataException($"{name}: only 8- or 16-bit PCM WAV is supported.");
                }
                ReadOnlySpan<byte> pcm = data.Slice(body, size);
                short[] samples;
                if (bits == 16)
                {
                    samples = new short[pcm.Length / 2];
                    for (int i = 0; i < samples.Length; i++)
                    {
                        samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm.Slice(i * 2, 2));
                    }
                }
                else
                {
                    samples = new short[pcm.Length];
                    for (int i = 0; i < samples.Length; i++)
                    {
                        // 8-bit samples are unsigned around 128: 0 becomes -32768, 128 becomes 0
                        // and 255 becomes 32512.
                        samples[i] = (short)((pcm[i] - 128) << 8);
                    }
                }
                return new AudioClip(name, samples, rate, channels);
            }
            // Chunks are padded to even length: a 5-byte body at 20 puts the next chunk at 26.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: WAV file has no data.");
    }
}
