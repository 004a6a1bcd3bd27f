/*
 * Sets up a test game with the analytics platform for the tests in this folder. The constructor
 * fixes reachability, any remote config file and the platform settings; Start then loads a scene
 * with a FirebaseManager, so Manager is null until Start is called.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Game.Analytics;
using Skyhaul.Platform.Firebase;
using Skyhaul.Platform.Network;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Analytics;

/// <summary>A run with the analytics stand-in set up without delays, the network as the test says.</summary>
internal sealed class AnalyticsRig : IDisposable
{
    public AnalyticsRig(FirebaseSettings? settings = null, bool online = true, string? remoteConfig = null)
    {
        Reachability.Mode = online ? ReachabilityMode.Online : ReachabilityMode.Offline;
        settings ??= new FirebaseSettings();
        // Overwrites the delays in settings passed by the caller. A test that needs a slow answer
        // must set them through Platform.Settings after construction.
        settings.DependencyCheckMilliseconds = 0;
        settings.FetchMilliseconds = 0;
        if (remoteConfig != null)
        {
            File.WriteAllText(Path.Combine(Game.DataDir, RemoteConfigFile.FileName), remoteConfig);
        }
        Platform = FirebasePlatform.Configure(Game.Runtime, settings);
    }

    public TestGame Game { get; } = new();

    public FirebasePlatform Platform { get; }

    public FirebaseManager Manager { get; private set; } = null!;

    public string EventLogPath => Path.Combine(Game.DataDir, LocalEventLog.FileName);

    public int LinesSaying(string text)
    {
        // Worker threads may add log lines while this one counts them.
        lock (Game.Lines)
        {
            return Game.Lines.Count(l => l == text || l.StartsWith(text, StringComparison.Ordinal));
        }
    }

    public void Start(Action? extra = null) => Game.LoadScene("analytics", () =>
    {
        Manager = new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
        extra?.Invoke();
    });

    public void Dispose()
    {
        Game.Dispose();
        // Reachability is static, so a mode left set would carry over into the next test.
        Reachability.Reset();
    }
}
