namespace Skyhaul.Platform.Ads.Corvid;

/// <summary>The Corvid stand-in's state within one run.</summary>
internal sealed class CorvidState
{
    public bool InitStarted;
    public bool Initialized;
    public string GameId = "";

    /// <summary>Placements holding an advert.</summary>
    public readonly HashSet<string> Loaded = new(StringComparer.Ordinal);

    /// <summary>Placements with a load outstanding, by request number.</summary>
    public readonly Dictionary<string, int> Loading = new(StringComparer.Ordinal);

    public int Requests;
}
