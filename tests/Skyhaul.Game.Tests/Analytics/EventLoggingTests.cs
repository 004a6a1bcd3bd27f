/*
 * Checks what reaches the local event log, in what order and form, and how FireBaseHandler and the
 * SDK start-up feed it. Events sent through the handler and through AnalyticsEvent share one file,
 * each line being a timestamp, a source word and the event. The tests read that file directly and
 * compare lines without their timestamp.
 */
using Skyhaul.Game.Tests.Rewards;
using Skyhaul.Engine.Core;
using Skyhaul.Game.Analytics;
using Skyhaul.Platform.EngineAnalytics;

namespace Skyhaul.Game.Tests.Analytics;

public sealed class EventLoggingTests
{
    [Fact]
    public void NamedAndLevelEvents_GoToTheEventLog_InTheOrderSent()
    {
        using var rig = new AnalyticsRig();
        FireBaseHandler handler = null!;
        rig.Game.LoadScene("events", () => handler = new GameObject("FireBaseHandler").AddComponent<FireBaseHandler>());
        // The handler is reached through the static instance here and through the local reference
        // below; both must end up in the same log.
        FireBaseHandler.instance!.LogEvent("user_enter_in_mode_selection");
        AnalyticsEvent.LevelStart("Path1", 4);
        handler.LogCustomEvent("Campaign", "Hauler", "won", 3);
        AnalyticsEvent.LevelComplete("Path1", 4, new Dictionary<string, object> { ["game_mode"] = "Campaign", ["seconds_played"] = 75.5f, ["deaths"] = 2 });
        // Start was not called, so Manager is null and this call is skipped; the exact list below
        // therefore has no such event.
        rig.Manager?.LogCustomEvent("never");

        string[] lines = File.ReadAllLines(rig.EventLogPath);
        // Drops everything up to the first space, the timestamp, and compares the whole list, so a
        // missing, extra or reordered event fails. The parts of a custom event are joined by
        // underscores; text parameters are quoted and numbers are not.
        Assert.Equal(
        [
            "analytics user_enter_in_mode_selection",
            "engine level_start level_name=\"Path1\" level_index=4",
            "analytics Campaign_Hauler_won_3",
            "engine level_complete level_name=\"Path1\" level_index=4 game_mode=\"Campaign\" seconds_played=75.5 deaths=2",
        ], lines.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
        Assert.All(lines, l => Assert.StartsWith("2026-06-01T12:00:00.000Z ", l, StringComparison.Ordinal));
        Assert.Contains("Campaign_Hauler_won_3", rig.Game.Lines);
    }

    [Fact]
    public void NewestHandler_TakesOver_AndTheOldOneStays()
    {
        using var rig = new AnalyticsRig();
        FireBaseHandler first = null!;
        rig.Game.LoadScene("one", () => first = new GameObject("A").AddComponent<FireBaseHandler>());
        rig.Game.LoadScene("two", () => new GameObject("B").AddComponent<FireBaseHandler>());
        // The static instance moves to the newer handler, yet the older one is not destroyed,
        // unlike a second FirebaseManager.
        Assert.NotSame(first, FireBaseHandler.instance);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void StartedSdk_RecordsFirstOpenOncePerInstallation_AndASessionEveryRun()
    {
        using var rig = new AnalyticsRig();
        rig.Start();
        // The SDK starts on a worker thread; its first events mark the moment it is up.
        rig.Game.UntilRealSeconds(() => File.Exists(rig.EventLogPath) && File.ReadAllLines(rig.EventLogPath).Length >= 2, "SDK up");
        string[] first = File.ReadAllLines(rig.EventLogPath);

        // Only the event log is removed. The rest of the data folder stays, so the next start
        // still counts as the same installation.
        File.Delete(rig.EventLogPath);
        // Reading App starts the SDK on this thread, so its events are in the file by the next
        // line and no wait is needed.
        _ = Platform.Firebase.FirebasePlatform.Configure(rig.Game.Runtime, new Platform.Firebase.FirebaseSettings()).App;
        string[] second = File.ReadAllLines(rig.EventLogPath);

        Assert.Equal(["analytics first_open", "analytics session_start"], first.Select(Body));
        Assert.Equal(["analytics session_start"], second.Select(Body));
    }

    private static string Body(string line) => line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..];
}
