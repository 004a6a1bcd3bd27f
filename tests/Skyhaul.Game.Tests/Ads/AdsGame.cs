using Skyhaul.Engine.Core;
using Skyhaul.Engine.Timing;
using Skyhaul.Game.Ads;
using Skyhaul.Game.State;
using Skyhaul.Platform.Ads;
using Skyhaul.Platform.Network;
using Skyhaul.TestKit;
using AdPosition = Skyhaul.Platform.Ads.AdMob.AdPosition;

namespace Skyhaul.Game.Tests.Ads;

/// <summary>
/// A headless game holding the record owner and the advertising controller over the stand-in networks, with quick
/// and certain networks unless a test says otherwise. The network is online unless asked.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    public AdsGame(Action<AdsManager>? configure = null, Action<AdSettings>? networks = null, bool online = true,
        string? dataDir = null, Action<TestGame>? beforeStart = null)
    {
        Reachability.Reset();
        Reachability.Mode = online ? ReachabilityMode.Online : ReachabilityMode.Offline;
        Game = new TestGame(dataDir: dataDir);
        AdSettings settings = Quick();
        networks?.Invoke(settings);
        Platform = AdPlatform.Configure(Game.Runtime, settings);
        beforeStart?.Invoke(Game);
        Game.LoadScene("ads", () =>
        {
            new GameObject("SaveManager").AddComponent<SaveManager>();
            AdsManager ads = new GameObject("AdsManager").AddComponent<AdsManager>();
            ads.testMode = true;
            ads.CorvidAdId = "5723101";
            ads.selectedBannerType = BannerType.NormalBanner;
            ads.selectedBannerPosition = AdPosition.Bottom;
            configure?.Invoke(ads);
        });
    }

    public TestGame Game { get; }

    public AdPlatform Platform { get; }

    public AdsManager Ads => AdsManager.Instance!;

    public float Now => Time.TimeSinceStart;

    /// <summary>Networks that answer in half a second and always fill.</summary>
    public static AdSettings Quick() => new()
    {
        Seed = 11,
        AdMob = new AdNetworkSettings { InitSeconds = 0.5, LoadSecondsMin = 0.5, LoadSecondsMax = 0.5, FillRate = 1 },
        Corvid = new AdNetworkSettings { InitSeconds = 0.5, LoadSecondsMin = 0.5, LoadSecondsMax = 0.5, FillRate = 1 },
        Facebook = new AdNetworkSettings { InitSeconds = 0.5, LoadSecondsMin = 0.5, LoadSecondsMax = 0.5, FillRate = 1 },
        CloseAfterSeconds = 3,
        RewardedSeconds = 10,
        VideoSeconds = 5,
    };

    public void UntilSeconds(Func<bool> condition, string what, float maxSeconds = 20f) =>
        Game.UntilSeconds(condition, maxSeconds, what);

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    public TestAdvertActivity? Showing => Platform.Showing;

    /// <summary>Waits for everything the start-up loads with default settings: the banner, both interstitials and both rewarded adverts.</summary>
    public void UntilAllLoaded()
    {
        UntilSeconds(() => Ads.isBannerLoaded, "banner loaded");
        UntilSeconds(() => Ads.IsAdmobInterstitialLoaded(), "AdMob interstitial loaded");
        UntilSeconds(() => Ads.IsAdmobRewardedVideoLoaded(), "AdMob rewarded video loaded");
        UntilSeconds(() => Ads.isCorvidInterstitialReady && Ads.isCorvidRewardedReady, "Corvid placements ready");
    }

    /// <summary>Lets the shown advert run long enough and ends it as asked; the game then runs a few frames.</summary>
    public TestAdvertActivity Finish(AdvertEnd end)
    {
        TestAdvertActivity advert = Showing ?? throw new Xunit.Sdk.XunitException("No advert is showing.");
        float wait = end == AdvertEnd.Completed ? Math.Max(advert.Length, advert.Rewarded ? 0 : advert.CloseAfter) : advert.CloseAfter;
        StepSeconds(wait + 0.05f);
        bool done = end switch
        {
            AdvertEnd.Completed => advert.Close(),
            AdvertEnd.Skipped => advert.Rewarded ? advert.Skip() : advert.Close(),
            _ => Abort(advert),
        };
        Assert.True(done, $"The advert could not be ended as {end}.");
        Game.StepFrames(3);
        return advert;
    }

    private static bool Abort(TestAdvertActivity advert)
    {
        advert.Abort();
        return true;
    }

    public int Count(string line) => Game.Lines.Count(l => l == line);

    public void Dispose()
    {
        Game.Dispose();
        Reachability.Reset();
    }
}
