/*
 * Replays recorded camera views and an overlay list through direct Raylib calls. The constructor
 * turns each view's items into runs (mesh, shader, texture, look, transforms) and each overlay
 * command into a value ready to draw; Frame then walks those lists, views first and overlay last,
 * and times EndDrawing apart. The lit shaders are shared by runs and by instances of this class,
 * so SetLook has to come right before each draw. With one view the camera uniforms are set only in
 * the constructor, so finish with one instance before building the next on the same shaders.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using RL = Raylib_cs;

namespace Skyhaul.Bench.Level;

/// <summary>
/// One recorded moment of the level in plain Raylib, as a skilled hand would draw a frame it knows in advance: the
/// opaque items either in instanced runs from matrices laid out once, or merged into one static mesh per material
/// (nearest material first, for early depth rejection); the same sky; blob shadows in one instanced call per
/// strength; the few transparent items one by one in the engine's order; and the HUD replayed from a list made once,
/// its texts already in UTF-8. All set-up happens in the constructor, outside the timed frames.
/// </summary>
internal sealed unsafe partial class RawLevel : IDisposable
{
    // What the engine's blob material selects: textured, unlit, no highlight.
    private static readonly Material BlobLook = new("BenchBlob", Color.Black, Texture2D.FromPixels("bench_blob_look", 1, 1, [0, 0, 0, 255])) { Unlit = true };

    /// <summary>
    /// Turns a view space that looks along +z into OpenGL's, which looks along -z: a point 5 units
    /// ahead moves from z = 5 to z = -5. The mirroring also reverses triangle winding, which
    /// DrawView answers by culling the other face.
    /// </summary>
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly RawShaders _shaders;
    private readonly GpuStore _store;
    /// <summary>
    /// Holds the merged meshes, which belong to this snapshot alone and go with it in Dispose; null
    /// when drawing instanced. The shared store belongs to the caller and outlives the snapshot.
    /// </summary>
    private readonly GpuStore? _own;
    private readonly List<ViewDraw> _views = new();
    private readonly List<Overlay> _overlay = new();
    private readonly RL.Mesh _skyMesh;
    private readonly RL.Mesh _blobMesh;
    private readonly RL.Texture2D _blobTexture;

    /// <summary>
    /// Needs an open window, since it uploads meshes and textures. The merged flag changes only how
    /// opaque items are drawn; shadows, transparent items and overlay are prepared the same way for
    /// both.
    /// </summary>
    public RawLevel(RawShaders shaders, GpuStore store, IReadOnlyList<RecordedView> views, DrawList overlay, bool merged, Mesh skyMesh, Mesh blobMesh, Texture2D blobTexture)
    {
        _shaders = shaders;
        _store = store;
        _skyMesh = store.Mesh(skyMesh);
        _blobMesh = store.Mesh(blobMesh);
        _blobTexture = store.Texture(blobTexture);
        if (merged)
        {
            _own = EngineInternals.NewStore();
        }
        foreach (RecordedView v in views)
        {
            _views.Add(new ViewDraw(v, merged ? Merged(v.Opaque) : Instanced(v.Opaque), Blobs(v.Shadows)));
        }
        if (views.Count == 1)
        {
            // One camera: its light and position go into the shaders once, not every frame.
            SetView(views[0]);
        }
        // Order matters here: OverlayOf keeps a clip stack from one command to the next.
        foreach (ref readonly DrawCommand c in overlay.Items)
        {
            _overlay.Add(OverlayOf(c));
        }
    }

    /// <summary>Time spent in the present of every frame drawn so far, in stopwatch ticks.</summary>
    public long PresentTicks { get; set; }

    /// <summary>
    /// One per run, blob group, transparent item and overlay entry, clip changes included; the sky
    /// is left out.
    /// </summary>
    public int Calls => _views.Sum(v => v.Runs.Count + v.Blobs.Count + v.Source.Transparent.Length) + _overlay.Count;

    /// <summary>
    /// Opaque items only. A 100-triangle mesh in a run of 8 counts 800; a merged run has a single
    /// transform, so its mesh counts once.
    /// </summary>
    public int Triangles => _views.Sum(v => v.Runs.Sum(r => r.Mesh.TriangleCount * r.Transforms.Length));

    public void Frame(RL.Color clear, string? capture = null)
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(clear);
        foreach (ViewDraw v in _views)
        {
            DrawView(v);
        }
        DrawOverlay();
        if (capture != null)
        {
            // Raylib queues 2D shapes and text, so they must be flushed or the screenshot would
            // lack the last of the overlay.
            RL.Rlgl.DrawRenderBatchActive();
            RL.Image img = RL.Raylib.LoadImageFromScreen();
            RL.Raylib.ExportImage(img, capture);
            RL.Raylib.UnloadImage(img);
        }
        // Started after the capture so that writing the file is not counted. EndDrawing also
        // flushes what is left of the 2D batch, so that part falls under present.
        long presentStart = System.Diagnostics.Stopwatch.GetTimestamp();
        RL.Raylib.EndDrawing();
        PresentTicks += System.Diagnostics.Stopwatch.GetTimestamp() - presentStart;
    }

    private void DrawView(ViewDraw d)
    {
        RecordedView v = d.Source;
        Camera cam = v.Camera;
        // A later view that keeps the picture beneath it but wants fresh depth. The first view
        // needs nothing, as ClearBackground has already cleared colour and depth.
        if (!v.First && !cam.ClearSky && cam.ClearDepth)
        {
            // Queued shapes must be drawn against the old depth before the depth buffer alone is
            // cleared.
            RL.Rlgl.DrawRenderBatchActive();
            GlClear(0x00000100);
        }
        // Views overwrite each other's uniforms in the shared shaders, so with several they are
        // set again for each view in each frame.
        if (_views.Count > 1)
        {
            SetView(v);
        }
        // This camera is only a placeholder: the next two calls replace its matrices. BeginMode3D
        // still flushes the 2D batch and saves the projection that EndMode3D brings back for the
        // overlay.
        RL.Raylib.BeginMode3D(new RL.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, v.FieldOfView, RL.CameraProjection.Perspective));
        // The recorded field of view is in degrees and MatrixPerspective takes radians: 60 becomes
        // about 1.047.
        RL.Rlgl.SetMatrixProjection(RL.Raymath.MatrixPerspective(v.FieldOfView * (MathF.PI / 180f), v.Aspect, v.Near, v.Far));
        // System.Numerics keeps translation in the last row, Raylib in the last column, hence the
        // transpose here and on item transforms.
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(v.View * MirrorZ));
        RL.Rlgl.EnableBackfaceCulling();
        // 0 culls front faces: MirrorZ has reversed the winding, so the faces to keep now count as
        // back faces.
        RL.Rlgl.SetCullFace(0);
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();
        foreach (Run run in d.Runs)
        {
            LitShader lit = run.Shader;
            lit.SetLook(run.Texture, run.Look);
            if (!run.Instanced)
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
        // From here on, draws are tested against the opaque depth but leave none of their own, so
        // blobs and transparent items cannot hide one another.
        RL.Rlgl.DisableDepthMask();
        if (cam.ClearSky)
        {
            // The camera sits inside the dome and sees its inner side, so culling would risk
            // removing it. Drawn after the opaque items, the sky is shaded only where they left
            // gaps.
            RL.Rlgl.DisableBackfaceCulling();
            RL.Raylib.DrawMesh(_skyMesh, _shaders.SkyMaterial, d.SkyWorld);
            RL.Rlgl.EnableBackfaceCulling();
        }
        foreach (Run run in d.Blobs)
        {
            run.Shader.SetLook(_blobTexture, run.Look);
            fixed (Matrix4x4* p = run.Transforms)
            {
                RL.Raylib.DrawMeshInstanced(run.Mesh, run.Shader.Material, p, run.Transforms.Length);
            }
        }
        // Kept in the recorded order, because blending depends on it. DrawMesh draws at once, so
        // depth test and blend mode can be switched around a single item and put back after it.
        foreach (ref readonly RenderItem item in v.Transparent.AsSpan())
        {
            Material m = item.Material;
            LitShader lit = _shaders.For(false, m);
            lit.SetLook(TextureOf(m), Look.Of(m));
            if (!m.DepthTest)
            {
                RL.Rlgl.DisableDepthTest();
            }
            if (m.Additive)
            {
                RL.Raylib.BeginBlendMode(RL.BlendMode.Additive);
            }
            RL.Raylib.DrawMesh(_store.Mesh(item.Mesh), lit.Material, Matrix4x4.Transpose(item.World));
            if (m.Additive)
            {
                RL.Raylib.EndBlendMode();
            }
            if (!m.DepthTest)
            {
                RL.Rlgl.EnableDepthTest();
            }
        }
        // Depth writes must be on again before the next clear, since OpenGL's clear obeys the
        // depth mask; culling goes back to back faces, Raylib's default.
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.SetCullFace(1);
        RL.Raylib.EndMode3D();
    }

    private void DrawOverlay()
    {
        bool clipped = false;
        foreach (Overlay o in _overlay)
        {
            switch (o.Kind)
            {
                // Must stand before the plain Rect case, which would otherwise take rounded
                // rectangles too.
                case DrawKind.Rect when o.Roundness > 0f:
                    RL.Raylib.DrawRectangleRounded(o.Dest, o.Roundness, 12, o.Color);
                    break;
                case DrawKind.Rect:
                    RL.Raylib.DrawRectangleRec(o.Dest, o.Color);
                    break;
                case DrawKind.Image:
                    RL.Raylib.DrawTexturePro(o.Texture, o.Source, o.Dest, o.Origin, o.Rotation, o.Color);
                    break;
                case DrawKind.Text:
                    RL.Raylib.DrawTextEx(o.Font, (sbyte*)o.Text, o.Origin, o.Size, 0, o.Color);
                    break;
                case DrawKind.Radial:
                    EngineInternals.DrawRadial(o.Command, o.Command.Texture != null ? o.Texture : null);
                    break;
                case DrawKind.PushClip:
                case DrawKind.PopClip:
                    // The clip in force after this command, worked out once when the list was made.
                    RL.Raylib.EndScissorMode();
                    // OverlayOf stores a zero-width rectangle when no clip is left, which leaves
                    // scissoring off here.
                    clipped = o.Dest.Width > 0f;
                    if (clipped)
                    {
                        RL.Raylib.BeginScissorMode((int)o.Dest.X, (int)o.Dest.Y, (int)o.Dest.Width, (int)o.Dest.Height);
                    }
                    break;
            }
        }
        // Scissoring is lasting state: a list that ends inside a clip would otherwise cut the next
        // frame.
        if (clipped)
        {
            RL.Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Sets every lit variant, not just those in use, so that any run can be drawn next whatever
    /// its shader.
    /// </summary>
    private void SetView(RecordedView v)
    {
        foreach (LitShader s in _shaders.All)
        {
            s.SetView(v.Lighting, v.Position);
        }
        _shaders.SetSky(v.Camera, v.Lighting);
    }

    /// <summary>
    /// Joins only neighbours that share the same mesh and material objects, so the draw order stays
    /// as recorded. Items A A B A give three runs: A twice in one instanced call, then B and A as
    /// single draws with the non-instanced shader.
    /// </summary>
    private List<Run> Instanced(RenderItem[] items)
    {
        var runs = new List<Run>();
        for (int i = 0; i < items.Length;)
        {
            int end = i + 1;
            while (end < items.Length && ReferenceEquals(items[end].Mesh, items[i].Mesh) && ReferenceEquals(items[end].Material, items[i].Material))
            {
                end++;
            }
            Material m = items[i].Material;
            bool instanced = end - i > 1;
            runs.Add(new Run(_store.Mesh(items[i].Mesh), _shaders.For(instanced, m), TextureOf(m), Look.Of(m), instanced,
                items[i..end].Select(it => Matrix4x4.Transpose(it.World)).ToArray()));
            i = end;
        }
        return runs;
    }

    /// <summary>
    /// One mesh and one draw per material: A B A gives a run with both A items, then B. Each item's
    /// world matrix goes in while building, so the run itself is drawn with the identity.
    /// </summary>
    private List<Run> Merged(RenderItem[] items)
    {
        // Items come nearest run first; keeping each material's first place keeps the near-to-far order.
        var runs = new List<Run>();
        foreach (IGrouping<Material, RenderItem> g in items.GroupBy(it => it.Material))
        {
            var builder = new MeshBuilder();
            foreach (RenderItem it in g)
            {
                builder.Append(it.Mesh, it.World);
            }
            Material m = g.Key;
            runs.Add(new Run(_own!.Mesh(builder.Build("Merged" + m.Name)), _shaders.For(false, m), TextureOf(m), Look.Of(m), false, [Matrix4x4.Identity]));
        }
        return runs;
    }

    /// <summary>
    /// Groups by the alpha byte rather than the float, so strengths that end up as the same byte
    /// share a call. Strengths of 0.01 or less are dropped. A lone blob is also drawn instanced,
    /// because the shader chosen here expects instance transforms.
    /// </summary>
    private List<Run> Blobs(ShadowBlob[] blobs)
    {
        LitShader lit = _shaders.For(true, BlobLook);
        return blobs.Where(b => b.Strength > 0.01f)
            .GroupBy(b => new Color(0f, 0f, 0f, b.Strength).ToBytes().Item4)
            .Select(g => new Run(_blobMesh, lit, _blobTexture,
                new Look(new RL.Color((byte)0, (byte)0, (byte)0, g.Key), new Vector4(1f, 1f, 0f, 0f), new Vector3(0f, 0f, 1f)), true,
                g.Select(static b => b.GlPlacement()).ToArray()))
            .ToList();
    }

    private RL.Texture2D TextureOf(Material m) => m.MainTexture != null ? _store.Texture(m.MainTexture) : DefaultTexture();

    private Overlay OverlayOf(in DrawCommand c)
    {
        var dest = new RL.Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height);
        RL.Color color = EngineInternals.ToRl(c.Color);
        switch (c.Kind)
        {
            case DrawKind.Rect:
                // Raylib wants roundness as a share of half the shorter side: radius 10 on a 100
                // by 40 box gives 20 / 40 = 0.5. The Max avoids dividing by zero on an empty box.
                float roundness = c.Radius > 0.5f ? Math.Clamp(c.Radius * 2f / Math.Max(1f, Math.Min(c.Dest.Width, c.Dest.Height)), 0f, 1f) : 0f;
                return new Overlay(c.Kind, dest, color) { Roundness = roundness };
            case DrawKind.Image:
                RL.Texture2D t = _store.Texture(c.Texture!);
                // DrawTexturePro rotates about the origin and puts that point at Dest's position,
                // so Dest moves to the centre: an image at (100, 50) sized 40 by 20 gets origin
                // (20, 10) and position (120, 60).
                var origin = new Vector2(c.Dest.Width / 2f, c.Dest.Height / 2f);
                return new Overlay(c.Kind, new RL.Rectangle(c.Dest.X + origin.X, c.Dest.Y + origin.Y, c.Dest.Width, c.Dest.Height), color)
                {
                    Texture = t,
                    Source = new RL.Rectangle(c.Source.X * t.Width, c.Source.Y * t.Height, c.Source.Width * t.Width, c.Source.Height * t.Height),
                    Origin = origin,
                    Rotation = c.Rotation,
                };
            case DrawKind.Text:
                // Text is placed on whole pixels, and its UTF-8 copy is unmanaged memory that
                // Dispose must free.
                RL.Font f = _store.Font(c.Font!, c.Size, out float scale);
                return new Overlay(c.Kind, dest, color)
                {
                    Font = f,
                    Text = Marshal.StringToCoTaskMemUTF8(c.Text!),
                    Origin = new Vector2(MathF.Round(c.Dest.X), MathF.Round(c.Dest.Y)),
                    Size = f.BaseSize * scale,
                };
            case DrawKind.Radial:
                return new Overlay(c.Kind, dest, color) { Command = c, Texture = c.Texture != null ? _store.Texture(c.Texture) : default };
            default:
                // Push and pop both store the clip that results: a push is cut to the clip around
                // it, a pop returns to the outer one, and a pop on an empty stack changes nothing.
                _clips ??= new Stack<Rect>();
                if (c.Kind == DrawKind.PushClip)
                {
                    _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(c.Dest) : c.Dest);
                }
                else if (_clips.Count > 0)
                {
                    _clips.Pop();
                }
                Rect r = _clips.Count > 0 ? _clips.Peek() : default;
                return new Overlay(c.Kind, new RL.Rectangle(r.X, r.Y, MathF.Ceiling(r.Width), MathF.Ceiling(r.Height)), color);
        }
    }

    private Stack<Rect>? _clips;

    /// <summary>
    /// Raylib's built-in single white pixel, so an untextured material shows its plain tint and no
    /// texture lingers from the draw before.
    /// </summary>
    private static RL.Texture2D DefaultTexture() => new()
    {
        Id = RL.Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = RL.PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>
    /// Called directly because Rlgl's own clear wipes colour along with depth. The library is
    /// looked up at the first call, so only layered views need it.
    /// </summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    /// <summary>
    /// Frame must not run afterwards, as the text pointers are gone. Shaders and the shared store
    /// are left to the caller.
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
        _own?.Dispose();
    }

    /// <summary>
    /// Transforms are already in Raylib's layout; a run that is not instanced holds exactly one.
    /// </summary>
    private sealed record Run(RL.Mesh Mesh, LitShader Shader, RL.Texture2D Texture, Look Look, bool Instanced, Matrix4x4[] Transforms);

    /// <summary>
    /// With near 0.1 and far 1000 the dome's scale is 10; with near 5 it grows to 20.
    /// </summary>
    private sealed record ViewDraw(RecordedView Source, List<Run> Runs, List<Run> Blobs)
    {
        // The dome's size only has to keep it clear of the near plane; the shader puts it at the far plane.
        public Matrix4x4 SkyWorld { get; } = Matrix4x4.Transpose(
            Matrix4x4.CreateScale(Math.Max(Source.Near * 4f, Math.Min(Source.Far * 0.5f, 10f))) * Matrix4x4.CreateTranslation(Source.Position));
    }

    private readonly record struct Overlay(DrawKind Kind, RL.Rectangle Dest, RL.Color Color)
    {
        public float Roundness { get; init; }
        public RL.Texture2D Texture { get; init; }
        public RL.Rectangle Source { get; init; }
        /// <summary>
        /// The pivot for images, but the top-left position for text.
        /// </summary>
        public Vector2 Origin { get; init; }
        public float Rotation { get; init; }
        public RL.Font Font { get; init; }
        public nint Text { get; init; }
        public float Size { get; init; }
        public DrawCommand Command { get; init; }
    }
}
