/*
 * Records when and how simulated interstitial loads end, to check that a seed fixes the whole
 * sequence and that the network is judged when a load finishes. Each recording runs in its own
 * game with a newly configured platform, so nothing random carries over between runs.
 */
using Skyhaul.Platform.Ads;
using Skyhaul.Platform.Ads.AdMob;
using Skyhaul.Platform.Network;
using Skyhaul.TestKit;

namespace Skyhaul.Platform.Tests.Ads;

public sealed class LoadOutcomeTests : IDisposable
{
    public LoadOutcomeTests() => Reachability.Mode = ReachabilityMode.Online;

    public void Dispose() => Reachability.Reset();

    /// <summary>
    /// Latencies spread from 0.2 to 1 second, half the loads filled and two failure texts leave
    /// several random choices for the seed to decide.
    /// </summary>
    private static AdSettings Settings(int seed) => new()
    {
        Seed = seed,
        AdMob = new AdNetworkSettings
        {
            LoadSecondsMin = 0.2,
            LoadSecondsMax = 1.0,
            FillRate = 0.5,
            FailureTexts = ["No fill.", "Request timed out."],
        },
    };

    /// <summary>Loads one interstitial after another and writes down when and how each load ended.</summary>
    private static List<string> Record(int seed, int loads = 30)
    {
        using var game = new TestGame();
        AdPlatform.Configure(game.Runtime, Settings(seed));
        var ad = new InterstitialAd("unit");
        var outcomes = new List<string>();
        // The frame number goes into each entry, so comparing two lists compares latencies as well
        // as results.
        ad.OnAdLoaded += (_, _) => outcomes.Add($"{game.Runtime.Scenes.Active.Name}@{Engine.Timing.Time.FrameCount}:filled");
        ad.OnAdFailedToLoad += (_, e) => outcomes.Add($"@{Engine.Timing.Time.FrameCount}:{e.LoadAdError.GetCode()} {e.LoadAdError.GetMessage()}");
        for (int i = 0; i < loads; i++)
        {
            // The next load starts only after this one has added its entry, so loads never overlap
            // and the draws keep their order.
            int before = outcomes.Count;
            ad.LoadAd(new AdRequest());
            game.UntilFrames(() => outcomes.Count > before, 200, "load ended");
        }
        return outcomes;
    }

    [Fact]
    public void TheSameSeed_GivesTheSameLatenciesAndOutcomes_AnotherSeedOthers()
    {
        List<string> first = Record(3), again = Record(3), other = Record(4);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        int filled = first.Count(o => o.EndsWith(":filled", StringComparison.Ordinal));
        // Thirty loads at a fill rate of 0.5 give about 15. The wide range only rules out a rate
        // that is ignored, and the two checks after it want each failure text drawn at least once
        // under code 3.
        Assert.InRange(filled, 6, 24);
        Assert.Contains(first, o => o.EndsWith("3 Request timed out.", StringComparison.Ordinal));
        Assert.Contains(first, o => o.EndsWith("3 No fill.", StringComparison.Ordinal));
    }

    [Fact]
    public void ALoadEndingOffline_FailsWithANetworkError()
    {
        using var game = new TestGame();
        // The load lasts exactly 1 second. The network goes away at 0.5, after the request was
        // made, so error 2 with the offline text shows that the state at the end of the load
        // decides.
        AdPlatform.Configure(game.Runtime, new AdSettings { AdMob = new AdNetworkSettings { LoadSecondsMin = 1, LoadSecondsMax = 1, OfflineText = "No route." } });
        var ad = new InterstitialAd("unit");
        LoadAdError? error = null;
        ad.OnAdFailedToLoad += (_, e) => error = e.LoadAdError;

        ad.LoadAd(new AdRequest());
        game.StepSeconds(0.5f);
        Reachability.Mode = ReachabilityMode.Offline;
        game.StepSeconds(1f);

        Assert.Equal((2, "No route."), (error?.GetCode(), error?.GetMessage()));
        Assert.False(ad.IsLoaded());
    }
}
