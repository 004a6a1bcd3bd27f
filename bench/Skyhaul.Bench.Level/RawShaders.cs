/*
 * Loads the lit shader variants and the sky shader, and sets the uniforms they draw with.
 * RawShaders picks a variant from a material's properties; each LitShader takes camera and light
 * through SetView and per-draw values through SetLook. Uniforms stay in a shader until
 * overwritten, so SetView and SetSky are needed only when the view changes, while SetLook belongs
 * before each draw whose look differs. A window must be open before construction.
 */
using System.Numerics;
using Skyhaul.Engine.Backend.Raylib;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using RL = Raylib_cs;

namespace Skyhaul.Bench.Level;

/// <summary>The engine's lit shaders (every variant) and its sky shader, loaded once for every snapshot of the run.</summary>
internal sealed unsafe class RawShaders : IDisposable
{
    /// <summary>
    /// The index is the variant number itself, which For builds by combining the instanced,
    /// specular and textured bits; reordering the array would hand out wrong shaders.
    /// </summary>
    private readonly LitShader[] _lit;

    public RawShaders()
    {
        _lit = Enumerable.Range(0, EngineInternals.Variants).Select(v => new LitShader(v)).ToArray();
        Sky = RL.Raylib.LoadShaderFromMemory(EngineInternals.SkyVertex, EngineInternals.SkyFragment);
        SkyMaterial = RL.Raylib.LoadMaterialDefault();
        SkyMaterial.Shader = Sky;
    }

    public RL.Shader Sky { get; }

    /// <summary>
    /// A field rather than a property because Material is a struct: its Shader could not be
    /// assigned through a property's copy.
    /// </summary>
    public RL.Material SkyMaterial;

    public IReadOnlyList<LitShader> All => _lit;

    /// <summary>The variant the engine would draw <paramref name="m"/> with.</summary>
    public LitShader For(bool instanced, Material m) => _lit[
        (instanced ? EngineInternals.InstancedBit : 0)
        | (m.Specular > 0f && !m.Unlit && m.Emission < 1f ? EngineInternals.SpecularBit : 0)
        | (m.MainTexture != null ? EngineInternals.TexturedBit : 0)];

    /// <summary>
    /// Looks locations up by name on each call, which costs little with one view, where it runs
    /// once per snapshot.
    /// </summary>
    public void SetSky(Camera cam, LightingInfo l)
    {
        SetVec3(Sky, "horizon", new Vector3(cam.SkyHorizon.R, cam.SkyHorizon.G, cam.SkyHorizon.B));
        SetVec3(Sky, "zenith", new Vector3(cam.SkyZenith.R, cam.SkyZenith.G, cam.SkyZenith.B));
        SetVec3(Sky, "lightDir", l.Direction);
        SetVec3(Sky, "lightColor", new Vector3(l.Color.R, l.Color.G, l.Color.B));
    }

    /// <summary>
    /// Taking the parameter's address needs no pinning, as it lives on the stack and is read during
    /// the call.
    /// </summary>
    public static void SetVec3(RL.Shader s, string name, Vector3 v) =>
        RL.Raylib.SetShaderValue(s, RL.Raylib.GetShaderLocation(s, name), &v, RL.ShaderUniformDataType.Vec3);

    /// <summary>
    /// UnloadMaterial also unloads the material's shader, so Sky and the lit shaders need no
    /// unloading of their own.
    /// </summary>
    public void Dispose()
    {
        foreach (LitShader s in _lit)
        {
            RL.Raylib.UnloadMaterial(s.Material);
        }
        RL.Raylib.UnloadMaterial(SkyMaterial);
    }
}

/// <summary>One of the engine's lit shaders with a Raylib material to draw with, its uniform locations looked up once.</summary>
internal sealed unsafe class LitShader
{
    public readonly RL.Shader Shader;
    public RL.Material Material;
    private readonly int _lightDir, _lightColor, _ambient, _fogColor, _fogRange, _viewPos, _surface, _uv;

    public LitShader(int variant)
    {
        Shader = RL.Raylib.LoadShaderFromMemory(EngineInternals.LitVertex(variant), EngineInternals.LitFragment(variant));
        // DrawMeshInstanced reads the model matrix location as a vertex attribute. Without this
        // the per-instance transforms would not reach the shader.
        if ((variant & EngineInternals.InstancedBit) != 0)
        {
            Shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = RL.Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        Material = RL.Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        _lightDir = Loc("lightDir");
        _lightColor = Loc("lightColor");
        _ambient = Loc("ambient");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _viewPos = Loc("viewPos");
        _surface = Loc("surface");
        _uv = Loc("uvTransform");
    }

    /// <summary>
    /// Goes to this variant only; RawLevel calls it on all of them. The fog distances pass through
    /// the engine's own FogRange, so fog matches the engine's.
    /// </summary>
    public void SetView(LightingInfo l, Vector3 viewPos)
    {
        Set(_lightDir, l.Direction);
        Set(_lightColor, new Vector3(l.Color.R, l.Color.G, l.Color.B));
        Set(_ambient, new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B));
        Set(_fogColor, new Vector3(l.FogColor.R, l.FogColor.G, l.FogColor.B));
        Vector2 fog = RaylibShaders.FogRange(l.FogStart, l.FogEnd);
        RL.Raylib.SetShaderValue(Shader, _fogRange, &fog, RL.ShaderUniformDataType.Vec2);
        Set(_viewPos, viewPos);
    }

    /// <summary>
    /// Map 0 holds the texture and tint that Raylib sends with the next draw, while tiling and
    /// surface go straight into the shader. Both overwrite the previous look.
    /// </summary>
    public void SetLook(RL.Texture2D texture, in Look look)
    {
        Material.Maps[0].Texture = texture;
        Material.Maps[0].Color = look.Color;
        Vector4 uv = look.Uv;
        RL.Raylib.SetShaderValue(Shader, _uv, &uv, RL.ShaderUniformDataType.Vec4);
        Set(_surface, look.Surface);
    }

    /// <summary>
    /// Gives -1 for a uniform the variant lacks, and setting -1 has no effect, so the setters need
    /// no checks per variant.
    /// </summary>
    private int Loc(string name) => RL.Raylib.GetShaderLocation(Shader, name);

    private void Set(int loc, Vector3 v) => RL.Raylib.SetShaderValue(Shader, loc, &v, RL.ShaderUniformDataType.Vec3);
}

/// <summary>A material's uniforms as the engine sets them: tint, texture tiling and surface (specular, emission, unlit).</summary>
internal readonly record struct Look(RL.Color Color, Vector4 Uv, Vector3 Surface)
{
    /// <summary>
    /// Packs scale into Uv's first two parts and offset into the last two: a texture repeated twice
    /// with no offset gives (2, 2, 0, 0). RawLevel's blob look is built by hand in the same layout.
    /// </summary>
    public static Look Of(Material m) => new(EngineInternals.ToRl(m.Color),
        new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y),
        new Vector3(m.Specular, m.Emission, m.Unlit ? 1f : 0f));
}
