namespace Skyhaul.Tools.ImageGen;

/// <summary>Livery layers for body atlases, each in truck metres so they keep their shape on every model.</summary>
internal static class SkinPatterns
{
    private static double Frac(double x) => x - Math.Floor(x);

    /// <summary>Solid paint with a faint orange-peel grain, so large panels do not look like flat fills.</summary>
    public static Rgba Paint(BodyPoint p, Rgba colour, TileNoise n, double grain = 0.03)
    {
        (double x, double y) = p.Plane;
        double g = n.Fbm(x / 16, y / 16, 64, 2);
        return colour.Mul(1 + (grain * g));
    }

    /// <summary>Lower part of the sides and ends in another colour, with a thin pinstripe on the break.</summary>
    public static Rgba TwoTone(BodyPoint p, Rgba under, Rgba lower, double split, Rgba pin, double pinWidth = 0.03)
    {
        if (p.Face == Face.Top)
        {
            return under;
        }
        double d = p.Down - (split * p.Shape.Height);
        Rgba c = under.Over(lower, Sdf.Fill(-d, p.Aa));
        return c.Over(pin, Sdf.Fill(Math.Abs(d) - pinWidth, p.Aa));
    }

    /// <summary>A band round the sides and ends between two heights (fractions of the body height).</summary>
    public static double Band(BodyPoint p, double from, double to)
    {
        if (p.Face == Face.Top)
        {
            return 0;
        }
        double mid = (from + to) / 2 * p.Shape.Height, half = (to - from) / 2 * p.Shape.Height;
        return Sdf.Fill(Math.Abs(p.Down - mid) - half, p.Aa);
    }

    /// <summary>Twin stripes over the roof and down the front and back, nose to tail.</summary>
    public static double RacingStripes(BodyPoint p, double width, double gap)
    {
        if (p.Face == Face.Side)
        {
            return 0;
        }
        double off = Math.Abs(Math.Abs(p.Across) - (gap / 2) - (width / 2)) - (width / 2);
        return Sdf.Fill(off, p.Aa);
    }

    /// <summary>
    /// Flame tongues licking back from the nose along the sides and over the hood: 0 outside, rising to 1 in the
    /// hottest core, so callers can ramp colours through it.
    /// </summary>
    public static double Flames(BodyPoint p, double reach, TileNoise n, int tongues = 5)
    {
        double s, across;
        switch (p.Face)
        {
            case Face.Side:
                s = p.S;
                across = p.H;
                break;
            case Face.Top:
                s = p.S;
                across = Math.Abs(p.C - 0.5) * 2;
                break;
            default:
                // The front face burns along its lower half; the back stays clean.
                return p.H > 0.45 ? 0.85 : 0;
        }
        double len = reach * p.Shape.Length;
        double t = s / len;
        if (t > 1.3)
        {
            return 0;
        }
        // Tongue tips wave along the flame's length; each tongue has its own reach.
        double phase = (across * tongues) + (0.25 * n.Fbm(t * 0.5, across, 4, 2));
        double cell = Frac(phase) - 0.5;
        int id = (int)Math.Floor(phase);
        double tip = 0.7 + (0.4 * Hash.Unit(id, 3, 77));
        double curve = Math.Sin((t * 5) + (id * 1.7)) * 0.12;
        double shape = (Math.Abs(cell + curve) * 2) - (1 - (t / tip));
        double d = shape * len / tongues;
        double body = Sdf.Fill(d, p.Aa);
        double core = Sdf.Smoothstep(0.9, 0.1, t / tip);
        return body * (0.35 + (0.65 * core));
    }

    /// <summary>Organic camouflage: which of <paramref name="levels"/> colours a texel takes, from layered noise.</summary>
    public static int Camo(BodyPoint p, TileNoise n, double scale, int levels, bool pixelated = false)
    {
        (double x, double y) = p.Plane;
        if (pixelated)
        {
            double cell = scale * 0.18;
            x = (Math.Floor(x / cell) + 0.5) * cell;
            y = (Math.Floor(y / cell) + 0.5) * cell;
        }
        double v = n.Fbm(x / (scale * 8), y / (scale * 8), 8, 3, 0.55);
        int i = (int)Math.Floor((v * 0.5 + 0.5) * levels * 1.15);
        return Math.Clamp(i, 0, levels - 1);
    }

    /// <summary>Chequer of square cells (metres) between two heights of the sides and ends, and over the whole roof.</summary>
    public static double Chequer(BodyPoint p, double cell, double from, double to, bool roof)
    {
        double a, b;
        if (p.Face == Face.Top)
        {
            if (!roof)
            {
                return -1;
            }
            a = p.S;
            b = p.C * p.Shape.Width;
        }
        else
        {
            if (p.H < from || p.H > to)
            {
                return -1;
            }
            a = p.Face == Face.Side ? p.S : p.C * p.Shape.Width;
            b = p.Down - (from * p.Shape.Height);
        }
        double ca = Frac(a / (2 * cell)) < 0.5 ? 1 : 0, cb = Frac(b / (2 * cell)) < 0.5 ? 1 : 0;
        return ca == cb ? 1 : 0;
    }

