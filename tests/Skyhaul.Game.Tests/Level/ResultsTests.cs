/*
 * Checks what the end of a run pays and shows. A test seeds cash, gold or the level's settings
 * through the LevelRig callbacks, drives, and ends the run with Play.Win or Play.FailByFalls,
 * which return only once the count-up labels are filled in. It then compares the record's totals
 * with the text on the result panel and, for some runs, with the analytics lines logged.
 */
using System.Globalization;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Game.Tests.Level;

public sealed class ResultsTests
{
    /// <summary>
    /// The event row expects three times the campaign's rewards, both added to what the player
    /// already had.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 10, 1000, 50)]
    [InlineData(true, 300, 30, 1000, 50)]
    public void Win_PaysTheModesRewards_FreezesTheTruck_AndFillsThePanel(bool events, int cash, int gold, int cashBefore, int goldBefore)
    {
        using var rig = new LevelRig(r =>
        {
            r.fromCampaign = !events;
            r.fromEvent = events;
            r.currentLevel = 6;
            r.currentEvent = 2;
            r.cash = cashBefore;
            r.gold = goldBefore;
        });
        rig.Drive();

        Play.Win(rig);

        Assert.True(rig.Level.isLevelWin);
        Assert.Equal(RigidbodyConstraints.FreezeAll, rig.TruckBody.Constraints);
        Assert.True(rig.Level.currentCar.WinEffect!.ActiveSelf);
        Assert.False(rig.Level.ControlsAccelerator.ActiveSelf);
        Assert.True(rig.Level.ResultCompletePanel.ActiveSelf);
        Assert.Equal((cashBefore + cash, goldBefore + gold), (rig.Record.cash, rig.Record.gold));
        Assert.Equal([cash.ToString(CultureInfo.InvariantCulture), gold.ToString(CultureInfo.InvariantCulture), "100"],
            [rig.Level.ResultCashWinText.Text, rig.Level.ResultGoldWinText.Text, rig.Level.ResultProgressWinText.Text]);
        Assert.Equal(cash.ToString(CultureInfo.InvariantCulture), rig.Level.TotalCashText.Text);
        Assert.Equal(gold.ToString(CultureInfo.InvariantCulture), rig.Level.TotalGoldText.Text);
        Assert.All(rig.Level.CashObjects.Concat(rig.Level.GoldObjects), icon => Assert.True(icon.ActiveSelf));
        // The campaign index of the record, also after an event.
        Assert.Equal(["analytics level_6_Start", "analytics level_6_complete"], rig.LevelEvents());
    }

    /// <summary>
    /// The payout is a fifth with the fraction dropped: 99 gives 19.8 and pays 19. Progress is
    /// collected / required * 100, so 1 of 4 shows 25, and 2 of 3 shows 66.66667 without rounding.
    /// </summary>
    [Theory]
    [InlineData(250, 0, 4, 50, "0")]
    [InlineData(99, 1, 4, 19, "25")]
    [InlineData(100, 2, 3, 20, "66.66667")]
    public void Failure_Pays20PercentCutToAWholeNumber_AndShowsTheProgress(int winCash, int collected, int required, int paid, string progress)
    {
        using var rig = new LevelRig(r => r.cash = 1000, s =>
        {
            s.WinningCash[0] = winCash;
            s.CheckpointsRequired[0] = required;
        });
        rig.Drive();
        // Checkpoints are collected before the falls, and the progress they earned must survive
        // all three lost lives.
        for (int k = 0; k < collected; k++)
        {
            rig.Collect(k);
        }

        Play.FailByFalls(rig);

        Assert.True(rig.Level.ResultFailedPanel.ActiveSelf);
        // The HUD stays on beneath the failure panel.
        Assert.True(rig.Level.GameplayPanel.ActiveSelf);
        Assert.Equal(1000 + paid, rig.Record.cash);
        Assert.Equal(paid.ToString(CultureInfo.InvariantCulture), rig.Level.ResultCashFailedText.Text);
        Assert.Equal("0", rig.Level.ResultGoldFailedText.Text);
        Assert.Equal(progress, rig.Level.ResultProgressFailedText.Text);
        Assert.Equal(["analytics level_0_Start", "analytics level_0_failed"], rig.LevelEvents());
    }

    [Fact]
    public void ResultTime_ShowsHoursTotalMinutesAndRoundedSeconds_OfTheStopwatch()
    {
        using var rig = new LevelRig();
        rig.Drive();
        // Set one frame short, so that the single step below lands on 3725 s. That is 1 hour and 5
        // seconds past minute 62, since the minutes are the total and are not reduced by the hour.
        rig.Scene.Stopwatch.timeStart = 3725f - (1f / 60f);
        rig.StepFrames();
        Assert.Equal((1f, 62f), (rig.Scene.Stopwatch.hours, rig.Scene.Stopwatch.minutes));
        Assert.Equal(5f, rig.Scene.Stopwatch.seconds, 2);

        Play.Win(rig);

        // The minutes field therefore reads 62 beside an hour of 1, and each field is padded to
        // two digits.
        Assert.Equal("01:62:05", rig.Level.ResultTimeWinText.Text);
    }

    [Fact]
    public void Win_AtTheLargestCashTotal_KeepsTheTotalInsteadOfWrappingNegative()
    {
        // Only 10 cash and 1 gold fit below int.MaxValue, so a larger reward has to stop at the
        // limit.
        using var rig = new LevelRig(r => (r.cash, r.gold) = (int.MaxValue - 10, int.MaxValue - 1));
        rig.Drive();

        Play.Win(rig);

        Assert.Equal((int.MaxValue, int.MaxValue), (rig.Record.cash, rig.Record.gold));
    }
}
