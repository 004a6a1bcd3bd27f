using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Bench.Physics;

/// <summary>
/// The same shapes in a bare Jitter2 world: the truck's chassis box probed by one ray per wheel and moved by setting
/// its velocities, checkpoints as plain shapes kept out of contact by a broad-phase filter. This is the baseline
/// the engine's overhead (transform sync, trigger volumes, callbacks, the truck controller) is measured against.
/// </summary>
internal sealed class BareScene
{
    private readonly World _world;
    private readonly RigidBody _truck;
    private readonly TruckSetup _setup;
    private readonly float[] _lastCompression;
    private readonly DynamicTree.RayCastFilterPre _skipTruck;

    public BareScene(int warm = 300)
    {
        _world = new World { SubstepCount = 2, SolveMode = SolveMode.Deterministic, SolverIterations = (8, 4) };
        var triggers = new HashSet<ulong>();
        _world.BroadPhaseFilter = new SkipTriggers(triggers);
        Static(new BoxShape(LevelLayout.PadSize.X, LevelLayout.PadSize.Y, LevelLayout.PadSize.Z), new Vector3(0f, -0.5f, 0f), Quaternion.Identity);
        foreach ((Vector3 p, float yaw, float pitch, Vector3 size) in LevelLayout.Pieces())
        {
            Static(new BoxShape(size.X, size.Y, size.Z), p, Skyhaul.Engine.Core.MathUtil.FromEuler(-pitch, yaw, 0f));
        }
        foreach ((Vector3 p, Vector3 size) in LevelLayout.TriggerBoxes())
        {
            triggers.Add(Static(new BoxShape(size.X, size.Y, size.Z), p, Quaternion.Identity).ShapeId);
        }
        _setup = TruckCatalog.At(1).Setup;
        _truck = _world.CreateRigidBody();
        Vector3 c = _setup.ChassisCenter - _setup.CenterOfMass;
        _truck.AddShape(new TransformedShape(new BoxShape(_setup.ChassisSize.X, _setup.ChassisSize.Y, _setup.ChassisSize.Z), new JVector(c.X, c.Y, c.Z)));
        _truck.SetMassInertia(_setup.Mass);
        _truck.AffectedByGravity = false;
        _truck.Position = new JVector(0f, 0.3f + _setup.CenterOfMass.Y, -18f);
        _lastCompression = new float[_setup.Wheels.Count];
        _skipTruck = proxy => proxy is not RigidBodyShape s || s.RigidBody != _truck;
        for (int i = 0; i < warm; i++)
        {
            Step();
        }
    }

    public float Speed => _truck.Velocity.Length();

    private RigidBodyShape Static(RigidBodyShape shape, Vector3 p, Quaternion q)
    {
        RigidBody b = _world.CreateRigidBody();
        b.AddShape(shape);
        b.Position = new JVector(p.X, p.Y, p.Z);
        b.Orientation = new JQuaternion(q.X, q.Y, q.Z, q.W);
        b.MotionType = MotionType.Static;
        return shape;
    }

    public void Step()
    {
        const float dt = 0.02f;
        JQuaternion q = _truck.Orientation;
        JVector up = JVector.Transform(JVector.UnitY, q);
        JVector fwd = JVector.Transform(JVector.UnitZ, q);
        float travel = _setup.SuspensionTravel;
        JVector com = _truck.Position;
        float sag = 0f;
        int hits = 0;
        for (int i = 0; i < _setup.Wheels.Count; i++)
        {
            WheelSetup w = _setup.Wheels[i];
            Vector3 local = w.Position - _setup.CenterOfMass + (Vector3.UnitY * ((travel * (1f - _setup.RestCompression)) + w.Radius));
            JVector origin = com + JVector.Transform(new JVector(local.X, local.Y, local.Z), q);
            float reach = travel + (2f * w.Radius);
            if (_world.DynamicTree.RayCast(origin, -up, reach, _skipTruck, null, out _, out _, out float lambda))
            {
                // Where the wheel would rest: compression at its rest share of the travel.
                sag += lambda - (reach - (_setup.RestCompression * travel));
                hits++;
            }
            _lastCompression[i] = hits;
        }
        // The truck circles at 8 m/s and hovers at its ride height from the four probes; the solver sees one moving
        // body with no contacts, as it does under the engine's ray-cast wheels.
        float lift = hits > 0 ? -sag / hits * 5f : -2f;
        _truck.Velocity = (fwd * 8f) + (JVector.UnitY * lift);
        _truck.AngularVelocity = JVector.UnitY * 0.5f;
        _world.Step(dt, false);
    }

    private sealed class SkipTriggers(HashSet<ulong> triggers) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
            !(a is RigidBodyShape sa && triggers.Contains(sa.ShapeId)) && !(b is RigidBodyShape sb && triggers.Contains(sb.ShapeId));
    }
}
