/*
 * Runs simulated drives against sliding hurdles and checks both sides of the timing. The first
 * test builds a one-piece level by hand, asks the pilot for controls each frame and copies them
 * onto the truck, while a trigger box on the truck reports contact to a counter. The second plays
 * a real level through PathRun, drops the truck onto a slider and follows the slider's clock
 * across the lost life and the reset.
 */
using System.Numerics;
using Skyhaul.Content.Scenes.Path;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Vehicles;
using Skyhaul.Game.Level;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.PathScenes;

/// <summary>On a straight with one quick slider across the line, the autopilot holds back for it and passes it clear.</summary>
public sealed class AutopilotTimingTests
{
    private sealed class HitCounter : Component
    {
        public int Hits;

        public override void OnTriggerEnter(Collider other)
        {
            if (other.GameObject.Tag == "Hurdle")
            {
                Hits++;
            }
        }
    }

    // Its cycle is long enough for the tanker at the road's speed, and in its sweep the slider covers the whole lane.
    private static LevelData Straight(float phase) => new()
    {
        Name = "Slider straight",
        Cruise = 18f,
        Origin = new Vector3(0f, 40f, 0f),
        Pieces = new[] { new PieceData { Kind = PieceKind.Straight, Length = 420f } },
        Items = new[] { new ItemData { Kind = ItemKind.Hurdle, At = 200f, Offset = 3.5f, Motion = HurdleMotion.Slide, Amplitude = 3.5f, Period = 2.4f, Phase = phase } },
    };

    /// <summary>
    /// Two trucks each meet the slider at two phases of its 2.4 cycle, so a pass cannot rest on one
    /// lucky arrival.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(0, 0.5f)]
    [InlineData(5, 0f)]
    [InlineData(5, 0.5f)]
    public void TheAutopilot_WaitsForTheSlider_AndPassesItWithoutAHit(int truckIndex, float phase)
    {
        using var game = new TestGame();
        BuiltLevel built = null!;
        TruckController truck = null!;
        AutopilotPath path = null!;
        Autopilot pilot = null!;
        HitCounter hits = null!;
        game.LoadScene("slider", () =>
        {
            built = TrackBuilder.Build(Straight(phase));
            path = HurdleWiring.Path(built, HurdleWiring.Movers(built));
            truck = TruckBuilder.Build(TruckCatalog.At(truckIndex), built.Start.Position, built.Start.Rotation, withSound: false);
            // Player input is switched off because the loop below writes throttle, steer and brake
            // itself.
            truck.GetComponent<TruckInput>()!.Enabled = false;
            var sensor = new GameObject("HurdleSensor", truck.Transform) { Layer = LayerMask.Vehicle };
            sensor.Transform.LocalPosition = truck.Setup.ChassisCenter;
            BoxCollider box = sensor.AddComponent<BoxCollider>();
            // The box is larger than the chassis, so a near graze counts as a hit too.
            box.Size = truck.Setup.ChassisSize + new Vector3(0.3f, 0.3f, 0.5f);
            box.IsTrigger = true;
            hits = truck.GameObject.AddComponent<HitCounter>();
            pilot = new GameObject("Autopilot").AddComponent<Autopilot>();
        });
        HurdleMover slider = path.hurdles.Single();
        bool heldBack = false;

        bool past = game.Host.RunUntil(() =>
        {
            // Driving happens inside the wait's condition, so the controls are renewed each time
            // it is evaluated.
            pilot.Drive(path, truck, out float throttle, out float steer, out float brake);
            (truck.Throttle, truck.Steer, truck.Brake) = (throttle, steer, brake);
            // The flag latches: TimingFor may be null again by the time the truck is past.
            heldBack |= pilot.TimingFor != null;
            // Distance is measured along the start's forward direction, so sideways offset does
            // not matter. A hit also ends the wait, which leaves the hit count below to fail the
            // test rather than the timeout.
            return Vector3.Dot(truck.Transform.Position - slider.Transform.Position, built.Start.Forward) > 20f || hits.Hits > 0;
        }, 60 * 90);

        Assert.True(past, $"the truck never got past the slider: at {truck.Transform.Position}, {truck.SpeedKmh:0} km/h");
        Assert.Equal(0, hits.Hits);
        Assert.True(heldBack, "the autopilot held back for the slider at least once");
    }
}

/// <summary>A truck put back after a blast finds the hurdles running on: their clock is the level's, not the truck's.</summary>
public sealed class HurdleClockTests
{
    [Fact]
    public void AfterATruckIsPutBack_TheSliderKeepsItsClock_AndIsWhereTheClockSays()
    {
        using var run = new PathRun(new LevelChoice(1, 4, false, 1));
        run.Until(() => run.LiveLevel is { destinationReached: true }, "driving");
        // Levels is zero-based, so index 3 is the level 4 chosen above; Single also demands
        // exactly one slider there.
        HurdleMover slider = run.Scene.Levels[3].Root.GetComponentsInChildren<HurdleMover>().Single();
        LevelManager m = run.Level;
        float before = slider.clock;
        m.currentCar.Body.Position = slider.Transform.Position + new Vector3(0f, 0.8f, 0f);
        run.Until(() => m.currentLives == 2, "the slider wrecks the truck", seconds: 3f);
        run.Until(() => m.playerVehicle.ActiveSelf, "the truck is put back", seconds: 6f);
        run.Game.StepFrames(2);

        // A clock restarted with the truck would read only about two frames here, far below the
        // earlier reading plus 4.
        Assert.True(slider.clock > before + 4f, $"the clock ran on through the reset: {before:0.00} s then {slider.clock:0.00} s");
        Assert.True(Vector3.Distance(slider.Transform.Position, slider.PoseAt(slider.clock).Position) < 0.01f, "the slider is where its clock puts it");
    }
}
