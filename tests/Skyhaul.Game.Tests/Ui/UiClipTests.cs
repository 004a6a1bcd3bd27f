/*
 * Plays the ready-made UI clips on bare objects and checks the animator's state, position, scale
 * and alpha after a set time. Each test builds an object, attaches a clip set to get an Animator,
 * drives it through flags or triggers, and steps the headless game. Parameters take effect only as
 * frames run, so every assertion follows a step.
 */
using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Timing;
using Skyhaul.Engine.UI;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Ui;

/// <summary>The menu's and the HUD's ready-made clips, played headless.</summary>
public sealed class UiClipTests : IDisposable
{
    private readonly TestGame _game = new();

    public UiClipTests() => _game.LoadScene("clips", () => { });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The resting position (100, 50) is off centre on purpose, so a clip that returned to zero
    /// instead of the panel's own place would fail.
    /// </summary>
    private (RectTransform Rt, Animator Anim) Panel(SlideFrom from)
    {
        var go = new GameObject("Panel");
        RectTransform rt = go.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(100f, 50f), new Vector2(800f, 600f));
        return (rt, UiClips.Attach(go, UiClips.Panel(rt, from)));
    }

    /// <summary>
    /// Away positions lie a screen plus the panel's own size from rest: sideways 1920 + 800 = 2720,
    /// so 100 − 2720 = −2620 and 100 + 2720 = 2820; vertically 1080 + 600 = 1680, so 50 − 1680 =
    /// −1630 and 50 + 1680 = 1730. Fade stays in place and changes only alpha.
    /// </summary>
    [Theory]
    [InlineData(SlideFrom.Left, -2620f, 50f)]
    [InlineData(SlideFrom.Right, 2820f, 50f)]
    [InlineData(SlideFrom.Top, 100f, -1630f)]
    [InlineData(SlideFrom.Bottom, 100f, 1730f)]
    [InlineData(SlideFrom.Fade, 100f, 50f)]
    public void Panel_StartsHidden_SlidesInOnShowing_AndOutWhenCleared(SlideFrom from, float awayX, float awayY)
    {
        (RectTransform rt, Animator anim) = Panel(from);
        _game.StepFrames(2);
        Assert.Equal(new Vector2(awayX, awayY), rt.AnchoredPosition);
        Assert.Equal(0f, rt.Alpha);

        anim.SetBool(UiClips.Showing, true);
        _game.StepSeconds(0.5f);
        Assert.Equal("Show", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(new Vector2(100f, 50f), rt.AnchoredPosition);
        Assert.Equal(1f, rt.Alpha);
        Assert.Equal(1f, rt.Transform.LocalScale.X, 3);

        anim.SetBool(UiClips.Showing, false);
        // Hiding must be over within 0.4 seconds and must end exactly where the panel began, or a
        // second showing would start from the wrong place.
        _game.StepSeconds(0.4f);
        Assert.Equal(new Vector2(awayX, awayY), rt.AnchoredPosition);
        Assert.Equal(0f, rt.Alpha);

        // Shown again after it was hidden.
        anim.SetBool(UiClips.Showing, true);
        _game.StepSeconds(0.5f);
        Assert.Equal(new Vector2(100f, 50f), rt.AnchoredPosition);
    }

    [Fact]
    public void Panel_KeepsPlayingWhileTheGameIsPaused()
    {
        (RectTransform rt, Animator anim) = Panel(SlideFrom.Right);
        // With the time scale at zero only a clip on unscaled time can move. Attach is called
        // without its time argument here, so this also pins down its default.
        Time.TimeScale = 0f;
        anim.SetBool(UiClips.Showing, true);
        _game.StepSeconds(0.5f);
        Assert.Equal(new Vector2(100f, 50f), rt.AnchoredPosition);
    }

    [Fact]
    public void Title_ReachesNormalizedTimeTwo_AboutFourSecondsAfterItStarts()
    {
        var go = new GameObject("Title");
        go.AddComponent<RectTransform>();
        Animator anim = UiClips.Attach(go, UiClips.Title(), unscaledTime: false);
        _game.StepFrames();
        int frames = 0;
        // Normalized time counts plays of the clip, so 2 means it has run twice, about two seconds
        // each. The cap of 1000 frames ends the loop if the state never gets that far.
        while (anim.GetCurrentAnimatorStateInfo(0).NormalizedTime < 2f && frames < 1000)
        {
            _game.StepFrames();
            frames++;
        }
        Assert.InRange(frames * _game.Backend.FrameTime, 3.9f, 4.1f);
    }

    [Fact]
    public void LevelButton_SelectedPulsesWithItsGlow_NormalStopsIt_AndAStaleTriggerFiresLater()
    {
        var go = new GameObject("Level");
        go.AddComponent<RectTransform>();
        // The glow is a child object that already exists when the clips are attached, and its
        // alpha follows the button's state.
        RectTransform glow = new GameObject("Glow", go.Transform).AddComponent<RectTransform>();
        Animator anim = UiClips.Attach(go, UiClips.LevelButton());
        _game.StepFrames(2);
        Assert.Equal(0f, glow.Alpha);

        anim.SetTrigger("Selected");
        _game.StepSeconds(0.6f);
        Assert.Equal("Selected", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(go.Transform.LocalScale.X > 1.05f);
        Assert.True(glow.Alpha > 0.9f);

        anim.SetTrigger("Normal");
        // Two frames are enough for Normal to restore a scale of exactly 1, so leaving the pulse
        // may not blend slowly.
        _game.StepFrames(2);
        Assert.Equal("Normal", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(1f, go.Transform.LocalScale.X);

        // "Normal" fired while already at rest stays pending and undoes the next "Selected", which is why callers
        // reset it before firing it.
        anim.SetTrigger("Normal");
        _game.StepFrames();
        anim.SetTrigger("Selected");
        _game.StepFrames(3);
        Assert.Equal("Normal", anim.GetCurrentAnimatorStateInfo(0).Name);
        // The state is back at Normal here, so the same "Selected" is tried again with nothing
        // pending, and this time it holds.
        anim.ResetTrigger("Normal");
        anim.SetTrigger("Selected");
        _game.StepFrames(3);
        Assert.Equal("Selected", anim.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Theory]
    [InlineData("isReady", true, "Ready")]
    [InlineData("isReady", false, "Waiting")]
    public void GiftGlow_FollowsItsFlag(string flag, bool value, string state)
    {
        var go = new GameObject("Gift");
        go.AddComponent<RectTransform>();
        new GameObject("Glow", go.Transform).AddComponent<RectTransform>();
        Animator anim = UiClips.Attach(go, UiClips.GiftGlow());
        // The flag is set before the first frame, so the state must follow from its value alone,
        // with no change of the flag to react to.
        anim.SetBool(flag, value);
        _game.StepSeconds(0.5f);
        Assert.Equal(state, anim.GetCurrentAnimatorStateInfo(0).Name);
    }
}
