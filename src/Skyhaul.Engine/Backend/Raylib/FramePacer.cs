using System.Diagnostics;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>
/// Holds the frame rate to a cap by waiting before a frame starts. Raylib's own cap waits inside EndDrawing, where
/// the wait cannot be told apart from presenting; doing it here lets the host report the frame's work without it.
/// Sleeps while more than two milliseconds are left (a sleep can overshoot by about one), then spins to the deadline.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long SpinTicks = Stopwatch.Frequency / 500;
    private long _period;
    private long _deadline;

    /// <summary>Frames per second to hold to; 0 for no cap.</summary>
    public int TargetFps
    {
        set
        {
            _period = value > 0 ? Stopwatch.Frequency / value : 0;
            _deadline = 0;
        }
    }

    /// <summary>Waits until the next frame is due; returns the stopwatch ticks waited.</summary>
    public long Wait()
    {
        long now = Stopwatch.GetTimestamp();
        if (_period == 0)
        {
            return 0;
        }
        // The first frame, or one that fell a whole period behind, starts the schedule afresh instead of rushing to catch up.
        if (_deadline == 0 || now - _deadline > _period)
        {
            _deadline = now + _period;
            return 0;
        }
        long start = now;
        while (now < _deadline)
        {
            if (_deadline - now > SpinTicks)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.SpinWait(20);
            }
            now = Stopwatch.GetTimestamp();
        }
        _deadline += _period;
        return now - start;
    }
}
