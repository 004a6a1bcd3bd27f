/*
 * Computes 128 x 128 sprites from signed distances, with no source art. A public method passes a
 * shader to Render, or just a distance function to WhiteShape, and returns the finished Image;
 * saving is left to the caller. Distances are negative inside a shape, so Min joins shapes, Max
 * keeps their overlap, Max with a negated distance cuts a hole, and subtracting a number grows a
 * shape and rounds its corners. Coloured icons start from Outlined and then lay colours on with
 * Over, so the order of those calls decides what covers what. Coordinates are output pixels with y
 * running down.
 */
namespace Skyhaul.Tools.ImageGen;

/// <summary>
/// UI sprites. Monochrome ones are pure white with alpha so the UI can tint them; the
/// currency and reward icons carry their own colours and a dark outline.
/// </summary>
internal static class Icons
{
    private const int Size = 128;
    private const int Ss = 3;
    /// <summary>
    /// Width in pixels of Fill's edge ramp: with 0.6, coverage is 1 at distance -0.3, 0.5 on the
    /// edge and 0 at +0.3.
    /// </summary>
    private const double Aa = 0.6;

    /// <summary>
    /// Image.Render may run the shader for several rows at once, so captured arrays such as the
    /// star's points may be read in it but must not be changed.
    /// </summary>
    private static Image Render(Func<double, double, Rgba> shader) => Image.Render(Size, Size, Ss, shader);

    private static Image WhiteShape(Func<double, double, double> sdf) =>
        Render((x, y) => Rgba.White.WithA(Sdf.Fill(sdf(x, y), Aa)));

    /// <summary>
    /// Turns the sample point, not the shape, so a shape measured at the result appears turned
    /// clockwise by deg about (cx, cy). With deg 90, a point straight below the centre maps to one
    /// straight to its right.
    /// </summary>
    private static (double X, double Y) Rotate(double x, double y, double cx, double cy, double deg)
    {
        double a = deg * Math.PI / 180, c = Math.Cos(a), s = Math.Sin(a);
        double dx = x - cx, dy = y - cy;
        return (cx + dx * c + dy * s, cy - dx * s + dy * c);
    }

    /// <summary>Shadow, outline and body in one go for the coloured icons.</summary>
    private static Rgba Outlined(double x, double y, Func<double, double, double> sdf, Rgba outline, double width)
    {
        // Only the shadow and the outline are painted here; the caller lays the body on top.
        Rgba c = Rgba.Transparent;
        // Sampling at (x - 1, y - 4) moves the shadow 1 right and 4 down, and subtracting width
        // makes it follow the outline's edge rather than the body's.
        c = c.Over(Rgba.Black.WithA(0.28), Sdf.Soft(sdf(x - 1, y - 4) - width, 5));
        return c.Over(outline, Sdf.Fill(sdf(x, y) - width, Aa));
    }

    // ------------------------------------------------------------------ 9-slice sources

    public static Image Panel() => WhiteShape((x, y) => Sdf.Box(x, y, 64, 64, 63, 63, 26));

    public static Image Button()
    {
        // The lip along the bottom is darker so a tinted button still reads as raised.
        return Render((x, y) =>
        {
            double full = Sdf.Box(x, y, 64, 64, 63, 63, 30);
            // The face spans y 1 to 118 and the full shape 1 to 127, which leaves a 9 pixel lip at
            // the bottom.
            double face = Sdf.Box(x, y, 64, 59.5, 63, 58.5, 30);
            double t = Math.Clamp((y - 2) / 112, 0, 1);
            Rgba faceCol = Rgba.White.Mul(0.97 - 0.13 * t);
            // Glossy top edge.
            faceCol = Rgba.Lerp(faceCol, Rgba.White, Sdf.Smoothstep(-7, -2, face) * (y < 40 ? 1 : 0));
            Rgba c = Rgba.Transparent.Over(Rgba.White.Mul(0.62), Sdf.Fill(full, Aa));
            return c.Over(faceCol, Sdf.Fill(face, Aa));
        });
    }

    public static Image Circle() => WhiteShape((x, y) => Sdf.Circle(x, y, 64, 64, 63));

