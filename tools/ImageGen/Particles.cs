namespace Skyhaul.Tools.ImageGen;

/// <summary>
/// Sprites for the particle effects: white so the effect tints them, with alpha that falls to nothing well
/// inside the edge, so a camera-facing quad never shows its corners.
/// </summary>
internal static class Particles
{
    private const int S = 128;

    private static double Smooth(double t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static double Radius(int x, int y)
    {
        double dx = (x + 0.5) / S * 2 - 1, dy = (y + 0.5) / S * 2 - 1;
        return Math.Sqrt(dx * dx + dy * dy);
    }

    private static Image Make(Func<int, int, Rgba> f)
    {
        var img = new Image(S, S);
        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                img[x, y] = f(x, y);
            }
        }
        return img;
    }

    /// <summary>A round glow: full in the middle, a long soft falloff (fire, flashes, dust).</summary>
    public static Image Soft() => Make((x, y) =>
    {
        double a = Smooth(1 - Radius(x, y));
        return Rgba.White.WithA(Math.Pow(a, 1.3));
    });

    /// <summary>A billow of smoke: a soft disc broken up by cloudy noise, a little darker where it is thin.</summary>
    public static Image Smoke()
    {
        var noise = new TileNoise(41);
        return Make((x, y) =>
        {
            double u = (x + 0.5) / S, v = (y + 0.5) / S;
            double n = 0.5 + 0.5 * noise.Fbm(u, v, 4, 5, 0.55);
            double r = Radius(x, y) + (0.5 - n) * 0.35;
            double a = Smooth((1 - r) * 1.6) * (0.55 + 0.45 * n);
            double shade = 0.78 + 0.22 * n;
            return new Rgba(shade, shade, shade, Math.Clamp(a, 0, 1));
        });
    }

    /// <summary>A hot point with a tight core and a wide halo (sparks, glints).</summary>
    public static Image Spark() => Make((x, y) =>
    {
        double r = Radius(x, y);
        double core = Smooth(1 - r * 4);
        double halo = Math.Pow(Smooth(1 - r), 3) * 0.6;
        return Rgba.White.WithA(Math.Clamp(core + halo, 0, 1));
    });
}
