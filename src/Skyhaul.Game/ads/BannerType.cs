namespace Skyhaul.Game.Ads;

/// <summary>The AdMob banner formats the standard banner can be created in.</summary>
public enum BannerType
{
    AdaptiveBanner = 0,
    SmartBanner = 1,
    NormalBanner = 2,
}
