namespace Skyhaul.Platform.Firebase;

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No reason recorded (no failed fetch, or the request was invalid).</summary>
    Invalid = 0,

    /// <summary>The back end refuses fetches until <see cref="ConfigInfo.ThrottledEndTime"/>.</summary>
    Throttled = 1,

    /// <summary>The fetch failed otherwise (no network, a back end error).</summary>
    Error = 2,
}
