/*
 * Exercises rewarded adverts: the order in which a combined request tries its sources, the cash
 * paid for watching to the end, and the loading of the next advert. Prepared controls what is
 * available through the unit ids, then each test calls ShowRewardedVideoAd, steps a frame so the
 * advert appears, and ends it with Finish where the outcome matters. Results are read from the
 * advert on screen, the manager's flags, the log and the saved game.
 */
using Skyhaul.Game.Ads;
using Skyhaul.Game.State;
using Skyhaul.Platform.Ads;

namespace Skyhaul.Game.Tests.Ads;

public sealed class RewardedTests
{
    private const RewardedAdnetwork Combined = RewardedAdnetwork.CorvidRewardedVideoOrAdmobRewardedVideoOrRewardedInterstitial;

    /// <summary>
    /// What can show when the request comes: the Corvid placement (or not, because Corvid is not initialised), the
    /// AdMob rewarded video, and a held rewarded interstitial (the feature is on in every case).
    /// </summary>
    private static AdsGame Prepared(bool corvid, bool video, bool interstitial)
    {
        var ads = new AdsGame(a =>
        {
            // Test mode replaces the AdMob unit ids, so it must be off for the empty ids below to
            // keep an advert from loading.
            a.testMode = false;
            a.admobNormalBannerId = "banner";
            a.admobRewardedVideoId = video ? "rewarded-video" : "";
            a.admobRewardedInterstitialId = interstitial ? "rewarded-interstitial" : "";
            // Stays on even when no interstitial is wanted, so its absence comes from the empty id
            // and not from the feature switch.
            a.useRewardedInterstitialAd = true;
            a.CorvidAdId = corvid ? "5723101" : "";
        });
        ads.UntilSeconds(() => ads.Ads.isAdsInitialized, "AdMob ready");
        ads.StepSeconds(5f);
        // Checks that exactly the requested sources are loaded; otherwise a test of the fallback
        // order could pass or fail for the wrong reason.
        Assert.Equal(corvid, ads.Ads.IsCorvidRewardedVideoLoaded());
        Assert.Equal(video, ads.Ads.IsAdmobRewardedVideoLoaded());
        Assert.Equal(interstitial, ads.Ads.rewardedInterstitialAd != null);
        return ads;
    }

    /// <summary>
    /// Each row takes away the source that won the row before: with Corvid gone the AdMob video
    /// shows, with that gone too the rewarded interstitial does, and with nothing left no advert
    /// appears.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "Corvid", "Rewarded video")]
    [InlineData(false, true, true, "AdMob", "Rewarded video")]
    [InlineData(false, false, true, "AdMob", "Rewarded interstitial")]
    [InlineData(false, false, false, null, null)]
    public void CombinedRequest_TriesCorvid_ThenTheAdMobVideo_ThenTheRewardedInterstitial(bool corvid, bool video, bool interstitial,
        string? network, string? format)
    {
        using AdsGame ads = Prepared(corvid, video, interstitial);

        ads.Ads.ShowRewardedVideoAd(Combined);
        ads.Game.StepFrames();

        Assert.Equal((network, format), (ads.Showing?.Network, ads.Showing?.Format));
        Assert.True(ads.Platform.Shown.Count <= 1);
    }

    [Fact]
    public void CombinedRequest_SkipsTheRewardedInterstitial_WhenTheFeatureIsOff()
    {
        using AdsGame ads = Prepared(corvid: false, video: false, interstitial: true);
        // Switched off only after the interstitial has loaded, so an advert is held and could be
        // shown. That none appears proves that the switch is read at the request and not just when
        // loading.
        ads.Ads.useRewardedInterstitialAd = false;

        ads.Ads.ShowRewardedVideoAd(Combined);
        ads.Game.StepFrames();

        Assert.Null(ads.Showing);
    }

