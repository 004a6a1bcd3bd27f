using System.Numerics;
using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Rendering;

/// <summary>
/// Draws the 3D part of each frame: every active camera in ascending depth sees the active mesh renderers inside its
/// view volume and culling mask, opaque ones in runs of one material and mesh so the device can batch them, nearest
/// run first, transparent ones far to near, and blob shadows under renderers that cast them. It works on CPU data
/// only; the device turns a view into GPU calls, so the same sorting and culling run (and are tested) without a window.
/// </summary>
public sealed class RenderSystem : IFrameRenderer
{
    private readonly IRenderDevice _device;
    private readonly List<Camera> _cameras = new();
    private readonly Action<Camera> _addCamera;
    private readonly Action<MeshRenderer> _addRenderer;
    private readonly Action<Light> _takeLight;
    // One view per camera, reused frame to frame; Prepare fills them and the next Render3D draws them.
    private readonly List<RenderView> _views = new();
    private bool _prepared;
    private Entry[] _entries = new Entry[256];
    private long[] _keys = new long[256];
    private RenderItem[] _sorted = new RenderItem[256];
    private Run[] _runs = new Run[64];
    private int _entryCount;
    private Light? _light;

    /// <summary>A render system drawing through <paramref name="device"/>.</summary>
    public RenderSystem(IRenderDevice device)
    {
        _device = device;
        _addCamera = _cameras.Add;
        _addRenderer = AddRenderer;
        _takeLight = l => _light ??= l;
    }

    /// <summary>
    /// Finds the ground under a point for blob shadows, ignoring the caster's own layer: returns the surface point and
    /// normal, or null when nothing is below. Set by the physics module; without it a shadow lies at the bottom of its
    /// object's bounds.
    /// </summary>
    public static Func<Vector3, int, (Vector3 Point, Vector3 Normal)?>? ShadowSurface { get; set; }

    /// <summary>Counts of the last frame, for diagnostics and tests.</summary>
    public RenderStats LastStats { get; private set; }

    /// <inheritdoc/>
    public void Render3D(Runtime runtime)
    {
        if (!_prepared)
        {
            Prepare(runtime);
        }
        _prepared = false;
        for (int i = 0; i < _cameras.Count; i++)
        {
            _device.DrawView(_views[i]);
        }
    }

