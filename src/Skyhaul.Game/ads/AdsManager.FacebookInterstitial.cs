/*
 * Keeps an Audience Network interstitial loaded ahead of use. A repeating call creates and loads
 * one, the callbacks record the result, and the end of a show starts the next load at once without
 * waiting for the repeat. That end can arrive as a close or as the destruction of the activity,
 * and isFbInterstititalClosed keeps the second from repeating the work of the first.
 */
using Skyhaul.Engine.Logging;
using Fb = Skyhaul.Platform.Ads.Facebook;

namespace Skyhaul.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Repeating create-and-load of the Audience Network interstitial (a new object per load).</summary>
    public void InitializeAndLoadFacebookInterstitialAd()
    {
        if (isLoadingFacebookInterstitial)
        {
            return;
        }
        if (!isNetConnected || isAdsRemovedByReward || isFbInterstitialLoaded)
        {
            return;
        }
        if (string.IsNullOrEmpty(fbInterstitialId))
        {
            Log.Info("Facebook Interstitial Id Can't Be Empty..");
        }
        else
        {
            fbInterstitialAd?.Dispose();
            fbInterstitialAd = new Fb.InterstitialAd(fbInterstitialId);
            fbInterstitialAd.Register(GameObject);
            fbInterstitialAd.InterstitialAdDidLoad = FacebookInterstitialAdLoaded;
            fbInterstitialAd.InterstitialAdDidFailWithError = FacebookInterstitialAdFailedToLoad;
            fbInterstitialAd.InterstitialAdDidClose = FacebookInterstitialAdClosed;
            fbInterstitialAd.InterstitialAdActivityDestroyed = FacebookInterstitialAdActivityDestroyed;
            fbInterstitialAd.LoadAd();
        }
        // Also after an empty id, so that it is reported once and not retried.
        isLoadingFacebookInterstitial = true;
    }

    public void FacebookInterstitialAdLoaded()
    {
        isLoadingFacebookInterstitial = false;
        isFbInterstitialLoaded = true;
        // A fresh advert has not been closed yet; a flag left from the previous one would make
        // FacebookInterstitialAdActivityDestroyed ignore this one.
        isFbInterstititalClosed = false;
        Log.Info("Facebook Interstitial Ad Loaded.");
    }

    public void FacebookInterstitialAdFailedToLoad(string error)
    {
        isLoadingFacebookInterstitial = false;
        isFbInterstitialLoaded = false;
        isFbInterstititalClosed = false;
        Log.Info("Facebook Interstitial Ad Failed To Load With Error: " + LogText.Escape(error));
    }

    public void FacebookInterstitialAdClosed()
    {
        Log.Info("Interstitial Ad Closed.");
        // Both flags must be false before the reload below, or its opening checks would return
        // without loading.
        isLoadingFacebookInterstitial = false;
        isFbInterstitialLoaded = false;
        isFbInterstititalClosed = true;
        InitializeAndLoadFacebookInterstitialAd();
    }

    public void FacebookInterstitialAdActivityDestroyed()
    {
        // After a normal close the reload has already been started, so a destroy that follows it
        // has nothing left to do.
        if (isFbInterstititalClosed)
        {
            return;
        }
        Log.Info("Interstitial activity destroyed without being closed first.");
        isLoadingFacebookInterstitial = false;
        isFbInterstitialLoaded = false;
        isFbInterstititalClosed = false;
        InitializeAndLoadFacebookInterstitialAd();
    }
}
