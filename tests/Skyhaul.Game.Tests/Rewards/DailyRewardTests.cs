/*
 * Checks the daily reward panel through stored preferences and a scripted clock. A test usually
 * writes the last opening's moment and the position in the weekly cycle, opens the menu through
 * the rig, then reads back the panel, its day marks and the stored values. The rig moves the clock
 * on one second when a menu begins, so NextRead has to be taken before that call to name the
 * moment the menu will store.
 */
using System.Globalization;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Prefs;
using Skyhaul.Platform.Network;

namespace Skyhaul.Game.Tests.Rewards;

public sealed class DailyRewardTests : IDisposable
{
    private readonly RewardsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private GameObject Panel => _rig.Menu.DailyPanel;

    /// <summary>
    /// Writes a moment under either set of names. Time, Minute and Seconds are common to both sets,
    /// so a second call overwrites them even when it uses the other names.
    /// </summary>
    private static void StoreMoment(DateTime m, bool sharedNames = false)
    {
        PlayerPrefs.SetString("Time", m.ToString("HH:mm:ss", CultureInfo.InvariantCulture));
        PlayerPrefs.SetInt(sharedNames ? "Month" : "DailyMonth", m.Month);
        PlayerPrefs.SetInt(sharedNames ? "Day" : "DailyDay", m.Day);
        PlayerPrefs.SetInt(sharedNames ? "Year" : "DailyYear", m.Year);
        PlayerPrefs.SetInt(sharedNames ? "Hour" : "DailyHour", m.Hour);
        PlayerPrefs.SetInt("Minute", m.Minute);
        PlayerPrefs.SetInt("Seconds", m.Second);
    }

    /// <summary>
    /// The DateTime constructor throws on an impossible date, so a test reading this also proves
    /// that a valid moment was stored.
    /// </summary>
    private static DateTime StoredMoment() => new(PlayerPrefs.GetInt("DailyYear"), PlayerPrefs.GetInt("DailyMonth"), PlayerPrefs.GetInt("DailyDay"),
        PlayerPrefs.GetInt("DailyHour"), PlayerPrefs.GetInt("Minute"), PlayerPrefs.GetInt("Seconds"));

    /// <summary>
    /// Reads one child of each day button: child 0 is the highlight of the day on offer, child 1
    /// the mark of days already claimed, child 2 the mark that a claim switches on.
    /// </summary>
    private bool[] Marks(int child) => _rig.Menu.Daily.WeekDayButtons.Select(e => e.Transform.GetChild(child).GameObject.ActiveSelf).ToArray();

    private static bool[] FirstOf(int n) => Enumerable.Range(0, 7).Select(i => i < n).ToArray();

    private static bool[] Only(int i) => Enumerable.Range(0, 7).Select(k => k == i).ToArray();

    /// <summary>
    /// Both values count from 1, while the marks are indexed from 0: day 3 is mark 2.
    /// </summary>
    private static void CycleAt(int weekDay, int week)
    {
        PlayerPrefs.SetInt("WeekDay", weekDay);
        PlayerPrefs.SetInt("Week", week);
    }

    [Fact]
    public void FirstStart_OpensOnDayOne_AtOnce_ThenStoresTheMoment()
    {
        // Taken before the menu begins, since BeginMenu advances the clock to this very moment.
        DateTime read = _rig.NextRead;
        _rig.BeginMenu();
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(Only(0), Marks(0));
        Assert.Equal((1, 1), (PlayerPrefs.GetInt("WeekDay"), PlayerPrefs.GetInt("Week")));
        Assert.False(_rig.Menu.GiftButton.Enabled);
        _rig.UntilMenuReads();
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(read, StoredMoment());
        Assert.Equal(read.ToString("HH:mm:ss", CultureInfo.InvariantCulture), PlayerPrefs.GetString("Time"));
    }

    /// <summary>
    /// The boundary is 1440 minutes: 1439 stays shut and 1440 opens. Minus 60 puts the stored
    /// moment an hour in the future, which must not open the panel either.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 59, false)]
    [InlineData(24 * 60, true)]
    [InlineData(30 * 60, true)]
    [InlineData(48 * 60, true)]
    [InlineData(-60, false)]
    public void Opens_OnceAWholeDayHasPassed(int minutesSinceStored, bool opens)
    {
        DateTime read = _rig.NextRead;
        DateTime stored = read.AddMinutes(-minutesSinceStored);
        StoreMoment(stored);
        CycleAt(3, 1);
        _rig.OpenMenu();
        Assert.Equal(opens, Panel.ActiveSelf);
        // Opening replaces the stored moment with the new reading; staying shut must leave it, or
        // the day's wait would start over at each visit.
        Assert.Equal(opens ? read : stored, StoredMoment());
        // Open: days 1 and 2 claimed, day 3 on offer. Closed: the claimed days only, nothing highlighted.
        Assert.Equal(FirstOf(2), Marks(1));
        Assert.Equal(opens ? Only(2) : FirstOf(0), Marks(0));
        Assert.Equal(opens, _rig.Menu.ClaimButton.Interactable);
        Assert.True(_rig.Menu.GiftButton.Enabled != opens);
    }

