/*
 * Checks the animation building blocks: easing curves, keyframe tracks evaluated directly, and a
 * clip played by an Animator in a running scene. Each test case gets its own TestGame with an
 * empty scene.
 */
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Animation;

public sealed class ClipTests : IDisposable
{
    private readonly TestGame _game = new();

    public ClipTests() => _game.LoadScene("clips", () => { });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Takes the values from the enum itself, so a newly added ease is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Eases_StartAtZero_EndAtOne_AndClampOutside(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 3f), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, -1f), 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 10f)]
    [InlineData(3f, 30f)]
    [InlineData(9f, 30f)]
    public void Keyframes_Interpolate_AndHoldBeyondTheEnds(float time, float expected)
    {
        // The keys are deliberately out of time order, so the track has to order them itself. Time
        // 0.5 lies halfway between 0 and 10 and gives 5; time 9 holds the last key's 30.
        var track = new AlphaTrack("", new Key<float>(2f, 10f), new Key<float>(0f, 0f), new Key<float>(1f, 10f), new Key<float>(3f, 30f));
        Assert.Equal(expected, track.Evaluate(time), 3);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void ActiveTrack_SwitchesAChildOnAndOff(float seconds, bool active)
    {
        var go = new GameObject("Root");
        var child = new GameObject("Sparkle", go.Transform);
        // A key's value holds until the next key: off at 0.5, on at 1.5, off again at 2.5.
        var clip = new AnimationClip("Sparkle", 3f).With(new ActiveTrack("Sparkle",
            new Key<bool>(0f, false), new Key<bool>(1f, true), new Key<bool>(2f, false)));
        var c = new AnimatorController();
        c.AddState("Play", clip);
        go.AddComponent<Animator>().Controller = c;
        _game.StepSeconds(seconds);
        Assert.Equal(active, child.ActiveSelf);
    }
}
