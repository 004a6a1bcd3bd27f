/*
 * Starts runs from records holding a level, event or truck index out of range, and checks that
 * index 0 is played in its place, with one warning, and that the run can still be won.
 */
namespace Skyhaul.Game.Tests.Level;

public sealed class RecordTests
{
    [Theory]
    [InlineData(false, 99, 0, 0)]
    [InlineData(false, -1, 0, 0)]
    [InlineData(true, 15, 0, 0)]
    [InlineData(false, 2, 6, 2)]
    [InlineData(false, 2, -4, 2)]
    public void ARecordChangedOutsideTheGame_PlaysLevel1OrTruck1_WithAWarning(bool events, int index, int truck, int levelPlayed)
    {
        using var rig = new LevelRig(r =>
        {
            r.fromCampaign = !events;
            r.fromEvent = events;
            // The campaign index stays valid in the event row, so the warning can only come from
            // the event index.
            r.currentLevel = events ? 0 : index;
            r.currentEvent = index;
            r.CarSelected = truck;
        });

        Assert.Equal(levelPlayed, rig.Level.currentLevel);
        Assert.Equal(0, rig.Level.currentVehicle);
        Assert.True(rig.Scene.LevelObjects[levelPlayed].ActiveSelf);
        Assert.True(rig.Scene.Vehicles[0].ActiveSelf);
        Assert.Equal(LevelScene.StartOf(levelPlayed), rig.Level.playerVehicle.Transform.Position);
        // Exactly one warning per row: the valid index beside the bad one must not raise another.
        Assert.Single(rig.Warnings, w => w.Contains("instead", StringComparison.Ordinal));

        rig.Drive();
        Play.Win(rig);
        Assert.True(rig.Level.ResultCompletePanel.ActiveSelf);
    }
}
