namespace Skyhaul.Platform.Ads;

/// <summary>How a full-screen advert left the screen.</summary>
public enum AdvertEnd
{
    /// <summary>Closed after it had run its full length (for a rewarded advert: the reward is earned).</summary>
    Completed,

    /// <summary>Closed or skipped before its full length.</summary>
    Skipped,

    /// <summary>Its activity went away without the player closing it (the system tore it down).</summary>
    Aborted,
}
