namespace Skyhaul.Engine.Audio;

/// <summary>
/// Sound data held on the CPU: 16-bit PCM samples. The desktop backend uploads it to the audio device when it is
/// first played; the headless host only uses its length.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Wraps PCM samples (interleaved when stereo).</summary>
    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2)
        {
            throw new ArgumentException("Unsupported sample format.");
        }
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The clip's name (its file name without extension when loaded).</summary>
    public string Name { get; }

    /// <summary>Interleaved 16-bit samples.</summary>
    public short[] Samples { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 or 2.</summary>
    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Backend handle, created lazily by the desktop backend.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>Loads a PCM WAV file (8 or 16 bit, mono or stereo).</summary>
    public static AudioClip LoadWav(string path) => WavReader.Read(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
}
