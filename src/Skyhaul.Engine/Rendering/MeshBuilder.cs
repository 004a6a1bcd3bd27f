using System.Numerics;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.Rendering;

/// <summary>Accumulates triangles with flat or smooth normals, then builds a <see cref="Mesh"/>; track pieces and truck bodies use it.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>Colour given to the vertices added next (white by default).</summary>
    public Color VertexColor { get; set; } = Color.White;

    /// <summary>Number of vertices so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        _positions.Add(p);
        _normals.Add(n);
        _uvs.Add(uv);
        _colors.Add(VertexColor);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle by vertex indices (clockwise seen from the front).</summary>
    public void Index(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a flat triangle.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 n, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        int i = Vertex(a, n, ua);
        Vertex(b, n, ub);
        Vertex(c, n, uc);
        OrientedIndex(i, i + 1, i + 2, n);
    }

    /// <summary>Adds a flat quad a-b-c-d (counter-clockwise around its normal when seen from the front).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud) =>
        QuadSmooth(a, b, c, d, n, n, n, n, ua, ub, uc, ud);

    /// <summary>Adds a quad with per-corner normals.</summary>
    public void QuadSmooth(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd,
        Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        int i = Vertex(a, na, ua);
        Vertex(b, nb, ub);
        Vertex(c, nc, uc);
        Vertex(d, nd, ud);
        Vector3 n = na + nb + nc + nd;
        OrientedIndex(i, i + 1, i + 2, n);
        OrientedIndex(i, i + 2, i + 3, n);
    }

    // Winds the triangle so that its geometric normal agrees with the intended one, whatever order the caller used.
    private void OrientedIndex(int a, int b, int c, Vector3 n)
    {
        Vector3 face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(face, n) >= 0f)
        {
            Index(a, b, c);
        }
        else
        {
            Index(a, c, b);
        }
    }

    /// <summary>Appends another mesh transformed by <paramref name="transform"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        int start = _positions.Count;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], transform)));
            _uvs.Add(mesh.Uvs[i]);
            _colors.Add(mesh.Colors?[i] ?? VertexColor);
        }
        bool flip = transform.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            if (flip)
            {
                Index(start + mesh.Indices[i], start + mesh.Indices[i + 2], start + mesh.Indices[i + 1]);
            }
            else
            {
                Index(start + mesh.Indices[i], start + mesh.Indices[i + 1], start + mesh.Indices[i + 2]);
            }
        }
    }

    /// <summary>Builds the mesh, optionally rotating every vertex.</summary>
    public Mesh Build(string name, Quaternion? rotation = null)
    {
        Vector3[] p = _positions.ToArray();
        Vector3[] n = _normals.ToArray();
        if (rotation is { } q && q != Quaternion.Identity)
        {
            for (int i = 0; i < p.Length; i++)
            {
                p[i] = Vector3.Transform(p[i], q);
                n[i] = Vector3.Transform(n[i], q);
            }
        }
        bool anyColor = _colors.Exists(static c => c != Color.White);
        return new Mesh(name, p, _indices.ToArray(), n, _uvs.ToArray(), anyColor ? _colors.ToArray() : null);
    }
}
