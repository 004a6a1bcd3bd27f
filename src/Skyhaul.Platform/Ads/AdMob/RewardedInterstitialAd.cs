namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>
/// An AdMob rewarded interstitial: a new object per load, made by <see cref="LoadAd"/>, whose completion is called
/// exactly once per load. Each object can be presented once; it reports presenting, the reward (when watched to the
/// end) and the dismissal, or a failure to present.
/// </summary>
public sealed class RewardedInterstitialAd
{
    private readonly AdPlatform _platform;
    private bool _used;

    private RewardedInterstitialAd(AdPlatform platform, string adUnitId)
    {
        _platform = platform;
        AdUnitId = adUnitId;
    }

    /// <summary>Raised when <see cref="Show"/> could not put the advert on screen.</summary>
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToPresentFullScreenContent;

    /// <summary>Raised when the advert went on screen.</summary>
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;

    /// <summary>Raised when the advert left the screen.</summary>
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;

    /// <summary>The unit.</summary>
    public string AdUnitId { get; }

    /// <summary>Loads a rewarded interstitial; <paramref name="completion"/> gets the advert, or the failure.</summary>
    public static void LoadAd(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdFailedToLoadEventArgs?> completion)
    {
        _ = request;
        AdPlatform p = AdPlatform.Current;
        p.RunLoad(p.AdMobDice,
            () => completion(new RewardedInterstitialAd(p, adUnitId), null),
            (offline, text) => completion(null, AdFailedToLoadEventArgs.Of(offline, text)));
    }

    /// <summary>Presents the advert; <paramref name="userRewardEarned"/> runs when it is watched to the end.</summary>
    public void Show(Action<Reward> userRewardEarned)
    {
        string? refusal = _used ? "The advert has already been shown." : _platform.ScreenBusy ? "Another advert is on screen." : null;
        if (refusal != null)
        {
            _platform.Scheduler.Post(() => OnAdFailedToPresentFullScreenContent?.Invoke(this, new AdErrorEventArgs(refusal)));
            return;
        }
        _used = true;
        FullScreenAdvert.Present(_platform, "Rewarded interstitial", AdUnitId,
            () => OnAdDidPresentFullScreenContent?.Invoke(this, EventArgs.Empty), userRewardEarned,
            () => OnAdDidDismissFullScreenContent?.Invoke(this, EventArgs.Empty));
    }
}
