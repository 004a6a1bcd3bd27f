/*
 * Follows FirebaseManager through its start-up, from the dependency check to the remote config
 * fetch, and through loss and return of the network. The manager publishes its progress in static
 * flags, isInitialized and isVariablesFetched, which go down when the network does, while the
 * fetched button value sits on the instance. Answers come back in real time, possibly from worker
 * threads, so the tests wait with UntilRealSeconds and count log lines to tell one fetch from two.
 * Several tests delay an answer on purpose to see that it is ignored once its online spell or its
 * manager is gone.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Game.Analytics;
using Skyhaul.Game.Tests.Rewards;
using Skyhaul.Platform.Firebase;
using Skyhaul.Platform.Network;

namespace Skyhaul.Game.Tests.Analytics;

public sealed class FirebaseManagerTests
{
    /// <summary>
    /// Logged at the start of a fetch, so its count is the number of fetches begun.
    /// </summary>
    private const string Fetching = "Fetching Remote-Config Data...";

    [Fact]
    public void Offline_ThenOnline_ThenOffAndOnAgain_InitialisesOncePerOnlineSpell()
    {
        using var rig = new AnalyticsRig(online: false);
        rig.Start();
        // Allows time for a start-up that should not happen; with the delays at 0 it would be done
        // by now.
        rig.Game.StepRealSeconds(0.1f);
        Assert.Equal(0, rig.LinesSaying(Fetching));
        Assert.False(FirebaseManager.isInitialized);
        Assert.False(rig.Manager.RewardedAdButton);

        Reachability.Mode = ReachabilityMode.Online;
        rig.Game.UntilRealSeconds(() => FirebaseManager.isVariablesFetched, "first fetch");
        Assert.True(FirebaseManager.isInitialized);
        Assert.True(rig.Manager.RewardedAdButton);
        // Leaves room for a needless second fetch while the network stays up.
        rig.Game.StepRealSeconds(0.1f);
        Assert.Equal(1, rig.LinesSaying(Fetching));

        Reachability.Mode = ReachabilityMode.Offline;
        // The loss is noticed in a frame, so the flags fall only after this step.
        rig.Game.StepFrames();
        Assert.False(FirebaseManager.isInitialized);
        Assert.False(FirebaseManager.isVariablesFetched);
        // Going offline clears the flags but not the value already fetched, so the button keeps
        // its last known state.
        Assert.True(rig.Manager.RewardedAdButton);

        Reachability.Mode = ReachabilityMode.Online;
        rig.Game.UntilRealSeconds(() => FirebaseManager.isVariablesFetched, "second fetch");
        Assert.Equal(2, rig.LinesSaying(Fetching));
        Assert.Equal(2, rig.LinesSaying("Remote-Config Ready!"));
    }

    /// <summary>
    /// The configured outcome is not the last word: unreadable JSON fails although the fetch is set
    /// to succeed. A readable file without the key still counts as fetched and gives false, and the
    /// text "true" is accepted as true. The log text is matched by its beginning, since the
    /// throttled message goes on with more.
    /// </summary>
    [Theory]
    [InlineData("success", "{\"RewardedAdButton\": false}", "Fetched Successfully...", true, false)]
    [InlineData("success", "{\"RewardedAdButton\": \"true\"}", "Fetched Successfully...", true, true)]
    [InlineData("success", "{\"SomethingElse\": true}", "Fetched Successfully...", true, false)]
    [InlineData("success", "{ not json", "Fetch Failed For Unknown Reason...", false, false)]
    [InlineData("error", null, "Fetch Failed For Unknown Reason...", false, false)]
    [InlineData("throttled", null, "Fetch Throttled Until ", false, false)]
    [InlineData("pending", null, "Latest Fetch Call Still Pending...", false, false)]
    public void FetchOutcome_IsLoggedAndPublished(string outcome, string? file, string logged, bool fetched, bool button)
    {
        using var rig = new AnalyticsRig(new FirebaseSettings { FetchOutcome = outcome }, remoteConfig: file);
        rig.Start();
        rig.Game.UntilRealSeconds(() => rig.LinesSaying(logged) == 1, logged);
        // Lets the steps after the logged line finish, as the flags may be set slightly later than
        // the message.
        rig.Game.StepRealSeconds(0.05f);
        Assert.Equal(fetched, FirebaseManager.isVariablesFetched);
        // In these cases isMenuAds ends as the opposite of a successful fetch, while isInitialized
        // is true whatever the fetch brought.
        Assert.Equal(!fetched, rig.Manager.isMenuAds);
        Assert.Equal(button, rig.Manager.RewardedAdButton);
        Assert.True(FirebaseManager.isInitialized);
    }

    [Fact]
    public void AStartUpAnsweringAfterItsManagerIsGone_DoesNothingInTheNextManagersRun()
    {
        using (var earlier = new AnalyticsRig())
        {
            // Must be set after construction, which puts the delay to 0, and before Start, which
            // begins the check.
            earlier.Platform.Settings.DependencyCheckMilliseconds = 400;
            earlier.Start();
            // Two frames are enough to begin the 400 ms check but not to get its answer; the block
            // then disposes the rig while that answer is still on its way.
            earlier.Game.StepFrames(2);
        }
        // With a pending outcome isVariablesFetched never goes up, so a stray second fetch would
        // show as a second pair of log lines.
        using var rig = new AnalyticsRig(new FirebaseSettings { FetchOutcome = "pending" });
        rig.Start();
        rig.Game.UntilRealSeconds(() => rig.LinesSaying("Latest Fetch Call Still Pending...") > 0, "the own fetch");
        // The earlier start-up's dependency check answers in this run; it must not start a second fetch here.
        rig.Game.StepRealSeconds(0.8f);
        Assert.Equal(1, rig.LinesSaying(Fetching));
        Assert.Equal(1, rig.LinesSaying("Latest Fetch Call Still Pending..."));
    }

    [Theory]
    [InlineData(300, 0)] // the dependency check answers after the network is gone
    [InlineData(0, 300)] // the fetch answers after the network is gone (and back, unseen by a frame)
    public void StartUpOfAnEarlierOnlineSpell_AnsweringLate_SetsNoFlag(int dependencyMs, int fetchMs)
    {
        using var rig = new AnalyticsRig();
        rig.Platform.Settings.DependencyCheckMilliseconds = dependencyMs;
        rig.Platform.Settings.FetchMilliseconds = fetchMs;
        rig.Start();
        rig.Game.StepFrames();
        // With a slow fetch the dependencies must be ready first, so that the network is lost
        // during the fetch. With a slow check there is nothing to wait for, as the check itself is
        // to be interrupted.
        if (dependencyMs == 0)
        {
            rig.Game.UntilRealSeconds(() => FirebaseManager.isInitialized, "dependencies ready");
        }
        Reachability.Mode = ReachabilityMode.Offline;
        rig.Game.StepFrames();
        Assert.False(FirebaseManager.isInitialized);

        // The late answer arrives with the network back but before any frame has seen it: a new spell has not begun.
        Reachability.Mode = ReachabilityMode.Online;
        // Blocks without running a frame. The 300 ms answer arrives in the meantime and finds the
        // network up again, so looking at reachability alone would wrongly let it through.
        Thread.Sleep(500);
        Assert.False(FirebaseManager.isInitialized);
        Assert.False(FirebaseManager.isVariablesFetched);
        Assert.False(rig.Manager.RewardedAdButton);

        // Frames run again here, the manager sees the network and begins a fresh start-up, which
        // must still succeed.
        rig.Game.UntilRealSeconds(() => FirebaseManager.isVariablesFetched, "the new spell's fetch");
        Assert.True(FirebaseManager.isInitialized);
    }

    [Fact]
    public void UnreadableRemoteFile_IsLeftAsItIs()
    {
        using var rig = new AnalyticsRig(remoteConfig: "{ not json");
        rig.Start();
        rig.Game.UntilRealSeconds(() => rig.LinesSaying("Fetch Failed For Unknown Reason...") == 1, "failed fetch");
        // The broken file must survive the failed fetch unchanged: writing the defaults over it
        // would destroy a player's edits.
        Assert.Equal("{ not json", File.ReadAllText(Path.Combine(rig.Game.DataDir, RemoteConfigFile.FileName)));
    }

    [Fact]
    public void MissingRemoteFile_IsCreatedWithTheShippedValues()
    {
        using var rig = new AnalyticsRig();
        rig.Start();
        rig.Game.UntilRealSeconds(() => FirebaseManager.isVariablesFetched, "fetch");
        // No file was supplied to the rig, so the fetch itself has to write the defaults.
        Assert.Equal(RemoteConfigFile.ShippedDefault, File.ReadAllText(Path.Combine(rig.Game.DataDir, RemoteConfigFile.FileName)));
    }

    [Fact]
    public void UnavailableDependencies_AreLoggedAsAnError_AndNotRetriedWhileOnline()
    {
        using var rig = new AnalyticsRig(new FirebaseSettings { DependencyStatus = "UnavailableMissing" });
        rig.Start();
        rig.Game.UntilRealSeconds(() => rig.Game.Errors.Count == 1, "dependency error");
        // The network stays up during this time, so a retry in every frame would add more errors
        // than the single one allowed below.
        rig.Game.StepRealSeconds(0.1f);
        Assert.Equal("Could not resolve all Firebase dependencies: UnavailableMissing", Assert.Single(rig.Game.Errors));
        Assert.False(FirebaseManager.isInitialized);
        Assert.Equal(0, rig.LinesSaying(Fetching));
    }

    [Fact]
    public void SecondManager_DestroysItself_ButClearsTheFlags()
    {
        using var rig = new AnalyticsRig();
        rig.Start();
        rig.Game.UntilRealSeconds(() => FirebaseManager.isVariablesFetched, "fetch");
        // The component is added to a running scene, outside any scene load, while the first
        // manager has finished its fetch.
        var copy = new GameObject("Copy").AddComponent<FirebaseManager>();
        rig.Game.StepFrames();
        // The flags are static and shared by both managers, so the copy lowers them for the
        // survivor too.
        Assert.False(FirebaseManager.isVariablesFetched);
        Assert.False(FirebaseManager.isInitialized);
        rig.Game.StepRealSeconds(0.1f);
        Assert.True(copy.IsDestroyed);
        Assert.Same(rig.Manager, FirebaseManager.Instance);
        // Although its flags are down, the surviving manager does not fetch again, because it is
        // still in the same online spell.
        Assert.Equal(1, rig.LinesSaying(Fetching));
    }
}
