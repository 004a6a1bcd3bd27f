/*
 * Maps integer voice handles to Raylib sound aliases, so callers hold no native objects. Play
 * uploads a clip through SoundFor on first use, starts an alias of it and files that under a new
 * handle, which the setters and Stop look up. Update has to run regularly, since it restarts
 * looping voices and releases finished ones. Uploaded sounds stay cached until Dispose, which has
 * to run while the audio device is still open.
 */
using Skyhaul.Engine.Audio;
using RL = Raylib_cs;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>
/// Voices on Raylib's audio device. Each clip is uploaded once; each voice is an alias of it so one-shots overlap.
/// Looping voices are restarted when they end.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    private sealed class Voice
    {
        public RL.Sound Alias;
        public bool Loop;
        public float Volume;
        public float Pitch;
    }

    private readonly Dictionary<AudioClip, RL.Sound> _sounds = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _next;
    private bool _paused;

    private RL.Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out RL.Sound s))
        {
            return s;
        }
        // The array is pinned only for the upload; Raylib copies the samples into its own buffer,
        // so the pointer isn't needed afterwards.
        fixed (short* data = clip.Samples)
        {
            var wave = new RL.Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            s = RL.Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = s;
        return s;
    }

    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f)
    {
        RL.Sound alias = RL.Raylib.LoadSoundAlias(SoundFor(clip));
        RL.Raylib.SetSoundVolume(alias, volume);
        RL.Raylib.SetSoundPitch(alias, pitch);
        RL.Raylib.PlaySound(alias);
        // A voice begun during a pause is held at its start and sounds once SetPaused resumes it.
        if (_paused)
        {
            RL.Raylib.PauseSound(alias);
        }
        // Handles count up from 1, which leaves 0 free for AudioSource to mean no voice.
        int id = ++_next;
        _voices[id] = new Voice { Alias = alias, Loop = loop, Volume = volume, Pitch = pitch };
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out Voice? v))
        {
            v.Volume = volume;
            RL.Raylib.SetSoundVolume(v.Alias, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out Voice? v))
        {
            v.Pitch = pitch;
            RL.Raylib.SetSoundPitch(v.Alias, pitch);
        }
    }

    public void Stop(int voice)
    {
        // A handle may outlive its voice, because Update releases finished ones without telling
        // the caller; an unknown handle is ignored.
        if (_voices.Remove(voice, out Voice? v))
        {
            RL.Raylib.StopSound(v.Alias);
            RL.Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void SetPaused(bool paused)
    {
        _paused = paused;
        foreach (Voice v in _voices.Values)
        {
            if (paused)
            {
                RL.Raylib.PauseSound(v.Alias);
            }
            else
            {
                RL.Raylib.ResumeSound(v.Alias);
            }
        }
    }

    public void Update()
    {
        // Raylib reports a paused sound as not playing, so going on would restart loops and
        // release voices that are only paused.
        if (_paused)
        {
            return;
        }
        _finished.Clear();
        foreach ((int id, Voice v) in _voices)
        {
            if (!RL.Raylib.IsSoundPlaying(v.Alias))
            {
                if (v.Loop)
                {
                    RL.Raylib.PlaySound(v.Alias);
                }
                else
                {
                    // Ended voices are gathered first and stopped after the loop, since Stop
                    // removes entries from the dictionary being walked.
                    _finished.Add(id);
                }
            }
        }
        foreach (int id in _finished)
        {
            Stop(id);
        }
    }

    public void Dispose()
    {
        // Aliases share their sound's sample data, so they are all released before the sounds are
        // unloaded.
        foreach (int id in _voices.Keys.ToList())
        {
            Stop(id);
        }
        foreach (RL.Sound s in _sounds.Values)
        {
            RL.Raylib.UnloadSound(s);
        }
        _sounds.Clear();
    }
}
