/*
 * Starts a task in one game run, holds it until that run has ended and a second is current, and
 * then checks that the late calls affected neither.
 */
using Skyhaul.Platform.Firebase;
using Skyhaul.TestKit;

namespace Skyhaul.Platform.Tests.Firebase;

/// <summary>A worker's continuation that outlives its run must not act for the run that comes after it.</summary>
public sealed class LateWorkTests
{
    [Fact]
    public async Task WorkBegunUnderAnEndedRun_NeitherStartsTheNextRunsCrashReports_NorWritesIntoEitherFolder()
    {
        // This gate fixes the order: the task can go on only after the first game is disposed and
        // the second one is configured.
        var release = new TaskCompletionSource();
        Task late;
        string firstDir;
        using (var first = new TestGame())
        {
            firstDir = first.DataDir;
            late = Task.Run(async () =>
            {
                await release.Task.ConfigureAwait(false);
                _ = FirebaseApp.DefaultInstance;
                LocalEventLog.Current.Append("analytics", "late_event", []);
            });
        }

        using var second = new TestGame();
        FirebasePlatform next = FirebasePlatform.Configure(second.Runtime, new FirebaseSettings());
        release.SetResult();
        // Waiting here ensures the late calls have finished, so the checks below cannot pass
        // merely by being early.
        await late;

        Assert.False(next.Crashes.IsStarted);
        Assert.False(File.Exists(Path.Combine(second.DataDir, LocalEventLog.FileName)));
        // The first folder went away with its game, and a late write must not bring it back.
        Assert.False(Directory.Exists(firstDir));
    }
}
