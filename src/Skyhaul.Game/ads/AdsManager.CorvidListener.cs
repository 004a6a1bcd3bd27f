/*
 * Receives the Corvid callbacks for the interstitial and the rewarded placement and turns them
 * into a loading and a ready flag for each. A successful load sets ready, while a failed load, a
 * failed show or a finished show clears both flags through ClearCorvidPlacement. The reward is
 * given from the completion callback alone, never when a show merely starts.
 */
using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Ads.Corvid;

namespace Skyhaul.Game.Ads;

public sealed partial class AdsManager
{
    // One listener serves both placements; the id says which (exact text equality).

    public void OnCorvidAdsAdLoaded(string placementId)
    {
        if (placementId == corvidInterstitialId)
        {
            isCorvidInterstitialLoading = false;
            isCorvidInterstitialReady = true;
        }
        else if (placementId == corvidRewardedId)
        {
            isCorvidRewardedLoading = false;
            isCorvidRewardedReady = true;
        }
        Log.Info("Corvid Ad: " + placementId + " Loaded");
    }

    public void OnCorvidAdsFailedToLoad(string placementId, CorvidAdsLoadError error, string message)
    {
        // An id that matches neither placement changes no flag and is only logged.
        ClearCorvidPlacement(placementId);
        Log.Info("Error loading Ad Unit: " + placementId + " Error: " + error + " Message: " + LogText.Escape(message));
    }

    public void OnCorvidAdsShowFailure(string placementId, CorvidAdsShowError error, string message)
    {
        ClearCorvidPlacement(placementId);
        Log.Info("Error showing Ad Unit: " + placementId + "Error: " + error + " Message: " + LogText.Escape(message));
    }

    /// <summary>
    /// The ready flag stays set while the advert runs; the completion or failure callback clears
    /// it.
    /// </summary>
    public void OnCorvidAdsShowStart(string placementId) { }

    public void OnCorvidAdsShowClick(string placementId) { }

    public void OnCorvidAdsShowComplete(string placementId, CorvidAdsShowCompletionState state)
    {
        switch (state)
        {
            case CorvidAdsShowCompletionState.Skipped:
            case CorvidAdsShowCompletionState.Unknown:
                // A skipped rewarded advert ends here without a reward, but its placement is still
                // freed for a new load.
                ClearCorvidPlacement(placementId);
                break;
            case CorvidAdsShowCompletionState.Completed:
                // A completed interstitial passes through this case too, so the id decides whether
                // a reward is due.
                if (placementId == corvidRewardedId)
                {
                    Log.Info("Corvid Ads Rewarded Ad Completed");
                    GiveReward();
                }
                ClearCorvidPlacement(placementId);
                break;
        }
    }

    /// <summary>Clears a placement's loading and ready flags, so the next repeating load requests a new advert.</summary>
    private void ClearCorvidPlacement(string placementId)
    {
        if (placementId == corvidInterstitialId)
        {
            isCorvidInterstitialLoading = false;
            isCorvidInterstitialReady = false;
        }
        if (placementId == corvidRewardedId)
        {
            isCorvidRewardedLoading = false;
            isCorvidRewardedReady = false;
        }
    }
}
