using System.Diagnostics;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Scenes;

namespace Skyhaul.Engine.Hosting;

/// <summary>Runs the frame loop of a runtime on its backend until the game quits, the window closes or a frame limit is hit.</summary>
public sealed class GameHost
{
    private readonly Runtime _runtime;

    /// <summary>Drives <paramref name="runtime"/>.</summary>
    public GameHost(Runtime runtime) => _runtime = runtime;

    /// <summary>Time from the start of the process to the end of the first frame, in milliseconds.</summary>
    public double FirstFrameMilliseconds { get; private set; }

    /// <summary>The frames <see cref="Run"/> has tallied after the first: their work and draw counts.</summary>
    public FrameTally Tally { get; private set; } = new();

    /// <summary>Stopwatch ticks of the last frame's work: polling, the tick and presenting, without the wait for the frame cap.</summary>
    public long LastWorkTicks { get; private set; }

    /// <summary>Runs one frame: polls input, then ticks the runtime.</summary>
    public void Step()
    {
        long start = Stopwatch.GetTimestamp();
        IHostBackend backend = _runtime.Backend;
        float dt = backend.BeginFrame(_runtime.InputState);
        _runtime.Tick(dt);
        BackendFrameTimes own = backend.LastFrameTimes;
        LastWorkTicks = Stopwatch.GetTimestamp() - start - own.WaitTicks;
        RenderStats stats = _runtime.Renderer is RenderSystem rs ? rs.LastStats : default;
        Tally.Add(LastWorkTicks, _runtime.LastRenderTicks, own.PresentTicks, stats);
    }

    /// <summary>
    /// Runs until quit or close, or for <paramref name="frames"/> frames when given; <paramref name="afterFrame"/>
    /// runs between frames, where the backend may draw again (a screenshot) without disturbing one.
    /// </summary>
    public void Run(int? frames = null, string? screenshotPath = null, Action? afterFrame = null)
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
        // The run's figures include scene loads; a second set starts when the last scene goes live, so a level's
        // steady cost shows apart from the garbage its asynchronous build made.
        Scene? scene = null;
        int sceneFrames = 0;
        long sceneTicks = 0;
        long sceneBytes = 0;
        while (!_runtime.QuitRequested && !_runtime.Backend.CloseRequested && (frames == null || count < frames))
        {
            Step();
            afterFrame?.Invoke();
            count++;
            sceneFrames++;
            if (!ReferenceEquals(scene, _runtime.Scenes.Active))
            {
                scene = _runtime.Scenes.Active;
                sceneFrames = 0;
                sceneTicks = Stopwatch.GetTimestamp();
                sceneBytes = GC.GetAllocatedBytesForCurrentThread();
            }
            if (count == 1)
            {
                FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Log.Info($"First frame after {FirstFrameMilliseconds:F0} ms.");
                // The first frame loads the scene and the GPU resources; the figures are for the frames after it.
                Tally = new FrameTally();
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
            Log.Info(Tally.Summary());
            if (scene != null && sceneFrames > 0 && sceneFrames < count - 1)
            {
                double sceneMs = Stopwatch.GetElapsedTime(sceneTicks).TotalMilliseconds / sceneFrames;
                long perFrame = (GC.GetAllocatedBytesForCurrentThread() - sceneBytes) / sceneFrames;
                Log.Info($"Since scene \"{scene.Name}\" went live: {sceneFrames} frames, {sceneMs:F2} ms and {perFrame} allocated bytes per frame.");
            }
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
        // A host that holds each frame back for the next update still shows the last one.
        _runtime.Backend.Present();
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
