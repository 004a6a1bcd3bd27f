using System.Numerics;
using Skyhaul.Engine.Vehicles;
using Xunit.Abstractions;

namespace Skyhaul.Engine.Tests.Vehicles;

/// <summary>How the trucks feel to a new driver: glancing off rails, steering at speed, and their braking.</summary>
public sealed class HandlingTests(ITestOutputHelper output)
{
    public static TheoryData<int> Trucks => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Trucks))]
    public void Figures(int index)
    {
        using var t = new TruckTrack();
        t.Road(-20, 4000);
        TruckController truck = TruckTrack.Place(index, new Vector3(0, 0.3f, 0));
        t.Settle(truck);
        truck.Throttle = 1f;
        float to60 = t.SecondsUntil(() => truck.ForwardSpeed >= 60f / 3.6f, 30f);
        t.SecondsUntil(() => truck.ForwardSpeed >= 0.99f * truck.Setup.TopSpeedMs, 60f);
        t.Steps(100);
        float top = truck.ForwardSpeed;
        float z0 = truck.Transform.Position.Z;
        truck.Throttle = 0f;
        truck.Brake = 1f;
        float stop = t.SecondsUntil(() => truck.ForwardSpeed < 0.2f, 30f);
        float dist = truck.Transform.Position.Z - z0;
        output.WriteLine($"FIG {truck.Setup.Id,-8} top {top * 3.6f,6:F1} km/h  0-60 {to60,5:F2} s  stop {dist,6:F1} m in {stop,5:F2} s  mean {top / stop,4:F2} m/s2");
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
        Vector3 outward = new(along.Z, 0f, -along.X);
        t.Settle(truck);
        float v = 60f / 3.6f;
        truck.Body.Velocity = truck.Forward * v;
        float slowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            t.Steps(1);
            slowest = MathF.Min(slowest, Vector3.Dot(truck.Body.Velocity, along));
        }
        float kept = Vector3.Dot(truck.Body.Velocity, along) / v;
        output.WriteLine($"{truck.Setup.Id}: kept {kept:P0} of its speed along the barrier, slowest {slowest * 3.6f:F0} km/h");

        Assert.True(kept > 0.78f, $"{truck.Setup.Id} kept {kept:P0} of its speed along the barrier");
        Assert.True(slowest > 0.75f * v, $"{truck.Setup.Id} dropped to {slowest * 3.6f:F0} km/h on the barrier");
        Assert.True(Vector3.Dot(truck.Forward, along) > 0.97f, $"{truck.Setup.Id} was not turned along the barrier: {truck.Forward}");
        // Still on the road side of the barrier, not over or through it.
        Vector3 railPoint = new(4f, 0f, 30f);
        Assert.True(Vector3.Dot(truck.Transform.Position - railPoint, outward) < -0.5f, $"{truck.Setup.Id} ended at {truck.Transform.Position}");
        Assert.True(TruckTrack.Upright(truck));
        Assert.Equal(truck.Setup.Wheels.Count, truck.GroundedWheels);
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void FullLockAtTopSpeed_ForHalfASecond(int index)
    {
        using var t = new TruckTrack();
        t.Road(-600, 600, 0, 1200);
        TruckController truck = TruckTrack.Place(index, new Vector3(0, 0.3f, 0));
        t.Settle(truck);
        truck.Throttle = 1f;
        t.SecondsUntil(() => truck.ForwardSpeed >= 0.98f * truck.Setup.TopSpeedMs, 60f);
        truck.Steer = 1f;
        float worstYaw = 0f, worstRoll = 0f, worstSlip = 0f;
        for (int i = 0; i < 25; i++)
        {
            t.Steps(1);
            worstYaw = MathF.Max(worstYaw, MathF.Abs(truck.Body.AngularVelocity.Y));
            worstRoll = MathF.Max(worstRoll, MathF.Abs(truck.Transform.Right.Y));
            Vector3 vel = truck.Body.Velocity;
            worstSlip = MathF.Max(worstSlip, MathF.Abs(Vector3.Dot(vel, truck.Transform.Right)) / MathF.Max(1f, vel.Length()));
        }
        truck.Steer = 0f;
        for (int i = 0; i < 100; i++)
        {
            t.Steps(1);
            worstYaw = MathF.Max(worstYaw, MathF.Abs(truck.Body.AngularVelocity.Y));
            worstRoll = MathF.Max(worstRoll, MathF.Abs(truck.Transform.Right.Y));
        }
        output.WriteLine($"STEER {truck.Setup.Id,-8} yaw {worstYaw * 57.3f:F1} deg/s roll {worstRoll:F2} slip {worstSlip:F2} speed {truck.SpeedKmh:F0}");
    }
}
