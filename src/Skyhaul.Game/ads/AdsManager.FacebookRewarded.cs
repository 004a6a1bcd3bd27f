/*
 * Keeps one Audience Network rewarded video in stock and pays out when a view completes. The load
 * method is built to be called again and again: its guard lets a call through only when the device
 * is online and nothing is loading or loaded, and the callbacks reopen that guard by clearing the
 * flags. ShowRewardedVideoAd shows the advert once the loaded flag is set, and the close callback
 * starts the next load at once. The callbacks share the three isFbRewarded flags, so a change to
 * one handler has to be checked against the guard and the others.
 */
using Skyhaul.Engine.Logging;
using Fb = Skyhaul.Platform.Ads.Facebook;

namespace Skyhaul.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Repeating create-and-load of the Audience Network rewarded video (a new object per load).</summary>
    public void InitializeAndLoadFacebookRewardedVideoAd()
    {
        if (isFbRewardedLoading || !isNetConnected || isFbRewardedLoaded)
        {
            return;
        }
        if (string.IsNullOrEmpty(fbRewardedVideoId))
        {
            Log.Info("Facebook Rewarded Video Id Can't Be Empty..");
        }
        else
        {
            // The handle is null on the first call; later it still holds the previous round's
            // object, which is released before being replaced.
            fbRewardedVideoAd?.Dispose();
            fbRewardedVideoAd = new Fb.RewardedVideoAd(fbRewardedVideoId);
            fbRewardedVideoAd.Register(GameObject);
            // The callbacks are attached before LoadAd, so its outcome finds a handler in place.
            fbRewardedVideoAd.RewardedVideoAdDidLoad = FacebookRewardedAdLoaded;
            fbRewardedVideoAd.RewardedVideoAdDidFailWithError = FacebookRewardedAdFailedToLoad;
            fbRewardedVideoAd.RewardedVideoAdDidClose = FacebookRewardedAdClosed;
            fbRewardedVideoAd.RewardedVideoAdActivityDestroyed = FacebookRewardedAdActivityDestroyed;
            fbRewardedVideoAd.RewardedVideoAdComplete = FacebookRewardedAdComplete;
            fbRewardedVideoAd.LoadAd();
        }
        // Also after an empty id, so that it is reported once and not retried.
        isFbRewardedLoading = true;
    }

    public void FacebookRewardedAdLoaded()
    {
        Log.Info("Facebook Rewarded Ad Loaded.");
        isFbRewardedLoading = false;
        isFbRewardedLoaded = true;
        isFbRewardedClosed = false;
    }

    public void FacebookRewardedAdFailedToLoad(string error)
    {
        Log.Info("Facebook Rewarded Ad Failed To Load With Error: " + LogText.Escape(error));
        // Reopens the guard without reloading here; the next repeating call makes the new attempt.
        isFbRewardedLoading = false;
        isFbRewardedLoaded = false;
        isFbRewardedClosed = false;
    }

    public void FacebookRewardedAdClosed()
    {
        Log.Info("Facebook Rewarded Ad Closed.");
        isFbRewardedLoading = false;
        isFbRewardedLoaded = false;
        isFbRewardedClosed = true;
        InitializeAndLoadFacebookRewardedVideoAd();
    }

    public void FacebookRewardedAdActivityDestroyed()
    {
        // The close callback has already started a reload by the time this flag is seen; clearing
        // the flags again would start a second one over it.
        if (isFbRewardedClosed)
        {
            return;
        }
        Log.Info("Rewarded activity destroyed without being closed first.");
        isFbRewardedLoading = false;
        isFbRewardedLoaded = false;
        isFbRewardedClosed = false;
        InitializeAndLoadFacebookRewardedVideoAd();
    }

    public void FacebookRewardedAdComplete()
    {
        Log.Info("Facebook Rewarded Ad Completed. Give Reward To User");
        isFbRewardedLoading = false;
        isFbRewardedLoaded = false;
        isFbRewardedClosed = true;
        // Payment hangs on completion alone: the close callback pays nothing, so a view closed
        // early earns nothing.
        GiveReward();
    }
}
