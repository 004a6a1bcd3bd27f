/*
 * Drops trucks at the start pose of the levels and checks that they come to rest upright, on all
 * wheels and close to where they began. Track and truck are built in one load callback, the track
 * first because the truck needs its start pose.
 */
using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Vehicles;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Tracks;

public sealed class TruckRestTests
{
    /// <summary>
    /// Crosses the level cases with catalogue entries 0 and 5, so each level is tried with two
    /// trucks.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        AllLevels.Cases().SelectMany(c => new[] { 0, 5 }.Select(truck => new[] { c[0], c[1], truck }));

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATruckDroppedAtTheStartPose_SettlesOnTheTrack(int world, int level, int truck)
    {
        using var game = new TestGame();
        TruckController? t = null;
        BuiltLevel? built = null;
        game.LoadScene("level", () =>
        {
            built = TrackBuilder.Build(AllLevels.Get(world, level));
            t = TruckBuilder.Build(TruckCatalog.At(truck), built.Start.Position, built.Start.Rotation, withSound: false);
        });
        game.StepSeconds(3f);

        Vector3 start = built!.Start.Position, at = t!.Transform.Position;
        Assert.Equal(t.Setup.Wheels.Count, t.GroundedWheels);
        Assert.True(t.Body.Velocity.Length() < 0.3f, $"still moving at {t.Body.Velocity}");
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(at.X, at.Z)) < 0.5f, $"drifted from {start} to {at}");
        // The start pose stands above the deck, so settling may lower the truck by up to 0.7 m but
        // not raise it.
        Assert.InRange(at.Y, start.Y - 0.7f, start.Y);
        Assert.True(t.Transform.Up.Y > 0.99f);
        Assert.All(t.Wheels.ToArray(), w => Assert.StartsWith("Pieces[", w.Ground?.Name ?? "", StringComparison.Ordinal));
    }
}
