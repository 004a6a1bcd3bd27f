using System.Numerics;
using Skyhaul.Engine.Rendering;
using RL = Raylib_cs;

namespace Skyhaul.Bench.Render;

/// <summary>
/// The baseline a Raylib programmer who knows instancing writes: one DrawMeshInstanced per mesh and material, with
/// the engine's instancing shader and the instance matrices laid out once.
/// </summary>
internal sealed unsafe class RawInstanced : IFramePath
{
    private readonly RawGpu _gpu;
    private readonly (RL.Mesh Mesh, RL.Texture2D Texture, Matrix4x4[] Transforms)[] _groups;

    public RawInstanced(RawGpu gpu, Mesh[] meshes, Material[] materials)
    {
        _gpu = gpu;
        _groups = Enumerable.Range(0, BenchScene.Count)
            .Select(BenchScene.Item)
            .GroupBy(e => (e.Material, e.Mesh))
            .OrderBy(g => g.Key)
            .Select(g => (gpu.Meshes.Get(meshes[g.Key.Mesh]), gpu.Resources.Get(materials[g.Key.Material].MainTexture!),
                g.Select(e => Matrix4x4.Transpose(e.World)).ToArray()))
            .ToArray();
    }

    public string Name => "raw, instanced";

    public void Frame(RL.Color clear, string? capture = null)
    {
        _gpu.Begin(clear);
        LitShader lit = _gpu.Instanced;
        foreach ((RL.Mesh mesh, RL.Texture2D tex, Matrix4x4[] transforms) in _groups)
        {
            lit.SetLook(tex, RL.Color.White);
            fixed (Matrix4x4* p = transforms)
            {
                RL.Raylib.DrawMeshInstanced(mesh, lit.Material, p, transforms.Length);
            }
        }
        _gpu.EndMode3D();
        RawGpu.End(capture);
    }
}