    /// <summary>
    /// Pairs each rewarded source with both endings. Completed must raise cash by 100 and Skipped
    /// by 0, whichever network reported the end, so a payment tied to closing the advert would fail
    /// the Skipped rows.
    /// </summary>
    [Theory]
    [InlineData(RewardedAdnetwork.CorvidRewardedVideo, AdvertEnd.Completed, 100)]
    [InlineData(RewardedAdnetwork.CorvidRewardedVideo, AdvertEnd.Skipped, 0)]
    [InlineData(RewardedAdnetwork.AdmobRewardedVideo, AdvertEnd.Completed, 100)]
    [InlineData(RewardedAdnetwork.AdmobRewardedVideo, AdvertEnd.Skipped, 0)]
    [InlineData(RewardedAdnetwork.AdmobRewardedInterstitial, AdvertEnd.Completed, 100)]
    [InlineData(RewardedAdnetwork.AdmobRewardedInterstitial, AdvertEnd.Skipped, 0)]
    public void AnAdvertWatchedToTheEnd_Pays100Cash_IntoTheSavedRecord_ASkippedOneNothing(RewardedAdnetwork network, AdvertEnd end, int paid)
    {
        using AdsGame ads = Prepared(corvid: true, video: true, interstitial: true);
        // Payment is measured against the cash held before the advert, so the test does not depend
        // on the starting balance.
        int before = SaveManager.Instance!.state.cash;

        ads.Ads.ShowRewardedVideoAd(network);
        ads.Game.StepFrames();
        Assert.True(ads.Showing?.Rewarded, "a rewarded advert is up");
        ads.Finish(end);

        Assert.Equal(before + paid, SaveManager.Instance.state.cash);
        // Reads the stored record back as well as the live state: a reward kept only in memory
        // would be lost if the game ended before another save.
        Assert.Equal(before + paid, Helper.Deserialize<SaveState>(ads.Game.Store.GetString("save"))!.cash);
        // The networks log their rewards in different words, so both forms are counted together.
        // One line for a paid advert also shows that the reward was not given twice.
        Assert.Equal(paid > 0 ? 1 : 0, ads.Game.Lines.Count(l => l.EndsWith("Give Reward To User", StringComparison.Ordinal) || l == "Corvid Ads Rewarded Ad Completed"));
    }

    [Theory]
    [InlineData(AdvertEnd.Completed)]
    [InlineData(AdvertEnd.Skipped)]
    public void ACorvidRewardedShow_ClearsTheReadyFlagHoweverItEnds_AndTheNextOneLoads(AdvertEnd end)
    {
        using AdsGame ads = Prepared(corvid: true, video: false, interstitial: false);

        ads.Ads.ShowRewardedVideoAd(RewardedAdnetwork.CorvidRewardedVideo);
        Assert.True(ads.Ads.IsCorvidRewardedVideoLoaded(), "the flag waits for the listener's report");
        ads.Game.StepFrames();
        ads.Finish(end);

        Assert.False(ads.Ads.IsCorvidRewardedVideoLoaded());
        // The next advert must arrive without another request from the test; 4 s leaves room for
        // one repeat period of up to 3 s and the load itself.
        ads.UntilSeconds(() => ads.Ads.IsCorvidRewardedVideoLoaded(), "the next Corvid rewarded advert", 4f);
    }

    [Fact]
    public void AfterARewardedInterstitialIsDismissed_TheNextOneLoadsAtOnce()
    {
        using AdsGame ads = Prepared(corvid: false, video: false, interstitial: true);
        ads.Ads.ShowRewardedVideoAd(RewardedAdnetwork.AdmobRewardedInterstitial);
        ads.Game.StepFrames();
        ads.Finish(AdvertEnd.Skipped);
        // Game time at the moment of dismissal, from which the wait for the next load is measured.
        float dismissed = ads.Now;

        Assert.Equal(1, ads.Count("Rewarded interstitial ad has presented."));
        Assert.Equal(1, ads.Count("Rewarded interstitial ad has dismissed presentation."));
        ads.UntilSeconds(() => ads.Ads.isRewardedInterstitialLoaded, "the next rewarded interstitial");
        // The load latency is 0.5 s; waiting for the next repeating call would take up to 3 s.
        Assert.InRange(ads.Now - dismissed, 0.4f, 0.7f);
        // One line comes from the advert loaded in Prepared, the other from its replacement. A
        // third would mean that the repeating call had also loaded one.
        Assert.Equal(2, ads.Count("Rewarded Interstitial Loaded."));
    }

    [Fact]
    public void RewardedAdverts_IgnoreTheNetworkState_WhenAsked()
    {
        using AdsGame ads = Prepared(corvid: true, video: true, interstitial: false);
        // Goes offline after everything has loaded. Unlike interstitials, which are held back
        // offline, a loaded rewarded advert must still show, and the combined order still puts
        // Corvid first.
        Skyhaul.Platform.Network.Reachability.Mode = Skyhaul.Platform.Network.ReachabilityMode.Offline;
        ads.Game.StepFrames();

        ads.Ads.ShowRewardedVideoAd(Combined);
        ads.Game.StepFrames();

        Assert.Equal("Corvid", ads.Showing?.Network);
    }
}
