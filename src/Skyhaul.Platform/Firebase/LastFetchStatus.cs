namespace Skyhaul.Platform.Firebase;

/// <summary>How the last remote-configuration fetch ended.</summary>
public enum LastFetchStatus
{
    /// <summary>Values were fetched.</summary>
    Success = 0,

    /// <summary>The fetch failed; see <see cref="FetchFailureReason"/>.</summary>
    Failure = 1,

    /// <summary>A fetch is still under way.</summary>
    Pending = 2,
}
