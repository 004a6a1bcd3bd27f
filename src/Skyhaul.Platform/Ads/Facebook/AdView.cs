namespace Skyhaul.Platform.Ads.Facebook;

/// <summary>
/// An Audience Network banner: full width, of the given height. It stays off screen until <see cref="Show(AdPosition)"/>
/// and is gone for good once disposed (the game makes a new one for the next load).
/// </summary>
public sealed class AdView : FacebookObject
{
    private readonly BannerSlot _slot;

    /// <summary>A banner for <paramref name="placementId"/> of <paramref name="size"/>.</summary>
    public AdView(string placementId, AdSize size) : base(placementId)
    {
        Size = size;
        _slot = Platform.Banners.Add(AdvertLook.Facebook, size == AdSize.RectangleHeight250 ? "Rectangle" : $"Height {(int)size}",
            placementId, 0, (int)size, AdMob.AdPosition.Top);
        _slot.Hidden = true;
    }

    /// <summary>Called when a load filled.</summary>
    public Action? AdViewDidLoad { get; set; }

    /// <summary>Called with the error text when a load failed.</summary>
    public Action<string>? AdViewDidFailWithError { get; set; }

    /// <summary>The size.</summary>
    public AdSize Size { get; }

    /// <summary>Its place on the screen.</summary>
    public BannerSlot Slot => _slot;

    /// <summary>Requests an advert.</summary>
    public void LoadAd() => RunLoad(
        () =>
        {
            _slot.HasAdvert = true;
            AdViewDidLoad?.Invoke();
        },
        text => AdViewDidFailWithError?.Invoke(text));

    /// <summary>Shows the banner at the top or bottom of the screen; false before it has loaded.</summary>
    public bool Show(AdPosition position)
    {
        if (IsDisposed || !_slot.HasAdvert)
        {
            return false;
        }
        _slot.CustomY = null;
        _slot.Anchor = position == AdPosition.Bottom ? AdMob.AdPosition.Bottom : AdMob.AdPosition.Top;
        _slot.Hidden = false;
        return true;
    }

    /// <summary>Shows the banner <paramref name="y"/> points below the top of the screen; false before it has loaded.</summary>
    public bool Show(double y)
    {
        if (!Show(AdPosition.Top))
        {
            return false;
        }
        _slot.CustomY = y;
        return true;
    }

    /// <inheritdoc/>
    public override void Dispose()
    {
        base.Dispose();
        _slot.HasAdvert = false;
        Platform.Banners.Remove(_slot);
    }
}
