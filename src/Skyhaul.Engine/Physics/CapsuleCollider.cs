using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyhaul.Engine.Physics;

/// <summary>A capsule collider: <see cref="Height"/> is the full length including both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Radius of the rounded ends.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    /// <summary>Full length from tip to tip.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Changed(); } }
    }

    /// <summary>The local axis the capsule lies along: 0 X, 1 Y, 2 Z.</summary>
    public int Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = Math.Clamp(value, 0, 2); Changed(); } }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        Vector3 a = Abs(scale);
        float along = _direction switch { 0 => a.X, 2 => a.Z, _ => a.Y };
        float across = _direction switch { 0 => MathF.Max(a.Y, a.Z), 2 => MathF.Max(a.X, a.Y), _ => MathF.Max(a.X, a.Z) };
        float r = Math.Max(0.001f, _radius * across);
        // The shape's straight part excludes the two caps; a capsule shorter than its diameter is a sphere.
        float length = MathF.Max(0f, (_height * along) - (2f * r));
        Quaternion turn = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        RigidBodyShape shape = length > 0.0001f ? new CapsuleShape(r, length) : new SphereShape(r);
        into.Add(Posed(shape, Center * scale, turn));
    }
}
