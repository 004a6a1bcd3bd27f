/*
 * Loads interstitials from AdMob and Corvid in the background and shows one on request, with the
 * Audience Network's as a further choice. Repeating calls drive both load methods, whose guards
 * make a call do nothing while a request is outstanding, an advert is ready or the device is
 * offline. AdMob readiness is asked of the advert object itself, while Corvid and the Audience
 * Network are tracked by flags. During the ad-free period the AdMob object is not created and
 * Corvid loads are skipped, so the ad-free state must be settled before the initialisation here
 * runs.
 */
using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Ads.AdMob;
using Skyhaul.Platform.Ads.Corvid;

namespace Skyhaul.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>
    /// Shows one interstitial from the network asked for; the combined choice tries Corvid, then AdMob. Offline
    /// nothing is shown. Nothing is recorded here: the flags change only through the networks' callbacks.
    /// </summary>
    public void ShowInterstitialAd(InterstitialAdnetwork adNetwork)
    {
        if (!isNetConnected)
        {
            return;
        }
        // There is no default case, so a value not listed shows nothing.
        switch (adNetwork)
        {
            case InterstitialAdnetwork.AdmobInterstitial:
                TryShowAdmobInterstitial();
                break;
            case InterstitialAdnetwork.CorvidInterstitial:
                TryShowCorvidInterstitial();
                break;
            case InterstitialAdnetwork.FacebookInterstitial:
                // The flag decides whether to show; the null-conditional call only covers a
                // missing handle.
                if (isFbInterstitialLoaded)
                {
                    fbInterstitialAd?.Show();
                }
                break;
            case InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial:
                // The helper's result steers the fallback: with Corvid not ready it returns false
                // and AdMob is tried, and if AdMob is not loaded either, the request ends with
                // nothing shown.
                if (!TryShowCorvidInterstitial())
                {
                    TryShowAdmobInterstitial();
                }
                break;
        }
    }

    private bool TryShowAdmobInterstitial()
    {
        // The object is null until InitializeAdmobInterstitialAd has created it, and the null test
        // must come first for IsLoaded to be callable.
        if (admobInterstitialAd == null || !admobInterstitialAd.IsLoaded())
        {
            return false;
        }
        admobInterstitialAd.Show();
        // True means that a show was requested, not that the advert was seen; the combined choice
        // relies on this to avoid showing two.
        return true;
    }

    private bool TryShowCorvidInterstitial()
    {
        if (!CorvidAds.IsInitialized || !isCorvidInterstitialReady)
        {
            return false;
        }
        // The ready flag stays set until the show listener reports how the show ended.
        CorvidAds.Show(corvidInterstitialId, this);
        return true;
    }

    /// <summary>Creates the AdMob interstitial (outside the ad-free period) and schedules its repeating load.</summary>
    public void InitializeAdmobInterstitialAd()
    {
        // Returning here also skips the scheduling below, so no repeating load exists in an
        // ad-free run.
        if (isAdsRemovedByReward)
        {
            return;
        }
        if (string.IsNullOrEmpty(admobInterstitialId))
        {
            Log.Info("Admob Interstitial ID Cannot Be Empty...");
            return;
        }
        // The handlers are attached only on creation, so a second call does not subscribe them
        // twice to the same object.
        if (admobInterstitialAd == null)
        {
            admobInterstitialAd = new InterstitialAd(admobInterstitialId);
            admobInterstitialAd.OnAdLoaded += HandleOnInterstitialAdLoaded;
            admobInterstitialAd.OnAdFailedToLoad += HandleOnInterstitialAdFailedToLoad;
            admobInterstitialAd.OnAdClosed += HandleOnInterstitialAdClosed;
        }
        // The first load comes after 2 seconds, then one every timeToLoadAds: with the default of
        // 3 that is at 2, 5, 8 seconds and so on.
        InvokeRepeating(nameof(LoadAndRequestInterstitial), 2f, timeToLoadAds);
    }

    /// <summary>Repeating AdMob interstitial load; the same object is loaded again after each show.</summary>
    public void LoadAndRequestInterstitial()
    {
        // The flag covers the time between request and answer, and IsLoaded covers the time from
        // the answer to the show.
        if (isLoadingAdmobInterstitial || !isNetConnected || admobInterstitialAd == null || admobInterstitialAd.IsLoaded())
        {
            return;
        }
        admobInterstitialAd.LoadAd(new AdRequest());
        isLoadingAdmobInterstitial = true;
    }

    public void HandleOnInterstitialAdLoaded(object? sender, EventArgs args)
    {
        isLoadingAdmobInterstitial = false;
        Log.Info("HandleOnInterstitialAdLoaded event received... Interstitial Ad Loaded...");
    }

    public void HandleOnInterstitialAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        // A failed load is retried by the next repeating call, so at most one period later.
        isLoadingAdmobInterstitial = false;
        Log.Info("HandleOnInterstitialAdFailedToLoad event received with message: " + LogText.Escape(args.LoadAdError.GetMessage()));
    }

    public void HandleOnInterstitialAdClosed(object? sender, EventArgs args)
    {
        isLoadingAdmobInterstitial = false;
        Log.Info("HandleOnInterstitialAdClosed event received");
    }

    /// <summary>
    /// The ad-free test comes first, so callers are told no even if an advert was loaded.
    /// </summary>
    public bool IsAdmobInterstitialLoaded() =>
        !isAdsRemovedByReward && admobInterstitialAd != null && admobInterstitialAd.IsLoaded();

    public bool IsFacebookInterstitialLoaded() => !isAdsRemovedByReward && isFbInterstitialLoaded;

    public bool IsCorvidInterstitialLoaded() => !isAdsRemovedByReward && isCorvidInterstitialReady;

    /// <summary>Repeating load of the Corvid interstitial placement.</summary>
    public void LoadCorvidInterstitialAd()
    {
        if (isCorvidInterstitialLoading)
        {
            return;
        }
        // The ready flag keeps a loaded advert from being requested again before it has been
        // shown.
        if (!isNetConnected || isAdsRemovedByReward || isCorvidInterstitialReady)
        {
            return;
        }
        Log.Info("Loading Corvid Ad: " + corvidInterstitialId);
        // Passing this object makes it the load listener, so the outcome arrives through the
        // listener callbacks and not as a return value.
        CorvidAds.Load(corvidInterstitialId, this);
        isCorvidInterstitialLoading = true;
    }
}
