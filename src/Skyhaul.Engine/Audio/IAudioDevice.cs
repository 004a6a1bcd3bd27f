namespace Skyhaul.Engine.Audio;

/// <summary>What the audio sources need of a host: voices that play a clip at a volume and report when they end.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice; returns a handle for <see cref="SetVolume"/> and <see cref="Stop"/>.</summary>
    int Play(AudioClip clip, float volume, bool loop, float pitch = 1f);

    /// <summary>Changes a playing voice's volume.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Changes a playing voice's pitch.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>Called once per frame (streams refill, finished voices are released).</summary>
    void Update();

    /// <summary>Pauses or resumes every voice (an advert covering the game).</summary>
    void SetPaused(bool paused);
}

/// <summary>Silent device: every call is accepted and nothing sounds. It remembers the last plays, so tests can hear them.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private const int Remembered = 256;
    private readonly Queue<(string Clip, float Volume)> _played = new();
    private int _next;

    /// <summary>The most recent plays, oldest first: clip name and volume.</summary>
    public IReadOnlyCollection<(string Clip, float Volume)> Played => _played;

    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f)
    {
        if (_played.Count == Remembered)
        {
            _played.Dequeue();
        }
        _played.Enqueue((clip.Name, volume));
        return ++_next;
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume) { }

    /// <inheritdoc/>
    public void SetPitch(int voice, float pitch) { }

    /// <inheritdoc/>
    public void Stop(int voice) { }

    /// <inheritdoc/>
    public void Update() { }

    /// <inheritdoc/>
    public void SetPaused(bool paused) { }
}
