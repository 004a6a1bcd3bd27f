/*
 * Covers AdsManager's Audience Network side: its start-up routine, interstitial, rewarded video
 * and banner. The constructor sets up a game with Audience Network ids and holds the remote values
 * back; StartAndLoad then releases them, runs the routine and waits until all three formats are
 * loaded. From there a test shows an advert, ends it through AdsGame.Finish and checks the log,
 * the cash and the replacement advert. FirebaseManager and AdPlatform hold static state, so every
 * test depends on the clean-up in Dispose.
 */
using Skyhaul.Engine.Routines;
using Skyhaul.Game.Ads;
using Skyhaul.Game.Analytics;
using Skyhaul.Game.State;
using Skyhaul.Platform.Ads;
using Skyhaul.Platform.Ads.Facebook;

namespace Skyhaul.Game.Tests.Ads;

/// <summary>
/// The Audience Network start-up is not run by the game; these tests run it by hand, with the analytics' remote values
/// standing as the routine waits for them.
/// </summary>
public sealed class FacebookTests : IDisposable
{
    private readonly AdsGame _ads;

    public FacebookTests()
    {
        _ads = new AdsGame(a =>
        {
            a.fbBannerId = "fb-banner";
            a.fbInterstitialId = "fb-interstitial";
            a.fbRewardedVideoId = "fb-rewarded";
            a.CorvidAdId = "";
        });
        FirebaseManager.Instance = new FirebaseManager { isFacebook = true, isAdmob = false };
        // Start-up waits on this flag, so it begins as false and each test decides when to raise
        // it.
        FirebaseManager.isVariablesFetched = false;
    }

    public void Dispose()
    {
        FirebaseManager.Instance = null;
        FirebaseManager.isVariablesFetched = false;
        // One test turns this off; left that way, the static value would stop the start-up in
        // tests that run later.
        AdPlatform.IsAndroid = true;
        _ads.Dispose();
    }

    private void StartAndLoad()
    {
        FirebaseManager.isVariablesFetched = true;
        _ads.Ads.StartCoroutine(_ads.Ads.InitializeFacebookAds());
        _ads.UntilSeconds(() => _ads.Ads.isFbInterstitialLoaded && _ads.Ads.isFbRewardedLoaded && _ads.Ads.isFbBannerLoaded, "Audience Network adverts loaded");
    }

    [Fact]
    public void StartUp_OnAndroid_WaitsForTheRemoteValues()
    {
        _ads.Ads.StartCoroutine(_ads.Ads.InitializeFacebookAds());
        // Initialisation takes half a second here, so still being uninitialised after five shows
        // that the routine is waiting.
        _ads.StepSeconds(5f);
        Assert.False(AudienceNetworkAds.IsInitialized());

        FirebaseManager.isVariablesFetched = true;
        _ads.UntilSeconds(AudienceNetworkAds.IsInitialized, "Audience Network initialised");
        _ads.UntilSeconds(() => _ads.Ads.isFbInterstitialLoaded, "interstitial loaded", 4f);
    }

    [Fact]
    public void StartUp_OffAndroid_EndsAtOnce()
    {
        AdPlatform.IsAndroid = false;
        // The remote values are marked as fetched, so the platform is the only thing left that can
        // end the routine.
        FirebaseManager.isVariablesFetched = true;
        Routine startUp = _ads.Ads.StartCoroutine(_ads.Ads.InitializeFacebookAds());
        // No frame has been stepped yet, so the routine must have finished within the
        // StartCoroutine call.
        Assert.True(startUp.IsDone, "off Android the start-up ends without waiting");
        _ads.StepSeconds(5f);

        Assert.False(AudienceNetworkAds.IsInitialized());
        Assert.False(_ads.Ads.isLoadingFacebookInterstitial);
    }

    [Theory]
    [InlineData(AdvertEnd.Completed, false)]
    [InlineData(AdvertEnd.Aborted, true)]
    public void InterstitialReloadsAtOnce_AfterACloseOrAnActivityTornDownWithoutOne(AdvertEnd end, bool destroyedWithoutClose)
    {
        StartAndLoad();
        // Kept for comparison, as a reload must create a new object and not reuse the one shown.
        FacebookObject first = _ads.Ads.fbInterstitialAd!;

        _ads.Ads.ShowInterstitialAd(InterstitialAdnetwork.FacebookInterstitial);
        _ads.Game.StepFrames();
        Assert.Equal("Audience Network", _ads.Showing?.Network);
        // Completed closes the advert, while Aborted tears it down without a close. Finish then
        // runs three frames, enough for the reload to begin but not for its half-second load to
        // end.
        _ads.Finish(end);

        // Exactly one of the two messages may appear, so a normal close must not also be reported
        // as a torn-down activity.
        Assert.Equal(destroyedWithoutClose ? 0 : 1, _ads.Count("Interstitial Ad Closed."));
        Assert.Equal(destroyedWithoutClose ? 1 : 0, _ads.Count("Interstitial activity destroyed without being closed first."));
        Assert.NotSame(first, _ads.Ads.fbInterstitialAd);
        Assert.True(_ads.Ads.isLoadingFacebookInterstitial, "the next interstitial is loading");
        _ads.UntilSeconds(() => _ads.Ads.isFbInterstitialLoaded, "the next interstitial loaded", 1.5f);
    }

    [Theory]
    [InlineData(AdvertEnd.Completed, 100)]
    [InlineData(AdvertEnd.Skipped, 0)]
    public void RewardedVideo_PaysOnlyWhenWatchedToTheEnd_AndReloads(AdvertEnd end, int paid)
    {
        StartAndLoad();
        // The payout is measured against the balance before the advert, so the test does not
        // depend on the starting cash.
        int before = SaveManager.Instance!.state.cash;

        _ads.Ads.ShowRewardedVideoAd(RewardedAdnetwork.FacebookRewardedVideo);
        _ads.Game.StepFrames();
        _ads.Finish(end);

        Assert.Equal(before + paid, SaveManager.Instance.state.cash);
        Assert.Equal(paid > 0 ? 1 : 0, _ads.Count("Facebook Rewarded Ad Completed. Give Reward To User"));
        // A skipped video also counts as closed, so this message appears once in both cases, with
        // or without the reward.
        Assert.Equal(1, _ads.Count("Facebook Rewarded Ad Closed."));
        Assert.Equal(0, _ads.Count("Rewarded activity destroyed without being closed first."));
        _ads.UntilSeconds(() => _ads.Ads.IsFacebookRewardedVideoLoaded(), "the next rewarded video loaded", 1.5f);
    }

    [Fact]
    public void Banner_IsShownAtTheTopOnRequest_AndHidingDisposesIt()
    {
        StartAndLoad();
        // The reference is held because hiding disposes this view and AdsManager then loads
        // another in its place.
        AdView banner = _ads.Ads.fbBannerAd!;
        Assert.False(banner.Slot.Visible, "loaded but not asked for");

        _ads.Ads.ShowFacebookBanner();
        Assert.True(banner.Slot.Visible);
        // A y of 0 is the top edge of the window.
        Assert.Equal(0, banner.Slot.Place(1280, 720).Y);

        _ads.Ads.HideFacebookBanner();
        Assert.True(banner.IsDisposed);
        _ads.UntilSeconds(() => _ads.Ads.isFbBannerLoaded, "a new banner loaded", 4f);
        Assert.NotSame(banner, _ads.Ads.fbBannerAd);
    }
}
