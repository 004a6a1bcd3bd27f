namespace Skyhaul.Platform.Firebase;

/// <summary>What the remote configuration knows about its last fetch.</summary>
public sealed class ConfigInfo
{
    /// <summary>How the last fetch ended.</summary>
    public LastFetchStatus LastFetchStatus { get; internal set; } = LastFetchStatus.Failure;

    /// <summary>Why it failed, when it did.</summary>
    public FetchFailureReason LastFetchFailureReason { get; internal set; }

    /// <summary>Until when fetches are refused after a throttled one (UTC).</summary>
    public DateTime ThrottledEndTime { get; internal set; }

    /// <summary>When values were last fetched successfully (UTC).</summary>
    public DateTime FetchTime { get; internal set; }
}
