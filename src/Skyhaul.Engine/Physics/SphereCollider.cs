using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyhaul.Engine.Physics;

/// <summary>A sphere collider; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(Posed(new SphereShape(Math.Max(0.001f, _radius * MaxAbs(scale))), Center * scale, Quaternion.Identity));
}
