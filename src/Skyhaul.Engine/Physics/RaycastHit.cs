using System.Numerics;
using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Physics;

/// <summary>The first thing a line test met: where, which way the surface faces, how far along the line, and what.</summary>
public struct RaycastHit
{
    /// <summary>The hit point in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The surface normal at the hit point (unit length).</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the line's origin to the hit point.</summary>
    public float Distance { get; internal set; }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The body the hit collider belongs to, or null for static geometry.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the hit collider's object.</summary>
    public readonly Transform Transform => Collider.Transform;
}
