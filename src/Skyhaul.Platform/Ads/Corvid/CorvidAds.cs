using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Network;

namespace Skyhaul.Platform.Ads.Corvid;

/// <summary>
/// The Corvid network's SDK. It initialises once per run with the game id (it needs the network, so offline it waits
/// for it), then loads placements and shows them. Placements whose id names them rewarded ("Android_Rewarded")
/// run a reward countdown; the others are videos that can be skipped. Every show ends in exactly one report to its
/// listener: a failure, or a completion that says whether the advert was skipped or watched to the end.
/// </summary>
public static class CorvidAds
{
    private const double OfflineRetrySeconds = 1;

    /// <summary>True once the SDK has initialised in this run.</summary>
    public static bool IsInitialized => AdPlatform.Current.Corvid.Initialized;

    /// <summary>Starts the SDK for <paramref name="gameId"/>; the listener hears the result once.</summary>
    public static void Initialize(string gameId, bool testMode, ICorvidAdsInitializationListener listener)
    {
        _ = testMode;
        AdPlatform p = AdPlatform.Current;
        CorvidState s = p.Corvid;
        if (s.InitStarted)
        {
            Log.Warning("Corvid: the SDK is already initialising or initialised; the call is ignored.");
            return;
        }
        if (string.IsNullOrWhiteSpace(gameId))
        {
            p.Scheduler.Post(() => listener.OnInitializationFailed(CorvidAdsInitializationError.InvalidArgument, "The game id is empty."));
            return;
        }
        s.InitStarted = true;
        s.GameId = gameId;
        p.Scheduler.After(p.Settings.Corvid.InitSeconds, () => FinishInitialization(p, listener));
    }

    private static void FinishInitialization(AdPlatform p, ICorvidAdsInitializationListener listener)
    {
        CorvidState s = p.Corvid;
        string failure = p.Settings.Corvid.InitFailure;
        if (failure.Length > 0)
        {
            s.InitStarted = false;
            listener.OnInitializationFailed(CorvidAdsInitializationError.InternalError, failure);
            return;
        }
        if (!Reachability.IsReachable)
        {
            p.Scheduler.After(OfflineRetrySeconds, () => FinishInitialization(p, listener));
            return;
        }
        s.Initialized = true;
        listener.OnInitializationComplete();
    }

    /// <summary>Loads an advert into <paramref name="placementId"/>; the listener hears whether it loaded.</summary>
    public static void Load(string placementId, ICorvidAdsLoadListener listener)
    {
        AdPlatform p = AdPlatform.Current;
        CorvidState s = p.Corvid;
        if (!s.Initialized)
        {
            p.Scheduler.Post(() => listener.OnCorvidAdsFailedToLoad(placementId, CorvidAdsLoadError.InitializeFailed, "The SDK is not initialised."));
            return;
        }
        if (string.IsNullOrEmpty(placementId))
        {
            p.Scheduler.Post(() => listener.OnCorvidAdsFailedToLoad(placementId ?? "", CorvidAdsLoadError.InvalidArgument, "The placement id is empty."));
            return;
        }
        int request = ++s.Requests;
        s.Loading[placementId] = request;
        p.RunLoad(p.CorvidDice,
            () =>
            {
                Settle(s, placementId, request);
                s.Loaded.Add(placementId);
                listener.OnCorvidAdsAdLoaded(placementId);
            },
            (offline, text) =>
            {
                Settle(s, placementId, request);
                listener.OnCorvidAdsFailedToLoad(placementId, offline ? CorvidAdsLoadError.Timeout : CorvidAdsLoadError.NoFill, text);
            });
    }

    private static void Settle(CorvidState s, string placementId, int request)
    {
        if (s.Loading.TryGetValue(placementId, out int latest) && latest == request)
        {
            s.Loading.Remove(placementId);
        }
    }

    /// <summary>True while <paramref name="placementId"/> holds an advert that has not been shown.</summary>
    public static bool IsReady(string placementId) => AdPlatform.Current.Corvid.Loaded.Contains(placementId);

    /// <summary>Shows the advert of <paramref name="placementId"/> over the game; the listener hears how it went.</summary>
    public static void Show(string placementId, ICorvidAdsShowListener listener)
    {
        AdPlatform p = AdPlatform.Current;
        CorvidState s = p.Corvid;
        (CorvidAdsShowError Error, string Message)? refusal =
            !s.Initialized ? (CorvidAdsShowError.NotInitialized, "The SDK is not initialised.")
            : p.ScreenBusy ? (CorvidAdsShowError.AlreadyShowing, "An advert is already showing.")
            : !s.Loaded.Contains(placementId) ? (CorvidAdsShowError.NotReady, $"Placement {placementId} is not ready.")
            : null;
        if (refusal is { } r)
        {
            p.Scheduler.Post(() => listener.OnCorvidAdsShowFailure(placementId, r.Error, r.Message));
            return;
        }
        s.Loaded.Remove(placementId);
        bool rewarded = IsRewardedPlacement(placementId);
        AdSettings set = p.Settings;
        var advert = new TestAdvertActivity(AdvertLook.Corvid, rewarded ? "Rewarded video" : "Video", placementId,
            (float)set.CloseAfterSeconds, (float)(rewarded ? set.RewardedSeconds : set.VideoSeconds), rewarded, (float)set.AutoCloseSeconds);
        advert.Clicked += () => p.Scheduler.Post(() => listener.OnCorvidAdsShowClick(placementId));
        advert.Ended += end => p.Scheduler.Post(() => listener.OnCorvidAdsShowComplete(placementId, end switch
        {
            AdvertEnd.Completed => CorvidAdsShowCompletionState.Completed,
            AdvertEnd.Skipped => CorvidAdsShowCompletionState.Skipped,
            _ => CorvidAdsShowCompletionState.Unknown,
        }));
        p.Present(advert);
        p.Scheduler.Post(() => listener.OnCorvidAdsShowStart(placementId));
    }

    /// <summary>True for placements set up as rewarded: their id names them so.</summary>
    public static bool IsRewardedPlacement(string placementId) => placementId.Contains("Rewarded", StringComparison.OrdinalIgnoreCase);
}
