/*
 * Keeps one uploaded Raylib mesh per engine mesh, keyed by object and checked against the mesh's
 * version. Get returns the cached copy while the version matches, lets Refresh rewrite a dynamic
 * mesh whose vertex count is unchanged, and otherwise unloads the old copy and uploads afresh.
 * EndFrame advances the frame counter that Get stamps on entries, and uses those stamps to release
 * idle meshes. The cache owns the GPU meshes, so callers draw with what Get returns but must not
 * unload it.
 */
using System.Numerics;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Rendering;
using RL = Raylib_cs;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>GPU copies of meshes, uploaded when first drawn and again when their data changed.</summary>
internal sealed unsafe class RaylibMeshes : IDisposable
{
    private sealed class Entry
    {
        /// <summary>
        /// A struct inside a class, so Refresh can change its triangle count in place; Get hands
        /// out copies that share the same buffers.
        /// </summary>
        public RL.Mesh Gpu;
        public int Version;
        public int LastUsed;
    }

    /// <summary>Meshes not drawn for this many frames are released (their objects were most likely destroyed).</summary>
    private const int IdleFrames = 600;

    private readonly List<Mesh> _idle = new();
    private int _frame;

    /// <summary>
    /// Compares by reference, so two meshes with equal contents still get separate GPU copies.
    /// </summary>
    private readonly Dictionary<Mesh, Entry> _meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => _meshes.Count;

