/*
 * Drives the campaign level selection through a headless menu and checks panels, animator flags,
 * sound cues, analytics and the saved record. AtLevels shapes the record before the menu opens,
 * clicks into the campaign and lets the panel change finish; the tests click on from there.
 * Results of a click appear over later frames, so time must be stepped between a click and the
 * checks that depend on it. Disposing the rig also fails a test if the game logged errors.
 */
using Skyhaul.Game.State;

namespace Skyhaul.Game.Tests.MenuController;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Runs the extra changes last, so a test can override the two flags set here.
    /// </summary>
    private static Action<SaveState> Returning(Action<SaveState>? more = null) => s =>
    {
        s.titleShown = true;
        s.ClickMainMenuEvent = true;
        more?.Invoke(s);
    };

    /// <summary>
    /// The caller owns the returned rig and must dispose it.
    /// </summary>
    private static MenuRig AtLevels(Action<SaveState>? more = null)
    {
        var rig = new MenuRig(Returning(more));
        rig.Menu.ClickCampaign();
        rig.StepSeconds(0.3f);
        return rig;
    }

    [Fact]
    public void FirstRun_OpensWorldOneWithOnlyItsFirstLevel_AndRefusesTheLockedWorldTwo()
    {
        using MenuRig rig = AtLevels();
        Assert.True(rig.Menu.LevelSelectionPanel.ActiveSelf);
        Assert.Contains("user_enter_in_mode_selection", string.Join("\n", rig.AnalyticsEvents()));
        Assert.False(rig.Menu.Scene1LockedImage.ActiveSelf);
        Assert.True(rig.Menu.Scene2LockedImage.ActiveSelf);
        // Compares the whole list of interactable indices, so a second enabled button fails as
        // surely as a disabled first one.
        Assert.Equal(new[] { 0 }, Enumerable.Range(0, 15).Where(i => rig.Menu.Scene1LevelButtons[i].Interactable));

        // Marking here leaves the cues of the campaign click out of the comparison below.
        rig.Mark();
        rig.Menu.ClickScene2();
        Assert.Equal(new[] { "errorSound" }, rig.CuesSinceMark());
        Assert.False(rig.Menu.LevelSelectionAnimator.GetBool("Scene2Opened"));

        rig.Menu.ClickScene1();
        rig.StepSeconds(0.55f);
        Assert.True(rig.Menu.LevelSelectionAnimator.GetBool("Scene1Opened"));
        Assert.Equal("Selected", MenuRig.ButtonState(rig.Menu.Scene1LevelButtons[0]));

        rig.Menu.ClickScene1();
        // The Normal trigger shows in the animator's state only after a frame has run.
        rig.StepFrames();
        Assert.False(rig.Menu.LevelSelectionAnimator.GetBool("Scene1Opened"));
        Assert.Equal("Normal", MenuRig.ButtonState(rig.Menu.Scene1LevelButtons[0]));
    }

    /// <summary>
    /// Up to eight levels the position is (count - 1) * 0.07, so 8 gives 0.49; from nine it is
    /// count * 0.07, so 9 gives 0.63. Values such as 1.05 show that the position is not clamped to
    /// 0..1.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(8, 0.49f)]
    [InlineData(9, 0.63f)]
    [InlineData(15, 1.05f)]
    public void Strip_ScrollsByTheUnlockedCount_JumpingPastEight(int unlocked, float position)
    {
        using var rig = new MenuRig(Returning(s => s.scene1LevelsUnlocked = unlocked));
        Assert.Equal(position, rig.Menu.scene1ScrollRect.HorizontalNormalizedPosition, 5);
        Assert.Equal(-0.07f, rig.Menu.scene2ScrollRect.HorizontalNormalizedPosition, 5);
    }

    /// <summary>
    /// The event name holds world + 1, then the zero-based level followed by a literal 1: level 12
    /// gives "level121", not "level13".
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, "user_enter_in_mission1_level01")]
    [InlineData(0, 15, 12, "user_enter_in_mission1_level121")]
    [InlineData(1, 4, 3, "user_enter_in_mission2_level31")]
    public void ChoosingALevel_WritesIt_OpensTheGarage_AndLogsTheLevelWithADigitOneAppended(int world, int unlocked, int level, string eventName)
    {
        using MenuRig rig = AtLevels(s =>
        {
            s.scene2Unlocked = true;
            s.scene1LevelsUnlocked = world == 0 ? unlocked : 15;
            s.scene2LevelsUnlocked = world == 1 ? unlocked : 1;
        });
        if (world == 0)
        {
            rig.Menu.ClickScene1();
        }
        else
        {
            rig.Menu.ClickScene2();
        }

        rig.Menu.ClickLevel(level);
        rig.StepSeconds(0.8f);

        Assert.Equal(level, rig.Stored.currentLevel);
        Assert.Equal(world, rig.Stored.scene);
        Assert.True(rig.Menu.GaragePanel.ActiveSelf);
        Assert.False(rig.Menu.LevelSelectionPanel.ActiveSelf);
        // Splits each log line into tokens for an exact match, because a substring search would
        // accept "level01" inside a longer number.
        Assert.Contains(rig.AnalyticsEvents(), l => l.Split('\t', ' ', ',', '"').Contains(eventName));
    }

    [Fact]
    public void ALockedLevel_IsRefused_AndWritesNothing()
    {
        using MenuRig rig = AtLevels(s => { s.scene1LevelsUnlocked = 3; s.currentLevel = 1; });
        rig.Menu.ClickScene1();
        rig.StepSeconds(0.6f);
        string before = rig.Game.Store.GetString("save");
        rig.Mark();

        rig.Menu.ClickLevel(3);
        rig.StepSeconds(0.8f);

        Assert.Equal(new[] { "errorSound" }, rig.CuesSinceMark());
        Assert.Equal(before, rig.Game.Store.GetString("save"));
        Assert.False(rig.Menu.GaragePanel.ActiveSelf);
    }

    /// <summary>
    /// World two opens on return to one of its levels. For a world one level, world one opens only
    /// while world two is locked; otherwise both flags stay false.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, false)]
    [InlineData(0, true, false, false)]
    [InlineData(0, false, false, true)]
    public void ReturningWithTheNextButton_ReopensTheLevelSelection_WithTheLevelsWorld(int world, bool world2Unlocked, bool world2Open, bool world1Open)
    {
        using var rig = new MenuRig(s =>
        {
            s.titleShown = true;
            s.fromCampaign = true;
            s.scene = world;
            s.scene2Unlocked = world2Unlocked;
            s.scene2LevelsUnlocked = world2Unlocked ? 1 : 0;
        });
        rig.StepSeconds(0.6f);

        Assert.True(rig.Menu.LevelSelectionPanel.ActiveSelf);
        Assert.False(rig.Menu.MainMenuPanel.ActiveSelf);
        Assert.Equal(world2Open, rig.Menu.LevelSelectionAnimator.GetBool("Scene2Opened"));
        Assert.Equal(world1Open, rig.Menu.LevelSelectionAnimator.GetBool("Scene1Opened"));
    }

    [Fact]
    public void RacePressedTwice_StartsOneLoad_WithOneEngineCue()
    {
        using MenuRig rig = AtLevels();
        rig.Menu.ClickScene1();
        rig.Menu.ClickLevel(0);
        rig.StepSeconds(0.8f);
        rig.Mark();

        rig.Menu.ClickSelect();
        rig.StepFrames();
        // The second press comes one frame after the first, while the load is still under way.
        rig.Menu.ClickSelect();

        Assert.Equal(1, rig.CueCount("EngineSound"));
        Assert.Equal(0, rig.Stored.CarSelected);
        rig.Game.UntilFrames(() => rig.Game.Runtime.Scenes.Active.Name == "Path1", 300, "Path1 active");
    }
}
