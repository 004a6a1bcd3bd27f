/*
 * Checks the free gift's state, label and countdown against the time of the last collection. Tests
 * put that moment into the live record, open the menu through the rig and compare the button's
 * text and animator flag with the record. The rig's clock feeds both the network reading and the
 * collection times, so the remaining time can be stated to the second. A first start also opens
 * the daily reward, which must be claimed and closed before the gift can be clicked.
 */
using System.Globalization;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Game.Tests.Rewards;

public sealed class GiftCheckTests : IDisposable
{
    private readonly RewardsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private string Text => _rig.Menu.Gift.GiftText!.Text;

    private bool Ready => _rig.Menu.Gift.GiftButtonAnimator!.GetBool("isReady");

    /// <summary>A collection at <paramref name="m"/>, as the record holds it afterwards.</summary>
    private void CollectedAt(DateTime m)
    {
        // Changes the record in memory, where the menu reads it; the ready flag is cleared because
        // a collection uses the gift up.
        var s = _rig.State;
        s.giftReadyState = false;
        s.Time = m.ToString("HH:mm:ss", CultureInfo.InvariantCulture);
        (s.Year, s.Month, s.Day, s.Hour, s.Minutes, s.Seconds) = (m.Year, m.Month, m.Day, m.Hour, m.Minute, m.Second);
    }

    [Fact]
    public void FirstRun_IsReadyAtTheFirstFrame()
    {
        Assert.True(_rig.State.giftReadyState);
        _rig.BeginMenu();
        Assert.Equal("Collect Gift!", Text);
        Assert.True(Ready);
        _rig.UntilMenuReads();
        Assert.Equal("Collect Gift!", Text);
    }

    /// <summary>
    /// The label starts one second under the time left: 12 hours after collecting, 12 remain and it
    /// shows 11:59:59. A collection two hours ahead of the clock leaves 26 hours, shown as
    /// 25:59:59.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 59, "00:00:59", false)]
    [InlineData(12 * 60, "11:59:59", false)]
    [InlineData(24 * 60, "Collect Gift!", true)]
    [InlineData(30 * 60, "Collect Gift!", true)]
    [InlineData(48 * 60, "Collect Gift!", true)]
    [InlineData(-120, "25:59:59", false)]
    public void ReturningToTheMenu_WorksOutTheTimeLeftFromTheNetworkClock(int minutesSinceCollection, string text, bool ready)
    {
        CollectedAt(_rig.NextRead.AddMinutes(-minutesSinceCollection));
        _rig.OpenMenu();
        Assert.Equal(text, Text);
        Assert.Equal(ready, Ready);
        Assert.Equal(ready, _rig.State.giftReadyState);
        Assert.Equal(!ready, _rig.Menu.Gift.counting);
    }

    [Fact]
    public void Collecting_Pays5Gold_AndStartsAFullDayAt235959()
    {
        _rig.OpenMenu();
        // The daily reward opens on a first start and holds the gift button until it closes.
        _rig.Menu.ClaimButton.Click();
        // Outlasts the one second the daily panel takes to close after a claim.
        _rig.Game.StepSeconds(1.1f);
        int gold = _rig.State.gold;
        DateTime now = _rig.Game.Clock.UtcNow;
        _rig.Menu.GiftButton.Click();
        Assert.Equal(gold + 5, _rig.State.gold);
        Assert.False(_rig.State.giftReadyState);
        Assert.Equal((now.Day, now.Hour, now.Minute, now.Second), (_rig.State.Day, _rig.State.Hour, _rig.State.Minutes, _rig.State.Seconds));
        Assert.Equal("23:59:59", Text);
        Assert.False(Ready);
        _rig.Game.StepSeconds(2f);
        Assert.Equal("23:59:57", Text);
        // The countdown follows scaled time, so at scale 0 three more seconds leave the label
        // unchanged.
        Time.TimeScale = 0f;
        _rig.Game.StepSeconds(3f);
        Assert.Equal("23:59:57", Text);
        // Restored because the scale is static and would otherwise carry over into whatever runs
        // next.
        Time.TimeScale = 1f;
        // A click during the countdown must pay nothing, so the total stays at one payment of 5.
        _rig.Menu.GiftButton.Click();
        Assert.Equal(gold + 5, _rig.State.gold);
    }

    [Fact]
    public void CountdownRunningOut_MakesTheGiftReady()
    {
        // Collected 86398 seconds before the menu's reading, which leaves 2 of the day's 86400 to
        // run down.
        CollectedAt(_rig.NextRead.AddSeconds(-(86400 - 2)));
        _rig.OpenMenu();
        Assert.False(Ready);
        _rig.Game.StepSeconds(2f);
        Assert.Equal("Collect Gift!", Text);
        Assert.True(Ready);
        Assert.True(_rig.State.giftReadyState);
    }

    [Fact]
    public void NoNetwork_ShowsNotAvailable_AndLeavesTheRecord()
    {
        CollectedAt(_rig.NextRead.AddHours(-3));
        string before = _rig.State.Time!;
        _rig.LoseNetwork();
        _rig.OpenMenu();
        Assert.Equal("Not Available", Text);
        Assert.False(Ready);
        Assert.Equal(before, _rig.State.Time);
        Assert.False(_rig.State.giftReadyState);
        int gold = _rig.State.gold;
        // The button can still be clicked in this state, but the gold must not change.
        _rig.Menu.GiftButton.Click();
        Assert.Equal(gold, _rig.State.gold);
    }

    [Fact]
    public void TwoDaysGone_WithTheFreshReadFailing_ShowsNotAvailable()
    {
        // Three days would make the gift ready if the fresh read succeeded, so the label below
        // comes from the failed read.
        CollectedAt(_rig.NextRead.AddDays(-3));
        // The last read succeeded, so the first frame goes ahead; the menu's own reads find nothing listening.
        _rig.Time.url = "http://127.0.0.1:9/Time.php";
        _rig.OpenMenu();
        Assert.False(_rig.Time.NetConnect);
        Assert.Equal("Not Available", Text);
        Assert.False(_rig.State.giftReadyState);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2026, 4, 31)]
    public void StoredMomentThatIsNoDate_LeavesTheGiftReady(int year, int month, int day)
    {
        // An hour-old collection would normally leave the gift counting down. Replacing its date
        // with zeros or 31 April makes it unusable, and the cleared ready flag must come back as
        // true.
        CollectedAt(_rig.NextRead.AddHours(-1));
        (_rig.State.Year, _rig.State.Month, _rig.State.Day) = (year, month, day);
        _rig.OpenMenu();
        Assert.Equal("Collect Gift!", Text);
        Assert.True(_rig.State.giftReadyState);
    }
}
