/*
 * Drives FocusNavigator with scripted arrow keys, Enter and gamepad buttons, and checks which
 * widget holds the focus and which buttons get pressed. Grid builds the usual scene, with an
 * optional callback for extra widgets, and Press plays one key or button for a down frame and an
 * up frame. Each button writes its name to a shared log, so an empty log means that the focus
 * moved without pressing anything. The first key after the focus was hidden only shows it, which
 * is why many tests begin with one extra press.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.UI;

namespace Skyhaul.Engine.Tests.UI;

public sealed class FocusNavigatorTests
{
    // Nine buttons in three rows (A, B, C) of three columns (0, 1, 2), 300 apart around the screen's centre, B1 there.
    private static UiScene Grid(List<string> log, out FocusNavigator nav, Action<UiScene>? more = null)
    {
        // A lambda cannot capture an out parameter, so the navigator is caught in a local and
        // handed over after the scene is built.
        FocusNavigator made = null!;
        var ui = new UiScene(s =>
        {
            for (int r = 0; r < 3; r++)
            {
                for (int c = 0; c < 3; c++)
                {
                    // The numbers are left and top edges. B1 starts at (860, 490), so with its
                    // size of 200 by 100 its centre is (960, 540), the middle of a 1920 by 1080
                    // canvas.
                    UiScene.Button($"{"ABC"[r]}{c}", s.Canvas.Transform, 560 + (c * 300), 190 + (r * 300), 200, 100, log);
                }
            }
            // Runs after the grid is built, so what it adds to the canvas are later siblings,
            // drawn above the nine buttons.
            more?.Invoke(s);
            made = FocusNavigator.AddTo(s.Canvas.GameObject);
        });
        nav = made;
        return ui;
    }

    private static void Press(UiScene ui, KeyCode key) => Hold(ui, (s, down) => s.SetKey(key, down));

    private static void Press(UiScene ui, GamepadButton button) => Hold(ui, (s, down) => s.SetGamepadButton(button, down));

    // Down for one frame, up in the next, over whatever the scene's own script sets.
    private static void Hold(UiScene ui, Action<InputState, bool> set)
    {
        // Kept so that it can run first in each frame and be put back at the end. Without that,
        // each press would wrap the one before it.
        Action<InputState>? own = ui.Game.Backend.Script;
        bool down = true;
        ui.Game.Backend.Script = s =>
        {
            own?.Invoke(s);
            set(s, down);
        };
        ui.Game.StepFrames();
        // The script captured the variable, not its value, so this change turns the next frame
        // into the release.
        down = false;
        ui.Game.StepFrames();
        ui.Game.Backend.Script = own;
    }

    private static string? FocusedName(FocusNavigator nav) => nav.Focused?.GameObject.Name;

    /// <summary>
    /// Each letter is one arrow press. "DLUR" shows the focus on B1, then goes left to B0, up to A0
    /// and right to A1.
    /// </summary>
    [Theory]
    // The first key only shows the focus, on the widget nearest the screen's centre.
    [InlineData("D", "B1")]
    [InlineData("DD", "C1")]
    [InlineData("DU", "A1")]
    [InlineData("DL", "B0")]
    // Straight ahead wins over the diagonals; at the edge the focus stays.
    [InlineData("DRR", "B2")]
    [InlineData("DLUR", "A1")]
    [InlineData("DDDD", "C1")]
    public void ArrowKeys_MoveTheFocusToTheNearestWidgetAhead(string keys, string focused)
    {
        var log = new List<string>();
        using UiScene ui = Grid(log, out FocusNavigator nav);
        foreach (char k in keys)
        {
            Press(ui, k switch { 'U' => KeyCode.UpArrow, 'D' => KeyCode.DownArrow, 'L' => KeyCode.LeftArrow, _ => KeyCode.RightArrow });
        }
        Assert.Equal(focused, FocusedName(nav));
        Assert.True(nav.Visible);
        Assert.Empty(log);
    }

    [Fact]
    public void EnterAndGamepadSouth_PressTheFocusedButton_DpadMoves()
    {
        var log = new List<string>();
        using UiScene ui = Grid(log, out FocusNavigator nav);
        // Nothing is focused yet, so this press shows the focus on B1 and is used up by that. Only
        // the second Enter presses the button.
        Press(ui, KeyCode.Enter);
        Assert.Empty(log);
        Press(ui, KeyCode.Enter);
        Assert.Equal(["B1"], log);

        Press(ui, GamepadButton.DPadRight);
        Press(ui, GamepadButton.South);
        Assert.Equal(["B1", "B2"], log);
    }

    [Fact]
    public void ADialogOnTop_KeepsTheFocusInside()
    {
        // No and Yes have their centres at x 660 and 1260, both 300 from the middle, so either may
        // get the focus first. The key sequence goes right and then left, and so visits both from
        // either start.
        var log = new List<string>();
        using UiScene ui = Grid(log, out FocusNavigator nav, s =>
        {
            // A backdrop over the whole screen, and the dialog's two buttons over the grid's top row.
            RectTransform dim = UiScene.Node("Backdrop", s.Canvas.Transform, 0, 0, 1920, 1080);
            dim.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
            UiScene.Button("No", dim.Transform, 560, 100, 200, 100, log);
            UiScene.Button("Yes", dim.Transform, 1160, 100, 200, 100, log);
        });
        var seen = new HashSet<string?>();
        foreach (KeyCode k in new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.LeftArrow })
        {
            Press(ui, k);
            seen.Add(FocusedName(nav));
        }
        // The sets compare without order. A single stop on a grid button would add a third name
        // and fail, including after Down, where the dialog has nothing further below.
        Assert.Equal(new HashSet<string?> { "No", "Yes" }, seen);
    }

    [Fact]
    public void MovingTheMouse_HidesTheFocus_UntilTheNextKey()
    {
        var log = new List<string>();
        using UiScene ui = Grid(log, out FocusNavigator nav);
        Press(ui, KeyCode.DownArrow);
        // Moves on to B2, so that the check below can tell a remembered focus from one that starts
        // again at B1.
        Press(ui, KeyCode.RightArrow);
        ui.MoveTo(10, 10);
        Assert.False(nav.Visible);
        // The next key shows the focus where it was; Enter with a hidden focus only shows it as well.
        Press(ui, KeyCode.Enter);
        Assert.True(nav.Visible);
        Assert.Equal("B2", FocusedName(nav));
        Assert.Empty(log);
    }

    [Fact]
    public void LeftAndRight_ChangeAFocusedSlider_UpAndDownLeaveIt()
    {
        var log = new List<string>();
        Slider slider = null!;
        using UiScene ui = Grid(log, out FocusNavigator nav, s =>
        {
            // Centred at x 960 below the grid, so it is straight under C1. The three Down presses
            // show B1, reach C1 and then reach the slider.
            slider = UiScene.Node("Slider", s.Canvas.Transform, 560, 1000, 800, 50).GameObject.AddComponent<Slider>();
            slider.Value = 0.5f;
        });
        foreach (KeyCode k in new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.RightArrow })
        {
            Press(ui, k);
        }
        Assert.Same(slider, nav.Focused);
        // Two Right presses take 0.5 to 0.7, a step of 0.1 each, while the focus stays on the
        // slider.
        Assert.Equal(0.7f, slider.Value, 3);
        Press(ui, KeyCode.UpArrow);
        Assert.Equal("C1", FocusedName(nav));
    }

    [Fact]
    public void AReservedArea_KeepsTheLeftAndRightKeysForTheGame_TheDpadStillMoves()
    {
        var log = new List<string>();
        using UiScene ui = Grid(log, out FocusNavigator nav, s => s.Canvas.GameObject.AddComponent<FocusAxes>());
        // Shows B1. The Right arrow that follows must leave it there although B2 is next to it,
        // while Down still moves the focus.
        Press(ui, KeyCode.DownArrow);
        Press(ui, KeyCode.RightArrow);
        Assert.Equal("B1", FocusedName(nav));
        Press(ui, KeyCode.DownArrow);
        Assert.Equal("C1", FocusedName(nav));
        Press(ui, GamepadButton.DPadRight);
        Assert.Equal("C2", FocusedName(nav));
    }

    [Fact]
    public void AButtonScrolledOutOfItsStrip_IsReachable_AndScrolledIntoView()
    {
        var log = new List<string>();
        ScrollView view = null!;
        FocusNavigator nav = null!;
        using var ui = new UiScene(s =>
        {
            RectTransform vp = UiScene.Node("View", s.Canvas.Transform, 100, 100, 800, 300);
            view = vp.GameObject.AddComponent<ScrollView>();
            // Clamped keeps the strip within its range, so no spring moves the content while the
            // focus scrolls it.
            view.MovementType = MovementType.Clamped;
            RectTransform content = UiScene.Node("Content", vp.Transform, 0, 0, 2400, 300);
            view.Content = content;
            for (int i = 0; i < 10; i++)
            {
                UiScene.Button("L" + i, content.Transform, (i * 240) + 20, 50, 200, 200, log);
            }
            nav = FocusNavigator.AddTo(s.Canvas.GameObject);
        });
        // L3 is nearest the screen's centre, though partly scrolled out.
        Press(ui, KeyCode.RightArrow);
        // L3 spans x 840 to 1040 on screen and the view ends at 900. Its centre at 940 is 20 from
        // the middle, that of L4 is 260 away.
        Assert.Equal("L3", FocusedName(nav));
        for (int i = 0; i < 5; i++)
        {
            Press(ui, KeyCode.RightArrow);
        }
        Assert.Equal("L8", FocusedName(nav));
        // Gives the scrolling two more frames to take effect before the position is read.
        ui.Game.StepFrames(2);
        RectTransform focused = nav.Focused!.GetComponent<RectTransform>()!;
        // The view spans x 100 to 900. Unscrolled, L8 would have its centre at 2140, beyond the
        // screen, so only scrolling can bring it into this range.
        Assert.InRange(focused.ScreenRect.Center.X, 100f, 900f);
        Press(ui, KeyCode.Enter);
        Assert.Equal(["L8"], log);
    }
}