    // ------------------------------------------------------------------ coloured icons

    public static Image Cash()
    {
        var green = Rgba.Hex("#3fa84a");
        var greenDark = Rgba.Hex("#2a7f35");
        var greenLight = Rgba.Hex("#9fe0a0");
        var outline = Rgba.Hex("#123d1a");
        static double Note(double x, double y, double deg, double ox, double oy)
        {
            // The note turns about its own centre, 64 plus the offset, so the tilt does not swing
            // it away from where the offset puts it.
            var (rx, ry) = Rotate(x, y, 64 + ox, 64 + oy, deg);
            return Sdf.Box(rx, ry, 64 + ox, 64 + oy, 50, 29, 6);
        }
        double Dollar(double x, double y)
        {
            var (rx, ry) = Rotate(x, y, 64, 66, -10);
            double bar = Sdf.Segment(rx, ry, 64, 44, 64, 88, 2.6);
            // Angles grow clockwise because y runs down. This arc covers 90 to 330 degrees and the
            // lower one -90 to 150; their ends at y 67.5 and 64.5 are closer than the stroke is
            // thick, so they join into an S.
            double top = Sdf.Arc(rx, ry, 64, 59, 8.5, 3.6, 210 * Math.PI / 180, 120 * Math.PI / 180);
            double bottom = Sdf.Arc(rx, ry, 64, 73, 8.5, 3.6, 30 * Math.PI / 180, 120 * Math.PI / 180);
            return Math.Min(bar, Math.Min(top, bottom));
        }
        return Render((x, y) =>
        {
            double back = Note(x, y, 14, -2, -12);
            double front = Note(x, y, -10, 0, 6);
            // Both notes go in as one shape, so they share one shadow and one outer outline.
            Rgba c = Outlined(x, y, (px, py) => Math.Min(Note(px, py, 14, -2, -12), Note(px, py, -10, 0, 6)), outline, 3);
            c = c.Over(greenDark, Sdf.Fill(back, Aa));
            // Back note's outline shows where the front one overlaps it.
            c = c.Over(outline, Sdf.Fill(front - 3, Aa));
            // Uses the front note's centre and tilt, so the details measured at rx and ry below
            // lie square to that note.
            var (rx, ry) = Rotate(x, y, 64, 70, -10);
            Rgba face = Rgba.Lerp(green.Add(0.08), green.Mul(0.85), Math.Clamp((ry - 40) / 60, 0, 1));
            c = c.Over(face, Sdf.Fill(front, Aa));
            // Inner border and the portrait oval, as on a banknote.
            double border = Math.Abs(Sdf.Box(rx, ry, 64, 70, 43, 22, 4)) - 1.2;
            c = c.Over(greenLight.WithA(0.7), Sdf.Fill(border, Aa));
            // Half-extents equal to the corner radius make this box a circle of radius 17.
            double oval = Sdf.Box(rx, ry, 64, 70, 17, 17, 17);
            c = c.Over(greenLight, Sdf.Fill(oval, Aa));
            double corner = Math.Min(Sdf.Circle(rx, ry, 31, 58, 4.5), Sdf.Circle(rx, ry, 97, 82, 4.5));
            c = c.Over(greenLight.WithA(0.8), Sdf.Fill(corner, Aa));
            // Dollar turns the point itself, so it takes x and y; passing rx and ry would tilt it
            // twice.
            return c.Over(greenDark.Mul(0.75), Sdf.Fill(Dollar(x, y), Aa));
        });
    }

