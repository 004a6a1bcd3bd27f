using Skyhaul.Engine.Animation;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>
/// The HUD's status animations, for the level controller's <c>gameplayAnimator</c>: while "lifeLostShown" is set the
/// lives row swells and its bar blinks, while "checkpointCollected" is set the checkpoint row does (states "Idle",
/// "Lives" and "Checkpoints", paths below the status card).
/// </summary>
public static class HudFlashes
{
    public const string LifeFlag = "lifeLostShown";
    public const string CheckpointFlag = "checkpointCollected";

    /// <summary>The controller; <paramref name="lives"/> and <paramref name="checkpoints"/> are the rows' paths, each with a child "Track/Flash".</summary>
    public static AnimatorController Build(string lives = "Lives", string checkpoints = "Checkpoints")
    {
        var idle = new AnimationClip("Idle", 0.1f);
        Rest(idle, lives);
        Rest(idle, checkpoints);
        var c = new AnimatorController();
        c.AddState("Idle", idle);
        c.AddState("Lives", Rest(Flash("Lives", lives), checkpoints));
        c.AddState("Checkpoints", Rest(Flash("Checkpoints", checkpoints), lives));
        c.AddTransition("Idle", "Lives", null, AnimatorCondition.Flag(LifeFlag, true));
        c.AddTransition("Idle", "Checkpoints", null, AnimatorCondition.Flag(CheckpointFlag, true));
        c.AddTransition("Lives", "Idle", null, AnimatorCondition.Flag(LifeFlag, false));
        c.AddTransition("Checkpoints", "Idle", null, AnimatorCondition.Flag(CheckpointFlag, false));
        return c;
    }

    private static AnimationClip Flash(string name, string row) =>
        new AnimationClip(name, 0.5f, loop: true)
            .With(ScaleTrack.Uniform(row, new Key<float>(0f, 1f), new Key<float>(0.15f, 1.08f, Ease.OutQuad), new Key<float>(0.5f, 1f, Ease.InOutSine)))
            .With(new AlphaTrack(row + "/Track/Flash", new Key<float>(0f, 0f), new Key<float>(0.12f, 0.8f, Ease.OutQuad), new Key<float>(0.5f, 0f, Ease.InQuad)));

    private static AnimationClip Rest(AnimationClip clip, string row) =>
        clip.With(ScaleTrack.Uniform(row, new Key<float>(0f, 1f))).With(new AlphaTrack(row + "/Track/Flash", new Key<float>(0f, 0f)));
}
