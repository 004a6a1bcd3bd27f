namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>AdMob's banner position codes. The banner layer anchors every network's banners by them.</summary>
public enum AdPosition
{
#pragma warning disable CS1591 // The positions document themselves.
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
#pragma warning restore CS1591
}
