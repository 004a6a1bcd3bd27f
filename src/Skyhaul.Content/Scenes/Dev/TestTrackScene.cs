/*
 * Lays out a drivable course in code and hands it to a TestTrackDriver. Build moves a
 * TestTrackLayout along piece by piece, so the order of its calls is the shape of the course, and
 * Finish then turns the collected decks, walls and pillars into meshes. The driver receives the
 * centre line, the start position and the StartTruck, StartCamera and Autopilot values, which are
 * read once here and so must be set before Build runs. BuildCameras and BuildHud then fill in the
 * driver's cameras, labels and pedals, while two trigger volumes call back to it when a truck
 * falls.
 */
using Skyhaul.Content.Scenes.Path.Ui;
using Skyhaul.Content.Ui;
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.UI;
using Skyhaul.Engine.Vehicles;
using Skyhaul.Game.Camera;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>
/// A development track high above the ground: a run-up to a 20 m jump, curves, a "Hurdle" obstacle, a boost strip,
/// a 25° climb and descent and a pit to fall into, with the six trucks on keys 1–6 and the chase cameras.
/// Load it with <c>--scene testtrack</c>.
/// </summary>
public sealed class TestTrackScene : SceneDefinition
{
    /// <inheritdoc/>
    public override string Name => "testtrack";

    /// <summary>The truck the course starts with (0–5, as keys 1–6).</summary>
    public int StartTruck { get; set; }

    /// <summary>The camera it starts with: 0 the chase rig, 1 third-person, 2 orbit.</summary>
    public int StartCamera { get; set; }

    /// <summary>True to start with the autopilot driving, for runs nobody steers.</summary>
    public bool Autopilot { get; set; }

