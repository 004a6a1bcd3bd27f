namespace Skyhaul.Window.Tests;

/// <summary>One screenshot of the probe scene per window size, taken once for all the tests that look at it.</summary>
internal static class ProbeShots
{
    private static readonly Dictionary<(int, int), Png> Shots = new();

    // 60 frames: the shared texture changed at frame 20 and the blue panel had a second to slide out.
    public static Png Get(int width, int height)
    {
        lock (Shots)
        {
            if (!Shots.TryGetValue((width, height), out Png? png))
            {
                png = WindowHost.Screenshot("gallery-probe", width, height, 60);
                Shots[(width, height)] = png;
            }
            return png;
        }
    }

    /// <summary>The canvas scale for a window: reference 1920×1080, width and height weighed equally.</summary>
    public static float Scale(int w, int h) => MathF.Exp((MathF.Log(w / 1920f) + MathF.Log(h / 1080f)) * 0.5f);

    /// <summary>Where a point ahead of the probe's camera (origin, +Z, 60° field of view) lands in pixels, y down.</summary>
    public static (int X, int Y) Project(float x, float y, float z, int w, int h)
    {
        float f = h / 2f / MathF.Tan(30f * MathF.PI / 180f);
        return ((int)MathF.Round((w / 2f) + (x / z * f)), (int)MathF.Round((h / 2f) - (y / z * f)));
    }
}
