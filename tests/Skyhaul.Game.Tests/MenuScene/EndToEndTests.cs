using Skyhaul.Content.Scenes.Path;
using Skyhaul.Game.Level;
using Skyhaul.Platform.Ads;

namespace Skyhaul.Game.Tests.MenuScene;

/// <summary>A first run played through: from the title into world 1's first level, won, and back to the menu.</summary>
public sealed class EndToEndTests : IDisposable
{
    public EndToEndTests()
    {
        // The autopilot drives, as a player would, and leaves the result panel to the test's own click.
        Autopilot.StartEngaged = true;
        Autopilot.QuitAtResult = false;
    }

    public void Dispose() => Autopilot.StartEngaged = false;

    [Fact]
    public void FirstRun_ToLevelOne_WonByTheAutopilot_NextReopensTheLevelSelection_WithLevelTwoOpenAndCashRaised()
    {
        using var rig = new MenuSceneRig();
        rig.PastTitle();
        rig.ClaimDailyReward();
        int cashBefore = rig.State.cash;

        rig.OpenGarage();
        rig.Game.ClickOn(rig.View.Panels.Garage.RaceClick);
        rig.CloseAdvert();
        rig.Game.UntilSeconds(() => rig.Game.Runtime.Scenes.Active.Name == "Path1", 10f, "world 1 loaded");

        PathView level = PathScene.Last!;
        rig.Game.UntilSeconds(() => level.Level.isLevelWin && level.Ui.Complete.NextButton.GameObject.ActiveInHierarchy, 240f, "level 1 won");
        // The count-ups finish before the buttons answer as a player expects them to.
        rig.Game.StepSeconds(6f);
        while (rig.Game.Runtime.Foreground is TestAdvertActivity)
        {
            rig.CloseAdvert();
        }
        rig.Game.ClickOn(level.Ui.Complete.NextButton.Button);
        if (rig.Game.Runtime.Foreground is TestAdvertActivity)
        {
            rig.CloseAdvert();
        }
        rig.Game.UntilSeconds(() => rig.Game.Runtime.Scenes.Active.Name == "menu", 10f, "menu reopened");
        rig.Game.StepSeconds(2f);

        // The menu of the new scene, not the one the rig built first.
        Skyhaul.Game.Menu.MainMenuManager menu = Skyhaul.Game.Menu.MainMenuManager.Instance!;
        Assert.NotSame(rig.Menu, menu);
        Assert.True(menu.LevelSelectionPanel.ActiveSelf, "the menu reopens on the level selection");
        Assert.False(menu.MainMenuPanel.ActiveSelf);
        Assert.Equal(2, rig.State.scene1LevelsUnlocked);
        Assert.True(rig.State.cash > cashBefore, $"cash {rig.State.cash}, before {cashBefore}");
    }
}
