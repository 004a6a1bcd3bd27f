using Skyhaul.Content.Scenes.Dev;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Tracks.Themes;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Rendering;
using Skyhaul.TestKit;
using Xunit.Abstractions;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>What the cameras at the start have to draw, held to a budget for every level.</summary>
public sealed class RenderBudgetTests
{
    // These views of the first levels draw at most about 4,000 triangles in 40 batches; the headroom is for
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

    public static IEnumerable<object[]> Views() =>
        AllLevels.Cases().SelectMany(c => new[] { "start", "intro" }.Select(v => new[] { c[0], c[1], v }));

    // "start" is the chase camera's place behind the truck; "intro" the start of the intro flight, which sees most
    // of the course at once. The world's ground, horizon skirt and far scenery are drawn too, out to its fog.
    [Theory]
    [MemberData(nameof(Views))]
    public void TheStartAndIntroViews_StayWithinTheTriangleAndBatchBudget(int world, int level, string view)
    {
        using var game = new TestGame();
        BuiltLevel? built = null;
        game.LoadScene("level", () =>
        {
            LevelData data = AllLevels.Get(world, level);
            ThemeData theme = LevelLoader.World(world).Theme;
            built = TrackBuilder.Build(data);
            var eye = new GameObject("Eye");
            Pose at = view == "start" ? built.IntroTo : built.IntroFrom;
            eye.Transform.SetPositionAndRotation(at.Position, at.Rotation);
            Engine.Rendering.Camera cam = eye.AddComponent<Engine.Rendering.Camera>();
            WorldTheme.Apply(theme, new GameObject("Sun").AddComponent<Light>(), cam);
            Assert.True(cam.FarClip <= LevelPreviewScene.FogEnd * 1.05f, $"world {world} draws out to {cam.FarClip} m");
            Scenery.Build(theme, built.Bounds, null, data.Ground);
        });
        var device = new Counter();
        var system = new RenderSystem(device);
        system.Render3D(game.Runtime);
        RenderStats stats = system.LastStats;
        _out.WriteLine($"world {world} level {level} {view}: {device.Triangles} triangles, {stats.Batches} batches, {stats.Drawn} drawn, {stats.Culled} culled of {stats.Renderers}");

        Assert.InRange(device.Triangles, 1, TriangleBudget);
        Assert.InRange(stats.Batches, 1, BatchBudget);
    }
}
