/*
 * Tests AdsManager's normal banner and medium rectangle: when they load, when they are visible and
 * where they sit. Several tests switch Reachability.Mode while the game runs and step a frame so
 * that AdsManager reacts to it. That mode is static, and AdsGame resets it on creation and
 * disposal, which keeps one test's offline state from reaching the next. Requests are counted
 * through exact log lines, so changing those texts breaks the tests.
 */
using Skyhaul.Engine.Drawing;
using Skyhaul.Game.Ads;
using Skyhaul.Platform.Network;
using AdPosition = Skyhaul.Platform.Ads.AdMob.AdPosition;

namespace Skyhaul.Game.Tests.Ads;

public sealed class BannerTests
{
    [Fact]
    public void LosingTheNetwork_DestroysTheLoadedBannerWithinAFrame_AndItComesBackWithinOnePeriod()
    {
        using var ads = new AdsGame(a => a.timeToLoadAds = 3);
        ads.UntilSeconds(() => ads.Ads.isBannerLoaded, "banner loaded");
        Assert.True(ads.Ads.bannerAd!.Slot.Visible);
        // The count so far is the baseline: it must not grow while offline and must grow once the
        // network is back.
        int requests = ads.Count("Loading Admob Banner Ad...");

        Reachability.Mode = ReachabilityMode.Offline;
        ads.Game.StepFrames();
        Assert.False(ads.Ads.isBannerLoaded);
        Assert.False(ads.Ads.bannerAd.Slot.Visible);
        // Seven seconds cover two full three-second periods, so a loader that ignored the lost
        // network would have asked again.
        ads.StepSeconds(7f);
        Assert.Equal(requests, ads.Count("Loading Admob Banner Ad..."));

        Reachability.Mode = ReachabilityMode.Online;
        float back = ads.Now;
        // One period of 3 seconds plus a small margin. The load adds 0.5 seconds, which gives the
        // 3.6 second limit checked below.
        ads.UntilSeconds(() => ads.Count("Loading Admob Banner Ad...") > requests, "banner requested again", 3.1f);
        ads.UntilSeconds(() => ads.Ads.isBannerLoaded, "banner loaded again", 1f);

        Assert.InRange(ads.Now - back, 0f, 3.6f);
        Assert.True(ads.Ads.bannerAd.Slot.Visible);
    }

    [Fact]
    public void ChangeBannerPosition_WaitsForALoadedBanner_ThenMovesIt()
    {
        using var ads = new AdsGame(a => a.selectedBannerPosition = AdPosition.Bottom, online: false);
        ads.UntilSeconds(() => ads.Ads.isAdsInitialized, "AdMob ready");
        // Started offline, the routine has no loaded banner to move, so the position must still be
        // Bottom after four seconds.
        ads.Ads.StartCoroutine(ads.Ads.ChangeBannerPosition(AdPosition.TopRight));
        ads.StepSeconds(4f);
        Assert.Equal(AdPosition.Bottom, ads.Ads.selectedBannerPosition);

        Reachability.Mode = ReachabilityMode.Online;
        ads.UntilSeconds(() => ads.Ads.isBannerLoaded, "banner loaded");
        // The extra frame lets the waiting routine resume and see the loaded banner.
        ads.Game.StepFrames();

        Assert.Equal(AdPosition.TopRight, ads.Ads.selectedBannerPosition);
        Assert.Equal(AdPosition.TopRight, ads.Ads.bannerAd!.Position);
    }

    [Fact]
    public void MediumRectangle_StaysHiddenUntilAskedFor_AndGoesWithTheNetwork()
    {
        using var ads = new AdsGame(a => a.useMediumRectBanner = true);
        ads.UntilSeconds(() => ads.Ads.isMediumBannerLoaded, "rectangle loaded");
        ads.Game.StepFrames();
        Assert.False(ads.Ads.mediumBannerAd!.Slot.Visible);

        ads.Ads.ShowMediumRectBanner();
        ads.Game.StepFrames();
        Assert.True(ads.Ads.mediumBannerAd.Slot.Visible && ads.Ads.isMediumBannerShowing);

        Reachability.Mode = ReachabilityMode.Offline;
        ads.Game.StepFrames();
        Assert.False(ads.Ads.mediumBannerAd.Slot.Visible || ads.Ads.isMediumBannerLoaded || ads.Ads.isMediumBannerShowing);
        ads.Ads.ShowMediumRectBanner();
        // No frame is stepped after the call, so this tests the call's own refusal and not a later
        // clean-up.
        Assert.False(ads.Ads.isMediumBannerShowing, "offline the rectangle is not shown");
    }

    [Fact]
    public void ShowBanner_BeforeTheBannerExists_DoesNothing_AndTheBannerAppearsByItself()
    {
        using var ads = new AdsGame();
        // This early call must leave no trace, which is why "add shows" is counted only once at
        // the end, for the later call.
        ads.Ads.ShowBanner();
        Assert.DoesNotContain("add shows", ads.Game.Lines);

        ads.UntilSeconds(() => ads.Ads.isBannerLoaded, "banner loaded");
        ads.Game.StepFrames();
        Assert.True(ads.Ads.bannerAd!.Slot.Visible);

        ads.Ads.HideBanner();
        // Hiding and showing act on the slot at once, without a frame in between.
        Assert.False(ads.Ads.bannerAd.Slot.Visible);
        ads.Ads.ShowBanner();
        Assert.True(ads.Ads.bannerAd.Slot.Visible);
        Assert.Equal(1, ads.Count("add shows"));
    }

    // A 1280 × 720 window is 400 points tall, 1.8 pixels a point.
    [Theory]
    [InlineData(BannerType.NormalBanner, AdPosition.Bottom, 352, 630, 576, 90)]
    [InlineData(BannerType.NormalBanner, AdPosition.TopLeft, 0, 0, 576, 90)]
    [InlineData(BannerType.NormalBanner, AdPosition.TopRight, 704, 0, 576, 90)]
    [InlineData(BannerType.NormalBanner, AdPosition.BottomRight, 704, 630, 576, 90)]
    [InlineData(BannerType.NormalBanner, AdPosition.Center, 352, 315, 576, 90)]
    [InlineData(BannerType.SmartBanner, AdPosition.Top, 0, 0, 1280, 57.6f)]
    [InlineData(BannerType.AdaptiveBanner, AdPosition.Bottom, 0, 612, 1280, 108)]
    public void Banners_SitAtTheirPositionCode_InTheirFormatsSize(BannerType type, AdPosition position, float x, float y, float w, float h)
    {
        using var ads = new AdsGame(a =>
        {
            a.selectedBannerType = type;
            a.selectedBannerPosition = position;
        });
        ads.UntilSeconds(() => ads.Ads.isBannerLoaded, "banner loaded");

        // At 1.8 pixels a point, the normal banner's 576 × 90 is 320 × 50 points. Centred, its x
        // is (1280 - 576) / 2 = 352, and at the bottom its y is 720 - 90 = 630.
        Rect r = ads.Ads.bannerAd!.Slot.Place(1280, 720);

        // Rounding to a tenth keeps float error from the 1.8 scale out of the exact comparison,
        // while 57.6 survives it.
        Assert.Equal(new Rect(x, y, w, h), r with { X = MathF.Round(r.X, 1), Y = MathF.Round(r.Y, 1), Width = MathF.Round(r.Width, 1), Height = MathF.Round(r.Height, 1) });
    }
}
