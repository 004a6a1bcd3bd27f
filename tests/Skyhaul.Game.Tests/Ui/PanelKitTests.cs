/*
 * Builds UI kit nodes, grids and composite views under a shared canvas and compares their
 * rectangles, parts and click behaviour with values worked out by hand. Each test constructs its
 * nodes, steps the headless game so that layout, animation and input run, and only then reads the
 * results. The test framework makes a new instance per test, so the game and the canvas in the two
 * fields are fresh every time and are torn down in Dispose.
 */
using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Ui;

/// <summary>The panel kit laid out on a headless 1920×1080 screen, where reference units are pixels.</summary>
public sealed class PanelKitTests : IDisposable
{
    private readonly TestGame _game = new();
    private Transform _canvas = null!;

    /// <summary>
    /// The screen size is set before the scene is loaded, so the canvas is built against 1920×1080
    /// and the expected numbers below can be read as pixels.
    /// </summary>
    public PanelKitTests()
    {
        _game.Backend.ScreenWidth = 1920;
        _game.Backend.ScreenHeight = 1080;
        _game.LoadScene("kit", () => _canvas = UiKit.Canvas("Canvas").Transform);
    }

    public void Dispose() => _game.Dispose();

    private Rect Laid(Place place, Place? inside = null)
    {
        // Without an inside place the probe hangs straight from the canvas. With one, an extra
        // parent node is put between them.
        Transform parent = inside is { } p ? UiKit.Node("Parent", _canvas, p).Transform : _canvas;
        RectTransform rt = UiKit.Node("Probe", parent, place);
        _game.StepFrames();
        return rt.ScreenRect;
    }

