/*
 * Checks how the menu moves between its panels: the first visit with its title, the return from a
 * level, the back key, the camera swings and a duplicate controller. Each test shapes the saved
 * record before the menu's first frame, then clicks or presses back and steps time past the
 * transition. The active panel is found by object name, so these tests depend on the names given
 * in MenuFixture. One press of back runs two frames, which already moves transitions forward.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Tests.MenuController;

public sealed class NavigationTests
{
    /// <summary>
    /// Skips the title only; each test adds the flag that decides which panel opens.
    /// </summary>
    private static void Returning(SaveState s) => s.titleShown = true;

    [Fact]
    public void FirstVisit_ShowsTheTitle_FillsThePanelsAfterFourSeconds_AndIgnoresBackUntilTheTitleEnds()
    {
        using var rig = new MenuRig();
        Assert.True(rig.Menu.TitleScreen.ActiveSelf);
        Assert.Equal("", rig.Menu.TotalCashText.Text);

        // The title is still up, so this press must do nothing.
        rig.Back();
        Assert.False(rig.Menu.ExitDialogue.ActiveSelf);

        rig.StepSeconds(2.1f);
        Assert.False(rig.Menu.TitleScreen.ActiveSelf);
        Assert.True(rig.State.titleShown);
        Assert.True(rig.Stored.titleShown);
        // The title has gone, but the panels fill on a separate, longer delay: still empty after
        // about 2.1 seconds, filled after about 4.1.
        Assert.Equal("", rig.Menu.TotalCashText.Text);

        rig.StepSeconds(2f);
        Assert.Equal("200", rig.Menu.TotalCashText.Text);
        Assert.Equal("5", rig.Menu.TotalGoldText.Text);
        Assert.True(rig.Menu.MainMenuPanel.ActiveSelf);

        rig.Back();
        Assert.True(rig.Menu.ExitDialogue.ActiveSelf);
        Assert.True(rig.Menu.ExitAnimator.GetBool("showing"));
    }

    /// <summary>
    /// Each row sets exactly one of the three return flags, and that flag alone picks the panel.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "LevelSelectionPanel")]
    [InlineData(false, true, false, "EventSelectionPanel")]
    [InlineData(false, false, true, "MainMenuPanel")]
    public void ReturningFromALevel_OpensTheMatchingPanel_WithoutTheTitleOrTheDelay(bool campaign, bool events, bool mainMenu, string panel)
    {
        using var rig = new MenuRig(s =>
        {
            Returning(s);
            s.fromCampaign = campaign;
            s.fromEvent = events;
            s.ClickMainMenuEvent = mainMenu;
        });
        Assert.False(rig.Menu.TitleScreen.ActiveSelf);
        Assert.Equal("200", rig.Menu.TotalCashText.Text);
        rig.StepFrames(2);

        string[] panels = { "MainMenuPanel", "LevelSelectionPanel", "EventSelectionPanel", "GaragePanel" };
        // Find is used as a test for active objects: all four panels exist, yet only the showing
        // one may be returned. Comparing the whole list also catches two panels left open
        // together.
        Assert.Equal(new[] { panel }, panels.Where(p => GameObject.Find(p) != null));
        Assert.True(rig.Menu.AbovePanelAnimator.GetBool("showing"));
        Assert.Equal(campaign, rig.Menu.fromCampaign);
        Assert.Equal(events, rig.Menu.fromEvents);
    }

    [Fact]
    public void BackKey_WithBothWorldsOpen_ClosesWorldOneFirst_ThenWorldTwo_ThenLeavesForTheMainPanel()
    {
        using var rig = new MenuRig(s =>
        {
            Returning(s);
            s.ClickMainMenuEvent = true;
            s.scene2Unlocked = true;
            s.scene1LevelsUnlocked = 15;
            s.scene2LevelsUnlocked = 4;
        });
        rig.Menu.ClickCampaign();
        rig.StepSeconds(0.3f);
        rig.Menu.ClickScene1();
        // Opening world two does not close world one, which gives the back key two open worlds to
        // close.
        rig.Menu.ClickScene2();
        rig.StepSeconds(0.6f);

        rig.Back();
        Assert.False(rig.Menu.LevelSelectionAnimator.GetBool("Scene1Opened"));
        Assert.True(rig.Menu.LevelSelectionAnimator.GetBool("Scene2Opened"));
        // Index 14 is the last of the 15 unlocked levels; world two has 4 unlocked, so its button
        // below is index 3. The frames run by Back have already applied the trigger.
        Assert.Equal("Normal", MenuRig.ButtonState(rig.Menu.Scene1LevelButtons[14]));

        rig.Back();
        Assert.False(rig.Menu.LevelSelectionAnimator.GetBool("Scene2Opened"));
        Assert.Equal("Normal", MenuRig.ButtonState(rig.Menu.Scene2LevelButtons[3]));
        Assert.True(rig.Menu.LevelSelectionPanel.ActiveSelf);

        rig.Back();
        rig.StepSeconds(0.3f);
        Assert.False(rig.Menu.LevelSelectionPanel.ActiveSelf);
        Assert.True(rig.Menu.MainMenuPanel.ActiveSelf);
        Assert.False(rig.Stored.fromCampaign);
    }

    [Fact]
    public void BackKey_OverTheSettingsDialog_OpensTheExitDialog_AndAgainClosesIt()
    {
        using var rig = new MenuRig(s => { Returning(s); s.ClickMainMenuEvent = true; });
        rig.Menu.ClickSettings();

        // The exit dialog opens on top and the settings panel stays active beneath it.
        rig.Back();
        Assert.True(rig.Menu.ExitDialogue.ActiveSelf);
        Assert.True(rig.Menu.SettingsPanel.ActiveSelf);

        rig.Back();
        Assert.False(rig.Menu.ExitDialogue.ActiveSelf);
        Assert.False(rig.Menu.ExitAnimator.GetBool("showing"));
    }

    /// <summary>
    /// The taps column counts back cues. One means the second press was ignored; from the levels
    /// both presses sound, yet the same panel ends up open.
    /// </summary>
    [Theory]
    [InlineData("events", 1, "MainMenuPanel")]
    [InlineData("garage", 1, "EventSelectionPanel")]
    [InlineData("levels", 2, "MainMenuPanel")]
    public void BackKey_PressedAgainDuringABackTransition_IsIgnored_ExceptLevelsToMain_WhichEndsTheSame(string from, int taps, string panel)
    {
        using var rig = new MenuRig(s => { Returning(s); s.ClickMainMenuEvent = true; });
        if (from == "levels")
        {
            rig.Menu.ClickCampaign();
        }
        else
        {
            rig.Menu.ClickEvent();
        }
        rig.StepSeconds(0.3f);
        if (from == "garage")
        {
            rig.Menu.ClickEvents(0);
            rig.StepSeconds(0.8f);
        }
        rig.StepSeconds(0.1f);
        // Set after the forward clicks, so only cues from the back presses are counted.
        rig.Mark();

        rig.Back();
        // Comes two frames after the first press, while its transition is still running.
        rig.Back();
        rig.StepSeconds(0.8f);

        Assert.Equal(taps, rig.CueCount("buttonTapSmall"));
        string[] panels = { "MainMenuPanel", "LevelSelectionPanel", "EventSelectionPanel", "GaragePanel" };
        Assert.Equal(new[] { panel }, panels.Where(p => GameObject.Find(p) != null));
    }

    [Fact]
    public void GarageAndBack_SwingTheCameraOntoEachAnchorExactly()
    {
        using var rig = new MenuRig(s => { Returning(s); s.ClickMainMenuEvent = true; });
        Transform cam = rig.Menu.Camera.Transform;
        Assert.Equal(rig.Menu.mainOffset.Transform.Position, cam.Position);

        rig.Menu.ClickEvent();
        rig.StepSeconds(0.3f);
        rig.Menu.ClickEvents(0);
        rig.StepSeconds(0.5f);
        // Half a second in, the camera must still be on its way; this rules out a jump straight to
        // the anchor.
        Assert.NotEqual(rig.Menu.belowOffset.Transform.Position, cam.Position);
        rig.StepSeconds(0.25f);
        // The comparison has no tolerance, so the swing must finish on the anchor's own values and
        // not on a nearly equal blend.
        Assert.Equal(rig.Menu.belowOffset.Transform.Position, cam.Position);
        Assert.Equal(rig.Menu.belowOffset.Transform.Rotation, cam.Rotation);
        Assert.True(rig.Menu.GaragePanel.ActiveSelf);

        rig.Back();
        rig.StepSeconds(0.75f);
        Assert.Equal(rig.Menu.mainOffset.Transform.Position, cam.Position);
        Assert.False(rig.Menu.GaragePanel.ActiveSelf);
        Assert.True(rig.Menu.EventSelectionPanel.ActiveSelf);
        // Event world 0 was chosen on the way in, so its view must be showing again on the way
        // back.
        Assert.True(rig.Menu.EventSelectionAnimator.GetBool("showingEvent1"));
    }

    [Fact]
    public void ASecondController_InTheScene_RemovesItself_AndTheFirstAloneFillsThePanels()
    {
        // Opening is held back because the constructor would otherwise build the menu with a
        // single controller.
        using var rig = new MenuRig(s => { Returning(s); s.ClickMainMenuEvent = true; s.CarSelected = 2; }, open: false);
        rig.Open(controllers: 2);

        var controllers = rig.Game.Runtime.Scenes.Active.RootObjects.Where(r => r.Name == "MainMenuManager").ToList();
        Assert.Single(controllers);
        Assert.Same(controllers[0].GetComponent<Skyhaul.Game.Menu.MainMenuManager>(), rig.Menu);
        Assert.Equal(2, rig.Menu.index);
        // Truck index 2 shifts the platform by 40, from 3.5 to -36.5, so the surviving controller
        // has applied the saved choice to its own platform.
        Assert.Equal(rig.PlatformStart.X - 40, rig.Menu.platform.Transform.Position.X);
    }
}
