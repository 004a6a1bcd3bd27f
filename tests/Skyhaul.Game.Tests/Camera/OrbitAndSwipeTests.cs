/*
 * Checks the orbiting SmartCamera, the swipe detection of TouchInput and the glides of
 * SmoothCamera2D. Each test owns a CameraRig at 60 frames per second, steps once so that the
 * component has started, then scripts input and steps on. Scripted actions run again in every
 * frame and add up until ClearInput, so one that must act only for a moment counts frames itself.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Timing;
using Skyhaul.Game.Camera;

namespace Skyhaul.Game.Tests.Camera;

public sealed class OrbitAndSwipeTests
{
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(-0.5f, 5f)]
    [InlineData(-1f, 6f)]
    [InlineData(1f, 4f)]
    public void SmartCamera_ScrollBeyondATenth_AimsAtANewDistance(float wheelNotches, float expected)
    {
        // Scroll axis = notches × 0.2: ±0.5 notch is exactly ±0.1 and changes nothing; −1 notch (−0.2) × gain 5 aims at 6.
        using var rig = new CameraRig(1f / 60f);
        SmartCamera cam = CameraRig.CameraWith<SmartCamera>();
        cam.target = rig.Target;
        rig.Game.StepFrames();
        rig.Input(s => s.Wheel = wheelNotches);
        // Exactly one frame is stepped, since the script would turn the wheel again in the next
        // one and move the aim further.
        rig.Game.StepFrames();

        Assert.Equal(expected, cam.DesiredDistance, 4);
    }

    [Fact]
    public void SmartCamera_WithoutTheButton_StillClampsThePitch_AndTurnsOnlyWhileHeld()
    {
        using var rig = new CameraRig(1f / 60f);
        SmartCamera cam = CameraRig.CameraWith<SmartCamera>();
        cam.target = rig.Target;
        rig.Game.StepFrames();
        Assert.Equal(10f, cam.Pitch);
        // The pitch of 10 now lies above the limit, and no button is held, so only a clamp that
        // runs in every frame can bring it to 5.
        cam.yMaxLimit = 5f;
        rig.Game.StepFrames();
        Assert.Equal(5f, cam.Pitch);

        var x = 100f;
        // The pointer moves 20 px in each frame, 60 px before the button goes down. This action
        // stays in the script, so the drag continues once the button is held.
        rig.Input(s => { s.PointerPosition = new Vector2(x += 20f, 300); });
        rig.Game.StepFrames(3);
        Assert.Equal(0f, cam.Yaw);
        rig.Input(s => s.SetMouseButton(1, true));
        rig.Game.StepFrames(3);
        Assert.True(cam.Yaw > 0f, "dragging right with the right button turns the view");
    }

    [Fact]
    public void SmartCamera_WithoutATarget_DoesNothing_AndResetPutsItAtTheStart()
    {
        using var rig = new CameraRig(1f / 60f);
        SmartCamera cam = CameraRig.CameraWith<SmartCamera>();
        cam.startPos = new Vector3(1, 2, 3);
        // The first frame replaces this 50 with 10, which shows that a value set before start does
        // not survive the reset.
        cam.distance = 50f;
        rig.Game.StepFrames(10);

        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.Position);
        Assert.Equal(10f, cam.distance);
    }

    [Fact]
    public void SmartCamera_AfterPausedFrames_FollowsAMovingTargetAgain()
    {
        using var rig = new CameraRig(1f / 60f);
        SmartCamera cam = CameraRig.CameraWith<SmartCamera>();
        cam.target = rig.Target;
        // Five seconds let the camera settle, so that the pause below meets an axis at rest.
        rig.Game.StepFrames(300);

        // A level pause gives frames of zero length; a settled axis must not turn them into a velocity.
        Time.TimeScale = 0f;
        rig.Game.StepFrames(2);
        Time.TimeScale = 1f;
        // The target moves 0.05 on X and Z in each of 120 frames, 6 units on both axes. Clearing
        // the script then stops it, and 300 frames give the camera time to catch up.
        rig.Input(_ => rig.Target.Transform.Position += new Vector3(0.05f, 0f, 0.05f));
        rig.Game.StepFrames(120);
        rig.ClearInput();
        rig.Game.StepFrames(300);

        Vector3 p = cam.Transform.Position;
        Quaternion r = cam.Transform.Rotation;
        // A NaN or infinity in one component makes the whole sum non-finite, so one check covers
        // them all.
        Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(r.X + r.Y + r.Z + r.W), $"camera at {p}, turned {r}");
        Vector3 toTarget = Vector3.Normalize(rig.Target.Transform.Position - p);
        // A dot product of 0.9999 allows about 0.8 degrees between the view direction and the
        // target.
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTarget) > 0.9999f, "the camera looks at the target");
        Assert.Equal(5f, Vector3.Distance(p, rig.Target.Transform.Position), 2);
    }

    [Theory]
    [InlineData(1080, 162f)]
    [InlineData(1081, 162f)]
    [InlineData(720, 108f)]
    public void TouchInput_SwipeDistanceIsFifteenPercentOfTheHeight_InWholePixels(int height, float expected)
    {
        using var rig = new CameraRig(1f / 60f, height);
        TouchInput touch = new GameObject("Touch").AddComponent<TouchInput>();
        rig.Game.StepFrames();

        // 1081 × 0.15 is 162.15 and must come out as 162, the same as for 1080.
        Assert.Equal(expected, touch.DragDistance);
    }

    [Theory]
    [InlineData(200f, 30f, "Right Swipe")]
    [InlineData(-200f, 0f, "Left Swipe")]
    [InlineData(-40f, 200f, "Up Swipe")]
    [InlineData(0f, -200f, "Down Swipe")]
    [InlineData(100f, 0f, "Tap")]
    [InlineData(108f, 108f, "Tap")]
    [InlineData(120f, 120f, "Up Swipe")]
    [InlineData(-120f, -120f, "Down Swipe")]
    [InlineData(20f, -30f, "Tap")]
    public void TouchInput_ClassifiesTheFinger(float dx, float dyUp, string expected)
    {
        // Screen height 720: a swipe needs more than 108 px in one direction; equal travel counts as vertical.
        using var rig = new CameraRig(1f / 60f, 720);
        new GameObject("Touch").AddComponent<TouchInput>();
        rig.Game.StepFrames();
        var start = new Vector2(600, 400);
        // Pointer y grows downwards, so travel up the screen is subtracted: dyUp = 200 ends at y
        // 200.
        var end = new Vector2(600 + dx, 400 - dyUp);
        int frame = 0;
        rig.Input(s =>
        {
            frame++;
            // Frame 1 presses at the start point, frame 2 holds at the end point and frame 3
            // releases there. The fourth frame is spare, so a second verdict would show up too.
            s.PointerPosition = frame == 1 ? start : end;
            s.SetMouseButton(0, frame <= 2);
        });
        rig.Game.StepFrames(4);

        string[] verdicts = { "Right Swipe", "Left Swipe", "Up Swipe", "Down Swipe", "Tap" };
        // Other log lines are filtered out and the rest is compared as a whole, so a missing or
        // repeated verdict fails as well as a wrong one.
        Assert.Equal(new[] { expected }, rig.Game.Lines.Where(verdicts.Contains));
    }

    [Fact]
    public void SmoothCamera2D_NearThePose_SnapsInTheFirstFrame()
    {
        using var rig = new CameraRig(1f / 60f);
        SmoothCamera2D cam = CameraRig.CameraWith<SmoothCamera2D>();
        var front = new GameObject("Front");
        front.Transform.SetPositionAndRotation(new Vector3(0.3f, 0, 0), MathUtil.FromEuler(0, 90, 0));
        cam.showFront = front;
        rig.Game.StepFrames();

        cam.SwitchtoFront();

        // No frame is stepped after the call, so the snap has to happen inside SwitchtoFront, even
        // with the turn still 90 degrees off.
        Assert.Equal(front.Transform.Position, cam.Transform.Position);
        Assert.Equal(90f, cam.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void SmoothCamera2D_ArrowKey_GlidesSlowlyAtFirst_ThenArrivesExactly()
    {
        using var rig = new CameraRig(1f / 60f);
        SmoothCamera2D cam = CameraRig.CameraWith<SmoothCamera2D>();
        var back = new GameObject("Back");
        back.Transform.SetPositionAndRotation(new Vector3(0, 0, -100), MathUtil.FromEuler(20, 180, 0));
        cam.showBack = back;
        rig.Game.StepFrames();
        int frame = 0;
        // The key is down for two frames and then released, so the glide must carry on without it.
        rig.Input(s => s.SetKey(KeyCode.LeftArrow, ++frame <= 2));
        rig.Game.StepFrames(60);

        // The step grows by 1/60 × 0.01 each frame: after a second it is only 0.01, so most of the way is still ahead.
        float left = Vector3.Distance(cam.Transform.Position, back.Transform.Position);
        // The way is 100 long: at most 95 left proves the glide has begun, at least 50 that it is
        // still slow.
        Assert.InRange(left, 50f, 95f);
        rig.Game.StepFrames(900);
        Assert.Equal(back.Transform.Position, cam.Transform.Position);
        // No routine may be left running once the camera has arrived.
        Assert.Equal(0, rig.Game.Runtime.RoutineCount);
    }
}