    /// <inheritdoc/>
    protected override void Build()
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, -35f, 0f);
        Light light = sun.AddComponent<Light>();
        light.FogStart = 250f;
        light.FogEnd = 1400f;

        var world = new GameObject("Track");
        var track = new TestTrackLayout(world.Transform);
        TestTrackLayout.Materials look = track.Looks;
        track.Ground();
        track.Straight(30f, 40f, surface: look.Checker, name: "Start");
        // Steps back 18 m from the end of the 30 m start deck, which leaves 12 m of deck behind
        // the truck. World Z serves only because no turn has been laid yet.
        Vector3 start = track.Position - new Vector3(0f, 0f, 18f);
        track.Straight(250f, 40f);
        track.Ramp(12f, 15f, 40f, "Kicker");
        // Must directly follow the kicker, because Jump rewrites the speeds of points already laid
        // before the lip. The gap runs level, so the landing deck sits at lip height, about 3.1 m
        // (15 × sin 12°) above the start.
        track.Jump(20f, 40f);
        track.Straight(90f, 18f, name: "Landing");
        track.Turn(90f, 45f, 15f);
        track.Straight(50f, 25f);
        // Block measures from the current position without moving it. The next deck is only 20 m
        // long, so 25 m ahead puts the hurdle 5 m into the 40 m deck after it, just before the
        // boost strip, which covers 8 to 22 m.
        GameObject hurdle = track.Block("Hurdle", 25f, new Vector3(3f, 1.2f, 0.8f), look.Hurdle);
        // Shifts along the track's own right axis, since the course has turned. The 3 m hurdle
        // then spans -5 to -2 m across, leaving the other side open to drive past.
        hurdle.Transform.Position += Vector3.Transform(Vector3.UnitX, track.Rotation) * -3.5f;
        hurdle.Tag = "Hurdle";
        track.Straight(20f, 25f);
        GameObject boost = track.Block("BoostStrip", 15f, new Vector3(6f, 0.05f, 14f), look.Boost, 0.01f);
        boost.GetComponent<BoxCollider>()!.IsTrigger = true;
        // Only the collider grows; the visible strip stays 5 cm thick. The taller volume reaches
        // about 0.8 m above the deck, so a truck driving over the strip overlaps it.
        boost.GetComponent<BoxCollider>()!.Size = new Vector3(6f, 1.5f, 14f);
        boost.AddComponent<TestTrackBoost>();
        track.Straight(40f, 40f);
        track.Straight(30f, 40f);
        track.Ramp(25f, 20f, 16f, "Climb");
        track.Straight(25f, 12f, walls: false, name: "Summit");
        track.Ramp(-25f, 20f, 10f, "Descent");
        track.Straight(60f, 25f);
        // Undoes the earlier 90° turn, so the last stretch heads along +Z again.
        track.Turn(-90f, 45f, 15f);
        track.Straight(60f, 12f);
        // The pit: a hole in the deck with a floor far below that sends the truck back to the start.
        Vector3 pitAt = track.Position + (Vector3.Transform(Vector3.UnitZ, track.Rotation) * 8f);
        track.Gap(16f, 12f);
        track.Straight(40f, 12f);
        track.Block("EndWall", 0f, new Vector3(TestTrackLayout.Width, 3f, 1f), look.Hazard);
        // Deck, wall and pillar pieces laid after this would have no visible mesh until Finish ran
        // again, though decks and walls would still collide.
        track.Finish();

        var driverGo = new GameObject("TestTrack");
        TestTrackDriver driver = driverGo.AddComponent<TestTrackDriver>();
        driver.Path = track.CentreLine;
        driver.FirstTruck = StartTruck;
        driver.FirstCamera = StartCamera;
        driver.Autopilot = Autopilot;
        driver.StartPosition = start + new Vector3(0f, 0.4f, 0f);
        // Centred under the 16 m gap, the volume lies 12 to 16 m below the deck.
        Trigger("Pit", pitAt - new Vector3(0f, 14f, 0f), track.Rotation, new Vector3(TestTrackLayout.Width, 4f, 16f)).AddComponent<TestTrackPit>().Driver = driver;
        // Catches a truck that leaves the track anywhere else: the volume spans the ground plane's
        // full extent, with its underside 13 m above it.
        Trigger("Abyss", new Vector3(0f, -45f, 200f), Quaternion.Identity, new Vector3(3000f, 4f, 3000f)).AddComponent<TestTrackPit>().Driver = driver;

        driver.VehicleManager = new GameObject("VehicleManager");
        BuildCameras(driver, start);
        BuildHud(driver);
    }

    /// <summary>
    /// Makes an invisible volume with a collider but no mesh, and returns it so the caller can
    /// attach the component that reacts.
    /// </summary>
    private static GameObject Trigger(string name, Vector3 at, Quaternion rot, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(at, rot);
        BoxCollider c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return go;
    }

    private static void BuildCameras(TestTrackDriver driver, Vector3 start)
    {
        // A bit mask of layer 0 and the track layer, which decks, barriers and blocks are put on.
        int occlusion = (1 << 0) | (1 << LayerMask.Track);
        var rig = new GameObject("CameraRig");
        rig.Transform.Position = start;
        var lens = new GameObject("ChaseCamera", rig.Transform) { Tag = "MainCamera" };
        lens.Transform.LocalPosition = new Vector3(0f, 4.5f, -13f);
        Camera cam = lens.AddComponent<Camera>();
        cam.FieldOfView = 58f;
        CameraCollision collision = lens.AddComponent<CameraCollision>();
        collision.CamOcclusion = occlusion;
        // Read after the local position is set, so the limit equals the rest offset's length,
        // about 13.8 m. TestTrackRig.View keeps the same rule when it moves the lens.
        collision.maxDistance = lens.Transform.LocalPosition.Length();
        collision.minDistance = 3f;
        TestTrackRig follower = rig.AddComponent<TestTrackRig>();
        follower.Lens = lens.Transform;
        driver.Rig = follower;

        var chaseGo = new GameObject("ThirdPersonCamera");
        chaseGo.Transform.Position = start + new Vector3(0f, 6f, -10f);
        chaseGo.AddComponent<Camera>();
        ThirdPersonCamera chase = chaseGo.AddComponent<ThirdPersonCamera>();
        chase.CamOcclusion = occlusion;
        chase.minDistance = 5f;
        chase.maxDistance = 8f;
        chase.DistanceUp = 0.5f;

        var orbitGo = new GameObject("SmartCamera");
        orbitGo.AddComponent<Camera>();
        SmartCamera orbit = orbitGo.AddComponent<SmartCamera>();
        orbit.distance = 12f;
        orbit.distanceMin = 6f;
        orbit.distanceMax = 30f;
        orbit.startPos = start + new Vector3(0f, 8f, -14f);
        // The order must match StartCamera: 0 rig, 1 third-person, 2 orbit.
        driver.Cameras = new[] { rig, chaseGo, orbitGo };
    }

    private static void BuildHud(TestTrackDriver driver)
    {
        Transform canvas = UiKit.Canvas("TestTrackHud", 5).Transform;
        driver.Hud = UiKit.Text("Status", canvas, Place.TopLeft(40f, 30f, 1500f, 70f), "", Styles.Hud);
        UiKit.Text("Help", canvas, Place.TopLeft(40f, 100f, 1700f, 44f),
            "Keys 1-6 truck   ·   arrows / WASD drive   ·   Space brake   ·   R reset   ·   C camera   ·   P autopilot",
            Styles.Hud with { Size = 28, Color = new Color(1f, 1f, 1f, 0.9f) });

        // The levels' own pedals, so the course is driven with the controls a player meets there.
        DrivingControlsView pads = Pedals.Build(UiKit.Node("Controls", canvas, Place.Fill()).Transform);
        driver.Controls = new[] { pads.ControlsAccelerator, pads.ControlsBrake, pads.ControlsSteering };
    }
}
