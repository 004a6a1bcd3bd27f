using System.Globalization;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Prefs;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Game.Ads;

public sealed partial class AdsManager
{
    // The period's start used to share "Year", "Month", "Day" and "Hour" with the daily reward, which read the reward's
    // moment as an ad-free period; it now has keys of its own. "Min", "Sec" and "WatchAds" were never shared.
    public const string YearKey = "AdFreeYear";
    public const string MonthKey = "AdFreeMonth";
    public const string DayKey = "AdFreeDay";
    public const string HourKey = "AdFreeHour";
    public const string MinuteKey = "Min";
    public const string SecondKey = "Sec";
    public const string WatchAdsKey = "WatchAds";

    private static readonly (string Shared, string Own)[] MovedKeys =
    [
        ("Year", YearKey), ("Month", MonthKey), ("Day", DayKey), ("Hour", HourKey),
    ];

    /// <summary>
    /// Copies a start stored under the old shared names to the period's own keys, once: a key of its own that exists
    /// is never overwritten, and the shared names are left in place for the daily reward's own move. Only a store
    /// with "Min" and "Sec" ever held a period (the daily reward writes the four shared names and never those two), so
    /// without them the shared names are the daily reward's moment and nothing is copied.
    /// </summary>
    public static void MigrateAdFreeKeys()
    {
        if (!PlayerPrefs.HasKey(MinuteKey) || !PlayerPrefs.HasKey(SecondKey))
        {
            return;
        }
        foreach ((string shared, string own) in MovedKeys)
        {
            if (!PlayerPrefs.HasKey(own) && PlayerPrefs.HasKey(shared))
            {
                PlayerPrefs.SetInt(own, PlayerPrefs.GetInt(shared));
            }
        }
    }

    /// <summary>Records now (local time) as the start of the ad-free period; it takes effect at the next launch.</summary>
    public void SaveDate()
    {
        DateTime now = Time.Clock.Now;
        PlayerPrefs.SetInt(YearKey, now.Year);
        PlayerPrefs.SetInt(MonthKey, now.Month);
        PlayerPrefs.SetInt(DayKey, now.Day);
        PlayerPrefs.SetInt(HourKey, now.Hour);
        PlayerPrefs.SetInt(MinuteKey, now.Minute);
        PlayerPrefs.SetInt(SecondKey, now.Second);
    }

    /// <summary>Decides <see cref="isAdsRemovedByReward"/> for this run: on while the recorded start is less than a whole day old.</summary>
    public void CompareDate()
    {
        int year = PlayerPrefs.GetInt(YearKey);
        if (year == 0)
        {
            return;
        }
        DateTime previous;
        try
        {
            previous = new DateTime(year, PlayerPrefs.GetInt(MonthKey), PlayerPrefs.GetInt(DayKey), PlayerPrefs.GetInt(HourKey),
                PlayerPrefs.GetInt(MinuteKey), PlayerPrefs.GetInt(SecondKey), DateTimeKind.Local);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A start that is no date at all cannot keep adverts off; it is cleared so the next launch is clean.
            Log.Warning("The ad-free period's start is not a valid date; it is cleared.");
            isAdsRemovedByReward = false;
            ClearAdFreeKeys();
            return;
        }
        DateTime now = Time.Clock.Now;
        Log.Info("prev date : " + previous.ToString(CultureInfo.InvariantCulture));
        Log.Info("current date : " + now.ToString(CultureInfo.InvariantCulture));
        TimeSpan difference = now - previous;
        Log.Info("Difference: " + difference.ToString("c", CultureInfo.InvariantCulture));
        // A clock set back before the start gives a negative difference, which also keeps adverts off.
        if (difference.Days < 1)
        {
            isAdsRemovedByReward = true;
            Log.Info("Keep Ads Off");
        }
        else
        {
            isAdsRemovedByReward = false;
            ClearAdFreeKeys();
            Log.Info("Re-enable ADS");
        }
    }

    private static void ClearAdFreeKeys()
    {
        PlayerPrefs.SetInt(WatchAdsKey, 0);
        PlayerPrefs.SetInt(YearKey, 0);
        PlayerPrefs.SetInt(MonthKey, 0);
        PlayerPrefs.SetInt(DayKey, 0);
        PlayerPrefs.SetInt(HourKey, 0);
        PlayerPrefs.SetInt(MinuteKey, 0);
        PlayerPrefs.SetInt(SecondKey, 0);
    }
}
