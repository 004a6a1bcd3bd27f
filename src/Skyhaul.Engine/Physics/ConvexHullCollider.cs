using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Engine.Physics;

/// <summary>The convex hull of a mesh's vertices (or of given points): a solid shape for bodies of any form.</summary>
public sealed class ConvexHullCollider : Collider
{
    private Mesh? _mesh;
    private Vector3[]? _points;

    /// <summary>A mesh whose vertices span the hull.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set { if (!ReferenceEquals(_mesh, value)) { _mesh = value; Changed(); } }
    }

    /// <summary>Points spanning the hull, used when no mesh is set.</summary>
    public Vector3[]? Points
    {
        get => _points;
        set { _points = value; Changed(); }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        Vector3[]? src = _mesh?.Positions ?? _points;
        if (src == null || src.Length < 4)
        {
            return;
        }
        var pts = new JVector[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            pts[i] = ((src[i] + Center) * scale).ToJ();
        }
        // The point-cloud shape keeps its origin where the points are, so the hull sits where it was modelled.
        var shape = new PointCloudShape(pts) { Shift = JVector.Zero };
        into.Add(shape);
    }
}
