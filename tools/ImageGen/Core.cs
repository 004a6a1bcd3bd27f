using System.Globalization;

namespace Skyhaul.Tools.ImageGen;

/// <summary>Straight (non-premultiplied) RGBA colour in 0..1 sRGB.</summary>
internal readonly record struct Rgba(double R, double G, double B, double A = 1.0)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    public static Rgba Hex(string hex)
    {
        string h = hex.TrimStart('#');
        double C(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255.0;
        return new Rgba(C(0), C(2), C(4), h.Length >= 8 ? C(6) : 1.0);
    }

    public static Rgba Lerp(Rgba a, Rgba b, double t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Rgba WithA(double a) => this with { A = a };

    /// <summary>Brightness multiply, leaving alpha alone.</summary>
    public Rgba Mul(double k) => new(R * k, G * k, B * k, A);

    public Rgba Add(double k) => new(R + k, G + k, B + k, A);

    /// <summary>Porter-Duff "over" of <paramref name="src"/> at the given coverage.</summary>
    public Rgba Over(Rgba src, double coverage = 1.0)
    {
        double sa = src.A * Math.Clamp(coverage, 0, 1);
        if (sa <= 0)
        {
            return this;
        }
        double da = A * (1 - sa);
        double oa = sa + da;
        return new Rgba((src.R * sa + R * da) / oa, (src.G * sa + G * da) / oa, (src.B * sa + B * da) / oa, oa);
    }

    /// <summary>Colour ramp through evenly spaced stops.</summary>
    public static Rgba Ramp(double t, params Rgba[] stops)
    {
        t = Math.Clamp(t, 0, 1) * (stops.Length - 1);
        int i = Math.Min((int)t, stops.Length - 2);
        return Lerp(stops[i], stops[i + 1], t - i);
    }
}

internal sealed class Image(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public Rgba[] Px { get; } = new Rgba[width * height];

    public Rgba this[int x, int y]
    {
        get => Px[y * Width + x];
        set => Px[y * Width + x] = value;
    }

    /// <summary>
    /// Evaluates <paramref name="shader"/> at ss x ss points per pixel (coordinates in output
    /// pixels) and box-filters them in premultiplied space, so edges fade to transparent
    /// instead of picking up dark fringes.
    /// </summary>
    public static Image Render(int width, int height, int ss, Func<double, double, Rgba> shader)
    {
        var img = new Image(width, height);
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                double r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < ss; sy++)
                {
                    for (int sx = 0; sx < ss; sx++)
                    {
                        Rgba c = shader(x + (sx + 0.5) / ss, y + (sy + 0.5) / ss);
                        double ca = Math.Clamp(c.A, 0, 1);
                        r += c.R * ca;
                        g += c.G * ca;
                        b += c.B * ca;
                        a += ca;
                    }
                }
                double n = ss * ss;
                img[x, y] = a > 0 ? new Rgba(r / a, g / a, b / a, a / n) : Rgba.Transparent;
            }
        });
        return img;
    }

    public void Save(string path)
    {
        byte[] bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Px.Length; i++)
        {
            Rgba c = Px[i];
            bytes[i * 4 + 0] = ToByte(c.R);
            bytes[i * 4 + 1] = ToByte(c.G);
            bytes[i * 4 + 2] = ToByte(c.B);
            bytes[i * 4 + 3] = ToByte(c.A);
        }
        Png.Write(path, Width, Height, bytes);
    }

    private static byte ToByte(double v) => (byte)Math.Round(Math.Clamp(v, 0, 1) * 255);
}

/// <summary>Integer hashing for per-pixel and per-cell randomness.</summary>
internal static class Hash
{
    public static uint U(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    public static double Unit(int x, int y, int seed) => U(x, y, seed) / 4294967296.0;

    public static double Bipolar(int x, int y, int seed) => Unit(x, y, seed) * 2 - 1;
}

/// <summary>
/// Noise that tiles: every lattice is wrapped with an integer period, so a texture built from
/// it repeats without seams. Coordinates are in tile units (one tile = 0..1).
/// </summary>
internal sealed class TileNoise
{
    private readonly int _seed;

    public TileNoise(int seed) => _seed = seed;

    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static double Fade(double t) => t * t * t * (t * (t * 6 - 15) + 10);

    private double Corner(int ix, int iy, double dx, double dy)
    {
        double ang = Hash.Unit(ix, iy, _seed) * Math.PI * 2;
        return Math.Cos(ang) * dx + Math.Sin(ang) * dy;
    }

    /// <summary>Gradient noise with separate integer periods per axis; roughly -1..1.</summary>
    public double Gradient(double x, double y, int periodX, int periodY)
    {
        int x0 = (int)Math.Floor(x), y0 = (int)Math.Floor(y);
        double fx = x - x0, fy = y - y0;
        int xa = Mod(x0, periodX), xb = Mod(x0 + 1, periodX);
        int ya = Mod(y0, periodY), yb = Mod(y0 + 1, periodY);
        double n00 = Corner(xa, ya, fx, fy);
        double n10 = Corner(xb, ya, fx - 1, fy);
        double n01 = Corner(xa, yb, fx, fy - 1);
        double n11 = Corner(xb, yb, fx - 1, fy - 1);
        double u = Fade(fx), v = Fade(fy);
        double a = n00 + (n10 - n00) * u;
        double b = n01 + (n11 - n01) * u;
        return (a + (b - a) * v) * 1.45;
    }

