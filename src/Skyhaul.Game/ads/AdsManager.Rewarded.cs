/*
 * Shows rewarded adverts and keeps the AdMob rewarded video and the Corvid rewarded placement
 * loaded. Repeating calls drive the two load methods, and their guards let a request out only when
 * online with none outstanding and nothing ready. ShowRewardedVideoAd goes through TryShow helpers
 * that return false when their network has nothing to show, which is what makes the fallback chain
 * work. The AdMob reward callback ends in GiveReward, apart from the close callback, which only
 * prepares the next load.
 */
using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Ads.AdMob;
using Skyhaul.Platform.Ads.Corvid;

namespace Skyhaul.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>
    /// Shows one rewarded advert from the network asked for; the combined choice tries Corvid, then the AdMob rewarded
    /// video, then (when enabled) the AdMob rewarded interstitial. Rewarded adverts ignore the network state and the
    /// ad-free period.
    /// </summary>
    public void ShowRewardedVideoAd(RewardedAdnetwork adNetwork)
    {
        // A value without a case shows nothing, and the caller is not told whether an advert was
        // shown.
        switch (adNetwork)
        {
            case RewardedAdnetwork.AdmobRewardedVideo:
                TryShowAdmobRewardedVideo();
                break;
            case RewardedAdnetwork.AdmobRewardedInterstitial:
                TryShowRewardedInterstitial();
                break;
            case RewardedAdnetwork.CorvidRewardedVideo:
                TryShowCorvidRewardedVideo();
                break;
            case RewardedAdnetwork.FacebookRewardedVideo:
                if (isFbRewardedLoaded)
                {
                    fbRewardedVideoAd?.Show();
                }
                break;
            case RewardedAdnetwork.CorvidRewardedVideoOrAdmobRewardedVideoOrRewardedInterstitial:
                // Evaluation stops at the first success. With Corvid not ready and AdMob loaded,
                // the second call shows the video and returns true, so the rewarded interstitial
                // is not reached; with both unavailable, useRewardedInterstitialAd decides whether
                // it is tried.
                if (!TryShowCorvidRewardedVideo() && !TryShowAdmobRewardedVideo() && useRewardedInterstitialAd)
                {
                    TryShowRewardedInterstitial();
                }
                break;
        }
    }

    private bool TryShowAdmobRewardedVideo()
    {
        if (!IsAdmobRewardedVideoLoaded())
        {
            return false;
        }
        // The null-forgiving mark holds because IsAdmobRewardedVideoLoaded has just returned true,
        // which it does only for a non-null object.
        rewardVideoAd!.Show();
        return true;
    }

    private bool TryShowCorvidRewardedVideo()
    {
        if (!CorvidAds.IsInitialized || !isCorvidRewardedReady)
        {
            return false;
        }
        // This object is passed as the show listener, so how the view ended is reported there; the
        // true below only says that a show was requested.
        CorvidAds.Show(corvidRewardedId, this);
        return true;
    }

    private bool TryShowRewardedInterstitial()
    {
        // The handle is set when a load completes and cleared once the advert is on screen, so
        // non-null means an advert not yet presented.
        if (rewardedInterstitialAd == null)
        {
            return false;
        }
        // The reward arrives through the callback given here, not through an event attached at
        // load time as for the rewarded video.
        rewardedInterstitialAd.Show(UserEarnedRewardCallback);
        return true;
    }

    /// <summary>Whether a Corvid rewarded advert is ready; the menu's reward button asks this.</summary>
    public bool IsCorvidRewardedVideoLoaded() => isCorvidRewardedReady;

    public bool IsAdmobRewardedVideoLoaded() => rewardVideoAd != null && rewardVideoAd.IsLoaded();

    public bool IsFacebookRewardedVideoLoaded() => isFbRewardedLoaded;

    /// <summary>Creates the AdMob rewarded video and schedules its repeating load.</summary>
    public void InitializeAdmobRewardedVideoAd()
    {
        // An empty id ends the set-up before anything is scheduled, so the message is not repeated
        // every period. The ad-free period is not tested, since rewarded adverts stay available
        // during it.
        if (string.IsNullOrEmpty(admobRewardedVideoId))
        {
            Log.Info("Admob Rewarded Video ID Cannot Be Empty...");
            return;
        }
        // Handlers belong to the object and are attached once, when it is created; the same object
        // is then loaded again for each round.
        if (rewardVideoAd == null)
        {
            rewardVideoAd = new RewardedAd(admobRewardedVideoId);
            rewardVideoAd.OnAdLoaded += HandleRewardedAdLoaded;
            rewardVideoAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
            rewardVideoAd.OnUserEarnedReward += HandleUserEarnedReward;
            rewardVideoAd.OnAdClosed += HandleRewardedAdClosed;
        }
        InvokeRepeating(nameof(LoadAndRequestAdmobRewardedVideoAd), 2f, timeToLoadAds);
    }

    public void LoadAndRequestAdmobRewardedVideoAd()
    {
        // Normal round: the flag goes up with the request, stays up through loading and showing,
        // and comes down on close, after which the next repeating call may load again.
        if (isLoadingAdmobRewarded || !isNetConnected || rewardVideoAd == null || rewardVideoAd.IsLoaded())
        {
            return;
        }
        rewardVideoAd.LoadAd(new AdRequest());
        isLoadingAdmobRewarded = true;
    }

    // The loaded state already blocks new requests, so the loading flag stays set until the advert is closed.
    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        // No close event follows a failed load, so the flag has to be cleared here or no further
        // request would pass the guard.
        isLoadingAdmobRewarded = false;
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + LogText.Escape(args.LoadAdError.GetMessage()));
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        // Ends a successful round: the loaded handler left this flag set, and without clearing it
        // the video would load only once per run.
        isLoadingAdmobRewarded = false;
        Log.Info("HandleRewardedAdClosed event received");
    }

    public void HandleUserEarnedReward(object? sender, Reward args)
    {
        Log.Info("HandleRewardedAdRewarded event received. Give Reward To User");
        // The amount in the network's Reward argument is not used; GiveReward pays the game's own
        // fixed sum of 100 cash, and only when the reward kind is FixedCoins.
        GiveReward();
    }

    /// <summary>Repeating load of the Corvid rewarded placement.</summary>
    public void LoadCorvidRewardedVideoAd()
    {
        // Neither flag is cleared in this method; they follow what the Corvid callbacks report.
        if (isCorvidRewardedLoading || !isNetConnected || isCorvidRewardedReady)
        {
            return;
        }
        Log.Info("Loading Corvid Ad: " + corvidRewardedId);
        CorvidAds.Load(corvidRewardedId, this);
        isCorvidRewardedLoading = true;
    }
}
