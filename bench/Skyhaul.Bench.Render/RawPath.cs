/*
 * Draws the bench scene with one Raylib call per item, free of engine work. The constructor
 * prepares everything once: it loads the shader, uploads meshes and textures, sorts the items and
 * sets the uniforms. Frame only replays that fixed list, so later changes to scene, light or
 * camera do not show. Both need an open Raylib window.
 */
using System.Numerics;
using Skyhaul.Engine.Backend.Raylib;
using Skyhaul.Engine.Rendering;
using RL = Raylib_cs;

namespace Skyhaul.Bench.Render;

/// <summary>
/// The baseline: the same meshes, textures, shader and light drawn with plain Raylib calls from precomputed,
/// pre-sorted matrices, with no scene, no culling and no sorting.
/// </summary>
internal sealed unsafe class RawPath : IDisposable
{
    private readonly RaylibMeshes _meshes = new();
    private readonly RaylibResources _textures = new();
    private readonly RL.Shader _shader;
    private RL.Material _material;
    private readonly (RL.Mesh Mesh, RL.Texture2D Texture, Matrix4x4 Transform)[] _items;
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;

    public RawPath(Mesh[] meshes, Material[] materials, float aspect)
    {
        _shader = RL.Raylib.LoadShaderFromMemory(RaylibShaders.LitVertex, RaylibShaders.LitFragment);
        _material = RL.Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        var list = new List<(int Key, RL.Mesh, RL.Texture2D, Matrix4x4)>();
        for (int i = 0; i < BenchScene.Count; i++)
        {
            (Matrix4x4 world, int mesh, int mat) = BenchScene.Item(i);
            // Material leads the key: material 2 with mesh 3 gives 19, so items of one material
            // stay adjacent while mesh indices are below 8. World is transposed because
            // System.Numerics keeps translation in the last row and Raylib in the last column.
            list.Add(((mat * 8) + mesh, _meshes.Get(meshes[mesh]), _textures.Get(materials[mat].MainTexture!), Matrix4x4.Transpose(world)));
        }
        _items = list.OrderBy(e => e.Key).Select(e => (e.Item2, e.Item3, e.Item4)).ToArray();
        Matrix4x4 view = Matrix4x4.CreateLookToLeftHanded(BenchScene.CameraPosition, Vector3.Normalize(BenchScene.CameraTarget - BenchScene.CameraPosition), Vector3.UnitY);
        // Negating Z after the left-handed view gives GL's right-handed eye space; it also
        // reverses the winding, which is why Frame culls face 0, the front.
        _view = Matrix4x4.Transpose(view * Matrix4x4.CreateScale(1f, 1f, -1f));
        _projection = RL.Raymath.MatrixPerspective(60f * MathF.PI / 180f, aspect, 0.3f, 1500f);
        Set("lightDir", Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.4f)));
        Set("lightColor", new Vector3(1f, 0.96f, 0.88f));
        Set("ambient", new Vector3(0.42f, 0.46f, 0.55f));
        Set("fogColor", new Vector3(0.78f, 0.86f, 0.95f));
        var fog = new Vector2(150f, 900f);
        RL.Raylib.SetShaderValue(_shader, RL.Raylib.GetShaderLocation(_shader, "fogRange"), &fog, RL.ShaderUniformDataType.Vec2);
        Set("viewPos", BenchScene.CameraPosition);
        Set("surface", new Vector3(0.3f, 0f, 0f));
        var uv = new Vector4(1f, 1f, 0f, 0f);
        RL.Raylib.SetShaderValue(_shader, RL.Raylib.GetShaderLocation(_shader, "uvTransform"), &uv, RL.ShaderUniformDataType.Vec4);
    }

    private void Set(string name, Vector3 v) =>
        RL.Raylib.SetShaderValue(_shader, RL.Raylib.GetShaderLocation(_shader, name), &v, RL.ShaderUniformDataType.Vec3);

    public void Frame(RL.Color clear, string? capture = null)
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(clear);
        RL.Raylib.BeginMode3D(new RL.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, RL.CameraProjection.Perspective));
        // BeginMode3D loads matrices from its own camera, so these overrides must follow it.
        RL.Rlgl.SetMatrixProjection(_projection);
        RL.Rlgl.SetMatrixModelView(_view);
        RL.Rlgl.SetCullFace(0);
        // Matches no real texture id, so the first item sets the map and later ones only on a
        // change.
        uint bound = uint.MaxValue;
        foreach ((RL.Mesh mesh, RL.Texture2D tex, Matrix4x4 m) in _items)
        {
            if (tex.Id != bound)
            {
                _material.Maps[0].Texture = tex;
                bound = tex.Id;
            }
            RL.Raylib.DrawMesh(mesh, _material, m);
        }
        RL.Rlgl.SetCullFace(1);
        RL.Raylib.EndMode3D();
        if (capture != null)
        {
            // Flushes batched geometry so the image read back holds it; this must precede
            // EndDrawing, which swaps the buffers.
            RL.Rlgl.DrawRenderBatchActive();
            RL.Image img = RL.Raylib.LoadImageFromScreen();
            RL.Raylib.ExportImage(img, capture);
            RL.Raylib.UnloadImage(img);
        }
        RL.Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        // Unloads the material's shader too, so _shader needs no call of its own.
        RL.Raylib.UnloadMaterial(_material);
    }
}
