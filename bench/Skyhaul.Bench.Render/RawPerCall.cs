/*
 * Replays a fixed list of scene items through the shared RawGpu, one DrawMesh each. The
 * constructor resolves meshes and textures and sorts by material, then mesh; Frame wraps the loop
 * in Begin, EndMode3D and End, in that order. The RawGpu belongs to the caller and must outlive
 * this object.
 */
using System.Numerics;
using Skyhaul.Engine.Rendering;
using RL = Raylib_cs;

namespace Skyhaul.Bench.Render;

/// <summary>
/// The plainest baseline: the block's meshes drawn one call each from precomputed matrices sorted by texture, with no
/// scene, no culling and no sorting per frame.
/// </summary>
internal sealed class RawPerCall : IFramePath
{
    private readonly RawGpu _gpu;
    private readonly (RL.Mesh Mesh, RL.Texture2D Texture, Matrix4x4 Transform)[] _items;

    public RawPerCall(RawGpu gpu, Mesh[] meshes, Material[] materials)
    {
        _gpu = gpu;
        var list = new List<(int Key, RL.Mesh, RL.Texture2D, Matrix4x4)>();
        for (int i = 0; i < BenchScene.Count; i++)
        {
            (Matrix4x4 world, int mesh, int mat) = BenchScene.Item(i);
            list.Add(((mat * 8) + mesh, gpu.Meshes.Get(meshes[mesh]), gpu.Resources.Get(materials[mat].MainTexture!), Matrix4x4.Transpose(world)));
        }
        _items = list.OrderBy(e => e.Key).Select(e => (e.Item2, e.Item3, e.Item4)).ToArray();
    }

    public string Name => "raw, one call per mesh";

    public void Frame(RL.Color clear, string? capture = null)
    {
        _gpu.Begin(clear);
        // No SetSurface here: the draw relies on the values SetView left in the shader, since
        // uniforms persist between frames.
        LitShader lit = _gpu.Single;
        // Reset each frame, because RawMerged may have changed the same material's texture in
        // between.
        uint bound = uint.MaxValue;
        foreach ((RL.Mesh mesh, RL.Texture2D tex, Matrix4x4 m) in _items)
        {
            if (tex.Id != bound)
            {
                lit.SetLook(tex, RL.Color.White);
                bound = tex.Id;
            }
            RL.Raylib.DrawMesh(mesh, lit.Material, m);
        }
        _gpu.EndMode3D();
        RawGpu.End(capture);
    }
}
