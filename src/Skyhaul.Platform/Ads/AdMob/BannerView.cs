namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>
/// An AdMob banner view. It appears when a load fills, unless it has been hidden, and stays over the game across
/// scenes. A destroyed view is taken off the screen and forgets its advert; a later load brings it back at the same
/// unit, size and position, so a game may keep its handle.
/// </summary>
public sealed class BannerView
{
    private readonly AdPlatform _platform;
    private readonly BannerSlot _slot;
    private int _generation;

    /// <summary>A view for <paramref name="adUnitId"/> of <paramref name="size"/> at <paramref name="position"/>.</summary>
    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        _platform = AdPlatform.Current;
        AdUnitId = adUnitId;
        Size = size;
        var rt = _platform.Runtime;
        (int w, int h) = size.Resolve(BannerLayer.WidthDp(rt.ScreenWidth, rt.ScreenHeight), BannerLayer.HeightDp(rt.ScreenWidth, rt.ScreenHeight));
        _slot = _platform.Banners.Add(AdvertLook.AdMob, size.Name, adUnitId, w, h, position);
    }

    /// <summary>Raised when a load filled.</summary>
    public event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>Raised when a load failed.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>The unit.</summary>
    public string AdUnitId { get; }

    /// <summary>The requested size.</summary>
    public AdSize Size { get; }

    /// <summary>Its place on the screen.</summary>
    public BannerSlot Slot => _slot;

    /// <summary>Where it sits.</summary>
    public AdPosition Position => _slot.Anchor;

    /// <summary>Requests an advert; the view's earlier request, if any, is dropped.</summary>
    public void LoadAd(AdRequest request)
    {
        _ = request;
        _slot.Destroyed = false;
        int generation = ++_generation;
        _platform.RunLoad(_platform.AdMobDice,
            () =>
            {
                if (generation != _generation)
                {
                    return;
                }
                _slot.HasAdvert = true;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            },
            (offline, text) =>
            {
                if (generation == _generation)
                {
                    OnAdFailedToLoad?.Invoke(this, AdFailedToLoadEventArgs.Of(offline, text));
                }
            });
    }

    /// <summary>Shows the view (it appears once it holds an advert).</summary>
    public void Show() => _slot.Hidden = false;

    /// <summary>Hides the view; it keeps its advert.</summary>
    public void Hide() => _slot.Hidden = true;

    /// <summary>Takes the view off the screen and drops its advert and any outstanding load.</summary>
    public void Destroy()
    {
        _generation++;
        _slot.Destroyed = true;
        _slot.HasAdvert = false;
    }

    /// <summary>Moves the view.</summary>
    public void SetPosition(AdPosition position) => _slot.Anchor = position;
}
