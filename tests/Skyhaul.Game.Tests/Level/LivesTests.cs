/*
 * Moves the truck into triggers and checks what that does to the lives, bars, panels, cash and
 * respawn position. Each test has its own LevelRig, gets past the objectives with Drive, puts the
 * truck somewhere and steps game time until the delayed effect is due. The delays shape the tests:
 * the truck is back about two seconds after a fall and four after an explosion, and the death
 * trigger costs another life only after five. Waits such as 2.1, 4.1 and 5.2 seconds sit just past
 * those limits, so shortening one can break a test.
 */
using Skyhaul.Engine.Core;

namespace Skyhaul.Game.Tests.Level;

public sealed class LivesTests
{
    /// <summary>Falls once, then waits until the death trigger is armed again and the truck is back on the track.</summary>
    private static void FallAndRecover(LevelRig rig)
    {
        rig.Fall();
        rig.StepSeconds(5.2f);
    }

    [Fact]
    public void ThreeFalls_FailTheLevel_AndTheThirdShowsNoLifeLostPanel()
    {
        using var rig = new LevelRig();
        rig.Drive();

        FallAndRecover(rig);
        Assert.Equal(2, rig.Level.currentLives);
        Assert.True(rig.Level.LifeLostPanel.ActiveSelf);
        Assert.True(rig.Level.isPaused);
        // The life-lost panel pauses the level, so Continue has to be pressed before play goes on.
        rig.Level.ClickContinue();
        Assert.True(rig.Level.ControlsAccelerator.ActiveSelf);

        FallAndRecover(rig);
        rig.Level.ClickContinue();
        // No recovery wait here: the failure must show at once, while its panel is only expected
        // 4.2 seconds later.
        rig.Fall();

        Assert.Equal(0, rig.Level.currentLives);
        Assert.True(rig.Level.isLevelFailed);
        rig.StepSeconds(4.2f);
        Assert.True(rig.Level.ResultFailedPanel.ActiveSelf);
        Assert.False(rig.Level.LifeLostPanel.ActiveSelf);
        Assert.Equal("0", rig.Level.livesText.Text);
    }

    /// <summary>
    /// Starting from 3 lives, the first fall leaves 2. A second contact after 3 seconds is ignored
    /// and leaves 2; after 5.5 seconds it counts and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 2)]
    [InlineData(5.5f, 1)]
    public void SecondContactWithTheDeathTrigger_CostsALife_OnlyAfterFiveSeconds(float after, int livesLeft)
    {
        using var rig = new LevelRig();
        rig.Drive();

        rig.Fall();
        rig.StepSeconds(after);
        rig.Fall();

        Assert.Equal(livesLeft, rig.Level.currentLives);
    }

    [Fact]
    public void FallAfterTheWin_CostsALife_ButShowsNoPanel()
    {
        using var rig = new LevelRig();
        rig.Drive();
        // Three checkpoints win the level, the default in CheckpointsRequired.
        for (int k = 0; k < 3; k++)
        {
            rig.Collect(k);
        }
        Assert.True(rig.Level.isLevelWin);

        rig.Fall();
        rig.StepSeconds(6f);

        Assert.Equal(2, rig.Level.currentLives);
        Assert.Equal(2f / 3f, rig.Level.livesImage.FillAmount, 4);
        Assert.False(rig.Level.LifeLostPanel.ActiveSelf);
        Assert.False(rig.Level.ResultFailedPanel.ActiveSelf);
        Assert.False(rig.Level.isLevelFailed);
    }

