/*
 * Freezes and resumes the level from the pause menu through the time scale, isPaused and the
 * timer, while a life-lost pause that is still open outlasts the resume.
 */
using Skyhaul.Game.Ads;
using Skyhaul.Game.Menu;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

public sealed partial class LevelManager
{
    public void ClickPause()
    {
        SoundManager.instance?.PlayButtonTapSmall();
        Time.TimeScale = 0f;
        isPaused = true;
        AdsManager.Instance?.ShowInterstitialAd(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial);
        GameplayPanel.SetActive(false);
        DeActivateTimer();
        GamePausedPanel.SetActive(true);
    }

    public void ClickResume()
    {
        SoundManager.instance?.PlayButtonTapSmall();
        // With a life-lost pause open, the level stays paused and the timer stopped until
        // ClickContinue.
        isPaused = lifeLostPending;
        if (!lifeLostPending)
        {
            ActivateTimer();
        }
        GameplayPanel.SetActive(true);
        GamePausedPanel.SetActive(false);
        Time.TimeScale = 1f;
    }
}
