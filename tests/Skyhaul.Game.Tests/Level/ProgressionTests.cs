/*
 * Plays a level to a win and checks what the win leaves in the save record: the unlock counters,
 * the opening of world 2, and the mode flags the menu reads next. A test seeds the record through
 * the LevelRig callback, drives off with Drive, wins with Play.Win, and then compares. Some checks
 * read the rig's live record, others the copy deserialized from PlayerPrefs, so a change made only
 * in memory is noticed. Get and Set translate a Counter into the matching record field, which lets
 * one theory cover both worlds and both modes.
 */
using Skyhaul.Engine.Prefs;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Tests.Level;

public sealed class ProgressionTests
{
    /// <summary>
    /// Public because a public test method takes it as a parameter. A new member needs its own arm
    /// in Get and Set, whose last arms otherwise treat it as the world 2 events.
    /// </summary>
    public enum Counter
    {
        World1Levels,
        World2Levels,
        World1Events,
        World2Events,
    }

    /// <summary>
    /// Indexes count from 0 and counters from 1, so the newest open level is the one with index ==
    /// before - 1. Index 3 with 4 open gives 5, while index 2 with 4 open leaves 4.
    /// </summary>
    [Theory]
    // The newest open level opens the next; an older one opens nothing; the last one never counts past 15.
    [InlineData(false, 0, 3, Counter.World1Levels, 4, 5)]
    [InlineData(false, 0, 2, Counter.World1Levels, 4, 4)]
    [InlineData(false, 1, 5, Counter.World2Levels, 6, 7)]
    [InlineData(false, 1, 14, Counter.World2Levels, 15, 15)]
    [InlineData(true, 0, 0, Counter.World1Events, 1, 2)]
    [InlineData(true, 1, 3, Counter.World2Events, 4, 5)]
    [InlineData(true, 1, 2, Counter.World2Events, 4, 4)]
    [InlineData(true, 0, 14, Counter.World1Events, 15, 15)]
    public void Win_UnlocksTheNextLevelOrEvent_OnlyFromTheNewest(bool events, int world, int index, Counter counter, int before, int after)
    {
        using var rig = new LevelRig(r =>
        {
            r.fromCampaign = !events;
            r.fromEvent = events;
            r.scene = world;
            // Both indexes get the same value, so a row needs only one index whichever mode it
            // plays.
            r.currentLevel = index;
            r.currentEvent = index;
            Set(r, counter, before);
        });
        rig.Drive();

        Play.Win(rig);

        Assert.Equal(after, Get(rig.Record, counter));
        // The stored copy must agree too, which shows the win was saved and not just counted in
        // memory.
        Assert.Equal(after, Get(Stored(rig), counter));
    }

    /// <summary>
    /// The second row has world 2 already open with 6 levels; winning level 15 again must leave
    /// those 6 and not set the count back to 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true, 1)]
    [InlineData(true, 6, true, 6)]
    public void WinningWorld1sLastLevel_OpensWorld2WithOneLevel_Once(bool openBefore, int world2Before, bool openAfter, int world2After)
    {
        using var rig = new LevelRig(r =>
        {
            r.currentLevel = 14;
            r.scene1LevelsUnlocked = 15;
            r.scene2Unlocked = openBefore;
            r.scene2LevelsUnlocked = world2Before;
        });
        rig.Drive();

        Play.Win(rig);

        Assert.Equal((openAfter, world2After, 15), (rig.Record.scene2Unlocked, rig.Record.scene2LevelsUnlocked, rig.Record.scene1LevelsUnlocked));
    }

    [Fact]
    public void AWorldTheMenuCannotHaveWritten_CountsAsWorld1_WithAWarning()
    {
        using var rig = new LevelRig(r =>
        {
            // Read as world 1, index 3 is the newest of 4 open levels, so the win raises that
            // counter to 5.
            r.scene = 7;
            r.currentLevel = 3;
            r.scene1LevelsUnlocked = 4;
        });
        rig.Drive();

        Play.Win(rig);

        Assert.Equal(5, rig.Record.scene1LevelsUnlocked);
        Assert.Contains(rig.Warnings, w => w.Contains("world 7", StringComparison.Ordinal));
    }

    /// <summary>
    /// After the button come the mode played, the scene expected, and the three flags expected in
    /// the store. Main clears both mode flags and raises ClickMainMenuEvent; the others keep the
    /// mode that was played.
    /// </summary>
    [Theory]
    [InlineData("Main", false, "Menu", false, false, true)]
    [InlineData("Next", false, "Menu", true, false, false)]
    [InlineData("Next", true, "Menu", false, true, false)]
    [InlineData("Retry", false, "Path1", true, false, false)]
    [InlineData("Again", true, "Path1", false, true, false)]
    public void ResultButtons_LoadTheSceneAndLeaveTheModeFlagsForTheMenu(string button, bool events, string scene, bool fromCampaign, bool fromEvent, bool mainMenu)
    {
        using var rig = new LevelRig(r =>
        {
            r.fromCampaign = !events;
            r.fromEvent = events;
        });
        rig.Drive();
        Play.Win(rig);

        Press(rig, button);
        rig.StepFrames(2);

        Assert.Equal(scene, rig.ActiveScene);
        Assert.Equal((fromCampaign, fromEvent, mainMenu), (Stored(rig).fromCampaign, Stored(rig).fromEvent, Stored(rig).ClickMainMenuEvent));
    }

    /// <summary>
    /// An unknown name throws, so a misspelt row fails at once instead of pressing nothing.
    /// </summary>
    internal static void Press(LevelRig rig, string button)
    {
        switch (button)
        {
            case "Main":
                rig.Level.ClickMain();
                break;
            case "Next":
                rig.Level.ClickNext();
                break;
            case "Retry":
                rig.Level.ClickRetry();
                break;
            case "Again":
                rig.Level.ClickAgain();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(button));
        }
    }

    /// <summary>The record as the store holds it now.</summary>
    private static SaveState Stored(LevelRig rig) =>
        Helper.Deserialize<SaveState>(PlayerPrefs.GetString("save"))!;

    private static int Get(SaveState r, Counter c) => c switch
    {
        Counter.World1Levels => r.scene1LevelsUnlocked,
        Counter.World2Levels => r.scene2LevelsUnlocked,
        Counter.World1Events => r.scene1EventsUnlocked,
        _ => r.scene2EventsUnlocked,
    };

    private static void Set(SaveState r, Counter c, int value)
    {
        switch (c)
        {
            case Counter.World1Levels:
                r.scene1LevelsUnlocked = value;
                break;
            case Counter.World2Levels:
                r.scene2LevelsUnlocked = value;
                break;
            case Counter.World1Events:
                r.scene1EventsUnlocked = value;
                break;
            default:
                r.scene2EventsUnlocked = value;
                break;
        }
    }
}
