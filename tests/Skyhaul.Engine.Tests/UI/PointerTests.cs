/*
 * Checks which widget a mouse click reaches, when a press and release count as a click, and how a
 * button reacts in its handlers and colours. Each test builds a small UiScene, moves or presses
 * the pointer at canvas positions and reads the log in which buttons write their names. The usual
 * button B covers x 100 to 300 and y 100 to 200, so (150, 150) is on it. An empty log means that
 * no button was clicked.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Engine.Tests.UI;

/// <summary>
/// Needs no cleanup of its own, as every test disposes its scene through a using declaration.
/// </summary>
public sealed class PointerTests
{
    [Theory]
    // Press and release on the button: a click.
    [InlineData(150, 150, 150, 150, 1)]
    // Released elsewhere, or pressed elsewhere and released on it: no click.
    [InlineData(150, 150, 500, 500, 0)]
    [InlineData(500, 500, 150, 150, 0)]
    // Moved a little while pressed, still over it: still a click.
    [InlineData(150, 150, 155, 152, 1)]
    public void Click_NeedsPressAndReleaseOnTheButton(float px, float py, float rx, float ry, int clicks)
    {
        var log = new List<string>();
        using var ui = new UiScene(s => UiScene.Button("B", s.Canvas.Transform, 100, 100, 200, 100, log));
        ui.Press(px, py);
        ui.Release(rx, ry);
        Assert.Equal(clicks, log.Count);
    }

    /// <summary>
    /// The second value is the name expected in the log; null means that the cover takes the click
    /// and no button hears of it.
    /// </summary>
    public static TheoryData<string, string?> Blockers() => new()
    {
        // A later sibling covering the button is on top and takes the click.
        { "button on top", "Top" },
        // A full-screen panel swallows the click even though it has no handler.
        { "panel", null },
        // Not a pointer target, faded out, or inactive: the click goes through.
        { "panel without raycast", "B" },
        { "panel faded out", "B" },
        { "panel inactive", "B" },
        // A canvas of higher sort order is drawn, and clicked, above.
        { "canvas above", null },
        { "canvas below", "B" },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Click_GoesToTheTopmostTarget(string cover, string? clicked)
    {
        var log = new List<string>();
        Button b = null!;
        using var ui = new UiScene(s =>
        {
            Transform root = s.Canvas.Transform;
            b = UiScene.Button("B", root, 100, 100, 200, 100, log);
            if (cover == "button on top")
            {
                // Top spans x 150 to 350 and y 120 to 220, which includes B's centre at (200,
                // 150). It is created after B and so lies above it.
                UiScene.Button("Top", root, 150, 120, 200, 100, log);
                return;
            }
            Transform parent = root;
            if (cover.StartsWith("canvas", StringComparison.Ordinal))
            {
                var other = new GameObject("Other").AddComponent<Canvas>();
                // The two values lie on either side of the first canvas's order, so the same panel
                // is once above B and once below it.
                other.SortOrder = cover == "canvas above" ? 1 : -1;
                parent = other.Transform;
            }
            // Stretch makes the panel fill its parent, so the zero size given here does not
            // matter.
            RectTransform panel = UiScene.Node("Panel", parent, 0, 0, 0, 0).Stretch();
            Image img = panel.GameObject.AddComponent<Image>();
            img.Color = new Color(0, 0, 0, 0.5f);
            img.RaycastTarget = cover != "panel without raycast";
            if (cover == "panel faded out")
            {
                panel.Alpha = 0f;
            }
            if (cover == "panel inactive")
            {
                panel.GameObject.SetActive(false);
            }
        });
        ui.ClickOn(b);
        // Compares the whole log, so a click that reached both the cover and B would fail too.
        Assert.Equal(clicked == null ? Array.Empty<string>() : new[] { clicked }, log);
    }

    [Fact]
    public void Click_OnAChildGraphic_ReachesTheButtonAbove()
    {
        var log = new List<string>();
        RectTransform icon = null!;
        using var ui = new UiScene(s =>
        {
            Button b = UiScene.Button("B", s.Canvas.Transform, 100, 100, 400, 200, log);
            // The icon has an image to be hit but no button of its own, so the click has to travel
            // up to its parent B.
            icon = UiScene.Node("Icon", b.Transform, 0, 0, 50, 50);
            icon.GameObject.AddComponent<Image>();
        });
        ui.ClickOn(icon);
        Assert.Equal(new[] { "B" }, log);
    }

    [Theory]
    [InlineData("interactable off")]
    [InlineData("component disabled")]
    [InlineData("object inactive after layout")]
    public void Click_IsIgnoredByAButtonThatCannotRespond(string how)
    {
        var log = new List<string>();
        Button b = null!;
        using var ui = new UiScene(s => b = UiScene.Button("B", s.Canvas.Transform, 100, 100, 200, 100, log));
        switch (how)
        {
            case "interactable off":
                b.Interactable = false;
                break;
            case "component disabled":
                b.Enabled = false;
                break;
            default:
                // The press lands while the button is still active, and the button goes inactive
                // before any release. Neither that half-finished press nor the click after it may
                // fire.
                ui.Press(150, 150);
                b.GameObject.SetActive(false);
                break;
        }
        ui.ClickOn(b);
        Assert.Empty(log);
    }

    [Fact]
    public void Handlers_RunInOrder_AndAHandlerMayChangeTheList()
    {
        var log = new List<string>();
        Button b = null!;
        using var ui = new UiScene(s => b = UiScene.Button("B", s.Canvas.Transform, 100, 100, 200, 100, log));
        // UiScene.Button has already registered the handler that logs "B", so this one runs
        // second.
        b.OnClick.Add(() =>
        {
            log.Add("second");
            b.OnClick.Add(() => log.Add("added"));
        });
        ui.ClickOn(b);
        // "added" is missing because a handler added during a click waits for the next one.
        // Changing the list while it runs must not throw either.
        Assert.Equal(new[] { "B", "second" }, log);
    }

    [Fact]
    public void ButtonLooks_FollowHoverPressAndInteractable()
    {
        Button b = null!;
        using var ui = new UiScene(s => b = UiScene.Button("B", s.Canvas.Transform, 100, 100, 200, 100, new List<string>()));
        var g = (Graphic)b.TargetGraphic!;
        Assert.Equal(b.Colors.Normal, g.StateTint);
        // The tint fades over several frames, so 30 are stepped before comparing, and then only to
        // two decimals.
        ui.MoveTo(150, 150, frames: 30);
        Assert.True(b.IsHovered);
        Assert.Equal(b.Colors.Highlighted.R, g.StateTint.R, 2);
        ui.Press(150, 150);
        // Same position again: the call only lets frames pass with the button held, so that the
        // pressed colour is reached.
        ui.MoveTo(150, 150, frames: 30);
        Assert.Equal(b.Colors.Pressed.R, g.StateTint.R, 2);
        ui.Release(150, 150);
        ui.MoveTo(900, 900, frames: 30);
        Assert.False(b.IsHovered);
        Assert.Equal(b.Colors.Normal.R, g.StateTint.R, 2);
        b.Interactable = false;
        ui.MoveTo(900, 900, frames: 30);
        // Compares alpha, where the earlier states compare red.
        Assert.Equal(b.Colors.Disabled.A, g.StateTint.A, 2);
    }

    [Fact]
    public void PointerOverUi_IsReportedForWorldInput()
    {
        using var ui = new UiScene(s => UiScene.Button("B", s.Canvas.Transform, 100, 100, 200, 100, new List<string>()));
        ui.MoveTo(150, 150);
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
        // The canvas is still there at (800, 800) but holds no graphic, so empty canvas does not
        // count as UI.
        ui.MoveTo(800, 800);
        Assert.False(EventSystem.Current.IsPointerOverGameObject());
    }
}
