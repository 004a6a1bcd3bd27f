/*
 * Checks the engine analytics lines that a played level leaves in the event log. Each test builds
 * a LevelRig, brings the level to a chosen state, leaves it with a button and reads the lines back
 * through the rig. One test fixes which end event each pair of outcome and button gives; the other
 * fixes the values that the end line carries.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Skyhaul.Game.Tests.Level;

public sealed partial class LevelEventTests
{
    public enum Outcome
    {
        Playing,
        Won,
        Failed,
    }

    [Theory]
    [InlineData(Outcome.Won, "Main", "level_skip")]
    [InlineData(Outcome.Won, "Next", "level_complete")]
    [InlineData(Outcome.Won, "Retry", "level_complete")]
    [InlineData(Outcome.Playing, "Retry", "level_skip")]
    [InlineData(Outcome.Playing, "Again", "level_quit")]
    [InlineData(Outcome.Playing, "Main", "level_skip")]
    [InlineData(Outcome.Failed, "Retry", "level_fail")]
    [InlineData(Outcome.Failed, "Again", "level_fail")]
    public void LeavingTheLevel_ReportsHowItEnded_ByTheButtonPressed(Outcome outcome, string button, string reported)
    {
        // The record counts levels from 0 and the events from 1, so 4 here is level_index=5 below.
        using var rig = new LevelRig(r => r.currentLevel = 4);
        rig.Drive();
        if (outcome == Outcome.Won)
        {
            Play.Win(rig);
        }
        else if (outcome == Outcome.Failed)
        {
            Play.FailByFalls(rig);
        }

        ProgressionTests.Press(rig, button);
        rig.StepFrames(2);

        string[] events = rig.EngineEvents();
        Assert.Equal("engine level_start level_name=\"Path1\" level_index=5", events[0]);
        Assert.StartsWith($"engine {reported} level_name=\"Path1\" level_index=5 game_mode=\"Campaign\" ", events[1], StringComparison.Ordinal);
        // A reload announces the next attempt at once.
        Assert.Equal(rig.ActiveScene == "Path1" ? 3 : 2, events.Length);
    }

    [Theory]
    [InlineData(false, "Campaign")]
    [InlineData(true, "Events")]
    public void LevelEnd_CarriesTheGameMode_TheUnpausedSecondsAndTheLivesLost(bool events, string mode)
    {
        // The event's limit goes from 90 to 300 seconds, which keeps the countdown well clear of
        // the falls and the pause.
        using var rig = new LevelRig(r =>
        {
            r.fromCampaign = !events;
            r.fromEvent = events;
            r.currentEvent = 2;
        }, s => s.EventTimes[2] = 300f);
        float start = rig.Now;
        rig.Drive();
        for (int fall = 0; fall < 2; fall++)
        {
            rig.Fall();
            // The death trigger needs five seconds before it costs another life, so a shorter wait
            // would lose the second death.
            rig.StepSeconds(5.2f);
            rig.Level.ClickContinue();
        }
        rig.Level.ClickPause();
        rig.StepSeconds(10f);
        rig.Level.ClickResume();
        rig.StepSeconds(1f);
        float played = rig.Now - start;

        rig.Level.ClickMain();
        rig.StepFrames();

        Match end = EndEvent().Match(rig.EngineEvents()[^1]);
        Assert.True(end.Success, rig.EngineEvents()[^1]);
        Assert.Equal(mode, end.Groups["mode"].Value);
        Assert.Equal(played, float.Parse(end.Groups["seconds"].Value, CultureInfo.InvariantCulture), 1);
        Assert.Equal("2", end.Groups["deaths"].Value);
        // currentEvent 2 is reported as 3. The campaign case leaves currentLevel unset, which
        // gives 1.
        Assert.Equal(events ? 3 : 1, int.Parse(end.Groups["index"].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Anchored at both ends, so a missing, extra or reordered field fails the match as a whole.
    /// The name level_skip is fixed because the test leaves with Main during play.
    /// </summary>
    [GeneratedRegex("^engine level_skip level_name=\"Path1\" level_index=(?<index>\\d+) game_mode=\"(?<mode>\\w+)\" seconds_played=(?<seconds>[0-9.]+) deaths=(?<deaths>\\d+)$")]
    private static partial Regex EndEvent();
}
