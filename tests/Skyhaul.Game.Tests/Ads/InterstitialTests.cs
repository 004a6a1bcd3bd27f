/*
 * Exercises interstitial adverts end to end: which network a request picks, what a shown advert
 * does to the game, and how loading is reported and retried. Most tests get their game from
 * Prepared, which brings both networks to a known state, then call ShowInterstitialAd and step
 * frames, because an advert only counts as showing once frames have run. The result is read from
 * the advert on screen, the manager's ready flags and the log. Reachability is static, so a test
 * that goes offline changes it for the whole process.
 */
using Skyhaul.Game.Ads;
using Skyhaul.Platform.Ads;
using Skyhaul.Platform.Ads.Corvid;
using Skyhaul.Platform.Network;

namespace Skyhaul.Game.Tests.Ads;

public sealed class InterstitialTests
{
    /// <summary>How Corvid stands when the request comes.</summary>
    public enum Corvid
    {
        Ready,
        NotInitialised,
        NothingLoaded,
    }

    /// <summary>
    /// Builds a game in which Corvid and AdMob stand as asked, and asserts that state before
    /// handing it over, so a wrong set-up fails here and not in the test proper. An empty game id
    /// keeps Corvid from starting; a fill rate of 0 lets it start but leaves it with nothing to
    /// show. The caller owns the result and must dispose it.
    /// </summary>
    private static AdsGame Prepared(Corvid corvid, bool admobLoaded)
    {
        var ads = new AdsGame(
            a => a.CorvidAdId = corvid == Corvid.NotInitialised ? "" : "5723101",
            n =>
            {
                n.Corvid.FillRate = corvid == Corvid.NothingLoaded ? 0 : 1;
                n.AdMob.FillRate = admobLoaded ? 1 : 0;
            });
        ads.UntilSeconds(() => ads.Ads.isAdsInitialized, "AdMob ready");
        // The first loads begin about 2 s after AdMob is ready and 3 s after Corvid is, so the
        // flags below would still be down without this wait.
        ads.StepSeconds(5f);
        Assert.Equal(corvid == Corvid.Ready, ads.Ads.isCorvidInterstitialReady && CorvidAds.IsInitialized);
        Assert.Equal(admobLoaded, ads.Ads.IsAdmobInterstitialLoaded());
        return ads;
    }

    /// <summary>
    /// Only the combined choice has a second network to try. With Corvid empty and AdMob loaded, it
    /// shows AdMob, while CorvidInterstitial in the same state shows nothing. FacebookInterstitial
    /// shows nothing even with both networks loaded. A null in the last column means that no advert
    /// may appear.
    /// </summary>
    [Theory]
    [InlineData(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial, Corvid.Ready, true, "Corvid")]
    [InlineData(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial, Corvid.NotInitialised, true, "AdMob")]
    [InlineData(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial, Corvid.NothingLoaded, true, "AdMob")]
    [InlineData(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial, Corvid.NothingLoaded, false, null)]
    [InlineData(InterstitialAdnetwork.AdmobInterstitial, Corvid.Ready, true, "AdMob")]
    [InlineData(InterstitialAdnetwork.AdmobInterstitial, Corvid.Ready, false, null)]
    [InlineData(InterstitialAdnetwork.CorvidInterstitial, Corvid.Ready, true, "Corvid")]
    [InlineData(InterstitialAdnetwork.CorvidInterstitial, Corvid.NothingLoaded, true, null)]
    [InlineData(InterstitialAdnetwork.FacebookInterstitial, Corvid.Ready, true, null)]
    public void ShowInterstitialAd_PicksTheNetwork_AndFallsBackFromCorvidToAdMobOnlyForTheCombinedChoice(
        InterstitialAdnetwork network, Corvid corvid, bool admobLoaded, string? shown)
    {
        using AdsGame ads = Prepared(corvid, admobLoaded);

        ads.Ads.ShowInterstitialAd(network);
        ads.Game.StepFrames();

        Assert.Equal(shown, ads.Showing?.Network);
        // Guards against a fallback that shows AdMob as well as Corvid: Showing alone would reveal
        // just one of the two.
        Assert.True(ads.Platform.Shown.Count <= 1);
        if (shown != null)
        {
            // The two networks name their formats differently, so the expected format follows from
            // the network.
            Assert.Equal(shown == "Corvid" ? "Video" : "Interstitial", ads.Showing!.Format);
        }
    }

    [Fact]
    public void AShownAdvert_SuspendsTheGame_CannotBeClosedBefore3s_AndThenReloads()
    {
        using AdsGame ads = Prepared(Corvid.NotInitialised, admobLoaded: true);
        // Corvid was never initialised here, so the combined request falls through to AdMob, whose
        // closing rules and events are tested below.
        ads.Ads.ShowInterstitialAd(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial);
        ads.Game.StepFrames();
        TestAdvertActivity advert = ads.Showing!;
        // Taken once the advert is up. Now must keep exactly this value while the advert shows,
        // although StepSeconds goes on running frames.
        float gameTime = ads.Now;

        ads.StepSeconds(2.9f);
        Assert.False(advert.Close(), "closable before 3 s");
        Assert.Equal(gameTime, ads.Now);
        Assert.False(ads.Ads.IsAdmobInterstitialLoaded(), "a shown interstitial reports not loaded");
        // Brings the time on screen to about 3.1 s, just past the 3 s limit that the refused close
        // at 2.9 s stayed under.
        ads.StepSeconds(0.2f);
        Assert.True(advert.Close());
        ads.Game.StepFrames(2);

        Assert.Null(ads.Showing);
        Assert.True(ads.Now > gameTime);
        Assert.Equal(1, ads.Count("HandleOnInterstitialAdClosed event received"));
        ads.UntilSeconds(() => ads.Ads.IsAdmobInterstitialLoaded(), "the next interstitial loaded", 4f);
    }