    [Fact]
    public void LifePickUp_BelowFullLives_GivesALifeBack_AndFillsTheBar()
    {
        using var rig = new LevelRig();
        rig.Drive();
        FallAndRecover(rig);
        rig.Level.ClickContinue();
        // The bar sinks gradually from 1 towards 2/3, about 0.667. Waiting until it is under 0.7
        // makes the later rise to 1 a real change.
        rig.Until(() => rig.Level.livesImage.FillAmount < 0.7f, "bar down");

        rig.PickUpLife();

        Assert.Equal(3, rig.Level.currentLives);
        Assert.Equal("3", rig.Level.livesText.Text);
        // A pick-up that gives back a life adds no cash, unlike one taken at full lives.
        Assert.Equal("0", rig.Level.TotalCashText.Text);
        Assert.False(rig.Scene.Lives[0].ActiveSelf);
        rig.Until(() => rig.Level.livesImage.FillAmount == 1f, "bar full");
        Assert.False(rig.Level.gameplayAnimator.GetBool("lifeLostShown"));
    }

    [Fact]
    public void LifePickUpAtFullLives_Counts20OnTheCashLabel_AndAWinPays120ForA100CashLevel()
    {
        using var rig = new LevelRig(r => r.cash = 500);
        rig.Drive();

        rig.PickUpLife(0);
        rig.StepSeconds(0.6f);
        Assert.Equal("20", rig.Level.TotalCashText.Text);
        rig.PickUpLife(1);
        rig.StepSeconds(0.6f);
        // The second pick-up leaves the label at 20, and the saved cash stays at 500 until the
        // win.
        Assert.Equal("20", rig.Level.TotalCashText.Text);
        Assert.Equal(3, rig.Level.currentLives);
        Assert.Equal(500, rig.Record.cash);

        // The wait below also samples the total on the way: it notes the label whenever the win
        // text reads 100, and ends once the gold text is filled. The samples must run from 20 to
        // 120 without going down.
        var shown = new List<int>();
        for (int k = 0; k < 3; k++)
        {
            rig.Collect(k);
        }
        rig.Until(() =>
        {
            if (rig.Level.ResultCashWinText.Text == "100")
            {
                shown.Add(int.Parse(rig.Level.TotalCashText.Text, System.Globalization.CultureInfo.InvariantCulture));
            }
            return rig.Level.ResultGoldWinText.Text != "";
        }, "cash counted");

        // 500 at the start, 100 for the win and 20 from the pick-ups.
        Assert.Equal(620, rig.Record.cash);
        Assert.Equal(20, shown[0]);
        Assert.Equal(120, shown[^1]);
        Assert.Equal(shown.Order(), shown);
    }

    [Fact]
    public void Fall_PutsTheTruckBackAtTheLastCheckpoint_TheLevelsStartBeforeAny()
    {
        // Checkpoint 7 is not level 0's own start, so a respawn at StartOf(7) shows that the table
        // is used.
        using var rig = new LevelRig(scene: s => s.ResetLocations = Enumerable.Repeat(7, LevelScene.Levels).ToArray());
        rig.Drive();
        Assert.Equal(7, rig.Scene.CheckPoints.lastCheckPoint);

        rig.Fall();
        Assert.True(rig.Level.MainCamera.ActiveSelf);
        Assert.False(rig.Scene.ChaseCameras[0].ActiveSelf);
        rig.StepSeconds(2.1f);
        Assert.Equal(LevelScene.StartOf(7), rig.TruckBody.Position);
        Assert.True(rig.TruckBody.IsKinematic);
        Assert.False(rig.Level.MainCamera.ActiveSelf);
        Assert.True(rig.Scene.ChaseCameras[0].ActiveSelf);
        // The truck is held kinematic for a moment after it is put back, and must be free again by
        // now.
        rig.StepSeconds(0.6f);
        Assert.False(rig.TruckBody.IsKinematic);

        // 2.1 + 0.6 + 3 makes 5.7 seconds since the fall, so the death trigger counts again for
        // the second one.
        rig.StepSeconds(3f);
        rig.Level.ClickContinue();
        rig.Collect(1);
        Assert.Equal(LevelScene.Levels + 1, rig.Scene.CheckPoints.lastCheckPoint);
        rig.Fall();
        rig.StepSeconds(2.1f);
        Assert.Equal(rig.Scene.CheckPoints.checkPoints[LevelScene.Levels + 1].GetChild(0).Position, rig.TruckBody.Position);
    }

