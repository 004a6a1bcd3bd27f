namespace Skyhaul.Game.Ads;

/// <summary>Which network a rewarded-advert request asks for.</summary>
public enum RewardedAdnetwork
{
    AdmobRewardedVideo = 0,
    AdmobRewardedInterstitial = 1,
    CorvidRewardedVideo = 2,
    FacebookRewardedVideo = 3,
    CorvidRewardedVideoOrAdmobRewardedVideoOrRewardedInterstitial = 4,
}