    /// <summary>Hazard chevrons (1 on the dark stripe) in a band of the sides and over the front and back faces.</summary>
    public static double Chevrons(BodyPoint p, double pitch, double from, double to)
    {
        double a;
        double b;
        if (p.Face == Face.Top)
        {
            return -1;
        }
        if (p.Face == Face.End)
        {
            if (p.H < from)
            {
                return -1;
            }
            a = Math.Abs(p.Across);
            b = p.Down;
        }
        else
        {
            if (p.H < from || p.H > to)
            {
                return -1;
            }
            a = p.S;
            b = Math.Abs(p.Down - (((from + to) / 2) * p.Shape.Height));
        }
        double stripe = Frac((a + b) / pitch);
        double d = (Math.Abs(stripe - 0.5) - 0.25) * pitch * 0.7;
        return Sdf.Fill(d, p.Aa);
    }

    /// <summary>Two-by-two twill of carbon tows, lit per tow so the weave catches the light.</summary>
    public static Rgba Carbon(BodyPoint p, Rgba dark, Rgba light, double tow = 0.05)
    {
        (double x, double y) = p.Plane;
        int ix = (int)Math.Floor(x / tow), iy = (int)Math.Floor(y / tow);
        bool warp = ((((ix + iy) % 4) + 4) % 4) < 2;
        double fx = Frac(x / tow), fy = Frac(y / tow);
        double along = warp ? fy : fx;
        double sheen = Math.Sin(along * Math.PI);
        double k = warp ? 0.55 + (0.45 * sheen) : 0.2 + (0.35 * sheen);
        return Rgba.Lerp(dark, light, k);
    }

    /// <summary>Rust and worn paint: 0 sound paint, 1 bare rust; heavier low down and at edges.</summary>
    public static double Rust(BodyPoint p, TileNoise n, double amount)
    {
        (double x, double y) = p.Plane;
        double patch = n.Fbm(x / 12, y / 12, 12, 4, 0.6);
        double low = p.Face == Face.Top ? 0 : Math.Pow(p.H, 2) * 0.7;
        double edge = Math.Max(Edge(p.H), Edge(p.Face == Face.End ? p.C : p.S / p.Shape.Length)) * 0.4;
        return Sdf.Smoothstep(0.35, 0.5, patch + ((amount + low + edge) * 0.6) - 0.35);
    }

    private static double Edge(double t) => Sdf.Smoothstep(0.08, 0, Math.Min(t, 1 - t));

    /// <summary>Irregular vertical tiger stripes along the sides and across the roof.</summary>
    public static double Tiger(BodyPoint p, TileNoise n, double pitch)
    {
        (double x, double y) = p.Plane;
        double warp = n.Fbm(x / 10, y / 10, 10, 3) * pitch * 0.8;
        double along = p.Face == Face.End ? p.C * p.Shape.Width : p.S;
        double across = p.Face == Face.Top ? Math.Abs(p.C - 0.5) * 2 : p.H;
        double phase = Frac((along + warp) / pitch);
        int id = (int)Math.Floor((along + warp) / pitch);
        double reach = 0.55 + (0.4 * Hash.Unit(id, 1, 51));
        double thick = 0.22 * (1 - Math.Pow(Math.Min(across / reach, 1), 2));
        double d = (Math.Abs(phase - 0.5) - thick) * pitch;
        return p.Face == Face.End ? Sdf.Fill(d, p.Aa) * 0.9 : Sdf.Fill(d, p.Aa);
    }

    /// <summary>Seven-segment digit "8" or "0" centred at (cx, cy), height h, in whatever plane the caller uses.</summary>
    public static double Digit(double x, double y, double cx, double cy, double h, bool eight)
    {
        double w = h * 0.56, t = h * 0.1;
        double l = cx - (w / 2), r = cx + (w / 2), top = cy - (h / 2), mid = cy, bot = cy + (h / 2);
        double d = Math.Min(
            Math.Min(Sdf.Segment(x, y, l, top, r, top, t), Sdf.Segment(x, y, l, bot, r, bot, t)),
            Math.Min(Sdf.Segment(x, y, l, top, l, bot, t), Sdf.Segment(x, y, r, top, r, bot, t)));
        return eight ? Math.Min(d, Sdf.Segment(x, y, l, mid, r, mid, t)) : d;
    }

    /// <summary>
    /// A racing roundel on each side and one on the roof, reading "8" or "0"; both read the same from either side
    /// (the sides are mirror images) and from the roof. Returns (disc coverage, digit coverage).
    /// </summary>
    public static (double Disc, double Digits) Roundel(BodyPoint p, bool eight)
    {
        double x, y, cx, cy;
        TruckShape t = p.Shape;
        double size = t.BadgeSize;
        if (p.Face == Face.Side)
        {
            x = p.S;
            y = p.Down;
            cx = t.BadgeS;
            cy = t.BadgeDown;
        }
        else if (p.Face == Face.Top)
        {
            x = p.Across;
            y = p.S;
            cx = 0;
            cy = t.BadgeS;
            size = Math.Min(size * 1.2, t.Width * 0.7);
        }
        else
        {
            return (0, 0);
        }
        double r = size / 2;
        double disc = Sdf.Fill(Sdf.Circle(x, y, cx, cy, r), p.Aa);
        double digits = Digit(x, y, cx, cy, r * 1.25, eight);
        return (disc, Sdf.Fill(digits, p.Aa));
    }
}
