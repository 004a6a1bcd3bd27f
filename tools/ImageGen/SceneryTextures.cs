namespace Skyhaul.Tools.ImageGen;

/// <summary>
/// Textures for the far scenery round the tracks: layered sandstone for mesas and rock pillars, and tower facades
/// with windows lit at dusk. Both tile in u and v; v runs down the image, so a wall's top takes the first rows.
/// </summary>
internal static class SceneryTextures
{
    private const int S = 256;

    private static Image Tile(Func<double, double, int, int, Rgba> f)
    {
        var img = new Image(S, S);
        Parallel.For(0, S, y =>
        {
            for (int x = 0; x < S; x++)
            {
                img[x, y] = f((x + 0.5) / S, (y + 0.5) / S, x, y);
            }
        });
        return img;
    }

    /// <summary>Sandstone strata: bands of red, rust and cream of uneven thickness, wavy, streaked by run-off.</summary>
    public static Image Strata()
    {
        var n = new TileNoise(1201);
        Rgba[] bands =
        {
            Rgba.Hex("#c7693d"), Rgba.Hex("#e2a26a"), Rgba.Hex("#a9472a"), Rgba.Hex("#d8884f"),
            Rgba.Hex("#efc28e"), Rgba.Hex("#b85a34"), Rgba.Hex("#93402a"), Rgba.Hex("#d47b45"),
        };
        // Band edges in v (0..1), uneven so the layers do not read as a pattern.
        double[] edges = { 0.0, 0.09, 0.21, 0.27, 0.42, 0.55, 0.63, 0.81, 1.0 };
        return Tile((u, v, x, y) =>
        {
            double wv = v + (0.012 * n.Fbm(u, v, 4, 3)) + (0.006 * n.Fbm(u, v, 16, 2));
            wv -= Math.Floor(wv);
            int band = 0;
            while (band < bands.Length - 1 && wv > edges[band + 1])
            {
                band++;
            }
            double into = (wv - edges[band]) / (edges[band + 1] - edges[band]);
            Rgba c = bands[band];
            // Each band is darker at its foot, where it overhangs the next.
            double l = 1.0 - (0.16 * Sdf.Smoothstep(0.7, 1.0, into));
            // Run-off streaks: dark vertical smears, wavering a little.
            double streak = n.Fbm(u + (0.02 * n.Fbm(u, v, 2, 2)), v * 0.15, 24, 3, 0.5, 2);
            l *= 1.0 - (0.18 * Sdf.Smoothstep(0.15, 0.55, streak));
            l *= 0.92 + (0.1 * n.Fbm(u, v, 12, 3)) + (0.04 * Hash.Bipolar(x, y, 5));
            return c.Mul(l) with { A = 1 };
        });
    }

    /// <summary>A glass and steel facade, eight floors and eight bays a tile, with a warm light in some windows.</summary>
    public static Image Towers()
    {
        var n = new TileNoise(1301);
        var steel = Rgba.Hex("#3a4058");
        var glass = Rgba.Hex("#26304f");
        var sky = Rgba.Hex("#6c6f9c");
        var lamp = Rgba.Hex("#ffcf86");
        const int Bays = 8, Floors = 8;
        return Tile((u, v, x, y) =>
        {
            int bay = (int)(u * Bays), floor = (int)(v * Floors);
            double fu = (u * Bays) - bay, fv = (v * Floors) - floor;
            bool window = fu > 0.12 && fu < 0.88 && fv > 0.2 && fv < 0.85;
            if (!window)
            {
                return steel.Mul(0.9 + (0.1 * n.Fbm(u, v, 8, 2))) with { A = 1 };
            }
            double pick = Hash.Unit(bay, floor, 7);
            // Glass reflects the dusk sky towards its top; a third of the rooms have their lights on.
            Rgba c = Rgba.Lerp(glass, sky, 0.55 * (1 - fv));
            if (pick < 0.33)
            {
                c = Rgba.Lerp(lamp, lamp.Mul(0.75), fv);
            }
            return c.Mul(0.95 + (0.05 * Hash.Bipolar(x, y, 3))) with { A = 1 };
        });
    }
}
