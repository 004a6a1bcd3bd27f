using System.Numerics;
using Skyhaul.Engine.Vehicles;
using Xunit.Abstractions;

namespace Skyhaul.Engine.Tests.Vehicles;

/// <summary>Short landings: a truck whose rear wheels come down over the gap, just before the landing deck's edge.</summary>
public sealed class DeckEdgeTests(ITestOutputHelper output)
{
    public static TheoryData<int, float> Cases()
    {
        var data = new TheoryData<int, float>();
        for (int truck = 0; truck < 6; truck++)
        {
            // Slower, the tail falls further below the deck's top before the rear axle reaches the edge.
            data.Add(truck, 14f);
            data.Add(truck, 20f);
        }
        return data;
    }

    // How far the front axle is onto the deck when its tyres touch.
    private const float FrontOnDeck = 0.3f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void LandingWithOnlyTheFrontAxleOnTheDeck_DoesNotThrowTheTruckUp(int index, float speed)
    {
        using var t = new TruckTrack();
        t.Road(0f, 200f, 0f, name: "Deck");
        TruckController truck = TruckTrack.Place(index, Vector3.Zero);
        TruckSetup s = truck.Setup;
        float frontZ = s.Wheels.Max(w => w.Position.Z);
        float lowest = s.Wheels.Min(w => w.Position.Y - w.Radius) - (s.SuspensionTravel * s.RestCompression);

        // Coming down off a jump as the tanker does when it lands short: the front tyres touch just past the edge,
        // the rest of the truck is still over the gap and its tail drops until the rear axle reaches the deck.
        const float drop = 0.1f;
        truck.Body.Position = new Vector3(0f, drop - lowest, FrontOnDeck - frontZ);
        truck.Body.Velocity = new Vector3(0f, -3.6f, speed);
        t.StepFrames(1);

        float highest = float.MinValue, fastestUp = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            t.StepFrames(1);
            highest = MathF.Max(highest, truck.Transform.Position.Y + lowest);
            fastestUp = MathF.Max(fastestUp, truck.Body.Velocity.Y);
            truck.Throttle = truck.Transform.Position.Z < 40f ? 0.5f : 0f;
            truck.Brake = truck.Transform.Position.Z < 40f ? 0f : 1f;
        }
        bool onDeck = truck.GroundedWheels == s.Wheels.Count && TruckTrack.Upright(truck) && truck.Transform.Position.Z > 0f;
        bool fell = truck.Transform.Position.Y < -3f;
        output.WriteLine($"{s.Id} at {speed} m/s: up to {fastestUp:F2} m/s, tyres {highest:F2} m above the deck, " +
                         $"{(onDeck ? "on the deck" : fell ? "fell" : "stuck")} at {truck.Transform.Position}");

        // The belly catching the edge jolts the truck up, as a kerb would; the springs must not add to that and toss it.
        Assert.True(fastestUp < 3.5f, $"{s.Id} was thrown up at {fastestUp:F2} m/s");
        Assert.True(highest < 0.5f, $"{s.Id} rose with its tyres {highest:F2} m clear of the deck");
        Assert.True(onDeck || fell, $"{s.Id} neither drove on nor fell: at {truck.Transform.Position}, up {truck.Transform.Up}, {truck.GroundedWheels} wheels down");
    }
}
