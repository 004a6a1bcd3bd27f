/*
 * Loads the preview scene for a chosen level and checks its name, its truck and the camera's
 * target. The choice travels through the static LevelPreviewScene.Selected, which must be set
 * before the scene loads.
 */
using Skyhaul.Content.Scenes.Dev;
using Skyhaul.Game.Camera;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Tracks;

public sealed class LevelPreviewSceneTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    public void ThePreview_BuildsTheChosenLevel_WithThePickupAtItsStart_AndTheChaseCameraOnIt(int world, int level)
    {
        LevelPreviewScene.Selected = (world, level);
        try
        {
            using var game = new TestGame(withGameScenes: true);
            game.Runtime.Scenes.LoadScene("levelpreview");
            // One second of simulation lets the truck drop and settle, hence the 0.6 m allowance
            // below.
            game.StepSeconds(1f);
            Assert.Equal(AllLevels.Get(world, level).Name, LevelPreviewScene.Last!.Data.Name);
            Assert.Equal("pickup", LevelPreviewScene.Truck!.Setup.Id);
            Assert.True(System.Numerics.Vector3.Distance(LevelPreviewScene.Last.Start.Position, LevelPreviewScene.Truck.Transform.Position) < 0.6f);
            ThirdPersonCamera chase = Engine.Rendering.Camera.Main!.GetComponent<ThirdPersonCamera>()!;
            Assert.Same(LevelPreviewScene.Truck.GameObject, chase.target);
        }
        finally
        {
            // Selected outlives the test game, so it is cleared even when an assertion fails.
            LevelPreviewScene.Selected = null;
        }
    }
}
