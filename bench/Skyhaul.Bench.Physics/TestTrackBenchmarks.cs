using BenchmarkDotNet.Attributes;
using Skyhaul.Content;
using Skyhaul.Engine;
using Skyhaul.Engine.Hosting;
using Skyhaul.Engine.Prefs;
using Skyhaul.Engine.Settings;

namespace Skyhaul.Bench.Physics;

/// <summary>
/// One second of the test track (60 frames) simulated headless with the autopilot driving; its mean against one
/// second of real time is the real-time factor. The baseline is a second of an empty scene, the frame loop's own cost.
/// </summary>
[MemoryDiagnoser]
public class TestTrackBenchmarks
{
    private Runtime _runtime = null!;
    private GameHost _host = null!;
    private PreferenceStore _prefs = null!;

    [Params("empty", "testtrack")]
    public string Scene { get; set; } = "testtrack";

    [GlobalSetup]
    public void Setup()
    {
        Skyhaul.Engine.Logging.Log.Console = false;
        SettingsFile.Current = SettingsFile.InMemory();
        _prefs = new PreferenceStore(null);
        _runtime = new Runtime(new HeadlessBackend(), _prefs, Path.GetTempPath());
        SceneCatalog.Register(_runtime);
        _runtime.Scenes.AddExtra(new Skyhaul.Content.Scenes.Dev.TestTrackScene { Autopilot = true });
        _runtime.Scenes.AddExtra(new Skyhaul.Engine.Scenes.DelegateSceneDefinition("empty", () => { }));
        _runtime.Scenes.LoadScene(Scene);
        _host = new GameHost(_runtime);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _prefs.Dispose();
    }

    [Benchmark(Description = "one simulated second")]
    public void OneSecond()
    {
        for (int i = 0; i < 60; i++)
        {
            _host.Step();
        }
    }
}