    public static Image Gold()
    {
        var gold = Rgba.Hex("#f6c232");
        var goldDark = Rgba.Hex("#d18b12");
        var goldLight = Rgba.Hex("#fff0a0");
        var outline = Rgba.Hex("#6b3c04");
        (double Cx, double Cy)[] bars = [(38, 94), (90, 94), (64, 60)];
        static (double X, double Y)[] Front(double cx, double cy) =>
            [(cx - 26, cy + 14), (cx + 26, cy + 14), (cx + 18, cy - 6), (cx - 18, cy - 6)];
        static (double X, double Y)[] Top(double cx, double cy) =>
            [(cx - 18, cy - 6), (cx + 18, cy - 6), (cx + 13, cy - 16), (cx - 13, cy - 16)];
        double Bar(double x, double y, double cx, double cy) =>
            Math.Min(Sdf.Polygon(x, y, Front(cx, cy)), Sdf.Polygon(x, y, Top(cx, cy))) - 2;
        double All(double x, double y)
        {
            double d = double.MaxValue;
            foreach (var (cx, cy) in bars)
            {
                d = Math.Min(d, Bar(x, y, cx, cy));
            }
            return d;
        }
        return Render((x, y) =>
        {
            Rgba c = Outlined(x, y, All, outline, 3.5);
            // The upper bar is last in the list, so it and its outline cover the lower bars' tops
            // where they meet.
            foreach (var (cx, cy) in bars)
            {
                double front = Sdf.Polygon(x, y, Front(cx, cy)) - 2;
                double top = Sdf.Polygon(x, y, Top(cx, cy)) - 2;
                double whole = Math.Min(front, top);
                // Each bar is outlined separately so the stack reads as three objects.
                c = c.Over(outline, Sdf.Fill(whole - 3.5, Aa));
                Rgba fc = Rgba.Lerp(gold, goldDark, Math.Clamp((y - (cy - 6)) / 20, 0, 1));
                c = c.Over(fc, Sdf.Fill(front, Aa));
                // The -front + 1.2 term keeps the top face 1.2 pixels clear of the front one, so a
                // thin line of outline colour stays visible between them.
                c = c.Over(goldLight, Sdf.Fill(Math.Max(top, -front + 1.2), Aa));
                // Diagonal shine across the front face.
                double shine = Math.Abs((x - cx) + (y - cy) * 0.8 + 6) - 2.2;
                // The front + 3 term holds the shine 3 pixels inside the front face's edge.
                c = c.Over(Rgba.White.WithA(0.55), Sdf.Fill(Math.Max(shine, front + 3), Aa));
            }
            // Sparkle.
            var sparkle = new (double X, double Y)[8];
            for (int i = 0; i < 8; i++)
            {
                // Radii alternate between 12 and 2.6 at 45 degree steps, which gives a
                // four-pointed star centred on (104, 30).
                double r = i % 2 == 0 ? 12 : 2.6;
                double a = i * Math.PI / 4;
                sparkle[i] = (104 + r * Math.Cos(a), 30 + r * Math.Sin(a));
            }
            c = c.Over(Rgba.White, Sdf.Fill(Sdf.Polygon(x, y, sparkle), Aa));
            return c;
        });
    }

    private static (double X, double Y)[] StarPoints(double cx, double cy, double outer, double inner)
    {
        var pts = new (double X, double Y)[10];
        for (int i = 0; i < 10; i++)
        {
            double r = i % 2 == 0 ? outer : inner;
            // Starts at -90 degrees, straight up, and steps by 36, so even indexes are tips and
            // odd ones notches. For Star the first point is (64, 14).
            double a = -Math.PI / 2 + i * Math.PI / 5;
            pts[i] = (cx + r * Math.Cos(a), cy + r * Math.Sin(a));
        }
        return pts;
    }

    public static Image Star()
    {
        // The centre is at y 68 rather than 64 because the top tip reaches 54 up but the feet only
        // about 44 down; the points span y 14 to 112.
        var pts = StarPoints(64, 68, 54, 25);
        var top = Rgba.Hex("#fff06a");
        var bottom = Rgba.Hex("#ff9f1a");
        var outline = Rgba.Hex("#7a3d00");
        double StarSdf(double x, double y) => Sdf.Polygon(x, y, pts) - 4;
        return Render((x, y) =>
        {
            Rgba c = Outlined(x, y, StarSdf, outline, 4);
            double d = StarSdf(x, y);
            Rgba fill = Rgba.Lerp(top, bottom, Math.Clamp((y - 18) / 95, 0, 1));
            // Facets: the half of each arm facing the light is brighter.
            double ang = Math.Atan2(y - 68, x - 64);
            // This equals cos(5 * ang), which is zero along each tip's axis and changes sign
            // there: the clockwise half of an arm gets 8% brighter, the other half 8% darker.
            double facet = Math.Sin(ang * 5 + Math.PI / 2 * 5);
            // The shading fades in between 4 and 16 pixels from the centre, where the ten facets
            // would otherwise meet in a hard point.
            fill = fill.Mul(1.0 + 0.08 * Math.Sign(facet) * Sdf.Smoothstep(4, 16, Math.Sqrt((x - 64) * (x - 64) + (y - 68) * (y - 68))));
            c = c.Over(fill, Sdf.Fill(d, Aa));
            double shine = Sdf.Circle(x, y, 50, 48, 9);
            // The d + 8 term keeps the highlight at least 8 pixels inside the star's edge.
            c = c.Over(Rgba.White.WithA(0.6), Sdf.Fill(Math.Max(shine, d + 8), Aa));
            return c;
        });
    }

