/*
 * Measures handling against limits that a driver would notice: braking, a glancing hit on a
 * barrier, a short steering tap at top speed and a hard landing. Each test settles a truck, puts
 * it into the situation, then steps one frame at a time or waits with SecondsUntil, keeping the
 * worst value seen. The measured figures are written to the test output before the asserts, so
 * they are there even when a limit fails. Those worst values matter because a brief spike would be
 * gone by the last frame.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Vehicles;
using Xunit.Abstractions;

namespace Skyhaul.Engine.Tests.Vehicles;

/// <summary>How the trucks feel to a new driver: glancing off rails, steering at speed, and their braking.</summary>
public sealed class HandlingTests(ITestOutputHelper output)
{
    public static TheoryData<int> Trucks => new() { 0, 1, 2, 3, 4, 5 };

    // Light trucks stop like a loaded van, the heavy ones like a lorry: neither in a second nor in a field.
    [Theory]
    [InlineData(0, 5f, 8f)]
    [InlineData(1, 5f, 8f)]
    [InlineData(2, 3.5f, 6f)]
    [InlineData(3, 3.5f, 6f)]
    [InlineData(4, 5f, 8f)]
    [InlineData(5, 3.5f, 6f)]
    public void FullBrakeFromTopSpeed_DeceleratesBelievably(int index, float least, float most)
    {
        using var t = new TruckTrack();
        t.Road(-20, 4000);
        TruckController truck = TruckTrack.Place(index, new Vector3(0, 0.3f, 0));
        t.Settle(truck);
        truck.Throttle = 1f;
        // Only reported in the output; no assert depends on it.
        float to60 = t.SecondsUntil(() => truck.ForwardSpeed >= 60f / 3.6f, 30f);
        t.SecondsUntil(() => truck.ForwardSpeed >= 0.99f * truck.Setup.TopSpeedMs, 60f);
        t.StepFrames(100);
        float top = truck.ForwardSpeed;
        float z0 = truck.Transform.Position.Z;
        truck.Throttle = 0f;
        truck.Brake = 1f;
        float stop = t.SecondsUntil(() => truck.ForwardSpeed < 0.2f, 30f);
        float distance = truck.Transform.Position.Z - z0;
        // Mean deceleration, treating the final 0.2 m/s as a standstill: 25 m/s lost in 5 s is 5
        // m/s².
        float mean = top / stop;
        output.WriteLine($"{truck.Setup.Id}: top {top * 3.6f:F1} km/h, 0-60 in {to60:F2} s, stops in {distance:F1} m and {stop:F2} s ({mean:F2} m/s²)");

        Assert.InRange(mean, least, most);
        // The limits swap places because harder braking means a shorter stop. From 25 m/s with 5
        // to 8 m/s², the range is 39 to 62.5 m.
        Assert.InRange(distance, top * top / (2f * most), top * top / (2f * least));
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void ScrapingABarrierAtSixtyAndSeventeenDegrees_GlancesOffAlongIt(int index)
    {
        using var t = new TruckTrack();
        t.Road(-40, 400, 0, 200);
        TruckController truck = TruckTrack.Place(index, new Vector3(0, 0.3f, 0));
        // The barrier's face crosses the truck's path about 20 m ahead, leaning in from the right.
        Vector3 along = TruckTrack.Rail(4f, 30f, 17f);
        // The rail's direction given a quarter turn in the horizontal plane: (0, 0, 1) becomes (1,
        // 0, 0). A negative dot product with it means the road side.
        Vector3 outward = new(along.Z, 0f, -along.X);
        t.Settle(truck);
        float v = 60f / 3.6f;
        // The speed is set directly, which skips the run-up, and the throttle is left alone. At
        // 17° only about 96% of it points along the barrier to begin with, so the limits below
        // include that loss.
        truck.Body.Velocity = truck.Forward * v;
        float slowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            t.StepFrames(1);
            slowest = MathF.Min(slowest, Vector3.Dot(truck.Body.Velocity, along));
        }
        float kept = Vector3.Dot(truck.Body.Velocity, along) / v;
        output.WriteLine($"{truck.Setup.Id}: kept {kept:P0} of its speed along the barrier, slowest {slowest * 3.6f:F0} km/h");

        Assert.True(kept > 0.78f, $"{truck.Setup.Id} kept {kept:P0} of its speed along the barrier");
        Assert.True(slowest > 0.75f * v, $"{truck.Setup.Id} dropped to {slowest * 3.6f:F0} km/h on the barrier");
        // Both vectors have unit length, so 0.97 means within about 14° of the barrier.
        Assert.True(Vector3.Dot(truck.Forward, along) > 0.97f, $"{truck.Setup.Id} was not turned along the barrier: {truck.Forward}");
        // Still on the road side of the barrier, not over or through it.
        Vector3 railPoint = new(4f, 0f, 30f);
        Assert.True(Vector3.Dot(truck.Transform.Position - railPoint, outward) < -0.5f, $"{truck.Setup.Id} ended at {truck.Transform.Position}");
        Assert.True(TruckTrack.Upright(truck));
        Assert.Equal(truck.Setup.Wheels.Count, truck.GroundedWheels);
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void FullLockAtTopSpeedForHalfASecond_TurnsIn_WithoutSpinningOrRolling(int index)
    {
        using var t = new TruckTrack();
        t.Road(-600, 600, 0, 1200);
        TruckController truck = TruckTrack.Place(index, new Vector3(0, 0.3f, 0));
        t.Settle(truck);
        truck.Throttle = 1f;
        t.SecondsUntil(() => truck.ForwardSpeed >= 0.98f * truck.Setup.TopSpeedMs, 60f);
        float v = truck.ForwardSpeed;

        // A full tap for half a second, then let go and keep driving.
        float worstYaw = 0f, worstRoll = 0f, worstSlip = 0f;
        for (int i = 0; i < 125; i++)
        {
            truck.Steer = i < 25 ? 1f : 0f;
            t.StepFrames(1);
            Vector3 vel = truck.Body.Velocity;
            worstYaw = MathF.Max(worstYaw, MathF.Abs(truck.Body.AngularVelocity.Y));
            worstRoll = MathF.Max(worstRoll, MathF.Abs(truck.Transform.Right.Y));
            // The share of the speed that goes sideways: 2 m/s at 25 m/s is 0.08. The floor of 1
            // m/s keeps a nearly stopped truck from dividing by almost nothing.
            worstSlip = MathF.Max(worstSlip, MathF.Abs(Vector3.Dot(vel, truck.Transform.Right)) / MathF.Max(1f, vel.Length()));
        }
        output.WriteLine($"{truck.Setup.Id}: yaw {worstYaw * MathUtil.Rad2Deg:F1}°/s, roll {worstRoll:F2}, slip {worstSlip:F2}");

        // The most a tyre's grip could turn the truck at this speed, with a little slack for the turn-in.
        float gripYaw = 1.3f * truck.Setup.GripSideways * 9.81f / v;
        Assert.True(worstYaw < gripYaw, $"{truck.Setup.Id} yawed at {worstYaw * MathUtil.Rad2Deg:F1}°/s");
        Assert.True(worstSlip < 0.12f, $"{truck.Setup.Id} slid sideways at {worstSlip:P0} of its speed");
        Assert.True(worstRoll < 0.15f, $"{truck.Setup.Id} rolled to {worstRoll:F2}");
        Assert.Equal(truck.Setup.Wheels.Count, truck.GroundedWheels);
        Assert.True(truck.ForwardSpeed > 0.8f * v, $"{truck.Setup.Id} scrubbed down to {truck.SpeedKmh:F0} km/h");
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void HardLanding_CompressesTheSprings_AndTheWheelsShowIt(int index)
    {
        using var t = new TruckTrack();
        t.Road(-20, 40);
        TruckController truck = TruckTrack.Place(index, new Vector3(0, 0.3f, 0));
        t.Settle(truck);
        TruckSetup s = truck.Setup;
        // Taken at rest and subtracted later, so that only the rise caused by the landing counts.
        float restRise = VisualRise(truck);

        // Dropped from 3 m, as off the end of a jump: about 7.7 m/s down at touchdown.
        truck.Body.Position += Vector3.UnitY * 3f;
        truck.Body.Velocity = Vector3.Zero;
        float mostCompressed = 0f, mostRise = 0f;
        for (int i = 0; i < 100; i++)
        {
            t.StepFrames(1);
            foreach (WheelState w in truck.Wheels)
            {
                // The peak of any single wheel in any frame, as a fraction of full travel; the
                // visual rise below is an average over the wheels.
                mostCompressed = MathF.Max(mostCompressed, w.Compression / s.SuspensionTravel);
            }
            mostRise = MathF.Max(mostRise, VisualRise(truck));
        }
        // What the springs have left beyond their resting position. With 0.3 m of travel and a
        // rest compression of 0.4 it is 0.18 m, and the wheels must visibly use more than 60% of
        // that.
        float travelLeft = s.SuspensionTravel * (1f - s.RestCompression);
        output.WriteLine($"{s.Id}: springs to {mostCompressed:P0} of travel, wheels up {mostRise - restRise:F2} m of {travelLeft:F2}");

        Assert.True(mostCompressed > 0.85f, $"{s.Id} springs reached only {mostCompressed:P0} of their travel");
        Assert.True(mostRise - restRise > 0.6f * travelLeft, $"{s.Id} wheels rose only {mostRise - restRise:F2} m into the arches");
        Assert.True(TruckTrack.Upright(truck));
    }

    // How far the wheel visuals sit above their rest mounts, on average.
    private static float VisualRise(TruckController truck)
    {
        float sum = 0f;
        for (int i = 0; i < truck.WheelVisuals.Length; i++)
        {
            // Visuals and setup wheels are paired by index, so both must be in the same order. The
            // result is positive when a wheel has moved up towards the body.
            sum += truck.WheelVisuals[i]!.LocalPosition.Y - truck.Setup.Wheels[i].Position.Y;
        }
        return sum / truck.WheelVisuals.Length;
    }
}
