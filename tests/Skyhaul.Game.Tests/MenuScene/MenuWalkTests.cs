/*
 * Walks the built menu scene through real button clicks and key presses and checks which panels
 * are open, what the record and the settings hold, and which scene is active. Each test makes a
 * MenuSceneRig, either for a first run with the title or with a record that has already shown it,
 * and claims the daily reward before going on. Interstitials that a step brings up must be closed
 * before the walk continues. Disposing the rig also fails the test if the game logged an error.
 */
using System.Globalization;
using Skyhaul.Content.Scenes.Menu.Panels;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Settings;
using Skyhaul.Game.Ads;
using Skyhaul.Platform.Ads;
using Skyhaul.Platform.Network;

namespace Skyhaul.Game.Tests.MenuScene;

/// <summary>The menu scene as the player meets it: every panel reached through its buttons and the back key.</summary>
public sealed class MenuWalkTests
{
    [Fact]
    public void FirstRun_TitleCampaignWorldLevelGarageRace_LoadsWorldOne()
    {
        // Without a record the rig starts a first run, so the title overlay is up and titleShown
        // is set only once it has finished.
        using var rig = new MenuSceneRig();
        Assert.True(rig.Menu.TitleScreen.ActiveSelf);
        rig.PastTitle();
        Assert.True(rig.State.titleShown);
        Assert.True(rig.Menu.MainMenuPanel.ActiveSelf);
        rig.ClaimDailyReward();

        rig.Game.ClickOn(rig.View.Panels.Main.CampaignButton);
        rig.Game.StepSeconds(0.6f);
        Assert.True(rig.Menu.LevelSelectionPanel.ActiveSelf);
        Assert.False(rig.Menu.MainMenuPanel.ActiveSelf);

        rig.Game.ClickOn(rig.View.Panels.Levels.Scene1Button);
        rig.Game.StepSeconds(0.8f);
        rig.Game.ClickOn(rig.View.Panels.Levels.Scene1LevelButtons[0]);
        rig.Game.StepSeconds(1f);
        Assert.True(rig.Menu.GaragePanel.ActiveSelf);
        // World and level are stored counting from zero, so world 1, level 1 is (0, 0).
        Assert.Equal((0, 0, true), (rig.State.scene, rig.State.currentLevel, rig.State.fromCampaign));

        rig.Game.ClickOn(rig.View.Panels.Garage.RaceClick);
        // The interstitial comes before the load. Once it is closed the loading screen stays up
        // for a while, which leaves time to check its text before Path1 becomes active.
        rig.CloseAdvert();
        rig.Game.StepSeconds(1.2f);
        Assert.True(rig.Menu.LoadingScreen.ActiveSelf);
        Assert.Equal("Loading......", rig.Menu.LoadingInfoText.Text);
        rig.Game.UntilSeconds(() => rig.Game.Runtime.Scenes.Active.Name == "Path1", 5f, "world 1 loaded");
        Assert.Equal(0, rig.State.CarSelected);
    }

    [Fact]
    public void BackKey_ClosesPanelsInTheOrderTheyOpened()
    {
        using var rig = new MenuSceneRig(s => s.titleShown = true);
        rig.Game.StepSeconds(4.5f);
        rig.ClaimDailyReward();
        rig.OpenGarage();
        rig.Game.ClickOn(rig.View.Panels.Garage.PaintButton);
        rig.Game.StepSeconds(1f);
        Assert.True(rig.Menu.showing);

        // Paint shop, garage (whose entry closed the world strips), level selection, then the exit question, which the
        // next press closes.
        rig.Back();
        Assert.False(rig.Menu.showing);
        Assert.True(rig.Menu.GaragePanel.ActiveSelf);
        rig.Back();
        Assert.False(rig.Menu.GaragePanel.ActiveSelf);
        Assert.True(rig.Menu.LevelSelectionPanel.ActiveSelf);
        Assert.False(rig.Menu.LevelSelectionAnimator.GetBool("Scene1Opened"));
        rig.Back();
        Assert.True(rig.Menu.MainMenuPanel.ActiveSelf);
        Assert.False(rig.Menu.LevelSelectionPanel.ActiveSelf);
        Assert.False(rig.Menu.ExitDialogue.ActiveSelf);
        // Press is used instead of Back because this press brings up an interstitial, and
        // CloseAdvert does the waiting for it.
        rig.Press(Skyhaul.Engine.Input.KeyCode.Escape);
        rig.CloseAdvert();
        rig.Game.StepSeconds(0.5f);
        Assert.True(rig.Menu.ExitDialogue.ActiveSelf);
        rig.Back();
        Assert.False(rig.Menu.ExitDialogue.ActiveSelf);
        // Back on the exit question means no: it closes the dialogue and the game goes on.
        Assert.False(rig.Game.Runtime.QuitRequested);
    }

