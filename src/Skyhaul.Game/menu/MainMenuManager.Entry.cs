/*
 * Sets the menu up from the saved record. LoadMenu puts the level selection, the event selection
 * or the main menu in front, then hides the secondary panels, fills texts and sliders, and moves
 * the platform to the selected truck. It clears garageInitialized, so the next OpenGarage does a
 * full set-up. ChooseEventContainer also serves LoadEvents, and leaves in showingEvent1 and
 * showingEvent2 what ReselectEvents needs later.
 */
using System.Globalization;
using System.Numerics;
using Skyhaul.Game.Ads;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    /// <summary>Brings every panel into its entry state; the record's mode flags choose the panel in front.</summary>
    public void LoadMenu()
    {
        var s = State;
        // Campaign wins if both flags are set. Its panels are switched by LoadLevelMenuAtStart,
        // which waits a frame, so they change after the rest of this method has run.
        if (s.fromCampaign)
        {
            InitializeLevels();
            fromCampaign = true;
            fromEvents = false;
            StartCoroutine(LoadLevelMenuAtStart());
        }
        else if (s.fromEvent)
        {
            InitializeEvents();
            fromCampaign = false;
            fromEvents = true;
            MainMenuPanel.SetActive(false);
            LevelSelectionPanel.SetActive(false);
            EventSelectionPanel.SetActive(true);
            AbovePanel.SetActive(true);
            ChooseEventContainer();
            AbovePanelAnimator.SetBool("showing", true);
        }
        else
        {
            LevelSelectionPanel.SetActive(false);
            EventSelectionPanel.SetActive(false);
            MainMenuPanel.SetActive(true);
            MainMenuAnimator.SetBool("showing", true);
            AbovePanelAnimator.SetBool("showing", true);
            fromCampaign = false;
            fromEvents = false;
        }

        GaragePanel.SetActive(false);
        SettingsPanel.SetActive(false);
        RewardPanel.SetActive(false);
        RateUsPanel.SetActive(false);
        PurchasePaintPanel.SetActive(false);
        PurchaseTruckPanel.SetActive(false);
        LoadingScreen.SetActive(false);
        ExitDialogue.SetActive(false);
        garageInitialized = false;
        skinsInitialized = false;

        Camera.Transform.SetPositionAndRotation(mainOffset.Transform.Position, mainOffset.Transform.Rotation);

        SoundManager? sound = Sound;
        if (sound != null)
        {
            // Set without notification, so that showing the current volume is not taken for a
            // change by the player. A SoundManager must have both sources by now.
            soundSlider.SetValueWithoutNotify(sound.SoundAudioSource!.Volume);
            musicSlider.SetValueWithoutNotify(sound.MusicAudioSource!.Volume);
        }

        TotalCashText.Text = s.cash.ToString(CultureInfo.InvariantCulture);
        TotalGoldText.Text = s.gold.ToString(CultureInfo.InvariantCulture);

        // Must follow the hiding of RateUsPanel above, which would otherwise close the prompt this
        // may open.
        CheckRate();

        CarPriceText.Text = "0";
        CarPricePanelText.Text = "0";
        informerCashText.Text = "0";
        SetStripPosition(scene1ScrollRect, s.scene1LevelsUnlocked);
        SetStripPosition(scene2ScrollRect, s.scene2LevelsUnlocked);
        for (int i = 0; i < SkinGoldText.Length && i < SkinPrices.Length; i++)
        {
            SkinGoldText[i].Text = SkinPrices[i].ToString(CultureInfo.InvariantCulture);
        }
        SkinGoldPanelText.Text = "0";
        informerGoldText.Text = "0";

        index = ClampIndex(s.CarSelected, TruckCount, "selected truck");
        Vector3 p = platform.Transform.Position;
        // The shift is added to where the platform stands, so it has to start at truck 0's place:
        // index 3 moves it by -60. The 20 must match TruckSpacing, the length of a slide.
        platform.Transform.Position = new Vector3(p.X + (index * -20f), p.Y, p.Z);

        if (AdsManager.Instance?.IsCorvidRewardedVideoLoaded() == true)
        {
            VideoStatusText.Text = "Reward Ready!";
            VideoReadyglow.SetActive(true);
            VideoNotReady.SetActive(false);
        }
        else
        {
            // Also reached without an AdsManager. The first check comes after 3 seconds, the next
            // ones 10 seconds apart.
            InvokeRepeating(nameof(CheckVideo), 3f, 10f);
        }
    }

    /// <summary>Container 2 when the record says it was last in front, otherwise container 1 (remembered from now on).</summary>
    private void ChooseEventContainer()
    {
        var s = State;
        // Tested first, so container 2 wins if both flags are set.
        if (s.fromEvent2)
        {
            showingEvent2 = true;
            showingEvent1 = false;
            EventSelectionAnimator.SetBool("showingEvent2", true);
            return;
        }
        if (!s.fromEvent1)
        {
            // Recorded so that ClickEventContainer refuses container 1 while it is in front.
            s.fromEvent1 = true;
            Save();
        }
        showingEvent1 = true;
        showingEvent2 = false;
        EventSelectionAnimator.SetBool("showingEvent1", true);
    }
}
