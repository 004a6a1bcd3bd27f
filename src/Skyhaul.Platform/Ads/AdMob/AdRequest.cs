namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>An advert request; the game only ever sends the default one.</summary>
public sealed class AdRequest
{
    /// <summary>Keywords that target the request (none by default).</summary>
    public IList<string> Keywords { get; } = new List<string>();
}
