using System.Numerics;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Effects;

/// <summary>Cuts a mesh in two across its Z axis (a truck's body into cab and bed), once per mesh.</summary>
internal static class MeshCut
{
    private static readonly Dictionary<Mesh, (Mesh Front, Mesh Back)> Halves = new(ReferenceEqualityComparer.Instance);

    // Triangles crossing the cut are clipped against it, so each half keeps its panels and the cut is a clean,
    // open edge: the inside of a torn body.
    public static (Mesh Front, Mesh Back) Split(Mesh m, float cutZ)
    {
        lock (Halves)
        {
            if (Halves.TryGetValue(m, out var halves))
            {
                return halves;
            }
            var front = new MeshBuilder();
            var back = new MeshBuilder();
            int[] idx = m.Indices;
            Span<Corner> tri = stackalloc Corner[3];
            Span<Corner> kept = stackalloc Corner[4];
            for (int i = 0; i < idx.Length; i += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    int v = idx[i + k];
                    tri[k] = new Corner(m.Positions[v], m.Normals[v], m.Uvs[v], m.Colors?[v] ?? Color.White);
                }
                Emit(front, kept[..Clip(tri, kept, cutZ, 1f)]);
                Emit(back, kept[..Clip(tri, kept, cutZ, -1f)]);
            }
            halves = (front.Build(m.Name + " Front"), back.Build(m.Name + " Back"));
            Halves[m] = halves;
            return halves;
        }
    }

    private readonly record struct Corner(Vector3 P, Vector3 N, Vector2 Uv, Color C)
    {
        public static Corner Lerp(in Corner a, in Corner b, float t) => new(Vector3.Lerp(a.P, b.P, t),
            Vector3.Normalize(Vector3.Lerp(a.N, b.N, t)), Vector2.Lerp(a.Uv, b.Uv, t), Color.Lerp(a.C, b.C, t));
    }

    // The part of a triangle on one side (side 1: z at or past the cut, -1: before it), as a polygon of up to four corners.
    private static int Clip(ReadOnlySpan<Corner> tri, Span<Corner> output, float cutZ, float side)
    {
        int n = 0;
        for (int k = 0; k < 3; k++)
        {
            Corner a = tri[k], b = tri[(k + 1) % 3];
            float da = (a.P.Z - cutZ) * side, db = (b.P.Z - cutZ) * side;
            if (da >= 0f)
            {
                output[n++] = a;
            }
            if ((da >= 0f) != (db >= 0f))
            {
                output[n++] = Corner.Lerp(a, b, da / (da - db));
            }
        }
        return n;
    }

    private static void Emit(MeshBuilder b, ReadOnlySpan<Corner> poly)
    {
        if (poly.Length < 3)
        {
            return;
        }
        int first = -1;
        for (int k = 0; k < poly.Length; k++)
        {
            b.VertexColor = poly[k].C;
            int v = b.Vertex(poly[k].P, poly[k].N, poly[k].Uv);
            first = first < 0 ? v : first;
        }
        for (int k = 1; k + 1 < poly.Length; k++)
        {
            b.Index(first, first + k, first + k + 1);
        }
    }
}
