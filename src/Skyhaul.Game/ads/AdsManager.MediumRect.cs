/*
 * Manages the AdMob medium rectangle, which is loaded in the background and kept hidden until
 * asked for. Loading and showing are tracked separately: isMediumBannerLoaded stops further loads,
 * while isMediumBannerShowing remembers whether the rectangle is wanted on screen. The load
 * callback reads that second flag, so a show request may come before the load has finished. The
 * initialisation must run first, since the other methods do nothing without the view it creates.
 */
using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Ads.AdMob;

namespace Skyhaul.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Creates the AdMob medium rectangle (outside the ad-free period) and schedules its repeating load.</summary>
    public void InitialzeAdmobMediumRectBannerAd()
    {
        if (isAdsRemovedByReward)
        {
            return;
        }
        if (string.IsNullOrEmpty(admobMediumRectBannerId))
        {
            Log.Info("Admob MediumRect Banner ID Cannot Be Empty...");
            return;
        }
        Log.Info("Initializing Admob MediumRect Banner Ad...");
        // One view serves the whole run; creating it only once also keeps the two handlers from
        // being attached twice.
        if (mediumBannerAd == null)
        {
            mediumBannerAd = new BannerView(admobMediumRectBannerId, AdSize.MediumRectangle, AdPosition.BottomLeft);
            mediumBannerAd.OnAdLoaded += HandleOnMediumRectBannerAdLoaded;
            mediumBannerAd.OnAdFailedToLoad += HandleOnMediumRectBannerAdFailedToLoad;
        }
        InvokeRepeating(nameof(LoadAdmobMediumRectBannerAd), 2f, timeToLoadAds);
    }

    public void LoadAdmobMediumRectBannerAd()
    {
        // Once loaded, the repeating calls stop here, so this code does not request a new advert
        // every period.
        if (isAdmobRectBannerLoading || !isNetConnected || isMediumBannerLoaded || mediumBannerAd == null)
        {
            return;
        }
        Log.Info("Loading Medium Rect Banner.");
        mediumBannerAd.LoadAd(new AdRequest());
        isAdmobRectBannerLoading = true;
    }

    public void HandleOnMediumRectBannerAdLoaded(object? sender, EventArgs args)
    {
        Log.Info("HandleOnMediumRectBannerAdLoaded event received... Banner Is Loaded...");
        // A rectangle nobody asked for stays off screen until ShowMediumRectBanner.
        if (mediumBannerAd != null && !isMediumBannerShowing)
        {
            mediumBannerAd.Hide();
        }
        isAdmobRectBannerLoading = false;
        isMediumBannerLoaded = true;
    }

    public void HandleOnMediumRectBannerAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("HandleOnMediumRectBannerAdFailedToLoad event received with message: " + LogText.Escape(args.LoadAdError.GetMessage()));
        // Clearing both flags lets the next repeating call try again. The showing flag is left
        // alone, so a rectangle already asked for appears when a later load succeeds.
        isAdmobRectBannerLoading = false;
        isMediumBannerLoaded = false;
    }

    public void ShowMediumRectBanner()
    {
        // The loaded flag is not required here, only the view.
        if (isAdsRemovedByReward || !isNetConnected || mediumBannerAd == null)
        {
            return;
        }
        mediumBannerAd.Show();
        // Recorded even when nothing is loaded yet: the load callback then finds it true and skips
        // its Hide call.
        isMediumBannerShowing = true;
    }

    public void HideMediumRectBanner()
    {
        if (mediumBannerAd != null)
        {
            // Hiding keeps the loaded flag, so the rectangle can be shown again without a new
            // load.
            mediumBannerAd.Hide();
            isMediumBannerShowing = false;
        }
    }

    public void DestroyMediumRectBanner()
    {
        if (isMediumBannerLoaded)
        {
            mediumBannerAd?.Destroy();
            isMediumBannerLoaded = false;
            isMediumBannerShowing = false;
        }
    }

    /// <summary>
    /// A position given before the view exists is dropped, and the view is then created at the
    /// bottom left.
    /// </summary>
    public void ChangeMediumRectBannerPosition(AdPosition bannerPosition) => mediumBannerAd?.SetPosition(bannerPosition);

    public bool IsMediumRectBannerLoaded() => isMediumBannerLoaded;
}
