using System.Numerics;
using Skyhaul.Content.Scenes.Path;
using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Core;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Tests.PathScenes;

/// <summary>
/// The first and the last built level of each world, finished by the autopilot with the base truck as the command
/// line starts them: the campaign level is won, and the event before its countdown runs out; the record says what
/// was played. On the way the chase camera is checked where driving starts: behind the truck, looking down the road.
/// Every level and event is driven, each in a process of its own and several at once, by the window tests' level
/// sweep.
/// </summary>
public sealed class AutopilotTests
{
    public static IEnumerable<object[]> Levels() =>
        from w in new[] { 1, 2 }
        from l in new[] { 1, LevelLoader.World(w).Levels.Count }.Distinct()
        from isEvent in new[] { false, true }
        select new object[] { w, l, isEvent };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Autopilot_FinishesTheLevel_WithTheBaseTruck(int world, int level, bool isEvent)
    {
        using var run = new PathRun(new LevelChoice(world, level, isEvent, 1));
        run.Until(() => LevelManagerShowsObjectives(run), "objectives shown");
        AssertChaseCameraBehindTheTruck(run);

        Assert.Equal(0, run.RunToEnd());
        string? result = run.LineStarting("Result: ");
        Assert.NotNull(result);
        Assert.StartsWith($"Result: won, level {world}-{level}, truck 1, time ", result);
        Assert.EndsWith(", lives 3", result);
        Assert.Equal(level - 1, run.Level.currentLevel);
        float limit = LevelLoader.World(world).Levels[level - 1].Event.TimeLimit;
        if (isEvent)
        {
            Assert.True(run.Level.timer.timeStart < limit, $"took {run.Level.timer.timeStart:0.0} s of a {limit} s limit");
            Assert.Null(run.LineStarting("CountDown Completed"));
        }
        // The looks of the gates driven through went with them; the level's other gates still stand.
        List<HideWithGate> looks = run.Scene.Levels[level - 1].Root.GetComponentsInChildren<HideWithGate>(includeInactive: true);
        Assert.Equal(run.Level.checkpointsRequired[level - 1], looks.Count(static g => !g.Gate!.ActiveSelf));
        Assert.All(looks, g => Assert.Equal(g.Gate!.ActiveSelf, g.GameObject.ActiveSelf));
        SaveState record = SaveManager.Instance!.state;
        Assert.Equal(world - 1, record.scene);
        Assert.Equal(isEvent, record.fromEvent);
        Assert.Equal(!isEvent, record.fromCampaign);
    }

    private static bool LevelManagerShowsObjectives(PathRun run) => run.LiveLevel is { } m && m.ObjectivesPanel.ActiveSelf;

    private static void AssertChaseCameraBehindTheTruck(PathRun run)
    {
        Skyhaul.Game.Level.LevelManager m = run.Level;
        GameObject chase = m.VehicleCamera[m.currentVehicle];
        Assert.True(chase.ActiveInHierarchy, "the truck's chase camera is on");
        Transform lens = chase.Transform.GetChild(0);
        Transform truck = m.playerVehicle.Transform;
        Vector3 back = lens.Position - truck.Position;
        Vector3 flatForward = Vector3.Normalize(new Vector3(truck.Forward.X, 0f, truck.Forward.Z));
        Assert.True(Vector3.Dot(back, flatForward) < -8f, $"camera {Vector3.Dot(back, flatForward):0.0} m along the truck's heading");
        Assert.True(MathF.Abs(Vector3.Dot(back, Vector3.Cross(Vector3.UnitY, flatForward))) < 1f, "camera straight behind, not off to a side");
        Vector3 look = lens.Forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(look.X, 0f, look.Z)), flatForward) > 0.95f, "camera looks down the road");
    }
}

/// <summary>A run the autopilot cannot win ends with the failure's exit code and says so.</summary>
public sealed class AutopilotFailureTests
{
    [Fact]
    public void ThreeFalls_FailTheLevel_TheRunEndsWithCode3()
    {
        using var run = new PathRun(new LevelChoice(1, 1, false, 1));
        for (int fall = 0; fall < 3; fall++)
        {
            run.Until(() => run.LiveLevel is { destinationReached: true, isPaused: false } m && m.currentLives == 3 - fall, $"driving before fall {fall + 1}");
            run.Level.currentCar.Body.Position = run.Scene.DeathTrigger.Transform.Position;
            run.Until(() => run.Level.currentLives == 2 - fall, $"fall {fall + 1} costs a life");
            // The death trigger stays disarmed for a while after a fall.
            run.Game.StepSeconds(6f);
        }

        Assert.Equal(3, run.RunToEnd());
        Assert.StartsWith("Result: failed, level 1-1, truck 1, time ", run.LineStarting("Result: "));
        Assert.EndsWith(", lives 0", run.LineStarting("Result: "));
    }

