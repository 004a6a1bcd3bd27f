/*
 * Checks how ThirdPersonCamera orbits its target and how CameraCollision keeps a child camera in
 * front of obstacles. Each test builds its camera in the scene of a fresh CameraRig, sets the
 * public fields before the first step because start runs in that frame, then steps frames of 0.02
 * s and reads the result. The expected values depend on the exact frame count, so an added or
 * dropped step changes what is checked.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Game.Camera;
using RenderCamera = Skyhaul.Engine.Rendering.Camera;

namespace Skyhaul.Game.Tests.Camera;

public sealed class ChaseCameraTests : IDisposable
{
    private readonly CameraRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ThirdPerson_YawStartsBehindTarget_ThenWrapsAndClampsAsAuthored()
    {
        ThirdPersonCamera cam = CameraRig.CameraWith<ThirdPersonCamera>();
        cam.target = _rig.Target;
        _rig.Game.StepFrames(); // first frame: start only, then the first step places at −45 and reads 135
        Assert.Equal(135f, cam.rotateAround, 3);
        _rig.Game.StepFrames();
        // The second step brings 135 down to 50, and the five further frames show that 50 is where
        // it stays.
        Assert.Equal(50f, cam.rotateAround, 3);
        _rig.Game.StepFrames(5);
        Assert.Equal(50f, cam.rotateAround, 3);
    }

    [Fact]
    public void ThirdPerson_DistanceFollowsTheRawThrottleAxis_WithinItsLimits()
    {
        ThirdPersonCamera cam = CameraRig.CameraWith<ThirdPersonCamera>();
        cam.target = _rig.Target;
        _rig.Input(s =>
        {
            s.GamepadConnected = true;
            // The script holds the stick at full deflection in every frame, so the distance goes
            // from 1 to 2 and the five extra frames prove that 2 is the limit.
            s.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        });
        _rig.Game.StepFrames();
        Assert.Equal(1f, cam.CurrentDistanceAway);
        _rig.Game.StepFrames();
        Assert.Equal(2f, cam.CurrentDistanceAway);
        _rig.Game.StepFrames(5);
        Assert.Equal(2f, cam.CurrentDistanceAway);
    }

    [Fact]
    public void ThirdPerson_FirstStepAimsWithNoDistance()
    {
        ThirdPersonCamera cam = CameraRig.CameraWith<ThirdPersonCamera>();
        cam.target = _rig.Target;
        _rig.Target.Transform.Position = new Vector3(10, 0, 0);
        _rig.Game.StepFrames();

        // Follow point 2 up, then DistanceUp −2 and nothing back: the aim is the target itself.
        Assert.Equal(new Vector3(10, 0, 0), cam.AimedPosition);
    }

    [Fact]
    public void ThirdPerson_WallInTheWay_NarrowsTheView_AndClearViewWidensIt()
    {
        ThirdPersonCamera cam = CameraRig.CameraWith<ThirdPersonCamera>();
        cam.target = _rig.Target;
        cam.CamOcclusion = 1;
        cam.DistanceUp = 1f;
        // Equal limits pin the distance at 6, so the camera's arm has a known length when the wall
        // is placed.
        cam.minDistance = 6f;
        cam.maxDistance = 6f;
        RenderCamera lens = cam.GetComponent<RenderCamera>()!;
        // Three frames are needed because the yaw reaches 50 only in the second, and the direction
        // worked out below relies on that angle.
        _rig.Game.StepFrames(3);
        Assert.Equal(74f, lens.FieldOfView);

        // The orbit direction at yaw 50 and pitch 55 points the camera back along −D; a big wall there blocks it.
        Vector3 d = Vector3.Transform(Vector3.One, MathUtil.FromEuler(55f, 50f, 0f));
        // The line starts at the follow point, 2 above the target at the origin. The wall's centre
        // is 4 along an arm of 6, and Normalize is needed because Vector3.One is √3 long.
        Vector3 behind = new Vector3(0, 2, 0) - (Vector3.Normalize(d) * 4f);
        GameObject wall = CameraRig.Wall("Wall", behind, new Vector3(6, 6, 6));
        _rig.Game.StepFrames();
        Assert.Equal(60f, lens.FieldOfView);
        Assert.Equal("Wall", cam.LastHit.Collider.Name);

        wall.SetActive(false);
        _rig.Game.StepFrames();
        Assert.Equal(74f, lens.FieldOfView);
    }

    [Fact]
    public void Collision_WithNoObstacle_KeepsTheCameraWhereItIs()
    {
        var rig = new GameObject("Rig");
        var camGo = new GameObject("Cam", rig.Transform);
        camGo.Transform.LocalPosition = new Vector3(0, 1, -3);
        CameraCollision cc = camGo.AddComponent<CameraCollision>();
        cc.CamOcclusion = 1;
        _rig.Game.StepFrames(5);

        // The distance stays 4 although the camera sits √10 ≈ 3.16 from the rig, so it is not
        // measured from the camera's offset.
        Assert.Equal(4f, cc.distance);
        Assert.Equal(new Vector3(0, 1, -3), camGo.Transform.LocalPosition);
    }

    [Fact]
    public void Collision_PullsInFrontOfAnObstacle_LogsIt_AndEasesBackOnceClear()
    {
        var rig = new GameObject("Rig");
        var camGo = new GameObject("Cam", rig.Transform);
        camGo.Transform.LocalPosition = new Vector3(0, 0, -4);
        CameraCollision cc = camGo.AddComponent<CameraCollision>();
        cc.CamOcclusion = 1;
        _rig.Game.StepFrames();

        // A pillar from z −5 to −3 and the camera nudged to −2: the line to 4 m back meets the near face 1 m away.
        GameObject pillar = CameraRig.Wall("Pillar", new Vector3(0, 0, -4), new Vector3(2, 4, 2));
        // The camera is moved only after the first frame, so its start offset of −4 is already
        // taken and remains the place it must return to.
        camGo.Transform.LocalPosition = new Vector3(0, 0, -2);
        _rig.Game.StepFrames();
        Assert.Contains("Pillar", _rig.Game.Lines);
        Assert.True(cc.IsPulledIn);
        // −2.5 is half way between the camera at −2 and the pillar's near face at −3, while the
        // distance is the full 1 m to that face.
        Assert.Equal(-2.5f, camGo.Transform.Position.Z, 3);
        Assert.Equal(1f, cc.distance, 3);

        pillar.SetActive(false);
        // 40 frames make 0.8 s. The position is compared without a tolerance, so the easing has to
        // end on the start offset and not merely come near it.
        _rig.Game.StepFrames(40);
        Assert.False(cc.IsPulledIn);
        Assert.Equal(new Vector3(0, 0, -4), camGo.Transform.LocalPosition);
        Assert.Equal(4f, cc.distance);
    }
}
