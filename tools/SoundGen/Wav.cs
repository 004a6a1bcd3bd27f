/*
 * Writes a 44-byte WAV header followed by the samples, relying on BinaryWriter's little-endian
 * output.
 */
using System.Text;

namespace Skyhaul.Tools.SoundGen;

internal static class Wav
{
    /// <summary>Writes 16-bit PCM mono; input is expected to be in [-1, 1] already.</summary>
    public static void Write(string path, double[] samples, int rate)
    {
        int dataBytes = samples.Length * 2;
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs, Encoding.ASCII);
        // The u8 literals write bare bytes; a string would gain a length prefix.
        w.Write("RIFF"u8);
        // File size minus the first 8 bytes: 44 - 8 = 36, plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (double s in samples)
        {
            // Full scale maps to ±32767, and clamping prevents wrap-around in the cast.
            double v = Math.Clamp(s, -1.0, 1.0) * 32767.0;
            w.Write((short)Math.Round(v));
        }
    }
}
