using System.Numerics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Tracks.Themes;

/// <summary>Low-poly far scenery, each kind merged into one mesh. Sizes are metres above the ground.</summary>
internal static class SceneryShapes
{
    // The strata and window textures repeat every this many metres, so every shape shows bands of one height.
    private const float TexelMetres = 48f;

    /// <summary>Flat-topped mesas with a scree skirt, and slender rock pillars between them.</summary>
    public static Mesh Mesas(Random rng, SceneryArea area, float ground)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 16; i++)
        {
            float radius = 40f + (rng.NextSingle() * 60f);
            if (area.Pick(rng, radius) is not { } at)
            {
                continue;
            }
            float height = 70f + (rng.NextSingle() * 90f);
            var foot = new Vector3(at.X, ground, at.Y);
            Prism(b, rng, foot, radius, height, sides: 11, taper: 0.86f, jitter: 0.3f, scree: true);
            // Some are buttes: a narrower tier left standing on top.
            if (rng.Next(3) == 0)
            {
                Prism(b, rng, foot + new Vector3(0f, height, 0f), radius * 0.45f, height * 0.3f, sides: 8, taper: 0.8f, jitter: 0.25f, scree: false);
            }
        }
        for (int i = 0; i < 26; i++)
        {
            float radius = 6f + (rng.NextSingle() * 9f);
            if (area.Pick(rng, radius) is not { } at)
            {
                continue;
            }
            float height = 50f + (rng.NextSingle() * 100f);
            Prism(b, rng, new Vector3(at.X, ground, at.Y), radius, height, sides: 6, taper: 0.55f + (rng.NextSingle() * 0.2f), jitter: 0.2f, scree: true);
        }
        return b.Build("Mesas");
    }

    /// <summary>Towers standing in the sea: square and octagonal shafts, some with a narrower crown.</summary>
    public static Mesh Towers(Random rng, SceneryArea area, float ground)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 30; i++)
        {
            float radius = 12f + (rng.NextSingle() * 18f);
            if (area.Pick(rng, radius) is not { } at)
            {
                continue;
            }
            float height = 110f + (rng.NextSingle() * 200f);
            int sides = rng.Next(3) == 0 ? 8 : 4;
            var foot = new Vector3(at.X, ground, at.Y);
            Prism(b, rng, foot, radius, height, sides, taper: 0.92f, jitter: 0f, scree: false);
            if (rng.Next(2) == 0)
            {
                Prism(b, rng, foot + new Vector3(0f, height, 0f), radius * 0.55f, 20f + (rng.NextSingle() * 40f), sides, taper: 0.7f, jitter: 0f, scree: false);
            }
        }
        return b.Build("Towers");
    }

    /// <summary>Banks of flattened puffs drifting below the track, and a few at its height further out.</summary>
    public static Mesh Clouds(Random rng, SceneryArea area, float ground, float trackBottom)
    {
        var b = new MeshBuilder();
        Mesh puff = MeshFactory.Sphere(1f, 7, 4, "Puff");
        for (int i = 0; i < 14; i++)
        {
            float spread = 50f + (rng.NextSingle() * 60f);
            if (area.Pick(rng, spread) is not { } at)
            {
                continue;
            }
            float top = trackBottom - 10f;
            float y = ground + 12f + (rng.NextSingle() * MathF.Max(10f, top - ground - 20f));
            int puffs = 3 + rng.Next(3);
            for (int p = 0; p < puffs; p++)
            {
                var c = new Vector3(at.X + ((rng.NextSingle() - 0.5f) * spread * 1.6f), y + (rng.NextSingle() * 8f), at.Y + ((rng.NextSingle() - 0.5f) * spread));
                var scale = new Vector3(30f + (rng.NextSingle() * 35f), 9f + (rng.NextSingle() * 8f), 22f + (rng.NextSingle() * 25f));
                b.Append(puff, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(rng.NextSingle() * MathF.Tau) * Matrix4x4.CreateTranslation(c));
            }
        }
        return b.Build("Clouds");
    }

    // A closed-top prism standing on the ground: an uneven outline, sides leaning in to a flat top, and for rock a
    // wider ring of scree round its foot.
    private static void Prism(MeshBuilder b, Random rng, Vector3 foot, float radius, float height, int sides, float taper, float jitter, bool scree)
    {
        var outline = new Vector2[sides];
        float turn = rng.NextSingle() * MathF.Tau;
        for (int i = 0; i < sides; i++)
        {
            float a = turn + (i * MathF.Tau / sides);
            float r = radius * (1f - jitter + (rng.NextSingle() * jitter * 1.6f));
            outline[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }
        float baseY = 0f, wallFoot = 0f;
        if (scree)
        {
            // The scree climbs a fifth of the way, from half as wide again as the rock.
            wallFoot = height * 0.2f;
            Band(b, foot, outline, 1.5f, baseY, 1f, wallFoot);
        }
        Band(b, foot, outline, 1f, wallFoot, taper, height);
        // Flat top: one colour from the texture's top band.
        var centre = foot + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            Vector2 p = outline[i] * taper, q = outline[(i + 1) % sides] * taper;
            b.Triangle(centre, foot + new Vector3(q.X, height, q.Y), foot + new Vector3(p.X, height, p.Y), Vector3.UnitY,
                new Vector2(0.5f, 0.02f), new Vector2(0.5f, 0.02f), new Vector2(0.5f, 0.02f));
        }
    }

    // The walls between two outlines (scaled by s0 at y0 and s1 at y1), textured by metres round and up.
    private static void Band(MeshBuilder b, Vector3 foot, Vector2[] outline, float s0, float y0, float s1, float y1)
    {
        float u = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % outline.Length];
            var a = foot + new Vector3(p.X * s0, y0, p.Y * s0);
            var c = foot + new Vector3(q.X * s0, y0, q.Y * s0);
            var d = foot + new Vector3(q.X * s1, y1, q.Y * s1);
            var e = foot + new Vector3(p.X * s1, y1, p.Y * s1);
            Vector3 n = Vector3.Normalize(Vector3.Cross(e - a, c - a));
            if (Vector3.Dot(n, new Vector3(p.X + q.X, 0f, p.Y + q.Y)) < 0f)
            {
                n = -n;
            }
            float width = Vector2.Distance(p, q) * s0;
            float u1 = u + (width / TexelMetres);
            // v runs down the image from the top, so the top of a wall takes the texture's first rows.
            float vTop = 1f - (y1 / TexelMetres), vBottom = 1f - (y0 / TexelMetres);
            b.Quad(a, c, d, e, n, new Vector2(u, vBottom), new Vector2(u1, vBottom), new Vector2(u1, vTop), new Vector2(u, vTop));
            u = u1;
        }
    }
}
