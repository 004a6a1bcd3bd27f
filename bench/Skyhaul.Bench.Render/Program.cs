using System.Globalization;
using Skyhaul.Bench.Render;
using Skyhaul.Engine;
using Skyhaul.Engine.Backend.Raylib;
using Skyhaul.Engine.Hosting;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Prefs;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.Settings;

// Frame times of the engine against plain Raylib drawing the same frame, in one window and run, in alternating
// blocks so every path sees the same machine. Two frames: one heavy in triangles (2,000 textured renderers) against
// three baselines (one call per mesh, instanced, merged per material), and one heavy in pixels (sky, fog, blob
// shadows, a screen of labels). Each figure is the engine's median frame over a baseline's, and the one that counts is
// the engine over the strongest baseline.
const int width = 1280, height = 720, warmup = 60, block = 120, blocks = 6;
Log.Console = false;
SettingsFile.Current = SettingsFile.InMemory();
using var prefs = new PreferenceStore(null);
using var backend = new RaylibBackend(width, height, "Skyhaul render benchmark") { TargetFps = 0 };
var runtime = new Runtime(backend, prefs, Path.GetTempPath());
runtime.DefaultFont = Skyhaul.Content.Assets.Regular;
var host = new GameHost(runtime);
var engine = new EnginePath(host, backend);
var clear = RaylibBackend.ToRl(backend.ClearColor);
float aspect = width / (float)height;
int shotsArg = Array.IndexOf(args, "--shots");
string? shots = shotsArg >= 0 && shotsArg + 1 < args.Length ? Path.GetFullPath(args[shotsArg + 1]) : null;

(Mesh[] meshes, Material[] mats) = BenchScene.Assets();
runtime.Scenes.AddExtra(new DelegateSceneDefinition("triangles", () => BenchScene.Build(meshes, mats)));
runtime.Scenes.LoadScene("triangles");
host.Step();
using var triangleGpu = new RawGpu(BenchScene.CameraPosition, BenchScene.CameraTarget, aspect, LightingInfo.Default);
var merged = new RawMerged(triangleGpu, meshes, mats);
IFramePath[] trianglePaths = [engine, new RawPerCall(triangleGpu, meshes, mats), new RawInstanced(triangleGpu, meshes, mats), merged];
double[] triangles = Alternating.Medians(trianglePaths, clear, warmup, block, blocks);
RenderStats triangleStats = ((RenderSystem)runtime.Renderer!).LastStats;
Shoot("triangles", trianglePaths);

Light? light = null;
var ground = Skyhaul.Engine.Drawing.Texture2D.FromPixels("bench_ground", 2, 2, [90, 140, 70, 255, 70, 115, 55, 255, 70, 115, 55, 255, 90, 140, 70, 255]);
runtime.Scenes.AddExtra(new DelegateSceneDefinition("pixels", () => light = PixelScene.Build(ground, Skyhaul.Content.Assets.Regular)));
runtime.Scenes.LoadScene("pixels");
host.Step();
host.Step();
// What the engine drew in that frame, taken once for the baseline: the same items, blobs, light and overlay.
var recorder = new ViewRecorder();
new RenderSystem(recorder).Render3D(runtime);
using var rawPixels = new RawPixels(recorder, runtime.Overlay, aspect, instancedBlobs: true);
using var rawPixelsSingleBlobs = new RawPixels(recorder, runtime.Overlay, aspect, instancedBlobs: false);
IFramePath[] pixelPaths = [engine, rawPixels, rawPixelsSingleBlobs];
double[] pixels = Alternating.Medians(pixelPaths, clear, warmup, block, blocks);
RenderStats pixelStats = ((RenderSystem)runtime.Renderer!).LastStats;
int overlayCommands = runtime.Overlay.Count;
Shoot("pixels", pixelPaths);
runtime.Dispose();

var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(inv, $"Render benchmark at {width}x{height}: median frame of {blocks} alternating blocks of {block} frames per path"));
Report(string.Create(inv, $"Triangle-heavy: {BenchScene.Count} textured renderers, 3 meshes, 4 materials, {merged.Triangles} triangles; engine drew {triangleStats.Drawn} in {triangleStats.Batches} batches, culled {triangleStats.Culled}"),
    trianglePaths, triangles);
Report(string.Create(inv, $"Pixel-heavy: sky, ground under fog, {recorder.Shadows.Length} blob shadows, {PixelScene.Columns * PixelScene.Rows} labels over a full-screen backing ({overlayCommands} overlay commands); engine drew {pixelStats.Drawn} in {pixelStats.Batches} batches"),
    pixelPaths, pixels);
return 0;

void Shoot(string name, IFramePath[] paths)
{
    // With --shots DIR every path leaves a picture of its frame, to see that they all draw the same one.
    if (shots == null)
    {
        return;
    }
    Directory.CreateDirectory(shots);
    foreach (IFramePath p in paths)
    {
        string file = new string(p.Name.Select(c => char.IsLetterOrDigit(c) ? c : '-').ToArray());
        p.Frame(clear, Path.Combine(shots, $"{name}-{file}.png"));
    }
}

static void Report(string title, IFramePath[] paths, double[] medians)
{
    var inv = CultureInfo.InvariantCulture;
    Console.WriteLine("  " + title);
    Console.WriteLine(string.Create(inv, $"    {paths[0].Name,-40} {medians[0],7:F2} ms"));
    int strongest = 1;
    for (int i = 1; i < paths.Length; i++)
    {
        Console.WriteLine(string.Create(inv, $"    {paths[i].Name,-40} {medians[i],7:F2} ms   engine/this {medians[0] / medians[i]:F3}"));
        strongest = medians[i] < medians[strongest] ? i : strongest;
    }
    Console.WriteLine(string.Create(inv, $"    engine against the strongest baseline ({paths[strongest].Name}): {medians[0] / medians[strongest]:F3}"));
}
