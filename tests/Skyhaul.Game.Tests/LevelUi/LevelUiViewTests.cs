/*
 * Builds the level's HUD, panels and loading screen on a headless canvas and checks them without a
 * running level. The constructor makes the game and the canvas, Build turns a name from the theory
 * data into a view, and the tests then set flags, step frames and read what is drawn. Key tests go
 * through Press, which scripts the input for two frames. Animation and input only advance when
 * frames are stepped, so a change is followed by steps before it is checked.
 */
using System.Collections;
using System.Reflection;
using Skyhaul.Content.Scenes.Path.Ui;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Timing;
using Skyhaul.Engine.UI;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.LevelUi;

/// <summary>The level's builders, each on a headless canvas of its own.</summary>
public sealed class LevelUiViewTests : IDisposable
{
    private readonly TestGame _game = new();
    /// <summary>
    /// Assigned inside the scene's build callback, which runs during LoadScene, so it is set before
    /// a test starts.
    /// </summary>
    private Transform _canvas = null!;

    public LevelUiViewTests()
    {
        // The window size is fixed before the canvas is built, so the layout does not depend on
        // the backend's default.
        _game.Backend.ScreenWidth = 1920;
        _game.Backend.ScreenHeight = 1080;
        _game.LoadScene("levelui-kit", () => _canvas = UiKit.Canvas("Canvas").Transform);
    }

    public void Dispose()
    {
        // The time scale is static and one test leaves it at 0, which would freeze the tests that
        // run after it.
        Time.TimeScale = 1f;
        _game.Dispose();
    }

    /// <summary>
    /// These names are the keys of Build; a view missing here is not checked for unset parts.
    /// </summary>
    public static TheoryData<string> Builders() => ["hud", "objectives", "paused", "lifelost", "complete", "failed", "loading"];

    /// <summary>
    /// Only views that implement ILevelPanelView belong here, because the tests cast to it; the HUD
    /// and the loading screen are left out.
    /// </summary>
    public static TheoryData<string> Panels() => ["objectives", "paused", "lifelost", "complete", "failed"];

    /// <summary>
    /// The last arm serves "failed" but also takes any misspelt name, so a new view needs an arm of
    /// its own.
    /// </summary>
    private object Build(string which) => which switch
    {
        "hud" => LevelHud.Build(_canvas),
        "objectives" => ObjectivesPanel.Build(_canvas),
        "paused" => GamePausedPanel.Build(_canvas),
        "lifelost" => LifeLostPanel.Build(_canvas),
        "complete" => ResultCompletePanel.Build(_canvas),
        "loading" => LoadingScreen.Build(_canvas),
        _ => ResultFailedPanel.Build(_canvas),
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void EveryPartOfTheView_IsSet(string which)
    {
        // Gaps are gathered first and asserted together, so one run names them all.
        var unset = new List<string>();
        Collect(Build(which), which, unset);
        Assert.True(unset.Count == 0, string.Join('\n', unset));
    }

