/*
 * Puts each truck through a straight run, a climb, a jump and a hard turn. The tests share one
 * order: lay the road, place the truck, let it settle on its springs, then set Throttle, Brake or
 * Steer and let frames run. SecondsUntil steps until its condition holds and gives NaN when the
 * time limit passes first, which is why results are checked with IsNaN. Inputs stay as set, so
 * braking has to clear the throttle as well.
 */
using System.Numerics;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Engine.Tests.Vehicles;

/// <summary>Each of the six trucks against figures derived from its own setup.</summary>
public sealed class DrivingTests
{
    public static TheoryData<int> Trucks => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Trucks))]
    public void OnTheFlat_ReachesTopSpeed_ThenBrakesToAStop(int index)
    {
        using var t = new TruckTrack();
        t.Road(-20, 4000);
        TruckController truck = TruckTrack.Place(index, new Vector3(0, 0.3f, 0));
        TruckSetup s = truck.Setup;
        t.Settle(truck);

        // Bound: twice the time the peak power needs to give the truck its top-speed energy, plus 5 s.
        float top = s.TopSpeedMs;
        // Kinetic energy over power gives seconds, with EnginePower in kW. For 2000 kg, 30 m/s and
        // 100 kW that is 900 kJ / 100 kW = 9 s, doubled to 18 and then 23 s with the allowance.
        float bound = (2f * (0.5f * s.Mass * top * top) / (s.EnginePower * 1000f)) + 5f;
        truck.Throttle = 1f;
        float reached = t.SecondsUntil(() => truck.ForwardSpeed >= 0.97f * top, bound);
        Assert.False(float.IsNaN(reached), $"{s.Id} did not reach 97% of {s.TopSpeed} km/h within {bound:F1} s");
        // Another 250 frames at full throttle show that the speed levels off and doesn't creep
        // past the top speed.
        t.StepFrames(250);
        Assert.InRange(truck.ForwardSpeed, 0.97f * top, 1.01f * top);

        // Bound: the setup's braking deceleration from the speed held, with 15% slack.
        float v = truck.ForwardSpeed;
        float z0 = truck.Transform.Position.Z;
        truck.Throttle = 0f;
        truck.Brake = 1f;
        // Time to stop is v / a: from 30 m/s at 6 m/s² it is 5 s, so the bound is 6.25 s. The
        // distance bound below uses v² / 2a in the same way: 75 m becomes 88.25 m.
        float stopBound = (1.15f * v / s.BrakeDeceleration) + 0.5f;
        float stopped = t.SecondsUntil(() => truck.ForwardSpeed < 0.2f, stopBound);
        Assert.False(float.IsNaN(stopped), $"{s.Id} still rolled {truck.ForwardSpeed:F1} m/s after {stopBound:F1} s of braking");
        float distance = truck.Transform.Position.Z - z0;
        Assert.True(distance <= (1.15f * v * v / (2f * s.BrakeDeceleration)) + 2f, $"{s.Id} needed {distance:F1} m to stop");
        Assert.InRange(truck.Transform.Position.X, -0.5f, 0.5f);
        Assert.True(TruckTrack.Upright(truck));
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void FromAStandstill_ClimbsATwentyFiveDegreeRamp(int index)
    {
        // The levels' steepest ramps are planned at up to 25°; a truck stopped at the foot must make it up.
        using var t = new TruckTrack();
        t.Road(-20, 10);
        (float endZ, float endY) = t.Ramp(10, 0, 25f, 30f);
        t.Road(endZ, endZ + 100, endY);
        TruckController truck = TruckTrack.Place(index, new Vector3(0, 0.3f, 0));
        t.Settle(truck);

        truck.Throttle = 1f;
        // The 8 m past the crest prove that the truck got over the top and didn't just touch it.
        float secs = t.SecondsUntil(() => truck.Transform.Position.Z > endZ + 8f, 15f);

        Assert.False(float.IsNaN(secs), $"{truck.Setup.Id} stuck at z {truck.Transform.Position.Z:F1} on the ramp");
        Assert.True(truck.Transform.Position.Y > endY - 0.3f);
        Assert.True(TruckTrack.Upright(truck));
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void TwentyMetreGap_LandsOnItsWheels(int index)
    {
        using var t = new TruckTrack();
        t.Road(-20, 200);
        (float endZ, float endY) = t.Ramp(200, 0, 12f, 15f);
        t.Road(endZ + 20f, endZ + 160f, endY, name: "FarDeck");
        TruckController truck = TruckTrack.Place(index, new Vector3(0, 0.3f, 0));
        t.Settle(truck);
        truck.Throttle = 1f;
        // The result is not checked here; a truck that never leaves the ramp fails at the landing
        // check below.
        t.SecondsUntil(() => truck.Transform.Position.Z > endZ, 40f);
        bool flew = false;
        float landed = t.SecondsUntil(() =>
        {
            // When this wait begins the truck's origin is just past the lip and wheels may still
            // touch the ramp. Without the latch, that contact would count as the landing.
            flew |= !truck.IsGrounded;
            return flew && truck.IsGrounded;
        }, 6f);
        Assert.False(float.IsNaN(landed), $"{truck.Setup.Id} never came down");

        truck.Throttle = 0f;
        truck.Brake = 1f;
        t.StepFrames(150);
        Assert.True(truck.Transform.Position.Z > endZ + 20f, $"{truck.Setup.Id} fell into the gap");
        Assert.True(TruckTrack.Upright(truck), $"{truck.Setup.Id} up {truck.Transform.Up}");
        Assert.Equal(truck.Setup.Wheels.Count, truck.GroundedWheels);
        // Grounded wheels alone could be resting on something else, so each one must name the far
        // deck.
        foreach (WheelState w in truck.Wheels)
        {
            Assert.Equal("FarDeck", w.Ground!.Name);
        }
        Assert.InRange(truck.Transform.Position.Y, endY - 0.2f, endY + 0.2f);
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void FullLockAtSpeed_KeepsTheTruckOnItsWheels(int index)
    {
        using var t = new TruckTrack();
        t.Road(-600, 600, 0, 1200);
        TruckController truck = TruckTrack.Place(index, new Vector3(0, 0.3f, 0));
        t.Settle(truck);
        truck.Throttle = 1f;
        t.SecondsUntil(() => truck.ForwardSpeed >= 0.9f * truck.Setup.TopSpeedMs, 60f);
        float speed = truck.SpeedKmh;

        truck.Steer = 1f;
        float worstRoll = 0f;
        for (int i = 0; i < 500; i++)
        {
            t.StepFrames(1);
            // The height of the unit right vector is the sine of the roll angle, so the limit of
            // 0.25 below is about 14.5°.
            worstRoll = MathF.Max(worstRoll, MathF.Abs(truck.Transform.Right.Y));
        }

        // A truck that entered slowly would pass the roll check without having been tested, so the
        // entry speed is checked as well.
        Assert.True(speed > 0.9f * truck.Setup.TopSpeed, $"{truck.Setup.Id} entered at {speed:F0} km/h");
        Assert.True(worstRoll < 0.25f, $"{truck.Setup.Id} rolled to {worstRoll:F2}");
        Assert.Equal(truck.Setup.Wheels.Count, truck.GroundedWheels);
    }
}
