using Skyhaul.Content;
using Skyhaul.Engine;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Hosting;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Prefs;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.Settings;
using Skyhaul.Engine.Timing;

namespace Skyhaul.TestKit;

/// <summary>
/// A headless run for a test: a runtime on the headless host with a private data folder, a manual clock, the log
/// captured, and osu!-style scripted steps. Every wait says its unit: <see cref="StepFrames"/>,
/// <see cref="StepSeconds"/>, <see cref="UntilFrames"/>, <see cref="UntilSeconds"/>, and the wall-clock
/// <see cref="UntilRealSeconds"/> and <see cref="StepRealSeconds"/> for replies from real sockets.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    private readonly bool _ownsDir;
    private readonly Action<LogLevel, string> _onLog;

    /// <summary>Starts a runtime. With <paramref name="withGameScenes"/> the game's scenes are registered.</summary>
    public TestGame(bool withGameScenes = false, string? dataDir = null, string settingsJson = "{}", bool persistentStore = true)
    {
        _ownsDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "skyhaul-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Log.Console = false;
        _onLog = (level, msg) =>
        {
            lock (Lines)
            {
                Lines.Add(msg);
                if (level == LogLevel.Error)
                {
                    Errors.Add(msg);
                }
            }
        };
        Log.Logged += _onLog;
        SettingsFile.Current = SettingsFile.InMemory(settingsJson);
        Store = new PreferenceStore(persistentStore ? Path.Combine(DataDir, "prefs.db") : null);
        Backend = new HeadlessBackend();
        Runtime = new Runtime(Backend, Store, DataDir);
        Clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        Time.Clock = Clock;
        Host = new GameHost(Runtime);
        if (withGameScenes)
        {
            SceneCatalog.Register(Runtime);
        }
    }

    /// <summary>The data folder (deleted on dispose when the test kit made it).</summary>
    public string DataDir { get; }

    /// <summary>The preference store.</summary>
    public PreferenceStore Store { get; }

    /// <summary>The headless backend (scripted input, frame time, screen size).</summary>
    public HeadlessBackend Backend { get; }

    /// <summary>The runtime.</summary>
    public Runtime Runtime { get; }

    /// <summary>The frame loop.</summary>
    public GameHost Host { get; }

    /// <summary>The wall clock the game reads.</summary>
    public ManualClock Clock { get; }

    /// <summary>Every log message of the run, in order.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>Error messages of the run.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>Adds a scene built by <paramref name="build"/> as a development scene and loads it.</summary>
    public void LoadScene(string name, Action build)
    {
        Runtime.Scenes.AddExtra(new DelegateSceneDefinition(name, build));
        Runtime.Scenes.LoadScene(name);
        StepFrames();
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    /// <summary>Runs the frames that cover <paramref name="seconds"/> of frame time (game time, not the wall clock).</summary>
    public void StepSeconds(float seconds) => StepFrames(FramesFor(seconds));

    /// <summary>Runs frames until the condition holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public void UntilFrames(Func<bool> condition, int maxFrames = 5000, string? what = null)
    {
        if (!Host.RunUntil(condition, maxFrames))
        {
            throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames: {what ?? "(unnamed)"}");
        }
    }

    /// <summary>Runs frames until the condition holds; fails the test after <paramref name="maxSeconds"/> of frame time.</summary>
    public void UntilSeconds(Func<bool> condition, float maxSeconds, string? what = null)
    {
        if (!Host.RunUntil(condition, FramesFor(maxSeconds)))
        {
            throw new Xunit.Sdk.XunitException($"Condition not met within {maxSeconds} s of frame time: {what ?? "(unnamed)"}");
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds while replies come back over real sockets or threads:
    /// frames are spaced a millisecond apart and the wait fails after <paramref name="maxRealSeconds"/> of wall-clock
    /// time, a limit no healthy run gets near. It is generous because a machine busy with parallel builds and game
    /// processes can keep the thread pool's continuations waiting for seconds.
    /// </summary>
    public void UntilRealSeconds(Func<bool> condition, string what, float maxRealSeconds = 30f)
    {
        var limit = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > limit)
            {
                throw new Xunit.Sdk.XunitException($"Not reached within {maxRealSeconds} real seconds: {what}");
            }
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames for <paramref name="realSeconds"/> of wall-clock time, so replies still on their way can arrive.</summary>
    public void StepRealSeconds(float realSeconds)
    {
        var end = DateTime.UtcNow.AddSeconds(realSeconds);
        while (DateTime.UtcNow < end)
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    private int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / Backend.FrameTime);

    /// <summary>Finds an object by name in the live scenes.</summary>
    public GameObject? Find(string name) => GameObject.Find(name);

    /// <inheritdoc/>
    public void Dispose()
    {
        Runtime.Dispose();
        Store.Dispose();
        Log.Logged -= _onLog;
        if (_ownsDir)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
