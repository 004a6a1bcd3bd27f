namespace Skyhaul.Engine.Physics;

/// <summary>Whether a line or sphere test reports trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/>.</summary>
    UseGlobal,

    /// <summary>Skip trigger volumes.</summary>
    Ignore,

    /// <summary>Report trigger volumes too.</summary>
    Collide,
}
