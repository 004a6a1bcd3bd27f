/*
 * Checks how coroutines, delayed calls and the clock behave as game time advances. The constructor
 * loads a scene holding one Probe and steps a frame, so a test starts with a live component. Tests
 * then start routines or delayed calls on that probe, move time on through TestGame, and read a
 * log list, the probe's counters or the routine's IsDone. Time.TimeScale is static state that
 * several tests change, so its value matters to the steps that follow it.
 */
using System.Collections;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Routines;
using Skyhaul.Engine.Timing;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Core;

public sealed class TimingTests : IDisposable
{
    private readonly TestGame _game = new();
    /// <summary>
    /// Set inside the scene callback in the constructor, so it is null until LoadScene has run that
    /// callback.
    /// </summary>
    private Probe _probe = null!;

    public TimingTests()
    {
        _game.LoadScene("timing", () => _probe = new GameObject("T").AddComponent<Probe>());
        _game.StepFrames();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Writes "begin" before the yield and the label after it, so the log shows how far a routine
    /// got. A null wait means one frame.
    /// </summary>
    private static IEnumerator Sequence(List<string> log, object wait, string label)
    {
        log.Add("begin");
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void Routine_RunsToFirstWaitAtOnce_AndResumesNextFrame()
    {
        var log = new List<string>();
        _probe.StartCoroutine(Sequence(log, null!, "after"));
        Assert.Equal(new[] { "begin" }, log);
        _game.StepFrames();
        Assert.Equal(new[] { "begin", "after" }, log);
    }

    /// <summary>
    /// Game time is scale times seconds, against a wait of 1: 1 × 0.5 falls short, 1 × 1.05 passes
    /// it, and 0 × 5 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, false)]
    [InlineData(1f, 1.05f, true)]
    [InlineData(0f, 5f, false)]
    public void WaitForSeconds_FollowsScaledTime_AndEndsOnceItHasPassed(float timeScale, float seconds, bool resumed)
    {
        var log = new List<string>();
        Time.TimeScale = timeScale;
        Routine r = _probe.StartCoroutine(Sequence(log, new WaitForSeconds(1f), "done"));
        _game.StepSeconds(seconds);
        Assert.Equal(resumed, log.Contains("done"));

        // A wait that is still pending must finish once a full second of game time has gone by, not hang.
        Time.TimeScale = 1f;
        _game.StepSeconds(1.05f);
        // Comparing the whole list also shows that a routine which had already finished was not
        // resumed a second time.
        Assert.Equal(new[] { "begin", "done" }, log);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void WaitForSecondsRealtime_RunsWhilePaused()
    {
        var log = new List<string>();
        Time.TimeScale = 0f;
        // The clock is stopped, so only unscaled time can carry this wait past 0.5 s.
        _probe.StartCoroutine(Sequence(log, new WaitForSecondsRealtime(0.5f), "done"));
        _game.StepSeconds(0.6f);
        Assert.Contains("done", log);
    }

    [Fact]
    public void TimeScaleZero_StopsFixedSteps_AndScaledTime()
    {
        int before = _probe.FixedUpdates;
        _game.StepSeconds(1f);
        // Fifty fixed steps are expected in one second; the margin of one allows for a step
        // falling just across the boundary.
        Assert.InRange(_probe.FixedUpdates - before, 49, 51);

        Time.TimeScale = 0f;
        float t = Time.TimeSinceStart;
        before = _probe.FixedUpdates;
        _game.StepSeconds(1f);
        Assert.Equal(before, _probe.FixedUpdates);
        // Exact equality holds because a scale of zero must add nothing, not merely very little.
        Assert.Equal(t, Time.TimeSinceStart);
    }

    [Fact]
    public void Deactivation_EndsRoutines_ButKeepsDelayedCalls()
    {
        var log = new List<string>();
        Routine r = _probe.StartCoroutine(Sequence(log, new WaitForSeconds(0.1f), "done"));
        // Same 0.1 s delay as the routine, so the only difference left is how deactivation treats
        // the two.
        _probe.Invoke(nameof(Probe.Tick), 0.1f);
        _probe.GameObject.SetActive(false);
        _game.StepSeconds(0.3f);
        Assert.DoesNotContain("done", log);
        Assert.Equal(1, _probe.Ticks);

        // Ended, not merely waiting: it reports done, and the object coming back does not pick it up again.
        Assert.True(r.IsDone);
        _probe.GameObject.SetActive(true);
        _game.StepSeconds(0.3f);
        Assert.DoesNotContain("done", log);
    }

    [Fact]
    public void WaitUntil_AndWaitingForAnotherRoutine_ResumeWhenDone()
    {
        bool gate = false;
        var log = new List<string>();
        Routine first = _probe.StartCoroutine(Sequence(log, new WaitUntil(() => gate), "first"));
        // Yielding a Routine waits for that routine to finish, so this one depends on the gate
        // only through the first.
        _probe.StartCoroutine(Sequence(log, first, "second"));
        _game.StepFrames(3);
        Assert.DoesNotContain("first", log);
        gate = true;
        // Two frames leave room for the second routine to notice the first one's end a frame
        // later.
        _game.StepFrames(2);
        Assert.Equal(new[] { "begin", "begin", "first", "second" }, log);
    }

    [Fact]
    public void StoppedRoutine_NeverResumes()
    {
        var log = new List<string>();
        Routine r = _probe.StartCoroutine(Sequence(log, null!, "after"));
        _probe.StopCoroutine(r);
        _game.StepFrames(2);
        Assert.Equal(new[] { "begin" }, log);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void InvokeRepeating_FiresAtItsRate_UntilCancelled()
    {
        _probe.InvokeRepeating(nameof(Probe.Tick), 0.5f, 0.25f);
        // Calls fall due at 0.5, 0.75 and 1.0 s. The extra 0.01 s carries the clock past the
        // third, and the fourth would come at 1.25 s.
        _game.StepSeconds(1.01f);
        Assert.Equal(3, _probe.Ticks);
        Assert.True(_probe.IsInvoking(nameof(Probe.Tick)));

        _probe.CancelInvoke();
        _game.StepSeconds(1f);
        Assert.Equal(3, _probe.Ticks);
        Assert.False(_probe.IsInvoking(nameof(Probe.Tick)));
    }

    [Fact]
    public void Invoke_StopsWhilePaused()
    {
        _probe.Invoke(nameof(Probe.Tick), 0.2f);
        Time.TimeScale = 0f;
        _game.StepSeconds(1f);
        Assert.Equal(0, _probe.Ticks);
        Time.TimeScale = 1f;
        // The paused second must not count towards the delay: 0.25 s of running time is what
        // passes the 0.2 s mark.
        _game.StepSeconds(0.25f);
        Assert.Equal(1, _probe.Ticks);
    }

    [Fact]
    public void Invoke_OfUnknownOperation_IsLoggedAndIgnored()
    {
        _probe.Invoke("NoSuchOperation", 0f);
        _game.StepFrames();
        // The error has to name the missing operation. Reaching this line also shows that the
        // failed lookup did not throw out of the frame.
        Assert.Contains(_game.Errors, e => e.Contains("NoSuchOperation", StringComparison.Ordinal));
    }
}
