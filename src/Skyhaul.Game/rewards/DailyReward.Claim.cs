using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Prefs;
using Skyhaul.Game.Menu;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Rewards;

public sealed partial class DailyReward
{
    /// <summary>Claim button: pays the day on offer, moves the cycle on and closes the panel a second later.</summary>
    public void ClaimRewardButtonFnc()
    {
        if (MyType == ItemType.MyType.Gems)
        {
            AddGems(MyCount);
        }
        else if (MyType == ItemType.MyType.Cash)
        {
            AddCash(MyCount);
        }
        SoundManager.instance?.PlayPurchaseConfirmSound();

        int w = PlayerPrefs.GetInt(DailyRewardKeys.WeekDay, 1);
        if (w is >= 1 and <= 6)
        {
            OkCompleteFnc(w - 1);
            PlayerPrefs.SetInt(DailyRewardKeys.WeekDay, w + 1);
        }
        else if (w == 7)
        {
            OkCompleteFnc(6);
            PlayerPrefs.SetInt(DailyRewardKeys.WeekDay, 1);
            int week = PlayerPrefs.GetInt(DailyRewardKeys.Week);
            PlayerPrefs.SetInt(DailyRewardKeys.Week, week == 4 ? 1 : week + 1);
        }
        Invoke(nameof(DisableDailyRewardPnl), 1f);
    }

    /// <summary>Credits cash: to the daily reward's own total and to the player's cash in the record.</summary>
    public void AddCash(int ValueAdd)
    {
        PlayerPrefs.SetInt(DailyRewardKeys.Cash, SaturatingAdd(PlayerPrefs.GetInt(DailyRewardKeys.Cash), ValueAdd));
        Credit(state => state.cash = SaturatingAdd(state.cash, ValueAdd));
    }

    /// <summary>Credits gems: to the daily reward's own total and to the player's gold in the record.</summary>
    public void AddGems(int ValueAdd)
    {
        PlayerPrefs.SetInt(DailyRewardKeys.TotalGems, SaturatingAdd(PlayerPrefs.GetInt(DailyRewardKeys.TotalGems), ValueAdd));
        Credit(state => state.gold = SaturatingAdd(state.gold, ValueAdd));
    }

    private static void Credit(Action<SaveState> change)
    {
        SaveManager? save = SaveManager.Instance;
        if (save == null)
        {
            Log.Warning("Daily reward: no record owner, so the reward only went to the daily reward's own totals.");
            return;
        }
        change(save.state);
        save.Save();
    }

    private static int SaturatingAdd(int a, int b) => Currency.Credit(a, b);
}
