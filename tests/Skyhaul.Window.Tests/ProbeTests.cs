namespace Skyhaul.Window.Tests;

public sealed class ProbeTests
{
    private static bool Near((byte R, byte G, byte B) px, (int R, int G, int B) want, int tolerance = 24) =>
        Math.Abs(px.R - want.R) <= tolerance && Math.Abs(px.G - want.G) <= tolerance && Math.Abs(px.B - want.B) <= tolerance;

    /// <summary>The share of pixels of a reference-unit rectangle (inset by 3 pixels) that have a colour.</summary>
    private static float Share(Png png, float scale, float x, float y, float w, float h, (int, int, int) color)
    {
        int x0 = (int)MathF.Ceiling(x * scale) + 3, y0 = (int)MathF.Ceiling(y * scale) + 3;
        int x1 = (int)((x + w) * scale) - 3, y1 = (int)((y + h) * scale) - 3;
        int hit = 0, all = 0;
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                all++;
                hit += Near(png.At(px, py), color) ? 1 : 0;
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

    [WindowFact]
    public void Gallery_RunsInAWindow_AndDrawsItsWidgets()
    {
        Png png = WindowHost.Screenshot("gallery", 1280, 720, 30);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The controls panel's dark blue backing sits at the top left; the sky shows in the top middle.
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
