/*
 * Checks the event selection panel: what each track offers, which container is in front, and what
 * starting an event writes to the save. Most tests reach the panel through AtEvents, which clicks
 * through from the main menu, while the return test relies on stored flags alone. The front
 * container is held both in the menu's fields and in the record, so tests compare the two.
 */
using Skyhaul.Game.State;

namespace Skyhaul.Game.Tests.MenuController;

public sealed class EventSelectionTests
{
    /// <summary>
    /// The optional callback edits the record before the menu is built. The 0.3 s after the click
    /// gives the panel time to open, so callers can act at once.
    /// </summary>
    private static MenuRig AtEvents(Action<SaveState>? more = null)
    {
        var rig = new MenuRig(s =>
        {
            s.titleShown = true;
            s.ClickMainMenuEvent = true;
            more?.Invoke(s);
        });
        rig.Menu.ClickEvent();
        rig.StepSeconds(0.3f);
        return rig;
    }

    [Fact]
    public void FirstRun_BothTracksOfferTheirFirstEvent_WithContainerOneInFront()
    {
        using MenuRig rig = AtEvents();
        MainMenuManagerView m = new(rig);
        // Values come in pairs, track one first: level, then time. The rewards follow as cash and
        // gold for track one, then for track two. The two time labels differ in letter case, and
        // the comparison is case-sensitive.
        Assert.Equal(
            new[] { "Level 1", "Level 1", "TIME REQUIRED : 00:30", "Time Required : 10:45", "100", "1", "150", "2" },
            m.Texts());
        Assert.Same(rig.Menu.event1LevelSprites[0], rig.Menu.Event1LevelImage.Sprite);
        Assert.Same(rig.Menu.event2LevelSprites[0], rig.Menu.Event2LevelImage.Sprite);
        Assert.True(rig.Menu.EventSelectionPanel.ActiveSelf);
        Assert.True(rig.Menu.showingEvent1);
        Assert.True(rig.Menu.EventSelectionAnimator.GetBool("showingEvent1"));
        Assert.True(rig.Stored.fromEvent1);
        Assert.True(rig.Stored.fromEvent);
    }

    [Fact]
    public void BringingContainerTwoForward_SwitchesAndRemembersIt_AndAgainIsRefused()
    {
        using MenuRig rig = AtEvents();
        rig.Mark();
        rig.Menu.ClickEventContainer(2);
        Assert.True(rig.Stored.fromEvent2);
        Assert.False(rig.Stored.fromEvent1);
        Assert.True(rig.Menu.showingEvent2);
        Assert.False(rig.Menu.showingEvent1);
        Assert.True(rig.Menu.EventSelectionAnimator.GetBool("changeToEvent2"));
        Assert.False(rig.Menu.EventSelectionAnimator.GetBool("changeToEvent1"));

        // An error cue is dropped while the effects source still sounds, so the tap gets two
        // frames before the click that is refused.
        rig.StepFrames(2);
        rig.Menu.ClickEventContainer(2);
        Assert.Equal(new[] { "buttonTapSmall", "errorSound" }, rig.CuesSinceMark());
    }

    /// <summary>
    /// The record counts unlocked events from 1, but currentEvent is an index from 0, so 15
    /// unlocked events start event 14.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, 15, 14)]
    [InlineData(1, 7, 6)]
    public void StartingATrack_WritesItsNewestEvent(int track, int unlocked, int eventIndex)
    {
        using MenuRig rig = AtEvents(s =>
        {
            // The other track stays at one unlocked event. Reading the wrong track's count would
            // give index 0, which the second and third rows would catch.
            s.scene1EventsUnlocked = track == 0 ? unlocked : 1;
            s.scene2EventsUnlocked = track == 1 ? unlocked : 1;
        });
        rig.Menu.ClickEvents(track);
        rig.StepSeconds(0.8f);

        SaveState stored = rig.Stored;
        Assert.Equal((track, eventIndex, true, track == 0, track == 1), (stored.scene, stored.currentEvent, stored.fromEvent, stored.fromEvent1, stored.fromEvent2));
        Assert.True(rig.Menu.GaragePanel.ActiveSelf);
        Assert.False(rig.Menu.EventSelectionPanel.ActiveSelf);
    }

    [Fact]
    public void ReturningFromAnEvent_ReopensTheEventSelection_WithTheSameContainerInFront()
    {
        // ClickEvent is not called here: fromEvent and fromEvent2 alone must bring the panel back
        // with container two in front.
        using var rig = new MenuRig(s =>
        {
            s.titleShown = true;
            s.fromEvent = true;
            s.fromEvent2 = true;
            s.scene2EventsUnlocked = 4;
        });
        Assert.True(rig.Menu.EventSelectionPanel.ActiveSelf);
        Assert.True(rig.Menu.EventSelectionAnimator.GetBool("showingEvent2"));
        Assert.False(rig.Menu.EventSelectionAnimator.GetBool("showingEvent1"));
        Assert.Equal("Level 4", rig.Menu.scene2EventText.Text);
        Assert.False(rig.Stored.fromEvent1);
    }

    /// <summary>
    /// Gathers the panel's eight texts in a fixed order, so one comparison covers them and a
    /// failure shows them together.
    /// </summary>
    private sealed class MainMenuManagerView(MenuRig rig)
    {
        public string[] Texts()
        {
            var m = rig.Menu;
            return new[]
            {
                m.scene1EventText.Text, m.scene2EventText.Text, m.Event1TimeRequiredText.Text, m.Event2TimeRequiredText.Text,
                m.Event1WinCashText.Text, m.Event1WinGoldText.Text, m.Event2WinCashText.Text, m.Event2WinGoldText.Text,
            };
        }
    }
}
