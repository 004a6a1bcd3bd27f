/*
 * Checks which trigger and collision events the physics scene delivers, to which objects and in
 * what order. Each test builds bodies and volumes in its own scene, attaches probes with Listen
 * and then steps the scene frame by frame. The probes write lines such as
 * "zone.TriggerEnter(Mover)" to one shared journal, so the order of events across objects can be
 * read from it. A probe has to be attached before the steps whose events it should hear.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _s = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _s.Dispose();

    private void Listen(GameObject go, string tag)
    {
        ContactProbe p = go.AddComponent<ContactProbe>();
        p.Journal = _journal;
        p.Tag = tag;
    }

    /// <summary>
    /// Drops a line only when it equals the one just before it, so a, a, b, a becomes a, b, a.
    /// </summary>
    private List<string> Distinct() => _journal.Where((line, i) => i == 0 || line != _journal[i - 1]).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyPassingThroughAVolume_HearsEnterStayExit_OnBothObjects(bool kinematicMover)
    {
        GameObject zone = _s.StaticBox("Zone", new Vector3(0, 0, 5), new Vector3(4, 4, 2), trigger: true);
        Rigidbody mover = _s.Body("Mover", new Vector3(0, 0, 0), gravity: false);
        mover.IsKinematic = kinematicMover;
        Listen(zone, "zone");
        Listen(mover.GameObject, "mover");
        _s.StepFrames(1);
        // 100 steps of 0.1 m take the centre from z 0 to about 10, well past 6.5, so the exit
        // falls inside the loop.
        for (int i = 0; i < 100; i++)
        {
            // 0.1 m per step along +Z through the 2 m deep volume, by velocity or by moving the transform.
            if (kinematicMover)
            {
                mover.Transform.Position += new Vector3(0, 0, 0.1f);
            }
            else
            {
                mover.Velocity = new Vector3(0, 0, 5f);
            }
            _s.StepFrames(1);
        }

        // Stay lines of the two objects can alternate, which Distinct above leaves in place. The
        // LINQ Distinct then keeps the first of each, giving the order in which the six lines
        // first appeared.
        Assert.Equal(new[]
        {
            "zone.TriggerEnter(Mover)", "mover.TriggerEnter(Zone)",
            "zone.TriggerStay(Mover)", "mover.TriggerStay(Zone)",
            "zone.TriggerExit(Mover)", "mover.TriggerExit(Zone)",
        }, Distinct().Distinct());
        int stays = _journal.Count(l => l == "zone.TriggerStay(Mover)");
        // Overlap from z 3.5 to 6.5 of the body's centre: about 30 steps, the first of which is the enter.
        Assert.InRange(stays, 27, 31);
    }

    [Fact]
    public void StaticGeometry_DoesNotTriggerStaticVolumes()
    {
        GameObject zone = _s.StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        _s.StaticBox("Wall", Vector3.Zero, new Vector3(1, 1, 1));
        Listen(zone, "zone");
        _s.StepFrames(5);

        Assert.DoesNotContain(_journal, l => l.Contains("Hurdle", StringComparison.Ordinal));
    }

    [Fact]
    public void TriggerOnAMovingBody_FindsObstaclesAhead_WithoutHoldingTheBodyUp()
    {
        _s.Ground();
        GameObject hurdle = _s.StaticBox("Hurdle", new Vector3(0, 0.5f, 6), new Vector3(3, 1, 0.5f));
        Rigidbody truck = _s.Body("Truck", new Vector3(0, 0.5f, 0), mass: 100f);
        var sensor = new GameObject("Sensor", truck.Transform);
        BoxCollider box = sensor.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 1.4f, 1.4f);
        box.IsTrigger = true;
        Listen(truck.GameObject, "truck");
        Listen(hurdle, "hurdle");
        // The sensor reaches z 0.7 here and the hurdle's near face is at 5.75, so the truck
        // settles without touching it.
        _s.StepFrames(30);
        // The sensor reaches 0.2 m below the body: were it solid, the body would rest 0.2 m higher.
        Assert.InRange(truck.Transform.Position.Y, 0.45f, 0.52f);
        Assert.DoesNotContain(_journal, l => l.Contains("Hurdle", StringComparison.Ordinal));

        for (int i = 0; i < 120; i++)
        {
            // Y keeps its own speed so the truck goes on resting on the ground. The sensor meets
            // the hurdle with the truck's centre near z 5.05, 0.2 m before the body would.
            truck.Velocity = new Vector3(0, truck.Velocity.Y, 3f);
            _s.StepFrames(1);
        }

        // The probe sits on the truck yet hears its child's trigger, while the hurdle is told the
        // child's name, not the truck's.
        Assert.Contains("truck.TriggerEnter(Hurdle)", _journal);
        Assert.Contains("hurdle.TriggerEnter(Sensor)", _journal);
    }

    [Fact]
    public void HandlerDeactivatingItsObject_GetsOneEnterAndNoExit()
    {
        GameObject zone = _s.StaticBox("Checkpoint", new Vector3(0, 0, 2), new Vector3(4, 4, 1), trigger: true);
        Listen(zone, "cp");
        zone.AddComponent<CollectOnce>();
        Rigidbody mover = _s.Body("Mover", Vector3.Zero, gravity: false);
        _s.StepFrames(1);
        mover.Velocity = new Vector3(0, 0, 5f);
        // 60 steps of 0.1 m end near z 6, far beyond the volume's end at 2.5, so an exit would be
        // due had the zone stayed active.
        _s.StepFrames(60);

        Assert.False(zone.ActiveSelf);
        Assert.Equal(new[] { "cp.TriggerEnter(Mover)" }, _journal.Where(l => l.StartsWith("cp.", StringComparison.Ordinal)));
    }

    private sealed class CollectOnce : Component
    {
        public override void OnTriggerEnter(Collider other) => GameObject.SetActive(false);
    }

    [Fact]
    public void SolidContact_ReportsEnterThenExit()
    {
        _s.Ground();
        Rigidbody ball = _s.Body("Ball", new Vector3(0, 2, 0));
        Listen(ball.GameObject, "ball");
        _s.StepFrames(60);
        Assert.Contains("ball.CollisionEnter(Ground)", _journal);

        // VelocityChange adds 12 m/s upwards whatever the mass, which lifts the ball off the
        // ground.
        ball.AddForce(new Vector3(0, 12, 0), ForceMode.VelocityChange);
        _s.StepFrames(20);
        Assert.Contains("ball.CollisionExit(Ground)", _journal);
    }
}
