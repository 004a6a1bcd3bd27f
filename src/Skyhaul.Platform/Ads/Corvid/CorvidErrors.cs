namespace Skyhaul.Platform.Ads.Corvid;

/// <summary>Why the Corvid SDK could not initialise.</summary>
public enum CorvidAdsInitializationError
{
#pragma warning disable CS1591 // The reasons document themselves.
    Unknown,
    InternalError,
    InvalidArgument,
    AdBlockerDetected,
#pragma warning restore CS1591
}

/// <summary>Why a Corvid placement did not load.</summary>
public enum CorvidAdsLoadError
{
#pragma warning disable CS1591
    InitializeFailed,
    InternalError,
    InvalidArgument,
    NoFill,
    Timeout,
#pragma warning restore CS1591
}

/// <summary>Why a Corvid placement could not be shown.</summary>
public enum CorvidAdsShowError
{
#pragma warning disable CS1591
    NotInitialized,
    NotReady,
    VideoPlayerError,
    InvalidArgument,
    NoConnection,
    AlreadyShowing,
    InternalError,
#pragma warning restore CS1591
}

/// <summary>How a shown Corvid advert ended.</summary>
public enum CorvidAdsShowCompletionState
{
    /// <summary>The player left it before its end.</summary>
    Skipped = 0,

    /// <summary>The player watched it to the end.</summary>
    Completed = 1,

    /// <summary>The SDK cannot tell.</summary>
    Unknown = 2,
}
