/*
 * Drives the static CorvidAds calls through initialise, load and show, and compares the exact list
 * of listener reports. A placement has to be initialised and loaded before it can be shown, which
 * the two helpers do by stepping frames until the state is reached. Reachability and the advert
 * platform are process-wide, so the constructor sets them up for each test and Dispose puts
 * reachability back.
 */
using Skyhaul.Platform.Ads;
using Skyhaul.Platform.Ads.Corvid;
using Skyhaul.Platform.Network;
using Skyhaul.TestKit;

namespace Skyhaul.Platform.Tests.Ads;

public sealed class CorvidAdsTests : IDisposable
{
    /// <summary>
    /// One object listens to all three callback interfaces, so reports of different kinds land in a
    /// single list and their order can be checked.
    /// </summary>
    private sealed class Listener : ICorvidAdsInitializationListener, ICorvidAdsLoadListener, ICorvidAdsShowListener
    {
        public readonly List<string> Reports = new();

        public void OnInitializationComplete() => Reports.Add("init");
        public void OnInitializationFailed(CorvidAdsInitializationError error, string message) => Reports.Add($"init failed {error}");
        public void OnCorvidAdsAdLoaded(string placementId) => Reports.Add($"loaded {placementId}");
        public void OnCorvidAdsFailedToLoad(string placementId, CorvidAdsLoadError error, string message) => Reports.Add($"load failed {error}");
        public void OnCorvidAdsShowFailure(string placementId, CorvidAdsShowError error, string message) => Reports.Add($"show failed {error}");
        public void OnCorvidAdsShowStart(string placementId) => Reports.Add("start");
        public void OnCorvidAdsShowClick(string placementId) => Reports.Add("click");
        public void OnCorvidAdsShowComplete(string placementId, CorvidAdsShowCompletionState state) => Reports.Add($"complete {state}");
    }

    private readonly TestGame _game;
    private readonly Listener _listener = new();

    public CorvidAdsTests()
    {
        Reachability.Mode = ReachabilityMode.Online;
        _game = new TestGame();
        // Equal minimum and maximum load times fix the load at 0.2 seconds, which keeps the waits
        // below short and repeatable.
        AdPlatform.Configure(_game.Runtime, new AdSettings
        {
            Corvid = new AdNetworkSettings { InitSeconds = 0.2, LoadSecondsMin = 0.2, LoadSecondsMax = 0.2 },
            CloseAfterSeconds = 3,
            RewardedSeconds = 10,
        });
    }

    public void Dispose()
    {
        _game.Dispose();
        Reachability.Reset();
    }

    private void Initialise()
    {
        CorvidAds.Initialize("5723101", false, _listener);
        // Initialising ends in a later frame, so the helper waits up to 60 frames instead of
        // checking at once.
        _game.UntilFrames(() => CorvidAds.IsInitialized, 60, "initialised");
    }

    private void Load(string placement)
    {
        CorvidAds.Load(placement, _listener);
        _game.UntilFrames(() => CorvidAds.IsReady(placement), 60, "loaded");
    }

    [Fact]
    public void BeforeInitialisation_LoadsAndShowsFail()
    {
        CorvidAds.Load("Android_Interstitial", _listener);
        CorvidAds.Show("Android_Interstitial", _listener);
        _game.StepFrames(2);

        // Calls made too early are answered through the listener, each with its own error, and in
        // the order of the calls.
        Assert.Equal(["load failed InitializeFailed", "show failed NotInitialized"], _listener.Reports);
    }

    [Fact]
    public void Offline_InitialisationWaitsForTheNetwork()
    {
        Reachability.Mode = ReachabilityMode.Offline;
        CorvidAds.Initialize("5723101", false, _listener);
        // Three seconds are far more than the 0.2 that initialising takes, so silence means it is
        // waiting, and not even a failure is reported.
        _game.StepSeconds(3f);
        Assert.Empty(_listener.Reports);

        Reachability.Mode = ReachabilityMode.Online;
        // This leaves time to notice the network and then initialise, with no second call to
        // Initialize.
        _game.StepSeconds(1.1f);
        Assert.Equal(["init"], _listener.Reports);
    }

    [Theory]
    [InlineData("Android_Interstitial", "skip", "complete Skipped")]
    [InlineData("Android_Interstitial", "watch", "complete Completed")]
    [InlineData("Android_Rewarded", "skip", "complete Skipped")]
    [InlineData("Android_Rewarded", "watch", "complete Completed")]
    [InlineData("Android_Rewarded", "tear down", "complete Unknown")]
    public void EveryShow_EndsInExactlyOneReport(string placement, string how, string report)
    {
        Initialise();
        Load(placement);
        // The reports from initialising and loading are dropped, so the final list holds only what
        // the shows caused.
        _listener.Reports.Clear();

        CorvidAds.Show(placement, _listener);
        // The second show is deliberate: it must fail as AlreadyShowing without disturbing the
        // first, which still gets its start and its one ending.
        CorvidAds.Show(placement, _listener);
        _game.StepFrames();
        TestAdvertActivity advert = AdPlatform.Current.Showing!;
        Assert.Equal(placement == "Android_Rewarded", advert.Rewarded);
        // Watching runs 0.1 seconds past the advert's length. The other cases stop at 3.1, just
        // past the 3 seconds after which it may be left.
        _game.StepSeconds(how == "watch" ? advert.Length + 0.1f : 3.1f);
        switch (how)
        {
            case "skip":
                // A rewarded advert is left early with Skip, a plain one with Close. Both must be
                // reported as Skipped.
                Assert.True(advert.Rewarded ? advert.Skip() : advert.Close());
                break;
            case "watch":
                Assert.True(advert.Close());
                break;
            default:
                advert.Abort();
                break;
        }
        _game.StepFrames(2);

        Assert.Equal(["start", "show failed AlreadyShowing", report], _listener.Reports);
        // A show uses up the loaded advert, however it ended, so the placement has to be loaded
        // again.
        Assert.False(CorvidAds.IsReady(placement));
    }
}
