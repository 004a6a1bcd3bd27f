using System.Diagnostics;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Engine.Hosting;

/// <summary>Runs the frame loop of a runtime on its backend until the game quits, the window closes or a frame limit is hit.</summary>
public sealed class GameHost
{
    private readonly Runtime _runtime;

    /// <summary>Drives <paramref name="runtime"/>.</summary>
    public GameHost(Runtime runtime) => _runtime = runtime;

    /// <summary>Time from the start of the process to the end of the first frame, in milliseconds.</summary>
    public double FirstFrameMilliseconds { get; private set; }

    /// <summary>Runs one frame: polls input, then ticks the runtime.</summary>
    public void Step()
    {
        float dt = _runtime.Backend.BeginFrame(_runtime.InputState);
        _runtime.Tick(dt);
    }

    /// <summary>Runs until quit or close, or for <paramref name="frames"/> frames when given.</summary>
    public void Run(int? frames = null, string? screenshotPath = null)
    {
        if (_runtime.TimeState.FrameCount == 0)
        {
            // The first scene goes live before the first frame, so that frame (the first a window shows) is the
            // scene's and not an empty one in the clear colour.
            _runtime.Scenes.ApplyPending();
        }
        int count = 0;
        long startTicks = 0;
        long startBytes = 0;
        while (!_runtime.QuitRequested && !_runtime.Backend.CloseRequested && (frames == null || count < frames))
        {
            Step();
            count++;
            if (count == 1)
            {
                FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Log.Info($"First frame after {FirstFrameMilliseconds:F0} ms.");
                startTicks = Stopwatch.GetTimestamp();
                startBytes = GC.GetAllocatedBytesForCurrentThread();
            }
        }
        if (count > 1)
        {
            // One line per run so a maintainer can see the frame cost and the garbage a session makes.
            double ms = Stopwatch.GetElapsedTime(startTicks).TotalMilliseconds / (count - 1);
            long bytes = (GC.GetAllocatedBytesForCurrentThread() - startBytes) / (count - 1);
            Log.Info($"Ran {count} frames: {ms:F2} ms and {bytes} allocated bytes per frame after the first.");
        }
        if (screenshotPath != null)
        {
            if (_runtime.Backend.SaveScreenshot(screenshotPath))
            {
                Log.Info($"Screenshot written to {screenshotPath}.");
            }
            else
            {
                Log.Error("This host cannot take screenshots (run with a window).");
            }
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }
}
