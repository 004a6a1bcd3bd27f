using System.Collections;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Routines;
using Skyhaul.Game.Analytics;
using Skyhaul.Platform.Ads;
using Skyhaul.Platform.Ads.AdMob;
using Skyhaul.Platform.Ads.Corvid;
using Skyhaul.Platform.Ads.Facebook;

namespace Skyhaul.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>AdMob's public test unit for every banner format.</summary>
    public const string TestBannerId = "ca-app-pub-3940256099942544/6300978111";
    public const string TestAppOpenId = "ca-app-pub-3940256099942544/3419835294";
    public const string TestInterstitialId = "ca-app-pub-3940256099942544/1033173712";
    public const string TestRewardedVideoId = "ca-app-pub-3940256099942544/5224354917";
    public const string TestRewardedInterstitialId = "ca-app-pub-3940256099942544/5354046379";

    public override void Awake()
    {
        if (Instance != null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public override void Start()
    {
        if (Instance != this)
        {
            return;
        }
        if (testMode)
        {
            UseTestUnits();
        }
        MigrateAdFreeKeys();
        CompareDate();
        StartCoroutine(InitializeAdmobAds());
        StartCoroutine(LoadCorvidAds());
    }

    private void UseTestUnits()
    {
        admobSmartBannerId = TestBannerId;
        admobNormalBannerId = TestBannerId;
        admobAdaptiveBannerId = TestBannerId;
        admobMediumRectBannerId = TestBannerId;
        admobAppOpenId = TestAppOpenId;
        admobInterstitialId = TestInterstitialId;
        admobRewardedVideoId = TestRewardedVideoId;
        admobRewardedInterstitialId = TestRewardedInterstitialId;
    }

    /// <summary>Starts AdMob; once it reports itself ready, creates the adverts and schedules their repeating loads.</summary>
    public IEnumerator InitializeAdmobAds()
    {
        MobileAds.Initialize(_ => isAdsInitialized = true);
        yield return new WaitUntil(() => isAdsInitialized);
        InitialzeAdmobBannerAd();
        InitializeAdmobInterstitialAd();
        InitializeAdmobRewardedVideoAd();
        if (useMediumRectBanner)
        {
            InitialzeAdmobMediumRectBannerAd();
        }
        // The native and app-open adverts have no load operations in this game; the engine reports the names as unknown.
        if (useNativeAd)
        {
            InvokeRepeating("LoadNativeAd", 2f, timeToLoadAds);
        }
        if (useAppOpenAd)
        {
            InvokeRepeating("LoadAppOpenAd", 2f, timeToLoadAds);
        }
        if (useRewardedInterstitialAd)
        {
            InvokeRepeating(nameof(LoadAdmobRewardedInterstitialAd), 2f, timeToLoadAds);
        }
    }

    /// <summary>Starts Corvid; once it reports itself initialised, schedules the repeating loads of both placements.</summary>
    public IEnumerator LoadCorvidAds()
    {
        if (!string.IsNullOrEmpty(CorvidAdId))
        {
            InitializeCorvidAds();
        }
        // Without a game id the SDK is never initialised and this waits for good: no Corvid advert is loaded.
        yield return new WaitUntil(() => CorvidAds.IsInitialized);
        InvokeRepeating(nameof(LoadCorvidInterstitialAd), 3f, timeToLoadAds);
        InvokeRepeating(nameof(LoadCorvidRewardedVideoAd), 3f, timeToLoadAds);
    }

    /// <summary>
    /// Starts the Audience Network once the analytics' remote values say to, and schedules its repeating loads.
    /// Nothing in the game starts this routine.
    /// </summary>
    public IEnumerator InitializeFacebookAds()
    {
        if (!AdPlatform.IsAndroid)
        {
            yield break;
        }
        yield return new WaitUntil(static () => FirebaseManager.Instance is { isFacebook: true } && FirebaseManager.isVariablesFetched);
        AudienceNetworkAds.Initialize();
        yield return new WaitUntil(AudienceNetworkAds.IsInitialized);
        if (FirebaseManager.Instance is not { isAdmob: true })
        {
            InvokeRepeating(nameof(InitializeAndLoadFacebookBannerAd), 2f, timeToLoadAds);
        }
        if (useFbMediumRect)
        {
            InvokeRepeating(nameof(InitializeAndLoadFacebookMediumRectBannerAd), 2f, timeToLoadAds);
        }
        InvokeRepeating(nameof(InitializeAndLoadFacebookInterstitialAd), 2f, timeToLoadAds);
        InvokeRepeating(nameof(InitializeAndLoadFacebookRewardedVideoAd), 2f, timeToLoadAds);
    }

    /// <summary>Initialises the Corvid SDK with the game id, once.</summary>
    public void InitializeCorvidAds()
    {
        if (!CorvidAds.IsInitialized)
        {
            CorvidAds.Initialize(CorvidAdId, false, this);
        }
    }

    public void OnInitializationComplete() => Log.Info("Corvid Ads Initialized Complete.");

    public void OnInitializationFailed(CorvidAdsInitializationError error, string message) =>
        Log.Info("Corvid Ads Initialization Failed:" + error + "Message: " + LogText.Escape(message));
}
