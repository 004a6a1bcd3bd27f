/*
 * Sets flags on the menu panels' animators, steps the game so the animation can settle, and reads
 * the outcome from alphas, positions and flags. One group of tests plays sequences of flags on the
 * event selection and compares its two containers; the other sets flags on a panel and looks at
 * the animator of a part that follows it. Each case builds its own rig, so no flag carries over
 * from one case to the next.
 */
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.UI;

namespace Skyhaul.Game.Tests.MenuUi;

/// <summary>The panels answer the flags the menu controller sets: which part shows, and which event track is in front.</summary>
public sealed class MenuAnimationTests
{
    // Each step sets flags on the event selection's animator, then lets the animation settle.
    public static TheoryData<string, int> EventSequences() => new()
    {
        { "showingEvent1", 1 },
        { "showingEvent2", 2 },
        { "showingEvent1 | changeToEvent2 !changeToEvent1", 2 },
        { "showingEvent2 | changeToEvent1 !changeToEvent2", 1 },
        { "showingEvent1 | changeToEvent2 !changeToEvent1 | changeToEvent1 !changeToEvent2", 1 },
        // Back to the main panel and in again: the record's choice (container 2) shows with the last switch's flags still set.
        { "showingEvent1 | changeToEvent2 !changeToEvent1 | !showingEvent1 !showingEvent2 | showingEvent2", 2 },
        { "showingEvent2 | changeToEvent1 !changeToEvent2 | !showingEvent2 | showingEvent1", 1 },
    };

    [Theory]
    [MemberData(nameof(EventSequences))]
    public void EventSelection_ShowsTheChosenTrackInFront(string steps, int front)
    {
        // A bar separates steps and a space separates flags; a leading exclamation mark clears the
        // flag instead of setting it.
        using var rig = new MenuUiRig();
        Animator a = rig.Ui.Events.EventSelectionAnimator;
        foreach (string step in steps.Split('|'))
        {
            // Splitting at the bar leaves spaces around a step, so empty entries must be dropped
            // or a flag with an empty name would be set.
            foreach (string flag in step.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                a.SetBool(flag.TrimStart('!'), !flag.StartsWith('!'));
            }
            // Time moves only after the whole step is applied, so flags such as "changeToEvent2
            // !changeToEvent1" change together.
            rig.Game.StepSeconds(0.6f);
        }
        RectTransform panel = rig.Ui.Events.EventSelectionPanel.GetComponent<RectTransform>()!;
        Assert.Equal(0f, panel.AnchoredPosition.Y, 1);
        Assert.Equal(1f, panel.Alpha, 2);
        float one = rig.Ui.Events.Event1.ContainerButton.GetComponent<RectTransform>()!.Alpha;
        float two = rig.Ui.Events.Event2.ContainerButton.GetComponent<RectTransform>()!.Alpha;
        // Only the order of the alphas counts, and equal alphas fail, as then neither track is in
        // front.
        Assert.True(front == 1 ? one > two : two > one, $"container alphas {one} and {two}, expected {front} in front");
    }

    [Fact]
    public void EventSelection_SinksAway_WhenBothShowingFlagsClear()
    {
        using var rig = new MenuUiRig();
        Animator a = rig.Ui.Events.EventSelectionAnimator;
        a.SetBool("showingEvent2", true);
        // The panel has to come in first, or a zero alpha could just mean that it was never shown.
        rig.Game.StepSeconds(0.6f);
        a.SetBool("showingEvent2", false);
        rig.Game.StepSeconds(0.6f);
        Assert.Equal(0f, rig.Ui.Events.EventSelectionPanel.GetComponent<RectTransform>()!.Alpha, 2);
    }

    // The parts that follow a panel's flags through the relay: (panel flags set, part, shown).
    public static TheoryData<string, string, bool> Relayed() => new()
    {
        { "Levels:Scene1Opened", "Strip1", true },
        { "Levels:Scene1Opened", "Strip2", false },
        { "Levels:Scene2Opened", "Strip2", true },
        { "Header:carPurchased", "CashInformer", true },
        { "Header:carPurchased", "GoldInformer", false },
        { "Header:skinPurchased", "GoldInformer", true },
        { "Garage:showing", "GarageHud", true },
        { "Garage:showing opened", "GarageHud", false },
        { "Garage:showing opened", "SkinsHud", true },
        { "Garage:showing opened purchasing", "SkinsHud", false },
    };

    [Theory]
    [MemberData(nameof(Relayed))]
    public void PanelFlags_ReachTheirParts(string set, string part, bool shown)
    {
        using var rig = new MenuUiRig();
        string[] pair = set.Split(':');
        Animator source = pair[0] switch
        {
            "Levels" => rig.Ui.Levels.LevelSelectionAnimator,
            "Header" => rig.Ui.Header.AbovePanelAnimator,
            _ => rig.Ui.Garage.GarageAnimator,
        };
        // Flags are only switched on here; those a case leaves out keep the value the new rig gave
        // them.
        foreach (string flag in pair[1].Split(' '))
        {
            source.SetBool(flag, true);
        }
        rig.Game.StepSeconds(0.6f);
        Animator target = part switch
        {
            "Strip1" => rig.Ui.Levels.Scene1StripAnimator,
            "Strip2" => rig.Ui.Levels.Scene2StripAnimator,
            "CashInformer" => rig.Ui.Header.CashInformerAnimator,
            "GoldInformer" => rig.Ui.Header.GoldInformerAnimator,
            "GarageHud" => rig.Ui.Garage.Hud.Animator,
            _ => rig.Ui.Skins.Hud.Animator,
        };
        // The flag shows that the relay passed the change on, the alpha that the part's own
        // animation acted on it.
        Assert.Equal(shown, target.GetBool(UiClips.Showing));
        Assert.Equal(shown ? 1f : 0f, target.GetComponent<RectTransform>()!.Alpha, 2);
    }
}
