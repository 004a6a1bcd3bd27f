using Skyhaul.Engine.Logging;

namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>
/// An AdMob interstitial. One object is loaded again and again: showing it makes it report not loaded, and it reports
/// closed when the player closes the advert.
/// </summary>
public sealed class InterstitialAd
{
    private readonly AdPlatform _platform;
    private bool _loaded;
    private int _generation;

    /// <summary>An interstitial for <paramref name="adUnitId"/>.</summary>
    public InterstitialAd(string adUnitId)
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

    /// <summary>Raised when the player closed the advert.</summary>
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

    /// <summary>Shows the loaded advert over the game; without one, or over another advert, nothing is shown.</summary>
    public void Show()
    {
        if (!_loaded)
        {
            Log.Warning($"AdMob: the interstitial {AdUnitId} is not loaded; nothing is shown.");
            return;
        }
        if (_platform.ScreenBusy)
        {
            Log.Warning($"AdMob: another advert is on screen; the interstitial {AdUnitId} stays loaded.");
            return;
        }
        _loaded = false;
        AdSettings s = _platform.Settings;
        var advert = new TestAdvertActivity(AdvertLook.AdMob, "Interstitial", AdUnitId, (float)s.CloseAfterSeconds, 0f, rewarded: false, (float)s.AutoCloseSeconds);
        advert.Ended += _ => _platform.Scheduler.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
        _platform.Present(advert);
        _platform.Scheduler.Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>Drops the advert and any outstanding load.</summary>
    public void Destroy()
    {
        _generation++;
        _loaded = false;
    }
}
