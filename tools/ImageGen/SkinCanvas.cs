namespace Skyhaul.Tools.ImageGen;

/// <summary>Which face of the truck a body-atlas texel lands on.</summary>
internal enum Face
{
    Side,
    Top,
    End,
}

/// <summary>
/// One texel of a body atlas, in the truck's own metres. <see cref="S"/> runs from the nose back, <see cref="C"/>
/// across the truck from its left edge (0..1), <see cref="H"/> down from the roof line (0..1); a face only has the
/// two of them that span it (top faces read as H = 0, ends as S = -1).
/// </summary>
internal readonly record struct BodyPoint(Face Face, double S, double C, double H, TruckShape Shape, double Aa)
{
    /// <summary>Metres below the roof line.</summary>
    public double Down => H * Shape.Height;

    /// <summary>Metres from the centre line, signed.</summary>
    public double Across => (C - 0.5) * Shape.Width;

    /// <summary>A flat plane per face for noise, so neighbouring faces do not repeat one another.</summary>
    public (double X, double Y) Plane => Face switch
    {
        Face.Side => (S, Down),
        Face.Top => (S + 3.1, (C * Shape.Width) + 5.3),
        _ => ((C * Shape.Width) + 9.7, Down + 4.1),
    };
}

/// <summary>
/// Body-box extents of one truck model, in metres, with where its livery sits: <see cref="Belt"/> is the height
/// range (fractions of <see cref="Height"/> below the roof line) of the broadest painted side panel, and the roundel
/// is placed at <see cref="BadgeS"/> metres from the nose, <see cref="BadgeDown"/> metres down, <see cref="BadgeSize"/> across.
/// </summary>
internal sealed record TruckShape(string Id, double Length, double Height, double Width,
    (double From, double To) Belt, double BadgeS, double BadgeDown, double BadgeSize);

/// <summary>
/// Maps texels of the skin atlases back onto the truck. The band layout mirrors the UV projection in the content
/// project's TruckUvs: body side view on top, plan view in the middle, front and back faces at the bottom; tyres
/// have the tread in the upper half and the sidewall in the lower half.
/// </summary>
internal static class SkinCanvas
{
    public const int BodySize = 256;
    public const int SmallSize = 128;

    private const double SideBottom = 0.5625, TopBottom = 0.8125;
    private const double TyreSplit = 0.5;
    private const double Gutter = 3.0 / 256.0;

    private static double Unband(double v, double from, double to) =>
        Math.Clamp((v - from - Gutter) / (to - from - (2 * Gutter)), 0, 1);

    public static Image Body(TruckShape shape, Func<BodyPoint, Rgba> paint)
    {
        double px = 1.0 / BodySize;
        return Image.Render(BodySize, BodySize, 2, (x, y) =>
        {
            double u = Unband(x * px, 0, 1);
            double v = y * px;
            if (v < SideBottom)
            {
                double aa = Math.Max(shape.Length, shape.Height * 1.8) * px * 1.2;
                return paint(new BodyPoint(Face.Side, u * shape.Length, 0.5, Unband(v, 0, SideBottom), shape, aa));
            }
            if (v < TopBottom)
            {
                double aa = Math.Max(shape.Length, shape.Width * 4) * px * 1.2;
                return paint(new BodyPoint(Face.Top, u * shape.Length, Unband(v, SideBottom, TopBottom), 0, shape, aa));
            }
            double aaEnd = Math.Max(shape.Width, shape.Height * 5.3) * px * 1.2;
            return paint(new BodyPoint(Face.End, -1, u, Unband(v, TopBottom, 1), shape, aaEnd));
        });
    }

    /// <summary>
    /// Tyre atlas from two painters: tread(around, across) and sidewall(around, radius as a fraction of the tyre's),
    /// both with <c>around</c> in 0..1 once round the wheel.
    /// </summary>
    public static Image Tyre(Func<double, double, Rgba> tread, Func<double, double, Rgba> sidewall)
    {
        double px = 1.0 / SmallSize;
        return Image.Render(SmallSize, SmallSize, 2, (x, y) =>
        {
            double around = x * px, v = y * px;
            if (v < TyreSplit)
            {
                return tread(around, Unband(v, 0, TyreSplit));
            }
            double radius = (1 - Unband(v, TyreSplit, 1)) * 1.05;
            return sidewall(around, radius);
        });
    }

    /// <summary>Extras atlas: every face of every extra part shows the whole texture, so it is drawn as one panel.</summary>
    public static Image Extra(Func<double, double, Rgba> panel) =>
        Image.Render(SmallSize, SmallSize, 2, (x, y) => panel(x / SmallSize, y / SmallSize));
}
