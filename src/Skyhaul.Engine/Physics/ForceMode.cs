namespace Skyhaul.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> interprets its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the physics step and divided by the mass.</summary>
    Force,

    /// <summary>A continuous acceleration in m/s², applied over the step whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant impulse in N·s, divided by the mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s, whatever the mass.</summary>
    VelocityChange,
}
