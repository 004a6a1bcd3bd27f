/*
 * Counts the interstitials shown while a level runs on a game whose ads the test controls: one for
 * each of two pauses, then a third for the Again button.
 */
using Skyhaul.Game.Tests.Ads;
using Skyhaul.Platform.Ads;

namespace Skyhaul.Game.Tests.Level;

public sealed class InterstitialRequestTests
{
    [Fact]
    public void EveryPause_AndAResultButton_RequestAnInterstitial()
    {
        using var ads = new AdsGame();
        // The rig borrows this game and does not dispose it; declared second, the rig is disposed
        // first, while the game still exists.
        using var rig = new LevelRig(game: ads.Game);
        rig.Drive();

        for (int pause = 1; pause <= 2; pause++)
        {
            // Every request needs a loaded advert, so the test waits until either network reports
            // one.
            rig.Until(() => ads.Ads.isCorvidInterstitialReady || ads.Ads.IsAdmobInterstitialLoaded(), "an interstitial loaded");
            rig.Level.ClickPause();
            rig.StepFrames();
            Assert.Equal(pause, ads.Platform.Shown.Count);
            ads.Finish(AdvertEnd.Completed);
            Assert.True(rig.Level.GamePausedPanel.ActiveSelf);
            rig.Level.ClickResume();
        }

        rig.Until(() => ads.Ads.isCorvidInterstitialReady || ads.Ads.IsAdmobInterstitialLoaded(), "an interstitial loaded");
        rig.Level.ClickAgain();
        rig.StepFrames();
        Assert.Equal(3, ads.Platform.Shown.Count);
    }
}
