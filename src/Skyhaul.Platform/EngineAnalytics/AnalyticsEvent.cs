namespace Skyhaul.Platform.EngineAnalytics;

/// <summary>
/// The engine's own analytics service and its standard level events. Each carries the level's name and index under
/// "level_name" and "level_index", followed by the caller's extra data in its order; the events go to the local
/// event log on the "engine" channel.
/// </summary>
public static class AnalyticsEvent
{
    /// <summary>The channel name in the event log.</summary>
    public const string Channel = "engine";

    /// <summary>A level began.</summary>
    public static AnalyticsResult LevelStart(string levelName, int levelIndex, IDictionary<string, object>? eventData = null) =>
        Send("level_start", levelName, levelIndex, eventData);

    /// <summary>A level was won.</summary>
    public static AnalyticsResult LevelComplete(string levelName, int levelIndex, IDictionary<string, object>? eventData = null) =>
        Send("level_complete", levelName, levelIndex, eventData);

    /// <summary>A level was lost.</summary>
    public static AnalyticsResult LevelFail(string levelName, int levelIndex, IDictionary<string, object>? eventData = null) =>
        Send("level_fail", levelName, levelIndex, eventData);

    /// <summary>A level was skipped.</summary>
    public static AnalyticsResult LevelSkip(string levelName, int levelIndex, IDictionary<string, object>? eventData = null) =>
        Send("level_skip", levelName, levelIndex, eventData);

    /// <summary>A level was left unfinished.</summary>
    public static AnalyticsResult LevelQuit(string levelName, int levelIndex, IDictionary<string, object>? eventData = null) =>
        Send("level_quit", levelName, levelIndex, eventData);

    private static AnalyticsResult Send(string name, string levelName, int levelIndex, IDictionary<string, object>? eventData)
    {
        if (string.IsNullOrEmpty(levelName))
        {
            return AnalyticsResult.InvalidData;
        }
        var list = new List<KeyValuePair<string, object?>>((eventData?.Count ?? 0) + 2)
        {
            new("level_name", levelName),
            new("level_index", levelIndex),
        };
        if (eventData != null)
        {
            foreach ((string key, object value) in eventData)
            {
                list.Add(new KeyValuePair<string, object?>(key, value));
            }
        }
        Firebase.LocalEventLog.Current.Append(Channel, name, list);
        return AnalyticsResult.Ok;
    }
}