    [Fact]
    public void NoNetworkAtTheFirstFrame_KeepsThePanelShut_EvenWhenTheNetworkReturns()
    {
        // Two days is long enough to open the panel with a network, so only the lost connection
        // can keep it shut.
        DateTime stored = _rig.NextRead.AddDays(-2);
        StoreMoment(stored);
        CycleAt(3, 1);
        _rig.LoseNetwork();
        _rig.OpenMenu();
        Reachability.Mode = ReachabilityMode.Online;
        _rig.Game.StepRealSeconds(0.2f);
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(3, PlayerPrefs.GetInt("WeekDay"));
        Assert.Equal(stored, StoredMoment());
    }

    /// <summary>
    /// Day 7 wraps to day 1 and moves the week on, so week 2 becomes 3, and week 4 returns to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 1, 500, 0)]
    [InlineData(3, 2, 4, 2, 0, 5)]
    [InlineData(7, 2, 1, 3, 0, 25)]
    [InlineData(7, 4, 1, 1, 0, 25)]
    public void Claim_PaysTheDay_MovesTheCycle_AndClosesASecondLater(int weekDay, int week, int nextDay, int nextWeek, int cash, int gold)
    {
        StoreMoment(_rig.NextRead.AddDays(-1));
        CycleAt(weekDay, week);
        _rig.OpenMenu();
        (int cash0, int gold0) = (_rig.State.cash, _rig.State.gold);
        _rig.Menu.ClaimButton.Click();
        // The second click comes before the panel has closed and must neither pay again nor move
        // the cycle twice.
        _rig.Menu.ClaimButton.Click();
        Assert.Equal((nextDay, nextWeek), (PlayerPrefs.GetInt("WeekDay"), PlayerPrefs.GetInt("Week")));
        Assert.Equal((cash0 + cash, gold0 + gold), (_rig.State.cash, _rig.State.gold));
        // These two preferences hold the amount just paid, not the running total, which is in the
        // record.
        Assert.Equal((cash, gold), (PlayerPrefs.GetInt("Cash"), PlayerPrefs.GetInt("TotalGems")));
        Assert.True(Marks(2)[weekDay - 1]);
        // The new total must already be in the saved text, before the panel closes.
        Assert.Contains($"<cash>{cash0 + cash}</cash>", PlayerPrefs.GetString("save"), StringComparison.Ordinal);
        // The two steps bracket the one-second delay: still open at 0.9 s, shut by 1.1 s.
        _rig.Game.StepSeconds(0.9f);
        Assert.True(Panel.ActiveSelf);
        _rig.Game.StepSeconds(0.2f);
        Assert.False(Panel.ActiveSelf);
        Assert.True(_rig.Menu.GiftButton.Enabled);
    }

    [Fact]
    public void MomentUnderTheOldSharedNames_IsCarriedOver_AndTheSharedNamesAreLeftAlone()
    {
        DateTime read = _rig.NextRead;
        DateTime old = read.AddHours(-30);
        StoreMoment(old, sharedNames: true);
        _rig.OpenMenu();
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(read, StoredMoment());
        Assert.Equal((old.Month, old.Day, old.Year, old.Hour), (PlayerPrefs.GetInt("Month"), PlayerPrefs.GetInt("Day"), PlayerPrefs.GetInt("Year"), PlayerPrefs.GetInt("Hour")));
    }

    [Fact]
    public void OwnKeys_WinOverTheSharedNames()
    {
        StoreMoment(_rig.NextRead.AddHours(-30), sharedNames: true);
        // Written second so that the common time keys belong to this moment. One hour keeps the
        // panel shut, whereas the shared names' 30 hours would open it.
        StoreMoment(_rig.NextRead.AddHours(-1));
        _rig.OpenMenu();
        Assert.False(Panel.ActiveSelf);
    }

    /// <summary>
    /// The rows are all zeros, a 30 February and a month 13; each must open the panel like a first
    /// start.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(2026, 2, 30, 10)]
    [InlineData(2026, 13, 1, 10)]
    public void StoredMomentThatIsNoDate_CountsAsNone(int year, int month, int day, int hour)
    {
        PlayerPrefs.SetString("Time", "10:00:00");
        PlayerPrefs.SetInt("DailyYear", year);
        PlayerPrefs.SetInt("DailyMonth", month);
        PlayerPrefs.SetInt("DailyDay", day);
        PlayerPrefs.SetInt("DailyHour", hour);
        CycleAt(4, 1);
        DateTime read = _rig.NextRead;
        _rig.BeginMenu();
        Assert.True(Panel.ActiveSelf);
        _rig.UntilMenuReads();
        Assert.Equal(read, StoredMoment());
        // The cycle survives the bad date: day 4 is still the one on offer.
        Assert.Equal(Only(3), Marks(0));
    }
}
