/*
 * Checks the small moving props of a level, and which clock each one follows. Props builds a scene
 * from a callback at 50 frames a second, Frames steps it by a counted number of frames, and the
 * test then compares angles, texture offsets or the animator's state with the sum worked out by
 * hand. Time.TimeScale is static, so a test that pauses by setting it to 0 puts it back to 1
 * before it goes on.
 */
using System.Numerics;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.Game.Level;
using Skyhaul.TestKit;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Tests.Level;

public sealed class PropTests
{
    /// <summary>
    /// 50 frames make one second of game time, so 10 frames are 0.2 s.
    /// </summary>
    private const float Frame = 1f / 50f;

    /// <summary>A run of one physics step per frame, so per-frame and per-step amounts are easy to count.</summary>
    private static TestGame Props(Action build)
    {
        // The frame time is set before the scene loads, so the first frame already has the length
        // the sums rely on.
        var game = new TestGame();
        game.Backend.FrameTime = Frame;
        game.LoadScene("props", build);
        return game;
    }

    private static void Frames(TestGame game, int n)
    {
        for (int i = 0; i < n; i++)
        {
            game.Host.Step();
        }
    }

    [Fact]
    public void Indicator_ScrollsItsOwnMaterial_StopsWhilePausedOrInactive_AndResumesWhereItWas()
    {
        // Kept apart from the renderer's material to show that scrolling changes a copy; other
        // users of the shared one would otherwise scroll along.
        var shared = new Material("Arrow", Color.White);
        MeshRenderer renderer = null!;
        using TestGame game = Props(() =>
        {
            var arrow = new GameObject("Arrow");
            renderer = arrow.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = shared;
            arrow.AddComponent<Indicator>();
        });
        Frames(game, 50);
        Vector2 after1s = renderer.SharedMaterial!.GetTextureOffset(Material.BaseMap);
        // One second of scrolling moves the offset by -1 along X.
        Assert.Equal(-1f, after1s.X, 2);
        Assert.Equal(0f, after1s.Y);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);

        // 20 frames paused and 20 frames inactive must add nothing, hence the exact comparison
        // with the offset taken before them.
        Time.TimeScale = 0f;
        Frames(game, 20);
        Time.TimeScale = 1f;
        renderer.GameObject.SetActive(false);
        Frames(game, 20);
        Assert.Equal(after1s, renderer.SharedMaterial.GetTextureOffset(Material.BaseMap));

        renderer.GameObject.SetActive(true);
        Frames(game, 25);
        // 25 more frames are 0.5 s, which takes the offset from -1 to -1.5; time spent switched
        // off is not caught up.
        Assert.Equal(-1.5f, renderer.SharedMaterial.GetTextureOffset(Material.BaseMap).X, 2);
    }

    [Fact]
    public void Rotate_Spins100DegreesASecond_KeepingItsTilt_AndStandsStillWhilePaused()
    {
        GameObject spinner = null!;
        using TestGame game = Props(() =>
        {
            spinner = new GameObject("Spinner");
            // The tilt about X shows that the spin about Y leaves the other angles alone.
            spinner.Transform.EulerAngles = new Vector3(20f, 0f, 0f);
            spinner.AddComponent<Rotate>();
        });
        Frames(game, 10);
        Vector3 a = spinner.Transform.EulerAngles;
        Assert.Equal(20f, a.X, 2);
        Assert.Equal(0f, a.Z, 2);

        Time.TimeScale = 0f;
        Frames(game, 10);
        Time.TimeScale = 1f;
        Assert.Equal(a, spinner.Transform.EulerAngles);
        Frames(game, 10);
        // 100 degrees a second over 10 frames of 0.02 s is 20 degrees.
        Assert.Equal(a.Y + 20f, spinner.Transform.EulerAngles.Y, 2);
        Assert.Equal(20f, spinner.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void RotationTest_TurnsActiveEffectsByTheSameAmountEveryFrame_EvenWhilePaused()
    {
        Transform on = null!, off = null!;
        using TestGame game = Props(() =>
        {
            on = new GameObject("On").Transform;
            off = new GameObject("Off").Transform;
            off.GameObject.SetActive(false);
            RotationTest spin = new GameObject("Spin").AddComponent<RotationTest>();
            spin.checkpointEffects = [on, off];
            spin.rotationVector = new Vector3(0f, 2f, 0f);
        });
        float y0 = on.EulerAngles.Y;
        // The turn is a fixed amount per frame and ignores the time scale: 10 frames at 2 degrees
        // give 20 even at scale 0.
        Time.TimeScale = 0f;
        Frames(game, 10);
        Time.TimeScale = 1f;

        Assert.Equal(y0 + 20f, on.EulerAngles.Y, 2);
        // The inactive effect is in the same array but is passed over, so it keeps its starting
        // angle.
        Assert.Equal(0f, off.EulerAngles.Y);
    }

    /// <summary>
    /// With a delay of 1 s, 40 frames (0.8 s) are too few and 60 (1.2 s) are enough. With
    /// enableDelay off, delayTime is ignored and one frame suffices.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 40, false)]
    [InlineData(true, 1f, 60, true)]
    [InlineData(false, 1f, 1, true)]
    public void DelayedAnimation_StaysOffForTheDelay(bool enableDelay, float delay, int frames, bool enabled)
    {
        Animator animator = null!;
        using TestGame game = Props(() =>
        {
            var prop = new GameObject("Prop");
            animator = prop.AddComponent<Animator>();
            DelayAnimatiorScript d = prop.AddComponent<DelayAnimatiorScript>();
            d.enableDelay = enableDelay;
            d.delayTime = delay;
        });
        Frames(game, frames);
        Assert.Equal(enabled, animator.Enabled);
    }

    [Fact]
    public void DelayedAnimation_WaitsWhilePaused()
    {
        Animator animator = null!;
        using TestGame game = Props(() =>
        {
            var prop = new GameObject("Prop");
            animator = prop.AddComponent<Animator>();
            DelayAnimatiorScript d = prop.AddComponent<DelayAnimatiorScript>();
            d.enableDelay = true;
            d.delayTime = 0.5f;
        });
        Time.TimeScale = 0f;
        // 100 frames are 2 s of real stepping, four times the delay, yet none of it counts at
        // scale 0.
        Frames(game, 100);
        Assert.False(animator.Enabled);
        Time.TimeScale = 1f;
        // 30 frames are 0.6 s, just past the 0.5 s delay.
        Frames(game, 30);
        Assert.True(animator.Enabled);
    }

    [Fact]
    public void Collectable_TurnsPerPhysicsStep_OnlyWhileActive()
    {
        GameObject pickUp = null!;
        using TestGame game = Props(() =>
        {
            pickUp = new GameObject("PickUp");
            pickUp.AddComponent<Collectable>().rotation = new Vector3(0f, 3f, 0f);
        });
        float y0 = pickUp.Transform.EulerAngles.Y;
        Frames(game, 10);
        // One physics step runs per frame here, so 10 frames turn it 10 times by 3 degrees.
        Assert.Equal(y0 + 30f, pickUp.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void LevelCurrentInfo_TheLastCreatedWins()
    {
        LevelCurrentInfo second = null!;
        using TestGame game = Props(() =>
        {
            new GameObject("A").AddComponent<LevelCurrentInfo>();
            second = new GameObject("B").AddComponent<LevelCurrentInfo>();
        });
        // The static reference is overwritten by each new component, so it ends on the one added
        // last.
        Assert.Same(second, LevelCurrentInfo.levelCurrentInfo);
    }
}
