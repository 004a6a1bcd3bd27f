using Skyhaul.Engine.Logging;

namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>
/// The state of a full-screen format that is one object loaded again and again (the interstitial and the rewarded
/// video): it holds an advert from a filled load until shown. Only the latest load reports; a destroy drops it too.
/// The public classes keep their own events and hand them in as callbacks.
/// </summary>
internal sealed class ReloadableAd
{
    private readonly AdPlatform _platform = AdPlatform.Current;
    private readonly string _adUnitId;
    private readonly string _format;
    private bool _loaded;
    private int _generation;

    public ReloadableAd(string adUnitId, string format)
    {
        _adUnitId = adUnitId;
        _format = format;
    }

    public bool IsLoaded => _loaded;

    public void Load(Action loaded, Action<AdFailedToLoadEventArgs> failed)
    {
        int generation = ++_generation;
        _platform.RunLoad(_platform.AdMobDice,
            () =>
            {
                if (generation == _generation)
                {
                    _loaded = true;
                    loaded();
                }
            },
            (offline, text) =>
            {
                if (generation == _generation)
                {
                    failed(AdFailedToLoadEventArgs.Of(offline, text));
                }
            });
    }

    /// <summary>Shows the held advert (see <see cref="FullScreenAdvert.Present"/>); without one, or over another advert, only warns.</summary>
    public void Show(Action opened, Action<Reward>? earned, Action closed)
    {
        string name = _format.ToLowerInvariant();
        if (!_loaded)
        {
            Log.Warning($"AdMob: the {name} {_adUnitId} is not loaded; nothing is shown.");
            return;
        }
        if (_platform.ScreenBusy)
        {
            Log.Warning($"AdMob: another advert is on screen; the {name} {_adUnitId} stays loaded.");
            return;
        }
        _loaded = false;
        FullScreenAdvert.Present(_platform, _format, _adUnitId, opened, earned, closed);
    }

    public void Destroy()
    {
        _generation++;
        _loaded = false;
    }
}
