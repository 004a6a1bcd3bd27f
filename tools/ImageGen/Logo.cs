namespace Skyhaul.Tools.ImageGen;

/// <summary>
/// The SKYHAUL wordmark. Letters are built from our own block shapes as distance fields,
/// which gives outline, extrusion, bevel and shadow from the same geometry.
/// </summary>
internal static class Logo
{
    private const int W = 1024;
    private const int Hgt = 320;

    private const double CapH = 172;  // letter height
    private const double T = 44;      // stroke weight
    private const double Round = 9;   // corner rounding
    private const double Gap = 10;
    private const double Shear = 0.2; // italic slant, for speed
    private const double Top = 24;
    private const int Depth = 14;     // extrusion, pixels
    private const double Outline = 9;

    private sealed record Glyph(double Width, Func<double, double, double, double> Sdf);

    private static double Rect(double x, double y, double x0, double y0, double x1, double y1) =>
        Sdf.Rect(x, y, x0, y0, x1, y1, Round);

    private static double Min(params double[] v) => v.Min();

    private static readonly Glyph[] Word = BuildWord();

    private static Glyph[] BuildWord() =>
    [
        new Glyph(112, LetterS),
        new Glyph(120, (x, y, w) => Math.Max(Min(
            Rect(x, y, 0, 0, T, CapH),
            Sdf.Segment(x, y, T * 0.6, CapH * 0.6, w - T * 0.45, -T * 0.4, T * 0.52),
            Sdf.Segment(x, y, T * 0.9, CapH * 0.42, w - T * 0.45, CapH + T * 0.4, T * 0.52)),
            Rect(x, y, 0, 0, w, CapH))),
        new Glyph(126, (x, y, w) => Math.Max(Min(
            Sdf.Segment(x, y, T * 0.5, -T * 0.3, w / 2, CapH * 0.52, T * 0.52),
            Sdf.Segment(x, y, w - T * 0.5, -T * 0.3, w / 2, CapH * 0.52, T * 0.52),
            Rect(x, y, w / 2 - T / 2, CapH * 0.45, w / 2 + T / 2, CapH)),
            Rect(x, y, 0, 0, w, CapH))),
        new Glyph(118, (x, y, w) => Min(
            Rect(x, y, 0, 0, T, CapH), Rect(x, y, w - T, 0, w, CapH),
            Rect(x, y, 0, (CapH - T * 0.9) / 2, w, (CapH + T * 0.9) / 2))),
        new Glyph(150, LetterA),
        new Glyph(116, (x, y, w) => Math.Max(Math.Max(
            Sdf.Rect(x, y, 0, -60, w, CapH, 46), -Sdf.Rect(x, y, T, -100, w - T, CapH - T, 14)),
            Rect(x, y, 0, 0, w, CapH + 60))),
        new Glyph(98, (x, y, w) => Min(Rect(x, y, 0, 0, T, CapH), Rect(x, y, 0, CapH - T, w, CapH))),
    ];

    /// <summary>
    /// Block S as an upper bowl open to the right plus the same bowl turned half way round.
    /// Large radii on the outer turns are what stop a block S reading as a 5.
    /// </summary>
    private static double LetterS(double x, double y, double w)
    {
        double Bowl(double bx, double by)
        {
            double outer = Sdf.Rect(bx, by, 0, 0, w, (CapH + T) / 2, 30);
            double counter = Sdf.Rect(bx, by, T, T, w + 60, (CapH - T) / 2, 8);
            // Keep a short downward terminal at the top-right end of the stroke.
            double terminal = Sdf.Rect(bx, by, w - T, 0, w + 10, T + 18, 0);
            return Math.Max(outer, -Math.Max(counter, -terminal));
        }
        return Math.Min(Bowl(x, y), Bowl(w - x, CapH - y));
    }

