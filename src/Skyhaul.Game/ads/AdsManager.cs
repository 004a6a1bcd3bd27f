using Skyhaul.Engine.Core;
using Skyhaul.Platform.Ads.Corvid;
using AdMob = Skyhaul.Platform.Ads.AdMob;
using Fb = Skyhaul.Platform.Ads.Facebook;

namespace Skyhaul.Game.Ads;

/// <summary>
/// The game's one advertising controller, alive for the whole run and reached through <see cref="Instance"/>. It
/// starts AdMob and Corvid (the Audience Network start-up exists but the game does not run it), keeps one advert of
/// each kind loading in the background through repeating load calls, follows the network every frame, and shows
/// banners, interstitials and rewarded adverts when the menu and the levels ask. It also owns the ad-free period.
/// The networks' callbacks only set the flags and handles below, write the log and start reloads.
/// </summary>
public sealed partial class AdsManager : Component, ICorvidAdsInitializationListener, ICorvidAdsLoadListener, ICorvidAdsShowListener
{
    public static AdsManager? Instance;

    /// <summary>The ad-free period is in force for this run (decided once, on the first frame).</summary>
    public static bool isAdsRemovedByReward;

    /// <summary>The device reported a network on the last frame.</summary>
    public static bool isNetConnected;

    // AdMob units, set by the scene.
    public string admobAppId = "";
    public string admobAdaptiveBannerId = "";
    public string admobNormalBannerId = "";
    public string admobSmartBannerId = "";
    public bool useMediumRectBanner;
    public string admobMediumRectBannerId = "";
    public bool useNativeAd;
    public string admobNativeId = "";
    public bool useAppOpenAd;
    public string admobAppOpenId = "";
    public string admobInterstitialId = "";
    public string admobRewardedVideoId = "";
    public bool useRewardedInterstitialAd;
    public string admobRewardedInterstitialId = "";
    public BannerType selectedBannerType;
    public AdMob.AdPosition selectedBannerPosition;

    /// <summary>What a rewarded advert watched to the end pays.</summary>
    public RewardAdType currentRewardAdType;

    // AdMob handles and states.
    public AdMob.BannerView? bannerAd;
    public AdMob.BannerView? mediumBannerAd;
    public AdMob.InterstitialAd? admobInterstitialAd;
    public AdMob.RewardedAd? rewardVideoAd;
    public AdMob.RewardedInterstitialAd? rewardedInterstitialAd;
    public bool isBannerLoaded;
    public bool isMediumBannerLoaded;
    public bool isMediumBannerShowing;
    public bool isRewardedInterstitialLoaded;
    public bool isNativeLoaded;

    // Audience Network placements, handles and states.
    public string fbBannerId = "";
    public bool useFbMediumRect;
    public string fbMediumRectBannerId = "";
    public string fbInterstitialId = "";
    public string fbRewardedVideoId = "";
    public Fb.AdView? fbBannerAd;
    public Fb.AdView? fbMediumRectBannerAd;
    public Fb.InterstitialAd? fbInterstitialAd;
    public Fb.RewardedVideoAd? fbRewardedVideoAd;
    public bool isFbBannerLoaded;
    public bool isFbMediumRectBannerLoaded;
    public bool isFbInterstitialLoaded;
    public bool isFbInterstititalClosed;
    public bool isFbRewardedLoaded;
    public bool isFbRewardedClosed;

    // Corvid game id, placements and states.
    public string CorvidAdId = "";
    public string corvidInterstitialId = "Android_Interstitial";
    public string corvidRewardedId = "Android_Rewarded";
    public bool isCorvidInterstitialReady;
    public bool isCorvidRewardedReady;

    /// <summary>Period in seconds of every repeating load call.</summary>
    public int timeToLoadAds = 3;

    /// <summary>Replace the AdMob unit ids by AdMob's public test units on the first frame.</summary>
    public bool testMode;

    /// <summary>The AdMob SDK has reported its initialisation complete.</summary>
    public bool isAdsInitialized;

    // Outstanding load requests.
    public bool isLoadingAdmobBanner;
    public bool isAdmobRectBannerLoading;
    public bool isLoadingAdmobInterstitial;
    public bool isLoadingAdmobRewarded;
    public bool isFbBannerLoading;
    public bool isFbMediumRectBannerLoading;
    public bool isLoadingFacebookInterstitial;
    public bool isFbRewardedLoading;
    public bool isCorvidInterstitialLoading;
    public bool isCorvidRewardedLoading;

    public bool isFbMediumRectShowing;

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
            isAdsRemovedByReward = false;
            isNetConnected = false;
        }
    }
}
