using System.Numerics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Trucks;

/// <summary>
/// Lays paint-skin UVs over truck meshes. The primitives the models are built from span the whole texture on every
/// face, which would squash a livery onto each box separately; instead every triangle is projected along the axis its
/// face points along, in the truck's own proportions, into one band of an atlas. ImageGen's skin generator draws
/// into the same bands, so the two must change together.
/// </summary>
public static class TruckUvs
{
    /// <summary>Body atlas: the side view (front at u 0, roof line at the band's top) fills the upper band.</summary>
    public static readonly (float Top, float Bottom) SideBand = (0f, 0.5625f);

    /// <summary>Body atlas: the plan view (front at u 0, left edge at the band's top) fills the middle band.</summary>
    public static readonly (float Top, float Bottom) TopBand = (0.5625f, 0.8125f);

    /// <summary>Body atlas: front and back faces (left edge at u 0, roof line at the band's top) fill the lower band.</summary>
    public static readonly (float Top, float Bottom) EndBand = (0.8125f, 1f);

    /// <summary>Tyre atlas: the tread, once around the wheel along u, across the tyre along v.</summary>
    public static readonly (float Top, float Bottom) TreadBand = (0f, 0.5f);

    /// <summary>Tyre atlas: the sidewall, once around along u, from the outer edge (top) to the axle (bottom).</summary>
    public static readonly (float Top, float Bottom) SidewallBand = (0.5f, 1f);

    // Texels kept clear at band edges so filtering never picks up the neighbouring band (256 px body atlas).
    private const float Gutter = 3f / 256f;

    /// <summary>A copy of a body mesh with atlas UVs from its own bounding box.</summary>
    public static Mesh Body(Mesh mesh)
    {
        Vector3 min = mesh.BoundsMin, max = mesh.BoundsMax;
        Vector3 size = Vector3.Max(max - min, new Vector3(1e-3f));
        return Remap(mesh, (p, n) =>
        {
            float front = (max.Z - p.Z) / size.Z;
            float across = (p.X - min.X) / size.X;
            float down = (max.Y - p.Y) / size.Y;
            Vector3 a = Vector3.Abs(n);
            if (a.X >= a.Y && a.X >= a.Z)
            {
                return new Vector2(Inset(front, 0f, 1f), Inset(down, SideBand.Top, SideBand.Bottom));
            }
            if (a.Y >= a.Z)
            {
                return new Vector2(Inset(front, 0f, 1f), Inset(across, TopBand.Top, TopBand.Bottom));
            }
            return new Vector2(Inset(across, 0f, 1f), Inset(down, EndBand.Top, EndBand.Bottom));
        }, wrapU: false);
    }

    /// <summary>A copy of a tyre mesh (axle along X, centred on the wheel) with tread and sidewall UVs.</summary>
    public static Mesh Tyre(Mesh mesh, float radius, float width)
    {
        float outer = MathF.Max(radius * 1.05f, 1e-3f);
        return Remap(mesh, (p, n) =>
        {
            float around = (MathF.Atan2(p.Z, p.Y) / MathF.Tau) + 0.5f;
            if (MathF.Abs(n.X) > 0.7f)
            {
                float r = MathF.Sqrt((p.Y * p.Y) + (p.Z * p.Z));
                return new Vector2(around, Inset(1f - (r / outer), SidewallBand.Top, SidewallBand.Bottom));
            }
            return new Vector2(around, Inset((p.X / MathF.Max(width, 1e-3f)) + 0.5f, TreadBand.Top, TreadBand.Bottom));
        }, wrapU: true);
    }

    private static float Inset(float t, float from, float to) =>
        from + Gutter + (Math.Clamp(t, 0f, 1f) * (to - from - (2f * Gutter)));

    // Rebuilds the mesh with three vertices of its own per triangle, so each triangle can pick its projection (and,
    // for angles, its side of the wrap) without disturbing its neighbours.
    private static Mesh Remap(Mesh mesh, Func<Vector3, Vector3, Vector2> uvOf, bool wrapU)
    {
        int[] src = mesh.Indices;
        var positions = new Vector3[src.Length];
        var normals = new Vector3[src.Length];
        var uvs = new Vector2[src.Length];
        var colors = mesh.Colors != null ? new Engine.Drawing.Color[src.Length] : null;
        var indices = new int[src.Length];
        for (int t = 0; t < src.Length; t += 3)
        {
            Vector3 a = mesh.Positions[src[t]], b = mesh.Positions[src[t + 1]], c = mesh.Positions[src[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            face = face.LengthSquared() > 1e-12f ? Vector3.Normalize(face) : mesh.Normals[src[t]];
            for (int k = 0; k < 3; k++)
            {
                int i = src[t + k];
                positions[t + k] = mesh.Positions[i];
                normals[t + k] = mesh.Normals[i];
                uvs[t + k] = uvOf(mesh.Positions[i], face);
                if (colors != null)
                {
                    colors[t + k] = mesh.Colors![i];
                }
                indices[t + k] = t + k;
            }
            if (wrapU)
            {
                Unwrap(positions, uvs, t);
            }
        }
        return new Mesh(mesh.Name, positions, indices, normals, uvs, colors);
    }

    // Keeps a triangle that crosses the angle seam on one side of it (u may pass 1; the texture repeats), and gives a
    // vertex on the axle, whose angle means nothing, the angle of its neighbours.
    private static void Unwrap(Vector3[] p, Vector2[] uv, int t)
    {
        for (int k = 0; k < 3; k++)
        {
            Vector3 q = p[t + k];
            if ((q.Y * q.Y) + (q.Z * q.Z) < 1e-8f)
            {
                uv[t + k].X = float.NaN;
            }
        }
        float lo = float.MaxValue, hi = float.MinValue;
        for (int k = 0; k < 3; k++)
        {
            if (!float.IsNaN(uv[t + k].X))
            {
                lo = MathF.Min(lo, uv[t + k].X);
                hi = MathF.Max(hi, uv[t + k].X);
            }
        }
        float sum = 0f;
        int count = 0;
        for (int k = 0; k < 3; k++)
        {
            if (float.IsNaN(uv[t + k].X))
            {
                continue;
            }
            if (hi - lo > 0.5f && uv[t + k].X < 0.5f)
            {
                uv[t + k].X += 1f;
            }
            sum += uv[t + k].X;
            count++;
        }
        for (int k = 0; k < 3; k++)
        {
            if (float.IsNaN(uv[t + k].X))
            {
                uv[t + k].X = count > 0 ? sum / count : 0.5f;
            }
        }
    }
}
