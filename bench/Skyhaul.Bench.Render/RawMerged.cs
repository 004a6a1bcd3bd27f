using System.Numerics;
using Skyhaul.Engine.Rendering;
using RL = Raylib_cs;

namespace Skyhaul.Bench.Render;

/// <summary>
/// The baseline for scenery that never moves: every mesh of a material merged into one static mesh at load, so a frame
/// is one draw call per material and nothing else.
/// </summary>
internal sealed class RawMerged : IFramePath
{
    private readonly RawGpu _gpu;
    private readonly (RL.Mesh Mesh, RL.Texture2D Texture)[] _merged;

    public RawMerged(RawGpu gpu, Mesh[] meshes, Material[] materials)
    {
        _gpu = gpu;
        _merged = Enumerable.Range(0, BenchScene.Count)
            .Select(BenchScene.Item)
            .GroupBy(e => e.Material)
            .OrderBy(g => g.Key)
            .Select(g =>
            {
                var builder = new MeshBuilder();
                foreach ((Matrix4x4 world, int mesh, _) in g)
                {
                    builder.Append(meshes[mesh], world);
                }
                return (gpu.Meshes.Get(builder.Build("Merged" + g.Key)), gpu.Resources.Get(materials[g.Key].MainTexture!));
            })
            .ToArray();
    }

    public string Name => "raw, merged per material";

    /// <summary>Triangles of the merged meshes together.</summary>
    public int Triangles => _merged.Sum(m => m.Mesh.TriangleCount);

    public void Frame(RL.Color clear, string? capture = null)
    {
        _gpu.Begin(clear);
        LitShader lit = _gpu.Single;
        foreach ((RL.Mesh mesh, RL.Texture2D tex) in _merged)
        {
            lit.SetLook(tex, RL.Color.White);
            RL.Raylib.DrawMesh(mesh, lit.Material, Matrix4x4.Identity);
        }
        _gpu.EndMode3D();
        RawGpu.End(capture);
    }
}
