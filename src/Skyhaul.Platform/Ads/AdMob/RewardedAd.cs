using Skyhaul.Engine.Logging;

namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>
/// An AdMob rewarded video. Like the interstitial it is one object loaded again and again, reporting not loaded once
/// shown. A view watched to the end reports the reward before the close; a skipped one only reports the close.
/// </summary>
public sealed class RewardedAd
{
    private readonly AdPlatform _platform;
    private bool _loaded;
    private int _generation;

    /// <summary>A rewarded video for <paramref name="adUnitId"/>.</summary>
    public RewardedAd(string adUnitId)
    {
        _platform = AdPlatform.Current;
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
    public bool IsLoaded() => _loaded;

    /// <summary>Requests an advert.</summary>
    public void LoadAd(AdRequest request)
    {
        _ = request;
        int generation = ++_generation;
        _platform.RunLoad(_platform.AdMobDice,
            () =>
            {
                if (generation == _generation)
                {
                    _loaded = true;
                    OnAdLoaded?.Invoke(this, EventArgs.Empty);
                }
            },
            (offline, text) =>
            {
                if (generation == _generation)
                {
                    OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(new LoadAdError(offline ? 2 : 3, text)));
                }
            });
    }

    /// <summary>Shows the loaded advert; without one, or over another advert, nothing is shown.</summary>
    public void Show()
    {
        if (!_loaded)
        {
            Log.Warning($"AdMob: the rewarded video {AdUnitId} is not loaded; nothing is shown.");
            return;
        }
        if (_platform.ScreenBusy)
        {
            Log.Warning($"AdMob: another advert is on screen; the rewarded video {AdUnitId} stays loaded.");
            return;
        }
        _loaded = false;
        AdSettings s = _platform.Settings;
        var advert = new TestAdvertActivity(AdvertLook.AdMob, "Rewarded video", AdUnitId, (float)s.CloseAfterSeconds,
            (float)s.RewardedSeconds, rewarded: true, (float)s.AutoCloseSeconds);
        advert.Ended += end => _platform.Scheduler.Post(() =>
        {
            if (end == AdvertEnd.Completed)
            {
                OnUserEarnedReward?.Invoke(this, new Reward("Reward", 1));
            }
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        });
        _platform.Present(advert);
        _platform.Scheduler.Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }
}
