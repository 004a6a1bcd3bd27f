/*
 * Loads the AdMob rewarded interstitial and follows it from load to dismissal. Unlike the rewarded
 * video, each successful load hands over an advert object through a callback, which is stored for
 * TryShowRewardedInterstitial and given its own handlers. The handle and
 * isRewardedInterstitialLoaded are set together but cleared at different moments, the handle on
 * presentation and the flag on dismissal. Dismissal then starts the next load directly, without
 * waiting for the repeating call.
 */
using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Ads.AdMob;

namespace Skyhaul.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>
    /// Repeating load of the AdMob rewarded interstitial. No flag marks an outstanding load, so a call made while one
    /// is outstanding starts another; each completion replaces the held advert.
    /// </summary>
    public void LoadAdmobRewardedInterstitialAd()
    {
        if (string.IsNullOrEmpty(admobRewardedInterstitialId))
        {
            Log.Info("Admob Rewarded Interstitial ID Cannot Be Empty...");
            // An empty id stops the repeating call, so the message is logged once and not every
            // period.
            CancelInvoke(nameof(LoadAdmobRewardedInterstitialAd));
            return;
        }
        // Both are tested because they differ while the advert is on screen: the handle is already
        // null but the flag is still true, which holds back a new load until dismissal.
        if (rewardedInterstitialAd != null || isRewardedInterstitialLoaded)
        {
            return;
        }
        RewardedInterstitialAd.LoadAd(admobRewardedInterstitialId, new AdRequest(), LoadRewardedInterstitialAdCallback);
    }

    public void LoadRewardedInterstitialAdCallback(RewardedInterstitialAd? ad, AdFailedToLoadEventArgs? error)
    {
        // A missing advert counts as a failure even without an error object. The handle stays
        // null, so the next repeating call tries again.
        if (error != null || ad == null)
        {
            isRewardedInterstitialLoaded = false;
            Log.Info("Rewarded Interstitial Failed To Load. Error Message: " + LogText.Escape(error?.LoadAdError.GetMessage()));
            return;
        }
        rewardedInterstitialAd = ad;
        isRewardedInterstitialLoaded = true;
        Log.Info("Rewarded Interstitial Loaded.");
        ad.OnAdFailedToPresentFullScreenContent += HandleAdFailedToPresent;
        ad.OnAdDidPresentFullScreenContent += HandleAdDidPresent;
        ad.OnAdDidDismissFullScreenContent += HandleAdDidDismiss;
    }

    public void HandleAdFailedToPresent(object? sender, AdErrorEventArgs args) =>
        Log.Info("Rewarded interstitial ad has failed to present.");

    public void HandleAdDidPresent(object? sender, EventArgs args)
    {
        Log.Info("Rewarded interstitial ad has presented.");
        // Dropping the handle keeps an advert already presented from being shown again.
        rewardedInterstitialAd = null;
    }

    public void HandleAdDidDismiss(object? sender, EventArgs args)
    {
        Log.Info("Rewarded interstitial ad has dismissed presentation.");
        // The flag must be cleared before the load call, which would otherwise return at its own
        // guard.
        isRewardedInterstitialLoaded = false;
        LoadAdmobRewardedInterstitialAd();
    }

    public void UserEarnedRewardCallback(Reward reward)
    {
        Log.Info("UserEarnedRewardCallback(Rewarded Interstitial) event received. Give Reward To User");
        GiveReward();
    }
}
