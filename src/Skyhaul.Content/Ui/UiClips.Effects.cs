using System.Numerics;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Content.Ui;

/// <summary>Pulses, glows and flashes.</summary>
public static partial class UiClips
{
    /// <summary>Seconds of one pass of the title overlay; its state reaches normalized time 2.0 after twice this.</summary>
    public const float TitlePass = 2f;

    /// <summary>
    /// A level button with the triggers "Normal" (at rest) and "Selected" (a slow pulse with the child at
    /// <paramref name="glowPath"/> glowing behind it).
    /// </summary>
    public static AnimatorController LevelButton(string glowPath = "Glow")
    {
        var normal = new AnimationClip("Normal", 0.2f)
            .With(ScaleTrack.Uniform("", new Key<float>(0f, 1f)))
            .With(new AlphaTrack(glowPath, new Key<float>(0f, 0f)));
        var selected = new AnimationClip("Selected", 1.2f, loop: true)
            .With(ScaleTrack.Uniform("", new Key<float>(0f, 1f), new Key<float>(0.6f, 1.1f, Ease.InOutSine), new Key<float>(1.2f, 1f, Ease.InOutSine)))
            .With(new AlphaTrack(glowPath, new Key<float>(0f, 0.35f), new Key<float>(0.6f, 1f, Ease.InOutSine), new Key<float>(1.2f, 0.35f, Ease.InOutSine)));
        var c = new AnimatorController();
        c.AddState("Normal", normal);
        c.AddState("Selected", selected);
        c.AddAnyStateTransition("Selected", AnimatorCondition.Trigger("Selected"));
        c.AddAnyStateTransition("Normal", AnimatorCondition.Trigger("Normal"));
        return c;
    }

    /// <summary>
    /// The title overlay: state "Title" fades the overlay in and drops the logo at <paramref name="logoPath"/> into
    /// place, shows the line at <paramref name="subtitlePath"/>, then holds. One pass lasts <see cref="TitlePass"/>
    /// seconds, so the state's normalized time reaches 2.0 four seconds after it starts.
    /// </summary>
    public static AnimatorController Title(string logoPath = "Logo", string subtitlePath = "Subtitle")
    {
        var clip = new AnimationClip("Title", TitlePass)
            .With(new AlphaTrack("", new Key<float>(0f, 0f), new Key<float>(0.4f, 1f, Ease.OutQuad)))
            .With(ScaleTrack.Uniform(logoPath, new Key<float>(0f, 0.6f), new Key<float>(0.9f, 1f, Ease.OutBack)))
            .With(new AnchoredPositionTrack(logoPath, new Key<Vector2>(0f, new Vector2(0f, -120f)), new Key<Vector2>(0.9f, Vector2.Zero, Ease.OutCubic)))
            .With(new AlphaTrack(subtitlePath, new Key<float>(0.7f, 0f), new Key<float>(1.3f, 1f, Ease.OutQuad)));
        var c = new AnimatorController();
        c.AddState("Title", clip);
        return c;
    }

    /// <summary>
    /// A HUD bar that flashes while <paramref name="flag"/> is set: it swells a little and the overlay at
    /// <paramref name="flashPath"/> blinks over it (states "Idle" and "Flash").
    /// </summary>
    public static AnimatorController BarFlash(string flag, string barPath = "", string flashPath = "Flash")
    {
        var idle = new AnimationClip("Idle", 0.1f)
            .With(ScaleTrack.Uniform(barPath, new Key<float>(0f, 1f)))
            .With(new AlphaTrack(flashPath, new Key<float>(0f, 0f)));
        var flash = new AnimationClip("Flash", 0.5f, loop: true)
            .With(ScaleTrack.Uniform(barPath, new Key<float>(0f, 1f), new Key<float>(0.15f, 1.12f, Ease.OutQuad), new Key<float>(0.5f, 1f, Ease.InOutSine)))
            .With(new AlphaTrack(flashPath, new Key<float>(0f, 0f), new Key<float>(0.12f, 0.85f, Ease.OutQuad), new Key<float>(0.5f, 0f, Ease.InQuad)));
        var c = new AnimatorController();
        c.AddState("Idle", idle);
        c.AddState("Flash", flash);
        c.AddTransition("Idle", "Flash", null, AnimatorCondition.Flag(flag, true));
        c.AddTransition("Flash", "Idle", null, AnimatorCondition.Flag(flag, false));
        return c;
    }

    /// <summary>
    /// The gift button: while "isReady" is set it bobs and the child at <paramref name="glowPath"/> glows and turns
    /// slowly behind it (states "Waiting" and "Ready").
    /// </summary>
    public static AnimatorController GiftGlow(string glowPath = "Glow", string flag = "isReady")
    {
        var waiting = new AnimationClip("Waiting", 0.1f)
            .With(ScaleTrack.Uniform("", new Key<float>(0f, 1f)))
            .With(new AlphaTrack(glowPath, new Key<float>(0f, 0f)));
        var ready = new AnimationClip("Ready", 1.6f, loop: true)
            .With(ScaleTrack.Uniform("", new Key<float>(0f, 1f), new Key<float>(0.8f, 1.08f, Ease.InOutSine), new Key<float>(1.6f, 1f, Ease.InOutSine)))
            .With(new AlphaTrack(glowPath, new Key<float>(0f, 0.5f), new Key<float>(0.8f, 1f, Ease.InOutSine), new Key<float>(1.6f, 0.5f, Ease.InOutSine)))
            .With(new RotationTrack(glowPath, new Key<Vector3>(0f, Vector3.Zero), new Key<Vector3>(1.6f, new Vector3(0f, 0f, 90f))));
        var c = new AnimatorController();
        c.AddState("Waiting", waiting);
        c.AddState("Ready", ready);
        c.AddTransition("Waiting", "Ready", null, AnimatorCondition.Flag(flag, true));
        c.AddTransition("Ready", "Waiting", null, AnimatorCondition.Flag(flag, false));
        return c;
    }

    /// <summary>A colour blink between two colours on the graphic at <paramref name="path"/>, looping.</summary>
    public static AnimationClip Blink(string path, Color a, Color b, float period) =>
        new AnimationClip("Blink", period, loop: true)
            .With(new ColorTrack(path, new Key<Color>(0f, a), new Key<Color>(period / 2f, b, Ease.InOutSine), new Key<Color>(period, a, Ease.InOutSine)));
}
