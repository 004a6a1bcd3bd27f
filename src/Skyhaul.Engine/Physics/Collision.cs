using System.Numerics;
using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Physics;

/// <summary>A contact between two solid colliders, as seen from one side: the other collider and how they met.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Collider own)
    {
        Collider = other;
        OwnCollider = own;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>This side's collider.</summary>
    public Collider OwnCollider { get; }

    /// <summary>The other side's body, or null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the other side relative to this side when the contact was last updated.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The contact normal, pointing from the other side towards this side.</summary>
    public Vector3 Normal { get; internal set; }
}
