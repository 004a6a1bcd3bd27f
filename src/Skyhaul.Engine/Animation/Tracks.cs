using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Engine.Animation;

/// <summary>Tweens a UI object's anchored position (reference units).</summary>
public sealed class AnchoredPositionTrack(string path, params Key<Vector2>[] keys) : KeyframeTrack<Vector2>(path, keys)
{
    /// <inheritdoc/>
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + ((b - a) * t);

    /// <inheritdoc/>
    protected override void Set(GameObject target, Vector2 value)
    {
        if (target.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = value;
        }
    }
}

/// <summary>Tweens an object's local position.</summary>
public sealed class LocalPositionTrack(string path, params Key<Vector3>[] keys) : KeyframeTrack<Vector3>(path, keys)
{
    /// <inheritdoc/>
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    /// <inheritdoc/>
    protected override void Set(GameObject target, Vector3 value) => target.Transform.LocalPosition = value;
}

/// <summary>Tweens an object's local scale (UI objects scale about their pivot).</summary>
public sealed class ScaleTrack(string path, params Key<Vector3>[] keys) : KeyframeTrack<Vector3>(path, keys)
{
    /// <summary>A uniform scale track.</summary>
    public static ScaleTrack Uniform(string path, params Key<float>[] keys) =>
        new(path, keys.Select(k => new Key<Vector3>(k.Time, new Vector3(k.Value), k.Ease)).ToArray());

    /// <inheritdoc/>
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    /// <inheritdoc/>
    protected override void Set(GameObject target, Vector3 value) => target.Transform.LocalScale = value;
}

/// <summary>Tweens an object's local rotation as Euler angles in degrees (applied Z, X, Y).</summary>
public sealed class RotationTrack(string path, params Key<Vector3>[] keys) : KeyframeTrack<Vector3>(path, keys)
{
    /// <inheritdoc/>
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    /// <inheritdoc/>
    protected override void Set(GameObject target, Vector3 value) => target.Transform.LocalEulerAngles = value;
}

/// <summary>Tweens the colour of the object's first graphic (image or label).</summary>
public sealed class ColorTrack(string path, params Key<Color>[] keys) : KeyframeTrack<Color>(path, keys)
{
    /// <inheritdoc/>
    protected override Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <inheritdoc/>
    protected override void Set(GameObject target, Color value)
    {
        if (target.GetComponent<Graphic>() is { } g)
        {
            g.Color = value;
        }
    }
}

/// <summary>Tweens a UI object's group opacity (<see cref="RectTransform.Alpha"/>), which fades its children too.</summary>
public sealed class AlphaTrack(string path, params Key<float>[] keys) : KeyframeTrack<float>(path, keys)
{
    /// <inheritdoc/>
    protected override float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <inheritdoc/>
    protected override void Set(GameObject target, float value)
    {
        if (target.GetComponent<RectTransform>() is { } rt)
        {
            rt.Alpha = Math.Clamp(value, 0f, 1f);
        }
    }
}

/// <summary>Tweens an image's fill amount.</summary>
public sealed class FillTrack(string path, params Key<float>[] keys) : KeyframeTrack<float>(path, keys)
{
    /// <inheritdoc/>
    protected override float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <inheritdoc/>
    protected override void Set(GameObject target, float value)
    {
        if (target.GetComponent<Image>() is { } img)
        {
            img.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }
}

/// <summary>Switches an object on and off at the keys' times (no blending: each key holds until the next).</summary>
public sealed class ActiveTrack(string path, params Key<bool>[] keys) : KeyframeTrack<bool>(path, keys)
{
    /// <inheritdoc/>
    protected override bool Lerp(bool a, bool b, float t) => t >= 1f ? b : a;

    /// <inheritdoc/>
    protected override void Set(GameObject target, bool value)
    {
        if (target.ActiveSelf != value)
        {
            target.SetActive(value);
        }
    }
}
