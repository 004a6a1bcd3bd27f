/*
 * Paints the surface textures by working out a colour for each pixel from fixed seeds. Most
 * methods pass a shader to Tile, and those with relief first fill a complete HeightMap, which
 * Light then reads through NormalAt to shade slopes. Grass stamps blades over a tiled base, Arrow
 * and Boost draw distance shapes in pixel units through Image.Render, and the plain images are
 * filled directly. Tile and HeightMap run their rows in parallel, so the functions given to them
 * must not change shared state.
 */
namespace Skyhaul.Tools.ImageGen;

/// <summary>
/// Seamlessly tiling surface textures. Everything random comes from <see cref="TileNoise"/>
/// or per-pixel hashes, and anything stamped near an edge is drawn again on the opposite side,
/// so each texture repeats with no visible seam.
/// </summary>
internal static class Textures
{
    /// <summary>
    /// Side of the square textures in pixels. HeightMap, NormalAt and StampWrapped index with it
    /// directly, so an image lit from a height map must keep Tile's default size.
    /// </summary>
    private const int S = 256;

    /// <summary>
    /// Points from the surface to the light. Y grows down the image, so the negative x and y put
    /// the light at the upper left; after normalising, z is about 0.707.
    /// </summary>
    private static readonly (double X, double Y, double Z) LightDir = Normalize(-0.45, -0.6, 0.75);

    /// <summary>
    /// Divides by the length, so a zero vector would give NaN; each caller passes a positive z.
    /// </summary>
    private static (double X, double Y, double Z) Normalize(double x, double y, double z)
    {
        double l = Math.Sqrt(x * x + y * y + z * z);
        return (x / l, y / l, z / l);
    }

    /// <summary>
    /// Floor rather than truncation keeps negative input periodic: -0.25 gives 0.75.
    /// </summary>
    private static double Frac(double x) => x - Math.Floor(x);

