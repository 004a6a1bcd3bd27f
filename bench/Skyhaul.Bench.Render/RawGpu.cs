using System.Numerics;
using Skyhaul.Engine.Backend.Raylib;
using Skyhaul.Engine.Rendering;
using RL = Raylib_cs;

namespace Skyhaul.Bench.Render;

/// <summary>
/// What every plain-Raylib baseline shares: the engine's lit shaders (one object per call, and instanced, with and
/// without the highlight and the texture), GPU copies of the meshes and textures, the camera's matrices and the light, all set up
/// once. A baseline's frame is
/// <see cref="Begin"/>, its own drawing, <see cref="End"/>.
/// </summary>
internal sealed unsafe class RawGpu : IDisposable
{
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly LitShader[] _shaders = new LitShader[RaylibShaders.Variants];

    public RawGpu(Vector3 cameraPosition, Vector3 cameraTarget, float aspect, LightingInfo light, float fieldOfView = 60f)
    {
        for (int v = 0; v < _shaders.Length; v++)
        {
            _shaders[v] = new LitShader(v);
        }
        Matrix4x4 view = Matrix4x4.CreateLookToLeftHanded(cameraPosition, Vector3.Normalize(cameraTarget - cameraPosition), Vector3.UnitY);
        // The engine's space is left-handed and GL's right-handed: mirror Z, which turns the winding over too.
        _view = Matrix4x4.Transpose(view * Matrix4x4.CreateScale(1f, 1f, -1f));
        _projection = RL.Raymath.MatrixPerspective(fieldOfView * MathF.PI / 180f, aspect, 0.3f, 1500f);
        Position = cameraPosition;
        foreach (LitShader s in _shaders)
        {
            s.SetView(light, cameraPosition);
        }
    }

    public RaylibMeshes Meshes { get; } = new();

    public RaylibResources Resources { get; } = new();

    /// <summary>One object per call, for a textured surface with a highlight (every triangle-heavy material).</summary>
    public LitShader Single => _shaders[RaylibShaders.SpecularBit | RaylibShaders.TexturedBit];

    /// <summary>Instanced, for a textured surface with a highlight.</summary>
    public LitShader Instanced => _shaders[RaylibShaders.InstancedBit | RaylibShaders.SpecularBit | RaylibShaders.TexturedBit];

    /// <summary>The variant the engine would draw a surface (specular, emission, unlit) with.</summary>
    public LitShader For(bool instanced, Vector3 surface, bool textured) => _shaders[
        (instanced ? RaylibShaders.InstancedBit : 0)
        | (surface.X > 0f && surface.Z < 0.5f && surface.Y < 1f ? RaylibShaders.SpecularBit : 0)
        | (textured ? RaylibShaders.TexturedBit : 0)];

    public Vector3 Position { get; }

    public void Begin(RL.Color clear)
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(clear);
        RL.Raylib.BeginMode3D(new RL.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, RL.CameraProjection.Perspective));
        RL.Rlgl.SetMatrixProjection(_projection);
        RL.Rlgl.SetMatrixModelView(_view);
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(0);
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();
    }

    public void EndMode3D()
    {
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.SetCullFace(1);
        RL.Raylib.EndMode3D();
    }

    /// <summary>Presents the frame; with <paramref name="capture"/> it is written as a PNG first.</summary>
    public static void End(string? capture)
    {
        if (capture != null)
        {
            RL.Rlgl.DrawRenderBatchActive();
            RL.Image img = RL.Raylib.LoadImageFromScreen();
            RL.Raylib.ExportImage(img, capture);
            RL.Raylib.UnloadImage(img);
        }
        RL.Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Meshes.Dispose();
        Resources.Dispose();
        foreach (LitShader s in _shaders)
        {
            RL.Raylib.UnloadMaterial(s.Material);
        }
    }
}

/// <summary>One of the engine's lit shaders with a Raylib material to draw with.</summary>
internal sealed unsafe class LitShader
{
    public readonly RL.Shader Shader;
    public RL.Material Material;

    public LitShader(int variant)
    {
        Shader = RL.Raylib.LoadShaderFromMemory(RaylibShaders.LitVertex(variant), RaylibShaders.LitFragment(variant));
        if ((variant & RaylibShaders.InstancedBit) != 0)
        {
            Shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = RL.Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        Material = RL.Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public void SetView(LightingInfo l, Vector3 viewPos)
    {
        Set("lightDir", l.Direction);
        Set("lightColor", new Vector3(l.Color.R, l.Color.G, l.Color.B));
        Set("ambient", new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B));
        Set("fogColor", new Vector3(l.FogColor.R, l.FogColor.G, l.FogColor.B));
        Vector2 fog = RaylibShaders.FogRange(l.FogStart, l.FogEnd);
        RL.Raylib.SetShaderValue(Shader, RL.Raylib.GetShaderLocation(Shader, "fogRange"), &fog, RL.ShaderUniformDataType.Vec2);
        Set("viewPos", viewPos);
        SetSurface(0.3f, 0f, false);
        var uv = new Vector4(1f, 1f, 0f, 0f);
        RL.Raylib.SetShaderValue(Shader, RL.Raylib.GetShaderLocation(Shader, "uvTransform"), &uv, RL.ShaderUniformDataType.Vec4);
    }

    public void SetSurface(float specular, float emission, bool unlit) => Set("surface", new Vector3(specular, emission, unlit ? 1f : 0f));

    public void SetLook(RL.Texture2D texture, RL.Color color)
    {
        Material.Maps[0].Texture = texture;
        Material.Maps[0].Color = color;
    }

    private void Set(string name, Vector3 v) =>
        RL.Raylib.SetShaderValue(Shader, RL.Raylib.GetShaderLocation(Shader, name), &v, RL.ShaderUniformDataType.Vec3);
}