    /// <summary>A flat-topped block A: trapezoid minus a counter and the gap between the legs.</summary>
    private static double LetterA(double x, double y, double w)
    {
        double tw = T; // half-width of the flat top
        double leg = T * 0.95;
        double Xl(double yy) => (w / 2 - tw) * (1 - yy / CapH);
        double Xr(double yy) => w - Xl(yy);
        double r = Round;
        (double, double)[] outer = [(Xl(0) + r, r), (Xr(0) - r, r), (Xr(CapH) - r, CapH - r), (Xl(CapH) + r, CapH - r)];
        double y0 = T * 0.9, y1 = CapH * 0.55, y2 = y1 + T * 0.7;
        (double, double)[] counter = [(Xl(y0) + leg, y0), (Xr(y0) - leg, y0), (Xr(y1) - leg, y1), (Xl(y1) + leg, y1)];
        (double, double)[] notch = [(Xl(y2) + leg, y2), (Xr(y2) - leg, y2), (Xr(CapH + 20) - leg, CapH + 20), (Xl(CapH + 20) + leg, CapH + 20)];
        double d = Sdf.Polygon(x, y, outer) - r;
        d = Math.Max(d, -(Sdf.Polygon(x, y, counter) - 3) );
        d = Math.Max(d, -(Sdf.Polygon(x, y, notch) - 3));
        return d;
    }

    private static readonly double[] Offsets = Layout();

    private static double[] Layout()
    {
        double total = Word.Sum(g => g.Width) + Gap * (Word.Length - 1) + Shear * CapH + Depth * 0.4;
        double x = (W - total) / 2 - 8;
        var offs = new double[Word.Length];
        for (int i = 0; i < Word.Length; i++)
        {
            offs[i] = x;
            x += Word[i].Width + Gap;
        }
        return offs;
    }

    /// <summary>Distance to the slanted word in logo pixels.</summary>
    private static double WordSdf(double px, double py)
    {
        double ly = py - Top;
        // Undo the italic shear: the top of each letter leans right.
        double lxBase = px - (CapH - ly) * Shear;
        double d = 1e3;
        for (int i = 0; i < Word.Length; i++)
        {
            double lx = lxBase - Offsets[i];
            Glyph g = Word[i];
            if (lx < -40 || lx > g.Width + 40)
            {
                continue;
            }
            d = Math.Min(d, g.Sdf(lx, ly, g.Width));
        }
        return d;
    }

    /// <summary>The word swept down-right: the block extrusion behind the face.</summary>
    private static double ExtrudedSdf(double px, double py)
    {
        double d = 1e3;
        for (int k = 1; k <= Depth; k++)
        {
            d = Math.Min(d, WordSdf(px - k * 0.45, py - k));
        }
        return d;
    }

    // The road swoosh under the word, rising to the right like a launch ramp.
    private const double RoadX0 = 40, RoadX1 = 1000;

    private static double RoadCentre(double x)
    {
        double s = Math.Clamp((x - RoadX0) / (RoadX1 - RoadX0), 0, 1);
        return 292 - 44 * s * s * s;
    }

    private static double RoadHalfWidth(double x)
    {
        double s = Math.Clamp((x - RoadX0) / (RoadX1 - RoadX0), 0, 1);
        return 4 + 18 * Math.Sqrt(s);
    }

    private static double RoadSdf(double px, double py, out double across)
    {
        double cy = RoadCentre(px);
        double slope = (RoadCentre(px + 1) - RoadCentre(px - 1)) / 2;
        double hw = RoadHalfWidth(px);
        across = (py - cy) / hw;
        double d = (Math.Abs(py - cy) - hw) / Math.Sqrt(1 + slope * slope);
        // Tapered left tip, squared-off right end.
        return Math.Max(d, Math.Max(RoadX0 - px, px - RoadX1));
    }

    public static Image Render() => Image.Render(W, Hgt, 2, Shade);

