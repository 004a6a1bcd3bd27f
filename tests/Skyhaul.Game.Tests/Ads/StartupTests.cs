/*
 * Covers how the ad manager starts: when each network's first loads come, what empty ids, a failed
 * initialisation or a missing network hold back, and how a second manager or a paused game affects
 * it. Each test sets ids or network behaviour through AdsGame before the first frame, lets game
 * time run, then reads the manager's flags and counts log lines. Waits are chosen to outlast the
 * start-up delays, 2 s for AdMob and 3 s for Corvid, so a shorter wait would make the checks for
 * absent loads meaningless.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Timing;
using Skyhaul.Game.Ads;
using Skyhaul.Platform.Ads.Corvid;
using Skyhaul.Platform.Network;

namespace Skyhaul.Game.Tests.Ads;

public sealed class StartupTests
{
    /// <summary>
    /// One frame at 60 per second, about 0.017 s. Time is seen only at frame ends, so the timing
    /// checks allow a few of these either way.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Runs frames for <paramref name="seconds"/> and returns the game time at which each condition first held.</summary>
    private static float[] FirstTimes(AdsGame ads, float seconds, params Func<bool>[] conditions)
    {
        // NaN marks a condition that has not held yet. One that never holds stays NaN, and
        // Assert.InRange rejects it because NaN compares below every number.
        float[] times = Enumerable.Repeat(float.NaN, conditions.Length).ToArray();
        // Steps frame by frame so that no change is missed: 8 s makes 480 frames.
        for (int f = 0; f < seconds * 60; f++)
        {
            ads.Game.StepFrames();
            for (int i = 0; i < conditions.Length; i++)
            {
                // Only the first time is kept; a flag that later falls and rises again does not
                // move it.
                if (float.IsNaN(times[i]) && conditions[i]())
                {
                    times[i] = ads.Now;
                }
            }
        }
        return times;
    }

    [Fact]
    public void FirstLoads_Come2sAfterAdMobIsReady_And3sAfterCorvidIs()
    {
        // The two start times differ so that each delay can be tied to its own network: AdMob's
        // loads are expected at about 0.7 + 2 = 2.7 s and Corvid's at about 1.9 + 3 = 4.9 s.
        using var ads = new AdsGame(networks: n =>
        {
            n.AdMob.InitSeconds = 0.7;
            n.Corvid.InitSeconds = 1.9;
        });

        float[] t = FirstTimes(ads, 8f,
            () => ads.Ads.isAdsInitialized,
            () => ads.Ads.isLoadingAdmobInterstitial && ads.Ads.isLoadingAdmobBanner && ads.Ads.isLoadingAdmobRewarded,
            () => CorvidAds.IsInitialized,
            () => ads.Ads.isCorvidInterstitialLoading && ads.Ads.isCorvidRewardedLoading);

        Assert.InRange(t[0], 0.7f - Frame, 0.7f + (3 * Frame));
        // Measures from the moment the network was seen ready, not from the start of the run, so a
        // slow initialisation must push the loads back by the same amount.
        Assert.InRange(t[1] - t[0], 2f - Frame, 2f + (2 * Frame));
        Assert.InRange(t[3] - t[2], 3f - Frame, 3f + (2 * Frame));
        Assert.Contains("Corvid Ads Initialized Complete.", ads.Game.Lines);
    }

    [Fact]
    public void TestMode_ReplacesEveryAdMobUnitBeforeTheStartUpReadsThem()
    {
        using var ads = new AdsGame(a =>
        {
            a.useMediumRectBanner = a.useRewardedInterstitialAd = true;
            a.selectedBannerType = BannerType.AdaptiveBanner;
        });
        ads.UntilAllLoaded();
        ads.UntilSeconds(() => ads.Ads.isRewardedInterstitialLoaded && ads.Ads.isMediumBannerLoaded, "rewarded interstitial and rectangle loaded");

        // An empty id is reported during start-up, so the lack of such a line shows that the ids
        // were filled in before they were read. A later replacement would leave the complaint in
        // the log.
        Assert.DoesNotContain(ads.Game.Lines, l => l.Contains("Cannot Be Empty", StringComparison.Ordinal));
        Assert.Equal("ca-app-pub-3940256099942544/1033173712", ads.Ads.admobInterstitialAd!.AdUnitId);
        Assert.Equal("ca-app-pub-3940256099942544/6300978111", ads.Ads.bannerAd!.AdUnitId);
    }

    [Theory]
    [InlineData(BannerType.NormalBanner, "Admob Normal Banner ID Cannot Be Empty...")]
    [InlineData(BannerType.SmartBanner, "Admob Smart Banner ID Cannot Be Empty...")]
    [InlineData(BannerType.AdaptiveBanner, "Admob Adaptive Banner ID Cannot Be Empty...")]
    public void EmptyUnitIds_AreReportedOnce_AndThoseAdvertsAreNeverLoaded(BannerType banner, string bannerLine)
    {
        using var ads = new AdsGame(a =>
        {
            a.testMode = false;
            a.selectedBannerType = banner;
            // Only the other formats' ids are set: the selected one's empty id is not made up by another format's.
            a.admobNormalBannerId = banner == BannerType.NormalBanner ? "" : "normal";
            a.admobSmartBannerId = banner == BannerType.SmartBanner ? "" : "smart";
            a.admobAdaptiveBannerId = banner == BannerType.AdaptiveBanner ? "" : "adaptive";
            a.useMediumRectBanner = a.useRewardedInterstitialAd = true;
        });
        // Long enough for several repeat periods, so a complaint made on each attempt and not just
        // at start-up would be counted more than once below.
        ads.StepSeconds(12f);

        string[] expected =
        [
            bannerLine, "Admob Interstitial ID Cannot Be Empty...", "Admob Rewarded Video ID Cannot Be Empty...",
            "Admob MediumRect Banner ID Cannot Be Empty...", "Admob Rewarded Interstitial ID Cannot Be Empty...",
        ];
        Assert.All(expected, line => Assert.Equal(1, ads.Count(line)));
        Assert.Null(ads.Ads.bannerAd);
        Assert.Null(ads.Ads.admobInterstitialAd);
        Assert.Null(ads.Ads.rewardVideoAd);
        Assert.Null(ads.Ads.mediumBannerAd);
        // Goes further than finding no advert: the repeating load must not even be scheduled when
        // its id is empty.
        Assert.False(ads.Ads.IsInvoking(nameof(AdsManager.LoadAdmobRewardedInterstitialAd)));
        Assert.True(ads.Ads.isCorvidInterstitialReady, "Corvid is not held up by AdMob's empty ids");
    }

    [Fact]
    public void WithoutACorvidGameId_CorvidNeverStarts_AndItsRewardedAdvertIsNeverReady()
    {
        using var ads = new AdsGame(a => a.CorvidAdId = "");
        ads.StepSeconds(10f);

        Assert.False(CorvidAds.IsInitialized);
        Assert.False(ads.Ads.IsCorvidRewardedVideoLoaded());
        // No repeating load may be scheduled for a network that was never started.
        Assert.False(ads.Ads.IsInvoking(nameof(AdsManager.LoadCorvidRewardedVideoAd)));
        Assert.True(ads.Ads.IsAdmobInterstitialLoaded(), "AdMob is not held up by Corvid");
    }

    [Fact]
    public void CorvidInitialisationFailure_IsLogged_AndNothingOfCorvidLoads()
    {
        using var ads = new AdsGame(networks: n => n.Corvid.InitFailure = "Ad blocker suspected.");
        // Runs past the 3 s at which Corvid's first loads would have begun, so the lowered loading
        // flags mean that no load was started, not that it was still to come.
        ads.StepSeconds(6f);

        Assert.Contains("Corvid Ads Initialization Failed:InternalErrorMessage: Ad blocker suspected.", ads.Game.Lines);
        Assert.False(ads.Ads.isCorvidInterstitialLoading || ads.Ads.isCorvidRewardedLoading);
    }

    [Fact]
    public void OfflineStart_LoadsNothing_UntilTheNetworkComes_ThenEverythingLoads()
    {
        using var ads = new AdsGame(online: false);
        // Far beyond both start-up delays, so the missing loads can only be due to the missing
        // network.
        ads.StepSeconds(8f);

        Assert.True(ads.Ads.isAdsInitialized, "AdMob starts without a network");
        Assert.False(AdsManager.isNetConnected);
        Assert.False(ads.Ads.isLoadingAdmobBanner || ads.Ads.isLoadingAdmobInterstitial || ads.Ads.isLoadingAdmobRewarded);
        Assert.False(CorvidAds.IsInitialized, "Corvid waits for the network to initialise");
        // Looks for the log lines that announce a load, which also catches an attempt that began
        // and ended between two looks at the flags.
        Assert.DoesNotContain(ads.Game.Lines, l => l.StartsWith("Loading ", StringComparison.Ordinal));

        Reachability.Mode = ReachabilityMode.Online;
        // One frame is enough for the manager to see the changed mode; the loads themselves take
        // longer and are awaited below.
        ads.Game.StepFrames();
        Assert.True(AdsManager.isNetConnected);
        ads.UntilAllLoaded();
    }

    [Fact]
    public void ACopyInALaterScene_RemovesItself_AndTheFirstStaysInCharge()
    {
        using var ads = new AdsGame();
        AdsManager first = ads.Ads;
        ads.UntilSeconds(() => first.isAdsInitialized, "AdMob ready");

        // Adds a second manager while the first lives on in the persistent scene. Frames must run
        // before the check, to give the copy the chance to remove itself.
        ads.Game.LoadScene("second", static () => new GameObject("AdsManager").AddComponent<AdsManager>().testMode = false);
        ads.Game.StepFrames(2);

        Assert.Same(first, AdsManager.Instance);
        Assert.Single(ads.Game.Runtime.Scenes.Persistent.RootObjects, o => o.Name == "AdsManager");
        // A copy that got as far as its own start-up would log this line a second time.
        Assert.Equal(1, ads.Count("Initializing Admob Banner Ad..."));
    }

    [Fact]
    public void RepeatingLoads_StopWithGameTime_WhileALevelIsPaused()
    {
        // With nothing ever filled no banner gets loaded, so the manager goes on asking for one
        // and the log lines count the repeats.
        using var ads = new AdsGame(networks: n => n.AdMob.FillRate = 0);
        ads.UntilSeconds(() => ads.Ads.isAdsInitialized, "AdMob ready");
        // Just past the first load at 2 s; the next is due at 5 s, so the pause falls between two
        // loads.
        ads.StepSeconds(2.5f);
        int before = ads.Count("Loading Admob Banner Ad...");

        Time.TimeScale = 0f;
        // These 10 s pass in frames but not in game time. If the schedule ignored the pause, loads
        // would fall in here and the two counts would differ.
        ads.StepSeconds(10f);
        int paused = ads.Count("Loading Admob Banner Ad...");
        Time.TimeScale = 1f;
        ads.StepSeconds(6.1f);

        Assert.Equal(before, paused);
        // Game time goes on from about 2.5 s to 8.6 s, which takes in the loads due at 5 s and 8
        // s, hence two more.
        Assert.Equal(paused + 2, ads.Count("Loading Admob Banner Ad..."));
    }
}
