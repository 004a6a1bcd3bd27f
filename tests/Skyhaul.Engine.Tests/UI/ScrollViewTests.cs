/*
 * Checks how ScrollView moves its content by script, drag, inertia and wheel, and what happens at
 * the ends for each movement type. Strip builds the same horizontal list each time, and its
 * callback can set the view up before the first frame. The normalized position runs from 0 at the
 * start to 1 at the end, and ContentLeft gives the matching screen position for comparison. Tests
 * step game time between actions, since springing back and coasting take many frames.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;

namespace Skyhaul.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    // An 800-wide viewport at (100, 100) over a 2400-wide strip of ten 200-wide buttons: 1600 units of travel.
    private static UiScene Strip(List<string> log, out ScrollView view, MovementType type = MovementType.Elastic, Action<ScrollView>? before = null)
    {
        ScrollView made = null!;
        var ui = new UiScene(s =>
        {
            RectTransform vp = UiScene.Node("View", s.Canvas.Transform, 100, 100, 800, 300);
            made = vp.GameObject.AddComponent<ScrollView>();
            made.MovementType = type;
            RectTransform content = UiScene.Node("Content", vp.Transform, 0, 0, 2400, 300);
            made.Content = content;
            for (int i = 0; i < 10; i++)
            {
                UiScene.Button("L" + i, content.Transform, (i * 240) + 20, 50, 200, 200, log);
            }
            // Called while the scene is still being built, so a position set here has to survive
            // until the first layout.
            before?.Invoke(made);
        });
        view = made;
        return ui;
    }

    /// <summary>
    /// Equals 100 minus 1600 times the normalized position: 100 at the start and -1500 at the end.
    /// </summary>
    private static float ContentLeft(ScrollView v) => v.Content!.ScreenRect.X;

    [Theory]
    // Set before the first layout, as a menu does on entry.
    [InlineData(MovementType.Elastic, 0.5f, 0.5f)]
    // Past the end: placed there, then springs back into range (elastic) or stops at the end (clamped).
    [InlineData(MovementType.Elastic, 1.05f, 1f)]
    [InlineData(MovementType.Elastic, -0.07f, 0f)]
    [InlineData(MovementType.Clamped, 1.05f, 1f)]
    [InlineData(MovementType.Unrestricted, 1.05f, 1.05f)]
    public void NormalizedPosition_SetOutsideTheRange_SettlesByMovementType(MovementType type, float set, float settled)
    {
        using UiScene ui = Strip(new List<string>(), out ScrollView view, type, v => v.HorizontalNormalizedPosition = set);
        // Even the clamped view still reports the value as it was set; the movement type acts only
        // in the time stepped below.
        Assert.Equal(set, view.HorizontalNormalizedPosition, 3);
        ui.Game.StepSeconds(1.5f);
        Assert.Equal(settled, view.HorizontalNormalizedPosition, 3);
        Assert.Equal(100f - (settled * 1600f), ContentLeft(view), 0);
    }

    [Fact]
    public void NormalizedPosition_PastTheEnd_ShowsTheContentBeyondItFirst()
    {
        using UiScene ui = Strip(new List<string>(), out ScrollView view, before: v => v.HorizontalNormalizedPosition = 1.05f);
        // The frame after it was set draws the content 80 units past the end before the spring moves it.
        Assert.True(ContentLeft(view) < 100f - 1600f, $"content left {ContentLeft(view)}");
    }

    [Fact]
    public void Drag_MovesTheContent_KeepsCoasting_AndDoesNotClickTheButtonUnderThePress()
    {
        var log = new List<string>();
        using UiScene ui = Strip(log, out ScrollView view);
        // Press on the second button and drag left by 300.
        ui.Drag(new Vector2(500, 250), new Vector2(200, 250), steps: 6);
        // The content follows the pointer, so L1 moves from x 360..560 to about 60..260 and is
        // still under the release at 200. Only the drag itself can have cancelled the click.
        Assert.Empty(log);
        float atRelease = view.HorizontalNormalizedPosition;
        // 300 units of 1600 are 0.1875. The margin of 0.01 allows a small loss when the drag
        // begins.
        Assert.True(atRelease >= 300f / 1600f - 0.01f, $"at release {atRelease}");
        ui.Game.StepSeconds(0.3f);
        Assert.True(view.HorizontalNormalizedPosition > atRelease, "inertia carries the strip on");
        ui.Game.StepSeconds(5f);
        // Compared exactly, so the coasting has to end at zero and not merely become very slow.
        Assert.Equal(0f, view.Velocity.X);
    }

    [Fact]
    public void ButtonsScrolledOutOfTheViewport_AreNeitherHitNorClicked()
    {
        var log = new List<string>();
        using UiScene ui = Strip(log, out ScrollView view, before: v => v.HorizontalNormalizedPosition = 0f);
        ui.Game.StepFrames();
        // L4 lies at x 1080..1280 on screen: outside the 100..900 viewport, though on screen.
        ui.ClickOn(ui.Game.Find("L4")!.GetComponent<Button>()!);
        Assert.Empty(log);
        // The counterpart inside the viewport: it shows that clicks do arrive, so the empty log
        // above was due to the clipping.
        ui.ClickOn(ui.Game.Find("L0")!.GetComponent<Button>()!);
        Assert.Equal(new[] { "L0" }, log);
    }

    [Fact]
    public void Wheel_ScrollsTheStrip_AndStopsAtTheEnd()
    {
        using UiScene ui = Strip(new List<string>(), out ScrollView view);
        // The wheel acts on what is under the pointer, so the pointer is put over the view first.
        ui.MoveTo(500, 250);
        ui.Wheel(-2f);
        // Two notches move 120 units, 60 for each notch.
        Assert.Equal(120f / 1600f, view.HorizontalNormalizedPosition, 3);
        for (int i = 0; i < 40; i++)
        {
            // Forty more notches would add 2400 units, well past the 1600 available. The view is
            // elastic here, yet the wheel must not overshoot.
            ui.Wheel(-1f);
        }
        Assert.Equal(1f, view.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Drag_PastTheStart_StretchesLessThanThePointer_AndSpringsBack()
    {
        using UiScene ui = Strip(new List<string>(), out ScrollView view);
        ui.Press(300, 250);
        for (int i = 1; i <= 8; i++)
        {
            ui.MoveTo(300 + (i * 50), 250);
        }
        float pulled = ContentLeft(view) - 100f;
        // The pointer moved 400 units, so anything below that shows resistance, and the lower
        // bound shows that the content did follow.
        Assert.InRange(pulled, 50f, 399f);
        ui.Release(700, 250);
        ui.Game.StepSeconds(1.5f);
        Assert.Equal(100f, ContentLeft(view), 0);
    }
}
