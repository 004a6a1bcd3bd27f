using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Hosting;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Prefs;
using Skyhaul.Engine.Routines;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.Timing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Engine;

/// <summary>
/// One run of the engine: scenes, life cycle, time, routines, delayed calls, input, audio and the preference store.
/// <see cref="Tick"/> runs one frame in this order: poll input (by the host), starts, fixed steps (50 Hz, accumulator
/// with a cap: components' fixed hooks then the physics step), per-frame hooks, routines, delayed calls, after-frame
/// hooks, one step of an asynchronous load, rendering, and the end of frame (destroyed objects removed, a pending scene
/// switch applied). Exactly one runtime is current at a time; the static facades (<see cref="Time"/>,
/// <see cref="Input.GameInput"/>, <see cref="PlayerPrefs"/>) read it.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;

    // The runtime that was current where the calling code's work began; it flows into tasks and their continuations.
    private static readonly AsyncLocal<Runtime?> Flow = new();
    private long _creationCounter;
    private int _fixedStepsThisFrame;

    /// <summary>Creates a runtime over a host backend and makes it current.</summary>
    public Runtime(IHostBackend backend, PreferenceStore prefs, string dataDirectory)
    {
        Backend = backend;
        Prefs = prefs;
        DataDirectory = dataDirectory;
        TimeState = new TimeState();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(TimeState);
        Invokes = new DelayedCalls(TimeState);
        InputState = new InputState();
        _current = this;
        Flow.Value = this;
        Scenes = new SceneManager(this);
    }

    /// <summary>The current runtime.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime is running.");

    /// <summary>True while a runtime is current.</summary>
    public static bool HasCurrent => _current != null;

    /// <summary>
    /// The runtime under which the calling work began: on the game's thread the current one, on a worker thread the
    /// one that was current where its task was started (which may have ended since); null where none was.
    /// </summary>
    public static Runtime? Ambient => Flow.Value;

    /// <summary>The host backend (desktop window or headless).</summary>
    public IHostBackend Backend { get; }

    /// <summary>The preference store.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>The user's data folder.</summary>
    public string DataDirectory { get; }

    /// <summary>Scenes and the build list.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The font labels use when they name none.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>Reusable 2D commands of the frame being drawn.</summary>
    public DrawList Overlay { get; } = new();

    /// <summary>Set by the physics module: stepped once per fixed step after the components' fixed hooks.</summary>
    public IFixedStepper? Physics { get; set; }

    /// <summary>Set by the rendering module: draws the 3D view of the frame.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Called after the UI was laid out, to draw overlays that sit above every canvas (adverts, messages).</summary>
    public event Action<DrawList>? DrawTopmost;

    /// <summary>A message shown on screen over everything (for example a preference store that cannot be used).</summary>
    public string? ScreenMessage { get; set; }

    internal TimeState TimeState { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }
    internal DelayedCalls Invokes { get; }

    /// <summary>Raw input state, filled by the host before each frame.</summary>
    public InputState InputState { get; }

    /// <summary>The audio device of the host.</summary>
    public IAudioDevice Audio => Backend.Audio;

    /// <summary>Measures text for layout.</summary>
    public ITextMeasurer TextMeasurer => Backend.TextMeasurer;

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth => Backend.ScreenWidth;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight => Backend.ScreenHeight;

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Number of live components (diagnostics).</summary>
    public int LiveComponentCount => Lifecycle.LiveCount;

    /// <summary>
    /// Stopwatch ticks the last frame spent rendering: laying out the canvases, submitting the 3D view and the overlay,
    /// and presenting (diagnostics).
    /// </summary>
    public long LastRenderTicks { get; private set; }

    /// <summary>Number of running routines (diagnostics).</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Requests a full memory collection, as a game does between levels.</summary>
    public static void CollectMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }

    internal long NextCreationIndex() => ++_creationCounter;

    /// <summary>The activity covering the game, or null.</summary>
    public IForegroundActivity? Foreground { get; private set; }

    /// <summary>Raised on the main thread when a foreground activity closed and the game resumed.</summary>
    public event Action<IForegroundActivity>? ForegroundClosed;

    /// <summary>Puts an activity in front of the game from the next frame on, suspending the game until it finishes.</summary>
    public void ShowForeground(IForegroundActivity activity)
    {
        Foreground = activity;
        Audio.SetPaused(true);
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds; the host has polled input already.</summary>
    public void Tick(float unscaledDelta)
    {
        TimeState t = TimeState;
        float dt = Math.Clamp(unscaledDelta, 0f, TimeState.MaxFrameDelta);
        if (Foreground != null)
        {
            TickForeground(Foreground, dt);
            return;
        }
        t.UnscaledDeltaTime = dt;
        t.DeltaTime = dt * t.TimeScale;
        t.UnscaledTime += dt;
        t.ScaledTime += t.DeltaTime;

        t.InFrame = true;
        Lifecycle.FlushStarts();
        var smoothing = Physics as global::Skyhaul.Engine.Physics.IFrameInterpolation;
        smoothing?.BeforeFixedSteps();
        RunFixedSteps(t);
        smoothing?.AfterFixedSteps((float)(t.FixedAccumulator / t.FixedDeltaTime));
        Lifecycle.FlushStarts();
        Lifecycle.RunUpdate();
        Routines.Step();
        Invokes.Step();
        Lifecycle.RunLateUpdate();
        Scenes.StepAsync();
        Audio.Update();
        long renderStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Render();
        LastRenderTicks = System.Diagnostics.Stopwatch.GetTimestamp() - renderStart;
        Lifecycle.ProcessDestroys();
        Scenes.ApplyPending();
        t.FrameCount++;
        t.InFrame = false;
    }

    private void TickForeground(IForegroundActivity activity, float dt)
    {
        // Real time still passes (clip lengths, real-time waits), but nothing of the game runs.
        TimeState.UnscaledDeltaTime = dt;
        TimeState.DeltaTime = 0f;
        TimeState.UnscaledTime += dt;
        activity.Update(dt, InputState);
        Overlay.Clear();
        activity.Draw(Overlay, ScreenWidth, ScreenHeight);
        long renderStart = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!Backend.IsHeadless)
        {
            Backend.Render(this);
        }
        LastRenderTicks = System.Diagnostics.Stopwatch.GetTimestamp() - renderStart;
        if (activity.IsFinished)
        {
            Foreground = null;
            Audio.SetPaused(false);
            ForegroundClosed?.Invoke(activity);
        }
    }

    private void RunFixedSteps(TimeState t)
    {
        t.FixedAccumulator += t.DeltaTime;
        _fixedStepsThisFrame = 0;
        // The cap keeps a slow frame from snowballing into ever more physics work; the rest is dropped.
        const int maxSteps = 8;
        while (t.FixedAccumulator >= t.FixedDeltaTime - 1e-6)
        {
            if (_fixedStepsThisFrame == maxSteps)
            {
                t.FixedAccumulator = 0;
                break;
            }
            t.FixedAccumulator -= t.FixedDeltaTime;
            _fixedStepsThisFrame++;
            t.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                Physics?.Step(t.FixedDeltaTime);
            }
            finally
            {
                t.InFixedStep = false;
            }
        }
    }

    private readonly List<Canvas> _canvases = new();
    private Action<Canvas>? _collectCanvas;

    private void Render()
    {
        DrawList list = Overlay;
        list.Clear();
        _canvases.Clear();
        // The collecting delegate is made once; a method group here would allocate a new one every frame.
        Lifecycle.ForEachLive(_collectCanvas ??= _canvases.Add);
        if (_canvases.Count > 1)
        {
            _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        }
        foreach (Canvas c in _canvases)
        {
            c.Render(list, ScreenWidth, ScreenHeight);
        }
        DrawTopmost?.Invoke(list);
        if (ScreenMessage != null && DefaultFont != null)
        {
            DrawScreenMessage(list, ScreenMessage, DefaultFont);
        }
        if (!Backend.IsHeadless)
        {
            Backend.Render(this);
        }
    }

    private readonly List<string> _messageLines = new();
    private string? _wrappedMessage;
    private int _wrappedWidth;

    private void DrawScreenMessage(DrawList list, string message, Font font)
    {
        float size = Math.Max(16f, ScreenHeight / 40f);
        float margin = size * 0.6f;
        // Wrapped once per message and window width, so the banner does not allocate every frame.
        if (!ReferenceEquals(message, _wrappedMessage) || _wrappedWidth != ScreenWidth)
        {
            TextWrap.Lines(TextMeasurer, font, message, size, ScreenWidth - (2 * margin), _messageLines);
            _wrappedMessage = message;
            _wrappedWidth = ScreenWidth;
        }
        float lineH = size * 1.25f;
        list.FillRect(new Rect(0, 0, ScreenWidth, (2 * margin) + (lineH * _messageLines.Count)), new Color(0.55f, 0.05f, 0.05f, 0.92f));
        for (int i = 0; i < _messageLines.Count; i++)
        {
            list.Text(font, _messageLines[i], new System.Numerics.Vector2(margin, margin + (i * lineH)), size, Color.White);
        }
    }

    /// <summary>Destroys every scene and clears the current runtime.</summary>
    public void Dispose()
    {
        Lifecycle.DestroySceneNow(Scenes.Active);
        Lifecycle.DestroySceneNow(Scenes.Persistent);
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }
}

/// <summary>Something stepped once per fixed step (the physics world).</summary>
public interface IFixedStepper
{
    /// <summary>Advances by <paramref name="dt"/> seconds and delivers contact and trigger callbacks.</summary>
    void Step(float dt);
}

/// <summary>Draws the 3D part of a frame through the backend (implemented by the rendering module).</summary>
public interface IFrameRenderer
{
    /// <summary>
    /// Works out on the CPU what the frame's cameras see (culling, sorting, batching), drawing nothing. The desktop
    /// backend calls it before it presents the frame it held back, so this work overlaps the rasteriser finishing
    /// that frame; the next <see cref="Render3D"/> draws what it prepared, and prepares first when it was not called.
    /// </summary>
    void Prepare(Runtime runtime);

    /// <summary>Draws the 3D view; called by the desktop backend before the 2D overlay.</summary>
    void Render3D(Runtime runtime);
}
