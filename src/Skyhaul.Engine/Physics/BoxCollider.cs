using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyhaul.Engine.Physics;

/// <summary>A box collider of a given size, centred on <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Size in the object's local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Changed(); } }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        Vector3 s = Vector3.Max(Abs(_size * scale), new Vector3(0.001f));
        into.Add(Posed(new BoxShape(s.X, s.Y, s.Z), Center * scale, Quaternion.Identity));
    }
}
