using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.Vehicles;

/// <summary>
/// Drives a truck body on ray-cast wheels: each physics step every wheel feels for the ground below its mount,
/// its spring and damper carry the truck, and its tyre pushes along and across the road within its grip. The
/// engine follows a power curve up to a top speed; brakes, reverse, speed-sensitive steering, anti-roll bars and
/// a little air control make it a truck one can drive over ramps and gaps.
/// The driving inputs (<see cref="Throttle"/>, <see cref="Brake"/>, <see cref="Steer"/>) are set by
/// <see cref="TruckInput"/> in the game or directly by tests and autopilots.
/// </summary>
public sealed partial class TruckController : Component
{
    private Rigidbody? _body;
    private WheelState[] _wheels = Array.Empty<WheelState>();
    private float _steerAngle;
    private float _speedShare;
    private TruckSetup? _applied;

    /// <summary>The truck's tuning.</summary>
    public TruckSetup Setup = new();

    /// <summary>Shown when the level is won (confetti or fireworks); scene-set.</summary>
    public GameObject? WinEffect;

    /// <summary>Wheel visuals, index by index with <see cref="TruckSetup.Wheels"/>; scene-set, entries may be null.</summary>
    public Transform?[] WheelVisuals = Array.Empty<Transform?>();

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask = Physics.Physics.DefaultRaycastLayers;

    /// <summary>Drive demand: 1 full throttle, −1 brake and then reverse.</summary>
    public float Throttle;

    /// <summary>Brake pedal, 0..1.</summary>
    public float Brake;

    /// <summary>Steering, −1 full left to 1 full right.</summary>
    public float Steer;

    /// <summary>The truck's physics body.</summary>
    public Rigidbody Body => _body ??= GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"Truck \"{Name}\" has no Rigidbody.");

    /// <summary>The direction the truck faces.</summary>
    public Vector3 Forward => Transform.Forward;

    /// <summary>Speed along <see cref="Forward"/> in m/s (negative when reversing).</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Forward);

    /// <summary>Speed in km/h, whatever the direction.</summary>
    public float SpeedKmh => Body.Velocity.Length() * 3.6f;

    /// <summary>Current steering angle of a fully steered wheel, degrees.</summary>
    public float SteerAngle => _steerAngle;

    /// <summary>How hard the engine works, 0..1 (drives the engine sound).</summary>
    public float EngineLoad { get; private set; }

    /// <summary>The wheels' state of the last step.</summary>
    public ReadOnlySpan<WheelState> Wheels => _wheels;

    /// <summary>Number of wheels touching the ground.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>True while any wheel touches the ground.</summary>
    public bool IsGrounded => GroundedWheels > 0;

    /// <inheritdoc/>
    public override void Awake()
    {
        // A controller added before its setup was filled in waits for the first step.
        if (Setup.Wheels.Count > 0)
        {
            ApplySetup();
        }
    }

    /// <summary>Gives the body the setup's mass and centre of mass and resets the wheels (after changing <see cref="Setup"/>).</summary>
    public void ApplySetup()
    {
        Setup.Validate();
        Body.Mass = Setup.Mass;
        Body.CenterOfMass = Setup.CenterOfMass;
        Body.AngularDrag = 0.2f;
        _wheels = new WheelState[Setup.Wheels.Count];
        _steerAngle = 0f;
        BuildAxles();
        _applied = Setup;
    }

    /// <inheritdoc/>
    public override void FixedUpdate()
    {
        if (!ReferenceEquals(_applied, Setup))
        {
            ApplySetup();
        }
        Simulate(Time.FixedDeltaTime);
    }

    /// <inheritdoc/>
    public override void LateUpdate() => UpdateVisuals(Time.DeltaTime);
}
