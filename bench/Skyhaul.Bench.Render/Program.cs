using System.Diagnostics;
using Skyhaul.Bench.Render;
using Skyhaul.Engine;
using Skyhaul.Engine.Backend.Raylib;
using Skyhaul.Engine.Hosting;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Prefs;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.Settings;

// Frame time of the engine drawing 2,000 textured renderers against plain Raylib drawing the same meshes, in the same
// window and run, in alternating blocks so both see the same machine. The ratio is the figure.
const int width = 1280, height = 720, warmup = 60, block = 120, blocks = 6;
Log.Console = false;
SettingsFile.Current = SettingsFile.InMemory();
using var prefs = new PreferenceStore(null);
using var backend = new RaylibBackend(width, height, "Skyhaul render benchmark") { TargetFps = 0 };
var runtime = new Runtime(backend, prefs, Path.GetTempPath());
(Skyhaul.Engine.Rendering.Mesh[] meshes, Skyhaul.Engine.Rendering.Material[] mats) = BenchScene.Assets();
runtime.Scenes.AddExtra(new DelegateSceneDefinition("bench", () => BenchScene.Build(meshes, mats)));
runtime.Scenes.LoadScene("bench");
var host = new GameHost(runtime);
using var raw = new RawPath(meshes, mats, width / (float)height);
var clear = RaylibBackend.ToRl(backend.ClearColor);

var engineTimes = new List<double>();
var rawTimes = new List<double>();
for (int i = 0; i < warmup; i++)
{
    host.Step();
    raw.Frame(clear);
}
var sw = new Stopwatch();
for (int b = 0; b < blocks; b++)
{
    for (int i = 0; i < block; i++)
    {
        sw.Restart();
        host.Step();
        engineTimes.Add(sw.Elapsed.TotalMilliseconds);
    }
    for (int i = 0; i < block; i++)
    {
        sw.Restart();
        raw.Frame(clear);
        rawTimes.Add(sw.Elapsed.TotalMilliseconds);
    }
}
var stats = ((Skyhaul.Engine.Rendering.RenderSystem)runtime.Renderer!).LastStats;
// With --shots DIR both paths leave a picture of their last frame, to see that they draw the same scene.
int shots = Array.IndexOf(args, "--shots");
if (shots >= 0 && shots + 1 < args.Length)
{
    Directory.CreateDirectory(args[shots + 1]);
    backend.SaveScreenshot(Path.Combine(args[shots + 1], "engine.png"));
    raw.Frame(clear, Path.GetFullPath(Path.Combine(args[shots + 1], "raw.png")));
}
runtime.Dispose();

static double Median(List<double> v)
{
    var s = v.OrderBy(x => x).ToList();
    return s[s.Count / 2];
}

double e = Median(engineTimes), r = Median(rawTimes);
Console.WriteLine($"Render benchmark: {BenchScene.Count} textured renderers at {width}x{height}, {blocks} x {block} frames each");
Console.WriteLine($"  engine drew {stats.Drawn} in {stats.Batches} batches, culled {stats.Culled}");
Console.WriteLine($"  engine  median frame {e:F2} ms");
Console.WriteLine($"  raw     median frame {r:F2} ms");
Console.WriteLine($"  ratio engine/raw     {e / r:F3} (goal: at most 1.2)");
return 0;