    public static Image Gift()
    {
        var red = Rgba.Hex("#e2413b");
        var redDark = Rgba.Hex("#b52a2a");
        var ribbon = Rgba.Hex("#ffd43b");
        var ribbonDark = Rgba.Hex("#e0a614");
        var outline = Rgba.Hex("#4d0f12");
        double Body(double x, double y) => Sdf.Box(x, y, 64, 89, 40, 29, 5);
        double Lid(double x, double y) => Sdf.Box(x, y, 64, 55, 48, 11, 5);
        // Bow loops are tilted rounded boxes leaning out from the knot.
        static double Loop(double x, double y, double cx, double cy, double deg, double hx, double hy, double r)
        {
            var (rx, ry) = Rotate(x, y, cx, cy, deg);
            return Sdf.Box(rx, ry, cx, cy, hx, hy, r);
        }
        // The loops mirror each other about x 64: centres 17 to either side and opposite tilts, so
        // both outer ends hang lower.
        double Bow(double x, double y) => Math.Min(
            Math.Min(Loop(x, y, 47, 33, -28, 17, 10, 10), Loop(x, y, 81, 33, 28, 17, 10, 10)),
            Sdf.Circle(x, y, 64, 42, 8));
        double All(double x, double y) => Math.Min(Math.Min(Body(x, y), Lid(x, y)), Bow(x, y));
        return Render((x, y) =>
        {
            Rgba c = Outlined(x, y, All, outline, 3.5);
            c = c.Over(Rgba.Lerp(red, redDark, Math.Clamp((y - 60) / 58, 0, 1)), Sdf.Fill(Body(x, y), Aa));
            // Drawn before the lid itself, so a 3 pixel rim falls across the body and separates
            // the two reds.
            c = c.Over(outline, Sdf.Fill(Lid(x, y) - 3, Aa));
            c = c.Over(red.Add(0.06), Sdf.Fill(Lid(x, y), Aa));
            // Ribbon across body and lid.
            double strap = Math.Max(Sdf.Rect(x, y, 55, 40, 73, 120), All(x, y));
            // Max with All has cut the strap to the gift's silhouette, since its rectangle runs to
            // y 120 and the body ends at 118. The part under the bow is covered by the loops and
            // knot drawn later.
            c = c.Over(ribbon, Sdf.Fill(strap, Aa));
            // The strap is shaded where it wraps over the lid's front edge.
            c = c.Over(ribbonDark, Sdf.Fill(Math.Max(strap, Math.Abs(y - 67) - 2), Aa));
            // Bow loops with their shadowed insides, then the knot on top.
            double loops = Math.Min(Loop(x, y, 47, 33, -28, 17, 10, 10), Loop(x, y, 81, 33, 28, 17, 10, 10));
            double holes = Math.Min(Loop(x, y, 45, 32, -28, 9, 3.5, 3.5), Loop(x, y, 83, 32, 28, 9, 3.5, 3.5));
            c = c.Over(outline, Sdf.Fill(loops - 3, Aa));
            c = c.Over(ribbon, Sdf.Fill(loops, Aa));
            c = c.Over(ribbonDark, Sdf.Fill(holes, Aa));
            c = c.Over(outline, Sdf.Fill(Sdf.Circle(x, y, 64, 42, 8) - 3, Aa));
            c = c.Over(ribbon, Sdf.Fill(Sdf.Circle(x, y, 64, 42, 8), Aa));
            c = c.Over(Rgba.White.WithA(0.55), Sdf.Fill(Sdf.Circle(x, y, 61, 39, 2.5), Aa));
            return c;
        });
    }

