using ServerTime;
using Skyhaul.Engine.Prefs;

namespace Skyhaul.Game.Rewards;

public sealed partial class DailyReward
{
    /// <summary>
    /// True when a moment is stored and it is a real date and time. Zeros (the ad-free period's reset under the old
    /// shared names) or an edited store count as no moment: the day is offered and a fresh moment stored, rather than
    /// locking the reward for good.
    /// </summary>
    public static bool HasStoredMoment()
    {
        string time = Prefs.GetString(DailyRewardKeys.Time);
        return !string.IsNullOrEmpty(time) && NetworkMoment.TryMake(
            Prefs.GetInt(DailyRewardKeys.Year), Prefs.GetInt(DailyRewardKeys.Month), Prefs.GetInt(DailyRewardKeys.Day),
            Prefs.GetInt(DailyRewardKeys.Hour), Prefs.GetInt(DailyRewardKeys.Minute), Prefs.GetInt(DailyRewardKeys.Seconds), out _);
    }

    /// <summary>Opens the panel when a whole day of network time has passed since the stored moment.</summary>
    public void UpdateDate()
    {
        if (!HasStoredMoment())
        {
            GetNewTimeandDate();
            return;
        }
        OldYear = Prefs.GetInt(DailyRewardKeys.Year);
        OldMonth = Prefs.GetInt(DailyRewardKeys.Month);
        OldDay = Prefs.GetInt(DailyRewardKeys.Day);
        OldHour = Prefs.GetInt(DailyRewardKeys.Hour);
        OldMinute = Prefs.GetInt(DailyRewardKeys.Minute);
        OldSeconds = Prefs.GetInt(DailyRewardKeys.Seconds);
        RewardClock.ReadNow(ref YearNow, ref MonthNow, ref DayNow, ref HourNow, ref MinuteNow, ref SecondsNow);
        // Without a network reading there is no "now" to measure against, which counts as not a day yet. (The stored
        // moment always makes one here: it was just checked.)
        if (!RewardClock.TryElapsed((OldYear, OldMonth, OldDay, OldHour, OldMinute, OldSeconds),
                (YearNow, MonthNow, DayNow, HourNow, MinuteNow, SecondsNow), out TimeSpan elapsed) || elapsed.Days < 1)
        {
            if (claimButton != null)
            {
                claimButton.Interactable = false;
            }
            RewardNotReady();
            DisableDailyRewardPnl();
            return;
        }
        EnableDailyRewardPnl();
        GetNewTimeandDate();
    }

    /// <summary>Stores the time source's current moment and flushes the store.</summary>
    public void GetNewTimeandDate()
    {
        TimeManager? time = TimeManager.myinstance;
        if (time == null)
        {
            return;
        }
        Prefs.SetString(DailyRewardKeys.Time, time.CurrentTime);
        Prefs.SetInt(DailyRewardKeys.Date, time.GetCurrentDateNow());
        Prefs.SetInt(DailyRewardKeys.Month, time.Month);
        Prefs.SetInt(DailyRewardKeys.Day, time.Day);
        Prefs.SetInt(DailyRewardKeys.Year, time.Year);
        Prefs.SetInt(DailyRewardKeys.Hour, time.Hour);
        Prefs.SetInt(DailyRewardKeys.Minute, time.Minute);
        Prefs.SetInt(DailyRewardKeys.Seconds, time.Seconds);
        Prefs.Save();
    }
}
