/*
 * Switches between the menu's panels: from the main menu to levels or events, back again, and from
 * the garage to the selection it was entered from. The coroutines lower the old panel's animator
 * flags, wait for the closing animation, swap the active panels and raise the new flags. The two
 * handlers that return to the main menu first clear the mode in both the field and the saved
 * record. The four routines that lead back clear movingback as their last step.
 */
using System.Collections;
using Skyhaul.Engine.Routines;
using Skyhaul.Engine.UI;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    public void ClickBackToMainFromLevel()
    {
        Sound?.PlayButtonTapSmall();
        fromCampaign = false;
        // Cleared in the record as well, otherwise the next LoadMenu would open the levels again.
        State.fromCampaign = false;
        Save();
        StartCoroutine(LoadMenuFromLevels());
    }

    public void ClickBackToMainFromEvents()
    {
        Sound?.PlayButtonTapSmall();
        fromEvents = false;
        // Without this the next LoadMenu would open the events. fromEvent1 and fromEvent2 stay as
        // they are, so the same container comes up on the next visit.
        State.fromEvent = false;
        Save();
        StartCoroutine(BackToMainFromEvents());
    }

    public void ClickBackToLevels()
    {
        Sound?.PlayButtonTapSmall();
        // The mode fields, not the record, decide the way back; with neither set, only the tap is
        // heard. The camera returns while the panels change.
        if (fromCampaign)
        {
            StartCoroutine(MoveCameraFromBelowToMain());
            StartCoroutine(ReselectLevels());
        }
        if (fromEvents)
        {
            StartCoroutine(MoveCameraFromBelowToMain());
            StartCoroutine(ReselectEvents());
        }
    }

    private IEnumerator LoadLevels()
    {
        // Buttons are refreshed while the panel is still hidden, so it opens with the current
        // unlocks.
        InitializeLevels();
        MainMenuAnimator.SetBool("showing", false);
        AbovePanelAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.25f);
        MainMenuPanel.SetActive(false);
        LevelSelectionPanel.SetActive(true);
        AbovePanelAnimator.SetBool("showing", true);
        LevelSelectionAnimator.SetBool("showing", true);
    }

    private IEnumerator LoadEvents()
    {
        MainMenuAnimator.SetBool("showing", false);
        AbovePanelAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.25f);
        MainMenuPanel.SetActive(false);
        EventSelectionPanel.SetActive(true);
        AbovePanelAnimator.SetBool("showing", true);
        ChooseEventContainer();
    }

    private IEnumerator LoadMenuFromLevels()
    {
        LevelSelectionAnimator.SetBool("showing", false);
        AbovePanelAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.25f);
        LevelSelectionPanel.SetActive(false);
        MainMenuPanel.SetActive(true);
        MainMenuAnimator.SetBool("showing", true);
        AbovePanelAnimator.SetBool("showing", true);
        movingback = false;
    }

    private IEnumerator BackToMainFromEvents()
    {
        EventSelectionAnimator.SetBool("showingEvent1", false);
        EventSelectionAnimator.SetBool("showingEvent2", false);
        AbovePanelAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.45f);
        EventSelectionPanel.SetActive(false);
        MainMenuPanel.SetActive(true);
        MainMenuAnimator.SetBool("showing", true);
        AbovePanelAnimator.SetBool("showing", true);
        movingback = false;
    }

    private IEnumerator ReselectLevels()
    {
        GarageAnimator.SetBool("showing", false);
        AbovePanelAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.25f);
        // garageInitialized stays set, so the next visit only refreshes the garage instead of
        // setting it up again.
        GaragePanel.SetActive(false);
        LevelSelectionPanel.SetActive(true);
        LevelSelectionAnimator.SetBool("showing", true);
        AbovePanelAnimator.SetBool("showing", true);
        movingback = false;
    }

    private IEnumerator ReselectEvents()
    {
        GarageAnimator.SetBool("showing", false);
        AbovePanelAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.25f);
        GaragePanel.SetActive(false);
        EventSelectionPanel.SetActive(true);
        // The way into the garage lowered both animator flags, so the one for the container that
        // was in front has to be raised again.
        if (showingEvent1)
        {
            EventSelectionAnimator.SetBool("showingEvent1", true);
        }
        if (showingEvent2)
        {
            EventSelectionAnimator.SetBool("showingEvent2", true);
        }
        AbovePanelAnimator.SetBool("showing", true);
        movingback = false;
    }

    private static void ResetNewestButton(Button[] buttons, int unlocked, string what)
    {
        if (buttons.Length == 0)
        {
            return;
        }
        // Picks the button by the same rule as FireSelected, so with an unchanged count the
        // highlight leaves the button that received it.
        Engine.Animation.Animator? anim = buttons[ClampIndex(unlocked - 1, buttons.Length, what)].GetComponent<Engine.Animation.Animator>();
        anim?.ResetTrigger("Normal");
        anim?.SetTrigger("Normal");
    }

    private static void SetStripPosition(ScrollView strip, int unlocked)
    {
        int n = Math.Clamp(unlocked, 0, LevelsPerWorld);
        // Moves 0.07 per level, one step behind up to 8 levels: 1 gives 0, 8 gives 0.49, and 9
        // jumps to 0.63. The clamp above stops the growth at LevelsPerWorld, however large the
        // stored count is.
        strip.HorizontalNormalizedPosition = n > 8 ? 0.07f * n : (0.07f * n) - 0.07f;
    }
}
