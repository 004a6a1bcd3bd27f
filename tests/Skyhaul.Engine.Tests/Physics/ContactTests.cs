using System.Numerics;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    // Jitter2 frees an arbiter it removes explicitly without raising EndCollide; a pair still listed for it would
    // read freed contact data on the next step (a truck leaning on a level's invisible wall did, and the game died).
    [Fact]
    public void AContactTheWorldDropsWithoutNotice_EndsWithAnExit()
    {
        _s.Ground();
        Rigidbody box = _s.Body("Box", new Vector3(0f, 0.6f, 0f));
        var probe = box.GameObject.AddComponent<ContactProbe>();
        probe.Tag = "Box";
        _s.StepFrames(30);
        Assert.Contains("Box.CollisionEnter(Ground)", probe.Journal);
        probe.Journal.Clear();

        _s.World.RemoveArbitersUnannounced(box);
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        _s.StepFrames(3);

        Assert.Equal(["Box.CollisionExit(Ground)"], probe.Journal);
    }
}
