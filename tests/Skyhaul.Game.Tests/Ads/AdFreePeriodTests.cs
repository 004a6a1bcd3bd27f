/*
 * Checks how AdsManager works out, from integers in the game's store, whether a rewarded ad-free
 * period is running. A test seeds the store through AdsGame's beforeStart callback, which runs
 * before the scene with AdsManager loads, because the decision is made during start-up. It then
 * steps frames and reads the static isAdsRemovedByReward, the log lines and the stored keys. The
 * last test starts inside a running period and looks at which adverts it holds back.
 */
using Skyhaul.Game.Ads;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Ads;

public sealed class AdFreePeriodTests
{
    /// <summary>
    /// Order matters: the first four names line up with year, month, day and hour in StoreStart,
    /// and the tests take them as OwnKeys[..4]. SharedKeys has the same order, so the two sets can
    /// be compared index by index.
    /// </summary>
    private static readonly string[] OwnKeys = ["AdFreeYear", "AdFreeMonth", "AdFreeDay", "AdFreeHour", "Min", "Sec", "WatchAds"];
    private static readonly string[] SharedKeys = ["Year", "Month", "Day", "Hour"];

    /// <summary>
    /// Writes a period start under the given names, which may be at most four, as there are four
    /// date parts. Passing false for minuteAndSecond also leaves out "WatchAds", so only the date
    /// and hour are stored.
    /// </summary>
    private static void StoreStart(TestGame game, string[] names, DateTime start, bool minuteAndSecond = true)
    {
        int[] parts = [start.Year, start.Month, start.Day, start.Hour];
        for (int i = 0; i < names.Length; i++)
        {
            game.Store.SetInt(names[i], parts[i]);
        }
        if (!minuteAndSecond)
        {
            return;
        }
        game.Store.SetInt("Min", start.Minute);
        game.Store.SetInt("Sec", start.Second);
        game.Store.SetInt("WatchAds", 1);
    }

    [Theory]
    [InlineData(-(23 * 60 + 59), true)]
    [InlineData(-24 * 60, false)]
    [InlineData(-3 * 24 * 60, false)]
    [InlineData(2 * 60, true)]
    public void StartOfThePeriod_KeepsAdvertsOffForLessThanADay_AndClearsItsKeysOnceOver(int minutesFromNow, bool off)
    {
        string[] own = OwnKeys[..4];
        // The start is counted from the game's own clock: -1439 minutes (23 h 59 min) is still
        // inside the period, -1440 is exactly 24 hours and already outside, and a start two hours
        // ahead counts as running.
        using var ads = new AdsGame(beforeStart: g => StoreStart(g, own, g.Clock.Now.AddMinutes(minutesFromNow)));
        ads.Game.StepFrames();

        Assert.Equal(off, AdsManager.isAdsRemovedByReward);
        Assert.Equal(off ? "Keep Ads Off" : "Re-enable ADS", ads.Game.Lines.Last(l => l is "Keep Ads Off" or "Re-enable ADS"));
        Assert.Contains(ads.Game.Lines, l => l.StartsWith("prev date : ", StringComparison.Ordinal));
        int[] stored = OwnKeys.Select(k => ads.Game.Store.GetInt(k)).ToArray();
        if (off)
        {
            // Only the year is checked here, because a valid start can have 0 as its hour, minute
            // or second.
            Assert.NotEqual(0, stored[0]);
        }
        else
        {
            Assert.All(stored, v => Assert.Equal(0, v));
        }
    }

    [Fact]
    public void FirstLaunch_HasNoPeriod_AndLogsNothingAboutIt()
    {
        using var ads = new AdsGame();
        ads.Game.StepFrames();

        Assert.False(AdsManager.isAdsRemovedByReward);
        Assert.DoesNotContain(ads.Game.Lines, l => l.StartsWith("prev date", StringComparison.Ordinal) || l is "Keep Ads Off" or "Re-enable ADS");
    }

