using System.Numerics;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Ui;

/// <summary>Where a panel comes from when it slides in (and goes when it slides out).</summary>
public enum SlideFrom
{
    /// <summary>From beyond the left edge.</summary>
    Left,

    /// <summary>From beyond the right edge.</summary>
    Right,

    /// <summary>From above the top edge.</summary>
    Top,

    /// <summary>From below the bottom edge.</summary>
    Bottom,

    /// <summary>Fades in while growing to full size, in place.</summary>
    Fade,
}

/// <summary>
/// Ready-made animator controllers for the menu and the HUD. Each is built for one object and its children, addressed
/// by paths below the object that carries the <see cref="Animator"/>.
/// </summary>
public static partial class UiClips
{
    /// <summary>The flag menu panels slide on.</summary>
    public const string Showing = "showing";

    /// <summary>Adds an animator playing <paramref name="controller"/> to <paramref name="go"/>, in real time so it also
    /// plays while the game is paused.</summary>
    public static Animator Attach(GameObject go, AnimatorController controller, bool unscaledTime = true)
    {
        Animator a = go.AddComponent<Animator>();
        a.Controller = controller;
        a.UnscaledTime = unscaledTime;
        return a;
    }

    /// <summary>
    /// A panel that slides in while <paramref name="flag"/> is true and out when it turns false: states "Hidden" (the
    /// start, out of sight), "Show" and "Hide". The panel's current anchored position is where it rests when shown.
    /// </summary>
    public static AnimatorController Panel(RectTransform panel, SlideFrom from, string flag = Showing, float showSeconds = 0.35f, float hideSeconds = 0.25f)
    {
        Vector2 rest = panel.AnchoredPosition;
        Vector2 away = rest + Offset(panel, from);
        bool fade = from == SlideFrom.Fade;
        var hidden = new AnimationClip("Hidden", 0.01f)
            .With(new AnchoredPositionTrack("", new Key<Vector2>(0f, fade ? rest : away)))
            .With(new AlphaTrack("", new Key<float>(0f, 0f)));
        var show = new AnimationClip("Show", showSeconds)
            .With(new AnchoredPositionTrack("", new Key<Vector2>(0f, fade ? rest : away), new Key<Vector2>(showSeconds, rest, Ease.OutCubic)))
            .With(new AlphaTrack("", new Key<float>(0f, 0f), new Key<float>(showSeconds * 0.6f, 1f, Ease.OutQuad)));
        var hide = new AnimationClip("Hide", hideSeconds)
            .With(new AnchoredPositionTrack("", new Key<Vector2>(0f, rest), new Key<Vector2>(hideSeconds, fade ? rest : away, Ease.InCubic)))
            .With(new AlphaTrack("", new Key<float>(hideSeconds * 0.4f, 1f), new Key<float>(hideSeconds, 0f, Ease.InQuad)));
        if (fade)
        {
            show.With(ScaleTrack.Uniform("", new Key<float>(0f, 0.85f), new Key<float>(showSeconds, 1f, Ease.OutBack)));
            hide.With(ScaleTrack.Uniform("", new Key<float>(0f, 1f), new Key<float>(hideSeconds, 0.9f, Ease.InQuad)));
            hidden.With(ScaleTrack.Uniform("", new Key<float>(0f, 0.85f)));
        }
        var c = new AnimatorController();
        c.AddState("Hidden", hidden);
        c.AddState("Show", show);
        c.AddState("Hide", hide);
        c.AddTransition("Hidden", "Show", null, AnimatorCondition.Flag(flag, true));
        c.AddTransition("Show", "Hide", null, AnimatorCondition.Flag(flag, false));
        c.AddTransition("Hide", "Show", null, AnimatorCondition.Flag(flag, true));
        return c;
    }

    /// <summary>A small notice that slides in from a side while <paramref name="flag"/> is set and back out after.</summary>
    public static AnimatorController Informer(RectTransform informer, SlideFrom from, string flag) => Panel(informer, from, flag, 0.3f, 0.3f);

    private static Vector2 Offset(RectTransform rt, SlideFrom from)
    {
        // Far enough to clear the reference screen whatever the anchors, plus the object's own size.
        float w = Canvas.Reference.X + Math.Max(0f, rt.SizeDelta.X);
        float h = Canvas.Reference.Y + Math.Max(0f, rt.SizeDelta.Y);
        return from switch
        {
            SlideFrom.Left => new Vector2(-w, 0f),
            SlideFrom.Right => new Vector2(w, 0f),
            SlideFrom.Top => new Vector2(0f, -h),
            SlideFrom.Bottom => new Vector2(0f, h),
            _ => Vector2.Zero,
        };
    }
}