    private static readonly Rgba FaceTop = Rgba.Hex("#fff27a");
    private static readonly Rgba FaceMid = Rgba.Hex("#ffc21f");
    private static readonly Rgba FaceBottom = Rgba.Hex("#ff6a0d");
    private static readonly Rgba ExtrudeNear = Rgba.Hex("#c4400e");
    private static readonly Rgba ExtrudeFar = Rgba.Hex("#6e220b");
    private static readonly Rgba Ink = Rgba.Hex("#1c0f0a");
    private static readonly Rgba RoadCol = Rgba.Hex("#2f333b");
    private static readonly Rgba RoadEdge = Rgba.Hex("#f4f1e8");
    private static readonly Rgba RoadDash = Rgba.Hex("#ffd23a");

    private static Rgba Shade(double px, double py)
    {
        const double Aa = 0.7;
        Rgba c = Rgba.Transparent;

        // Road first: it sits behind the letters.
        double road = RoadSdf(px, py, out double across);
        c = c.Over(Rgba.Black.WithA(0.35), Sdf.Soft(RoadSdf(px - 6, py - 8, out _) - 4, 10));
        c = c.Over(Ink, Sdf.Fill(road - 4, Aa));
        Rgba roadFill = RoadCol.Mul(1.1 - 0.25 * Math.Abs(across));
        double hw = RoadHalfWidth(px);
        double edge = (Math.Abs(across) - 0.72) * hw;
        roadFill = roadFill.Over(RoadEdge, Sdf.Fill(Math.Abs(edge) - 1.3 * hw / 24, Aa));
        double dashOn = Math.Sin((px / 52) * Math.PI * 2) > -0.1 ? 1 : 0;
        roadFill = roadFill.Over(RoadDash, Sdf.Fill(Math.Abs(across * hw) - 1.6 * hw / 24, Aa) * dashOn);
        c = c.Over(roadFill, Sdf.Fill(road, Aa));

        double near = WordSdf(px, py);
        if (near > 60)
        {
            return c;
        }
        double ext = ExtrudedSdf(px, py);
        double solid = Math.Min(near, ext);

        c = c.Over(Rgba.Black.WithA(0.45), Sdf.Soft(Math.Min(WordSdf(px - 10, py - 14), ExtrudedSdf(px - 10, py - 14)) - Outline, 16));
        c = c.Over(Ink, Sdf.Fill(solid - Outline, Aa));

        // Extrusion, darker with depth (estimated from how far up the face is).
        double depthT = Math.Clamp(-(WordSdf(px, py - Depth * 0.5)) / 30 + 0.5, 0, 1);
        Rgba side = Rgba.Lerp(ExtrudeFar, ExtrudeNear, depthT);
        c = c.Over(side, Sdf.Fill(ext, Aa));
        c = c.Over(Ink.WithA(0.8), Sdf.Fill(Math.Abs(near) - 1.4, Aa) * Sdf.Fill(ext, Aa));

        // Face: vertical gradient, glossy upper half, bevel lit from the top left.
        double t = Math.Clamp((py - Top) / CapH, 0, 1);
        Rgba face = t < 0.5 ? Rgba.Lerp(FaceTop, FaceMid, t / 0.5) : Rgba.Lerp(FaceMid, FaceBottom, (t - 0.5) / 0.5);
        double glossLine = Top + CapH * 0.46 + (px - W / 2.0) * 0.03;
        face = Rgba.Lerp(face, Rgba.White, 0.22 * Sdf.Smoothstep(glossLine + 1.5, glossLine - 1.5, py));

        const double E = 0.75;
        double gx = WordSdf(px + E, py) - WordSdf(px - E, py);
        double gy = WordSdf(px, py + E) - WordSdf(px, py - E);
        double gl = Math.Sqrt(gx * gx + gy * gy) + 1e-9;
        double facing = -(gx * -0.55 + gy * -0.83) / gl; // outward normal against the light
        double bevel = Sdf.Smoothstep(-7.5, -5.5, near);
        face = facing < 0
            ? Rgba.Lerp(face, Rgba.White, -facing * 0.55 * bevel)
            : Rgba.Lerp(face, FaceBottom.Mul(0.72), facing * 0.6 * bevel);
        c = c.Over(face, Sdf.Fill(near, Aa));
        return c;
    }
}
