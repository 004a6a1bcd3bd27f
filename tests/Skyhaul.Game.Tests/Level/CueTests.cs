/*
 * Plays one event of a level at a time and compares the sound cues it adds, in order and in
 * number, with the expected list. Each case starts a LevelRig with sound, waits for the objectives
 * panel, dismisses it unless that click is the event itself, and then performs the act.
 */
namespace Skyhaul.Game.Tests.Level;

public sealed class CueTests
{
    public enum Act
    {
        Ok,
        Checkpoint,
        Fall,
        LifeAtFullLives,
        Hurdle,
        Win,
        Failure,
        Pause,
    }

    [Theory]
    [InlineData(Act.Ok, new[] { "buttonTapSmall" })]
    [InlineData(Act.Checkpoint, new[] { "checkpointCollected" })]
    [InlineData(Act.Fall, new[] { "scream", "buttonTapSmall" })]
    [InlineData(Act.LifeAtFullLives, new[] { "lifeCollected" })]
    [InlineData(Act.Hurdle, new[] { "explosionSound" })]
    [InlineData(Act.Win, new[] { "checkpointCollected", "checkpointCollected", "checkpointCollected", "GameWin" })]
    [InlineData(Act.Failure, new[] { "scream", "buttonTapSmall", "buttonTapSmall", "scream", "buttonTapSmall", "buttonTapSmall", "scream", "buttonTapSmall", "GameOver" })]
    [InlineData(Act.Pause, new[] { "buttonTapSmall", "buttonTapSmall" })]
    public void EachEventOfPlay_SoundsItsCue(Act act, string[] cues)
    {
        using var rig = new LevelRig(withSound: true);
        rig.Until(() => rig.Level.ObjectivesPanel.ActiveSelf, "objectives shown");
        if (act != Act.Ok)
        {
            rig.Level.ClickOk();
        }
        // Counted after the panel's click, so the tap of that click is not taken for a cue of the
        // act.
        int before = rig.Cues().Length;

        switch (act)
        {
            case Act.Ok:
                rig.Level.ClickOk();
                break;
            case Act.Checkpoint:
                rig.Collect(0);
                break;
            case Act.Fall:
                rig.Fall();
                // This row expects a tap after the scream, so play runs on for 2.1 s before the
                // cues are read.
                rig.StepSeconds(2.1f);
                break;
            case Act.LifeAtFullLives:
                rig.PickUpLife();
                break;
            case Act.Hurdle:
                rig.HitHurdle();
                break;
            case Act.Win:
                Play.Win(rig);
                break;
            case Act.Failure:
                Play.FailByFalls(rig);
                break;
            case Act.Pause:
                rig.Level.ClickPause();
                rig.Level.ClickResume();
                break;
        }
        rig.StepFrames();

        Assert.Equal(cues, rig.Cues().Skip(before));
    }
}
