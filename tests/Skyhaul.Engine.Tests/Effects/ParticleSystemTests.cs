/*
 * Checks the mesh that ParticleSystem builds from its live particles. The constructor sets up a
 * main camera at z = -10 and a system with room for 32 particles that live exactly one second.
 * Tests emit particles, step a frame so the mesh is rebuilt, then read the vertices from the
 * batch, a child object of the system. The last test calls Update and LateUpdate itself to measure
 * memory use.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Effects;
using Skyhaul.Engine.Rendering;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Effects;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestGame _game = new();
    private ParticleSystem _system = null!;

    public ParticleSystemTests()
    {
        _game.LoadScene("particles", () =>
        {
            var cam = new GameObject("Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>();
            _system = new GameObject("Smoke").AddComponent<ParticleSystem>();
            _system.Capacity = 32;
            // Equal limits remove the randomness from the lifetime, so a test knows when particles
            // are gone.
            _system.LifeMin = _system.LifeMax = 1f;
        });
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on use, as the child belongs to the system and need not exist before it has run.
    /// </summary>
    private GameObject Batch => _system.Transform.GetChild(0).GameObject;

    [Fact]
    public void Batch_DrawsOneQuadPerLiveParticle_AndSwitchesOffWhenAllHaveDied()
    {
        _system.Burst(10, Vector3.Zero, 2f);
        _game.StepFrames();

        Mesh mesh = Batch.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.True(Batch.ActiveSelf);
        Assert.Equal(10 * 6, mesh.DrawnIndexCount);
        // The vertex buffer is sized for the full capacity, 128 corners; only the drawn index
        // count follows the 10 live particles.
        Assert.Equal(32 * 4, mesh.Positions.Length);

        // Passes the one-second life, so the pool empties and the batch must be switched off, not
        // left showing its last quads.
        _game.StepSeconds(1.2f);

        Assert.Equal(0, _system.Count);
        Assert.False(Batch.ActiveSelf);
    }

    [Fact]
    public void Quads_FaceTheCamera()
    {
        _system.Emit(new Vector3(1f, 2f, 3f), Vector3.Zero);
        _game.StepFrames();

        Vector3[] p = Batch.GetComponent<MeshRenderer>()!.Mesh!.Positions;
        // The camera looks along +Z, so a facing quad is flat in Z and its corners keep the
        // particle's depth of 3.
        Assert.All(p.Take(4), v => Assert.Equal(3f, v.Z, 4));
        Vector3 normal = Vector3.Cross(p[3] - p[0], p[2] - p[0]);
        // The camera is on the negative Z side, so an outward normal with negative Z points
        // towards it.
        Assert.True(normal.Z < 0f, "the quad's outward side looks back at the camera");
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0.5f)]
    public void Sprites_RestOnTheFloor_UnlessDrawnOverEverything(bool depthTest, float centreY)
    {
        _system.Floor = 0f;
        _system.StartSize = _system.EndSize = 4f;
        // Without this the size, and so the expected height, would vary.
        _system.SizeJitter = 0f;
        _system.Material = new Material("Fire", Engine.Drawing.Color.White) { Unlit = true, Transparent = true, DepthTest = depthTest };
        _system.Emit(new Vector3(1f, 0.5f, 3f), Vector3.Zero);
        _game.StepFrames();

        Vector3[] p = Batch.GetComponent<MeshRenderer>()!.Mesh!.Positions;
        Vector3 centre = (p[0] + p[1] + p[2] + p[3]) / 4f;
        // A sprite of size 4 reaches 2 below its centre. With depth testing the centre rises from
        // 0.5 to 2 so the edge rests on the floor; without it the centre stays at 0.5.
        Assert.Equal(centreY, centre.Y, 3);
        Assert.Equal(1f, centre.X, 3);
    }

    [Fact]
    public void EmittingSteppingAndBuilding_AllocateNothing()
    {
        _system.Rate = 200f;
        // Warms up first, so that one-time allocations are not charged to the measured loop.
        _game.StepFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Three per round over 200 rounds far exceeds the 32 slots, so replacement in a full
            // pool is measured as well.
            _system.Burst(3, Vector3.Zero, 4f);
            _system.Update();
            _system.LateUpdate();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(32, _system.Count);
        Assert.Equal(0, allocated);
    }
}
