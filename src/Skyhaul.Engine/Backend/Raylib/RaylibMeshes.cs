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
        public RL.Mesh Gpu;
        public int Version;
        public int LastUsed;
    }

    /// <summary>Meshes not drawn for this many frames are released (their objects were most likely destroyed).</summary>
    private const int IdleFrames = 600;

    private readonly List<Mesh> _idle = new();
    private int _frame;

    private readonly Dictionary<Mesh, Entry> _meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => _meshes.Count;

    public RL.Mesh Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out Entry? e) && e.Version == mesh.Version)
        {
            e.LastUsed = _frame;
            return e.Gpu;
        }
        if (e != null)
        {
            RL.Raylib.UnloadMesh(e.Gpu);
        }
        RL.Mesh gpu = Upload(mesh);
        _meshes[mesh] = new Entry { Gpu = gpu, Version = mesh.Version, LastUsed = _frame };
        return gpu;
    }

    /// <summary>Counts a frame and now and then releases meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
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

    private static RL.Mesh Upload(Mesh m)
    {
        // Raylib's index buffers are 16-bit; bigger meshes go up unindexed, three vertices per triangle.
        bool indexed = m.Positions.Length <= ushort.MaxValue;
        int vc = indexed ? m.Positions.Length : m.Indices.Length;
        var rm = new RL.Mesh { VertexCount = vc, TriangleCount = m.Indices.Length / 3 };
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