    /// <summary>Per-pixel shader over tile coordinates u, v in 0..1 (pixel centres).</summary>
    private static Image Tile(Func<double, double, int, int, Rgba> f, int size = S)
    {
        var img = new Image(size, size);
        // Each row writes only its own pixels, which is why no lock is needed. The shader is
        // called from several threads at once, so a shared Random inside it would break.
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                // The half-pixel offset keeps u and v strictly between 0 and 1, so a shader that
                // truncates u * 8 gets 0 to 7 and never 8.
                img[x, y] = f((x + 0.5) / size, (y + 0.5) / size, x, y);
            }
        });
        return img;
    }

    /// <summary>
    /// Stores heights row by row, with pixel (x, y) at y * S + x. The whole map is finished before
    /// it is returned, which lighting needs because it reads neighbours on all four sides.
    /// </summary>
    private static double[] HeightMap(Func<double, double, int, int, double> h)
    {
        var map = new double[S * S];
        Parallel.For(0, S, y =>
        {
            for (int x = 0; x < S; x++)
            {
                map[y * S + x] = h((x + 0.5) / S, (y + 0.5) / S, x, y);
            }
        });
        return map;
    }

    /// <summary>Surface normal from a height map with wrap-around differences (so lighting tiles too).</summary>
    private static (double X, double Y, double Z) NormalAt(double[] h, int x, int y, double strength)
    {
        // Adding S - 1 instead of subtracting 1 keeps the remainder from going negative: x = 0
        // reads column 255.
        double l = h[y * S + (x + S - 1) % S], r = h[y * S + (x + 1) % S];
        double u = h[((y + S - 1) % S) * S + x], d = h[((y + 1) % S) * S + x];
        // Ground that rises to the right has l below r, so its normal tilts left, towards the
        // light. Equal neighbours give (0, 0, 1), and a larger strength makes the same slope look
        // steeper.
        return Normalize((l - r) * strength, (u - d) * strength, 1);
    }

    /// <summary>
    /// Returns the two parts separately so that each material can weigh them. Diffuse is about
    /// 0.707 on flat ground, so callers divide it by FlatDiffuse; a higher shininess narrows the
    /// highlight.
    /// </summary>
    private static (double Diffuse, double Shine) Light(double[] h, int x, int y, double strength, double shininess = 30)
    {
        var n = NormalAt(h, x, y, strength);
        double diff = Math.Max(0, n.X * LightDir.X + n.Y * LightDir.Y + n.Z * LightDir.Z);
        // Half vector between the light and a viewer looking straight down, hence the 1 added to
        // z.
        var hv = Normalize(LightDir.X, LightDir.Y, LightDir.Z + 1);
        double shine = Math.Pow(Math.Max(0, n.X * hv.X + n.Y * hv.Y + n.Z * hv.Z), shininess);
        return (diff, shine);
    }

    /// <summary>Flat-lit diffuse normalised so an unbumped surface reads 1.</summary>
    private static double FlatDiffuse => LightDir.Z;

    // ------------------------------------------------------------------ asphalt family

    private static Rgba AsphaltAt(TileNoise n, double u, double v, int x, int y, double tone = 0.2)
    {
        // Asphalt and RoadLines share this shader. Brightness is summed from coarse to fine noise
        // around tone, then altered by stones, specks and patches.
        double broad = n.Fbm(u, v, 4, 4);
        double fine = n.Fbm(u, v, 32, 2);
        double grain = Hash.Bipolar(x, y, 7);
        var (f1, _, id) = n.Worley(u, v, 52);
        double l = tone + 0.03 * broad + 0.025 * fine + 0.03 * grain;

        // Exposed aggregate: small lighter stones in a fraction of the cells.
        double pick = Hash.Unit(id, 0, 31);
        // The choice is hashed from the cell id, so all pixels of one cell agree on whether it
        // holds a stone.
        if (pick > 0.5)
        {
            double stone = Sdf.Smoothstep(0.36, 0.18, f1);
            double sl = 0.25 + 0.14 * Hash.Unit(id, 1, 37);
            // Moves towards the stone's own brightness instead of adding to it, by at most three
            // quarters, so some asphalt grain remains visible on the stone.
            l += (sl - l) * stone * 0.75;
        }
        // One hash drives both kinds of speck, so a pixel can be darkened or lightened but not
        // both.
        double sp = Hash.Unit(x, y, 11);
        if (sp > 0.985)
        {
            l *= 0.6;
        }
        else if (sp < 0.006)
        {
            l += 0.12;
        }
        // Faint tyre-polished and oil-darkened patches at low frequency.
        l *= 1 - 0.12 * Math.Max(0, n.Fbm(u + 0.3, v + 0.7, 2, 3));
        // The factors rise from red to blue for a slightly cool grey: 0.2 becomes 0.194, 0.198 and
        // 0.208.
        return new Rgba(l * 0.97, l * 0.99, l * 1.04);
    }

    public static Image Asphalt()
    {
        var n = new TileNoise(101);
        return Tile((u, v, x, y) => AsphaltAt(n, u, v, x, y));
    }

    public static Image RoadLines()
    {
        var n = new TileNoise(102);
        var wearNoise = new TileNoise(103);
        var white = Rgba.Hex("#ecebe4");
        var yellow = Rgba.Hex("#f5c531");
        return Tile((u, v, x, y) =>
        {
            Rgba c = AsphaltAt(n, u, v, x, y, 0.19);
            // Distances are measured in pixels from here on, so line widths and edge softness are
            // in pixels too.
            double px = u * S, py = v * S;
            // Edge lines run the whole tile length so they join up tile to tile along V.
            double edgeL = Math.Abs(px - 18) - 4.5;
            double edgeR = Math.Abs(px - (S - 18)) - 4.5;
            // Negative inside either line. Each is 9 pixels wide, centred 18 pixels in from its
            // side, so the left one covers 13.5 to 22.5.
            double edge = Math.Min(edgeL, edgeR);
            // One dash per tile, half the tile long.
            double dash = Sdf.Rect(px, py, S / 2.0 - 4, 40, S / 2.0 + 4, 168, 1.5);
            // Where the wear noise is below -0.55 the paint is gone, and above -0.15 it is whole.
            // Both colours use the same value, so they wear alike.
            double wear = Sdf.Smoothstep(-0.55, -0.15, wearNoise.Fbm(u, v, 16, 3));
            double grit = 0.9 + 0.1 * Hash.Unit(x, y, 5);
            // The 0.92 lets a little asphalt show through even unworn paint.
            c = c.Over(white.Mul(grit), Sdf.Fill(edge) * 0.92 * wear);
            c = c.Over(yellow.Mul(grit), Sdf.Fill(dash) * 0.92 * wear);
            return c;
        });
    }

    public static Image Concrete()
    {
        var n = new TileNoise(201);
        return Tile((u, v, x, y) =>
        {
            double l = 0.66 + 0.045 * n.Fbm(u, v, 3, 5) + 0.02 * n.Fbm(u, v, 24, 2) + 0.025 * Hash.Bipolar(x, y, 3);
            var (f1, _, id) = n.Worley(u, v, 64);
            // Only cells whose hash exceeds 0.75 get a pocket, and the test uses the cell id so
            // that a pocket is not cut up pixel by pixel.
            if (Hash.Unit(id, 0, 9) > 0.75)
            {
                l -= 0.14 * Sdf.Smoothstep(0.16, 0.05, f1); // air pockets
            }
            l -= 0.06 * Math.Max(0, n.Fbm(u + 0.5, v, 2, 3) - 0.15); // water stains
            // Saw-cut joints split the tile into four slabs; the tile edge is a joint too.
            double sx = u * 2, sy = v * 2;
            // Signed offset from the nearest joint, in slab widths. At u = 0.98, sx is 1.96 and ox
            // is -0.04, which is 5.12 pixels left of the joint on the tile edge.
            double ox = sx - Math.Round(sx), oy = sy - Math.Round(sy);
            double dx = Math.Abs(ox) * S / 2, dy = Math.Abs(oy) * S / 2;
            double groove = Math.Min(dx, dy);
            double shade = 1.0;
            if (groove < 1.6)
            {
                // Darkest along the middle of the cut at 0.45, rising to 0.7 at its rim.
                shade = 0.45 + 0.25 * (groove / 1.6);
            }
            else if (groove < 3.2)
            {
                // Chamfer: lit on the side facing the light, shadowed on the other.
                bool lit = dx < dy ? ox > 0 : oy > 0;
                // A positive offset lies right of or below the joint, where the chamfer climbs
                // away from the cut and so faces the upper-left light.
                shade = lit ? 1.07 : 0.9;
            }
            l *= shade;
            // Each slab was poured separately, so each has its own tone.
            int slab = (int)Math.Floor(u * 2) + 2 * (int)Math.Floor(v * 2);
            // Slabs are numbered 0 to 3, so u = 0.7, v = 0.2 is slab 1. The tone stays within
            // about 3 percent of neutral.
            l *= 0.97 + 0.06 * Hash.Unit(slab, 0, 17);
            return new Rgba(l * 1.0, l * 0.985, l * 0.95);
        });
    }

    public static Image MetalPlate()
    {
        var n = new TileNoise(301);
        // Must stay even: the tread direction alternates by cell, and with an odd count the first
        // and last columns would match across the tile edge.
        const int Cells = 10;
        double Bump(double u, double v)
        {
            double cx = u * Cells, cy = v * Cells;
            int i = (int)Math.Floor(cx), j = (int)Math.Floor(cy);
            double lx = cx - i - 0.5, ly = cy - j - 0.5;
            // Alternate the tread direction in a checkerboard, like real diamond plate.
            double s = ((i + j) & 1) == 0 ? 1 : -1;
            const double R = 0.075;
            double d = Sdf.Segment(lx, ly, -0.23, -0.23 * s, 0.23, 0.23 * s, R);
            // Outside a tread d is positive and t clamps to 0, leaving the plate flat. Halfway up,
            // t = 0.5 already gives a height of about 0.87.
            double t = Math.Clamp(-d / R, 0, 1);
            // Rounded (circular) cross-section: steep flanks, soft crown.
            return Math.Sqrt(1 - (1 - t) * (1 - t));
        }
        double[] h = HeightMap((u, v, _, _) => Bump(u, v));
        var steel = Rgba.Hex("#a3a8ae");
        return Tile((u, v, x, y) =>
        {
            double brushed = 0.05 * n.Fbm(u, v, 2, 4, 0.6, 96) + 0.02 * Hash.Bipolar(x, y, 4);
            // Only noise peaks above 0.5 count, which keeps scratches sparse.
            double scratches = Math.Max(0, n.Fbm(u, v, 6, 3, 0.5, 1) - 0.5) * 0.25;
            var (diff, shine) = Light(h, x, y, 5, 25);
            double bump = h[y * S + x];
            // Dirt collects in the flat between treads.
            double dirt = 0.1 * (1 - bump) * Math.Max(0, n.Fbm(u, v, 4, 3) + 0.3);
            // Flat metal has diff equal to FlatDiffuse, so the first factor is exactly 1 there and
            // slopes brighten or darken around it.
            double l = (0.45 + 0.55 * diff / FlatDiffuse) * (1 + brushed + scratches - dirt) * (0.92 + 0.12 * bump);
            Rgba c = steel.Mul(l);
            // Multiplying by bump keeps the highlight on the raised treads and off the flat plate.
            return c.Add(0.6 * shine * bump);
        });
    }

    public static Image HazardStripes()
    {
        var n = new TileNoise(401);
        var yellow = Rgba.Hex("#f2b90f");
        var black = Rgba.Hex("#1b1b1d");
        // A whole number of stripe pairs is needed for the pattern to meet itself at the tile
        // edges.
        const double Pairs = 4;
        // The stripes run diagonally, hence the root of two. The result is about 0.022, or one
        // yellow and black pair every 45 pixels.
        double gradPx = Pairs * Math.Sqrt(2) / S; // stripe units per pixel across the stripes
        return Tile((u, v, x, y) =>
        {
            double w = Frac((u + v) * Pairs);
            // Turns stripe units into pixels. It is negative for w between 0 and 0.5, the yellow
            // half, and w = 0.25 gives about -11.3.
            double d = (Math.Abs(w - 0.25) - 0.25) / gradPx;
            double cover = Sdf.Fill(d);
            // Paint chips off along the stripe edges first, then in scuffed patches.
            double rough = n.Fbm(u, v, 32, 3);
            double edgeWear = Sdf.Smoothstep(0.25, 0.55, rough + 0.5 * n.Fbm(u, v, 6, 2)) * Sdf.Smoothstep(7, 0, Math.Abs(d));
            double worn = Sdf.Smoothstep(0.3, 0.55, n.Fbm(u, v, 8, 4) + 0.3 * rough);
            // Taking the larger wear instead of the sum keeps the loss at 90 percent or less, so a
            // trace of yellow survives.
            cover *= 1 - Math.Max(edgeWear, worn) * 0.9;
            double grime = 1 - 0.18 * Math.Max(0, n.Fbm(u, v, 3, 4) + 0.2) + 0.04 * Hash.Bipolar(x, y, 8);
            Rgba c = Rgba.Lerp(black, yellow, cover).Mul(grime);
            return c with { A = 1 };
        });
    }

    public static Image Checker()
    {
        var n = new TileNoise(501);
        return Tile((u, v, x, y) =>
        {
            // Eight squares a side is even, so light and dark still alternate across the tile
            // edge.
            int i = (int)(u * 8), j = (int)(v * 8);
            bool light = ((i + j) & 1) == 0;
            double l = light ? 0.92 : 0.1;
            // Hashed per square, not per pixel, so each square gets one uniform shade.
            l += 0.025 * (Hash.Unit(i, j, 1) - 0.5);
            l *= 1 - 0.1 * Math.Max(0, n.Fbm(u, v, 4, 4) + 0.1);
            l += 0.02 * Hash.Bipolar(x, y, 2);
            return new Rgba(l, l, l * 1.01);
        });
    }

    /// <summary>The chevron points towards +V (down the image) so scrolling V moves it forward.</summary>
    public static Image Arrow()
    {
        (double X, double Y)[] chevron =
        [
            (0.17 * S, 0.24 * S), (0.5 * S, 0.54 * S), (0.83 * S, 0.24 * S),
            (0.83 * S, 0.46 * S), (0.5 * S, 0.76 * S), (0.17 * S, 0.46 * S),
        ];
        var top = Rgba.Hex("#ffe066");
        var tip = Rgba.Hex("#ff8c00");
        var outline = Rgba.Hex("#1a1410");
        return Image.Render(S, S, 2, (px, py) =>
        {
            // Subtracting 3 grows the polygon by 3 pixels. The layers go down as shadow, outline
            // and fill, each covering part of the one before.
            double d = Sdf.Polygon(px, py, chevron) - 3;
            Rgba c = Rgba.Transparent;
            // Sampling at an offset of (-3, -6) moves the shadow 3 pixels right and 6 down.
            c = c.Over(Rgba.Black.WithA(0.35), Sdf.Soft(Sdf.Polygon(px - 3, py - 6, chevron) - 9, 10));
            c = c.Over(outline, Sdf.Fill(d - 6, 0.5));
            // 0.24 and 0.76 are the chevron's top and bottom, so the gradient spans exactly its
            // height, with the halfway blend at py = 128.
            Rgba fill = Rgba.Lerp(top, tip, Math.Clamp((py / S - 0.24) / 0.52, 0, 1));
            // Brighter rim on the inside edge gives the flat shape some relief.
            fill = Rgba.Lerp(fill, Rgba.White, 0.35 * Sdf.Smoothstep(-6, -1, d) * (py < S * 0.5 ? 1 : 0.4));
            return c.Over(fill, Sdf.Fill(d, 0.5));
        });
    }

    // ------------------------------------------------------------------ natural surfaces

    public static Image Grass()
    {
        var n = new TileNoise(601);
        var dark = Rgba.Hex("#2d5e1c");
        var mid = Rgba.Hex("#4a8a2a");
        var light = Rgba.Hex("#7fb446");
        var dry = Rgba.Hex("#a7ad4e");
        var img = Tile((u, v, x, y) =>
        {
            double t = 0.5 + 0.5 * n.Fbm(u, v, 4, 5);
            return Rgba.Ramp(t, dark, mid, light).Mul(0.8 + 0.08 * Hash.Bipolar(x, y, 1));
        });

        // Blades are stamped with wrap-around so ones crossing an edge continue on the far side.
        var rng = new Random(6011);
        // Blades are stamped one after another because later ones cover earlier ones and all draw
        // from one random sequence. Adding or reordering a draw changes every blade after it.
        for (int b = 0; b < 5200; b++)
        {
            double bx = rng.NextDouble() * S, by = rng.NextDouble() * S;
            double len = 5 + rng.NextDouble() * 8;
            // Minus a quarter turn points up the image, and the spread is 0.55 radians, about 31
            // degrees, to either side.
            double ang = -Math.PI / 2 + (rng.NextDouble() - 0.5) * 1.1;
            double tx = bx + Math.Cos(ang) * len, ty = by + Math.Sin(ang) * len;
            double width = 0.8 + rng.NextDouble() * 0.7;
            double pick = rng.NextDouble();
            // Samples the same noise as the base at the same frequency, so blades tend to be light
            // where the ground is light.
            double patch = 0.5 + 0.5 * n.Fbm(bx / S, by / S, 4, 3);
            // A dry blade skips the extra random draw in the other branch, so changing the 0.06
            // also shifts the blades that follow.
            Rgba col = pick < 0.06 ? dry : Rgba.Ramp(Math.Clamp(patch + (rng.NextDouble() - 0.5) * 0.5, 0, 1), dark, mid, light);
            StampWrapped(img, bx, by, tx, ty, len + 2, (px, py) =>
            {
                double pax = px - bx, pay = py - by, bax = tx - bx, bay = ty - by;
                // Position along the blade, 0 at the root and 1 at the tip. The divisor is the
                // squared length, at least 25, so it cannot be zero.
                double hh = Math.Clamp((pax * bax + pay * bay) / (bax * bax + bay * bay), 0, 1);
                double dx = pax - bax * hh, dy = pay - bay * hh;
                // The half-width tapers to 15 percent at the tip.
                double d = Math.Sqrt(dx * dx + dy * dy) - width * (1 - 0.85 * hh);
                // Darker at the root where the blades shade each other.
                return (col.Mul(0.7 + 0.45 * hh), Sdf.Fill(d) * 0.95);
            });
        }
        return img;
    }

    /// <summary>
    /// Visits the box around segment a to b, widened by pad, and blends the shade into the image.
    /// The shade function sees unwrapped coordinates, so its distances stay right past an edge;
    /// only the write position wraps. The image must be S by S.
    /// </summary>
    private static void StampWrapped(Image img, double ax, double ay, double bx, double by, double pad,
        Func<double, double, (Rgba Color, double Coverage)> shade)
    {
        int x0 = (int)Math.Floor(Math.Min(ax, bx) - pad), x1 = (int)Math.Ceiling(Math.Max(ax, bx) + pad);
        int y0 = (int)Math.Floor(Math.Min(ay, by) - pad), y1 = (int)Math.Ceiling(Math.Max(ay, by) + pad);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var (col, cov) = shade(x + 0.5, y + 0.5);
                if (cov <= 0)
                {
                    continue;
                }
                // C# remainders keep the sign of the left operand, so S is added and the remainder
                // taken again: x = -3 becomes 253.
                int wx = ((x % S) + S) % S, wy = ((y % S) + S) % S;
                img[wx, wy] = img[wx, wy].Over(col, cov);
            }
        }
    }

    public static Image Sand()
    {
        var n = new TileNoise(701);
        double Ripple(double u, double v)
        {
            double warp = 0.45 * n.Fbm(u, v, 2, 3) + 0.08 * n.Fbm(u, v, 8, 2);
            // The multipliers of u and v must be whole numbers so that the sine is back at the
            // same phase on the opposite edge. The small u term slants the ripples.
            double p = 2 * Math.PI * (6 * v + 1 * u + warp);
            // Wind ripples: a gentle windward slope and a steeper lee face.
            return 0.5 * (Math.Sin(p) + 0.3 * Math.Sin(2 * p + 0.6));
        }
        double[] h = HeightMap((u, v, _, _) => Ripple(u, v) + 0.15 * n.Fbm(u, v, 16, 2));
        var baseCol = Rgba.Hex("#dcc08a");
        var darkCol = Rgba.Hex("#bf9d63");
        return Tile((u, v, x, y) =>
        {
            var (diff, _) = Light(h, x, y, 3);
            Rgba c = Rgba.Lerp(darkCol, baseCol, 0.5 + 0.5 * n.Fbm(u, v, 3, 4));
            // Flat sand comes out at 1.05 before the grain, slightly brighter than its base
            // colour.
            double l = 0.75 + 0.3 * diff / FlatDiffuse + 0.06 * Hash.Bipolar(x, y, 2);
            double g = Hash.Unit(x, y, 9);
            if (g > 0.99)
            {
                l *= 0.7; // dark mineral grains
            }
            else if (g < 0.01)
            {
                l *= 1.15; // quartz glints
            }
            return c.Mul(l);
        });
    }

    public static Image Water()
    {
        var n = new TileNoise(801);
        var deep = Rgba.Hex("#0b4a73");
        var shallow = Rgba.Hex("#1d8fb0");
        var glint = Rgba.Hex("#bff4ff");
        return Tile((u, v, x, y) =>
        {
            // Bends the coordinates by up to a few hundredths of a tile so that the cell borders
            // curve instead of running straight.
            double wu = u + 0.05 * n.Fbm(u, v, 3, 3), wv = v + 0.05 * n.Fbm(u + 0.4, v + 0.2, 3, 3);
            var (a1, a2, _) = n.Worley(wu, wv, 6);
            // Swapped axes, an offset and a different cell count keep this second web from lining
            // up with the first.
            var (b1, b2, _) = n.Worley(wv + 0.37, wu + 0.11, 9);
            // Caustic web: bright where a point is nearly equidistant from two cell centres.
            double web = Sdf.Smoothstep(0.14, 0.0, a2 - a1) * 0.75 + Sdf.Smoothstep(0.12, 0.0, b2 - b1) * 0.45;
            Rgba c = Rgba.Lerp(deep, shallow, 0.5 + 0.5 * n.Fbm(u, v, 2, 4));
            // The two webs can add up to 1.2 where they cross, hence the clamp.
            c = Rgba.Lerp(c, glint, Math.Clamp(web, 0, 1) * 0.55);
            return c.Mul(0.97 + 0.03 * Hash.Bipolar(x, y, 3)) with { A = 1 };
        });
    }

    public static Image Rock()
    {
        var n = new TileNoise(901);
        double[] h = HeightMap((u, v, _, _) =>
        {
            double height = 0.55 * n.Ridged(u, v, 3, 5) + 0.45 * (0.5 + 0.5 * n.Fbm(u, v, 8, 4));
            var (f1, f2, _) = n.Worley(u + 0.04 * n.Fbm(u, v, 8, 2), v, 5);
            // The gap between the two nearest distances shrinks to zero on a cell border, so this
            // cuts a groove there. It is part of the height, so Light shades the crack walls as
            // well.
            height -= 0.45 * Sdf.Smoothstep(0.07, 0.0, f2 - f1); // cracks between blocks
            return height;
        });
        var a = Rgba.Hex("#6d655c");
        var b = Rgba.Hex("#958b7f");
        var moss = Rgba.Hex("#5d6b3a");
        return Tile((u, v, x, y) =>
        {
            var (diff, shine) = Light(h, x, y, 14, 12);
            double hv = h[y * S + x];
            Rgba c = Rgba.Lerp(a, b, 0.5 + 0.5 * n.Fbm(u, v, 3, 3));
            // Moss needs both a noise patch and low ground: it is full below a height of 0.3 and
            // gone above 0.6.
            double mossAmt = Sdf.Smoothstep(0.25, 0.55, n.Fbm(u + 0.2, v + 0.9, 4, 4)) * Sdf.Smoothstep(0.6, 0.3, hv);
            c = Rgba.Lerp(c, moss, mossAmt * 0.6);
            double l = (0.35 + 0.75 * diff / FlatDiffuse * 0.8) * (0.85 + 0.3 * hv) + 0.04 * Hash.Bipolar(x, y, 4);
            return c.Mul(l).Add(0.06 * shine);
        });
    }

    public static Image Wood()
    {
        var n = new TileNoise(1001);
        const int Planks = 4;
        var darkW = Rgba.Hex("#5e3a1f");
        var midW = Rgba.Hex("#93623a");
        var lightW = Rgba.Hex("#c08a55");
        return Tile((u, v, x, y) =>
        {
            double pu = u * Planks;
            // Plank index 0 to 3. Hashing it with different second arguments gives each plank its
            // own ring phase, tint and joint position.
            int p = (int)Math.Floor(pu);
            double lu = pu - p;
            // Grain runs along V: noise stretched along the planks.
            double warp = n.Fbm(u, v, 8, 3, 0.5, 2);
            double rings = 0.5 + 0.5 * Math.Sin(2 * Math.PI * (lu * 5 + 1.4 * warp + Hash.Unit(p, 0, 1) * 3));
            // Cubing turns the even wave into narrow peaks, which become thin dark lines because
            // rings are subtracted from the tint below.
            rings = Math.Pow(rings, 3);
            double streak = n.Fbm(u, v, 64, 2, 0.5, 4);
            double tint = 0.35 + 0.4 * Hash.Unit(p, 0, 2);
            Rgba c = Rgba.Ramp(Math.Clamp(tint + 0.25 * streak - 0.35 * rings, 0, 1), darkW, midW, lightW);
            c = c.Mul(0.95 + 0.05 * Hash.Bipolar(x, y, 6));
            // Gaps between planks and one butt joint per plank at its own height.
            double gap = Math.Min(lu, 1 - lu) * S / Planks;
            double joint = Hash.Unit(p, 0, 3);
            // Distance that wraps round the tile: v = 0.95 with a joint at 0.05 gives 0.1, or 25.6
            // pixels, not 0.9.
            double dv = Math.Abs(Frac(v - joint + 0.5) - 0.5) * S;
            double seam = Math.Min(gap, dv);
            if (seam < 1.2)
            {
                c = c.Mul(0.35 + 0.3 * seam / 1.2);
            }
            else if (seam < 2.5)
            {
                // Only a plank's left long edge, the one facing the light, is brightened; right
                // edges and butt joints are darkened.
                c = c.Mul(gap < dv && lu < 0.5 ? 1.08 : 0.88);
            }
            return c with { A = 1 };
        });
    }

    /// <summary>Boost pad: cyan chevrons pointing towards +V between glowing orange rails.</summary>
    /// <summary>
    /// The boost pad with its arrows pointing along +U: level pads scroll their texture's u, so the chevrons must run
    /// that way. The same picture as <see cref="Boost"/>, transposed.
    /// </summary>
    public static Image BoostAlongU()
    {
        Image src = Boost();
        var dst = new Image(src.Height, src.Width);
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                // Swapping the indices turns down into right, so a chevron tip at (128, 79) lands
                // at (79, 128).
                dst[y, x] = src[x, y];
            }
        }
        return dst;
    }

    public static Image Boost()
    {
        var n = new TileNoise(1101);
        var bg = Rgba.Hex("#0a1030");
        var cyan = Rgba.Hex("#22d8ff");
        var orange = Rgba.Hex("#ff8a1c");
        return Image.Render(S, S, 2, (px, py) =>
        {
            double u = px / S, v = py / S;
            double sub = S / 2.0;
            // Two chevrons per tile; also check the neighbouring copies so glows cross the seam.
            double d = double.MaxValue;
            // Copies 0 and 1 lie inside the tile. Copies -1 and 2 lie beyond the top and bottom
            // and only contribute glow.
            for (int k = -1; k <= 2; k++)
            {
                double oy = k * sub;
                double d1 = Sdf.Segment(px, py, 0.22 * S, oy + 0.16 * sub, 0.5 * S, oy + 0.62 * sub, 13);
                double d2 = Sdf.Segment(px, py, 0.78 * S, oy + 0.16 * sub, 0.5 * S, oy + 0.62 * sub, 13);
                d = Math.Min(d, Math.Min(d1, d2));
            }
            double rail = Math.Min(Math.Abs(px - 14), Math.Abs(px - (S - 14)));
            // Adds the neighbouring tiles' rails at -14 and S + 14, so the glow matches across the
            // sides. The final 4 is the half-width of a rail.
            rail = Math.Min(rail, Math.Min(Math.Abs(px + S - (S - 14)), Math.Abs(px - S - 14))) - 4;

            double grid = Math.Min(Math.Abs(Frac(u * 8) - 0.5), Math.Abs(Frac(v * 8) - 0.5)) * S / 8;
            Rgba c = bg.Mul(0.9 + 0.2 * n.Fbm(u, v, 4, 3));
            // grid nears 16 only where u * 8 and v * 8 are both close to whole numbers, so the
            // tint shows as faint dots at the grid crossings.
            c = c.Over(cyan.WithA(0.12), Sdf.Smoothstep(1.2, 0, Math.Abs(grid - S / 16.0)));

            // The glow is full inside the rail and drops to about 37 percent of that 7 pixels out.
            // It goes down before the solid rail, which would otherwise be tinted by it.
            c = c.Over(orange.WithA(0.55), Math.Exp(-Math.Max(rail, 0) / 7));
            c = c.Over(Rgba.Lerp(orange, Rgba.White, 0.45), Sdf.Fill(rail));
            c = c.Over(cyan.WithA(0.7), Math.Exp(-Math.Max(d, 0) / 12));
            c = c.Over(cyan, Sdf.Fill(d));
            // Adding 6 shrinks the shape by 6 pixels, leaving a pale core inside the cyan stroke.
            c = c.Over(Rgba.Lerp(cyan, Rgba.White, 0.8), Sdf.Fill(d + 6, 3));
            return c with { A = 1 };
        });
    }

    public static Image SkyGradient()
    {
        var zenith = Rgba.Hex("#2a62c9");
        var mid = Rgba.Hex("#6fa6e8");
        var horizon = Rgba.Hex("#d6ebfb");
        var haze = Rgba.Hex("#fbe7c6");
        var img = new Image(4, 256);
        for (int y = 0; y < 256; y++)
        {
            double t = (y + 0.5) / 256;
            // Each band starts with the colour the previous one ended on, so there is no step at
            // 0.55 or 0.85. All columns are identical, so four are enough.
            Rgba c = t < 0.55 ? Rgba.Lerp(zenith, mid, t / 0.55)
                : t < 0.85 ? Rgba.Lerp(mid, horizon, (t - 0.55) / 0.3)
                : Rgba.Lerp(horizon, haze, (t - 0.85) / 0.15);
            for (int x = 0; x < 4; x++)
            {
                img[x, y] = c;
            }
        }
        return img;
    }

    public static Image Noise()
    {
        var n = new TileNoise(1201);
        return Tile((u, v, _, _) =>
        {
            // Centres the noise on mid grey and clamps any overshoot.
            double l = Math.Clamp(0.5 + 0.5 * n.Fbm(u, v, 4, 6), 0, 1);
            return new Rgba(l, l, l);
        });
    }

    public static Image White()
    {
        var img = new Image(4, 4);
        Array.Fill(img.Px, Rgba.White);
        return img;
    }
}
