using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Content.Scenes.Menu.Showroom;

/// <summary>
/// The paint-spray puff around a truck when its paint changes: a cloud that swells and fades out, after which the
/// object switches itself off so that the next activation plays it again.
/// </summary>
public sealed class PaintSpray : Component
{
    public float Seconds = 0.7f;
    public float From = 0.4f;
    public float To = 1.3f;
    private float _age;

    /// <inheritdoc/>
    public override void OnEnable()
    {
        _age = 0f;
        Transform.LocalScale = new Vector3(From);
    }

    /// <inheritdoc/>
    public override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        float t = Math.Clamp(_age / Seconds, 0f, 1f);
        float s = From + ((To - From) * (1f - ((1f - t) * (1f - t))));
        Transform.LocalScale = new Vector3(s);
        if (_age >= Seconds)
        {
            GameObject.SetActive(false);
        }
    }
}
