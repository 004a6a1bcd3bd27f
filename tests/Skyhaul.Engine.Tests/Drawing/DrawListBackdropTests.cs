/*
 * Checks that repeated full-screen backdrops in a DrawList collapse into one rectangle without
 * changing how the background looks. A stacked list built with Backdrop is compared with a plain
 * list built with FillRect, by blending both over one sample pixel. Further cases fix where the
 * merged backdrop sits in the order, and when merging must not happen because the two do not cover
 * the same area.
 */
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.Tests.Drawing;

public sealed class DrawListBackdropTests
{
    private static readonly Rect Screen = new(0, 0, 1280, 720);
    private static readonly Color Dim = new(0.02f, 0.04f, 0.1f, 0.72f);

    // Blends the full-screen rectangles over a pixel of the background that nothing else covers.
    private static Color Background(DrawList list)
    {
        // Starts from an arbitrary opaque colour. Ordinary alpha blending follows in list order,
        // so one Dim layer takes red from 0.8 to 0.8 × 0.28 + 0.02 × 0.72 = 0.2384.
        Color px = new(0.8f, 0.6f, 0.4f);
        foreach (DrawCommand c in list.Items)
        {
            if (c.Kind == DrawKind.Rect && c.Dest == Screen)
            {
                float a = c.Color.A;
                px = new Color((px.R * (1 - a)) + (c.Color.R * a), (px.G * (1 - a)) + (c.Color.G * a), (px.B * (1 - a)) + (c.Color.B * a));
            }
        }
        return px;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void StackedBackdrops_DrawOnce_AndDarkenTheBackgroundAsTheyAllWould(int layers)
    {
        var stacked = new DrawList();
        var separate = new DrawList();
        for (int i = 0; i < layers; i++)
        {
            stacked.Backdrop(Screen, Dim);
            separate.FillRect(Screen, Dim);
            // A smaller panel goes between the backdrops, so they are not neighbours in the list.
            // Background skips it because its rectangle is not Screen.
            stacked.FillRect(new Rect(400, 200, 480, 320), Color.White);
        }

        Assert.Equal(1, stacked.Items.ToArray().Count(c => c.Dest == Screen));
        // One backdrop plus one panel per layer: with 4 layers, 8 - 3 = 5 commands.
        Assert.Equal(layers * 2 - (layers - 1), stacked.Count);
        // Two layers at alpha 0.72 let 0.28 × 0.28 = 0.0784 of the background through, so the
        // single merged rectangle needs an alpha near 0.9216.
        Color want = Background(separate), got = Background(stacked);
        Assert.Equal(want.R, got.R, 4);
        Assert.Equal(want.G, got.G, 4);
        Assert.Equal(want.B, got.B, 4);
    }

    [Fact]
    public void TheTopBackdrop_StaysOverWhatWasDrawnBetween()
    {
        var list = new DrawList();
        list.Backdrop(Screen, Dim);
        list.FillRect(new Rect(10, 10, 50, 50), Color.White);
        list.Backdrop(Screen, Dim);

        DrawCommand[] items = list.Items.ToArray();
        Assert.Equal(2, items.Length);
        // The panel now comes first: the merged backdrop takes the later position, so it still
        // dims what was drawn before it.
        Assert.Equal(Color.White, items[0].Color);
        Assert.Equal(Screen, items[1].Dest);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BackdropsOverOtherRectanglesOrInsideAClip_AreAllDrawn(bool clipped)
    {
        var list = new DrawList();
        list.Backdrop(Screen, Dim);
        if (clipped)
        {
            // The clip limits the second backdrop to the left half. Merging it would darken the
            // right half too, or lose the first backdrop there.
            list.PushClip(new Rect(0, 0, 640, 720));
            list.Backdrop(Screen, Dim);
            list.PopClip();
        }
        else
        {
            list.Backdrop(new Rect(0, 0, 640, 720), Dim);
        }

        // Filtering by kind keeps any command that is not a rectangle out of the count.
        Assert.Equal(2, list.Items.ToArray().Count(c => c.Kind == DrawKind.Rect));
    }
}
