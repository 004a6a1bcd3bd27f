namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>
/// An AdMob interstitial. One object is loaded again and again: showing it makes it report not loaded, and it reports
/// closed when the player closes the advert.
/// </summary>
public sealed class InterstitialAd
{
    private readonly ReloadableAd _ad;

    /// <summary>An interstitial for <paramref name="adUnitId"/>.</summary>
    public InterstitialAd(string adUnitId)
    {
        _ad = new ReloadableAd(adUnitId, "Interstitial");
        AdUnitId = adUnitId;
    }

    /// <summary>Raised when a load filled.</summary>
    public event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>Raised when a load failed.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>Raised when the advert went on screen.</summary>
    public event EventHandler<EventArgs>? OnAdOpening;

    /// <summary>Raised when the player closed the advert.</summary>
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

    /// <summary>Shows the loaded advert over the game; without one, or over another advert, nothing is shown.</summary>
    public void Show() => _ad.Show(() => OnAdOpening?.Invoke(this, EventArgs.Empty), earned: null, () => OnAdClosed?.Invoke(this, EventArgs.Empty));

    /// <summary>Drops the advert and any outstanding load.</summary>
    public void Destroy() => _ad.Destroy();
}