    public RL.Mesh Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out Entry? e) && e.Version == mesh.Version)
        {
            e.LastUsed = _frame;
            return e.Gpu;
        }
        // The buffers were sized at upload, so a changed vertex count has to take the full unload
        // and upload below.
        if (e != null && mesh.Dynamic && e.Gpu.VertexCount == mesh.Positions.Length)
        {
            Refresh(mesh, e);
            return e.Gpu;
        }
        if (e != null)
        {
            RL.Raylib.UnloadMesh(e.Gpu);
        }
        RL.Mesh gpu = Upload(mesh);
        // A negative count means all indices are drawn, which Upload already set; otherwise 12
        // indices give 4 triangles.
        if (mesh.DrawnIndexCount >= 0)
        {
            gpu.TriangleCount = mesh.DrawnIndexCount / 3;
        }
        _meshes[mesh] = new Entry { Gpu = gpu, Version = mesh.Version, LastUsed = _frame };
        return gpu;
    }

    /// <summary>Counts a frame and now and then releases meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        // Checking only every 300 frames delays release: a mesh last drawn at frame 0 survives the
        // check at 600, as 600 is not above the limit, and goes at 900.
        if (_frame % 300 != 0)
        {
            return;
        }
        _idle.Clear();
        foreach ((Mesh m, Entry e) in _meshes)
        {
            if (_frame - e.LastUsed > IdleFrames)
            {
                _idle.Add(m);
            }
        }
        foreach (Mesh m in _idle)
        {
            RL.Raylib.UnloadMesh(_meshes[m].Gpu);
            _meshes.Remove(m);
        }
    }

    /// <summary>
    /// Rewrites the used part of a dynamic mesh's position and colour buffers in place and draws only its used
    /// indices, so a particle batch neither reallocates GPU buffers nor makes garbage each frame.
    /// </summary>
    private void Refresh(Mesh m, Entry e)
    {
        e.Version = m.Version;
        e.LastUsed = _frame;
        int indices = m.DrawnIndexCount >= 0 ? m.DrawnIndexCount : m.Indices.Length;
        e.Gpu.TriangleCount = indices / 3;
        int used = 0;
        for (int i = 0; i < indices; i++)
        {
            // The highest index in use plus one bounds the vertices to send: indices 0, 1, 2, 0,
            // 2, 3 give 4, so 48 bytes of positions and 16 of colours.
            used = Math.Max(used, m.Indices[i] + 1);
        }
        if (used == 0)
        {
            return;
        }
        fixed (Vector3* p = m.Positions)
        {
            // Buffer 0 holds positions and buffer 3 colours. Normals, texture coordinates and
            // index values are not rewritten here, so changes to those do not show after a
            // refresh.
            RL.Raylib.UpdateMeshBuffer(e.Gpu, 0, p, used * 3 * sizeof(float), 0);
        }
        if (m.Colors != null && e.Gpu.Colors != null)
        {
            for (int i = 0; i < used; i++)
            {
                var (r, g, b, a) = m.Colors[i].ToBytes();
                e.Gpu.Colors[(i * 4) + 0] = r;
                e.Gpu.Colors[(i * 4) + 1] = g;
                e.Gpu.Colors[(i * 4) + 2] = b;
                e.Gpu.Colors[(i * 4) + 3] = a;
            }
            RL.Raylib.UpdateMeshBuffer(e.Gpu, 3, e.Gpu.Colors, used * 4, 0);
        }
    }

    private static RL.Mesh Upload(Mesh m)
    {
        // Raylib's index buffers are 16-bit; bigger meshes go up unindexed, three vertices per triangle.
        bool indexed = m.Positions.Length <= ushort.MaxValue;
        // Unindexed, each index becomes its own vertex, so shared vertices are duplicated and the
        // count follows the index list.
        int vc = indexed ? m.Positions.Length : m.Indices.Length;
        var rm = new RL.Mesh { VertexCount = vc, TriangleCount = m.Indices.Length / 3 };
        // Allocated with Raylib's allocator because UnloadMesh frees these arrays with its
        // counterpart.
        rm.Vertices = (float*)RL.Raylib.MemAlloc((uint)(vc * 3 * sizeof(float)));
        rm.Normals = (float*)RL.Raylib.MemAlloc((uint)(vc * 3 * sizeof(float)));
        rm.TexCoords = (float*)RL.Raylib.MemAlloc((uint)(vc * 2 * sizeof(float)));
        if (m.Colors != null)
        {
            rm.Colors = (byte*)RL.Raylib.MemAlloc((uint)(vc * 4));
        }
        for (int i = 0; i < vc; i++)
        {
            int src = indexed ? i : m.Indices[i];
            Vector3 p = m.Positions[src], n = m.Normals[src];
            Vector2 uv = m.Uvs[src];
            rm.Vertices[(i * 3) + 0] = p.X;
            rm.Vertices[(i * 3) + 1] = p.Y;
            rm.Vertices[(i * 3) + 2] = p.Z;
            rm.Normals[(i * 3) + 0] = n.X;
            rm.Normals[(i * 3) + 1] = n.Y;
            rm.Normals[(i * 3) + 2] = n.Z;
            rm.TexCoords[(i * 2) + 0] = uv.X;
            rm.TexCoords[(i * 2) + 1] = uv.Y;
            if (m.Colors != null)
            {
                var (r, g, b, a) = m.Colors[src].ToBytes();
                rm.Colors[(i * 4) + 0] = r;
                rm.Colors[(i * 4) + 1] = g;
                rm.Colors[(i * 4) + 2] = b;
                rm.Colors[(i * 4) + 3] = a;
            }
        }
        if (indexed)
        {
            rm.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(m.Indices.Length * sizeof(ushort)));
            for (int i = 0; i < m.Indices.Length; i++)
            {
                rm.Indices[i] = (ushort)m.Indices[i];
            }
        }
        RL.Raylib.UploadMesh(ref rm, false);
        // The ids are filled in by UploadMesh, so they can only be tested afterwards. Get caches
        // the result even on failure.
        if (rm.VaoId == 0 && rm.VboId == null)
        {
            Log.Error($"Mesh {m.Name} could not be uploaded.");
        }
        return rm;
    }

    public void Dispose()
    {
        foreach (Entry e in _meshes.Values)
        {
            RL.Raylib.UnloadMesh(e.Gpu);
        }
        _meshes.Clear();
    }
}