    [Fact]
    public void ATruckThatCannotMove_IsResetAFewTimes_ThenTheLevelIsGivenUp()
    {
        using var run = new PathRun(new LevelChoice(1, 1, false, 1));
        run.Until(() => run.LiveLevel is { destinationReached: true }, "driving");
        run.Level.currentCar.Body.Constraints = Skyhaul.Engine.Physics.RigidbodyConstraints.FreezeAll;

        Assert.Equal(3, run.RunToEnd(seconds: 120f));
        Assert.Equal(3, run.Game.Lines.Count(l => l == "Autopilot: no headway; back to the last checkpoint."));
        Assert.StartsWith("Result: failed, level 1-1, truck 1, ", run.LineStarting("Result: "));
    }
}

/// <summary>An obstacle is felt through the truck's sensor: it blows the truck up where it stands, and the truck comes back at its checkpoint.</summary>
public sealed class HurdleTests
{
    [Fact]
    public void DrivingIntoAHurdle_LeavesAWreckThere_CostsALife_AndTheLevelGoesOn()
    {
        using var run = new PathRun(new LevelChoice(1, 2, false, 1));
        run.Until(() => run.LiveLevel is { destinationReached: true }, "driving");
        BuiltHurdle hurdle = run.Scene.Levels[1].Hurdles[0];
        Vector3 at = hurdle.Hurdle.Transform.Position + (hurdle.Hurdle.Transform.Forward * -2.5f) + new Vector3(0f, 0.5f, 0f);
        Skyhaul.Game.Level.LevelManager m = run.Level;
        m.currentCar.Body.Position = at;
        m.currentCar.Body.Velocity = hurdle.Hurdle.Transform.Forward * 8f;
        run.Until(() => m.currentLives == 2, "the blast costs a life", seconds: 3f);

        Assert.False(m.playerVehicle.ActiveSelf, "the truck is hidden behind its wreck");
        GameObject wreck = run.Scene.CheckPoints.ragdoll!;
        Assert.True(Vector3.Distance(wreck.Transform.GetChild(0).Position, hurdle.Hurdle.Transform.Position) < 8f, "the wreck lies at the hurdle");
        run.Until(() => m.playerVehicle.ActiveSelf, "the truck is put back", seconds: 6f);
        Transform respawn = run.Scene.CheckPoints.checkPoints[run.Scene.CheckPoints.lastCheckPoint].GetChild(0);
        Assert.True(Vector3.Distance(m.playerVehicle.Transform.Position, respawn.Position) < 1f, "back at the last checkpoint");

        // The level's extra life later makes up for it.
        Assert.Equal(0, run.RunToEnd());
        Assert.StartsWith("Result: won, level 1-2, ", run.LineStarting("Result: "));
    }
}

/// <summary>In a level the player drives, F2 hands the truck to the autopilot and back.</summary>
public sealed class AutopilotKeyTests
{
    [Fact]
    public void F2_TakesOver_FromTheObjectives_AndHandsBack()
    {
        using var run = new PathRun(new LevelChoice(1, 1, false, 1), autopilot: false);
        run.Until(() => run.LiveLevel is { } m && m.ObjectivesPanel.ActiveSelf, "objectives shown");
        run.Game.StepSeconds(3f);
        Assert.False(run.Level.destinationReached, "nobody pressed OK");

        run.Press(Skyhaul.Engine.Input.KeyCode.F2);
        run.Until(() => run.Level.currentCar.ForwardSpeed > 8f, "the autopilot presses OK and drives", seconds: 10f);

        run.Press(Skyhaul.Engine.Input.KeyCode.F2);
        run.Game.StepFrames(2);
        Assert.Equal(0f, run.Level.currentCar.Throttle);
        Assert.Equal(0f, run.Level.currentCar.Steer);
        Assert.False(run.Game.Runtime.QuitRequested);
    }
}
