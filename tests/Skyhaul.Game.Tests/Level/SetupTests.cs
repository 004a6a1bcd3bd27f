/*
 * Follows a level from its start to the first seconds of driving. Creating a LevelRig already runs
 * the setup, so the state can be checked at once; the intro flight then ends by showing the
 * objectives panel, ClickOk releases the truck, and ClickPause and ClickResume stop and restart
 * time. The tests stop at the stage they care about: some wait with Until for the objectives
 * panel, while Drive takes a run on to the driving.
 */
using System.Numerics;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Game.Tests.Level;

public sealed class SetupTests
{
    /// <summary>
    /// Truck and index differ in the rows, so mixing up the two would switch on the wrong object.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 4, 4)]
    [InlineData(true, 0, 4, 4)]
    [InlineData(false, 2, 7, 7)]
    public void StartLevel_SwitchesOnTheChosenLevelAndTruck_Only(bool events, int truck, int index, int level)
    {
        using var rig = new LevelRig(r =>
        {
            r.fromCampaign = !events;
            r.fromEvent = events;
            // In event mode the campaign index is a different number, 11, which must not choose
            // the level but does appear in the analytics line.
            r.currentLevel = events ? 11 : index;
            r.currentEvent = index;
            // With the boundaries active from the start, setup has to switch off the ones that
            // belong to other levels, not merely switch on its own.
            r.CarSelected = truck;
        }, s => s.BoundariesStartActive = true);

        Assert.Equal(level, rig.Level.currentLevel);
        // Comparing the whole row of flags fails on a second active level as well as on a missing
        // one.
        Assert.Equal(Enumerable.Range(0, LevelScene.Levels).Select(i => i == level), rig.Scene.LevelObjects.Select(o => o.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, LevelScene.Levels).Select(i => i == level), rig.Scene.Boundaries.Select(o => o.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, LevelScene.Trucks).Select(i => i == truck), rig.Scene.Vehicles.Select(o => o.ActiveSelf));
        Assert.Same(rig.Scene.Vehicles[truck], rig.Scene.CheckPoints.vehicle);
        Assert.Equal(LevelScene.StartOf(level), rig.Level.playerVehicle.Transform.Position);
        Assert.Equal(events, rig.Level.TimerBg.ActiveSelf);
        Assert.Equal(events, rig.Level.TimerIcon.ActiveSelf);
        Assert.False(rig.Scene.Manager.CheckpointGameObjects[level].ActiveSelf);
        // The chase cameras stay off until the intro flight is over; the main camera then hands
        // over to the one of the chosen truck.
        Assert.All(rig.Scene.ChaseCameras, c => Assert.False(c.ActiveSelf));
        Assert.All(new[] { rig.Level.GameplayPanel, rig.Level.ObjectivesPanel, rig.Level.ResultCompletePanel, rig.Level.ResultFailedPanel },
            p => Assert.False(p.ActiveSelf));

        rig.Until(() => rig.Level.ObjectivesPanel.ActiveSelf, "objectives shown");

        Assert.True(rig.Scene.ChaseCameras[truck].ActiveSelf);
        Assert.False(rig.Level.MainCamera.ActiveSelf);
        // Both modes announce the campaign index of the record.
        Assert.Equal([$"analytics level_{(events ? 11 : index)}_Start"], rig.LevelEvents());
    }

    [Fact]
    public void IntroFlight_EndsExactlyOnTheEndPose_AndTheObjectivesNameTheRequirement()
    {
        // A requirement of 5 is set on level 3 alone, so the text can only match if it is read for
        // the current level.
        using var rig = new LevelRig(r => r.currentLevel = 3, s => s.CheckpointsRequired[3] = 5);
        Assert.True(rig.Level.MainCamera.ActiveSelf);
        Assert.False(rig.Level.destinationReached);

        rig.Until(() => rig.Level.ObjectivesPanel.ActiveSelf, "objectives shown", seconds: 10f);

        // Compared without a tolerance: the flight has to land on the end position, not stop close
        // to it.
        Assert.Equal(rig.Level.MainCameraEndPosition[3].Position, rig.Level.MainCamera.Transform.Position);
        Assert.Equal(" Checkpoints Required : 5", rig.Level.checkPointsInfoText.Text);
        // The flight being over does not set the flag; ClickOk does.
        Assert.False(rig.Level.destinationReached);
        Assert.False(rig.Level.GameplayPanel.ActiveSelf);
    }

    [Fact]
    public void Ok_ReleasesTheTruck_AndShowsTheHud()
    {
        using var rig = new LevelRig();
        rig.Until(() => rig.Level.ObjectivesPanel.ActiveSelf, "objectives shown");
        // The truck is held by its constraints until OK, so it cannot roll away behind the panel.
        Assert.Equal(RigidbodyConstraints.FreezeAll, rig.TruckBody.Constraints);

        rig.Level.ClickOk();

        Assert.True(rig.Level.destinationReached);
        Assert.Equal(RigidbodyConstraints.None, rig.TruckBody.Constraints);
        Assert.True(rig.Level.VehicleManager.ActiveSelf);
        Assert.True(rig.Level.GameplayPanel.ActiveSelf);
        Assert.False(rig.Level.ObjectivesPanel.ActiveSelf);
    }

    [Fact]
    public void EveryStart_CountsTowardsTheRatingRequest_UntilRated()
    {
        using var rig = new LevelRig(r => r.rateCounter = 2);
        // The setup run by the constructor has already counted this start, taking 2 to 3.
        Assert.Equal(3, rig.Record.rateCounter);

        // Playing again loads the level anew, and that start counts as well.
        rig.Level.ClickAgain();
        rig.StepFrames(2);
        Assert.Equal(4, rig.Record.rateCounter);

        // Once rated is set, a further start leaves the counter at 4.
        rig.Record.rated = true;
        rig.Level.ClickAgain();
        rig.StepFrames(2);
        Assert.Equal(4, rig.Record.rateCounter);
    }

    [Fact]
    public void Pause_StopsTime_ShowsThePausePanel_AndResumeGoesOn()
    {
        using var rig = new LevelRig();
        rig.Drive();

        rig.Level.ClickPause();
        Assert.Equal(0f, Engine.Timing.Time.TimeScale);
        Assert.True(rig.Level.isPaused);
        Assert.True(rig.Level.GamePausedPanel.ActiveSelf);
        Assert.False(rig.Level.GameplayPanel.ActiveSelf);
        // Taken after the pause, so the two seconds stepped below must change neither the position
        // nor the stopwatch.
        Vector3 at = rig.TruckBody.Position;
        float watch = rig.Scene.Stopwatch.timeStart;
        rig.StepSeconds(2f);
        Assert.Equal(at, rig.TruckBody.Position);
        Assert.Equal(watch, rig.Scene.Stopwatch.timeStart);

        rig.Level.ClickResume();
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.False(rig.Level.isPaused);
        Assert.True(rig.Level.GameplayPanel.ActiveSelf);
        Assert.False(rig.Level.GamePausedPanel.ActiveSelf);
        rig.StepSeconds(1f);
        // Time has to move again as well, not just the panels change back.
        Assert.True(rig.Scene.Stopwatch.timeStart > watch);
    }
}
