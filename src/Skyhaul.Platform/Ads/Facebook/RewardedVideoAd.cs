namespace Skyhaul.Platform.Ads.Facebook;

/// <summary>
/// An Audience Network rewarded video, one object per load. Watched to the end it reports completion, then the close
/// and its activity destroyed; skipped it reports only the close and the destruction.
/// </summary>
public sealed class RewardedVideoAd : FacebookObject
{
    private readonly FullScreenPlacement _advert;

    /// <summary>A rewarded video for <paramref name="placementId"/>.</summary>
    public RewardedVideoAd(string placementId) : base(placementId) => _advert = new FullScreenPlacement(this, "Rewarded video", rewarded: true);

    /// <summary>Called when the load filled.</summary>
    public Action? RewardedVideoAdDidLoad { get; set; }

    /// <summary>Called with the error text when the load failed.</summary>
    public Action<string>? RewardedVideoAdDidFailWithError { get; set; }

    /// <summary>Called when the player closed the advert.</summary>
    public Action? RewardedVideoAdDidClose { get; set; }

    /// <summary>Called when the advert's activity was destroyed.</summary>
    public Action? RewardedVideoAdActivityDestroyed { get; set; }

    /// <summary>Called when the player watched the video to the end.</summary>
    public Action? RewardedVideoAdComplete { get; set; }

    /// <summary>True while it holds an advert that has not been shown.</summary>
    public bool IsValid() => _advert.IsValid;

    /// <summary>Requests the advert.</summary>
    public void LoadAd() => _advert.Load(() => RewardedVideoAdDidLoad?.Invoke(), text => RewardedVideoAdDidFailWithError?.Invoke(text));

    /// <summary>Shows the advert over the game; false when it holds none or another advert is up.</summary>
    public bool Show() => _advert.Show(clicked: null, () => RewardedVideoAdComplete?.Invoke(),
        () => RewardedVideoAdDidClose?.Invoke(), () => RewardedVideoAdActivityDestroyed?.Invoke());
}
