/*
 * Opens and closes the menu's settings, rating and exit panels, and stores the volume sliders'
 * values. A panel is made active before its animator's "showing" flag is raised; settings and
 * rating lower the flag first and hide the panel from a coroutine after a wait, so that the
 * closing animation can be seen. Answers to the rating prompt go into the saved record State,
 * which CheckRate reads when LoadMenu runs.
 */
using System.Collections;
using ServerTime;
using Skyhaul.Engine;
using Skyhaul.Engine.Routines;
using Skyhaul.Game.Ads;
using Skyhaul.Platform.Network;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    public void ClickSettings()
    {
        Sound?.PlayButtonTapSmall();
        SettingsPanel.SetActive(true);
        MainMenuAnimator.SetBool("showing", false);
        SettingsAnimator.SetBool("showing", true);
    }

    public void ClickOkSettings()
    {
        Sound?.PlayButtonTapSmall();
        StartCoroutine(CloseSettingsDialogue());
    }

    private IEnumerator CloseSettingsDialogue()
    {
        SettingsAnimator.SetBool("showing", false);
        MainMenuAnimator.SetBool("showing", true);
        yield return new WaitForSeconds(0.5f);
        SettingsPanel.SetActive(false);
    }

    public void ChangeSoundVolume()
    {
        float v = soundSlider.Value;
        if (Sound?.SoundAudioSource is { } source)
        {
            source.Volume = v;
        }
        // Stored outside the null check, so the setting is kept even when there is no sound
        // source.
        State.soundVolume = v;
        Save();
    }

    public void ChangeMusicVolume()
    {
        float v = musicSlider.Value;
        if (Sound?.MusicAudioSource is { } source)
        {
            source.Volume = v;
        }
        State.musicVolume = v;
        Save();
    }

    /// <summary>Asks for a rating after 3 or 4 counted level starts (the threshold is drawn afresh at every entry).</summary>
    public void CheckRate()
    {
        var s = State;
        if (s.rated)
        {
            return;
        }
        // The upper bound of Next is exclusive, so a counter of 3 prompts on about half of the
        // entries and a counter of 4 or more on each one.
        int threshold = Random.Shared.Next(3, 5);
        if (s.rateCounter >= threshold)
        {
            ShowRateUsPanel();
        }
    }

    public void ShowRateUsPanel()
    {
        State.rateShown = true;
        Save();
        RateUsPanel.SetActive(true);
        RateUsAnimator.SetBool("showing", true);
    }

    public void ClickMaybeLater() => StartCoroutine(DenyRateWithDelay());

    private IEnumerator DenyRateWithDelay()
    {
        // Back to zero, so CheckRate stays quiet until at least 3 more starts are counted.
        State.rateCounter = 0;
        Save();
        Sound?.PlayButtonTapSmall();
        RateUsAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.35f);
        RateUsPanel.SetActive(false);
    }

    public void ClickSureRate()
    {
        StorePage.Open(storeAddress);
        StartCoroutine(SureRate());
    }

    private IEnumerator SureRate()
    {
        // Set on the click alone, as nothing here reports whether a rating was given; from now on
        // CheckRate returns early.
        State.rated = true;
        Save();
        RateUsAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.35f);
        RateUsPanel.SetActive(false);
    }

    public void OpenExitPanel()
    {
        AdsManager.Instance?.ShowInterstitialAd(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial);
        ExitDialogue.SetActive(true);
        Sound?.PlayButtonTapSmall();
        ExitAnimator.SetBool("showing", true);
    }

    public void ClickNoExit()
    {
        Sound?.PlayButtonTapSmall();
        ExitAnimator.SetBool("showing", false);
        ExitDialogue.SetActive(false);
    }

    public void ClickYesExit()
    {
        Sound?.PlayButtonTapSmall();
        TimeManager.myinstance?.StopAllCoroutines();
        // Ends this object's timed calls before quitting, among them the CheckVideo poll that
        // LoadMenu may have started.
        CancelInvoke();
        ExitAnimator.SetBool("showing", false);
        Runtime.Current.Quit();
    }

    /// <summary>Sends the application to the background instead of ending it; the handle is released in any case.</summary>
    private void CustomApplicationQuit()
    {
        using var player = new PlatformClass(PlatformClass.PlayerClassName);
        // The true argument lets the move work even if the activity is not the root of its task.
        player.GetStatic("currentActivity").Call("moveTaskToBack", true);
    }

    public void ADMOB_INT() => AdsManager.Instance?.ShowInterstitialAd(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial);
}
