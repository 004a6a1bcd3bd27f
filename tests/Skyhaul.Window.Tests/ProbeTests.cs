namespace Skyhaul.Window.Tests;

public sealed class ProbeTests
{
    private static bool Near((byte R, byte G, byte B) px, (int R, int G, int B) want, int tolerance = 24) =>
        Math.Abs(px.R - want.R) <= tolerance && Math.Abs(px.G - want.G) <= tolerance && Math.Abs(px.B - want.B) <= tolerance;

    /// <summary>The share of pixels of a reference-unit rectangle (inset by 3 pixels) that have a colour.</summary>
    private static float Share(Png png, float scale, float x, float y, float w, float h, (int, int, int) color) =>
        Share(png, scale, x, y, w, h, px => Near(px, color));

    /// <summary>The share of pixels of a reference-unit rectangle (inset by 3 pixels) that pass a test.</summary>
    private static float Share(Png png, float scale, float x, float y, float w, float h, Func<(byte R, byte G, byte B), bool> test)
    {
        int x0 = (int)MathF.Ceiling(x * scale) + 3, y0 = (int)MathF.Ceiling(y * scale) + 3;
        int x1 = (int)((x + w) * scale) - 3, y1 = (int)((y + h) * scale) - 3;
        int hit = 0, all = 0;
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                all++;
                hit += test(png.At(px, py)) ? 1 : 0;
            }
        }
        return hit / (float)all;
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Widget_HasItsColourWhereItsRectIs_AndNotAroundIt(int w, int h)
    {
        Png png = ProbeShots.Get(w, h);
        float s = ProbeShots.Scale(w, h);
        Assert.Equal(1f, Share(png, s, 100, 100, 300, 200, (255, 0, 0)), 2);
        // A band just outside the rectangle shows the sky instead.
        Assert.Equal(0f, Share(png, s, 100, 310, 300, 40, (255, 0, 0)), 2);
        Assert.Equal(0f, Share(png, s, 410, 100, 60, 200, (255, 0, 0)), 2);
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void FillAmountOfOneHalf_PaintsTheLeftHalf(int w, int h)
    {
        Png png = ProbeShots.Get(w, h);
        float s = ProbeShots.Scale(w, h);
        int row = (int)(450 * s);
        int x0 = (int)(100 * s), x1 = (int)(700 * s);
        int yellow = Enumerable.Range(x0, x1 - x0).Count(x => Near(png.At(x, row), (255, 235, 4)));
        Assert.InRange(yellow, ((x1 - x0) / 2) - 3, ((x1 - x0) / 2) + 3);
        Assert.Equal(1f, Share(png, s, 100, 400, 290, 100, (255, 235, 4)), 2);
        Assert.Equal(0f, Share(png, s, 410, 400, 290, 100, (255, 235, 4)), 2);
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void SlidOutPanel_IsGone_WhileAShownOneStays(int w, int h)
    {
        Png png = ProbeShots.Get(w, h);
        float s = ProbeShots.Scale(w, h);
        Assert.Equal(0f, Share(png, s, 100, 600, 600, 300, (0, 0, 255)), 2);
        Assert.Equal(1f, Share(png, s, 800, 600, 300, 300, (0, 255, 255)), 2);
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void TextureChangeOnASharedMaterial_ShowsOnEveryObjectUsingIt_AndPlusXIsOnTheRight(int w, int h)
    {
        Png png = ProbeShots.Get(w, h);
        foreach (float x in new[] { 3f, 5.5f })
        {
            (int px, int py) = ProbeShots.Project(x, 0f, 9f, w, h);
            Assert.True(Near(png.At(px, py), (255, 0, 255)), $"cube at x={x} shows {png.At(px, py)} at ({px},{py})");
        }
        (int gx, int gy) = ProbeShots.Project(4.25f, 3f, 9f, w, h);
        Assert.True(Near(png.At(gx, gy), (0, 255, 0)), $"own-material cube shows {png.At(gx, gy)}");
        // Mirrored output would put the cubes on the left, where only the grey sky is.
        (int mx, int my) = ProbeShots.Project(-4f, 0f, 9f, w, h);
        Assert.True(Near(png.At(mx, my), (128, 128, 128), 40), $"left of centre shows {png.At(mx, my)}");
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void FineChecks_SeenSmall_DrawFromTheirMipLevels_AsMidGrey(int w, int h)
    {
        Png png = ProbeShots.Get(w, h);
        (int cx, int cy) = ProbeShots.Project(4.25f, -2f, 9.5f, w, h);
        // A missing or incomplete chain of mip levels samples black, or as single checks, black or white.
        for (int y = cy - 3; y <= cy + 3; y++)
        {
            for (int x = cx - 3; x <= cx + 3; x++)
            {
                Assert.True(Near(png.At(x, y), (128, 128, 128), 40), $"the checked cube shows {png.At(x, y)} at ({x},{y})");
            }
        }
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Sky_ShowsAroundTheWidgetsAndCubes_EdgeToEdge(int w, int h)
    {
        Png png = ProbeShots.Get(w, h);
        float s = ProbeShots.Scale(w, h);
        (int, int, int) grey = (128, 128, 128);
        float right = w / s, bottom = h / s;
        // Above every widget and cube, left of them, and below them, whatever width the canvas has in reference units.
        Assert.Equal(1f, Share(png, s, 0, 0, right, 90, grey), 2);
        Assert.Equal(1f, Share(png, s, 0, 0, 90, bottom, grey), 2);
        Assert.Equal(1f, Share(png, s, 0, 910, right, bottom - 910, grey), 2);
        // Between the red rectangle and the yellow bar.
        Assert.Equal(1f, Share(png, s, 100, 305, 600, 90, grey), 2);
    }

    [WindowFact]
    public void Gallery_RunsInAWindow_AndDrawsItsWidgets()
    {
        const int w = 1280, h = 720;
        Png png = WindowHost.Screenshot("gallery", w, h, 30);
        Assert.Equal((w, h), (png.Width, png.Height));
        float s = ProbeShots.Scale(w, h);
        // The controls panel (40, 110, 600 × 680) is a dark blue backing at 86 % over the world: inside its left margin,
        // clear of its rounded corners and its children, every pixel is that dark blue whatever lies behind.
        Assert.Equal(1f, Share(png, s, 42, 140, 20, 620, px => px.R < 60 && px.G < 70 && px.B is > 30 and < 95 && px.B > px.R + 15), 2);
        // Just left of the panel the world shows instead.
        Assert.Equal(0f, Share(png, s, 0, 140, 38, 620, px => px.R < 60 && px.G < 70 && px.B is > 30 and < 95 && px.B > px.R + 15), 1);
        // Between the images panel and the toggle column, above the horizon, the sky shows: light and blue.
        Assert.Equal(1f, Share(png, s, 1250, 120, 270, 160, px => px.B > 190 && px.B > px.R + 20), 2);
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < png.Height; y += 7)
        {
            for (int x = 0; x < png.Width; x += 7)
            {
                var (r, g, b) = png.At(x, y);
                colours.Add(((byte)(r >> 4), (byte)(g >> 4), (byte)(b >> 4)));
            }
        }
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours: the frame looks empty");
    }
}
