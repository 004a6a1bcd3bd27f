using Skyhaul.Engine.Logging;

namespace Skyhaul.Platform.Firebase;

/// <summary>
/// Analytics events by name, recorded in the local event log on the "analytics" channel. Sending never waits and
/// never fails the caller. Names the real back end would reject (empty, over 40 characters, not letters, digits and
/// underscores, not starting with a letter) are still recorded, with a warning in the engine log.
/// </summary>
public static class FirebaseAnalytics
{
    /// <summary>The channel name in the event log.</summary>
    public const string Channel = "analytics";

    /// <summary>Sends an event without parameters.</summary>
    public static void LogEvent(string name) => LogEvent(name, []);

    /// <summary>Sends an event with parameters, in the order given.</summary>
    public static void LogEvent(string name, params Parameter[] parameters)
    {
        if (!IsValidName(name))
        {
            Log.Warning($"Analytics event name \"{LogText.Escape(name)}\" would be rejected by the back end.");
        }
        var list = new List<KeyValuePair<string, object?>>(parameters.Length);
        foreach (Parameter p in parameters)
        {
            list.Add(new KeyValuePair<string, object?>(p.Name, p.Value));
        }
        LocalEventLog.Current.Append(Channel, name ?? "", list);
    }

    /// <summary>True for a name the back end accepts.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 40 || !char.IsAsciiLetter(name[0]))
        {
            return false;
        }
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }
        return true;
    }
}