    [Fact]
    public void TheWinPanel_HasItsRewardIcons_SwitchedOff()
    {
        ResultCompletePanelView win = ResultCompletePanel.Build(_canvas);
        // The icons must start switched off, or they would show before the reward is counted.
        Assert.All(win.CashObjects.Concat(win.GoldObjects), icon => Assert.False(icon.ActiveSelf));
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("failed")]
    public void TheProgressUnit_ShowsOnlyOnceTheFigureIsCounted(string which)
    {
        var panel = (ILevelPanelView)Build(which);
        Label figure = panel is ResultCompletePanelView win ? win.ResultProgressWinText : ((ResultFailedPanelView)panel).ResultProgressFailedText;
        // The unit is found as the one "%" label under the figure's parent, inactive ones
        // included. Single fails if the layout gains a second or loses it.
        Label unit = figure.Transform.Parent!.GameObject.GetComponentsInChildren<Label>(includeInactive: true).Single(l => l.Text == "%");
        panel.Showing = true;
        _game.StepFrames();
        Assert.False(unit.Enabled, "a lone % while the figure is blank");

        // Any text in the figure should bring the unit on; the frame stepped after it lets the
        // view notice the change.
        figure.Text = "66.66667";
        _game.StepFrames();
        Assert.True(unit.Enabled);
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void APanel_StartsHidden_AndShowsWhenItsFlagIsSet_EvenWithTheGamePaused(string which)
    {
        var panel = (ILevelPanelView)Build(which);
        _game.StepFrames();
        Assert.False(panel.Showing);
        Assert.False(panel.Dialog.GameObject.ActiveInHierarchy);

        // At scale 0 the panel can only reach full alpha if its animation runs on unscaled time,
        // which the pause panel depends on.
        Time.TimeScale = 0f;
        panel.Showing = true;
        _game.StepSeconds(1f);
        Assert.True(panel.Showing);
        Assert.True(panel.Dialog.Panel.Animator.GetBool(UiClips.Showing));
        Assert.Equal(1f, panel.Dialog.Card.GetComponent<RectTransform>()!.EffectiveAlpha, 3);

        panel.Showing = false;
        _game.StepFrames();
        // One frame is enough to hide: there is no fading out to wait for.
        Assert.False(panel.Dialog.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void SwitchingAPanelOn_AsTheLevelControllerDoes_AnimatesItInEachTime(string which)
    {
        var panel = (ILevelPanelView)Build(which);
        RectTransform card = panel.Dialog.Card.GetComponent<RectTransform>()!;
        // The second round shows that the animation starts over, and that the card does not keep
        // the full alpha of the first.
        for (int time = 0; time < 2; time++)
        {
            // Activates the object directly instead of setting Showing; the panel has to pick up
            // the flag by itself.
            panel.Dialog.GameObject.SetActive(true);
            _game.StepFrames();
            // One frame in, the card must still be at most half visible, which proves that it
            // fades in and does not pop up.
            Assert.InRange(card.EffectiveAlpha, 0f, 0.5f);
            _game.StepSeconds(1f);
            Assert.True(panel.Showing);
            Assert.Equal(1f, card.EffectiveAlpha, 3);
            panel.Dialog.GameObject.SetActive(false);
            _game.StepFrames();
            Assert.False(panel.Showing);
        }
    }

    [Theory]
    [InlineData("lifeLostShown", true)]
    [InlineData("checkpointCollected", false)]
    public void TheHudFlag_FlashesItsOwnRow_WhileSet(string flag, bool lives)
    {
        LevelHudView hud = LevelHud.Build(_canvas);
        // The image sits in a track and the track in a row. The flash overlay is a child of the
        // track, while the scaling is applied to the row.
        Transform track = (lives ? hud.livesImage : hud.checkpointsImage).Transform.Parent!;
        Transform row = track.Parent!, other = (lives ? hud.checkpointsImage : hud.livesImage).Transform.Parent!.Parent!;
        RectTransform flash = track.Children.Single(c => c.GameObject.Name == "Flash").GameObject.GetComponent<RectTransform>()!;
        _game.StepFrames();
        Assert.Equal(0f, flash.Alpha);

        hud.gameplayAnimator.SetBool(flag, true);
        // The flash pulses, so a single frame might catch it dim; the peaks over 40 frames are
        // kept instead.
        float brightest = 0f, biggest = 0f, otherBiggest = 0f;
        for (int i = 0; i < 40; i++)
        {
            _game.StepFrames();
            brightest = Math.Max(brightest, flash.Alpha);
            biggest = Math.Max(biggest, row.LocalScale.X);
            otherBiggest = Math.Max(otherBiggest, other.LocalScale.X);
        }
        Assert.True(brightest > 0.5f && biggest > 1.03f, $"the row flashes (alpha {brightest}, scale {biggest})");
        // The other row must hold a scale of exactly 1 throughout, which shows that the flag
        // reaches only its own row.
        Assert.Equal(1f, otherBiggest);

        hud.gameplayAnimator.SetBool(flag, false);
        // Clearing the flag must bring alpha and scale back to rest within three frames, leaving
        // no trace of the pulse.
        _game.StepFrames(3);
        Assert.Equal(0f, flash.Alpha);
        Assert.Equal(1f, row.LocalScale.X);
    }

    [Fact]
    public void Escape_PausesAndResumes_OnePressEach()
    {
        LevelHudView hud = LevelHud.Build(_canvas);
        GamePausedPanelView paused = GamePausedPanel.Build(_canvas);
        // The views only raise clicks, so the test wires the switching between HUD and pause panel
        // itself.
        hud.PauseButton.Button.OnClick.Add(() =>
        {
            hud.GameplayPanel.SetActive(false);
            paused.Showing = true;
        });
        paused.ResumeButton.Button.OnClick.Add(() =>
        {
            paused.Showing = false;
            hud.GameplayPanel.SetActive(true);
        });
        _game.StepFrames();

        Press(KeyCode.Escape);
        // A full second gives a wrongly repeated press time to close the panel again before it is
        // checked.
        _game.StepSeconds(1f);
        Assert.True(paused.Showing, "one press pauses, and the panel it opens does not take the same press");
        Assert.False(hud.GameplayPanel.ActiveSelf);

        Press(KeyCode.Escape);
        _game.StepSeconds(0.5f);
        Assert.False(paused.Showing);
        Assert.True(hud.GameplayPanel.ActiveSelf);
    }

    [Fact]
    public void AKey_DoesNotPressAHudButton_UnderAPanel()
    {
        LevelHudView hud = LevelHud.Build(_canvas);
        ResultFailedPanelView failed = ResultFailedPanel.Build(_canvas);
        int resets = 0;
        hud.Reset.Button.OnClick.Add(() => resets++);
        failed.Showing = true;
        _game.StepSeconds(1f);

        // The panel is showing and the HUD is still active beneath it, so only the panel keeps the
        // key from the reset button.
        Press(KeyCode.R);
        Assert.Equal(0, resets);

        failed.Showing = false;
        _game.StepFrames();
        // The same key works once the panel is gone, so the zero above was not due to a missing
        // binding.
        Press(KeyCode.R);
        Assert.Equal(1, resets);
    }

    // Without a key on these a player on the keyboard could never leave a failed level or replay a won one.
    [Theory]
    [InlineData("paused", "retry", KeyCode.R)]
    [InlineData("paused", "menu", KeyCode.M)]
    [InlineData("complete", "again", KeyCode.R)]
    [InlineData("complete", "menu", KeyCode.M)]
    [InlineData("failed", "menu", KeyCode.M)]
    public void EveryPanelButton_HasAKey_AndTheHudUnderneathTakesNone(string panel, string button, KeyCode key)
    {
        // The HUD is built along with the panel because its reset button also answers to R, and a
        // press must not reach both.
        LevelHudView hud = LevelHud.Build(_canvas);
        (ILevelPanelView view, ButtonView target) = Target(panel, button);
        int clicks = 0, resets = 0;
        target.Button.OnClick.Add(() => clicks++);
        hud.Reset.Button.OnClick.Add(() => resets++);
        if (panel == "paused")
        {
            // The pause button switches the HUD off, as the level controller does.
            hud.GameplayPanel.SetActive(false);
        }
        view.Showing = true;
        // The panel gets a second to finish appearing before the key is pressed.
        _game.StepSeconds(1f);

        Press(key);
        // Exactly one click: a key seen twice, or taken by the wrong button, fails here.
        Assert.Equal(1, clicks);
        Assert.Equal(0, resets);
    }

    /// <summary>
    /// Builds the panel and picks the button the row names. Names other than "retry" and "again"
    /// give the main menu button, and the failed panel has its menu button returned whatever the
    /// name.
    /// </summary>
    private (ILevelPanelView, ButtonView) Target(string panel, string button)
    {
        switch (panel)
        {
            case "paused":
                GamePausedPanelView paused = GamePausedPanel.Build(_canvas);
                return (paused, button == "retry" ? paused.RetryButton : paused.MainMenuButton);
            case "complete":
                ResultCompletePanelView won = ResultCompletePanel.Build(_canvas);
                return (won, button == "again" ? won.PlayAgainButton : won.MainMenuButton);
            default:
                ResultFailedPanelView failed = ResultFailedPanel.Build(_canvas);
                return (failed, failed.MainMenuButton);
        }
    }

    private void Press(KeyCode key)
    {
        int frames = 0;
        // The counter makes the key down on the script's first call and up on later ones, so the
        // two frames amount to one press and release.
        _game.Backend.Script = s => s.SetKey(key, frames++ == 0);
        _game.StepFrames(2);
        // Removed so that later frames run without scripted input and the next Press starts its
        // own count.
        _game.Backend.Script = null;
    }

    /// <summary>
    /// Walks a view's public properties by reflection and adds the path of each part left unset,
    /// such as "hud.PauseButton (null)". New properties are covered without touching the test.
    /// </summary>
    private static void Collect(object view, string path, List<string> unset)
    {
        foreach (PropertyInfo p in view.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Indexers cannot be read without arguments, and value types and strings are not parts
            // that a builder has to create.
            if (p.GetIndexParameters().Length > 0 || p.PropertyType.IsValueType || p.PropertyType == typeof(string) || p.Name == "EqualityContract")
            {
                continue;
            }
            object? value = p.GetValue(view);
            string name = $"{path}.{p.Name}";
            if (value == null)
            {
                // Recorded rather than thrown, so the walk goes on to the remaining properties.
                unset.Add($"{name} (null)");
            }
            else if (value is IList list && (list.Count == 0 || list.Cast<object?>().Any(e => e == null)))
            {
                unset.Add($"{name} (empty or holding null)");
            }
            else if (value.GetType().Namespace == typeof(LevelHudView).Namespace)
            {
                // Only types from the views' own namespace are entered. Going into engine objects
                // would follow links such as parent and children round in circles.
                Collect(value, name, unset);
            }
        }
    }
}
