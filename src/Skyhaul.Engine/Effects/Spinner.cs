using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.Effects;

/// <summary>
/// Turns its object about its own axes and bobs it up and down around where it started, in scaled time, so a
/// pick-up or a gate's rings idle in place and freeze with the game.
/// </summary>
public sealed class Spinner : Component
{
    private Vector3 _home;
    private float _time;

    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 DegreesPerSecond = new(0f, 90f, 0f);

    /// <summary>Height of the bob above and below the start, metres; 0 for none.</summary>
    public float BobHeight;

    /// <summary>Bobs per second.</summary>
    public float BobRate = 0.5f;

    /// <summary>Where in the bob it starts, 0..1, so neighbours need not move in step.</summary>
    public float Phase;

    /// <inheritdoc/>
    public override void Start() => _home = Transform.LocalPosition;

    /// <inheritdoc/>
    public override void Update()
    {
        float dt = Time.DeltaTime;
        _time += dt;
        Transform.Rotate(DegreesPerSecond * dt);
        if (BobHeight != 0f)
        {
            float s = MathF.Sin(((_time * BobRate) + Phase) * MathF.Tau);
            Transform.LocalPosition = _home + new Vector3(0f, s * BobHeight, 0f);
        }
    }
}
