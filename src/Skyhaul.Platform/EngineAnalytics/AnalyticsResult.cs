namespace Skyhaul.Platform.EngineAnalytics;

/// <summary>What the engine's analytics service says about an event it was given.</summary>
public enum AnalyticsResult
{
    /// <summary>Accepted.</summary>
    Ok,

    /// <summary>Refused: the level name is empty.</summary>
    InvalidData,
}
