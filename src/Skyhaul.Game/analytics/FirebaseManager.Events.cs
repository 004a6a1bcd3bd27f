/*
 * Writes each event name to the engine log and hands it to the analytics SDK. Neither overload
 * consults isInitialized or the online spell, so calls are passed on whatever the start-up has
 * reached.
 */
using System.Globalization;
using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Firebase;

namespace Skyhaul.Game.Analytics;

public sealed partial class FirebaseManager
{
    /// <summary>Sends modeName_levelStatus_levelNo.</summary>
    public void LogCustomEvent(string modeName, string levelStatus, int levelNo)
    {
        // The invariant culture keeps the number alike in every locale: "Sky", "win", 7 gives
        // Sky_win_7.
        string name = modeName + "_" + levelStatus + "_" + levelNo.ToString(CultureInfo.InvariantCulture);
        Log.Info(name);
        FirebaseAnalytics.LogEvent(name);
    }

    /// <summary>Sends an event by name.</summary>
    public void LogCustomEvent(string eventName)
    {
        Log.Info(eventName);
        FirebaseAnalytics.LogEvent(eventName);
    }
}
