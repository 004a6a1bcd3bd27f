using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Animation;

/// <summary>A key of a track: at <see cref="Time"/> seconds the value is <see cref="Value"/>, reached with <see cref="Ease"/>.</summary>
public readonly record struct Key<T>(float Time, T Value, Ease Ease = Ease.Linear);

/// <summary>
/// A track that tweens one property of an object found by <see cref="Path"/> under the animator's object ("" for
/// the object itself, "Panel/Title" for a grandchild). Between two keys the value eases from one to the next with the
/// later key's curve; before the first and after the last key it holds.
/// </summary>
public abstract class KeyframeTrack<T> : IAnimationTrack
{
    private GameObject? _root;
    private GameObject? _target;

    /// <summary>A track on the object at <paramref name="path"/>.</summary>
    protected KeyframeTrack(string path, params Key<T>[] keys)
    {
        Path = path;
        Keys = keys.OrderBy(k => k.Time).ToArray();
        if (Keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }
    }

    /// <summary>Path of the animated object below the animator's object.</summary>
    public string Path { get; }

    /// <summary>The keys in time order.</summary>
    public Key<T>[] Keys { get; }

    /// <summary>The value at <paramref name="time"/>.</summary>
    public T Evaluate(float time)
    {
        Key<T>[] k = Keys;
        if (time <= k[0].Time)
        {
            return k[0].Value;
        }
        for (int i = 1; i < k.Length; i++)
        {
            if (time < k[i].Time)
            {
                float span = k[i].Time - k[i - 1].Time;
                float t = span <= 0f ? 1f : (time - k[i - 1].Time) / span;
                return Lerp(k[i - 1].Value, k[i].Value, Easing.Evaluate(k[i].Ease, t));
            }
        }
        return k[^1].Value;
    }

    /// <inheritdoc/>
    public void Apply(GameObject root, float time)
    {
        if (!ReferenceEquals(root, _root) || _target == null || _target.IsDestroyed)
        {
            _root = root;
            _target = Path.Length == 0 ? root : root.Transform.Find(Path)?.GameObject;
        }
        if (_target != null)
        {
            Set(_target, Evaluate(time));
        }
    }

    /// <summary>Blends two values; <paramref name="t"/> may leave 0..1 for overshooting curves.</summary>
    protected abstract T Lerp(T a, T b, float t);

    /// <summary>Writes the value to the object.</summary>
    protected abstract void Set(GameObject target, T value);
}
