/*
 * Renders one gate and then four gates of the same width and compares the batch counts, so a
 * change that stops gates from sharing batches fails here.
 */
using System.Numerics;
using Skyhaul.Content.Effects;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Rendering;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Tracks;

public sealed class GateBatchingTests
{
    /// <summary>
    /// Discards the views; the test needs only the counts that RenderSystem keeps in LastStats.
    /// </summary>
    private sealed class Null : IRenderDevice
    {
        public void DrawView(RenderView view)
        {
        }
    }

    [Fact]
    public void GatesOfOneWidth_DrawEachPartAsOneRun_HoweverManyGatesShow()
    {
        using var game = new TestGame();
        int Batches(int gates)
        {
            game.LoadScene($"gates{gates}", () =>
            {
                var eye = new GameObject("Eye");
                eye.Transform.Position = new Vector3(0f, 3f, -20f);
                eye.AddComponent<Engine.Rendering.Camera>();
                for (int i = 0; i < gates; i++)
                {
                    CheckpointGatePrefab.Build(new Vector3(0f, 0f, i * 30f), Quaternion.Identity, width: 12f);
                }
            });
            var system = new RenderSystem(new Null());
            system.Render3D(game.Runtime);
            return system.LastStats.Batches;
        }

        // Comparing with a single gate's count, not a fixed number, lets the gate gain or lose
        // parts freely.
        Assert.Equal(Batches(1), Batches(4));
    }
}
