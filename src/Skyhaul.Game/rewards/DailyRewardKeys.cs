using Skyhaul.Engine.Prefs;

namespace Skyhaul.Game.Rewards;

/// <summary>
/// The daily reward's preference keys. Its stored moment once shared "Month", "Day", "Year" and "Hour" with the
/// ad-free period, which read the moment as a period of its own and zeroed it a day later; each side now keeps its
/// own names. <see cref="Migrate"/> copies a value stored under a shared name the first time the own key is
/// missing, and leaves the shared names alone for the other side's copy.
/// </summary>
public static class DailyRewardKeys
{
    public const string WeekDay = "WeekDay";
    public const string Week = "Week";
    public const string Time = "Time";
    public const string Date = "Date";
    public const string Month = "DailyMonth";
    public const string Day = "DailyDay";
    public const string Year = "DailyYear";
    public const string Hour = "DailyHour";
    public const string Minute = "Minute";
    public const string Seconds = "Seconds";
    public const string Cash = "Cash";
    public const string TotalGems = "TotalGems";

    private static readonly (string Own, string Shared)[] Moved =
    [
        (Month, "Month"),
        (Day, "Day"),
        (Year, "Year"),
        (Hour, "Hour"),
    ];

    /// <summary>Copies the stored moment from the shared names into the own keys where those are still missing.</summary>
    public static void Migrate()
    {
        foreach ((string own, string shared) in Moved)
        {
            if (!PlayerPrefs.HasKey(own) && PlayerPrefs.HasKey(shared))
            {
                PlayerPrefs.SetInt(own, PlayerPrefs.GetInt(shared));
            }
        }
    }
}
