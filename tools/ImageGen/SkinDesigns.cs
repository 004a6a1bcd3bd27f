/*
 * Defines the trucks' body sizes and the paint skins made for them. SkinDesigns.All returns the
 * designs as data plus delegates, so nothing is drawn until a caller runs a design's Body, Tyre or
 * Extra. A Body painter is called for one point at a time, in truck metres, and returns its
 * colour, usually by laying patterns over a base paint with Over, so later calls cover earlier
 * ones. A design holds no truck index: its place in the list ties it to an entry in Shapes, so
 * both must keep the same truck order.
 */
using static Skyhaul.Tools.ImageGen.SkinParts;
using static Skyhaul.Tools.ImageGen.SkinPatterns;

namespace Skyhaul.Tools.ImageGen;

/// <summary>One paint skin: names, price and how its three textures are drawn.</summary>
internal sealed record SkinDesign(string Slug, string Name, int Price, Func<BodyPoint, Rgba> Body, Func<Image> Tyre, Func<Image> Extra);

/// <summary>
/// The 24 paint skins, four per truck in garage order; skin 0 of each truck repeats its stock paint and trim colours
/// from the truck table so the base skin looks as the truck always has.
/// </summary>
internal static class SkinDesigns
{
    // Body extents measured from the models (body meshes only, fenders included).
    public static readonly TruckShape[] Shapes =
    {
        new("pickup", 4.77, 1.22, 2.10, (0.59, 1.0), 2.15, 0.88, 0.62),
        new("tow", 5.90, 1.80, 2.48, (0.69, 1.0), 1.35, 0.95, 0.6),
        new("dumper", 6.05, 1.86, 3.06, (0.05, 0.72), 4.1, 0.7, 1.0),
        new("hauler", 7.55, 2.65, 2.61, (0.62, 0.98), 0.9, 2.05, 0.8),
        new("monster", 4.30, 1.23, 2.10, (0.56, 1.0), 3.4, 0.96, 0.5),
        new("tanker", 8.55, 2.55, 2.76, (0.2, 0.85), 4.2, 1.15, 1.2),
    };

    private static Rgba H(string hex) => Rgba.Hex(hex);

    /// <summary>
    /// The stock skin is free; the others cost 5 more per step within a truck and 9 more per truck.
    /// Truck 2, skin 3 costs 15 + 18 = 33.
    /// </summary>
    private static int Price(int truck, int k) => k == 0 ? 0 : (5 * k) + (9 * truck);

