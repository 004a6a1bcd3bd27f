namespace Skyhaul.Platform.Ads.Facebook;

/// <summary>
/// What the Audience Network's full-screen formats (interstitial, rewarded video) share: one advert per object, held
/// from a filled load until shown, then a test advert whose clicks and end are delivered through the owner, so they
/// stop once it is disposed. The public classes keep their own callbacks and hand them in.
/// </summary>
internal sealed class FullScreenPlacement
{
    private readonly FacebookObject _owner;
    private readonly string _format;
    private readonly bool _rewarded;
    private bool _loaded;

    public FullScreenPlacement(FacebookObject owner, string format, bool rewarded)
    {
        _owner = owner;
        _format = format;
        _rewarded = rewarded;
    }

    /// <summary>True while it holds an advert that has not been shown.</summary>
    public bool IsValid => _loaded && !_owner.IsDisposed;

    public void Load(Action loaded, Action<string> failed) => _owner.RunLoad(
        () =>
        {
            _loaded = true;
            loaded();
        },
        failed);

    /// <summary>
    /// Shows the held advert; false when there is none or another advert is up. As it leaves, a rewarded one watched
    /// to the end reports <paramref name="completed"/>; any but a torn-down one reports <paramref name="closed"/>;
    /// every one reports <paramref name="destroyed"/> last.
    /// </summary>
    public bool Show(Action? clicked, Action? completed, Action closed, Action destroyed)
    {
        AdPlatform platform = _owner.Platform;
        if (!IsValid || platform.ScreenBusy)
        {
            return false;
        }
        _loaded = false;
        int generation = _owner.Generation;
        AdSettings s = platform.Settings;
        var advert = new TestAdvertActivity(AdvertLook.Facebook, _format, _owner.PlacementId, (float)s.CloseAfterSeconds,
            _rewarded ? (float)s.RewardedSeconds : 0f, _rewarded, (float)s.AutoCloseSeconds);
        if (clicked != null)
        {
            advert.Clicked += () => _owner.Deliver(generation, clicked);
        }
        advert.Ended += end =>
        {
            if (end == AdvertEnd.Completed && completed != null)
            {
                _owner.Deliver(generation, completed);
            }
            if (end != AdvertEnd.Aborted)
            {
                _owner.Deliver(generation, closed);
            }
            _owner.Deliver(generation, destroyed);
        };
        platform.Present(advert);
        return true;
    }
}
