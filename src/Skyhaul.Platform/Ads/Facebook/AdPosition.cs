namespace Skyhaul.Platform.Ads.Facebook;

/// <summary>Where an Audience Network banner is shown.</summary>
public enum AdPosition
{
#pragma warning disable CS1591 // The positions document themselves.
    Custom = 0,
    Top = 1,
    Bottom = 2,
#pragma warning restore CS1591
}
