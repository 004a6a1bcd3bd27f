using System.Numerics;
using System.Runtime.InteropServices;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using RL = Raylib_cs;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>
/// Draws the render system's views with our lit shader. The engine's space is left-handed and GL's right-handed, so
/// the view matrix mirrors Z: the picture comes out the same (+X on the right of a camera looking along +Z) but the
/// triangles' winding turns over, so front faces are culled instead of back faces.
/// </summary>
internal sealed unsafe partial class RaylibRenderer : IRenderDevice, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly RaylibResources _resources;
    private readonly RaylibMeshes _meshes = new();
    private readonly Mesh _skyMesh = MeshFactory.Sphere(1f, 24, 12, "Sky");
    private readonly Mesh _blobMesh = MeshFactory.Plane(2f, 2f, 0f, "ShadowBlob");
    private readonly Texture2D _blobTexture = BlobTexture();
    private readonly Material _blobMaterial;
    // One object per call or a run of instances, with or without the per-pixel highlight, with or without a texture:
    // indexed by RaylibShaders.Variant.
    private readonly LitProgram[] _programs = new LitProgram[RaylibShaders.Variants];
    private RL.Shader _sky;
    private RL.Material _skyMaterial;
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private (byte Alpha, Matrix4x4 World)[] _blobs = new (byte, Matrix4x4)[16];
    private int _skyHorizon, _skyZenith, _skyLightDir, _skyLightColor;
    private bool _loaded;
    private bool _glClearMissing;
    private RenderView? _view;
    private int _viewStamp;

    public RaylibRenderer(RaylibResources resources)
    {
        _resources = resources;
        _blobMaterial = new Material("ShadowBlob", Color.Black, _blobTexture) { Unlit = true, Transparent = true };
    }

    /// <summary>Meshes on the GPU (diagnostics).</summary>
    public int MeshCount => _meshes.Count;

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        for (int v = 0; v < _programs.Length; v++)
        {
            _programs[v] = new LitProgram(v);
        }
        _sky = RL.Raylib.LoadShaderFromMemory(RaylibShaders.SkyVertex, RaylibShaders.SkyFragment);
        _skyHorizon = RL.Raylib.GetShaderLocation(_sky, "horizon");
        _skyZenith = RL.Raylib.GetShaderLocation(_sky, "zenith");
        _skyLightDir = RL.Raylib.GetShaderLocation(_sky, "lightDir");
        _skyLightColor = RL.Raylib.GetShaderLocation(_sky, "lightColor");
        _skyMaterial = RL.Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _sky;
    }

    /// <inheritdoc/>
    public void DrawView(RenderView view)
    {
        EnsureLoaded();
        Camera cam = view.Camera;
        RL.Rlgl.DrawRenderBatchActive();
        if (!view.First && !cam.ClearSky && cam.ClearDepth)
        {
            ClearDepth();
        }
        var dummy = new RL.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, cam.FieldOfView, RL.CameraProjection.Perspective);
        RL.Raylib.BeginMode3D(dummy);
        Matrix4x4 glView = view.View * MirrorZ;
        Matrix4x4 glProj = RL.Raymath.MatrixPerspective(view.FieldOfView * (MathF.PI / 180f), view.Aspect, view.Near, view.Far);
        RL.Rlgl.SetMatrixProjection(glProj);
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(glView));
        // A program gets this view's light, fog and eye when it first draws in it, so variants the view does not use
        // cost no uploads.
        _view = view;
        _viewStamp++;
        ForgetMaterials();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(CullFront);
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();
        DrawOpaque(view.Opaque);
        if (cam.ClearSky)
        {
            // After the opaque scene, so the software rasteriser shades only the sky that shows.
            DrawSky(view);
        }
        RL.Rlgl.DisableDepthMask();
        DrawShadows(view.Shadows);
        DrawItems(view.Transparent);
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.SetCullFace(CullBack);
        RL.Raylib.EndMode3D();
    }

    /// <inheritdoc/>
    public void Stage(RenderView view)
    {
        // The desktop backend prepares a frame before it presents the one held back, so the particle meshes'
        // buffer rewrites and any first uploads happen while the rasteriser still shades that frame, not on the
        // way to the next one's first draw.
        foreach (ref readonly RenderItem item in view.Opaque)
        {
            Stage(item);
        }
        foreach (ref readonly RenderItem item in view.Transparent)
        {
            Stage(item);
        }
    }

    private void Stage(in RenderItem item)
    {
        _meshes.Get(item.Mesh);
        if (item.Material.MainTexture is { } tex)
        {
            _resources.Get(tex);
        }
    }

    /// <summary>Counts a finished frame (releases GPU meshes nothing drew for a while).</summary>
    public void EndFrame() => _meshes.EndFrame();

    private void DrawSky(RenderView view)
    {
        Color h = view.Camera.SkyHorizon, z = view.Camera.SkyZenith;
        SetVec3(_sky, _skyHorizon, new Vector3(h.R, h.G, h.B));
        SetVec3(_sky, _skyZenith, new Vector3(z.R, z.G, z.B));
        SetVec3(_sky, _skyLightDir, view.Lighting.Direction);
        Color lc = view.Lighting.Color;
        SetVec3(_sky, _skyLightColor, new Vector3(lc.R, lc.G, lc.B));
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        // The dome's size only has to keep it clear of the near plane; the shader puts it at the far plane.
        float r = Math.Max(view.Near * 4f, Math.Min(view.Far * 0.5f, 10f));
        Matrix4x4 world = Matrix4x4.CreateScale(r) * Matrix4x4.CreateTranslation(view.Position);
        RL.Raylib.DrawMesh(_meshes.Get(_skyMesh), _skyMaterial, Matrix4x4.Transpose(world));
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.EnableDepthMask();
    }

    private void ForgetMaterials()
    {
        foreach (LitProgram prog in _programs)
        {
            prog.Current = null;
        }
    }

    private LitProgram Program(Material m, bool instanced)
    {
        LitProgram prog = _programs[RaylibShaders.Variant(m, instanced)];
        if (prog.ViewStamp != _viewStamp && _view != null)
        {
            prog.ViewStamp = _viewStamp;
            SetViewUniforms(prog, _view);
        }
        return prog;
    }

    private void DrawOpaque(ReadOnlySpan<RenderItem> items)
    {
        int i = 0;
        while (i < items.Length)
        {
            int end = i + 1;
            while (end < items.Length && ReferenceEquals(items[end].Mesh, items[i].Mesh) && ReferenceEquals(items[end].Material, items[i].Material))
            {
                end++;
            }
            if (end - i == 1)
            {
                DrawOne(items[i]);
            }
            else
            {
                DrawRun(items[i..end]);
            }
            i = end;
        }
    }

    /// <summary>One call for a run of items sharing mesh and material: the software rasteriser pays per call.</summary>
    private void DrawRun(ReadOnlySpan<RenderItem> run)
    {
        if (_instances.Length < run.Length)
        {
            _instances = new Matrix4x4[Math.Max(run.Length, _instances.Length * 2)];
        }
        for (int k = 0; k < run.Length; k++)
        {
            _instances[k] = Matrix4x4.Transpose(run[k].World);
        }
        Material m = run[0].Material;
        LitProgram prog = Program(m, instanced: true);
        ApplyMaterial(prog, m);
        RL.Mesh gpu = _meshes.Get(run[0].Mesh);
        fixed (Matrix4x4* p = _instances)
        {
            RL.Raylib.DrawMeshInstanced(gpu, prog.Material, p, run.Length);
        }
    }

    private void DrawOne(in RenderItem item)
    {
        LitProgram prog = Program(item.Material, instanced: false);
        ApplyMaterial(prog, item.Material);
        RL.Raylib.DrawMesh(_meshes.Get(item.Mesh), prog.Material, Matrix4x4.Transpose(item.World));
    }

    private void DrawItems(ReadOnlySpan<RenderItem> items)
    {
        ForgetMaterials();
        foreach (ref readonly RenderItem item in items)
        {
            Material m = item.Material;
            if (!m.DepthTest)
            {
                RL.Rlgl.DisableDepthTest();
            }
            if (m.Additive)
            {
                RL.Raylib.BeginBlendMode(RL.BlendMode.Additive);
                DrawOne(item);
                RL.Raylib.EndBlendMode();
            }
            else
            {
                DrawOne(item);
            }
            if (!m.DepthTest)
            {
                RL.Rlgl.EnableDepthTest();
            }
        }
    }

    private void DrawShadows(ReadOnlySpan<ShadowBlob> blobs)
    {
        if (blobs.IsEmpty)
        {
            return;
        }
        // One instanced call per shade of black: the colour reaches the shader as a byte, so blobs whose strengths
        // round to the same byte draw alike, and black blended over black gives the same pixels in any order.
        if (_blobs.Length < blobs.Length)
        {
            _blobs = new (byte, Matrix4x4)[Math.Max(blobs.Length, _blobs.Length * 2)];
        }
        int n = 0;
        foreach (ref readonly ShadowBlob b in blobs)
        {
            if (b.Strength > 0.01f)
            {
                _blobs[n++] = (new Color(0f, 0f, 0f, b.Strength).ToBytes().A, b.GlPlacement());
            }
        }
        Span<(byte Alpha, Matrix4x4 World)> shades = _blobs.AsSpan(0, n);
        shades.Sort(static (x, y) => x.Alpha.CompareTo(y.Alpha));
        RL.Mesh gpu = _meshes.Get(_blobMesh);
        for (int i = 0; i < shades.Length;)
        {
            int end = i + 1;
            while (end < shades.Length && shades[end].Alpha == shades[i].Alpha)
            {
                end++;
            }
            if (_instances.Length < end - i)
            {
                _instances = new Matrix4x4[Math.Max(end - i, _instances.Length * 2)];
            }
            for (int k = i; k < end; k++)
            {
                _instances[k - i] = shades[k].World;
            }
            _blobMaterial.Color = new Color(0f, 0f, 0f, shades[i].Alpha / 255f);
            LitProgram prog = Program(_blobMaterial, instanced: true);
            prog.Current = null;
            ApplyMaterial(prog, _blobMaterial);
            fixed (Matrix4x4* p = _instances)
            {
                RL.Raylib.DrawMeshInstanced(gpu, prog.Material, p, end - i);
            }
            i = end;
        }
    }

    private void ApplyMaterial(LitProgram prog, Material m)
    {
        // Materials do not change while a view draws, so one set-up per material and view is enough.
        if (ReferenceEquals(prog.Current, m))
        {
            return;
        }
        prog.Current = m;
        Texture2D? tex = m.MainTexture;
        prog.Material.Maps[0].Texture = tex != null ? _resources.Get(tex) : DefaultTexture();
        prog.Material.Maps[0].Color = RaylibBackend.ToRl(m.Color);
        Vector2 s = m.TextureScale, o = m.TextureOffset;
        SetVec4(prog.Shader, prog.Locs.UvTransform, new Vector4(s.X, s.Y, o.X, o.Y));
        SetVec3(prog.Shader, prog.Locs.Surface, new Vector3(m.Specular, m.Emission, m.Unlit ? 1f : 0f));
    }

    private static void SetViewUniforms(LitProgram prog, RenderView view)
    {
        LightingInfo l = view.Lighting;
        RL.Shader sh = prog.Shader;
        LitLocations locs = prog.Locs;
        SetVec3(sh, locs.LightDir, l.Direction);
        SetVec3(sh, locs.LightColor, new Vector3(l.Color.R, l.Color.G, l.Color.B));
        SetVec3(sh, locs.Ambient, new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B));
        SetVec3(sh, locs.FogColor, new Vector3(l.FogColor.R, l.FogColor.G, l.FogColor.B));
        Vector2 fog = RaylibShaders.FogRange(l.FogStart, l.FogEnd);
        RL.Raylib.SetShaderValue(sh, locs.FogRange, &fog, RL.ShaderUniformDataType.Vec2);
        SetVec3(sh, locs.ViewPos, view.Position);
    }

    private static void SetVec3(RL.Shader s, int loc, Vector3 v) => RL.Raylib.SetShaderValue(s, loc, &v, RL.ShaderUniformDataType.Vec3);

    private static void SetVec4(RL.Shader s, int loc, Vector4 v) => RL.Raylib.SetShaderValue(s, loc, &v, RL.ShaderUniformDataType.Vec4);

    private static RL.Texture2D DefaultTexture() => new()
    {
        Id = RL.Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = RL.PixelFormat.UncompressedR8G8B8A8,
    };

    private void ClearDepth()
    {
        if (_glClearMissing)
        {
            return;
        }
        try
        {
            const uint depthBufferBit = 0x00000100;
            if (OperatingSystem.IsWindows())
            {
                GlClearWindows(depthBufferBit);
            }
            else
            {
                GlClear(depthBufferBit);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it a camera drawn over another still draws, only hidden where the one below is nearer.
            _glClearMissing = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void GlClearWindows(uint mask);

    private static Texture2D BlobTexture() => SoftDisc.Make("shadow_blob");

    public void Dispose()
    {
        _meshes.Dispose();
        if (_loaded)
        {
            // Each material owns its shader and its map array.
            foreach (LitProgram prog in _programs)
            {
                RL.Raylib.UnloadMaterial(prog.Material);
            }
            RL.Raylib.UnloadMaterial(_skyMaterial);
        }
    }

    /// <summary>A compiled lit shader with its Raylib material and the last material it was set up for.</summary>
    private sealed class LitProgram
    {
        public readonly RL.Shader Shader;
        public RL.Material Material;
        public readonly LitLocations Locs;
        public Material? Current;
        public int ViewStamp;

        public LitProgram(int variant)
        {
            bool instanced = (variant & RaylibShaders.InstancedBit) != 0;
            string fs = RaylibShaders.LitFragment(variant);
            Shader = RL.Raylib.LoadShaderFromMemory(RaylibShaders.LitVertex(variant), fs);
            if (instanced)
            {
                // Raylib hands instance matrices to the attribute at the model-matrix slot.
                Shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = RL.Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            }
            Material = RL.Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
            Locs = new LitLocations(Shader);
        }
    }

    private readonly struct LitLocations
    {
        public readonly int UvTransform, Surface, LightDir, LightColor, Ambient, FogColor, FogRange, ViewPos;

        public LitLocations(RL.Shader s)
        {
            UvTransform = RL.Raylib.GetShaderLocation(s, "uvTransform");
            Surface = RL.Raylib.GetShaderLocation(s, "surface");
            LightDir = RL.Raylib.GetShaderLocation(s, "lightDir");
            LightColor = RL.Raylib.GetShaderLocation(s, "lightColor");
            Ambient = RL.Raylib.GetShaderLocation(s, "ambient");
            FogColor = RL.Raylib.GetShaderLocation(s, "fogColor");
            FogRange = RL.Raylib.GetShaderLocation(s, "fogRange");
            ViewPos = RL.Raylib.GetShaderLocation(s, "viewPos");
        }
    }
}