    /// <inheritdoc/>
    public void Prepare(Runtime runtime)
    {
        _prepared = true;
        _cameras.Clear();
        _light = null;
        _entryCount = 0;
        Lifecycle life = runtime.Lifecycle;
        life.ForEachLive(_addCamera);
        life.ForEachLive(_takeLight);
        life.ForEachLive(_addRenderer);
        // Stable by depth: equal depths keep creation order.
        for (int i = 1; i < _cameras.Count; i++)
        {
            Camera c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
        LightingInfo lighting = Lighting(_light);
        float aspect = runtime.ScreenHeight > 0 ? runtime.ScreenWidth / (float)runtime.ScreenHeight : 16f / 9f;
        var stats = new RenderStats { Cameras = _cameras.Count, Renderers = _entryCount };
        while (_views.Count < _cameras.Count)
        {
            _views.Add(new RenderView());
        }
        for (int i = 0; i < _cameras.Count; i++)
        {
            Build(_views[i], _cameras[i], aspect, lighting, i == 0, ref stats);
            _device.Stage(_views[i]);
        }
        LastStats = stats;
    }

    private static LightingInfo Lighting(Light? light)
    {
        if (light == null)
        {
            return LightingInfo.Default;
        }
        Drawing.Color c = light.Color;
        return new LightingInfo
        {
            Direction = Vector3.Normalize(light.Transform.Forward),
            Color = new Drawing.Color(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity),
            Ambient = light.Ambient,
            FogColor = light.FogColor,
            FogStart = light.FogStart,
            FogEnd = light.FogEnd,
        };
    }

    private void AddRenderer(MeshRenderer r)
    {
        Mesh? mesh = r.Mesh;
        Material? mat = r.SharedMaterial;
        if (mesh == null || mat == null || mesh.Indices.Length == 0)
        {
            return;
        }
        if (_entryCount == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }
        Matrix4x4 world = r.Transform.LocalToWorld;
        (Vector3 c, Vector3 e) = Frustum.Transform(mesh.BoundsMin, mesh.BoundsMax, world);
        _entries[_entryCount++] = new Entry(r, mesh, mat, world, c, e, 1 << (r.GameObject.Layer & 31));
    }

    private void Build(RenderView v, Camera cam, float aspect, LightingInfo lighting, bool first, ref RenderStats stats)
    {
        Transform t = cam.Transform;
        Vector3 pos = t.Position;
        Matrix4x4 view = CameraMath.View(t);
        Matrix4x4 proj = CameraMath.Projection(cam.FieldOfView, aspect, cam.NearClip, cam.FarClip);
        var frustum = new Frustum(view * proj);
        v.Camera = cam;
        v.View = view;
        v.Position = pos;
        v.FieldOfView = cam.FieldOfView;
        v.Aspect = aspect;
        v.Near = cam.NearClip;
        v.Far = cam.FarClip;
        v.First = first;
        v.Lighting = lighting;
        int opaque = 0, transparent = 0, shadows = 0;
        if (_keys.Length < _entryCount)
        {
            _keys = new long[_entries.Length];
            _sorted = new RenderItem[_entries.Length];
        }
        if (v.OpaqueItems.Length < _entryCount)
        {
            v.OpaqueItems = new RenderItem[_entries.Length];
        }
        float farClip = Math.Max(cam.FarClip, 1f);
        for (int i = 0; i < _entryCount; i++)
        {
            ref Entry en = ref _entries[i];
            if ((cam.CullingMask & en.LayerBit) == 0 || !frustum.Intersects(en.Center, en.Extents))
            {
                continue;
            }
            var item = new RenderItem { Mesh = en.Mesh, Material = en.Material, World = en.World, DistanceSquared = Vector3.DistanceSquared(pos, en.Center) };
            if (en.Material.Transparent)
            {
                if (transparent == v.TransparentItems.Length)
                {
                    Array.Resize(ref v.TransparentItems, transparent * 2);
                }
                v.TransparentItems[transparent++] = item;
            }
            else
            {
                _keys[opaque] = OpaqueKey(en.Material.Id, en.Mesh.Id, MathF.Sqrt(item.DistanceSquared) + en.Extents.Length(), farClip);
                _sorted[opaque++] = item;
            }
            if (en.Renderer.CastShadow)
            {
                if (shadows == v.ShadowItems.Length)
                {
                    Array.Resize(ref v.ShadowItems, shadows * 2);
                }
                v.ShadowItems[shadows++] = Blob(en);
            }
        }
        Array.Sort(_keys, _sorted, 0, opaque);
        int batches = OrderRuns(opaque, v.OpaqueItems);
        if (transparent > 1)
        {
            v.TransparentItems.AsSpan(0, transparent).Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        }
        v.OpaqueCount = opaque;
        v.TransparentCount = transparent;
        v.ShadowCount = shadows;
        stats.Drawn += opaque + transparent;
        stats.Culled += _entryCount - opaque - transparent;
        stats.Batches += batches;
    }

    /// <summary>
    /// The sort key of an opaque item: its material and mesh, then how far its bounds reach from the camera (centre
    /// distance plus the bounds' half-diagonal, in steps of a millionth of four far-clip distances). Ordering by the far
    /// side rather than the centre puts a ground plane kilometres across behind the things standing on it, though its
    /// centre may be close.
    /// </summary>
    internal static long OpaqueKey(int materialId, int meshId, float reach, float farClip)
    {
        const int depthBits = 20;
        const long depthMax = (1L << depthBits) - 1;
        long depth = (long)Math.Clamp(reach / (4f * farClip) * depthMax, 0f, depthMax);
        return ((long)(materialId & 0x3FFFFF) << 42) | ((long)(meshId & 0x3FFFFF) << depthBits) | depth;
    }

    /// <summary>
    /// Writes the sorted items to <paramref name="into"/> run by run, nearest run first: the depth test then rejects
    /// what lies behind before the software rasteriser shades it. Each run keeps its items near to far; returns the
    /// number of runs.
    /// </summary>
    private int OrderRuns(int n, RenderItem[] into)
    {
        int runs = 0;
        for (int i = 0; i < n; i++)
        {
            if (i > 0 && (_keys[i] >> 20) == (_keys[i - 1] >> 20))
            {
                _runs[runs - 1].Length++;
                continue;
            }
            if (runs == _runs.Length)
            {
                Array.Resize(ref _runs, runs * 2);
            }
            _runs[runs++] = new Run(i, 1, _keys[i] & ((1L << 20) - 1));
        }
        _runs.AsSpan(0, runs).Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Start.CompareTo(b.Start));
        int at = 0;
        for (int r = 0; r < runs; r++)
        {
            _sorted.AsSpan(_runs[r].Start, _runs[r].Length).CopyTo(into.AsSpan(at));
            at += _runs[r].Length;
        }
        return runs;
    }

    private static ShadowBlob Blob(in Entry en)
    {
        Vector3 bottom = new(en.Center.X, en.Center.Y - en.Extents.Y, en.Center.Z);
        Vector3 ground = bottom, normal = Vector3.UnitY;
        if (ShadowSurface?.Invoke(en.Center, en.Renderer.GameObject.Layer) is { } hit)
        {
            ground = hit.Point;
            normal = hit.Normal;
        }
        float height = Math.Max(0f, bottom.Y - ground.Y);
        Vector3 fwd = new(en.World.M31, 0f, en.World.M33);
        fwd = fwd.LengthSquared() > 1e-6f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        Vector3 s = new(new Vector3(en.World.M11, en.World.M12, en.World.M13).Length(), 1f, new Vector3(en.World.M31, en.World.M32, en.World.M33).Length());
        Vector3 local = (en.Mesh.BoundsMax - en.Mesh.BoundsMin) * 0.5f;
        return new ShadowBlob
        {
            Center = ground + (normal * 0.03f),
            Normal = normal,
            Forward = fwd,
            Size = new Vector2(local.X * s.X * 1.15f, local.Z * s.Z * 1.1f),
            // A shadow fades out as its object rises, so a truck in the air still reads as above the track.
            Strength = Math.Clamp(1f - (height / 8f), 0f, 1f) * 0.6f,
        };
    }

    private record struct Run(int Start, int Length, long Depth);

    private readonly record struct Entry(MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 World, Vector3 Center, Vector3 Extents, int LayerBit);
}

/// <summary>What the render system did in a frame.</summary>
public struct RenderStats
{
    /// <summary>Cameras drawn.</summary>
    public int Cameras;

    /// <summary>Active renderers with something to draw.</summary>
    public int Renderers;

    /// <summary>Items drawn, over all cameras.</summary>
    public int Drawn;

    /// <summary>Items outside a camera's view or mask, over all cameras.</summary>
    public int Culled;

    /// <summary>Runs of opaque items sharing material and mesh, over all cameras.</summary>
    public int Batches;
}
