namespace Skyhaul.Game.Ads;

/// <summary>What a rewarded advert watched to the end pays (<see cref="AdsManager.currentRewardAdType"/>).</summary>
public enum RewardAdType
{
    FixedCoins = 0,
    DoubleCoins = 1,
    SkipLevel = 2,
    UnlockGun = 3,
    RemoveAds = 4,
    Revive = 5,
}
