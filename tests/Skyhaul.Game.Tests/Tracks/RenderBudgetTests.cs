using Skyhaul.Content.Scenes.Dev;
using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Rendering;
using Skyhaul.TestKit;
using Xunit.Abstractions;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>What the camera behind the truck at the start has to draw, held to a budget for every level.</summary>
public sealed class RenderBudgetTests
{
    // The start views of the first levels draw at most about 2,700 triangles in 35 batches; the headroom is for
    // richer scenery in later levels, not for a return to one draw per piece.
    private const int TriangleBudget = 12_000;
    private const int BatchBudget = 50;

    private readonly ITestOutputHelper _out;

    public RenderBudgetTests(ITestOutputHelper output) => _out = output;

    private sealed class Counter : IRenderDevice
    {
        public int Triangles;
        public int Items;

        public void DrawView(RenderView view)
        {
            foreach (RenderItem i in view.Opaque)
            {
                Triangles += i.Mesh.Indices.Length / 3;
            }
            foreach (RenderItem i in view.Transparent)
            {
                Triangles += i.Mesh.Indices.Length / 3;
            }
            Items += view.OpaqueCount + view.TransparentCount;
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels.Cases), MemberType = typeof(AllLevels))]
    public void TheStartView_StaysWithinTheTriangleAndBatchBudget(int world, int level)
    {
        using var game = new TestGame();
        BuiltLevel? built = null;
        game.LoadScene("level", () =>
        {
            built = TrackBuilder.Build(AllLevels.Get(world, level));
            var eye = new GameObject("Eye");
            eye.Transform.SetPositionAndRotation(built.IntroTo.Position, built.IntroTo.Rotation);
            eye.AddComponent<Engine.Rendering.Camera>().FarClip = LevelPreviewScene.FogEnd;
        });
        var device = new Counter();
        var system = new RenderSystem(device);
        system.Render3D(game.Runtime);
        RenderStats stats = system.LastStats;
        _out.WriteLine($"world {world} level {level}: {device.Triangles} triangles, {stats.Batches} batches, {stats.Drawn} drawn, {stats.Culled} culled of {stats.Renderers}");

        Assert.InRange(device.Triangles, 1, TriangleBudget);
        Assert.InRange(stats.Batches, 1, BatchBudget);
    }
}
