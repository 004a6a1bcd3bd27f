using System.Diagnostics;
using System.Globalization;
using Skyhaul.Bench.Level;
using Skyhaul.Content;
using Skyhaul.Content.Scenes.Path;
using Skyhaul.Engine;
using Skyhaul.Engine.Backend.Raylib;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Hosting;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Prefs;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Settings;
using Autopilot = Skyhaul.Game.Level.Autopilot;
using RL = Raylib_cs;

// A real level's frame in the window: the engine running the level with the autopilot driving (update, render and
// present, uncapped), against plain Raylib drawing what the engine drew at that moment, in alternating blocks. After
// each engine block the engine's views and HUD are recorded and the baselines set up from them outside the timing, so
// every baseline block draws the picture the engine had just drawn.
const int width = 1280, height = 720, warmup = 60, settleSeconds = 6;
int block = IntArg("--block", 120), blocks = IntArg("--blocks", 6);
string levelText = StringArg("--level") ?? "2-15";
string[] parts = levelText.Split('-');
if (parts.Length != 2 || !int.TryParse(parts[0], out int world) || !int.TryParse(parts[1], out int number))
{
    Console.Error.WriteLine($"Level \"{levelText}\" is not of the form W-N.");
    return 2;
}
var choice = new LevelChoice(world, number, false, 1);
if (choice.NotBuilt() is { } notBuilt)
{
    Console.Error.WriteLine(notBuilt);
    return 2;
}
string? shots = StringArg("--shots") is { } s ? Path.GetFullPath(s) : null;

Log.Console = false;
SettingsFile.Current = SettingsFile.InMemory();
string dataDir = Directory.CreateTempSubdirectory("skyhaul-bench-level-").FullName;
using var prefs = new PreferenceStore(null);
using var backend = new RaylibBackend(width, height, "Skyhaul level benchmark") { TargetFps = 0 };
var runtime = new Runtime(backend, prefs, dataDir);
SceneCatalog.Register(runtime);
GameStart.Configure(runtime, offline: true);
Autopilot.StartEngaged = true;
Autopilot.QuitAtResult = false;
LevelStartScene.Begin(runtime, choice);
var host = new GameHost(runtime);
if (!host.RunUntil(() => runtime.Scenes.Active.Name == choice.Scene, 100_000))
{
    Console.Error.WriteLine($"Level {levelText} did not load.");
    return 1;
}
// Past the countdown, so the truck is under way and the HUD is the racing one.
var settle = Stopwatch.StartNew();
host.RunUntil(() => settle.Elapsed.TotalSeconds >= settleSeconds, 100_000);
for (int i = 0; i < warmup; i++)
{
    host.Step();
}

