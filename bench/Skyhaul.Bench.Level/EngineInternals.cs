using System.Reflection;
using Skyhaul.Engine.Backend.Raylib;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using RL = Raylib_cs;

namespace Skyhaul.Bench.Level;

/// <summary>
/// The engine's own shader sources and GPU upload code, reached by reflection: they are internal to the engine, and
/// the baseline must draw with exactly the engine's shaders and uploads so only the way of drawing differs. Every
/// call here happens while a snapshot is set up, never inside a timed frame.
/// </summary>
internal static class EngineInternals
{
    private static readonly Assembly Engine = typeof(RaylibBackend).Assembly;
    private static readonly Type Shaders = Type("Skyhaul.Engine.Backend.Raylib.RaylibShaders");

    public static int Variants => (int)Shaders.GetField("Variants")!.GetValue(null)!;

    public static int InstancedBit => (int)Shaders.GetField("InstancedBit")!.GetValue(null)!;

    public static int SpecularBit => (int)Shaders.GetField("SpecularBit")!.GetValue(null)!;

    public static int TexturedBit => (int)Shaders.GetField("TexturedBit")!.GetValue(null)!;

    public static string SkyVertex => (string)Shaders.GetField("SkyVertex")!.GetValue(null)!;

    public static string SkyFragment => (string)Shaders.GetField("SkyFragment")!.GetValue(null)!;

    public static string LitVertex(int variant) => (string)Shaders.GetMethod("LitVertex")!.Invoke(null, [variant])!;

    public static string LitFragment(int variant) => (string)Shaders.GetMethod("LitFragment")!.Invoke(null, [variant])!;

    /// <summary>A mesh and texture store of the engine's kind: uploads as the engine's do, and frees all on dispose.</summary>
    public static GpuStore NewStore() => new(
        Activator.CreateInstance(Type("Skyhaul.Engine.Backend.Raylib.RaylibMeshes"), nonPublic: true)!,
        Activator.CreateInstance(Type("Skyhaul.Engine.Backend.Raylib.RaylibResources"), nonPublic: true)!);

    public static RL.Color ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RL.Color(r, g, b, a);
    }

    public delegate void RadialDraw(in DrawCommand c, RL.Texture2D? texture);

    public static readonly RadialDraw DrawRadial = Type("Skyhaul.Engine.Backend.Raylib.RaylibRadial").GetMethod("Draw")!.CreateDelegate<RadialDraw>();

    private static Type Type(string name) => Engine.GetType(name, throwOnError: true)!;
}

/// <summary>The engine's mesh and texture caches, held by the baseline for its own uploads.</summary>
internal sealed class GpuStore : IDisposable
{
    private delegate RL.Font FontGet(Font font, float size, out float scale);

    private readonly object _meshes;
    private readonly object _resources;
    private readonly Func<Mesh, RL.Mesh> _mesh;
    private readonly Func<Texture2D, RL.Texture2D> _texture;
    private readonly FontGet _font;

    public GpuStore(object meshes, object resources)
    {
        _meshes = meshes;
        _resources = resources;
        _mesh = meshes.GetType().GetMethod("Get", [typeof(Mesh)])!.CreateDelegate<Func<Mesh, RL.Mesh>>(meshes);
        _texture = resources.GetType().GetMethod("Get", [typeof(Texture2D)])!.CreateDelegate<Func<Texture2D, RL.Texture2D>>(resources);
        _font = resources.GetType().GetMethod("Get", [typeof(Font), typeof(float), typeof(float).MakeByRefType()])!.CreateDelegate<FontGet>(resources);
    }

    public RL.Mesh Mesh(Mesh m) => _mesh(m);

    public RL.Texture2D Texture(Texture2D t) => _texture(t);

    public RL.Font Font(Font f, float size, out float scale) => _font(f, size, out scale);

    public void Dispose()
    {
        ((IDisposable)_meshes).Dispose();
        ((IDisposable)_resources).Dispose();
    }
}
