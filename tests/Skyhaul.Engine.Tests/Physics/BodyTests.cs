/*
 * Exercises rigid bodies in a small headless scene: forces, constraints, kinematic motion,
 * pausing, layer filtering and centre of mass. Each test builds bodies through PhysicsScene, steps
 * frames of 0.02 s, one physics step each, and compares transforms or velocities with values
 * worked out by hand. Boxes are 1 m wide unless a size is given, so one at rest on ground at
 * height 0 has its centre near 0.5.
 */
using System.Numerics;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Timing;
using Phys = Skyhaul.Engine.Physics.Physics;

namespace Skyhaul.Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void DroppedBox_ComesToRestOnTheGround()
    {
        _s.Ground();
        Rigidbody box = _s.Body("Box", new Vector3(0, 3, 0), mass: 10f);
        _s.StepFrames(150);

        // Half the box's height is 0.5; the range leaves room for slight sinking or separation at
        // the contact.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(box.Velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 10f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 10f, 0.2f)]
    [InlineData(ForceMode.Impulse, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void ForceModes_ChangeVelocityAsTheyShould(ForceMode mode, float amount, float expectedSpeed)
    {
        // Mass 2, one 0.02 s step, no gravity: force 10 N → 0.1 m/s; acceleration 10 → 0.2; impulse 10 → 5; change 10 → 10.
        Rigidbody rb = _s.Body("Mover", Vector3.Zero, mass: 2f, gravity: false);
        _s.StepFrames(1);
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        _s.StepFrames(1);

        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
    }

    [Fact]
    public void ForceAtAnOffPoint_AlsoSpinsTheBody()
    {
        Rigidbody rb = _s.Body("Spinner", Vector3.Zero, gravity: false);
        _s.StepFrames(1);
        // No step follows, so the impulse has to show in both velocities at once. The spin is only
        // checked against a low bound, because it may be capped.
        rb.AddForceAtPosition(new Vector3(0, 0, 50), new Vector3(1, 0, 0), ForceMode.Impulse);

        // Arm +X crossed with push +Z: a turn about the vertical axis, at 50 N·s / (1/6 kg·m²) × 1 m = 300 rad/s uncapped.
        Assert.True(MathF.Abs(rb.AngularVelocity.Y) > 1f);
        Assert.Equal(50f, rb.Velocity.Z, 3);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeAll, true)]
    [InlineData(RigidbodyConstraints.FreezePosition, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, false)]
    [InlineData(RigidbodyConstraints.None, false)]
    public void FrozenAxes_HoldTheBodyAgainstGravityAndPushes(RigidbodyConstraints constraints, bool staysPut)
    {
        Rigidbody rb = _s.Body("Held", new Vector3(0, 5, 0));
        rb.Constraints = constraints;
        _s.StepFrames(1);
        // The push gives 3 m/s, so over the 25 steps (0.5 s) a body free to move travels far
        // beyond the 0.001 m limit. FreezeRotation leaves position free and therefore counts as
        // moving.
        rb.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange);
        _s.StepFrames(25);

        float moved = Vector3.Distance(rb.Transform.Position, new Vector3(0, 5, 0));
        Assert.Equal(staysPut, moved < 0.001f);
    }

    [Fact]
    public void KinematicBody_IgnoresGravityAndForces_AndFollowsItsTransform()
    {
        Rigidbody rb = _s.Body("Kinematic", new Vector3(0, 5, 0));
        rb.IsKinematic = true;
        _s.StepFrames(10);
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        _s.StepFrames(10);
        Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);

        rb.Transform.Position = new Vector3(4, 2, 0);
        _s.StepFrames(1);
        // The ray asks the physics world rather than the transform: a top face at 2 + 0.5 proves
        // that the collider followed.
        Assert.True(Phys.Raycast(new Vector3(4, 10, 0), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(2.5f, hit.Point.Y, 3);

        rb.IsKinematic = false;
        _s.StepFrames(10);
        Assert.True(rb.Transform.Position.Y < 1.9f, "released from kinematic mode, it falls again");
    }

    [Fact]
    public void KinematicMovePosition_PushesADynamicBodyOutOfTheWay()
    {
        _s.Ground();
        Rigidbody pusher = _s.Body("Pusher", new Vector3(-3, 0.5f, 0), size: 1f);
        pusher.IsKinematic = true;
        Rigidbody crate = _s.Body("Crate", new Vector3(0, 0.5f, 0), mass: 5f);
        _s.StepFrames(5);
        // 100 moves of 0.04 m take the pusher from -3 to 1, at 2 m/s. The facing sides start 2 m
        // apart, so contact comes after about 50 steps. At the end the pusher's front is at 1.5,
        // which would put a crate flush against it at 2; the 1.4 limit leaves slack.
        for (int i = 0; i < 100; i++)
        {
            pusher.MovePosition(pusher.Transform.Position + new Vector3(0.04f, 0, 0));
            _s.StepFrames(1);
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 2);
        Assert.True(crate.Transform.Position.X > 1.4f, $"crate at {crate.Transform.Position.X}");
    }

    [Fact]
    public void TimeScaleZero_StopsTheSimulation()
    {
        Rigidbody rb = _s.Body("Faller", new Vector3(0, 10, 0));
        // Let it start falling, so that an unchanged position later means a stopped simulation and
        // not a resting body.
        _s.StepFrames(5);
        Vector3 before = rb.Transform.Position;
        // The step count shows that no physics step ran at all, which the position alone could
        // not.
        long steps = _s.World.StepCount;
        Time.TimeScale = 0f;
        _s.StepFrames(30);

        Assert.Equal(before, rb.Transform.Position);
        Assert.Equal(steps, _s.World.StepCount);
    }

    [Fact]
    public void IgnoredLayers_PassThroughEachOther()
    {
        // The floor's top is at 0. Layer 9 is told to ignore it, while the layer 0 body checks
        // that the floor still holds others up.
        _s.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: 8);
        Rigidbody ghost = _s.Body("Ghost", new Vector3(0, 2, 0), layer: 9);
        Rigidbody solid = _s.Body("Solid", new Vector3(3, 2, 0), layer: 0);
        Phys.IgnoreLayerCollision(8, 9);
        _s.StepFrames(60);

        Assert.True(ghost.Transform.Position.Y < -3f);
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void ChildColliders_MoveWithTheBody_AndSetTheCentreOfMass()
    {
        var root = new Skyhaul.Engine.Core.GameObject("Dumbbell");
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // Two equal spheres at x = 1 and x = 3 balance at x = 2, away from the root's own origin.
        foreach (float x in new[] { 1f, 3f })
        {
            var end = new Skyhaul.Engine.Core.GameObject("End", root.Transform);
            end.Transform.LocalPosition = new Vector3(x, 0, 0);
            end.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        _s.StepFrames(1);
        Assert.Equal(2f, rb.CenterOfMass.X, 3);

        rb.AngularVelocity = new Vector3(0, 1, 0);
        // Turning about the root's origin for this second would carry the centre of mass well away
        // from x = 2, z = 0.
        _s.StepFrames(50);
        // Spinning about its centre of mass keeps that point where it was.
        Assert.Equal(2f, rb.WorldCenterOfMass.X, 2);
        Assert.Equal(0f, rb.WorldCenterOfMass.Z, 2);
    }
}
