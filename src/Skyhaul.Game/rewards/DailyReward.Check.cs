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
        string time = PlayerPrefs.GetString(DailyRewardKeys.Time);
        return !string.IsNullOrEmpty(time) && NetworkMoment.TryMake(
            PlayerPrefs.GetInt(DailyRewardKeys.Year), PlayerPrefs.GetInt(DailyRewardKeys.Month), PlayerPrefs.GetInt(DailyRewardKeys.Day),
            PlayerPrefs.GetInt(DailyRewardKeys.Hour), PlayerPrefs.GetInt(DailyRewardKeys.Minute), PlayerPrefs.GetInt(DailyRewardKeys.Seconds), out _);
    }

    /// <summary>Opens the panel when a whole day of network time has passed since the stored moment.</summary>
    public void UpdateDate()
    {
        if (!HasStoredMoment())
        {
            GetNewTimeandDate();
            return;
        }
        OldYear = PlayerPrefs.GetInt(DailyRewardKeys.Year);
        OldMonth = PlayerPrefs.GetInt(DailyRewardKeys.Month);
        OldDay = PlayerPrefs.GetInt(DailyRewardKeys.Day);
        OldHour = PlayerPrefs.GetInt(DailyRewardKeys.Hour);
        OldMinute = PlayerPrefs.GetInt(DailyRewardKeys.Minute);
        OldSeconds = PlayerPrefs.GetInt(DailyRewardKeys.Seconds);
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
        PlayerPrefs.SetString(DailyRewardKeys.Time, time.CurrentTime);
        PlayerPrefs.SetInt(DailyRewardKeys.Date, time.GetCurrentDateNow());
        PlayerPrefs.SetInt(DailyRewardKeys.Month, time.Month);
        PlayerPrefs.SetInt(DailyRewardKeys.Day, time.Day);
        PlayerPrefs.SetInt(DailyRewardKeys.Year, time.Year);
        PlayerPrefs.SetInt(DailyRewardKeys.Hour, time.Hour);
        PlayerPrefs.SetInt(DailyRewardKeys.Minute, time.Minute);
        PlayerPrefs.SetInt(DailyRewardKeys.Seconds, time.Seconds);
        PlayerPrefs.Save();
    }
}
