using ServerTime;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Rewards;

public sealed partial class GiftCheck
{
    /// <summary>
    /// True when the record holds a collection moment that is a real date and time. One that is not (only a record
    /// edited outside the game has one) counts as none, which leaves the gift ready.
    /// </summary>
    public static bool HasStoredMoment()
    {
        SaveState s = State;
        return !string.IsNullOrEmpty(s.Time) && NetworkMoment.TryMake(s.Year, s.Month, s.Day, s.Hour, s.Minutes, s.Seconds, out _);
    }

    /// <summary>Decides the state at scene start from the stored moment and the network time.</summary>
    public void UpdateDate()
    {
        if (!HasStoredMoment())
        {
            GetNewTimeandDate();
            return;
        }
        ReadMoments();
        if (State.giftReadyState)
        {
            EnableGift();
            return;
        }
        if (!TryElapsed(out TimeSpan elapsed))
        {
            // No network reading to measure against.
            DisconnectGift();
            return;
        }
        if (elapsed.Days >= 2)
        {
            if (TimeManager.myinstance?.NetConnect == true)
            {
                EnableGift();
            }
            else
            {
                DisconnectGift();
            }
            return;
        }
        DisableGift();
    }

    /// <summary>Stores the time source's current moment in the record as the start of the next 24 hours.</summary>
    public void GetNewTimeandDate()
    {
        TimeManager? time = TimeManager.myinstance;
        if (time == null)
        {
            return;
        }
        SaveState s = State;
        s.Time = time.CurrentTime;
        s.Date = time.GetCurrentDateNow();
        s.Month = time.Month;
        s.Day = time.Day;
        s.Year = time.Year;
        s.Hour = time.Hour;
        s.Minutes = time.Minute;
        s.Seconds = time.Seconds;
        SaveManager.Instance!.Save();
    }

    private void ReadMoments()
    {
        SaveState s = State;
        OldYear = s.Year;
        OldMonth = s.Month;
        OldDay = s.Day;
        OldHour = s.Hour;
        OldMinute = s.Minutes;
        OldSeconds = s.Seconds;
        RewardClock.ReadNow(ref YearNow, ref MonthNow, ref DayNow, ref HourNow, ref MinuteNow, ref SecondsNow);
    }

    private bool TryElapsed(out TimeSpan elapsed) => RewardClock.TryElapsed(
        (OldYear, OldMonth, OldDay, OldHour, OldMinute, OldSeconds), (YearNow, MonthNow, DayNow, HourNow, MinuteNow, SecondsNow), out elapsed);

    /// <summary>Seconds since the stored moment; 0 (a full period ahead) when either moment is no date.</summary>
    private double ElapsedSeconds()
    {
        ReadMoments();
        return TryElapsed(out TimeSpan elapsed) ? elapsed.TotalHours * 3600 : 0;
    }
}
