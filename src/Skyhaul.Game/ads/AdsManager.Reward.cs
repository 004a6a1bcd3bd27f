using Skyhaul.Engine.Logging;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Cash paid for a rewarded advert watched to the end.</summary>
    public const int FixedCoinsCash = 100;

    /// <summary>
    /// Pays the reward of a view the network reports as watched to the end (a skipped view pays nothing). Only
    /// <see cref="RewardAdType.FixedCoins"/> is set up in this game; the other kinds have nothing to pay.
    /// </summary>
    private void GiveReward()
    {
        if (currentRewardAdType != RewardAdType.FixedCoins)
        {
            return;
        }
        SaveManager? owner = SaveManager.Instance;
        if (owner == null)
        {
            Log.Warning("A rewarded advert was watched, but there is no record to pay it into.");
            return;
        }
        owner.state.cash = Currency.Credit(owner.state.cash, FixedCoinsCash);
        owner.Save();
        Log.Info($"Rewarded advert watched: {FixedCoinsCash} cash added.");
    }
}
