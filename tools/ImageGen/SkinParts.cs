namespace Skyhaul.Tools.ImageGen;

/// <summary>Tyre and extras atlases for the paint skins.</summary>
internal static class SkinParts
{
    private static double Frac(double x) => x - Math.Floor(x);

    public static readonly Rgba Rubber = Rgba.Hex("#1c1c1f");

    /// <summary>How the tread is cut.</summary>
    public enum Tread
    {
        Rib,
        Chevron,
        Knobby,
        Slick,
    }

    /// <summary>
    /// A tyre: rubber of <paramref name="rubber"/>, a tread of <paramref name="tread"/>, and on the sidewall an
    /// optional coloured ring and raised letter blocks in <paramref name="accent"/>.
    /// </summary>
    public static Image Tyre(Rgba rubber, Tread tread, Rgba? accent, int seed, bool letters = false, bool wideRing = false)
    {
        var n = new TileNoise(seed);
        Rgba deep = rubber.Mul(0.55), worn = rubber.Mul(1.35).Add(0.015);
        return SkinCanvas.Tyre(
            (around, across) =>
            {
                double grain = 1 + (0.06 * n.Fbm(around, across, 32, 2));
                double groove = tread switch
                {
                    Tread.Rib => Sdf.Smoothstep(0.06, 0.02, Math.Min(Math.Abs(across - 0.33), Math.Abs(across - 0.67))),
                    Tread.Chevron => Sdf.Smoothstep(0.12, 0.06, Math.Abs(Frac((around * 24) + (Math.Abs(across - 0.5) * 1.6)) - 0.5)) *
                        Sdf.Smoothstep(0.02, 0.08, Math.Abs(across - 0.5)),
                    Tread.Knobby => KnobGroove(around, across),
                    _ => 0,
                };
                double shoulder = Sdf.Smoothstep(0.12, 0.0, Math.Min(across, 1 - across));
                Rgba c = Rgba.Lerp(worn, deep, groove).Mul(grain);
                return Rgba.Lerp(c, rubber.Mul(0.8), shoulder * 0.6);
            },
            (around, radius) =>
            {
                double grain = 1 + (0.05 * n.Fbm(around, radius, 24, 2));
                Rgba c = rubber.Mul(grain * (0.9 + (0.2 * Sdf.Smoothstep(0.6, 1.0, radius))));
                // A moulded bead ring where the rim would seat.
                c = c.Over(rubber.Mul(0.6), Sdf.Smoothstep(0.02, 0.0, Math.Abs(radius - 0.6)));
                if (accent is { } a)
                {
                    double r0 = wideRing ? 0.74 : 0.8, r1 = wideRing ? 0.9 : 0.86;
                    c = c.Over(a, Sdf.Smoothstep(0.012, 0.0, Math.Max(r0 - radius, radius - r1)));
                    if (letters)
                    {
                        double slot = Frac(around * 12);
                        double block = Math.Max(Math.Abs(slot - 0.5) - 0.3, Math.Abs(radius - 0.69) - 0.035);
                        c = c.Over(a.Mul(0.95), Sdf.Smoothstep(0.01, 0.0, block));
                    }
                }
                return c;
            });
    }

    private static double KnobGroove(double around, double across)
    {
        // Staggered lugs: two rows, offset by half a lug.
        int row = across < 0.5 ? 0 : 1;
        double a = Frac((around * 14) + (row * 0.5));
        double b = Frac(across * 2);
        double lug = Math.Max(Math.Abs(a - 0.5) - 0.3, Math.Abs(b - 0.5) - 0.34);
        return Sdf.Smoothstep(-0.02, 0.03, lug);
    }

    /// <summary>How the extras are finished.</summary>
    public enum Finish
    {
        Painted,
        Chrome,
        Carbon,
        Hazard,
        Brushed,
    }

    /// <summary>
    /// Extras: every face of every part shows the whole texture, so the panel gets a soft bevelled edge that reads as
    /// the part's outline, over a finish in <paramref name="colour"/> (second colour for stripes or weave).
    /// </summary>
    public static Image Extra(Rgba colour, Finish finish, Rgba second, int seed)
    {
        var n = new TileNoise(seed);
        return SkinCanvas.Extra((u, v) =>
        {
            Rgba c = finish switch
            {
                Finish.Chrome => Rgba.Ramp(v, colour.Mul(1.25), colour, colour.Mul(0.55), colour.Mul(0.9), colour.Mul(1.2)),
                Finish.Brushed => colour.Mul(1 + (0.08 * n.Fbm(u, v, 2, 2, 0.5, 96)) + (0.04 * Hash.Bipolar((int)(u * 256), 0, seed))),
                Finish.Carbon => CarbonPanel(u, v, colour, second),
                Finish.Hazard => Frac((u + v) * 4) < 0.5 ? colour : second,
                _ => colour.Mul(1 + (0.03 * n.Fbm(u, v, 16, 2))),
            };
            double edge = Math.Min(Math.Min(u, 1 - u), Math.Min(v, 1 - v));
            double bevel = Sdf.Smoothstep(0.07, 0.0, edge);
            double lit = v < 0.5 ? 1.18 : 0.72;
            return Rgba.Lerp(c, c.Mul(lit), bevel * 0.6);
        });
    }

    private static Rgba CarbonPanel(double u, double v, Rgba dark, Rgba light)
    {
        const int tows = 16;
        int ix = (int)Math.Floor(u * tows), iy = (int)Math.Floor(v * tows);
        bool warp = ((ix + iy) % 4) < 2;
        double along = warp ? Frac(v * tows) : Frac(u * tows);
        double sheen = Math.Sin(along * Math.PI);
        return Rgba.Lerp(dark, light, warp ? 0.5 + (0.5 * sheen) : 0.15 + (0.35 * sheen));
    }
}
