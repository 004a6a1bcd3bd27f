/*
 * Checks the per-frame timing summary at two levels. A headless game is run through its host to
 * see that frames are counted and the summary is logged, and a FrameTally is fed known tick counts
 * to check its arithmetic. The last test makes sure stepping frames allocates no memory.
 */
using Skyhaul.Engine.Rendering;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Hosting;

public sealed class FrameTallyTests
{
    [Fact]
    public void Run_LogsTheWorkAndDrawCountsOfTheFramesAfterTheFirst()
    {
        using var game = new TestGame();
        game.LoadScene("empty", () => { });
        game.Host.Run(frames: 30);
        // The first frame is left out, so 30 frames give 29.
        Assert.Equal(29, game.Host.Tally.Frames);
        Assert.Contains(game.Lines, l => l.StartsWith("Frame work ", StringComparison.Ordinal) && l.Contains("drawn 0, culled 0, batches 0 per frame", StringComparison.Ordinal));
    }

    [Fact]
    public void Summary_GivesMeansPerFrame_SplitIntoUpdateRenderAndPresent()
    {
        var tally = new Skyhaul.Engine.Hosting.FrameTally();
        // Stopwatch ticks in one millisecond, as the tally takes raw ticks.
        long ms = System.Diagnostics.Stopwatch.Frequency / 1000;
        tally.Add(10 * ms, 6 * ms, 2 * ms, new RenderStats { Drawn = 100, Culled = 40, Batches = 7 });
        tally.Add(20 * ms, 8 * ms, 4 * ms, new RenderStats { Drawn = 200, Culled = 60, Batches = 9 });
        // The arguments are nested: the second includes the third. Means are 15, 7 and 3 ms, so
        // update is 15 - 7 = 8 and render is 7 - 3 = 4.
        Assert.Equal(
            "Frame work 15.00 ms per frame without the wait for the frame cap (update 8.00, render 4.00, present 3.00); drawn 150, culled 50, batches 8 per frame.",
            tally.Summary());
    }

    [Fact]
    public void Tallying_AFrame_AllocatesNothing()
    {
        using var game = new TestGame();
        game.LoadScene("empty", () => { });
        // Lets first-use allocations happen before the count starts.
        game.StepFrames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.StepFrames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