    /// <summary>
    /// Each row pairs a place with its screen rectangle. Centred: 960 + 10 − 100 = 870 and 540 − 20
    /// − 50 = 470. The second TopRight anchor argument makes the rectangle grow right from x = 1920
    /// − 40 = 1880, so it runs off the screen. Fill takes left, top, right and bottom margins: 1920
    /// − 10 − 30 = 1880 wide and 1080 − 20 − 40 = 1020 high. A negative inset sticks out by 8 on
    /// every side.
    /// </summary>
    public static TheoryData<Place, Rect> Places() => new()
    {
        // A fixed size grows away from its anchor: right and down from the top left, left and up from the bottom right.
        { Place.TopLeft(40, 30, 200, 100), new Rect(40, 30, 200, 100) },
        { Place.At(Anchor.BottomRight, -40, -30, 200, 100), new Rect(1920 - 240, 1080 - 130, 200, 100) },
        { Place.Centered(10, -20, 200, 100), new Rect(870, 470, 200, 100) },
        { Place.At(Anchor.TopRight, -40, 30, 200, 100, Anchor.TopLeft), new Rect(1880, 30, 200, 100) },
        { Place.Fill(), new Rect(0, 0, 1920, 1080) },
        { Place.Fill(10, 20, 30, 40), new Rect(10, 20, 1880, 1020) },
        { Place.Inset(-8), new Rect(-8, -8, 1936, 1096) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Place_PutsTheRectangleWhereItSays(Place place, Rect expected) => Assert.Equal(expected, Laid(place));

    [Fact]
    public void Place_IsMeasuredInsideItsParent()
    {
        // Margins count from the parent's edges, not the screen's: 100 + 10 = 110, 200 + 10 = 210,
        // and each side loses 20, giving 280 × 380.
        Rect r = Laid(Place.Fill(10, 10, 10, 10), inside: Place.TopLeft(100, 200, 300, 400));
        Assert.Equal(new Rect(110, 210, 280, 380), r);
    }

    /// <summary>
    /// Columns are grid, cell index, that cell's offset, cell count and the block's extent. An
    /// offset steps by cell plus gap, while an extent has one gap fewer than cells. Index 23 in six
    /// columns is column 5, row 3, so (5 × 110, 3 × 100) = (550, 300). A row that is not full
    /// narrows the block: three cells are 3 × 100 + 2 × 10 = 320 wide. No cells take no room.
    /// </summary>
    public static TheoryData<Grid, int, Vector2, int, Vector2> Cells() => new()
    {
        // The level strip: fifteen buttons in a row.
        { Grid.Row(new Vector2(180, 180), 30), 14, new Vector2(14 * 210, 0), 15, new Vector2((15 * 180) + (14 * 30), 180) },
        { Grid.Column(new Vector2(540, 130), 20), 1, new Vector2(0, 150), 2, new Vector2(540, 280) },
        // Skin swatches six a row: the seventh starts the second row, and 24 make four rows.
        { new Grid(6, new Vector2(100, 80), new Vector2(10, 20)), 6, new Vector2(0, 100), 24, new Vector2(650, 380) },
        { new Grid(6, new Vector2(100, 80), new Vector2(10, 20)), 23, new Vector2(550, 300), 3, new Vector2(320, 80) },
        { new Grid(6, new Vector2(100, 80), new Vector2(10, 20)), 0, Vector2.Zero, 0, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Grid_SpacesItsCells_AndWrapsRows(Grid grid, int index, Vector2 offset, int count, Vector2 extent)
    {
        Assert.Equal(offset, grid.Offset(index));
        Assert.Equal(extent, grid.Extent(count));
    }

    [Fact]
    public void Grid_Around_CentresTheWholeBlock()
    {
        Grid row = Grid.Row(new Vector2(196, 290), 18);
        RectTransform[] made = row.BuildAround(7, new Vector2(0, 20), (i, place) => UiKit.Node("Day", _canvas, place));
        _game.StepFrames();
        Rect[] cells = made.Select(rt => rt.ScreenRect).ToArray();
        // Seven cells and six gaps make 1480, so the row runs from 220 to 1700. Cell 3 starts at
        // 220 + 3 × 214 = 862 and its middle is 960, the screen's centre. Its top is the centre
        // plus the offset of 20 minus half the height of 290.
        float width = (7 * 196) + (6 * 18);
        Assert.Equal((1920 - width) / 2f, cells[0].X, 3);
        Assert.Equal((1920 + width) / 2f, cells[6].XMax, 3);
        Assert.Equal(540 + 20 - 145, cells[3].Y, 3);
        Assert.Equal(960f, cells[3].X + (cells[3].Width / 2f), 3);
    }

    [Fact]
    public void Button_ReturnsItsParts_AndItsCaptionCoversIt()
    {
        var style = new ButtonStyle(Color.FromHex("#2FAE4F"), 32, new TextStyle(54, Color.White));
        ButtonView view = UiKit.Button("Claim", _canvas, Place.Centered(0, 0, 440, 110), style, "CLAIM");
        _game.StepFrames();
        // The view must hand back the very image that sits on the button's own object. The caption
        // is a child of that object and fills the same rectangle.
        Assert.Same(view.Back, view.Button.GetComponent<Image>());
        Assert.Equal(32, view.Back.CornerRadius);
        Assert.Equal("CLAIM", view.Caption!.Text);
        Assert.Equal(view.Back.GetComponent<RectTransform>()!.ScreenRect, view.Caption.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Same(view.Caption.Transform.Parent, view.Transform);
    }

    [Fact]
    public void SlidePanel_StartsOutOfSight_AndRestsAtItsPlaceWhileShowing()
    {
        PanelView panel = UiKit.SlidePanel("Panel", _canvas, Place.TopLeft(100, 100, 400, 300), SlideFrom.Right);
        // The panel is hidden without being told to: its first frames already put it beyond the
        // right edge, at x above 1920.
        _game.StepFrames(2);
        Assert.False(panel.Showing);
        Assert.True(panel.Rect.ScreenRect.X > 1920, $"panel at {panel.Rect.ScreenRect}");

        panel.Showing = true;
        // Half a second has to be enough for the whole slide, because the resting rectangle and
        // full alpha are then compared exactly.
        _game.StepSeconds(0.5f);
        Assert.True(panel.Animator.GetBool(UiClips.Showing));
        Assert.Equal(new Rect(100, 100, 400, 300), panel.Rect.ScreenRect);
        Assert.Equal(1f, panel.Rect.EffectiveAlpha);
    }

    [Fact]
    public void Dialog_BlocksWhatIsBehindIt_OnlyWhileShowing()
    {
        int clicks = 0;
        ButtonView behind = UiKit.Button("Behind", _canvas, Place.TopLeft(100, 100, 200, 100), new ButtonStyle(Color.White, 0, new TextStyle(30, Color.Black)));
        behind.Button.OnClick.Add(() => clicks++);
        DialogView dialog = UiKit.Dialog("Dialog", _canvas, Place.Centered(0, 0, 800, 400), Color.FromHex("#15243C"), "SETTINGS");
        Assert.Equal("SETTINGS", dialog.Title!.Text);
        // The pointer is at the middle of the button behind, which spans 100–300 by 100–200. The
        // dialog itself covers only 560–1360 by 340–740, so the click blocked below shows that
        // blocking reaches past the dialog's own rectangle.
        var pointer = new Vector2(200, 150);
        bool down = false;
        // The script reads the captured variable whenever the backend polls input, so changing
        // down between frames is what presses and releases the mouse.
        _game.Backend.Script = st =>
        {
            st.PointerPosition = pointer;
            st.SetMouseButton(0, down);
        };
        // A click needs the press and the release to be seen in separate frames, with one more
        // frame left over for the handler to run.
        void Click()
        {
            down = true;
            _game.StepFrames();
            down = false;
            _game.StepFrames(2);
        }

        // The dialog starts hidden, so the first click must get through even though the dialog was
        // created later than the button.
        _game.StepFrames(2);
        Click();
        Assert.Equal(1, clicks);

        dialog.Showing = true;
        _game.StepSeconds(0.5f);
        Click();
        Assert.Equal(1, clicks);

        dialog.Showing = false;
        _game.StepSeconds(0.5f);
        Click();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ScrollStrip_MakesRoomForEveryItem_AndMargins()
    {
        ScrollStripView<RectTransform> strip = UiKit.ScrollStrip("Levels", _canvas, Place.TopLeft(0, 0, 1000, 250), Color.Black, 0,
            Grid.Row(new Vector2(180, 180), 30), 15, new Vector2(50, 35), (content, i, place) => UiKit.Node("Level" + i, content, place));
        _game.StepFrames();
        Assert.Equal(15, strip.Items.Length);
        Assert.Same(strip.Content, strip.Scroll.Content);
        // Fifteen cells and fourteen gaps make 3120, and the margin of 50 at both ends brings the
        // content to 3220. The last item starts at 50 + 14 × 210 = 2990.
        Assert.Equal((15 * 180) + (14 * 30) + 100, strip.Content.SizeDelta.X);
        Assert.Equal(50 + (14 * 210), strip.Items[14].AnchoredPosition.X);
        Assert.All(strip.Items, item => Assert.Same(strip.Content.Transform, item.Transform.Parent));
    }
}
