/*
 * Runs the test track scene in a full game and watches the truck from outside. The autopilot tests
 * start through StartOnAutopilot, then pass UntilFrames a callback that both samples the truck and
 * says when to stop. What the callback gathers lives in locals declared before it, and the asserts
 * read them once the run has ended. Between them the tests cover the whole course, the jump's
 * take-off and landing, the choice of starting camera, and the chase view's offset and dip.
 */
using System.Numerics;
using Skyhaul.Content.Scenes.Dev;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Vehicles;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Vehicles;

/// <summary>The development test track, driven by its autopilot with each truck, as a whole-course check.</summary>
public sealed class TestTrackTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(TruckCases.Indices), MemberType = typeof(TruckCases))]
    public void Autopilot_DrivesTheWholeCourse_OverTheJump_IntoThePit(int truckIndex)
    {
        using var game = new TestGame(withGameScenes: true);
        TruckController truck = StartOnAutopilot(game, truckIndex);
        // Confirms that the requested truck was really the one spawned; a setup missing from the
        // catalogue would give -1.
        Assert.Equal(truckIndex, Content.Trucks.TruckCatalog.All.ToList().FindIndex(e => e.Setup == truck.Setup));

        bool landedUpright = false;
        float worstRoll = 0f;
        float lowestUp = 1f;
        string where = "";
        game.UntilFrames(() =>
        {
            // Ramps pitch the truck by design; rolling onto its side or turning over is what must not happen.
            lowestUp = MathF.Min(lowestUp, truck.Transform.Up.Y);
            // Roll counts only while the truck is grounded, so leaning in the air is ignored. The
            // place and speed are stored with each new worst value for the failure message.
            if (truck.IsGrounded && MathF.Abs(truck.Transform.Right.Y) > worstRoll)
            {
                worstRoll = MathF.Abs(truck.Transform.Right.Y);
                where = $"{truck.Transform.Position} {truck.SpeedKmh:0} km/h wheels {truck.GroundedWheels} frame {game.Runtime.Scenes.Active.RootObjects.Count} {Skyhaul.Engine.Timing.Time.FrameCount}";
            }
            // All wheels must be down, but only the first wheel's ground is looked at. The 0.95
            // below allows a tilt of about 18°.
            if (truck.GroundedWheels == truck.Setup.Wheels.Count && truck.Wheels[0].Ground?.Name == "Landing")
            {
                landedUpright |= truck.Transform.Up.Y > 0.95f;
            }
            return game.Lines.Contains("Test track: respawn, fell into the pit");
        }, maxFrames: 60 * 150, what: $"truck {truckIndex} reaching the pit");

        Assert.True(landedUpright, "came down on the landing deck on all wheels");
        Assert.True(worstRoll < 0.3f, $"rolled to {worstRoll} on its wheels at {where}");
        Assert.True(lowestUp > 0.5f, $"pitched or rolled to up.y {lowestUp}");
        // The respawn at the pit is the expected end of the run; a respawn line that doesn't
        // mention the pit means the truck failed earlier on the course.
        Assert.DoesNotContain(game.Lines, l => l.Contains("respawn", StringComparison.Ordinal) && !l.Contains("pit", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(TruckCases.Indices), MemberType = typeof(TruckCases))]
    public void Autopilot_TakesOffAtRunUpSpeed_AndClearsTheGap(int truckIndex)
    {
        using var game = new TestGame(withGameScenes: true);
        TruckController truck = StartOnAutopilot(game, truckIndex);
        GameObject kicker = game.Find("Kicker")!;
        GameObject landing = game.Find("Landing")!;
        // Both decks lie along +z: the lip is the kicker's far end, the landing deck's near end is past the gap.
        float lip = kicker.Transform.Position.Z + (kicker.GetComponent<Engine.Physics.BoxCollider>()!.Size.Z / 2f * MathF.Cos(12f * MathF.PI / 180f));
        float deckStart = landing.Transform.Position.Z - (landing.GetComponent<Engine.Physics.BoxCollider>()!.Size.Z / 2f);

        // A negative value means not yet taken off, so the first matching frame sets the speed and
        // later ones leave it alone.
        float takeOff = -1f;
        float touchdown = float.NaN;
        string firstGround = "";
        game.UntilFrames(() =>
        {
            float z = truck.Transform.Position.Z;
            // The position test ignores hops earlier on the course; the 10 m margin still catches
            // a truck that leaves the ground shortly before the lip.
            if (takeOff < 0f && !truck.IsGrounded && z > lip - 10f)
            {
                takeOff = truck.ForwardSpeed;
            }
            if (takeOff >= 0f && truck.IsGrounded)
            {
                touchdown = z;
                foreach (WheelState w in truck.Wheels)
                {
                    // Wheels still in the air have no ground and keep the name found so far; if
                    // several touch, the last one in the list decides.
                    firstGround = w.Ground?.Name ?? firstGround;
                }
                return true;
            }
            return false;
        }, maxFrames: 60 * 60, what: $"truck {truckIndex} over the jump");

        output.WriteLine($"{truck.Setup.Id}: took off at {takeOff * 3.6f:0} km/h, came down {touchdown - deckStart:0.0} m onto the deck ({firstGround})");
        // Near the run-up's top speed, not braked for the slower deck beyond.
        Assert.True(takeOff > 22f, $"took off at {takeOff * 3.6f:0} km/h");
        Assert.Equal("Landing", firstGround);
        // The rear axle too must be over the deck, or the tail drops onto the deck's edge.
        float rearAxle = truck.Setup.Wheels.Min(w => w.Position.Z);
        // The axle's offset is measured from the truck's origin and is negative behind it. An
        // origin 3 m onto the deck with an offset of -1.8 puts the axle 1.2 m past the edge.
        Assert.True(touchdown + rearAxle - deckStart > 0.5f, $"the rear axle came down {touchdown + rearAxle - deckStart:0.0} m past the deck's edge");
    }

    [Theory]
    [InlineData(0, "CameraRig")]
    [InlineData(1, "ThirdPersonCamera")]
    [InlineData(2, "SmartCamera")]
    public void StartCamera_IsTheOnlyOneShown_AndTheTruckWaitsForThePlayer(int camera, string shown)
    {
        using var game = new TestGame(withGameScenes: true);
        game.Runtime.Scenes.AddExtra(new TestTrackScene { StartCamera = camera });
        game.Runtime.Scenes.LoadScene("testtrack");
        game.StepFrames(2);
        // A camera that is missing counts the same as one that is inactive, so the comparison
        // below fails if the wanted one is absent or a second one is showing.
        string[] active = new[] { "CameraRig", "ThirdPersonCamera", "SmartCamera" }.Where(n => game.Find(n)?.ActiveSelf == true).ToArray();
        Assert.Equal(new[] { shown }, active);
        TruckController truck = TheTruck(game);
        Assert.True(truck.GetComponent<TruckInput>()!.Enabled, "without the autopilot the keys drive");
    }

    [Theory]
    [MemberData(nameof(TruckCases.Indices), MemberType = typeof(TruckCases))]
    public void ChaseView_SitsAsTheTruckTableSays_AndDipsOnTheJumpsLanding(int truckIndex)
    {
        using var game = new TestGame(withGameScenes: true);
        TruckController truck = StartOnAutopilot(game, truckIndex);
        Transform rig = game.Runtime.Scenes.Active.RootObjects.First(r => r.Name == "CameraRig").Transform;
        Content.Trucks.TruckEntry entry = Content.Trucks.TruckCatalog.At(truckIndex);
        // The rig's first child sits up by the table's height and back along -z by its distance.
        Assert.Equal(new System.Numerics.Vector3(0f, entry.CameraHeight, -entry.CameraDistance), rig.GetChild(0).LocalPosition);

        float deepestDip = 0f;
        bool flew = false;
        int landedFrames = -1;
        game.UntilFrames(() =>
        {
            // The height limit keeps bumps lower on the course from counting as the jump. Once
            // set, the flag stays set, so the next ground contact is the landing.
            flew |= !truck.IsGrounded && truck.Transform.Position.Y > 31f;
            if (flew && truck.IsGrounded && landedFrames < 0)
            {
                landedFrames = 0;
            }
            if (landedFrames >= 0)
            {
                // The first moments after touchdown, while the springs take the blow.
                landedFrames++;
                // Positive when the rig is lower than the truck. The touchdown frame is counted
                // too, so 21 frames are sampled before the run ends.
                deepestDip = MathF.Max(deepestDip, truck.Transform.Position.Y - rig.Position.Y);
            }
            return landedFrames > 20;
        }, maxFrames: 60 * 60, what: $"truck {truckIndex} landing the jump");

        output.WriteLine($"{entry.Id}: the view dipped {deepestDip:F2} m below the truck on landing");
        // Enough to feel, not so much that the truck leaves the frame.
        Assert.InRange(deepestDip, 0.1f, 0.81f);
    }

    // The test track with the given truck, its autopilot on, two frames in.
    private static TruckController StartOnAutopilot(TestGame game, int truckIndex)
    {
        // The scene has to be added before it can be loaded by name.
        game.Runtime.Scenes.AddExtra(new TestTrackScene { StartTruck = truckIndex, Autopilot = true });
        game.Runtime.Scenes.LoadScene("testtrack");
        game.StepFrames(2);
        return TheTruck(game);
    }

    /// <summary>
    /// Only root objects are searched, and First throws if none of them carries a controller, so a
    /// scene without a truck fails here.
    /// </summary>
    private static TruckController TheTruck(TestGame game) =>
        game.Runtime.Scenes.Active.RootObjects.Select(r => r.GetComponent<TruckController>()).First(t => t != null)!;
}
