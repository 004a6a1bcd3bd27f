/*
 * Checks the spatial queries (ray, segment and sphere overlap), the explosion force that is
 * applied to overlap results, and the resting height of the collider shapes. Scenes are built from
 * boxes at known places, so expected distances follow from centre and half size. Several tests
 * query without stepping a frame, so colliders must be visible to queries as soon as they are
 * created.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;
using Phys = Skyhaul.Engine.Physics.Physics;

namespace Skyhaul.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Near's top is at 0.5 + 1 = 1.5, 8.5 below the origin at 10; Floor's top is at -1, so 11
    /// below. Wall's face is at x = -0.5, 9.5 from -10, with the Zone trigger in between skipped. A
    /// ray that starts inside Near does not report it, and mask 1 leaves out the layer 8 floor.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int, string?, float> Lines => new()
    {
        // name, origin, direction, mask, expected collider, expected distance
        { "straight down onto the near box", new Vector3(0, 10, 0), -Vector3.UnitY, Phys.DefaultRaycastLayers, "Near", 8.5f },
        { "masked past the near box to the floor", new Vector3(0, 10, 0), -Vector3.UnitY, 1 << 8, "Floor", 11f },
        { "through the trigger to the wall", new Vector3(-10, 0.5f, 5), Vector3.UnitX, Phys.DefaultRaycastLayers, "Wall", 9.5f },
        { "pointing away", new Vector3(0, 10, 0), Vector3.UnitY, Phys.AllLayers, null, 0f },
        { "from inside the near box", new Vector3(0, 0.5f, 0), -Vector3.UnitY, 1, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void LineTest_ReportsTheFirstMatchingCollider(string name, Vector3 origin, Vector3 direction, int mask, string? expected, float distance)
    {
        _s.StaticBox("Floor", new Vector3(0, -1.5f, 0), new Vector3(50, 1, 50), layer: 8);
        _s.StaticBox("Near", new Vector3(0, 0.5f, 0), new Vector3(2, 2, 2));
        _s.StaticBox("Zone", new Vector3(-5, 0.5f, 5), new Vector3(2, 2, 2), trigger: true);
        _s.StaticBox("Wall", new Vector3(0, 0.5f, 5), new Vector3(1, 2, 2));

        bool hit = Phys.Raycast(origin, direction, out RaycastHit h, 100f, mask);

        // Compared as booleans so that the case name can serve as the failure message.
        Assert.True(hit == (expected != null), name);
        if (expected != null)
        {
            Assert.Equal(expected, h.Collider.Name);
            Assert.Equal(distance, h.Distance, 3);
            Assert.Equal(origin + (Vector3.Normalize(direction) * distance), h.Point);
            // The rays meet their faces head on, so the normal is the reversed direction.
            Assert.Equal(-Vector3.Normalize(direction).X, h.Normal.X, 3);
            Assert.Equal(-Vector3.Normalize(direction).Y, h.Normal.Y, 3);
        }
    }

    [Fact]
    public void LineTest_StopsAtMaxDistance_AndCanSeeTriggersWhenAsked()
    {
        _s.StaticBox("Zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);

        // The zone's near face is at z = 5 - 1 = 4, so 3.9 falls short. At 10 the ray reaches it,
        // but triggers are skipped unless Collide is passed.
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 3.9f));
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f));
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h, 10f, Phys.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal(4f, h.Distance, 3);
    }

    [Fact]
    public void LineTest_FromInsideABody_CanPassThroughThatBody()
    {
        _s.Ground();
        Rigidbody truck = _s.Body("Truck", new Vector3(0, 2, 0), size: 2f);
        _s.StepFrames(1);
        // Half a metre from the centre on each axis is inside the 2 m box. The position is read
        // after the step because the truck has begun to fall.
        Vector3 wheelMount = truck.Transform.Position + new Vector3(0.5f, -0.5f, 0.5f);

        Assert.True(Phys.Raycast(wheelMount, -Vector3.UnitY, out RaycastHit h, 10f, Phys.AllLayers, truck));
        Assert.Equal("Ground", h.Collider.Name);
        // Ground has a collider but no body.
        Assert.Null(h.Rigidbody);
    }

    [Fact]
    public void Linecast_HitsOnlyWithinTheSegment()
    {
        // The near face is at z = 9.5: a segment ending at 9 stops short, one ending at 20 passes
        // through it.
        _s.StaticBox("Post", new Vector3(0, 0, 10), new Vector3(1, 1, 1));

        Assert.False(Phys.Linecast(Vector3.Zero, new Vector3(0, 0, 9), out _));
        Assert.True(Phys.Linecast(Vector3.Zero, new Vector3(0, 0, 20), out RaycastHit h));
        Assert.Equal(9.5f, h.Distance, 3);
    }

    [Fact]
    public void OverlapSphere_FindsCollidersTouchingIt()
    {
        _s.StaticBox("Close", new Vector3(3, 0, 0), new Vector3(1, 1, 1));
        // The centre lies outside the 5 m sphere but the near face, at 4.9, is inside, so touching
        // is enough.
        _s.StaticBox("Edge", new Vector3(0, 0, 5.4f), new Vector3(1, 1, 1));
        _s.StaticBox("Far", new Vector3(0, 0, 20), new Vector3(1, 1, 1));
        _s.Body("Loose", new Vector3(-2, 0, 0), gravity: false);

        // Sorted by name, so the test does not depend on the order in which colliders are
        // returned.
        var names = Phys.OverlapSphere(Vector3.Zero, 5f).Select(c => c.Name).OrderBy(n => n, StringComparer.Ordinal).ToArray();

        Assert.Equal(new[] { "Close", "Edge", "Loose" }, names);
    }

    [Fact]
    public void ExplosionForce_PushesBodiesAwayAndUp_WeakerFurtherOut_NoneBeyondTheRadius()
    {
        Rigidbody near = _s.Body("Near", new Vector3(3, 0, 0), gravity: false);
        Rigidbody far = _s.Body("Far", new Vector3(0, 0, -7), gravity: false);
        Rigidbody outside = _s.Body("Outside", new Vector3(20, 0, 0), gravity: false);
        _s.StepFrames(1);
        // The sphere reaches Near and Far, at 3 and 7 m, but not Outside, whose closest face is at
        // 19.5. The bodies are level with the blast, so their upward speed has to come from the
        // lift argument, 3.
        foreach (Collider c in Phys.OverlapSphere(Vector3.Zero, 15f))
        {
            c.AttachedRigidbody?.AddExplosionForce(500f, Vector3.Zero, 10f, 3f, ForceMode.Impulse);
        }

        Assert.True(near.Velocity.X > 0f && near.Velocity.Y > 0f, $"near {near.Velocity}");
        Assert.True(far.Velocity.Z < 0f && far.Velocity.Y > 0f, $"far {far.Velocity}");
        Assert.True(near.Velocity.Length() > far.Velocity.Length());
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void ShapesOfEveryKind_HoldABodyUpAtTheirSurface()
    {
        // A floor made of a triangle mesh, a convex hull body, a capsule lying along X and a sphere.
        var floor = new GameObject("MeshFloor");
        floor.AddComponent<MeshCollider>().SharedMesh = MeshFactory.Plane(40, 40);
        var hull = new GameObject("Hull");
        hull.Transform.Position = new Vector3(-5, 2, 0);
        hull.AddComponent<Rigidbody>().Mass = 3f;
        // The hull is 1 m high, so its centre should rest at 0.5.
        hull.AddComponent<ConvexHullCollider>().SharedMesh = MeshFactory.Box(new Vector3(2, 1, 2));
        var capsule = new GameObject("Capsule");
        capsule.Transform.Position = new Vector3(0, 2, 0);
        capsule.AddComponent<Rigidbody>();
        CapsuleCollider cc = capsule.AddComponent<CapsuleCollider>();
        cc.Radius = 0.4f;
        cc.Height = 3f;
        // Direction 0 lays the capsule along X, so it rests at its radius, 0.4; standing upright
        // it would rest at 1.5.
        cc.Direction = 0;
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(5, 2, 0);
        ball.AddComponent<Rigidbody>().AngularDrag = 2f;
        ball.AddComponent<SphereCollider>().Radius = 0.75f;
        _s.StepFrames(150);

        Assert.InRange(hull.Transform.Position.Y, 0.45f, 0.53f);
        Assert.InRange(capsule.Transform.Position.Y, 0.35f, 0.43f);
        Assert.InRange(ball.Transform.Position.Y, 0.70f, 0.78f);
        // A ray from above hits the hull's upper face, half a metre over its centre, so the shape
        // also answers queries.
        Assert.True(Phys.Raycast(new Vector3(-5, 5, 0), -Vector3.UnitY, out RaycastHit h));
        Assert.Equal("Hull", h.Collider.Name);
        Assert.Equal(hull.Transform.Position.Y + 0.5f, h.Point.Y, 1);
    }
}
