using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Engine.Physics;

/// <summary>
/// Static triangle-mesh geometry (track surfaces, ramps). Triangles are one-sided towards their wound normal for
/// line tests. Under a moving body it is ignored, as a hollow mesh has no mass or inside to push out of.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    /// <summary>The mesh whose triangles make the surface.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set { if (!ReferenceEquals(_mesh, value)) { _mesh = value; Changed(); } }
    }

    internal override bool SupportsDynamicBodies => false;

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_mesh == null || _mesh.Indices.Length < 3)
        {
            return;
        }
        var vertices = new JVector[_mesh.Positions.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = ((_mesh.Positions[i] * scale) + (Center * scale)).ToJ();
        }
        // Degenerate triangles would give the mesh NaN normals; they carry no surface anyway.
        var indices = new List<int>(_mesh.Indices.Length);
        for (int i = 0; i + 2 < _mesh.Indices.Length; i += 3)
        {
            int a = _mesh.Indices[i], b = _mesh.Indices[i + 1], c = _mesh.Indices[i + 2];
            JVector n = (vertices[b] - vertices[a]) % (vertices[c] - vertices[a]);
            if (n.LengthSquared() > 1e-12f)
            {
                indices.Add(a);
                indices.Add(b);
                indices.Add(c);
            }
        }
        if (indices.Count == 0)
        {
            return;
        }
        var tm = new TriangleMesh(vertices, indices.ToArray(), true);
        foreach (TriangleShape t in TriangleShape.CreateAllShapes(tm))
        {
            into.Add(t);
        }
    }
}
