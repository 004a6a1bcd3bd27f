/*
 * Handles two Audience Network banners, a standard one shown at the top and a medium rectangle
 * shown at the bottom, each with its own view and flags. A repeating call creates a view and
 * starts its load, the view's callbacks record the outcome, and the show methods act only on a
 * loaded view. Hiding disposes the view and clears its flags, so the next repeating call starts
 * again with a new one.
 */
using Skyhaul.Engine.Logging;
using Fb = Skyhaul.Platform.Ads.Facebook;

namespace Skyhaul.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Repeating create-and-load of the Audience Network banner.</summary>
    public void InitializeAndLoadFacebookBannerAd()
    {
        if (isFbBannerLoading)
        {
            return;
        }
        // Returns without setting the loading flag, so the conditions are checked afresh at the
        // next repeat.
        if (!isNetConnected || isAdsRemovedByReward || isFbBannerLoaded)
        {
            return;
        }
        if (string.IsNullOrEmpty(fbBannerId))
        {
            Log.Info("Facebook Banner Id Can't Be Empty..");
        }
        else
        {
            // A banner whose load failed is never shown; releasing it keeps its view from piling up behind the new one.
            fbBannerAd?.Dispose();
            fbBannerAd = new Fb.AdView(fbBannerId, Fb.AdSize.BannerHeight50);
            fbBannerAd.Register(GameObject);
            // The callbacks are set before LoadAd so that no result can arrive without a handler.
            fbBannerAd.AdViewDidLoad = FacebookBannerAdLoaded;
            fbBannerAd.AdViewDidFailWithError = FacebookBannerAdFailedToLoad;
            fbBannerAd.LoadAd();
        }
        // Also after an empty id, so that it is reported once and not retried.
        isFbBannerLoading = true;
    }

    public void FacebookBannerAdLoaded()
    {
        Log.Info("Facebook Banner Loaded.");
        isFbBannerLoading = false;
        isFbBannerLoaded = true;
    }

    public void FacebookBannerAdFailedToLoad(string error)
    {
        Log.Info("Facebook Banner Failed To Load With Error: " + LogText.Escape(error));
        isFbBannerLoading = false;
        isFbBannerLoaded = false;
    }

    public void ShowFacebookBanner()
    {
        // A call that comes too early is dropped, not queued; the caller has to ask again once the
        // banner has loaded.
        if (!isAdsRemovedByReward && isNetConnected && isFbBannerLoaded)
        {
            fbBannerAd?.Show(Fb.AdPosition.Top);
        }
    }

    /// <summary>Takes the banner away for good; the next repeating call creates a new one.</summary>
    public void HideFacebookBanner()
    {
        // The field still holds the disposed view, so the loaded flag must be cleared to keep
        // ShowFacebookBanner from using it.
        isFbBannerLoading = false;
        isFbBannerLoaded = false;
        fbBannerAd?.Dispose();
    }

    /// <summary>Repeating create-and-load of the Audience Network medium rectangle.</summary>
    public void InitializeAndLoadFacebookMediumRectBannerAd()
    {
        if (isFbMediumRectBannerLoading)
        {
            return;
        }
        if (!isNetConnected || isAdsRemovedByReward || isFbMediumRectBannerLoaded)
        {
            return;
        }
        if (string.IsNullOrEmpty(fbMediumRectBannerId))
        {
            Log.Info("Facebook Medium Rect Banner Id Can't Be Empty..");
        }
        else
        {
            // Releases the view left by a failed load or an earlier hide before the field is
            // overwritten.
            fbMediumRectBannerAd?.Dispose();
            fbMediumRectBannerAd = new Fb.AdView(fbMediumRectBannerId, Fb.AdSize.RectangleHeight250);
            fbMediumRectBannerAd.Register(GameObject);
            fbMediumRectBannerAd.AdViewDidLoad = FacebookMediumRectBannerAdLoaded;
            fbMediumRectBannerAd.AdViewDidFailWithError = FacebookMediumRectBannerAdFailedToLoad;
            fbMediumRectBannerAd.LoadAd();
        }
        // Set after an empty id as well: no callback follows to clear it, so the message is not
        // logged again at each repeat.
        isFbMediumRectBannerLoading = true;
    }

    public void FacebookMediumRectBannerAdLoaded()
    {
        Log.Info("Facebook  Medium Rect Banner Loaded.");
        isFbMediumRectBannerLoaded = true;
    }

    public void FacebookMediumRectBannerAdFailedToLoad(string error)
    {
        Log.Info("Facebook Medium Rect Banner Failed To Load With Error: " + LogText.Escape(error));
        isFbMediumRectBannerLoading = false;
        isFbMediumRectBannerLoaded = false;
    }

    public void ShowFacebookMediumRectBanner()
    {
        if (!isAdsRemovedByReward && isNetConnected && isFbMediumRectBannerLoaded && fbMediumRectBannerAd != null)
        {
            fbMediumRectBannerAd.Show(Fb.AdPosition.Bottom);
            // Set only when the view is really shown, so a refused call does not count as showing.
            isFbMediumRectShowing = true;
        }
    }

    public void HideFacebookMediumRectBanner()
    {
        isFbMediumRectBannerLoading = false;
        isFbMediumRectBannerLoaded = false;
        isFbMediumRectShowing = false;
        fbMediumRectBannerAd?.Dispose();
    }

    /// <summary>
    /// Reports the flag kept by the show and hide methods; Update also clears it when the network
    /// is lost.
    /// </summary>
    public bool IsFacebookMediumRectBannerShowing() => isFbMediumRectShowing;
}
