using Skyhaul.Engine.Backend.Raylib;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using RL = Raylib_cs;

namespace Skyhaul.Bench.Level;

/// <summary>
/// The engine's own shader sources and GPU upload code, which the engine lets this benchmark see: the baseline must
/// draw with exactly the engine's shaders and uploads so only the way of drawing differs. Every call here happens
/// while a snapshot is set up, never inside a timed frame.
/// </summary>
internal static class EngineInternals
{
    public const int Variants = RaylibShaders.Variants;

    public const int InstancedBit = RaylibShaders.InstancedBit;

    public const int SpecularBit = RaylibShaders.SpecularBit;

    public const int TexturedBit = RaylibShaders.TexturedBit;

    public const string SkyVertex = RaylibShaders.SkyVertex;

    public const string SkyFragment = RaylibShaders.SkyFragment;

    public static string LitVertex(int variant) => RaylibShaders.LitVertex(variant);

    public static string LitFragment(int variant) => RaylibShaders.LitFragment(variant);

    /// <summary>A mesh and texture store of the engine's kind: uploads as the engine's do, and frees all on dispose.</summary>
    public static GpuStore NewStore() => new();

    public static RL.Color ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RL.Color(r, g, b, a);
    }

    public static void DrawRadial(in DrawCommand c, RL.Texture2D? texture) => RaylibRadial.Draw(c, texture);
}

/// <summary>The engine's mesh and texture caches, held by the baseline for its own uploads.</summary>
internal sealed class GpuStore : IDisposable
{
    private readonly RaylibMeshes _meshes = new();
    private readonly RaylibResources _resources = new();

    public RL.Mesh Mesh(Mesh m) => _meshes.Get(m);

    public RL.Texture2D Texture(Texture2D t) => _resources.Get(t);

    public RL.Font Font(Font f, float size, out float scale) => _resources.Get(f, size, out scale);

    public void Dispose()
    {
        _meshes.Dispose();
        _resources.Dispose();
    }
}
