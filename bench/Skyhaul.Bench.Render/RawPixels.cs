/*
 * Replays a recorded engine view and its overlay from data prepared in the constructor. Opaque
 * items become runs, blobs a matrix array, and overlay commands a list of rectangles and texts.
 * Frame draws them in a fixed order: opaque runs, sky, blobs, then the overlay in screen space.
 * The object owns its RawGpu and the unmanaged overlay texts, and Dispose releases both.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Skyhaul.Engine.Backend.Raylib;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using RL = Raylib_cs;

namespace Skyhaul.Bench.Render;

/// <summary>
/// The pixel-heavy frame in plain Raylib as a skilled hand would write it for a scene it knows: the opaque items in
/// instanced runs from matrices laid out once, the same sky dome and shader, every blob shadow in one instanced call,
/// and the overlay's rectangles and texts replayed from a list made once, the texts already in UTF-8. The blobs can
/// be drawn one call each instead: on a software renderer many tiny instances can cost more than as many calls.
/// </summary>
internal sealed unsafe class RawPixels : IFramePath, IDisposable
{
    private readonly RawGpu _gpu;
    private readonly List<Run> _runs = new();
    private readonly RL.Mesh _blobMesh;
    private readonly RL.Texture2D _blobTexture;
    private readonly Matrix4x4[] _blobs;
    private readonly RL.Color _blobColor;
    private readonly RL.Shader _sky;
    private RL.Material _skyMaterial;
    private readonly RL.Mesh _skyMesh;
    private readonly Matrix4x4 _skyWorld;
    private readonly List<Overlay> _overlay = new();
    private readonly bool _instancedBlobs;

    /// <summary>
    /// The recorder must already have received a DrawView: its Camera is null before that, and the
    /// sky colours are read from it.
    /// </summary>
    public RawPixels(ViewRecorder view, DrawList overlay, float aspect, bool instancedBlobs)
    {
        _instancedBlobs = instancedBlobs;
        _gpu = new RawGpu(PixelScene.CameraPosition, PixelScene.CameraTarget, aspect, view.Lighting);
        RenderItem[] items = view.Opaque;
        // Only neighbours with the same mesh and material join, which keeps the recorded order: A
        // A B A gives runs of 2, 1 and 1. As end starts at i + 1, no run is empty and the loop
        // advances.
        for (int i = 0; i < items.Length;)
        {
            int end = i + 1;
            while (end < items.Length && ReferenceEquals(items[end].Mesh, items[i].Mesh) && ReferenceEquals(items[end].Material, items[i].Material))
            {
                end++;
            }
            Material m = items[i].Material;
            // A material without a texture gets Raylib's default one, and the false flag makes For
            // choose the untextured variant.
            _runs.Add(new Run(_gpu.Meshes.Get(items[i].Mesh), m.MainTexture != null ? _gpu.Resources.Get(m.MainTexture) : DefaultTexture(),
                m.MainTexture != null, RaylibBackend.ToRl(m.Color), new Vector3(m.Specular, m.Emission, m.Unlit ? 1f : 0f),
                items[i..end].Select(it => Matrix4x4.Transpose(it.World)).ToArray()));
            i = end;
        }

        _blobMesh = _gpu.Meshes.Get(MeshFactory.Plane(2f, 2f, 0f, "ShadowBlob"));
        _blobTexture = _gpu.Resources.Get(BlobTexture());
        // These placements go to Raylib as they come, without the transpose the items' World
        // matrices need.
        _blobs = view.Shadows.Select(static b => b.GlPlacement()).ToArray();
        // Blobs on the ground all have one strength; the engine would draw them in that colour one by one.
        _blobColor = RaylibBackend.ToRl(new Color(0f, 0f, 0f, view.Shadows.Length > 0 ? view.Shadows[0].Strength : 0f));

        _sky = RL.Raylib.LoadShaderFromMemory(RaylibShaders.SkyVertex, RaylibShaders.SkyFragment);
        Camera cam = view.Camera!;
        SetVec3(_sky, "horizon", new Vector3(cam.SkyHorizon.R, cam.SkyHorizon.G, cam.SkyHorizon.B));
        SetVec3(_sky, "zenith", new Vector3(cam.SkyZenith.R, cam.SkyZenith.G, cam.SkyZenith.B));
        SetVec3(_sky, "lightDir", view.Lighting.Direction);
        SetVec3(_sky, "lightColor", new Vector3(view.Lighting.Color.R, view.Lighting.Color.G, view.Lighting.Color.B));
        _skyMaterial = RL.Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _sky;
        _skyMesh = _gpu.Meshes.Get(MeshFactory.Sphere(1f, 24, 12, "Sky"));
        // Ten units, held to half the far distance but at least four times the near one: near 0.3
        // and far 1500 give max(1.2, min(750, 10)) = 10.
        float r = Math.Max(view.Near * 4f, Math.Min(view.Far * 0.5f, 10f));
        // Scale comes first, so the dome is centred on the viewer and not pushed away by the
        // radius.
        _skyWorld = Matrix4x4.Transpose(Matrix4x4.CreateScale(r) * Matrix4x4.CreateTranslation(view.Position));

        foreach (ref readonly DrawCommand c in overlay.Items)
        {
            // Rectangles with a radius above 0.5 and other kinds throw here, at setup, so that no
            // frame silently lacks part of the overlay.
            _overlay.Add(c.Kind switch
            {
                DrawKind.Rect when c.Radius <= 0.5f => new Overlay(c.Dest, RaylibBackend.ToRl(c.Color), default, 0, 0f),
                DrawKind.Text => TextOf(c),
                _ => throw new InvalidOperationException($"The pixel scene's overlay has a {c.Kind} the baseline does not draw."),
            });
        }
    }

    public string Name => _instancedBlobs ? "raw, instanced, overlay precomputed" : "raw, as that, blobs one call each";

    public void Frame(RL.Color clear, string? capture = null)
    {
        _gpu.Begin(clear);
        foreach (Run run in _runs)
        {
            // The variant must match the call below: the instanced shader takes its transform from
            // a vertex attribute that only DrawMeshInstanced fills.
            LitShader lit = _gpu.For(run.Transforms.Length > 1, run.Surface, run.Textured);
            lit.SetLook(run.Texture, run.Color);
            // Runs can share a shader and its uniforms persist, so each run sets its own surface.
            lit.SetSurface(run.Surface.X, run.Surface.Y, run.Surface.Z > 0.5f);
            if (run.Transforms.Length == 1)
            {
                RL.Raylib.DrawMesh(run.Mesh, lit.Material, run.Transforms[0]);
            }
            else
            {
                fixed (Matrix4x4* p = run.Transforms)
                {
                    RL.Raylib.DrawMeshInstanced(run.Mesh, lit.Material, p, run.Transforms.Length);
                }
            }
        }
        // Depth writes stay off until EndMode3D, so neither dome nor blobs alter the depth the
        // opaque items left. Culling is off for the dome alone, which is seen from inside.
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Raylib.DrawMesh(_skyMesh, _skyMaterial, _skyWorld);
        RL.Rlgl.EnableBackfaceCulling();
        if (!_instancedBlobs)
        {
            // Specular 0 and unlit 1 make For return the textured variant without the highlight.
            LitShader lit = _gpu.For(false, new Vector3(0f, 0f, 1f), textured: true);
            lit.SetLook(_blobTexture, _blobColor);
            lit.SetSurface(0f, 0f, true);
            foreach (Matrix4x4 m in _blobs)
            {
                RL.Raylib.DrawMesh(_blobMesh, lit.Material, m);
            }
        }
        else if (_blobs.Length > 0)
        {
            // Guarded against an empty array, for which fixed yields a null pointer.
            LitShader lit = _gpu.For(true, new Vector3(0f, 0f, 1f), textured: true);
            lit.SetLook(_blobTexture, _blobColor);
            lit.SetSurface(0f, 0f, true);
            fixed (Matrix4x4* p = _blobs)
            {
                RL.Raylib.DrawMeshInstanced(_blobMesh, lit.Material, p, _blobs.Length);
            }
        }
        _gpu.EndMode3D();
        foreach (Overlay o in _overlay)
        {
            // A zero pointer marks a rectangle; otherwise it is the text to draw.
            if (o.Text == 0)
            {
                RL.Raylib.DrawRectangleRec(new RL.Rectangle(o.Dest.X, o.Dest.Y, o.Dest.Width, o.Dest.Height), o.Color);
            }
            else
            {
                RL.Raylib.DrawTextEx(o.Font, (sbyte*)o.Text, new Vector2(o.Dest.X, o.Dest.Y), o.Size, 0, o.Color);
            }
        }
        RawGpu.End(capture);
    }

    /// <summary>
    /// Does the per-text work once: font lookup, whole-pixel position and UTF-8 copy. Size is the
    /// font's base size times the returned scale, so 32 at 0.5 draws at 16. Width and height stay
    /// 0, as Frame ignores them for text.
    /// </summary>
    private Overlay TextOf(in DrawCommand c)
    {
        RL.Font f = _gpu.Resources.Get(c.Font!, c.Size, out float scale);
        var at = new Rect(MathF.Round(c.Dest.X), MathF.Round(c.Dest.Y), 0f, 0f);
        return new Overlay(at, RaylibBackend.ToRl(c.Color), f, Marshal.StringToCoTaskMemUTF8(c.Text!), f.BaseSize * scale);
    }

    private static Texture2D BlobTexture() => SoftDisc.Make("bench_blob");

    private static RL.Texture2D DefaultTexture() => new()
    {
        Id = RL.Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = RL.PixelFormat.UncompressedR8G8B8A8,
    };

    private static void SetVec3(RL.Shader s, string name, Vector3 v) =>
        RL.Raylib.SetShaderValue(s, RL.Raylib.GetShaderLocation(s, name), &v, RL.ShaderUniformDataType.Vec3);

    /// <summary>
    /// The texts are unmanaged memory that the garbage collector does not reclaim. Unloading the
    /// sky material also unloads its shader, while the sky and blob meshes go with _gpu.
    /// </summary>
    public void Dispose()
    {
        foreach (Overlay o in _overlay)
        {
            if (o.Text != 0)
            {
                Marshal.FreeCoTaskMem(o.Text);
            }
        }
        RL.Raylib.UnloadMaterial(_skyMaterial);
        _gpu.Dispose();
    }

    /// <summary>
    /// Surface packs specular, emission and unlit (1 or 0) in the order For expects.
    /// </summary>
    private sealed record Run(RL.Mesh Mesh, RL.Texture2D Texture, bool Textured, RL.Color Color, Vector3 Surface, Matrix4x4[] Transforms);

    private readonly record struct Overlay(Rect Dest, RL.Color Color, RL.Font Font, nint Text, float Size);
}
