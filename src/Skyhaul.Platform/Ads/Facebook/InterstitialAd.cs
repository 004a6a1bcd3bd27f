namespace Skyhaul.Platform.Ads.Facebook;

/// <summary>
/// An Audience Network interstitial, one object per load. After it was shown it reports closed and then its activity
/// destroyed; an activity torn down without a close reports only the destruction.
/// </summary>
public sealed class InterstitialAd : FacebookObject
{
    private readonly FullScreenPlacement _advert;

    /// <summary>An interstitial for <paramref name="placementId"/>.</summary>
    public InterstitialAd(string placementId) : base(placementId) => _advert = new FullScreenPlacement(this, "Interstitial", rewarded: false);

    /// <summary>Called when the load filled.</summary>
    public Action? InterstitialAdDidLoad { get; set; }

    /// <summary>Called with the error text when the load failed.</summary>
    public Action<string>? InterstitialAdDidFailWithError { get; set; }

    /// <summary>Called when the player clicked the advert.</summary>
    public Action? InterstitialAdDidClick { get; set; }

    /// <summary>Called when the player closed the advert.</summary>
    public Action? InterstitialAdDidClose { get; set; }

    /// <summary>Called when the advert's activity was destroyed.</summary>
    public Action? InterstitialAdActivityDestroyed { get; set; }

    /// <summary>True while it holds an advert that has not been shown.</summary>
    public bool IsValid() => _advert.IsValid;

    /// <summary>Requests the advert.</summary>
    public void LoadAd() => _advert.Load(() => InterstitialAdDidLoad?.Invoke(), text => InterstitialAdDidFailWithError?.Invoke(text));

    /// <summary>Shows the advert over the game; false when it holds none or another advert is up.</summary>
    public bool Show() => _advert.Show(() => InterstitialAdDidClick?.Invoke(), completed: null,
        () => InterstitialAdDidClose?.Invoke(), () => InterstitialAdActivityDestroyed?.Invoke());
}
