using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Physics;

/// <summary>
/// A collision shape on an object. Colliders below a <see cref="Rigidbody"/> (on its object or its children) move
/// with that body; the others are static geometry with a pose taken from their transform. A trigger collider
/// pushes nothing and reports overlaps instead (<see cref="Component.OnTriggerEnter"/> and its siblings).
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.6f;
    private float _bounciness;

    /// <summary>A trigger volume reports overlaps and is passed through.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Changed(); } }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local space (scaled with it).</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Changed(); } }
    }

    /// <summary>Surface friction, 0 (ice) to about 1 (rubber on asphalt).</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = Math.Max(0f, value); Changed(); }
    }

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); Changed(); }
    }

    /// <summary>
    /// When set, a contact of this collider takes the lower of the two frictions and bounces rather than the
    /// higher: a body panel that should slide along any wall, however grippy the wall.
    /// </summary>
    public bool CombineLower { get; set; }

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space bounds of the collider as last simulated (empty at the object's position before that).</summary>
    public Bounds Bounds
    {
        get
        {
            PhysicsWorld.Current.Flush();
            if (Shapes.Count == 0)
            {
                Vector3 p = Transform.Position;
                return new Bounds(p, p);
            }
            var b = new Bounds(Shapes[0].WorldBoundingBox.Min.ToN(), Shapes[0].WorldBoundingBox.Max.ToN());
            for (int i = 1; i < Shapes.Count; i++)
            {
                b = b.Union(new Bounds(Shapes[i].WorldBoundingBox.Min.ToN(), Shapes[i].WorldBoundingBox.Max.ToN()));
            }
            return b;
        }
    }

    /// <summary>The point of the collider's bounds nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    internal int Id { get; set; }
    internal bool Registered { get; set; }
    internal bool DirtyQueued { get; set; }

    /// <summary>The Jitter2 shapes currently in the world for this collider.</summary>
    internal List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>The body of a static collider (null while attached to a rigidbody).</summary>
    internal RigidBody? StaticBody { get; set; }

    internal int SyncedVersion { get; set; } = -1;

    /// <summary>Whether mass and contacts can use the shapes (triangle meshes are for static geometry only).</summary>
    internal virtual bool SupportsDynamicBodies => true;

    /// <summary>Appends the collider's shapes, posed in the object's unscaled local frame, at the given world scale.</summary>
    internal abstract void BuildShapes(Vector3 scale, List<RigidBodyShape> into);

    /// <summary>Rebuilds the collider's shapes at the next physics step or query.</summary>
    protected void Changed()
    {
        if (Registered)
        {
            PhysicsWorld.Current.MarkDirty(this);
        }
    }

    /// <inheritdoc/>
    public override void OnEnable() => PhysicsWorld.Current.Register(this);

    /// <inheritdoc/>
    public override void OnDisable() => PhysicsWorld.Current.Unregister(this);

    /// <summary>Wraps a shape with an offset and rotation when it needs one; plain shapes keep their cheap form.</summary>
    internal static RigidBodyShape Posed(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        bool moved = offset.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(rotation.W) < 0.999999f;
        if (!moved && !turned)
        {
            return shape;
        }
        return turned
            ? new TransformedShape(shape, offset.ToJ(), Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rotation.ToJ()))
            : new TransformedShape(shape, offset.ToJ());
    }

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
