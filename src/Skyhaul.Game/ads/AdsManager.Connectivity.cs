using Skyhaul.Platform.Network;

namespace Skyhaul.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>
    /// Follows the network every frame. Offline, the loaded banners are destroyed (their handles stay, so the repeating
    /// loads bring them back once the network returns and the loaded flags are clear).
    /// </summary>
    public override void Update()
    {
        if (Instance != this)
        {
            return;
        }
        if (Reachability.Current != NetworkReachability.NotReachable)
        {
            isNetConnected = true;
            return;
        }
        isNetConnected = false;
        if (isBannerLoaded)
        {
            bannerAd?.Destroy();
            isBannerLoaded = false;
        }
        if (useMediumRectBanner && isMediumBannerLoaded)
        {
            mediumBannerAd?.Destroy();
            isMediumBannerLoaded = false;
            isMediumBannerShowing = false;
        }
        if (useFbMediumRect)
        {
            isFbMediumRectBannerLoading = false;
            isFbMediumRectBannerLoaded = false;
            isFbMediumRectShowing = false;
            fbMediumRectBannerAd?.Dispose();
        }
    }
}
