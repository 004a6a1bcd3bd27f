/*
 * Places a truck beside the start deck of a chosen level and counts frames until a life is lost.
 * It first checks that the death trigger has as many enabled boxes as the level asks for and lies
 * below the level's bounds.
 */
using System.Numerics;
using Skyhaul.Content.Scenes.Path;
using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Game.Tests.PathScenes;

/// <summary>A truck that goes over the side is counted as fallen soon after, on the highest levels too.</summary>
public sealed class FallTests
{
    [Theory]
    [InlineData(1, 12)]
    [InlineData(2, 11)]
    [InlineData(2, 15)]
    public void ATruckOverTheSideOfTheStartDeck_LosesALifeWithinASecondAndAHalf(int world, int level)
    {
        using var run = new PathRun(new LevelChoice(world, level, false, 1));
        run.Until(() => run.LiveLevel is { destinationReached: true, isPaused: false }, "driving");
        BuiltLevel built = run.Scene.Levels[level - 1];
        // The trigger has taken the played level's shape.
        Assert.Equal(built.DeathBoxes.Count, run.Scene.DeathTrigger.GetComponents<BoxCollider>().Count(static c => c.Enabled));
        Assert.True(run.Scene.DeathTrigger.Transform.Position.Y < built.Bounds.Min.Y);

        Rigidbody truck = run.Level.currentCar.Body;
        Vector3 start = built.Start.Position;
        Vector3 right = Vector3.Transform(Vector3.UnitX, built.Start.Rotation);
        // Half the road width reaches the edge and 4 more clears it: a width of 10 would give 9 to
        // the right.
        truck.Position = start + (right * (built.Data.Width / 2f + 4f));
        truck.Velocity = Vector3.Zero;
        int frames = 0;
        // The loop allows 180 frames, twice the accepted 90, so a late loss is still reported with
        // its real time.
        while (run.Level.currentLives == 3 && frames < 180)
        {
            run.Game.StepFrames(1);
            frames++;
        }

        Assert.True(frames <= 90, $"the life went after {frames / 60f:0.00} s of fall");
    }
}
