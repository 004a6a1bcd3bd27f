using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Animation;

/// <summary>One animated property of an object under the animator's root, sampled at a time in seconds.</summary>
public interface IAnimationTrack
{
    /// <summary>Applies the track's value at <paramref name="time"/> seconds to the object under <paramref name="root"/>.</summary>
    void Apply(GameObject root, float time);
}

/// <summary>
/// A clip: a length, tracks that tween properties, and events that call back at given times.
/// A looping clip wraps; a holding clip keeps its last pose while its state's normalized time grows past 1.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>A clip of <paramref name="length"/> seconds.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = Math.Max(length, 1e-4f);
        Loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the clip wraps around.</summary>
    public bool Loop { get; }

    /// <summary>The tracks, applied in order.</summary>
    public List<IAnimationTrack> Tracks { get; } = new();

    /// <summary>Callbacks fired once per pass when the clip's time crosses their time.</summary>
    public List<(float Time, Action Callback)> Events { get; } = new();

    /// <summary>Adds a track and returns the clip, for building clips in one expression.</summary>
    public AnimationClip With(IAnimationTrack track)
    {
        Tracks.Add(track);
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds.</summary>
    public AnimationClip OnTime(float time, Action callback)
    {
        Events.Add((time, callback));
        return this;
    }

    /// <summary>Samples every track at <paramref name="time"/> seconds into the clip.</summary>
    public void Sample(GameObject root, float time)
    {
        float t = Loop ? time % Length : Math.Min(time, Length);
        foreach (IAnimationTrack track in Tracks)
        {
            track.Apply(root, t);
        }
    }
}
