using System.Numerics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Effects;

/// <summary>Shapes the props are made of beyond the engine's boxes, spheres and cylinders.</summary>
public static class EffectMeshes
{
    /// <summary>A ring about the Y axis: <paramref name="radius"/> to the middle of a tube of <paramref name="tube"/>.</summary>
    public static Mesh Torus(float radius, float tube, int segments = 32, int sides = 10, string name = "Ring")
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (int j = 0; j <= sides; j++)
            {
                float c = j * MathF.Tau / sides;
                Vector3 n = (dir * MathF.Cos(c)) + (Vector3.UnitY * MathF.Sin(c));
                b.Vertex((dir * radius) + (n * tube), n, new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                int p = (i * row) + j, q = p + row;
                b.Index(p, p + 1, q + 1);
                b.Index(p, q + 1, q);
            }
        }
        return b.Build(name);
    }
}
