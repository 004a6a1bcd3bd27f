using System.Collections;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Prefs;
using Skyhaul.Engine.UI;

namespace Skyhaul.Game.Rewards;

/// <summary>
/// The seven-day daily reward: once per 24 hours of network time the panel opens on the next day of the cycle and
/// the player claims it. The check runs on the first frame of the scene that holds it; the state lives in the
/// preference store (<see cref="DailyRewardKeys"/>). The one-day test is in DailyReward.Check.cs, the day entries
/// in DailyReward.Entries.cs and the claim in DailyReward.Claim.cs.
/// </summary>
public sealed partial class DailyReward : Component
{
    public GameObject? DailyRewardPnl;
    public Button? claimButton;
    public Button? cancle;

    /// <summary>Day entries 1 to 7: child 0 the highlight with its <see cref="ItemType"/>, child 1 claimed earlier, child 2 claimed now.</summary>
    public GameObject[] WeekDayButtons = [];

    public ItemType.MyType MyType = ItemType.MyType.Cash;
    public int MyCount;

    public int OldMonth;
    public int OldDay;
    public int OldYear;
    public int OldHour;
    public int OldMinute;
    public int OldSeconds;

    public int MonthNow;
    public int DayNow;
    public int YearNow;
    public int HourNow;
    public int MinuteNow;
    public int SecondsNow;

    public override void Start()
    {
        DailyRewardKeys.Migrate();
        if (!PlayerPrefs.HasKey(DailyRewardKeys.Week))
        {
            PlayerPrefs.SetInt(DailyRewardKeys.Week, 1);
            PlayerPrefs.SetInt(DailyRewardKeys.WeekDay, 1);
        }
        RewardClock.Start(this, HasStoredMoment, CheckDate, DisableDailyRewardPnl, EnableDailyRewardPnl);
    }

    /// <summary>Waits for a fresh network read, as a routine of this component, then runs the one-day test.</summary>
    public IEnumerator CheckDate() => RewardClock.AfterFreshRead(UpdateDate);

    public void EnableDailyRewardPnl()
    {
        if (cancle != null)
        {
            cancle.Enabled = false;
        }
        DailyRewardPnl?.SetActive(true);
        ClaimRewardItemOnOffFnc();
    }

    public void DisableDailyRewardPnl()
    {
        DailyRewardPnl?.SetActive(false);
        if (cancle != null)
        {
            cancle.Enabled = true;
        }
    }
}