RL.Color clear = EngineInternals.ToRl(backend.ClearColor);
using var shaders = new RawShaders();
using GpuStore store = EngineInternals.NewStore();
Mesh skyMesh = MeshFactory.Sphere(1f, 24, 12, "Sky"), blobMesh = MeshFactory.Plane(2f, 2f, 0f, "ShadowBlob");
Texture2D blobTexture = SoftDisc.Make("bench_blob");
string[] names = ["engine (update + render + present)", "raw, instanced runs", "raw, merged per material"];
var times = names.Select(_ => new List<double>()).ToArray();
var work = new List<double>();
// Processor time of every thread (the rasteriser's too) per path: on a shared machine it moves far less with the load
// than the wall-clock frame does.
var cpu = new double[names.Length];
var rawPresent = new double[names.Length];
var threads = names.Select(_ => new ThreadCpu()).ToArray();
using var self = Process.GetCurrentProcess();
TimeSpan Cpu()
{
    self.Refresh();
    return self.TotalProcessorTime;
}
double renderSum = 0, presentSum = 0;
long drawn = 0, culled = 0, batches = 0, momentDrawn = 0, momentBatches = 0;
int moments = 0, calls = 0, triangles = 0, views = 0, overlayCommands = 0;
var inv = CultureInfo.InvariantCulture;
for (int b = 0; b < blocks && !runtime.QuitRequested; b++)
{
    TimeSpan cpuStart = Cpu();
    threads[0].Begin();
    for (int i = 0; i < block; i++)
    {
        long start = Stopwatch.GetTimestamp();
        host.Step();
        times[0].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        work.Add(host.LastWorkTicks * 1000.0 / Stopwatch.Frequency);
        // Render holds present, as in the host's frame-work line.
        renderSum += runtime.LastRenderTicks * 1000.0 / Stopwatch.Frequency;
        presentSum += backend.LastFrameTimes.PresentTicks * 1000.0 / Stopwatch.Frequency;
        RenderStats st = ((RenderSystem)runtime.Renderer!).LastStats;
        drawn += st.Drawn;
        culled += st.Culled;
        batches += st.Batches;
    }
    threads[0].End();
    cpu[0] += (Cpu() - cpuStart).TotalMilliseconds;
    // The engine holds its last frame back for the next update; the baselines draw in the same window.
    backend.Present();
    var recorder = new ViewRecorder();
    var recording = new RenderSystem(recorder);
    recording.Render3D(runtime);
    moments++;
    momentDrawn += recording.LastStats.Drawn;
    momentBatches += recording.LastStats.Batches;
    bool last = b == blocks - 1;
    if (last && shots != null)
    {
        Directory.CreateDirectory(shots);
        backend.SaveScreenshot(Path.Combine(shots, "level-engine.png"));
        backend.Present();
    }
    for (int k = 1; k < names.Length; k++)
    {
        using var raw = new RawLevel(shaders, store, recorder.Views, runtime.Overlay, merged: k == 2, skyMesh, blobMesh, blobTexture);
        for (int i = 0; i < 10; i++)
        {
            raw.Frame(clear);
        }
        TimeSpan rawStart = Cpu();
        raw.PresentTicks = 0;
        threads[k].Begin();
        for (int i = 0; i < block; i++)
        {
            long start = Stopwatch.GetTimestamp();
            raw.Frame(clear);
            times[k].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        threads[k].End();
        cpu[k] += (Cpu() - rawStart).TotalMilliseconds;
        rawPresent[k] += raw.PresentTicks * 1000.0 / Stopwatch.Frequency;
        if (k == 1)
        {
            calls = raw.Calls;
            triangles = raw.Triangles;
            views = recorder.Views.Count;
            overlayCommands = runtime.Overlay.Count;
        }
        if (last && shots != null)
        {
            raw.Frame(clear, Path.Combine(shots, k == 1 ? "level-raw-instanced.png" : "level-raw-merged.png"));
        }
    }
}
int frames = times[0].Count;
runtime.Dispose();
try
{
    Directory.Delete(dataDir, recursive: true);
}
catch (IOException)
{
    // A leftover folder in the temporary directory is harmless.
}
double[] medians = times.Select(Median).ToArray();
int strongest = medians[1] <= medians[2] ? 1 : 2;

Console.WriteLine(string.Create(inv, $"Level benchmark, level {levelText} with the autopilot driving truck 1, at {width}x{height}, uncapped: median frame of {blocks} alternating blocks of {block} frames per path"));
Console.WriteLine(string.Create(inv, $"  engine drew {drawn / (double)frames:F0}, culled {culled / (double)frames:F0}, batches {batches / (double)frames:F0} per frame; the last recorded moment: {views} view(s), {triangles} opaque triangles, {overlayCommands} overlay commands, {calls} raw draw calls"));
// The baselines draw only the moments at the ends of the blocks; if those were lighter than the engine's frames on
// average, the ratio would flatter the baselines.
int recorded = Math.Max(1, moments);
Console.WriteLine(string.Create(inv, $"  the {recorded} recorded moment(s) drew {momentDrawn / (double)recorded:F0} in {momentBatches / (double)recorded:F0} batches on average, the engine's frames {drawn / (double)frames:F0} in {batches / (double)frames:F0}"));
Console.WriteLine(string.Create(inv, $"    {"path",-38} {"median ms",10} {"engine/this",12} {"cpu ms/frame",13} {"engine/this",12}"));
for (int k = 0; k < names.Length; k++)
{
    double perFrame = cpu[k] / times[k].Count;
    string cpuRatio = k == 0 ? "" : (cpu[0] / times[0].Count / perFrame).ToString("F3", inv);
    Console.WriteLine(string.Create(inv, $"    {names[k],-38} {medians[k],10:F2} {(k == 0 ? "" : (medians[0] / medians[k]).ToString("F3", inv)),12} {perFrame,13:F1} {cpuRatio,12}"));
}
Console.WriteLine(string.Create(inv, $"  engine against the strongest baseline ({names[strongest]}): {medians[0] / medians[strongest]:F3} (goal 1.1 or less)"));
for (int k = 1; k < names.Length; k++)
{
    double present = rawPresent[k] / times[k].Count;
    Console.WriteLine(string.Create(inv, $"  {names[k]}: mean frame {times[k].Average():F2} ms, of it drawing {times[k].Average() - present:F2} and present {present:F2}"));
}
Console.WriteLine(string.Create(inv, $"  engine's work per frame: median {Median(work):F2} ms, mean {work.Average():F2} ms (goal 8 ms or less); of the mean, update {work.Average() - (renderSum / frames):F2}, render {(renderSum - presentSum) / frames:F2}, present {presentSum / frames:F2}"));
if (ThreadCpu.Available)
{
    for (int k = 0; k < names.Length; k++)
    {
        string split = string.Join(", ", threads[k].PerFrame(times[k].Count).Take(6).Select(t => string.Create(inv, $"{t.Kind} {t.Ms:F1}")));
        Console.WriteLine(string.Create(inv, $"  {names[k]}: processor ms per frame by thread kind: {split}"));
    }
}
return 0;

static double Median(List<double> v)
{
    var sorted = v.OrderBy(x => x).ToList();
    return sorted[sorted.Count / 2];
}

string? StringArg(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

int IntArg(string name, int fallback) => int.TryParse(StringArg(name), NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
