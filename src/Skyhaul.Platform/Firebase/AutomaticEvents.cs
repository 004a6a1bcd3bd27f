using Skyhaul.Engine.IO;
using Skyhaul.Engine;

namespace Skyhaul.Platform.Firebase;

/// <summary>
/// The events the analytics SDK records by itself once the app is up, as the real one does: "first_open" once per
/// installation and "session_start" on every run. A marker file in the data folder remembers the first open.
/// </summary>
internal static class AutomaticEvents
{
    private const string MarkerFile = "analytics_installation";

    public static void Record(string dataDirectory)
    {
        string marker = Path.Combine(dataDirectory, MarkerFile);
        try
        {
            if (!File.Exists(marker))
            {
                FileSystem.EnsurePrivateFile(marker);
                FirebaseAnalytics.LogEvent("first_open");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without the marker every run would look like a first open; recording none is the honest choice.
        }
        FirebaseAnalytics.LogEvent("session_start");
    }
}
