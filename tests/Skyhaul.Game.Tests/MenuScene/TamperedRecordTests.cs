using Skyhaul.Game.State;

namespace Skyhaul.Game.Tests.MenuScene;

/// <summary>The record is a file the player can edit: whatever it holds, the real menu opens and its panels fill.</summary>
public sealed class TamperedRecordTests
{
    public static TheoryData<string, Action<SaveState>> Entries() => new()
    {
        { "MainMenuPanel", _ => { } },
        { "LevelSelectionPanel", s => s.fromCampaign = true },
        { "EventSelectionPanel", s => s.fromEvent = true },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void OutOfRangeTruckCountsAndWorld_OpenTheMenuWithoutAnError(string entry, Action<SaveState> mode)
    {
        using var rig = new MenuSceneRig(s =>
        {
            s.titleShown = true;
            s.CarSelected = 7;
            s.scene = 5;
            s.scene1Unlocked = s.scene2Unlocked = true;
            s.scene1LevelsUnlocked = s.scene2LevelsUnlocked = 99;
            s.scene1EventsUnlocked = s.scene2EventsUnlocked = 99;
            mode(s);
        });
        rig.Game.StepSeconds(5f);
        Assert.Equal(entry, new[] { rig.Menu.MainMenuPanel, rig.Menu.LevelSelectionPanel, rig.Menu.EventSelectionPanel }.Single(p => p.ActiveSelf).Name);
        // The last truck is in view; an event track shows the last event there is.
        Assert.Equal(5, rig.Menu.index);
        rig.Menu.InitializeEvents();
        Assert.Equal("Level 99", rig.Menu.scene1EventText.Text);
        Assert.Equal("TIME REQUIRED : " + rig.Menu.event1TimeArray[^1], rig.Menu.Event1TimeRequiredText.Text);
    }
}
