/*
 * Exercises the menu's dialogs: the rating request, settings with its volume sliders, and exit.
 * Each test builds a rig from a prepared save record, calls the menu's click handlers directly,
 * and checks panels, animator flags and the stored record. Closing takes game time, so tests step
 * the clock before they expect a panel to be gone.
 */
using Skyhaul.Game.State;
using Skyhaul.Platform.Network;

namespace Skyhaul.Game.Tests.MenuController;

public sealed class DialogTests
{
    private static MenuRig Menu(Action<SaveState>? more = null) => new(s =>
    {
        s.titleShown = true;
        s.ClickMainMenuEvent = true;
        more?.Invoke(s);
    });

    /// <summary>
    /// The last two numbers bound how often the panel opens in 64 tries. With three counted levels
    /// the choice is random, so 1 to 63 means that both outcomes must occur; the other rows allow
    /// just one result.
    /// </summary>
    [Theory]
    [InlineData(2, false, 0, 0)]
    [InlineData(3, false, 1, 63)]
    [InlineData(4, false, 64, 64)]
    [InlineData(99, true, 0, 0)]
    public void RateUs_OpensFromThreeCountedLevelsSometimes_FromFourAlways_AndNeverOnceRated(int counter, bool rated, int least, int most)
    {
        using MenuRig rig = Menu(s => { s.rateCounter = counter; s.rated = rated; });
        // Menu entry may already have opened the panel, as it does with a counter of 4, so it is
        // closed before counting.
        rig.Menu.RateUsPanel.SetActive(false);
        int opened = 0;
        for (int i = 0; i < 64; i++)
        {
            rig.Menu.CheckRate();
            if (rig.Menu.RateUsPanel.ActiveSelf)
            {
                opened++;
                // Closed again so that the next try cannot count this opening twice.
                rig.Menu.RateUsPanel.SetActive(false);
            }
        }

        Assert.InRange(opened, least, most);
    }

    [Fact]
    public void RateUs_OpensAtMenuEntry_AndMaybeLaterPutsItOffForFourMoreLevels()
    {
        using MenuRig rig = Menu(s => s.rateCounter = 4);
        Assert.True(rig.Menu.RateUsPanel.ActiveSelf);
        Assert.True(rig.Menu.RateUsAnimator.GetBool("showing"));
        Assert.True(rig.Stored.rateShown);

        rig.Menu.ClickMaybeLater();
        Assert.Equal(0, rig.Stored.rateCounter);
        rig.StepSeconds(0.4f);
        Assert.False(rig.Menu.RateUsPanel.ActiveSelf);
    }

    [Fact]
    public void SureRate_OpensTheStorePage_AndEndsTheRequestsForGood()
    {
        var opened = new List<Uri>();
        // Launcher is static and outlives this test, so the old one is kept and put back in the
        // finally block even when an assertion fails.
        Func<Uri, bool> before = StorePage.Launcher;
        StorePage.Launcher = u => { opened.Add(u); return true; };
        try
        {
            using MenuRig rig = Menu(s => s.rateCounter = 4);
            rig.Mark();
            rig.Menu.ClickSureRate();
            rig.StepSeconds(0.4f);

            Assert.Equal(new[] { new Uri(rig.Menu.storeAddress) }, opened);
            Assert.True(rig.Stored.rated);
            Assert.False(rig.Menu.RateUsPanel.ActiveSelf);
            Assert.Empty(rig.CuesSinceMark());
        }
        finally
        {
            StorePage.Launcher = before;
        }
    }

    [Fact]
    public void Sliders_SetTheSourcesAtOnce_AndStoreTheVolumes()
    {
        using MenuRig rig = Menu();
        // With no volumes set in the record, the sliders start from its defaults, 1 and 0.2.
        Assert.Equal(1f, rig.Menu.soundSlider.Value);
        Assert.Equal(0.2f, rig.Menu.musicSlider.Value);

        rig.Menu.soundSlider.Value = 0f;
        rig.Menu.musicSlider.Value = 0.6f;

        // No frame is stepped after the sliders move, so the new values must reach the sources and
        // the store within the setter.
        Assert.Equal(0f, rig.Sound.SoundAudioSource!.Volume);
        Assert.Equal(0.6f, rig.Sound.MusicAudioSource!.Volume);
        Assert.Equal((0f, 0.6f), (rig.Stored.soundVolume, rig.Stored.musicVolume));
    }

    [Fact]
    public void Settings_OpenOverTheMainPanel_AndCloseHalfASecondAfterOk()
    {
        using MenuRig rig = Menu();
        rig.Menu.ClickSettings();
        Assert.True(rig.Menu.SettingsPanel.ActiveSelf);
        Assert.False(rig.Menu.MainMenuAnimator.GetBool("showing"));

        rig.Menu.ClickOkSettings();
        Assert.True(rig.Menu.MainMenuAnimator.GetBool("showing"));
        // The two steps end at 0.45 s and 0.55 s, one on each side of the half-second delay.
        rig.StepSeconds(0.45f);
        Assert.True(rig.Menu.SettingsPanel.ActiveSelf);
        rig.StepSeconds(0.1f);
        Assert.False(rig.Menu.SettingsPanel.ActiveSelf);
    }

    [Fact]
    public void ConfirmingExit_CancelsTheVideoCheck_AndQuits()
    {
        using MenuRig rig = Menu();
        // Shows that the check was scheduled to begin with; otherwise its absence after the exit
        // would prove nothing.
        Assert.True(rig.Menu.IsInvoking(nameof(rig.Menu.CheckVideo)));
        rig.Menu.OpenExitPanel();
        Assert.True(rig.Menu.ExitDialogue.ActiveSelf);

        rig.Menu.ClickYesExit();

        Assert.False(rig.Menu.IsInvoking(nameof(rig.Menu.CheckVideo)));
        Assert.True(rig.Game.Runtime.QuitRequested);
    }
}
