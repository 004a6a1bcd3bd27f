/*
 * Owns the Jitter2 world and keeps its bodies and shapes in line with the registered colliders and
 * rigidbodies. Register and MarkDirty queue work, and Flush does the building: colliders first,
 * which find their body or become static, then the bodies they touched. A collider without a
 * rigidbody gets a static Jitter2 body of its own, while BuildBody joins the others into the one
 * body above them. _byShape leads from a solver shape back to its collider for contacts, triggers
 * and queries, so it has to change whenever shapes are added or removed.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Physics;

/// <summary>
/// The simulation of one runtime, over a Jitter2 world: it is created with the first collider or body and stepped
/// by the runtime's fixed steps (50 Hz), single-threaded with the deterministic solver so the same inputs give the
/// same motion. Each step: new and changed colliders are built, transforms moved by game code teleport their
/// bodies, gathered forces act, the world steps, transforms follow their bodies, and trigger and contact
/// callbacks are delivered.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepper
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    /// <summary>
    /// Bit b of entry a is set when layers a and b ignore each other; a pair is stored in both
    /// entries, so a reader needs just one.
    /// </summary>
    private readonly uint[] _ignoreLayers = new uint[32];
    private int _nextId;
    /// <summary>
    /// Number of static colliders in _triggers; at zero DetectTriggers skips its pass over the
    /// bodies.
    /// </summary>
    private int _staticTriggerCount;

    /// <summary>Creates a world; <see cref="Current"/> makes one per runtime on demand.</summary>
    public PhysicsWorld()
    {
        Jitter = new World
        {
            SubstepCount = 2,
            SolveMode = SolveMode.Deterministic,
            SolverIterations = (8, 4),
        };
        Jitter.BroadPhaseFilter = new LayerFilter(this);
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
    }

    /// <summary>The world of the current runtime, created and hooked into its fixed steps on first use.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            Runtime rt = Runtime.Current;
            if (rt.Physics is PhysicsWorld w)
            {
                return w;
            }
            var created = new PhysicsWorld();
            rt.Physics = created;
            ShadowProbe.Install();
            return created;
        }
    }

    internal World Jitter { get; }

    /// <summary>Gravity in m/s².</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToN();
        set => Jitter.Gravity = value.ToJ();
    }

    /// <summary>Whether line and sphere tests report triggers when a query does not say.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Number of steps simulated so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Number of colliders in the world (diagnostics).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Number of bodies in the world (diagnostics).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Makes two layers pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            // Ignoring layers 3 and 5 sets bit 5 (32) in entry 3 and bit 3 (8) in entry 5; the
            // other branch clears both.
            _ignoreLayers[layerA] |= 1u << layerB;
            _ignoreLayers[layerB] |= 1u << layerA;
        }
        else
        {
            _ignoreLayers[layerA] &= ~(1u << layerB);
            _ignoreLayers[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>True when two layers pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_ignoreLayers[layerA] & (1u << layerB)) != 0;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        }
    }

    /// <summary>
    /// Unlike the public methods this does not throw: a layer outside 0 to 31 is cut to its low
    /// five bits, so 33 reads as 1.
    /// </summary>
    internal bool LayersCollide(int a, int b) => (_ignoreLayers[a & 31] & (1u << (b & 31))) == 0;

    internal bool TryGetCollider(RigidBodyShape shape, out Collider collider) => _byShape.TryGetValue(shape.ShapeId, out collider!);

    /// <summary>
    /// Registering twice has no effect. Shapes come with the next Flush, and the fresh id keeps a
    /// collider that returns from being matched with overlaps recorded under its old one.
    /// </summary>
    internal void Register(Collider c)
    {
        if (c.Registered)
        {
            return;
        }
        c.Registered = true;
        c.Id = ++_nextId;
        _colliders.Add(c);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }
        c.Registered = false;
        _colliders.Remove(c);
        // Must come before the removal from _triggers: RemoveStatic lowers _staticTriggerCount
        // just when it takes the collider out of that list itself.
        RemoveStatic(c);
        _triggers.Remove(c);
        if (c.AttachedRigidbody is { } rb)
        {
            // The body drops this collider's shapes when it is rebuilt.
            MarkDirty(rb);
        }
        DropPairsOf(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Registered)
        {
            return;
        }
        rb.Registered = true;
        rb.World = this;
        rb.Id = ++_nextId;
        _bodies.Add(rb);
        MarkDirty(rb);
        // Colliders already in the world below this body now move with it.
        foreach (Collider c in _colliders)
        {
            if (c.AttachedRigidbody == null && IsWithin(c.Transform, rb.Transform))
            {
                MarkDirty(c);
            }
        }
    }

    /// <summary>
    /// Takes the body out at once, without collision exits for its current contacts. Its colliders
    /// remain registered and are queued, so the next Flush gives them to a body further up or makes
    /// them static.
    /// </summary>
    internal void Unregister(Rigidbody rb)
    {
        if (!rb.Registered)
        {
            return;
        }
        rb.Registered = false;
        _bodies.Remove(rb);
        if (rb.Body != null)
        {
            foreach (RigidBodyShape s in rb.Body.Shapes)
            {
                _byShape.Remove(s.ShapeId);
            }
            rb.Body.BeginCollide -= OnBeginCollide;
            rb.Body.EndCollide -= OnEndCollide;
            DropContactsOf(rb.Body);
            Jitter.Remove(rb.Body);
            rb.Body = null;
        }
        foreach (Collider c in _colliders)
        {
            if (ReferenceEquals(c.AttachedRigidbody, rb))
            {
                c.Shapes.Clear();
                // BuildStatic adds to _triggers without looking, so a trigger left in the list
                // here would appear twice.
                _triggers.Remove(c);
                MarkDirty(c);
            }
        }
    }

    internal void MarkDirty(Collider c)
    {
        if (!c.DirtyQueued)
        {
            c.DirtyQueued = true;
            _dirtyColliders.Add(c);
        }
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (!rb.DirtyQueued)
        {
            rb.DirtyQueued = true;
            _dirtyBodies.Add(rb);
        }
    }

    /// <summary>Builds bodies and shapes for everything added or changed since the last step or query.</summary>
    public void Flush()
    {
        if (_dirtyColliders.Count == 0 && _dirtyBodies.Count == 0)
        {
            return;
        }
        // Colliders go first since they queue the bodies they join or leave, and the second loop
        // then builds each of those once.
        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            Collider c = _dirtyColliders[i];
            c.DirtyQueued = false;
            if (!c.Registered)
            {
                continue;
            }
            Rigidbody? rb = FindBody(c);
            if (c.AttachedRigidbody is { } old && !ReferenceEquals(old, rb))
            {
                // The body it left still carries its shapes and has to be rebuilt without them.
                MarkDirty(old);
            }
            RemoveStatic(c);
            c.AttachedRigidbody = rb;
            if (rb != null)
            {
                MarkDirty(rb);
            }
            else
            {
                BuildStatic(c);
            }
        }
        _dirtyColliders.Clear();
        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            Rigidbody rb = _dirtyBodies[i];
            rb.DirtyQueued = false;
            if (rb.Registered)
            {
                BuildBody(rb);
            }
        }
        _dirtyBodies.Clear();
    }

    private static bool IsWithin(Transform t, Transform root)
    {
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Climbs from the collider's own object and takes the nearest registered body, so with nested
    /// bodies the inner one wins.
    /// </summary>
    private static Rigidbody? FindBody(Collider c)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            Rigidbody? rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.Registered)
            {
                return rb;
            }
        }
        return null;
    }

    /// <summary>
    /// Makes one static Jitter2 body for a collider that has no rigidbody. Its origin is the
    /// transform's position, not a centre of mass as in BuildBody, and it has no collide handlers:
    /// its contacts are heard from the rigidbody on the other side.
    /// </summary>
    private void BuildStatic(Collider c)
    {
        _shapeScratch.Clear();
        c.BuildShapes(c.Transform.LossyScale, _shapeScratch);
        c.Shapes.Clear();
        if (_shapeScratch.Count == 0)
        {
            return;
        }
        RigidBody body = Jitter.CreateRigidBody();
        body.Tag = c;
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        foreach (RigidBodyShape s in _shapeScratch)
        {
            body.AddShape(s, MassInertiaUpdateMode.Preserve);
            _byShape[s.ShapeId] = c;
            c.Shapes.Add(s);
        }
        body.Position = c.Transform.Position.ToJ();
        body.Orientation = c.Transform.Rotation.ToJ();
        body.MotionType = MotionType.Static;
        c.StaticBody = body;
        c.SyncedVersion = c.Transform.Version;
        _staticColliders.Add(c);
        if (c.IsTrigger)
        {
            _triggers.Add(c);
            _staticTriggerCount++;
        }
    }

    private void RemoveStatic(Collider c)
    {
        if (c.StaticBody == null)
        {
            return;
        }
        foreach (RigidBodyShape s in c.Shapes)
        {
            _byShape.Remove(s.ShapeId);
        }
        c.Shapes.Clear();
        DropContactsOf(c.StaticBody);
        Jitter.Remove(c.StaticBody);
        c.StaticBody = null;
        _staticColliders.Remove(c);
        // Being in the list, not the present IsTrigger, shows that the collider was counted when
        // it was built.
        if (_triggers.Remove(c))
        {
            _staticTriggerCount--;
        }
    }

    /// <summary>
    /// Rebuilds a body's shapes, mass and centre of mass from the colliders attached to it,
    /// creating the Jitter2 body on first use. Flush calls it after the colliders have found their
    /// bodies, as it picks them by AttachedRigidbody.
    /// </summary>
    private void BuildBody(Rigidbody rb)
    {
        RigidBody body = rb.Body ??= CreateBody(rb);
        // Shape ids must be unmapped while the body still lists its shapes; ClearShapes empties
        // that list.
        foreach (RigidBodyShape s in body.Shapes)
        {
            _byShape.Remove(s.ShapeId);
        }
        // Preserve leaves mass and inertia alone here and in AddShape, since SetMassInertia sets
        // them once at the end.
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        Transform root = rb.Transform;
        Quaternion inv = Quaternion.Inverse(root.Rotation);

        // First pass: every collider's shapes in the body's frame, and the centre of mass of the solid ones.
        var parts = new List<(Collider C, RigidBodyShape S, Vector3 Pos, Quaternion Rot)>();
        float massSum = 0f;
        Vector3 weighted = Vector3.Zero;
        float friction = 0f;
        int solid = 0;
        foreach (Collider c in _colliders)
        {
            if (!ReferenceEquals(c.AttachedRigidbody, rb))
            {
                continue;
            }
            c.Shapes.Clear();
            _triggers.Remove(c);
            if (!c.SupportsDynamicBodies && !rb.IsKinematic)
            {
                Logging.Log.Warning($"MeshCollider on \"{c.Name}\" is ignored under the moving body \"{rb.Name}\"; use a convex hull.");
                continue;
            }
            // Undoing the root's rotation gives a pose in the body's frame: with the root at (10,
            // 0, 0), unturned, a collider at (12, 1, 0) has the position (2, 1, 0).
            Vector3 pos = Vector3.Transform(c.Transform.Position - root.Position, inv);
            Quaternion rot = Quaternion.Normalize(inv * c.Transform.Rotation);
            _shapeScratch.Clear();
            c.BuildShapes(c.Transform.LossyScale, _shapeScratch);
            foreach (RigidBodyShape s in _shapeScratch)
            {
                parts.Add((c, s, pos, rot));
                if (!c.IsTrigger && c.SupportsDynamicBodies)
                {
                    // Posed just to be measured; the shape that is kept is posed again below, once
                    // the centre is known.
                    RigidBodyShape posed = Collider.Posed(s, pos, rot);
                    posed.CalculateMassInertia(out _, out JVector com, out float m);
                    massSum += m;
                    weighted += com.ToN() * m;
                    friction += c.Friction;
                    solid++;
                }
            }
            if (c.IsTrigger)
            {
                _triggers.Add(c);
            }
        }
        // Unless a custom centre is set, this is a mean weighted by shape mass: 2 at x = 0 and 6
        // at x = 4 give 24 / 8 = 3, and the second pass then places them at -3 and 1. Without
        // solid shapes it falls back to the transform's origin.
        Vector3 centre = rb.CustomCenterOfMass ? rb.CenterOfMassRaw : (massSum > 0f ? weighted / massSum : Vector3.Zero);
        rb.SetComputedCenterOfMass(centre);

        // Second pass: shapes placed about the centre of mass, which is the body's origin in Jitter2.
        JSymmetricMatrix inertia = default;
        float unitMass = 0f;
        foreach ((Collider c, RigidBodyShape s, Vector3 pos, Quaternion rot) in parts)
        {
            RigidBodyShape placed = Collider.Posed(s, pos - centre, rot);
            body.AddShape(placed, MassInertiaUpdateMode.Preserve);
            _byShape[placed.ShapeId] = c;
            c.Shapes.Add(placed);
            if (!c.IsTrigger && c.SupportsDynamicBodies)
            {
                placed.CalculateMassInertia(out JSymmetricMatrix si, out _, out float m);
                inertia = Add(inertia, si);
                unitMass += m;
            }
        }
        float mass = rb.Mass;
        if (unitMass > 0f)
        {
            // The shapes' own masses give just the distribution. If they add up to 8 and the
            // rigidbody weighs 1200, the inertia is scaled by 150 to fit the given mass.
            body.SetMassInertia(Scale(inertia, mass / unitMass), mass, false);
        }
        else
        {
            body.SetMassInertia(mass);
        }
        // The mean runs over shapes, not colliders: three shapes at 0.9 from one collider and one
        // at 0.1 from another give 2.8 / 4 = 0.7.
        body.Friction = solid > 0 ? friction / solid : 0.6f;
        // The centre of mass may have moved, and with it the body's origin, though the transform
        // did not.
        SyncBodyFromTransform(rb);
        body.AllowedMotion = Rigidbody.ToMotionAxes(rb.Constraints);
        body.AffectedByGravity = rb.UseGravity;
    }

    /// <summary>
    /// Motion type and stored velocities are applied here and not by later rebuilds, so a body that
    /// is rebuilt keeps its present motion.
    /// </summary>
    private RigidBody CreateBody(Rigidbody rb)
    {
        RigidBody body = Jitter.CreateRigidBody();
        body.Tag = rb;
        body.Damping = (0f, 0f);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.BeginCollide += OnBeginCollide;
        body.EndCollide += OnEndCollide;
        rb.Body = body;
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJ();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
        return body;
    }

    private static JSymmetricMatrix Add(JSymmetricMatrix a, JSymmetricMatrix b) => new(
        a.M11 + b.M11, a.M12 + b.M12, a.M13 + b.M13, a.M22 + b.M22, a.M23 + b.M23, a.M33 + b.M33);

    private static JSymmetricMatrix Scale(JSymmetricMatrix a, float k) => new(
        a.M11 * k, a.M12 * k, a.M13 * k, a.M22 * k, a.M23 * k, a.M33 * k);

    /// <summary>Puts a body where its transform says (a teleport: velocities are kept).</summary>
    internal void SyncBodyFromTransform(Rigidbody rb)
    {
        if (rb.Body == null)
        {
            return;
        }
        Quaternion rot = rb.Transform.Rotation;
        Vector3 pos = rb.Transform.Position;
        // The offset turns with the object: a centre at (1, 0, 0) under a quarter turn about Y and
        // a transform at (10, 0, 0) put the body at (10, 0, -1).
        rb.Body.Position = (pos + Vector3.Transform(rb.CenterOfMassRaw, rot)).ToJ();
        rb.Body.Orientation = rot.ToJ();
        rb.SyncedVersion = rb.Transform.Version;
        // A teleport leaves nothing to blend from.
        rb.PreviousPose = (pos, rot);
        rb.StepPose = (pos, rot);
    }

    /// <summary>World bounds of a body's solid colliders (its position when it has none).</summary>
    internal Bounds SolidBounds(Rigidbody rb)
    {
        Bounds? b = null;
        if (rb.Body != null)
        {
            foreach (RigidBodyShape s in rb.Body.Shapes)
            {
                if (_byShape.TryGetValue(s.ShapeId, out Collider? c) && !c.IsTrigger)
                {
                    var sb = new Bounds(s.WorldBoundingBox.Min.ToN(), s.WorldBoundingBox.Max.ToN());
                    b = b.HasValue ? b.Value.Union(sb) : sb;
                }
            }
        }
        Vector3 p = rb.WorldCenterOfMass;
        // Null means that no solid shape was met or no body is built yet, and the bounds shrink to
        // a single point.
        return b ?? new Bounds(p, p);
    }
}