    [Fact]
    public void ResetButton_PutsTheTruckBack_WithoutCostingALife()
    {
        using var rig = new LevelRig();
        rig.Drive();
        rig.TruckBody.Position = LevelScene.StartOf(0) + new System.Numerics.Vector3(30f, 0f, 30f);

        rig.Scene.CheckPoints.ResetVehicleToLastCheckPoint();

        // No frame is stepped in between: the reset moves the truck within the call.
        Assert.Equal(LevelScene.StartOf(0), rig.TruckBody.Position);
        Assert.Equal(3, rig.Level.currentLives);
        Assert.True(rig.Scene.ResetButton.ActiveSelf);
    }

    [Fact]
    public void Explosion_CostsALife_HidesTheTruck_AndPutsItBack4sLaterWithTheDeathTriggerOn()
    {
        using var rig = new LevelRig();
        rig.Drive();

        rig.HitHurdle();

        Assert.Equal(2, rig.Level.currentLives);
        Assert.False(rig.Level.playerVehicle.ActiveSelf);
        Assert.False(rig.Scene.Death.ActiveSelf);
        Assert.False(rig.Scene.ResetButton.ActiveSelf);
        Assert.Equal((1, 1), (rig.Scene.Explosions, rig.Scene.Wrecks));
        // Taken now, while the wreck exists, so that its destruction can be checked after the
        // wait.
        GameObject wreck = rig.Scene.CheckPoints.ragdoll!;
        rig.StepSeconds(4.1f);

        Assert.True(rig.Level.playerVehicle.ActiveSelf);
        Assert.True(rig.Scene.Death.ActiveSelf);
        Assert.True(rig.Scene.ResetButton.ActiveSelf);
        Assert.True(wreck.IsDestroyed);
        Assert.Equal(LevelScene.StartOf(0), rig.TruckBody.Position);
        Assert.Equal(1, rig.LinesSaying("ResetCar"));
    }

    /// <summary>
    /// 3 of 5 must settle on 0.6 and 1 of 4 on 0.25, compared without tolerance. Both cases stay
    /// below the required number, so no win interferes.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 0.6f)]
    [InlineData(4, 1, 0.25f)]
    public void CheckpointBar_EndsOnTheExactShare(int required, int collected, float fill)
    {
        using var rig = new LevelRig(scene: s => s.CheckpointsRequired[0] = required);
        rig.Drive();
        Assert.Equal($"0 / {required}", rig.Level.checkpointsText.Text);

        for (int k = 0; k < collected; k++)
        {
            rig.Collect(k);
        }
        rig.Until(() => rig.Level.checkpointsImage.FillAmount == fill, "bar settled on the share", seconds: 20f);
        // The extra seconds show that the bar stays on the share once it has reached it.
        rig.StepSeconds(5f);

        Assert.Equal(fill, rig.Level.checkpointsImage.FillAmount);
        Assert.False(rig.Level.gameplayAnimator.GetBool("checkpointCollected"));
        Assert.Equal($"{collected} / {required}", rig.Level.checkpointsText.Text);
        Assert.False(rig.Level.isLevelWin);
        // Checkpoint 0 was collected already, so a second visit must not raise the count.
        rig.Collect(0);
        Assert.Equal($"{collected} / {required}", rig.Level.checkpointsText.Text);
    }

    [Fact]
    public void BoostPad_PushesTheTruckAlongItsForward_WhileItStaysOnThePad()
    {
        using var rig = new LevelRig();
        rig.Drive();

        // The pad begins at z = -30, so the truck starts 5 inside it with 55 left ahead.
        rig.PutTruckAt(LevelScene.BoostPadAt + new System.Numerics.Vector3(0f, 0f, -25f));
        rig.StepSeconds(1f);

        Assert.True(rig.Level.currentCar.ForwardSpeed > 1f, $"forward speed {rig.Level.currentCar.ForwardSpeed}");
        Assert.True(rig.TruckBody.Position.Z > LevelScene.BoostPadAt.Z - 25f);
    }
}
