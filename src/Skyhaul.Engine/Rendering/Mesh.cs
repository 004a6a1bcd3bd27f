using System.Numerics;

namespace Skyhaul.Engine.Rendering;

/// <summary>
/// Triangle mesh data on the CPU: positions, normals, texture coordinates and optional vertex colours, with 16- or
/// 32-bit indices. The desktop backend uploads it when first drawn and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    /// <summary>Creates a mesh from vertex data; normals are computed when not given.</summary>
    public Mesh(string name, Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Drawing.Color[]? colors = null)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in triangles.", nameof(indices));
        }
        Name = name;
        Assign(positions, indices, normals, uvs, colors);
    }

    /// <summary>The mesh's name.</summary>
    public string Name { get; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions { get; private set; }

    /// <summary>Vertex normals.</summary>
    public Vector3[] Normals { get; private set; }

    /// <summary>Vertex texture coordinates.</summary>
    public Vector2[] Uvs { get; private set; }

    /// <summary>Optional vertex colours (multiplied with the material colour).</summary>
    public Drawing.Color[]? Colors { get; private set; }

    /// <summary>Triangle indices.</summary>
    public int[] Indices { get; private set; }

    /// <summary>Local-space bounds minimum.</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>Local-space bounds maximum.</summary>
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Bumped when data changes so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Backend handle, created lazily.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>A number unique to this mesh, for sorting draws into batches.</summary>
    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    private static int _nextId;

    /// <summary>Replaces the vertex data.</summary>
    public void Set(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Drawing.Color[]? colors = null)
    {
        Assign(positions, indices, normals, uvs, colors);
        MarkChanged();
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Positions), nameof(Indices), nameof(Normals), nameof(Uvs))]
    private void Assign(Vector3[] positions, int[] indices, Vector3[]? normals, Vector2[]? uvs, Drawing.Color[]? colors)
    {
        Positions = positions;
        Indices = indices;
        Normals = normals ?? ComputeNormals(positions, indices);
        Uvs = uvs ?? new Vector2[positions.Length];
        Colors = colors;
        RecalculateBounds();
    }

    /// <summary>Marks the data as changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>
    /// Whether the vertex data is rewritten in place every frame (particle batches): the backend then keeps the GPU
    /// buffers and refreshes the first <see cref="DrawnIndexCount"/> indices' vertices instead of uploading anew.
    /// The index list and the vertex count must stay the same.
    /// </summary>
    public bool Dynamic { get; init; }

    /// <summary>How many indices to draw, from the start of <see cref="Indices"/>; all of them unless set.</summary>
    public int DrawnIndexCount { get; private set; } = -1;

    /// <summary>
    /// After the arrays were rewritten in place: draws only the first <paramref name="indexCount"/> indices,
    /// takes the given local bounds (the caller knows them without a second pass) and marks the data changed.
    /// </summary>
    public void SetDrawnRange(int indexCount, Vector3 boundsMin, Vector3 boundsMax)
    {
        DrawnIndexCount = Math.Clamp(indexCount - (indexCount % 3), 0, Indices.Length);
        BoundsMin = boundsMin;
        BoundsMax = boundsMax;
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        Vector3 min = Positions[0], max = Positions[0];
        foreach (Vector3 p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Area-weighted vertex normals, taking Cross(b - a, c - a) of each triangle as its outward side.</summary>
    public static Vector3[] ComputeNormals(Vector3[] positions, int[] indices)
    {
        var n = new Vector3[positions.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vector3 a = positions[indices[i]], b = positions[indices[i + 1]], c = positions[indices[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            n[indices[i]] += face;
            n[indices[i + 1]] += face;
            n[indices[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }
        return n;
    }
}