    [Fact]
    public void SaveDate_TakesEffectAtTheNextLaunch_ForOneDay()
    {
        // The three launches share this folder, so what SaveDate stores in one is found by the
        // next. The random name keeps separate runs apart.
        string dir = Path.Combine(Path.GetTempPath(), "skyhaul-adfree-" + Guid.NewGuid().ToString("N"));
        try
        {
            var launches = new List<bool>();
            DateTime saved = default;
            foreach (double hoursLater in new[] { 0.0, 1.0, 25.0 })
            {
                // Each game is disposed at the end of its loop pass, before the next opens the
                // same folder. Launch 0 finds nothing stored, launch 1 is one hour into the
                // period, and launch 25 is past its 24 hours, hence false, true, false.
                using var ads = new AdsGame(dataDir: dir, beforeStart: g => g.Clock.UtcNow = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc).AddHours(hoursLater));
                ads.Game.StepFrames();
                launches.Add(AdsManager.isAdsRemovedByReward);
                if (hoursLater == 0)
                {
                    ads.Ads.SaveDate();
                    saved = ads.Game.Clock.Now;
                    // Saving only stores the start; the flag of the running launch stays as it
                    // was.
                    Assert.False(AdsManager.isAdsRemovedByReward);
                }
            }

            Assert.Equal(new[] { false, true, false }, launches);
            // DateTime equality ignores Kind, so the expected value can leave it out.
            Assert.Equal(new DateTime(2026, 6, 1, 12, 0, 0), saved);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(true, true, false, true)]    // a period stored under the shared names moves over and still counts
    [InlineData(true, true, true, false)]    // keys of its own win; the shared moment is the daily reward's now
    [InlineData(false, false, false, false)] // nothing stored: nothing created
    [InlineData(true, false, false, false)]  // no "Min"/"Sec": the shared names hold a daily claim, not a period
    public void SharedKeys_MoveToThePeriodsOwnKeysOnce_AndAreNeverDeleted(bool sharedStored, bool minuteAndSecond, bool ownStored, bool off)
    {
        using var ads = new AdsGame(beforeStart: g =>
        {
            if (sharedStored)
            {
                // Two hours ago lies well inside a day, so a start that is moved over must switch
                // adverts off.
                StoreStart(g, SharedKeys, g.Clock.Now.AddHours(-2), minuteAndSecond);
            }
            if (ownStored)
            {
                foreach (string k in OwnKeys[..4])
                {
                    // Zeros are enough to block the move: it is the presence of the keys that
                    // counts, not a usable date in them.
                    g.Store.SetInt(k, 0);
                }
            }
        });
        ads.Game.StepFrames();

        Assert.Equal(off, AdsManager.isAdsRemovedByReward);
        Assert.All(SharedKeys, k => Assert.Equal(sharedStored, ads.Game.Store.HasKey(k)));
        // The period's year key exists either because the move created it or because the test
        // stored it; shared names without "Min" and "Sec" create none.
        Assert.Equal((sharedStored && minuteAndSecond) || ownStored, ads.Game.Store.HasKey("AdFreeYear"));
        if (sharedStored && minuteAndSecond && !ownStored)
        {
            Assert.Equal(SharedKeys.Select(k => ads.Game.Store.GetInt(k)), OwnKeys[..4].Select(k => ads.Game.Store.GetInt(k)));
        }
    }

    [Fact]
    public void StartThatIsNoDate_IsClearedInsteadOfStoppingTheStartUp()
    {
        using var ads = new AdsGame(beforeStart: g =>
        {
            StoreStart(g, OwnKeys[..4], g.Clock.Now);
            // Month 13 cannot form a DateTime. Waiting for AdMob afterwards shows that the rest of
            // the start-up still ran.
            g.Store.SetInt("AdFreeMonth", 13);
        });
        ads.Game.StepFrames();
        ads.UntilSeconds(() => ads.Ads.isAdsInitialized, "AdMob started");

        Assert.False(AdsManager.isAdsRemovedByReward);
        Assert.Equal(0, ads.Game.Store.GetInt("AdFreeYear"));
        Assert.Contains("The ad-free period's start is not a valid date; it is cleared.", ads.Game.Lines);
    }

    [Fact]
    public void DuringThePeriod_InterstitialsStayOff_WhileTheBannerAndRewardedAdvertsWork()
    {
        using var ads = new AdsGame(
            configure: a => a.useMediumRectBanner = true,
            beforeStart: g => StoreStart(g, OwnKeys[..4], g.Clock.Now.AddHours(-1)));
        ads.UntilSeconds(() => ads.Ads.isBannerLoaded && ads.Ads.isCorvidRewardedReady && ads.Ads.IsAdmobRewardedVideoLoaded(), "banner and rewarded adverts loaded");
        // A load takes half a second on these networks, so four more seconds would let a wrongly
        // requested interstitial arrive before the checks.
        ads.StepSeconds(4f);

        Assert.True(AdsManager.isAdsRemovedByReward);
        Assert.Null(ads.Ads.admobInterstitialAd);
        // The rectangle was switched on in the configuration, so its absence is the period's
        // doing.
        Assert.Null(ads.Ads.mediumBannerAd);
        Assert.False(ads.Ads.isCorvidInterstitialLoading || ads.Ads.isCorvidInterstitialReady);
        Assert.False(ads.Ads.IsAdmobInterstitialLoaded() || ads.Ads.IsCorvidInterstitialLoaded() || ads.Ads.IsFacebookInterstitialLoaded());
        Assert.True(ads.Ads.bannerAd!.Slot.Visible);

        ads.Ads.ShowInterstitialAd(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial);
        ads.Game.StepFrames();
        Assert.Null(ads.Showing);

        ads.Ads.ShowRewardedVideoAd(RewardedAdnetwork.CorvidRewardedVideoOrAdmobRewardedVideoOrRewardedInterstitial);
        ads.Game.StepFrames();
        // With no advert showing the left side becomes (null, false), so the test fails on a
        // readable comparison and not on a null reference.
        Assert.Equal(("Corvid", true), (ads.Showing?.Network, ads.Showing?.Rewarded == true));
    }
}
