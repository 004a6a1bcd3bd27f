namespace Skyhaul.Platform.Ads.Facebook;

/// <summary>Audience Network banner sizes: full width, by height in points.</summary>
public enum AdSize
{
#pragma warning disable CS1591 // The sizes document themselves.
    BannerHeight50 = 50,
    BannerHeight90 = 90,
    RectangleHeight250 = 250,
#pragma warning restore CS1591
}
