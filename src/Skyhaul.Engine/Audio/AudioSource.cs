using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Audio;

/// <summary>
/// Plays clips: one main clip (optionally looping, started when enabled if <see cref="PlayOnAwake"/>) and any number
/// of overlapping one-shots scaled by <see cref="Volume"/>. <see cref="IsPlaying"/> is true while the main clip or a
/// one-shot still sounds; it is worked out from clip lengths in real time, so the headless host answers it too.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, double EndTime, float Scale)> _oneShots = new();
    private int _mainVoice;
    private double _mainEnd;
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The main clip.</summary>
    public AudioClip? Clip;

    /// <summary>Repeat the main clip.</summary>
    public bool Loop;

    /// <summary>Start the main clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake;

    /// <summary>Volume 0..1; changes apply to everything playing. A value that is not finite is taken as 0.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Audible(value);
            IAudioDevice dev = Runtime.Current.Audio;
            if (_mainVoice != 0)
            {
                dev.SetVolume(_mainVoice, _volume);
            }
            foreach (var s in _oneShots)
            {
                dev.SetVolume(s.Voice, Audible(_volume * s.Scale));
            }
        }
    }

    /// <summary>Playback speed of the main clip (engine sounds follow speed with it).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.1f, 4f);
            if (_mainVoice != 0)
            {
                Runtime.Current.Audio.SetPitch(_mainVoice, _pitch);
            }
        }
    }

    /// <summary>True while the main clip or any one-shot is sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            double now = Runtime.Current.TimeState.UnscaledTime;
            if (_mainVoice != 0 && (Loop || now < _mainEnd))
            {
                return true;
            }
            foreach (var s in _oneShots)
            {
                if (now < s.EndTime)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Starts the main clip from the beginning.</summary>
    public void Play()
    {
        StopMain();
        if (Clip == null)
        {
            return;
        }
        _mainVoice = Runtime.Current.Audio.Play(Clip, _volume, Loop, _pitch);
        _mainEnd = Runtime.Current.TimeState.UnscaledTime + (Clip.Length / _pitch);
    }

    /// <summary>
    /// Plays a clip once, overlapping whatever already plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>
    /// (held to 0..1; a scale that is not finite plays silently).
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            return;
        }
        Prune();
        volumeScale = float.IsFinite(volumeScale) ? Math.Max(volumeScale, 0f) : 0f;
        int voice = Runtime.Current.Audio.Play(clip, Audible(_volume * volumeScale), false);
        _oneShots.Add((voice, Runtime.Current.TimeState.UnscaledTime + clip.Length, volumeScale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var s in _oneShots)
        {
            Runtime.Current.Audio.Stop(s.Voice);
        }
        _oneShots.Clear();
    }

    private void StopMain()
    {
        if (_mainVoice != 0)
        {
            Runtime.Current.Audio.Stop(_mainVoice);
            _mainVoice = 0;
        }
    }

    // Volumes come from stored records and sliders; a NaN there must reach the device as silence, since
    // Math.Clamp passes NaN through.
    private static float Audible(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    private void Prune()
    {
        double now = Runtime.Current.TimeState.UnscaledTime;
        _oneShots.RemoveAll(s => now >= s.EndTime);
    }

    /// <inheritdoc/>
    public override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    public override void OnDisable() => Stop();
}
