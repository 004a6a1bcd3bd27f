using System.Numerics;
using Jitter2.Dynamics;
using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Physics;

/// <summary>
/// Makes an object a simulated body: its colliders and those of its children move with it under gravity, forces
/// and contacts. A kinematic body is moved only by its transform or <see cref="MovePosition"/> and pushes dynamic
/// bodies aside; frozen axes (<see cref="Constraints"/>) hold it in place along or about world axes.
/// Transforms and bodies stay in step both ways: the simulation writes the transform after each step, and a
/// transform changed by game code teleports the body at the next step.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _centerOfMass;
    private bool _customCenterOfMass;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Linear drag: the velocity shrinks by the factor 1 / (1 + dt × drag) each step.</summary>
    public float Drag;

    /// <summary>Angular drag, like <see cref="Drag"/> for the spin.</summary>
    public float AngularDrag = 0.05f;

    /// <summary>Upper limit of the spin in radians per second; keeps tumbling wrecks from exploding numerically.</summary>
    public float MaxAngularVelocity = 14f;

    /// <summary>
    /// Draws the body between its last two physics steps, so it moves smoothly at any frame rate. The transform then
    /// shows that blend during the frame; the simulation keeps the exact pose, and moving the transform still teleports.
    /// </summary>
    public bool Interpolate;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive and finite.");
            }
            _mass = value;
            Changed();
        }
    }

    /// <summary>
    /// Centre of mass in the object's local space. Until set it is computed from the solid colliders; setting it
    /// (a truck's low centre) keeps that value until <see cref="ResetCenterOfMass"/>.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get { World?.Flush(); return _centerOfMass; }
        set { _centerOfMass = value; _customCenterOfMass = true; Changed(); }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _customCenterOfMass = false;
        Changed();
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body ignores forces and contacts; it stays where its transform puts it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            _pendingMove = false;
            _pendingTurn = false;
            if (Body != null)
            {
                ApplyMotionType();
            }
        }
    }

    /// <summary>World axes along or about which the body may not move.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body != null)
            {
                Body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    /// <summary>Linear velocity in world space, m/s.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToN() : _velocity;
        set
        {
            _velocity = value;
            if (Body != null && !_isKinematic)
            {
                Body.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToN() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && !_isKinematic)
            {
                Body.AngularVelocity = value.ToJ();
            }
        }
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>Wakes a resting body.</summary>
    public void WakeUp()
    {
        if (Body != null && !Body.IsActive && !_isKinematic)
        {
            Body.SetActivationState(true);
        }
    }

    /// <summary>The world position of the body (its object's origin).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            World?.SyncBodyFromTransform(this);
        }
    }

    /// <summary>The world rotation of the body.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.SyncBodyFromTransform(this);
        }
    }

    /// <summary>The velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> over the next step, pushing what is in the way;
    /// a dynamic body is placed there at the next step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        _moveTarget = position;
        _pendingMove = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> over the next step, as <see cref="MovePosition"/> does.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _turnTarget = Quaternion.Normalize(rotation);
        _pendingTurn = true;
    }

    internal RigidBody? Body { get; set; }
    internal PhysicsWorld? World { get; set; }
    internal bool Registered { get; set; }
    internal bool DirtyQueued { get; set; }
    internal int SyncedVersion { get; set; } = -1;
    internal int Id { get; set; }
    internal bool CustomCenterOfMass => _customCenterOfMass;

    internal void SetComputedCenterOfMass(Vector3 com) => _centerOfMass = com;

    internal Vector3 CenterOfMassRaw => _centerOfMass;

    internal (Vector3 Position, Quaternion Rotation)? PendingPose { get; set; }

    internal (Vector3 Position, Quaternion Rotation) PreviousPose { get; set; } = (Vector3.Zero, Quaternion.Identity);

    internal (Vector3 Position, Quaternion Rotation) StepPose { get; set; } = (Vector3.Zero, Quaternion.Identity);

    internal int ShownVersion { get; set; } = -1;

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    private Vector3 _moveTarget;
    private Quaternion _turnTarget = Quaternion.Identity;
    private bool _pendingMove;
    private bool _pendingTurn;

    internal bool TakeMove(out Vector3 position)
    {
        position = _moveTarget;
        bool had = _pendingMove;
        _pendingMove = false;
        return had;
    }

    internal bool TakeTurn(out Quaternion rotation)
    {
        rotation = _turnTarget;
        bool had = _pendingTurn;
        _pendingTurn = false;
        return had;
    }

    internal void ApplyMotionType()
    {
        if (Body == null)
        {
            return;
        }
        if (_isKinematic)
        {
            Body.MotionType = MotionType.Kinematic;
            // A kinematic body holds still unless moved on purpose.
            Body.Velocity = Jitter2.LinearMath.JVector.Zero;
            Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        else
        {
            Body.MotionType = MotionType.Dynamic;
            Body.Velocity = Jitter2.LinearMath.JVector.Zero;
            Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            Body.SetActivationState(true);
        }
        ClearAccumulated();
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        MotionAxes m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) { m &= ~MotionAxes.LinearX; }
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) { m &= ~MotionAxes.LinearY; }
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) { m &= ~MotionAxes.LinearZ; }
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) { m &= ~MotionAxes.AngularX; }
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) { m &= ~MotionAxes.AngularY; }
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) { m &= ~MotionAxes.AngularZ; }
        return m;
    }

    private void Changed()
    {
        if (Registered)
        {
            World?.MarkDirty(this);
        }
    }

    /// <inheritdoc/>
    public override void OnEnable() => PhysicsWorld.Current.Register(this);

    /// <inheritdoc/>
    public override void OnDisable() => PhysicsWorld.Current.Unregister(this);
}
