/*
 * Scales and fades one named child along a list of timed keys. Apply looks the child up, has
 * Sample blend the keys around the given time, and writes the result. Only the found child is kept
 * between calls.
 */
using System.Numerics;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Splash;

/// <summary>The splash's keyframed moves: scale and fade of one named child of the animator's object.</summary>
internal sealed class SplashTrack : IAnimationTrack
{
    private readonly string _path;
    /// <summary>
    /// Must hold at least one key, in ascending T, because Sample stops at the first key not before
    /// t.
    /// </summary>
    private readonly (float T, float Scale, float Alpha)[] _keys;
    private GameObject? _target;

    public SplashTrack(string path, params (float T, float Scale, float Alpha)[] keys)
    {
        _path = path;
        _keys = keys;
    }

    public void Apply(GameObject root, float time)
    {
        // A failed lookup is retried on the next call; a found child is kept, even if a later call
        // passes another root.
        _target ??= root.Transform.Find(_path)?.GameObject;
        if (_target == null)
        {
            return;
        }
        (float scale, float alpha) = Sample(time);
        _target.Transform.LocalScale = new Vector3(scale, scale, 1f);
        RectTransform? rt = _target.GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.Alpha = alpha;
        }
    }

    private (float, float) Sample(float t)
    {
        if (t <= _keys[0].T)
        {
            return (_keys[0].Scale, _keys[0].Alpha);
        }
        for (int i = 1; i < _keys.Length; i++)
        {
            if (t <= _keys[i].T)
            {
                var a = _keys[i - 1];
                var b = _keys[i];
                // Never divides by zero: t is past a.T and at most b.T. Halfway, u = 0.5 gives e =
                // 0.875.
                float u = (t - a.T) / (b.T - a.T);
                // Ease out cubic, so moves settle softly onto each key.
                float e = 1f - MathF.Pow(1f - u, 3f);
                return (a.Scale + ((b.Scale - a.Scale) * e), a.Alpha + ((b.Alpha - a.Alpha) * e));
            }
        }
        var last = _keys[^1];
        return (last.Scale, last.Alpha);
    }
}