    [Fact]
    public void ExitYes_EndsTheGame()
    {
        using var rig = new MenuSceneRig(s => s.titleShown = true);
        rig.Game.StepSeconds(4.5f);
        rig.ClaimDailyReward();
        rig.Game.ClickOn(rig.View.Panels.Main.ExitButton);
        rig.CloseAdvert();
        rig.Game.StepSeconds(0.5f);
        rig.Game.ClickOn(rig.View.Panels.Exit.YesButton);
        Assert.True(rig.Game.Runtime.QuitRequested);
    }

    [Fact]
    public void Settings_FullscreenIsStoredInTheDisplaySection_AndTheRateButtonUsesTheConfiguredStorePage()
    {
        using var rig = new MenuSceneRig(s => s.titleShown = true);
        rig.Game.StepSeconds(4.5f);
        rig.ClaimDailyReward();
        rig.Game.ClickOn(rig.View.Panels.Main.SettingsButton);
        rig.Game.StepSeconds(0.6f);
        DisplaySettings display = SettingsFile.Current.Section<DisplaySettings>("display");
        Assert.False(display.Fullscreen);
        rig.Game.ClickOn(rig.View.Panels.Settings.FullscreenToggle.Button);
        // The section is fetched again, so the check holds whether the click changes the settings
        // object or replaces it.
        Assert.True(SettingsFile.Current.Section<DisplaySettings>("display").Fullscreen);
        rig.Game.ClickOn(rig.View.Panels.Settings.OkButton);
        rig.Game.StepSeconds(0.6f);
        Assert.False(rig.Menu.SettingsPanel.ActiveSelf);
        Assert.Equal(SettingsFile.Current.Section<ServiceSettings>("services").StorePageUrl, rig.Menu.storeAddress);
    }

    /// <summary>
    /// The starting value is read and not assumed, so the test holds for either default. Two clicks
    /// must flip the choice and bring it back, with the box and the stored setting agreeing after
    /// each.
    /// </summary>
    [Theory]
    [InlineData("fullscreen")]
    [InlineData("vsync")]
    [InlineData("antialias")]
    public void Settings_EachDisplayCheckBox_FlipsItsChoiceInTheDisplaySection_AndBack(string choice)
    {
        using var rig = new MenuSceneRig(s => s.titleShown = true);
        rig.Game.StepSeconds(4.5f);
        rig.ClaimDailyReward();
        rig.Game.ClickOn(rig.View.Panels.Main.SettingsButton);
        rig.Game.StepSeconds(0.6f);
        // The switch below pairs each check box with a reader for its own setting; antialias takes
        // the default arm.
        SettingsView settings = rig.View.Panels.Settings;
        (CheckBoxView box, Func<DisplaySettings, bool> stored) = choice switch
        {
            "fullscreen" => (settings.FullscreenToggle, (Func<DisplaySettings, bool>)(d => d.Fullscreen)),
            "vsync" => (settings.VsyncToggle, d => d.Vsync),
            _ => (settings.AntialiasToggle, d => d.Antialias),
        };
        bool before = stored(SettingsFile.Current.Section<DisplaySettings>("display"));
        Assert.Equal(before, box.On);
        rig.Game.ClickOn(box.Button);
        Assert.Equal(!before, stored(SettingsFile.Current.Section<DisplaySettings>("display")));
        Assert.Equal(!before, box.On);
        rig.Game.ClickOn(box.Button);
        Assert.Equal(before, stored(SettingsFile.Current.Section<DisplaySettings>("display")));
        Assert.Equal(before, box.On);
    }