    /// <summary>
    /// Builds a new list on each call, four entries per truck, so entry 9 is truck 2, skin 1. The
    /// two arguments to Price are typed by hand and must match that position. Apart from stock,
    /// seeds follow it too: truck 2, skin 1 uses 3101 for the body, 3102 for the tyre and 3103 for
    /// the extras, which keeps the noise of different skins apart.
    /// </summary>
    public static IReadOnlyList<SkinDesign> All()
    {
        var list = new List<SkinDesign>();
        // Rattler Pickup: stock red.
        list.Add(Stock(0, "#D23A26", "#2B2F36", "Factory Red"));
        list.Add(new("ember_flames", "Ember Flames", Price(0, 1), p =>
        {
            // The noise is built inside the painter, which runs for each point, so the seed must
            // be a constant for neighbouring points to read the same field.
            var n = new TileNoise(1101);
            double f = Flames(p, 0.62, n);
            Rgba c = Paint(p, H("#17171b"), n, 0.05);
            // At f of 0 or less the base paint stands. Above that, f picks the flame colour and
            // also its cover, which is full from one third up: f = 0.1 covers 30 percent, so the
            // flame edge fades in.
            return f <= 0 ? c : c.Over(Rgba.Ramp(f, H("#b3160c"), H("#ff5a12"), H("#ffb21e"), H("#fff07a")), Math.Min(1, f * 3));
        }, () => Tyre(Rubber, Tread.Chevron, H("#ff6a1a"), 1102), () => Extra(H("#2a2b30"), Finish.Chrome, Rgba.Black, 1103)));
        list.Add(new("rally_8", "Rally Eight", Price(0, 2), p =>
        {
            var n = new TileNoise(1201);
            Rgba c = Paint(p, H("#f1f2f4"), n);
            c = c.Over(H("#1d4fd6"), RacingStripes(p, 0.28, 0.12));
            // On the pickup, whose belt starts at 0.59, this blue band spans 0.65 to 0.75 of the
            // height and the red one below it 0.78 to 0.82.
            c = c.Over(H("#1d4fd6"), Band(p, p.Shape.Belt.From + 0.06, p.Shape.Belt.From + 0.16));
            c = c.Over(H("#e0282c"), Band(p, p.Shape.Belt.From + 0.19, p.Shape.Belt.From + 0.23));
            (double disc, double digits) = Roundel(p, true);
            // The roundel goes on last so that its disc hides the stripes, and the digits follow
            // the disc or they would be covered.
            return c.Over(H("#1d4fd6"), disc).Over(H("#ffffff"), digits);
        }, () => Tyre(Rubber, Tread.Slick, H("#f4f4f4"), 1202, letters: true), () => Extra(H("#26324f"), Finish.Chrome, Rgba.Black, 1203)));
        list.Add(new("rust_bucket", "Rust Bucket", Price(0, 3), p =>
        {
            var n = new TileNoise(1301);
            double r = Rust(p, n, 0.45);
            Rgba paint = Paint(p, H("#6f9c9a"), n, 0.12);
            (double x, double y) = p.Plane;
            // The plane's metres are divided by 8 before sampling, and the noise is shifted so
            // that 0 lands at 0.5, the middle of the ramp.
            Rgba rust = Rgba.Ramp(0.5 + (0.5 * n.Fbm(x / 8, y / 8, 32, 3)), H("#4a2412"), H("#8a3f17"), H("#b8652a"));
            // Here r is a blend weight: 0 keeps the paint and 1 shows rust alone.
            return Rgba.Lerp(paint, rust, r);
        }, () => Tyre(H("#2a2724"), Tread.Knobby, null, 1302), () => Extra(H("#5d5650"), Finish.Brushed, Rgba.Black, 1303)));

        // Hook & Haul Tow: stock yellow.
        list.Add(Stock(1, "#F2B705", "#30343B", "Tow Yellow"));
        list.Add(new("hazard_chevrons", "Hazard Chevrons", Price(1, 1), p =>
        {
            var n = new TileNoise(2101);
            Rgba c = Paint(p, H("#f6c400"), n);
            double ch = Chevrons(p, 0.55, p.Shape.Belt.From - 0.02, 1.0);
            // A negative result means the pattern does not apply at this point, so the paint is
            // kept; otherwise the value is the cover of the dark colour.
            c = ch < 0 ? c : c.Over(H("#141414"), ch);
            return c.Over(H("#141414"), RacingStripes(p, 0.14, 0.9));
        }, () => Tyre(Rubber, Tread.Rib, H("#f6c400"), 2102), () => Extra(H("#f6c400"), Finish.Hazard, H("#141414"), 2103)));
        list.Add(new("chequered_flag", "Chequered Flag", Price(1, 2), p =>
        {
            var n = new TileNoise(2201);
            Rgba c = Paint(p, H("#f4f4f2"), n);
            double q = Chequer(p, 0.22, p.Shape.Belt.From, 1.0, roof: true);
            c = q < 0 ? c : c.Over(H("#121214"), q);
            // With the tow truck's belt at 0.69 this band spans 0.62 to 0.67, leaving a strip of
            // 0.02 in the base colour above the chequer's start.
            return c.Over(H("#d11f2a"), Band(p, p.Shape.Belt.From - 0.07, p.Shape.Belt.From - 0.02));
        }, () => Tyre(Rubber, Tread.Slick, H("#d11f2a"), 2202), () => Extra(H("#121214"), Finish.Carbon, H("#3c3d44"), 2203)));
        list.Add(new("midnight_two_tone", "Midnight Two-Tone", Price(1, 3), p =>
        {
            var n = new TileNoise(2301);
            Rgba top = Paint(p, H("#1b2a5e"), n);
            Rgba low = Paint(p, H("#c3c8d0"), n);
            // Both paints are worked out for each point and TwoTone combines them, with the belt's
            // upper edge, 0.69 here, as the dividing height.
            return TwoTone(p, top, low, p.Shape.Belt.From, H("#e6b84a"), 0.035);
        }, () => Tyre(Rubber, Tread.Rib, H("#e8e8e8"), 2302, wideRing: true), () => Extra(H("#c9ced6"), Finish.Chrome, Rgba.Black, 2303)));

        // Quarry Dumper: stock orange.
        list.Add(Stock(2, "#E86A17", "#3A3E44", "Quarry Orange"));
        list.Add(new("desert_camo", "Desert Camo", Price(2, 1), p =>
        {
            var n = new TileNoise(3101);
            Rgba[] tones = { H("#d9c08e"), H("#b8935a"), H("#8a6a3d"), H("#5c4a33") };
            // Camo's result indexes tones directly, so the 4 passed to it has to equal the number
            // of tones; raising it alone could run past the array.
            return Paint(p, tones[Camo(p, n, 1.0, 4)], n, 0.05);
        }, () => Tyre(H("#2b2620"), Tread.Knobby, null, 3102), () => Extra(H("#6b5a40"), Finish.Painted, Rgba.Black, 3103)));
        list.Add(new("weathered_steel", "Weathered Steel", Price(2, 2), p =>
        {
            var n = new TileNoise(3201);
            double r = Rust(p, n, 0.65);
            (double x, double y) = p.Plane;
            Rgba steel = Paint(p, H("#7d8389"), n, 0.18);
            Rgba rust = Rgba.Ramp(0.5 + (0.5 * n.Fbm(x / 8, y / 8, 40, 3)), H("#3d1c0d"), H("#7c3613"), H("#c0702f"));
            Rgba c = Rgba.Lerp(steel, rust, r);
            // Rain streaks running down the sides.
            double streak = p.Face == Face.Side ? Math.Max(0, n.Fbm(x * 1.5, y * 0.05, 64, 2, 0.5, 2)) : 0;
            // Along the side, x is scaled 30 times as much as y, which stretches the noise into
            // vertical lines. Negative noise was cut to 0, so streaks only darken: 0.5 gives a
            // factor of 0.85. It comes after the rust blend so that steel and rust darken alike.
            return c.Mul(1 - (0.3 * streak));
        }, () => Tyre(H("#25221f"), Tread.Knobby, null, 3202), () => Extra(H("#4c4f53"), Finish.Brushed, Rgba.Black, 3203)));
        list.Add(new("lime_tiger", "Lime Tiger", Price(2, 3), p =>
        {
            var n = new TileNoise(3301);
            Rgba c = Paint(p, H("#9be22d"), n);
            return c.Over(H("#101310"), Tiger(p, n, 0.75));
        }, () => Tyre(Rubber, Tread.Chevron, H("#9be22d"), 3302), () => Extra(H("#101310"), Finish.Carbon, H("#2f3a2a"), 3303)));

        // Six-Wheel Hauler: stock blue.
        list.Add(Stock(3, "#2E7BCF", "#BFC5CC", "Fleet Blue"));
        list.Add(new("carbon_weave", "Carbon Weave", Price(3, 1), p =>
        {
            // The weave supplies the whole base coat from two colours, so this body needs no noise
            // or seed; the extras repeat the same pair.
            Rgba c = Carbon(p, H("#121316"), H("#4a4d55"));
            return c.Over(H("#19d3e6"), Band(p, p.Shape.Belt.From + 0.04, p.Shape.Belt.From + 0.08));
        }, () => Tyre(Rubber, Tread.Rib, H("#19d3e6"), 4102), () => Extra(H("#121316"), Finish.Carbon, H("#4a4d55"), 4103)));
        list.Add(new("speed_lines", "Speed Lines", Price(3, 2), p =>
        {
            var n = new TileNoise(4201);
            Rgba c = Paint(p, H("#f3f4f6"), n);
            // Three swooshes that rise towards the back.
            for (int i = 0; i < 3; i++)
            {
                // Grows from 0 at the nose to 0.25 at the tail. End faces carry S = -1, which
                // would push the bands down by about 0.03, hence the face test.
                double lift = p.Face == Face.Side ? p.S / p.Shape.Length * 0.25 : 0;
                // Heights count down from the roof, so subtracting the lift raises the band. The
                // first runs from 0.66 to 0.73 at the nose and 0.41 to 0.48 at the tail; the three
                // are 0.07, 0.055 and 0.04 thick.
                double from = p.Shape.Belt.From + 0.04 + (i * 0.12) - lift, to = from + 0.07 - (i * 0.015);
                c = c.Over(i == 1 ? H("#ff8a1c") : H("#e3222b"), Band(p, from, to));
            }
            return c.Over(H("#e3222b"), RacingStripes(p, 0.2, 0.2));
        }, () => Tyre(Rubber, Tread.Rib, H("#e3222b"), 4202), () => Extra(H("#e3222b"), Finish.Painted, Rgba.Black, 4203)));
        list.Add(new("sunset_fade", "Sunset Fade", Price(3, 3), p =>
        {
            var n = new TileNoise(4301);
            // Sides and ends both use their height, so the fade lines up round the corners, and
            // the roof takes the first colour throughout.
            double t = p.Face == Face.End ? p.H : (p.Face == Face.Top ? 0 : p.H);
            Rgba c = Rgba.Ramp(t, H("#3b1d6e"), H("#b2306e"), H("#f3743a"), H("#ffc24a"));
            // The faded colour goes in as the base of Paint, so the paint's own variation lies
            // over the gradient.
            return Paint(p, c, n);
        }, () => Tyre(Rubber, Tread.Chevron, H("#f3743a"), 4302, letters: true), () => Extra(H("#3b1d6e"), Finish.Chrome, Rgba.Black, 4303)));

        // Big Foot Monster: stock green.
        list.Add(Stock(4, "#37A845", "#1E1F22", "Big Foot Green"));
        list.Add(new("toxic_flames", "Toxic Flames", Price(4, 1), p =>
        {
            var n = new TileNoise(5101);
            double f = Flames(p, 0.8, n, 4);
            Rgba c = Paint(p, H("#3a1a5c"), n, 0.05);
            return f <= 0 ? c : c.Over(Rgba.Ramp(f, H("#0f6b1a"), H("#2fd13a"), H("#b4ff3c"), H("#f4ffb0")), Math.Min(1, f * 3));
        }, () => Tyre(Rubber, Tread.Knobby, H("#7dff3a"), 5102), () => Extra(H("#1a1a1f"), Finish.Carbon, H("#3a1a5c"), 5103)));
        list.Add(new("woodland_camo", "Woodland Camo", Price(4, 2), p =>
        {
            var n = new TileNoise(5201);
            Rgba[] tones = { H("#9aa46a"), H("#5d7040"), H("#3b4a2a"), H("#2a2119") };
            return Paint(p, tones[Camo(p, n, 0.8, 4)], n, 0.05);
        }, () => Tyre(H("#22221e"), Tread.Knobby, null, 5202), () => Extra(H("#3b4a2a"), Finish.Painted, Rgba.Black, 5203)));
        list.Add(new("checker_racer", "Checker Racer", Price(4, 3), p =>
        {
            var n = new TileNoise(5301);
            Rgba c = Paint(p, H("#ffd21a"), n);
            // Measured up from the belt's lower edge, not its start at 0.56, so on this truck the
            // chequer's range is 0.72 to 1.0.
            double q = Chequer(p, 0.16, p.Shape.Belt.To - 0.28, 1.0, roof: false);
            c = q < 0 ? c : c.Over(H("#111111"), q);
            c = c.Over(H("#111111"), RacingStripes(p, 0.22, 0.1));
            (double disc, double digits) = Roundel(p, false);
            return c.Over(H("#ffffff"), disc).Over(H("#d11f2a"), digits);
        }, () => Tyre(Rubber, Tread.Knobby, H("#ffd21a"), 5302, letters: true), () => Extra(H("#111111"), Finish.Painted, Rgba.Black, 5303)));

        // Titan Tanker: stock steel grey with red trim.
        list.Add(Stock(5, "#8E9AA6", "#C72C2C", "Titan Steel"));
        list.Add(new("hazmat", "Hazmat Orange", Price(5, 1), p =>
        {
            var n = new TileNoise(6101);
            Rgba c = Paint(p, H("#f26a12"), n);
            // The belt runs along the tank's lower flank and the cab below its windows.
            double ch = Chevrons(p, 0.6, 0.56, 0.72);
            c = ch < 0 ? c : c.Over(H("#141414"), ch);
            // Ends at 0.54, just above the chevrons' start at 0.56, so a thin line of orange parts
            // the two.
            return c.Over(H("#f5f5f0"), Band(p, 0.5, 0.54));
        }, () => Tyre(Rubber, Tread.Rib, H("#f26a12"), 6102), () => Extra(H("#2a2c30"), Finish.Brushed, Rgba.Black, 6103)));
        list.Add(new("arctic_camo", "Arctic Camo", Price(5, 2), p =>
        {
            var n = new TileNoise(6201);
            Rgba[] tones = { H("#f2f5f8"), H("#c8d2dc"), H("#8b99a8"), H("#4c5866") };
            return Paint(p, tones[Camo(p, n, 1.2, 4, pixelated: true)], n, 0.03);
        }, () => Tyre(H("#2b2d31"), Tread.Chevron, H("#c8d2dc"), 6202), () => Extra(H("#dfe5ea"), Finish.Brushed, Rgba.Black, 6203)));
        list.Add(new("royal_two_tone", "Royal Two-Tone", Price(5, 3), p =>
        {
            var n = new TileNoise(6301);
            Rgba top = Paint(p, H("#6b0f24"), n);
            Rgba low = Paint(p, H("#1a1a22"), n);
            // The split is a fixed 0.55 because this truck's belt starts at 0.2, far above where
            // the colours should meet. The gold band below sits at that belt start instead.
            Rgba c = TwoTone(p, top, low, 0.55, H("#e8c15a"), 0.04);
            return c.Over(H("#e8c15a"), Band(p, 0.2, 0.23));
        }, () => Tyre(Rubber, Tread.Rib, H("#e8c15a"), 6302, letters: true, wideRing: true), () => Extra(H("#e8c15a"), Finish.Chrome, Rgba.Black, 6303)));
        return list;
    }

    // The stock look: flat paint, black tyres, trim-coloured extras.
    private static SkinDesign Stock(int truck, string paint, string trim, string name)
    {
        // Truck 2 gets 3000, 3001 and 3002, clear of its other skins, which start at 3101.
        int seed = 1000 * (truck + 1);
        // The slug is the same for all six trucks, so it identifies a skin only together with its
        // truck.
        return new("stock", name, 0, p => Paint(p, H(paint), new TileNoise(seed), 0.02),
            () => Tyre(Rubber, Tread.Rib, null, seed + 1), () => Extra(H(trim), Finish.Painted, Rgba.Black, seed + 2));
    }
}
