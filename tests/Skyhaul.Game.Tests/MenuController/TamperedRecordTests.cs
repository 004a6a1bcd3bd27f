/*
 * Opens the menu on records whose counts and indices lie outside its tables and plays on until a
 * level loads. The theory takes its cases by name from Tampering and walks through level
 * selection, events and trucks, so that each table is used. A case passes when the indices end up
 * in range, no error is logged and a log line reports the value as outside. The last test changes
 * the live state instead, to reach the check made when the level loads.
 */
using Skyhaul.Game.State;

namespace Skyhaul.Game.Tests.MenuController;

/// <summary>A record changed outside the game may hold counts and indices past the menu's tables; the menu still plays.</summary>
public sealed class TamperedRecordTests
{
    /// <summary>
    /// The world 2 level count row also unlocks and selects that world, so that its count comes
    /// into use.
    /// </summary>
    private static readonly Dictionary<string, Action<SaveState>> Tampering = new()
    {
        { "world 1 level count 99", s => s.scene1LevelsUnlocked = 99 },
        { "world 1 level count -5", s => s.scene1LevelsUnlocked = -5 },
        { "world 2 level count 99", s => { s.scene2Unlocked = true; s.scene2LevelsUnlocked = 99; s.scene = 1; } },
        { "world 5", s => s.scene = 5 },
        { "truck 7", s => s.CarSelected = 7 },
        { "truck -1", s => s.CarSelected = -1 },
        { "world 1 event count 99", s => s.scene1EventsUnlocked = 99 },
        { "world 2 event count -5", s => s.scene2EventsUnlocked = -5 },
    };

    /// <summary>
    /// Only the names go to the theory, which keeps each case readable in the test list; the test
    /// looks its action up again.
    /// </summary>
    public static TheoryData<string> Records => new(Tampering.Keys);

    [Theory]
    [MemberData(nameof(Records))]
    public void TheMenu_OpensAndPlaysThrough_ClampingWhatItIndexesWith_AndSaysSo(string what)
    {
        Action<SaveState> tamper = Tampering[what];
        using var rig = new MenuRig(s =>
        {
            s.titleShown = true;
            s.fromCampaign = true;
            // Runs last, so that the values set above cannot overwrite the tampered one.
            tamper(s);
        });
        rig.StepSeconds(0.6f);
        rig.Back();
        rig.Menu.ClickScene1();
        rig.StepSeconds(0.6f);
        rig.Back();
        rig.Back();
        rig.StepSeconds(0.3f);
        rig.Menu.ClickEvent();
        rig.StepSeconds(0.3f);
        rig.Menu.ClickEvents(0);
        rig.StepSeconds(0.8f);
        Assert.InRange(rig.Menu.index, 0, 5);
        Assert.InRange(rig.Stored.currentEvent, 0, 14);
        rig.Menu.ClickNextTruck();
        rig.StepSeconds(0.5f);
        rig.Menu.ClickPreviousTruck();
        rig.StepSeconds(0.5f);
        rig.Menu.ClickSelect();
        // Path1 loads in each case, even when the record names another world, because the walk has
        // picked event 0 by then.
        rig.Game.UntilFrames(() => rig.Game.Runtime.Scenes.Active.Name == "Path1", 300, "the level loads");

        Assert.Empty(rig.Game.Errors);
        Assert.Contains(rig.Game.Lines, l => l.Contains("is outside", StringComparison.Ordinal));
    }

    /// <summary>
    /// 5 lies above 0..1, so the nearer world is 1, which loads Path2. The state is changed after
    /// the garage has opened, so only the load can notice it, and the frame limit turns an endless
    /// loading screen into a failure.
    /// </summary>
    [Fact]
    public void AWorldOutsideTheTwo_LoadsTheNearerWorld_RatherThanLeavingTheLoadingScreenUp()
    {
        using MenuRig rig = GarageTests.InGarage();
        rig.State.scene = 5;

        rig.Menu.ClickSelect();

        rig.Game.UntilFrames(() => rig.Game.Runtime.Scenes.Active.Name == "Path2", 300, "the level loads");
        Assert.Contains(rig.Game.Lines, l => l.Contains("world (5) is outside 0..1", StringComparison.Ordinal));
    }
}
