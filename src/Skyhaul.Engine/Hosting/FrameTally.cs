using System.Diagnostics;
using System.Globalization;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Engine.Hosting;

/// <summary>
/// Sums of a run's frames: the work of each (update, render submission, present, without the wait for the frame cap)
/// and what the render system drew. Adding a frame only adds numbers, so the tally itself makes no garbage.
/// </summary>
public sealed class FrameTally
{
    private long _work, _render, _present, _drawn, _culled, _batches;

    /// <summary>Frames added.</summary>
    public int Frames { get; private set; }

    /// <summary>Adds one frame: its work, the part of it spent rendering and the part of that spent presenting (stopwatch ticks).</summary>
    public void Add(long workTicks, long renderTicks, long presentTicks, in RenderStats stats)
    {
        Frames++;
        _work += workTicks;
        _render += renderTicks;
        _present += presentTicks;
        _drawn += stats.Drawn;
        _culled += stats.Culled;
        _batches += stats.Batches;
    }

    /// <summary>Mean work per frame in milliseconds.</summary>
    public double WorkMilliseconds => Mean(_work);

    /// <summary>
    /// One line for the log: the mean work per frame and its parts, and the mean draw counts. Update is everything
    /// before rendering (input, fixed steps, hooks, routines); render is layout and submission; present is the swap.
    /// </summary>
    public string Summary()
    {
        double work = Mean(_work), render = Mean(_render), present = Mean(_present);
        double n = Math.Max(1, Frames);
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame work {work:F2} ms per frame without the wait for the frame cap (update {work - render:F2}, render {render - present:F2}, present {present:F2}); drawn {_drawn / n:F0}, culled {_culled / n:F0}, batches {_batches / n:F0} per frame.");
    }

    private double Mean(long ticks) => Frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / Frames;
}
