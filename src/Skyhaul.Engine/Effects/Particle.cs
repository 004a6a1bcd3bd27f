using System.Numerics;

namespace Skyhaul.Engine.Effects;

/// <summary>One live particle of a <see cref="ParticlePool"/>, in world space.</summary>
public struct Particle
{
    /// <summary>Where it is.</summary>
    public Vector3 Position;

    /// <summary>How fast it moves, m/s.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Life;

    /// <summary>Its own size factor, multiplied with the system's size over life.</summary>
    public float Size;

    /// <summary>Turn of its sprite about the view axis, radians.</summary>
    public float Rotation;

    /// <summary>How fast the sprite turns, radians per second.</summary>
    public float Spin;

    /// <summary>How far through its life it is, 0..1.</summary>
    public readonly float Progress => Life > 0f ? Math.Clamp(Age / Life, 0f, 1f) : 1f;
}
