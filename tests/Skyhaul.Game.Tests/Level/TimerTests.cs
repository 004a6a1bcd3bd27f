/*
 * Checks the event countdown, the stopwatch and the countdown to the end of the day. Events seed a
 * time limit through EventLevel; the countdown starts with ClickOk, stops for a pause, a lost life
 * or a win, and fails the level when it runs out. The stopwatch runs beside it and also in
 * campaign levels, where the countdown stays off. Tests note a clock's timeStart, let time pass,
 * and compare.
 */
using Skyhaul.Game.Level;

namespace Skyhaul.Game.Tests.Level;

public sealed class TimerTests
{
    /// <summary>
    /// currentEvent and the index into EventTimes must be the same, or the limit would apply to an
    /// event that is not played.
    /// </summary>
    private static LevelRig EventLevel(float limit = 90f) => new(r =>
    {
        r.fromCampaign = false;
        r.fromEvent = true;
        r.currentEvent = 1;
    }, s => s.EventTimes[1] = limit);

    [Fact]
    public void Countdown_StaysOffUntilOk_AndShowsTheLimitWhenDrivingStarts()
    {
        using LevelRig rig = EventLevel();
        rig.Until(() => rig.Level.ObjectivesPanel.ActiveSelf, "objectives shown");
        // Three idle seconds behind the objectives panel must not cost the player any time.
        rig.StepSeconds(3f);
        Assert.False(rig.Level.countdownTimer.ActiveSelf);

        rig.Level.ClickOk();

        Assert.True(rig.Level.countdownTimer.ActiveSelf);
        Assert.Equal("01:30", rig.Scene.Countdown.textBox.Text);
        rig.StepSeconds(10f);
        Assert.Equal("01:20", rig.Scene.Countdown.textBox.Text);
        // The fill is the share of the limit still left, here 80 of 90 seconds.
        Assert.Equal(80f / 90f, rig.Scene.Countdown.TimerFill.FillAmount, 2);
    }

    [Fact]
    public void Countdown_StandsStillWhilePaused_AndResumesFromTheTimeLeft()
    {
        using LevelRig rig = EventLevel();
        rig.Drive();
        rig.StepSeconds(5f);
        float left = rig.Scene.Countdown.timeStart;

        rig.Level.ClickPause();
        rig.StepSeconds(10f);
        Assert.Equal(left, rig.Scene.Countdown.timeStart);
        Assert.False(rig.Level.countdownTimer.ActiveSelf);

        rig.Level.ClickResume();
        Assert.True(rig.Level.countdownTimer.ActiveSelf);
        // 5 of the 90 seconds were driven before the pause; the 10 seconds spent paused do not
        // count.
        Assert.Equal("01:25", rig.Scene.Countdown.textBox.Text);
        rig.StepSeconds(1f);
        Assert.True(rig.Scene.Countdown.timeStart < left);
    }

    [Fact]
    public void PauseAndResume_WhileALifeIsLost_KeepTheClocksStoppedUntilContinue()
    {
        using LevelRig rig = EventLevel();
        rig.Drive();
        rig.Fall();
        float left = rig.Scene.Countdown.timeStart;
        float driven = rig.Scene.Stopwatch.timeStart;

        // The fall has already stopped the clocks, so this resume must not restart them; only
        // ClickContinue may.
        rig.Level.ClickPause();
        rig.Level.ClickResume();
        rig.StepSeconds(6f);

        Assert.True(rig.Level.LifeLostPanel.ActiveSelf);
        // isPaused stays true after ClickResume because the lost life still holds the game.
        Assert.True(rig.Level.isPaused);
        Assert.Equal((left, driven), (rig.Scene.Countdown.timeStart, rig.Scene.Stopwatch.timeStart));
        rig.Level.ClickContinue();
        rig.StepSeconds(1f);
        Assert.True(rig.Scene.Countdown.timeStart < left);
        Assert.True(rig.Scene.Stopwatch.timeStart > driven);
    }

