/*
 * Checks that an unhandled fault in a component becomes a crash report file, and that this depends
 * on the SDK being available. Each test loads a scene with FirebaseCrashlytics, waits in real time
 * for the dependency check to answer, and only then adds a component that throws. A fault thrown
 * before that answer would prove nothing about either case.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Game.Analytics;
using Skyhaul.Game.Tests.Rewards;
using Skyhaul.Platform.Firebase;

namespace Skyhaul.Game.Tests.Analytics;

public sealed class CrashReportTests
{
    /// <summary>
    /// Throws from Update, so the fault comes out of the game's own frame loop and its stack names
    /// this method.
    /// </summary>
    private sealed class Faulty : Component
    {
        public override void Update() => throw new InvalidOperationException("wheel fell off");
    }

    private static string[] Reports(AnalyticsRig rig)
    {
        string dir = Path.Combine(rig.Game.DataDir, CrashReporter.FolderName);
        // The folder need not exist when nothing was reported, and that counts as no reports.
        return Directory.Exists(dir) ? Directory.GetFiles(dir) : [];
    }

    [Fact]
    public void OnceTheSdkIsAvailable_AFaultIsReportedOnce_WithItsStackVersionAndSystem()
    {
        using var rig = new AnalyticsRig();
        rig.Game.LoadScene("crash", () => new GameObject("Crashlytics").AddComponent<FirebaseCrashlytics>());
        rig.Game.UntilRealSeconds(() => rig.Platform.Crashes.IsStarted, "crash reporting");
        new GameObject("Faulty").AddComponent<Faulty>();
        // The component may throw again in each of these frames; the single file expected below
        // shows that repeats are not reported anew.
        rig.Game.StepFrames(30);
        string report = File.ReadAllText(Assert.Single(Reports(rig)));
        Assert.Contains("wheel fell off", report, StringComparison.Ordinal);
        Assert.Contains(nameof(Faulty) + ".Update", report, StringComparison.Ordinal);
        Assert.Contains("Version: ", report, StringComparison.Ordinal);
        Assert.Contains("OS: ", report, StringComparison.Ordinal);
        Assert.Contains("   at ", report, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutTheSdk_NothingIsReported()
    {
        using var rig = new AnalyticsRig(new FirebaseSettings { DependencyStatus = "UnavailableUpdating" });
        rig.Game.LoadScene("crash", () => new GameObject("Crashlytics").AddComponent<FirebaseCrashlytics>());
        // Waits for the failed check itself, so the empty result is not merely a check still under
        // way.
        rig.Game.UntilRealSeconds(() => rig.Game.Errors.Contains("Could not resolve all Firebase dependencies: UnavailableUpdating"), "dependency error");
        new GameObject("Faulty").AddComponent<Faulty>();
        rig.Game.StepFrames(5);
        Assert.Empty(Reports(rig));
    }
}
