namespace Skyhaul.Tools.ImageGen;

/// <summary>
/// The on-screen driving pads: a ring for their outline and white symbols for the pedals and steering arrows, all
/// white with alpha so the HUD can tint them.
/// </summary>
internal static class DrivingIcons
{
    private const int Size = 128;
    private const int Ss = 3;
    private const double Aa = 0.6;

    private static Image WhiteShape(Func<double, double, double> sdf) =>
        Image.Render(Size, Size, Ss, (x, y) => Rgba.White.WithA(Sdf.Fill(sdf(x, y), Aa)));

    /// <summary>A thin ring at the edge, to outline a round pad.</summary>
    public static Image Ring() => WhiteShape((x, y) => Math.Abs(Sdf.Circle(x, y, 64, 64, 59)) - 4);

    /// <summary>A tall, narrow pedal with ribs cut across it, on its hinge.</summary>
    public static Image GasPedal() => WhiteShape((x, y) =>
    {
        double plate = Sdf.Box(x, y, 64, 58, 19, 36, 7);
        double ribs = double.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            ribs = Math.Min(ribs, Sdf.Box(x, y, 64, 34 + (i * 12), 12, 2.2, 1));
        }
        double hinge = Sdf.Box(x, y, 64, 102, 26, 5, 2.5);
        return Math.Min(Math.Max(plate, -ribs), hinge);
    });

    /// <summary>A wide, squat pedal with ribs cut across it, on a short arm.</summary>
    public static Image BrakePedal() => WhiteShape((x, y) =>
    {
        double plate = Sdf.Box(x, y, 64, 54, 38, 26, 9);
        double ribs = double.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            ribs = Math.Min(ribs, Sdf.Box(x, y, 64, 40 + (i * 14), 28, 2.4, 1));
        }
        double arm = Sdf.Segment(x, y, 64, 80, 76, 100, 6);
        double hinge = Sdf.Box(x, y, 76, 104, 20, 4.5, 2.5);
        return Math.Min(Math.Min(Math.Max(plate, -ribs), arm), hinge);
    });

    /// <summary>A bold arrow pointing left; <paramref name="right"/> mirrors it.</summary>
    public static Image Arrow(bool right) => WhiteShape((x, y) =>
    {
        double mx = right ? 128 - x : x;
        double head = Sdf.Polygon(mx, y, [(24, 64), (62, 30), (62, 98)]) - 4;
        double shaft = Sdf.Box(mx, y, 80, 64, 26, 12, 4);
        return Math.Min(head, shaft);
    });
}