    [Fact]
    public void RewardedAdvert_WatchedFromTheMainPanel_ShowsTheNewCashOnceItCloses()
    {
        using var rig = new MenuSceneRig(s => s.titleShown = true);
        rig.Game.StepSeconds(4.5f);
        rig.ClaimDailyReward();
        // The button itself shows only once the remote configuration allows it; the menu was entered before its fetch.
        rig.Game.UntilRealSeconds(() => AdsManager.Instance!.IsCorvidRewardedVideoLoaded(), "video ready");
        // Read after the daily reward has been claimed, so that only the advert's payment shows in
        // the difference.
        int before = rig.State.cash;
        rig.Menu.ClickVideoReward();
        rig.Game.StepSeconds(0.5f);
        rig.Game.ClickOn(rig.View.Panels.Reward.ContinueButton);
        rig.Game.UntilFrames(() => rig.Game.Runtime.Foreground is TestAdvertActivity, 120, "advert shown");
        var advert = (TestAdvertActivity)rig.Game.Runtime.Foreground!;
        // CloseAdvert gives up after 10 seconds, so the advert is closed by hand here, with up to
        // 20 seconds for it to become closable.
        rig.Game.UntilSeconds(() => advert.CanClose, 20f, "advert can be closed");
        advert.Close();
        rig.Game.StepSeconds(0.2f);
        Assert.Equal(before + AdsManager.FixedCoinsCash, rig.State.cash);
        Assert.Equal(rig.State.cash.ToString(CultureInfo.InvariantCulture), rig.Menu.TotalCashText.Text);
    }

    /// <summary>
    /// Both questions open above the garage, but at different depths: the truck question directly
    /// on it, the paint question inside the paint shop. The first back press must close only the
    /// question, and the second leaves the place behind it.
    /// </summary>
    [Theory]
    [InlineData("truck")]
    [InlineData("paint")]
    public void BackKey_WithAPurchaseQuestionOpen_AnswersNo_AndStaysWhereThePlayerWas(string what)
    {
        using var rig = new MenuSceneRig(s => s.titleShown = true);
        rig.Game.StepSeconds(4.5f);
        rig.ClaimDailyReward();
        rig.OpenGarage();
        Assert.True(rig.Menu.GaragePanel.ActiveSelf);
        GameObject question;
        if (what == "truck")
        {
            // The arrow moves on from the truck first shown to one that can be bought.
            rig.Game.ClickOn(rig.View.Panels.Garage.RightArrow);
            rig.Game.StepSeconds(1f);
            rig.Game.ClickOn(rig.View.Panels.Garage.PurchaseClick);
            question = rig.Menu.PurchaseTruckPanel;
        }
        else
        {
            rig.Game.ClickOn(rig.View.Panels.Garage.PaintButton);
            rig.Game.StepSeconds(1f);
            rig.Game.ClickOn(rig.View.Panels.Skins.SkinPriceClicks[1]);
            question = rig.Menu.PurchasePaintPanel;
        }
        rig.Game.StepSeconds(0.6f);
        Assert.True(question.ActiveSelf);
        // Taken while the question is open, so that an answer of yes would show as a lower cash or
        // gold amount.
        int cash = rig.State.cash, gold = rig.State.gold;

        rig.Back();
        Assert.False(question.ActiveSelf);
        Assert.True(rig.Menu.GaragePanel.ActiveSelf);
        // The paint shop is still open after the question closes; in the truck case it never was.
        Assert.Equal(what == "paint", rig.Menu.showing);
        Assert.Equal((cash, gold), (rig.State.cash, rig.State.gold));
        rig.Back();
        Assert.False(rig.Menu.showing);
        // The second press leads from the paint shop to the garage, but from the garage to the
        // level selection, so the garage is open only in the paint case.
        Assert.True(rig.Menu.GaragePanel.ActiveSelf == (what == "paint"));
    }

    [Fact]
    public void BackKey_DuringTheLevelLoad_LeavesTheGarageAndTheLoadingScreenAsTheyAre()
    {
        using var rig = new MenuSceneRig(s => s.titleShown = true);
        rig.Game.StepSeconds(4.5f);
        rig.ClaimDailyReward();
        rig.OpenGarage();
        Assert.True(rig.Menu.GaragePanel.ActiveSelf);
        rig.Game.ClickOn(rig.View.Panels.Garage.RaceClick);
        rig.CloseAdvert();
        rig.Game.StepSeconds(0.7f);
        Assert.True(rig.Menu.LoadingScreen.ActiveSelf);
        // The wait is shorter than Back's usual second, so that the checks run before the load
        // ends.
        rig.Back(0.4f);
        // This is the name under which the rig loads the menu when given a record; finding it
        // active proves that the key came during the load.
        Assert.Equal("menu-again", rig.Game.Runtime.Scenes.Active.Name);
        Assert.True(rig.Menu.GaragePanel.ActiveSelf);
        Assert.False(rig.Menu.LevelSelectionPanel.ActiveSelf);
        // The ignored key must not stop the load either, so the level still has to open.
        rig.Game.UntilSeconds(() => rig.Game.Runtime.Scenes.Active.Name == "Path1", 5f, "world 1 loaded");
    }
}