    /// <summary>Fractal sum; <paramref name="freq"/> cells per tile at the base octave.</summary>
    public double Fbm(double u, double v, int freq, int octaves, double gain = 0.5, int freqY = 0)
    {
        int fx = freq, fy = freqY > 0 ? freqY : freq;
        double sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            // Offsetting each octave decorrelates their lattice points without breaking the period.
            sum += amp * Gradient(u * fx + o * 7.31, v * fy + o * 3.17, fx, fy);
            norm += amp;
            amp *= gain;
            fx *= 2;
            fy *= 2;
        }
        return sum / norm;
    }

    /// <summary>Ridged fractal: sharp crests, good for rock and cracks.</summary>
    public double Ridged(double u, double v, int freq, int octaves)
    {
        double sum = 0, amp = 1, norm = 0;
        int f = freq;
        for (int o = 0; o < octaves; o++)
        {
            double n = 1 - Math.Abs(Gradient(u * f + o * 5.1, v * f + o * 9.7, f, f));
            sum += amp * n * n;
            norm += amp;
            amp *= 0.5;
            f *= 2;
        }
        return sum / norm;
    }

    /// <summary>Tiling cellular noise: distances (in cells) to the nearest two feature points and the nearest cell's id.</summary>
    public (double F1, double F2, int Id) Worley(double u, double v, int cells, double jitter = 1.0)
    {
        double x = u * cells, y = v * cells;
        int cx = (int)Math.Floor(x), cy = (int)Math.Floor(y);
        double f1 = 9, f2 = 9;
        int id = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int gx = cx + dx, gy = cy + dy;
                int wx = Mod(gx, cells), wy = Mod(gy, cells);
                double px = gx + 0.5 + (Hash.Unit(wx, wy, _seed + 101) - 0.5) * jitter;
                double py = gy + 0.5 + (Hash.Unit(wx, wy, _seed + 202) - 0.5) * jitter;
                double d = Math.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    id = wy * cells + wx;
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }
        return (f1, f2, id);
    }
}

/// <summary>Signed distance functions (negative inside), in whatever units the caller uses.</summary>
internal static class Sdf
{
    public static double Circle(double x, double y, double cx, double cy, double r) =>
        Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>Rounded box centred at (cx, cy) with half-extents (hx, hy) and corner radius r.</summary>
    public static double Box(double x, double y, double cx, double cy, double hx, double hy, double r = 0)
    {
        double qx = Math.Abs(x - cx) - hx + r;
        double qy = Math.Abs(y - cy) - hy + r;
        double ox = Math.Max(qx, 0), oy = Math.Max(qy, 0);
        return Math.Sqrt(ox * ox + oy * oy) + Math.Min(Math.Max(qx, qy), 0) - r;
    }

    /// <summary>Axis-aligned box from corners.</summary>
    public static double Rect(double x, double y, double x0, double y0, double x1, double y1, double r = 0) =>
        Box(x, y, (x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 2, (y1 - y0) / 2, r);

    /// <summary>Distance to segment a-b minus a radius: a capsule, i.e. a stroke with round caps.</summary>
    public static double Segment(double x, double y, double ax, double ay, double bx, double by, double r)
    {
        double pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        double h = Math.Clamp((pax * bax + pay * bay) / (bax * bax + bay * bay), 0, 1);
        double dx = pax - bax * h, dy = pay - bay * h;
        return Math.Sqrt(dx * dx + dy * dy) - r;
    }

    /// <summary>Exact distance to a simple polygon (any winding).</summary>
    public static double Polygon(double x, double y, ReadOnlySpan<(double X, double Y)> v)
    {
        double d = (x - v[0].X) * (x - v[0].X) + (y - v[0].Y) * (y - v[0].Y);
        double s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            double ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y;
            double wx = x - v[i].X, wy = y - v[i].Y;
            double h = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0, 1);
            double bx = wx - ex * h, by = wy - ey * h;
            d = Math.Min(d, bx * bx + by * by);
            bool c1 = y >= v[i].Y, c2 = y < v[j].Y, c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }
        return s * Math.Sqrt(d);
    }

    /// <summary>Ring arc stroke: circle of radius r, thickness 2*w, limited to |angle - mid| &lt; half.</summary>
    public static double Arc(double x, double y, double cx, double cy, double r, double w, double midAngle, double halfAngle)
    {
        double dx = x - cx, dy = y - cy;
        double ang = Math.Atan2(dy, dx);
        double diff = Math.IEEERemainder(ang - midAngle, Math.PI * 2);
        if (Math.Abs(diff) <= halfAngle)
        {
            return Math.Abs(Math.Sqrt(dx * dx + dy * dy) - r) - w;
        }
        double e1x = cx + r * Math.Cos(midAngle - halfAngle), e1y = cy + r * Math.Sin(midAngle - halfAngle);
        double e2x = cx + r * Math.Cos(midAngle + halfAngle), e2y = cy + r * Math.Sin(midAngle + halfAngle);
        double d1 = Math.Sqrt((x - e1x) * (x - e1x) + (y - e1y) * (y - e1y));
        double d2 = Math.Sqrt((x - e2x) * (x - e2x) + (y - e2y) * (y - e2y));
        return Math.Min(d1, d2) - w;
    }

    /// <summary>Coverage of a shape from its distance, with an anti-aliasing ramp <paramref name="aa"/> wide.</summary>
    public static double Fill(double d, double aa = 1.0) => Math.Clamp(0.5 - d / aa, 0, 1);

    /// <summary>Soft coverage for glows and shadows.</summary>
    public static double Soft(double d, double radius)
    {
        double t = Math.Clamp(0.5 - d / radius, 0, 1);
        return t * t * (3 - 2 * t);
    }

    public static double Smoothstep(double e0, double e1, double x)
    {
        double t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
