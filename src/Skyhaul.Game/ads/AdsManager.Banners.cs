/*
 * Runs the AdMob standard banner: one BannerView is created for the selected format, a repeating
 * call requests its advert, and the load events set the flags that the other methods read.
 * isLoadingAdmobBanner holds back a second request while one is pending, and isBannerLoaded stops
 * requests once an advert is there. InitialzeAdmobBannerAd has to come first, since loading,
 * showing and hiding do nothing while bannerAd is null. When the network drops, Update destroys a
 * loaded banner and clears isBannerLoaded.
 */
using System.Collections;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Routines;
using Skyhaul.Platform.Ads.AdMob;

namespace Skyhaul.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Creates the AdMob standard banner in the selected format and schedules its repeating load.</summary>
    public void InitialzeAdmobBannerAd()
    {
        Log.Info("Initializing Admob Banner Ad...");
        // The handlers are attached only when the view is created, so a later call does not
        // subscribe them twice.
        if (bannerAd == null)
        {
            BannerView? created = CreateStandardBanner();
            if (created == null)
            {
                // Leaves before the repeating load is scheduled, since there is no view to load
                // into.
                return;
            }
            bannerAd = created;
            bannerAd.OnAdLoaded += HandleOnBannerAdLoaded;
            bannerAd.OnAdFailedToLoad += HandleOnBannerAdFailedToLoad;
        }
        InvokeRepeating(nameof(LoadBannerAd), 2f, timeToLoadAds);
    }

    /// <summary>
    /// Gives null for an empty id or an unlisted format, which the caller takes as no banner.
    /// </summary>
    private BannerView? CreateStandardBanner()
    {
        switch (selectedBannerType)
        {
            case BannerType.NormalBanner:
                if (string.IsNullOrEmpty(admobNormalBannerId))
                {
                    Log.Info("Admob Normal Banner ID Cannot Be Empty...");
                    return null;
                }
                return new BannerView(admobNormalBannerId, AdSize.Banner, selectedBannerPosition);
            case BannerType.SmartBanner:
                if (string.IsNullOrEmpty(admobSmartBannerId))
                {
                    Log.Info("Admob Smart Banner ID Cannot Be Empty...");
                    return null;
                }
                return new BannerView(admobSmartBannerId, AdSize.SmartBanner, selectedBannerPosition);
            case BannerType.AdaptiveBanner:
                if (string.IsNullOrEmpty(admobAdaptiveBannerId))
                {
                    Log.Info("Admob Adaptive Banner ID Cannot Be Empty...");
                    return null;
                }
                Log.Info("Adaptive banner Loaded");
                // The size follows the orientation at this moment; the view is then kept, so a
                // later rotation does not recompute it.
                return new BannerView(admobAdaptiveBannerId,
                    AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth), selectedBannerPosition);
            default:
                return null;
        }
    }

    /// <summary>Repeating load of the AdMob standard banner.</summary>
    public void LoadBannerAd()
    {
        if (isLoadingAdmobBanner || !isNetConnected || isBannerLoaded || bannerAd == null)
        {
            return;
        }
        Log.Info("Loading Admob Banner Ad...");
        bannerAd.LoadAd(new AdRequest());
        isLoadingAdmobBanner = true;
    }

    public void HandleOnBannerAdLoaded(object? sender, EventArgs args)
    {
        isLoadingAdmobBanner = false;
        isBannerLoaded = true;
        Log.Info("HandleOnBannerAdLoaded event received... Banner Is Loaded...");
    }

    public void HandleOnBannerAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        // With the loading flag cleared, the next repeat can request again.
        isBannerLoaded = false;
        isLoadingAdmobBanner = false;
        Log.Info("HandleOnBannerAdFailedToLoad event received with message: " + LogText.Escape(args.LoadAdError.GetMessage()));
    }

    /// <summary>Shows the AdMob banner; before it exists nothing happens (it then appears by itself once loaded).</summary>
    public void ShowBanner()
    {
        if (bannerAd != null)
        {
            Log.Info("add shows");
            bannerAd.Show();
        }
    }

    /// <summary>
    /// The loaded flag stays set, so no new advert is requested and ShowBanner can bring this one
    /// back.
    /// </summary>
    public void HideBanner() => bannerAd?.Hide();

    public void DestroyBanner()
    {
        if (isBannerLoaded)
        {
            bannerAd?.Destroy();
            // The handle is kept, so the next repeating load requests through it again.
            isBannerLoaded = false;
        }
    }

    /// <summary>Moves the AdMob banner to <paramref name="bannerPosition"/> once it has loaded.</summary>
    public IEnumerator ChangeBannerPosition(AdPosition bannerPosition)
    {
        // Waits without a time limit; if no banner ever loads, the position is left as it was.
        yield return new WaitUntil(() => isBannerLoaded);
        selectedBannerPosition = bannerPosition;
        bannerAd?.SetPosition(bannerPosition);
    }
}
