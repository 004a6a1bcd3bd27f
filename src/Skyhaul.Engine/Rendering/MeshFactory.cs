using System.Numerics;

namespace Skyhaul.Engine.Rendering;

/// <summary>
/// Generators for the primitive meshes levels and trucks are built from. Every mesh is centred on its local origin
/// unless noted, with outward normals. Triangles are wound so that Cross(b - a, c - a) points along the outward
/// normal. Generators taking a UV-per-metre value tile textures by distance so long pieces keep their texel scale.
/// </summary>
public static class MeshFactory
{
    /// <summary>A box of the given size; UVs span each face once, or tile per metre when <paramref name="uvPerMetre"/> is positive.</summary>
    public static Mesh Box(Vector3 size, float uvPerMetre = 0f, string name = "Box")
    {
        var b = new MeshBuilder();
        Vector3 h = size / 2f;
        // Each face: normal, and two axes spanning it (u right, v up as seen from outside).
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        {
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        };
        foreach ((Vector3 n, Vector3 u, Vector3 v) in faces)
        {
            Vector3 c = n * h;
            float su = MathF.Abs(Vector3.Dot(u, h)), sv = MathF.Abs(Vector3.Dot(v, h));
            float tu = uvPerMetre > 0 ? su * 2f * uvPerMetre : 1f, tv = uvPerMetre > 0 ? sv * 2f * uvPerMetre : 1f;
            b.Quad(c - (u * su) - (v * sv), c + (u * su) - (v * sv), c + (u * su) + (v * sv), c - (u * su) + (v * sv), n,
                new Vector2(0, tv), new Vector2(tu, tv), new Vector2(tu, 0), new Vector2(0, 0));
        }
        return b.Build(name);
    }

    /// <summary>A flat plane on XZ facing +Y.</summary>
    public static Mesh Plane(float width, float length, float uvPerMetre = 0f, string name = "Plane")
    {
        var b = new MeshBuilder();
        float w = width / 2f, l = length / 2f;
        float tu = uvPerMetre > 0 ? width * uvPerMetre : 1f, tv = uvPerMetre > 0 ? length * uvPerMetre : 1f;
        b.Quad(new Vector3(-w, 0, -l), new Vector3(w, 0, -l), new Vector3(w, 0, l), new Vector3(-w, 0, l), Vector3.UnitY,
            new Vector2(0, tv), new Vector2(tu, tv), new Vector2(tu, 0), new Vector2(0, 0));
        return b.Build(name);
    }

    /// <summary>A cylinder along Y with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "Cylinder") =>
        Cylinder(radius, height, segments, Vector3.UnitY, name);

    /// <summary>A cylinder along <paramref name="axis"/> (X for wheels) with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, Vector3 axis, string name = "Cylinder")
    {
        var b = new MeshBuilder();
        float h = height / 2f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            Vector3 p0 = d0 * radius, p1 = d1 * radius;
            float u0 = i / (float)segments, u1 = (i + 1) / (float)segments;
            b.QuadSmooth(p0 - (Vector3.UnitY * h), p1 - (Vector3.UnitY * h), p1 + (Vector3.UnitY * h), p0 + (Vector3.UnitY * h),
                d0, d1, d1, d0, new Vector2(u0, 1), new Vector2(u1, 1), new Vector2(u1, 0), new Vector2(u0, 0));
            b.Triangle(Vector3.UnitY * h, p0 + (Vector3.UnitY * h), p1 + (Vector3.UnitY * h), Vector3.UnitY,
                new Vector2(0.5f, 0.5f), new Vector2(0.5f + (d0.X / 2), 0.5f + (d0.Z / 2)), new Vector2(0.5f + (d1.X / 2), 0.5f + (d1.Z / 2)));
            b.Triangle(-Vector3.UnitY * h, p1 - (Vector3.UnitY * h), p0 - (Vector3.UnitY * h), -Vector3.UnitY,
                new Vector2(0.5f, 0.5f), new Vector2(0.5f + (d1.X / 2), 0.5f + (d1.Z / 2)), new Vector2(0.5f + (d0.X / 2), 0.5f + (d0.Z / 2)));
        }
        Quaternion rot = RotationFromY(axis);
        return b.Build(name, rot);
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 12, string name = "Sphere")
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = r * MathF.PI / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = s * MathF.Tau / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                positions.Add(n * radius);
                normals.Add(n);
                uvs.Add(new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = (r * stride) + s, b2 = a + stride;
                indices.AddRange(new[] { a, a + 1, b2, a + 1, b2 + 1, b2 });
            }
        }
        return new Mesh(name, positions.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray());
    }

    /// <summary>
    /// A ramp (wedge): <paramref name="width"/> across X, <paramref name="length"/> along Z, rising from 0 at -Z to
    /// <paramref name="height"/> at +Z. The bottom sits at y = 0.
    /// </summary>
    public static Mesh Wedge(float width, float length, float height, float uvPerMetre = 0f, string name = "Ramp")
    {
        var b = new MeshBuilder();
        float w = width / 2f, l = length / 2f;
        Vector3 a = new(-w, 0, -l), bb = new(w, 0, -l), c = new(w, height, l), d = new(-w, height, l);
        Vector3 e = new(-w, 0, l), f = new(w, 0, l);
        float slope = MathF.Sqrt((length * length) + (height * height));
        float tu = uvPerMetre > 0 ? width * uvPerMetre : 1f, tv = uvPerMetre > 0 ? slope * uvPerMetre : 1f;
        Vector3 n = Vector3.Normalize(new Vector3(0, length, -height));
        b.Quad(a, bb, c, d, n, new Vector2(0, tv), new Vector2(tu, tv), new Vector2(tu, 0), new Vector2(0, 0));
        b.Quad(f, e, d, c, Vector3.UnitZ, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0));
        b.Quad(e, f, bb, a, -Vector3.UnitY, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0));
        b.Triangle(a, d, e, -Vector3.UnitX, new Vector2(0, 1), new Vector2(1, 0), new Vector2(1, 1));
        b.Triangle(bb, f, c, Vector3.UnitX, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
        return b.Build(name);
    }

    private static Quaternion RotationFromY(Vector3 axis)
    {
        axis = Vector3.Normalize(axis);
        float dot = Vector3.Dot(Vector3.UnitY, axis);
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        Vector3 c = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis));
        return Quaternion.CreateFromAxisAngle(c, MathF.Acos(dot));
    }
}
