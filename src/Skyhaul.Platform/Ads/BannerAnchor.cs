namespace Skyhaul.Platform.Ads;

/// <summary>Where a banner sits on the screen; the values are AdMob's seven position codes.</summary>
public enum BannerAnchor
{
#pragma warning disable CS1591 // The anchors document themselves.
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
#pragma warning restore CS1591
}
