namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>
/// An AdMob rewarded video. Like the interstitial it is one object loaded again and again, reporting not loaded once
/// shown. A view watched to the end reports the reward before the close; a skipped one only reports the close.
/// </summary>
public sealed class RewardedAd
{
    private readonly ReloadableAd _ad;

    /// <summary>A rewarded video for <paramref name="adUnitId"/>.</summary>
    public RewardedAd(string adUnitId)
    {
        _ad = new ReloadableAd(adUnitId, "Rewarded video");
        AdUnitId = adUnitId;
    }

    /// <summary>Raised when a load filled.</summary>
    public event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>Raised when a load failed.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>Raised when the advert went on screen.</summary>
    public event EventHandler<EventArgs>? OnAdOpening;

    /// <summary>Raised when the player watched the advert to the end.</summary>
    public event EventHandler<Reward>? OnUserEarnedReward;

    /// <summary>Raised when the advert left the screen.</summary>
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>The unit.</summary>
    public string AdUnitId { get; }

    /// <summary>True while it holds an advert that has not been shown.</summary>
    public bool IsLoaded() => _ad.IsLoaded;

    /// <summary>Requests an advert.</summary>
    public void LoadAd(AdRequest request)
    {
        _ = request;
        _ad.Load(() => OnAdLoaded?.Invoke(this, EventArgs.Empty), e => OnAdFailedToLoad?.Invoke(this, e));
    }

    /// <summary>Shows the loaded advert; without one, or over another advert, nothing is shown.</summary>
    public void Show() => _ad.Show(() => OnAdOpening?.Invoke(this, EventArgs.Empty),
        reward => OnUserEarnedReward?.Invoke(this, reward), () => OnAdClosed?.Invoke(this, EventArgs.Empty));
}