    [Theory]
    [InlineData(AdvertEnd.Skipped)]
    [InlineData(AdvertEnd.Completed)]
    public void ACorvidShow_KeepsTheReadyFlagUntilTheListenerReports_ThenTheNextOneLoads(AdvertEnd end)
    {
        using AdsGame ads = Prepared(Corvid.Ready, admobLoaded: true);

        // Both requests are made before a frame runs. The first leaves the ready flag up, so the
        // second passes the same check and also goes out to Corvid; a flag cleared at the request
        // would have stopped it.
        ads.Ads.ShowInterstitialAd(InterstitialAdnetwork.CorvidInterstitial);
        ads.Ads.ShowInterstitialAd(InterstitialAdnetwork.CorvidInterstitial);
        Assert.True(ads.Ads.isCorvidInterstitialReady);
        ads.Game.StepFrames();
        Assert.Single(ads.Platform.Shown);
        ads.Finish(end);

        Assert.False(ads.Ads.isCorvidInterstitialReady);
        // The second request reached the network too, and was refused because the first advert was up.
        Assert.Single(ads.Game.Lines, l => l.StartsWith("Error showing Ad Unit: Android_InterstitialError: AlreadyShowing Message: ", StringComparison.Ordinal));
        // Holds for the Completed case too: watching an interstitial to its end must not be taken
        // for a finished rewarded advert.
        Assert.DoesNotContain("Corvid Ads Rewarded Ad Completed", ads.Game.Lines);
        ads.UntilSeconds(() => ads.Ads.isCorvidInterstitialReady, "the next Corvid interstitial ready", 4f);
    }

    [Fact]
    public void Offline_NoInterstitialIsShown_ThoughBothAreLoaded()
    {
        using AdsGame ads = Prepared(Corvid.Ready, admobLoaded: true);
        Reachability.Mode = ReachabilityMode.Offline;
        // The mode is changed from outside the game, so a frame runs to let the manager notice it
        // before the requests are made.
        ads.Game.StepFrames();

        ads.Ads.ShowInterstitialAd(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial);
        ads.Ads.ShowInterstitialAd(InterstitialAdnetwork.AdmobInterstitial);
        ads.Game.StepFrames(2);

        Assert.Null(ads.Showing);
        Assert.True(ads.Ads.isCorvidInterstitialReady && ads.Ads.IsAdmobInterstitialLoaded(), "loaded adverts stay loaded offline");
    }

    [Theory]
    [InlineData("Android_Interstitial", true, false)]
    [InlineData("Android_Rewarded", false, true)]
    [InlineData("Android_Banner", false, false)]
    public void CorvidLoadReport_SetsOnlyTheMatchingPlacement_AndIsAlwaysLogged(string placement, bool interstitial, bool rewarded)
    {
        // Without a game id Corvid never starts, so the report made by hand below is the only one
        // that can move the flags.
        using var ads = new AdsGame(a => a.CorvidAdId = "");
        // Both loading flags are raised by hand to show which of them the report clears. The
        // interstitial placement must end with its own ready and not loading, and the rewarded
        // pair untouched; the banner placement matches neither, so both stay loading.
        ads.Ads.isCorvidInterstitialLoading = ads.Ads.isCorvidRewardedLoading = true;
        int before = ads.Game.Lines.Count;

        ads.Ads.OnCorvidAdsAdLoaded(placement);

        Assert.Equal((interstitial, rewarded), (ads.Ads.isCorvidInterstitialReady, ads.Ads.isCorvidRewardedReady));
        Assert.Equal((!interstitial, !rewarded), (ads.Ads.isCorvidInterstitialLoading, ads.Ads.isCorvidRewardedLoading));
        // Worker threads (reachability, analytics) may log at any moment, so the line is looked for among those
        // logged since the call, not taken to be the very last one.
        lock (ads.Game.Lines)
        {
            Assert.Contains("Corvid Ad: " + placement + " Loaded", ads.Game.Lines.Skip(before));
        }
    }

    [Fact]
    public void LoadFailures_AreLoggedWithTheNetworksText_AndRetriedEveryPeriod()
    {
        using var ads = new AdsGame(networks: n =>
        {
            n.AdMob.FillRate = 0;
            n.AdMob.FailureTexts = ["No fill."];
            n.Corvid.FillRate = 0;
            n.Corvid.FailureTexts = ["Inventory empty."];
        });
        ads.UntilSeconds(() => ads.Ads.isAdsInitialized && CorvidAds.IsInitialized, "networks ready");
        ads.StepSeconds(12.1f);

        // AdMob's first load comes 2 s after it is ready and the rest follow every 3 s, so the
        // loads fall at 2, 5, 8 and 11 s and give four failures; the next would be due at 14 s.
        Assert.Equal(4, ads.Count("HandleOnInterstitialAdFailedToLoad event received with message: No fill."));
        Assert.Contains("Error loading Ad Unit: Android_Interstitial Error: NoFill Message: Inventory empty.", ads.Game.Lines);
        // Corvid's first load comes 3 s after it is ready, so at the same period the fourth is due
        // at about 12 s. That is so near the end of the 12.1 s run that either count is accepted.
        Assert.InRange(ads.Count("Loading Corvid Ad: Android_Interstitial"), 3, 4);
    }
}