    // ------------------------------------------------------------------ white symbols

    public static Image Lock() => WhiteShape((x, y) =>
    {
        // The arc is an upper half circle ending at (42, 52) and (86, 52), where the legs start.
        // They run to y 66, past the body's top at 58, so no gap opens.
        double shackle = Math.Min(
            Sdf.Arc(x, y, 64, 52, 22, 7, -Math.PI / 2, Math.PI / 2),
            Math.Min(Sdf.Segment(x, y, 42, 52, 42, 66, 7), Sdf.Segment(x, y, 86, 52, 86, 66, 7)));
        double body = Sdf.Box(x, y, 64, 86, 38, 28, 9);
        double keyhole = Math.Min(Sdf.Circle(x, y, 64, 81, 7.5), Sdf.Box(x, y, 64, 93, 3.5, 10, 2));
        return Math.Min(shackle, Math.Max(body, -keyhole));
    });

    /// <summary>
    /// Growing the triangle by 8 rounds its corners and moves the flat side from x 46 to 38.
    /// </summary>
    public static Image Play() => WhiteShape((x, y) =>
        Sdf.Polygon(x, y, [(46, 34), (96, 64), (46, 94)]) - 8);

    /// <summary>
    /// The bars span x 32 to 58 and 70 to 96, leaving a gap of 12 centred on 64.
    /// </summary>
    public static Image Pause() => WhiteShape((x, y) =>
        Math.Min(Sdf.Box(x, y, 45, 64, 13, 40, 6), Sdf.Box(x, y, 83, 64, 13, 40, 6)));

    public static Image Settings() => WhiteShape((x, y) =>
    {
        const int Teeth = 8;
        double a = Math.Atan2(y - 64, x - 64);
        double step = 2 * Math.PI / Teeth;
        // Angle of the nearest tooth: a sample at 50 degrees gives Round(50 / 45) = 1, so k is 45
        // degrees and the rotation below brings the sample to 5 degrees, beside the tooth at angle
        // 0.
        double k = Math.Round(a / step) * step;
        // Rotate into the nearest tooth's frame so one box describes all of them.
        var (rx, ry) = Rotate(x, y, 64, 64, k * 180 / Math.PI);
        // The tooth spans radius 34 to 56, so it starts inside the body's radius of 40 and joins
        // it without a gap.
        double tooth = Sdf.Box(rx, ry, 64 + 45, 64, 11, 12.5, 4);
        double body = Sdf.Circle(x, y, 64, 64, 40);
        double hole = Sdf.Circle(x, y, 64, 64, 17);
        return Math.Max(Math.Min(body, tooth), -hole);
    });

    /// <summary>
    /// With the stroke radius of 10 the arrow spans x 20 to 108, centred on 64.
    /// </summary>
    public static Image Back() => WhiteShape((x, y) => Math.Min(
        Math.Min(Sdf.Segment(x, y, 62, 32, 30, 64, 10), Sdf.Segment(x, y, 30, 64, 62, 96, 10)),
        Sdf.Segment(x, y, 34, 64, 98, 64, 10)));

    public static Image Video() => WhiteShape((x, y) =>
    {
        double body = Sdf.Box(x, y, 52, 64, 38, 28, 9);
        // The lens begins at the body's right edge, x 90; growing it by 4 makes the two overlap.
        double lens = Sdf.Polygon(x, y, [(90, 56), (114, 40), (114, 88), (90, 72)]) - 4;
        double play = Sdf.Polygon(x, y, [(44, 51), (66, 64), (44, 77)]) - 2;
        return Math.Max(Math.Min(body, lens), -play);
    });

    /// <summary>
    /// Both strokes end at (53, 91), where their round caps close the corner.
    /// </summary>
    public static Image Check() => WhiteShape((x, y) => Math.Min(
        Sdf.Segment(x, y, 28, 66, 53, 91, 11), Sdf.Segment(x, y, 53, 91, 101, 38, 11)));
}
