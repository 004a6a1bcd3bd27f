/*
 * Checks the texture coordinates of the generated meshes for the six trucks. Body triangles must
 * lie in the texture band for the direction they face, and tyre triangles must not run backwards
 * across the texture where the angle wraps round.
 */
using System.Numerics;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Game.Tests.Skins;

public sealed class TruckUvTests
{
    public static TheoryData<int> Trucks() => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Trucks))]
    public void BodyTriangles_LandInTheBandOfTheWayTheyFace(int truck)
    {
        TruckEntry e = TruckCatalog.At(truck);
        Mesh body = TruckModels.Build(e.Model, e.Setup).Body;

        for (int t = 0; t < body.Indices.Length; t += 3)
        {
            Vector3 a = body.Positions[body.Indices[t]], b = body.Positions[body.Indices[t + 1]], c = body.Positions[body.Indices[t + 2]];
            // The cross product is the face normal, and its largest part without sign gives the
            // axis: (0, 2, 1) picks the top band. X wins ties, then Y.
            Vector3 n = Vector3.Abs(Vector3.Cross(b - a, c - a));
            (float top, float bottom) = n.X >= n.Y && n.X >= n.Z ? TruckUvs.SideBand : n.Y >= n.Z ? TruckUvs.TopBand : TruckUvs.EndBand;
            for (int k = 0; k < 3; k++)
            {
                Vector2 uv = body.Uvs[body.Indices[t + k]];
                Assert.InRange(uv.X, 0f, 1f);
                Assert.InRange(uv.Y, top, bottom);
            }
        }
        // The side view spans the whole truck: nose and tail reach the two ends of the band.
        float[] us = body.Uvs.Select(u => u.X).ToArray();
        Assert.True(us.Min() < 0.02f && us.Max() > 0.98f, $"u spans {us.Min()}..{us.Max()}");
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void TyreTriangles_NeverStretchAcrossTheAngleSeam(int truck)
    {
        foreach (WheelSetup w in TruckCatalog.At(truck).Setup.Wheels)
        {
            Mesh tyre = TruckModels.Tyre(w);
            for (int t = 0; t < tyre.Indices.Length; t += 3)
            {
                float[] u = Enumerable.Range(0, 3).Select(k => tyre.Uvs[tyre.Indices[t + k]].X).ToArray();
                // Where the angle wraps, u jumps from near 1 to near 0; a triangle sharing those
                // vertices would span about 0.9 and squeeze the whole texture into itself.
                Assert.True(u.Max() - u.Min() < 0.2f, $"triangle {t / 3} of {w.Name} spans u {u.Min()}..{u.Max()}");
                Assert.All(u, x => Assert.False(float.IsNaN(x)));
            }
        }
    }
}
