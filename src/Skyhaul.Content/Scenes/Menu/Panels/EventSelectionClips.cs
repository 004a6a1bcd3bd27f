/*
 * Builds the state machine that shows, swaps and hides the event selection. Hidden and Hide are
 * the closed states, In1 and In2 bring the panel up with one container in front, and To1 and To2
 * exchange the containers while it stays in place. Tracks with an empty path act on the panel
 * itself, and those with a name act on a container. Build adds the states first and then the
 * transitions between them, which depend only on four flags.
 */
using System.Numerics;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>
/// The event selection's animator. The panel rises into view while "showingEvent1" or "showingEvent2" is set and
/// sinks away when both are clear; the container named by the flag comes in front. While shown, "changeToEvent1" and
/// "changeToEvent2" swap the front. The container in front is full size and bright, the other faded back.
/// </summary>
public static class EventSelectionClips
{
    /// <summary>
    /// Clip lengths: a change here also moves the keys below that are set as fractions of In and
    /// Out.
    /// </summary>
    private const float In = 0.4f;
    private const float Out = 0.3f;
    private const float Swap = 0.3f;
    private const float BackAlpha = 0.5f;

    public static AnimatorController Build(RectTransform panel, string first = "Event1", string second = "Event2")
    {
        // The resting place is read once, now, and written into the keys, so the panel must
        // already be laid out; moving it later would not move the animation.
        Vector2 rest = panel.AnchoredPosition;
        // One reference canvas height plus 200 units from rest, so the panel travels further than
        // the canvas is high.
        Vector2 away = rest + new Vector2(0f, Canvas.Reference.Y + 200f);
        var c = new AnimatorController();
        c.AddState("Hidden", Front(new AnimationClip("Hidden", 0.01f), first, second, true, 0.01f)
            .With(new AnchoredPositionTrack("", new Key<Vector2>(0f, away)))
            .With(new AlphaTrack("", new Key<float>(0f, 0f))));
        foreach ((string name, bool oneInFront) in new[] { ("In1", true), ("In2", false) })
        {
            // The panel is fully opaque at 0.6 of the rise, 0.24 of 0.4, and covers the rest of
            // the way at full alpha. The containers get their look at 0.01, almost at once, so
            // they do not visibly swap while rising.
            c.AddState(name, Front(new AnimationClip(name, In), first, second, oneInFront, 0.01f)
                .With(new AnchoredPositionTrack("", new Key<Vector2>(0f, away), new Key<Vector2>(In, rest, Ease.OutCubic)))
                .With(new AlphaTrack("", new Key<float>(0f, 0f), new Key<float>(In * 0.6f, 1f, Ease.OutQuad))));
        }
        foreach ((string name, bool oneInFront) in new[] { ("To1", true), ("To2", false) })
        {
            c.AddState(name, Swapping(new AnimationClip(name, Swap), first, second, oneInFront)
                .With(new AnchoredPositionTrack("", new Key<Vector2>(0f, rest))));
        }
        // The fade waits until 0.4 of the clip, 0.12 of 0.3, so the panel starts to move before it
        // dims.
        c.AddState("Hide", new AnimationClip("Hide", Out)
            .With(new AnchoredPositionTrack("", new Key<Vector2>(0f, rest), new Key<Vector2>(Out, away, Ease.InCubic)))
            .With(new AlphaTrack("", new Key<float>(Out * 0.4f, 1f), new Key<float>(Out, 0f, Ease.InQuad))));

        // Hide has no transition to Hidden, so a closed panel stays in Hide and has to be able to
        // open again from there.
        foreach (string from in new[] { "Hidden", "Hide" })
        {
            c.AddTransition(from, "In1", null, AnimatorCondition.Flag("showingEvent1", true));
            c.AddTransition(from, "In2", null, AnimatorCondition.Flag("showingEvent2", true));
        }
        foreach (string shown in new[] { "In1", "To1" })
        {
            c.AddTransition(shown, "To2", null, AnimatorCondition.Flag("changeToEvent2", true));
            // The second route follows showingEvent2 itself but is blocked while changeToEvent1 is
            // set. Coming from In2 with showingEvent2 still true, changeToEvent1 leads to To1;
            // without the block, To1 would turn straight back to To2.
            c.AddTransition(shown, "To2", null, AnimatorCondition.Flag("showingEvent2", true), AnimatorCondition.Flag("changeToEvent1", false));
        }
        foreach (string shown in new[] { "In2", "To2" })
        {
            c.AddTransition(shown, "To1", null, AnimatorCondition.Flag("changeToEvent1", true));
            c.AddTransition(shown, "To1", null, AnimatorCondition.Flag("showingEvent1", true), AnimatorCondition.Flag("changeToEvent2", false));
        }
        foreach (string shown in new[] { "In1", "In2", "To1", "To2" })
        {
            // Both flags must be clear: with only one cleared, the other container is still wanted
            // and the panel stays up.
            c.AddTransition(shown, "Hide", null, AnimatorCondition.Flag("showingEvent1", false), AnimatorCondition.Flag("showingEvent2", false));
        }
        return c;
    }

    /// <summary>
    /// Gives the two containers opposite looks with a single key each, so there is no blend between
    /// them; Swapping is the version that fades.
    /// </summary>
    private static AnimationClip Front(AnimationClip clip, string first, string second, bool oneInFront, float at)
    {
        Look(clip, first, oneInFront, at);
        Look(clip, second, !oneInFront, at);
        return clip;
    }

    private static void Look(AnimationClip clip, string path, bool front, float at)
    {
        clip.With(new AlphaTrack(path, new Key<float>(at, front ? 1f : BackAlpha)));
    }

    private static AnimationClip Swapping(AnimationClip clip, string first, string second, bool oneInFront)
    {
        Move(clip, first, oneInFront);
        Move(clip, second, !oneInFront);
        return clip;
    }

    private static void Move(AnimationClip clip, string path, bool toFront)
    {
        // With toFront the alpha runs from 0.5 to 1, otherwise from 1 to 0.5. The start values
        // match what Front leaves, so a swap begins without a jump when the other container was in
        // front.
        float a0 = toFront ? BackAlpha : 1f, a1 = toFront ? 1f : BackAlpha;
        clip.With(new AlphaTrack(path, new Key<float>(0f, a0), new Key<float>(Swap, a1, Ease.OutQuad)));
    }
}