    [Fact]
    public void CountdownRunningOut_ShowsZero_EmptiesTheFill_AndFailsTheLevel()
    {
        using LevelRig rig = EventLevel(limit: 6f);
        rig.Drive();

        rig.Until(() => rig.Level.isLevelFailed, "failed");
        rig.StepSeconds(4.5f);

        // The end text has spaces in it, unlike the running format such as 01:20, so it is
        // compared as it stands.
        Assert.Equal(" 00 : 00 ", rig.Scene.Countdown.textBox.Text);
        Assert.Equal(0f, rig.Scene.Countdown.TimerFill.FillAmount);
        Assert.False(rig.Scene.Countdown.countdown);
        Assert.Equal(1, rig.LinesSaying("CountDown Completed"));
        Assert.True(rig.Level.ResultFailedPanel.ActiveSelf);
        Assert.Equal(["analytics level_0_Start", "analytics level_0_failed"], rig.LevelEvents());
    }

    /// <summary>
    /// True falls just before the time is up, false just after, so both orders of the two failures
    /// are covered.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CountdownRunningOut_AsTheLastLifeIsLost_FailsTheLevelOnce(bool fallFirst)
    {
        using LevelRig rig = EventLevel(limit: 30f);
        rig.Drive();
        // Two falls use up two of the three lives, so that the next one is the last.
        for (int fall = 0; fall < 2; fall++)
        {
            rig.Fall();
            rig.StepSeconds(5.2f);
            rig.Level.ClickContinue();
        }

        // Either at most 0.55 s is left, so the countdown would end during the fall, or it has
        // just ended.
        rig.Until(() => fallFirst ? rig.Scene.Countdown.timeStart <= 0.55f : !rig.Scene.Countdown.countdown, "the moment");
        rig.Fall();
        rig.StepSeconds(6f);

        Assert.Equal(0, rig.Level.currentLives);
        Assert.True(rig.Level.ResultFailedPanel.ActiveSelf);
        Assert.False(rig.Level.LifeLostPanel.ActiveSelf);
        // Two causes of failure meet, but the failure may be reported only once.
        Assert.Single(rig.LevelEvents(), e => e.EndsWith("_failed", StringComparison.Ordinal));
    }

    [Fact]
    public void WinWithTimeLeft_StopsTheCountdown_AndNoFailureFollows()
    {
        using LevelRig rig = EventLevel(limit: 20f);
        rig.Drive();
        rig.Until(() => rig.Scene.Countdown.timeStart <= 12.3f, "12.3 s left");

        Play.Win(rig);
        float left = rig.Scene.Countdown.timeStart;
        // 15 seconds are more than the 12.3 or less that were left, so a countdown still running
        // would reach zero and fail the won level.
        rig.StepSeconds(15f);

        Assert.Equal(left, rig.Scene.Countdown.timeStart);
        Assert.False(rig.Level.isLevelFailed);
        Assert.Equal(0, rig.LinesSaying("CountDown Completed"));
    }

    [Fact]
    public void CampaignLevel_NeverStartsTheCountdown_ButTheStopwatchRunsWhileDriving()
    {
        using var rig = new LevelRig();
        rig.Until(() => rig.Level.ObjectivesPanel.ActiveSelf, "objectives shown");
        Assert.Equal(0f, rig.Scene.Stopwatch.timeStart);

        rig.Level.ClickOk();
        rig.StepSeconds(2f);
        // Pausing and resuming must not bring up the countdown in a campaign level either.
        rig.Level.ClickPause();
        rig.Level.ClickResume();

        Assert.False(rig.Level.countdownTimer.ActiveSelf);
        Assert.Equal(2f, rig.Scene.Stopwatch.timeStart, 1);
    }

    /// <summary>
    /// The text is 86400 seconds less the time elapsed. For 3291 that leaves 83109 s, which is 23
    /// h, 5 min and 9 s.
    /// </summary>
    [Theory]
    [InlineData(0, "24:0:0")]
    [InlineData(3291, "23:5:9")]
    [InlineData(86399, "0:0:1")]
    public void DayCountdown_ShowsWhatIsLeftOfTheDay_WithoutLeadingZeros(int elapsedSeconds, string text)
    {
        using var rig = new LevelRig();
        Countdowntimer day = new Engine.Core.GameObject("Day").AddComponent<Countdowntimer>();

        Assert.Equal(text, day.GetTime(TimeSpan.FromSeconds(elapsedSeconds)));
    }
}
