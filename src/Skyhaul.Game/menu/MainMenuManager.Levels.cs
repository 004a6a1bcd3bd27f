/*
 * Runs the campaign's level selection and starts the race. ClickCampaign opens the panel through
 * LoadLevels, ClickScene1 and ClickScene2 fold a world's strip in or out, and ClickLevel stores
 * the level and goes on to the garage, where ClickSelect starts LoadScene. Opening a strip stores
 * its world in the saved record, and ClickLevel reads the world from there, not from the button.
 * LoadLevelMenuAtStart rebuilds the panel when LoadMenu finds fromCampaign set.
 */
using System.Collections;
using System.Globalization;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Routines;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Ads;
using Skyhaul.Game.Analytics;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    public void ClickCampaign()
    {
        FireBaseHandler.instance?.LogEvent("user_enter_in_mode_selection");
        Sound?.PlayButtonTapBig();
        fromCampaign = true;
        // Kept in the record too, so LoadMenu returns to the levels until ClickBackToMainFromLevel
        // clears it.
        State.fromCampaign = true;
        Save();
        StartCoroutine(LoadLevels());
    }

    /// <summary>Unlocks the buttons of each open world up to its level count; a locked world keeps the scene's state.</summary>
    public void InitializeLevels()
    {
        var s = State;
        if (s.scene1Unlocked)
        {
            Scene1LockedImage.SetActive(false);
            for (int i = 0; i < Scene1LevelButtons.Length; i++)
            {
                // Buttons count from 0: three unlocked levels enable 0, 1 and 2.
                Scene1LevelButtons[i].Interactable = i < s.scene1LevelsUnlocked;
            }
        }
        if (s.scene2Unlocked)
        {
            Scene2LockedImage.SetActive(false);
            for (int i = 0; i < Scene2LevelButtons.Length; i++)
            {
                Scene2LevelButtons[i].Interactable = i < s.scene2LevelsUnlocked;
            }
        }
    }

    public void ClickScene1()
    {
        var s = State;
        if (!s.scene1Unlocked)
        {
            Sound?.PlayErrorSound();
            return;
        }
        // A second click folds the strip in again and undoes the highlight; the stored world stays
        // as it was.
        if (isScene1Opened)
        {
            isScene1Opened = false;
            LevelSelectionAnimator.SetBool("Scene1Opened", false);
            Sound?.PlayButtonTapSmall();
            ResetNewestButton(Scene1LevelButtons, s.scene1LevelsUnlocked, "world 1 level count");
            return;
        }
        isScene1Opened = true;
        s.scene = 0;
        Save();
        Sound?.PlayButtonTapBig();
        // Scrolled before the strip opens, so that it appears already in position for the newest
        // level.
        SetStripPosition(scene1ScrollRect, s.scene1LevelsUnlocked);
        LevelSelectionAnimator.SetBool("Scene1Opened", true);
        StartCoroutine(SelectButtonWithDelay());
    }

    public void ClickScene2()
    {
        var s = State;
        if (!s.scene2Unlocked)
        {
            Sound?.PlayErrorSound();
            return;
        }
        // The same toggle as for world 1, with 1 as the stored world; opening one strip does not
        // fold the other.
        if (isScene2Opened)
        {
            isScene2Opened = false;
            LevelSelectionAnimator.SetBool("Scene2Opened", false);
            Sound?.PlayButtonTapSmall();
            ResetNewestButton(Scene2LevelButtons, s.scene2LevelsUnlocked, "world 2 level count");
            return;
        }
        isScene2Opened = true;
        s.scene = 1;
        Save();
        Sound?.PlayButtonTapBig();
        SetStripPosition(scene2ScrollRect, s.scene2LevelsUnlocked);
        LevelSelectionAnimator.SetBool("Scene2Opened", true);
        StartCoroutine(SelectButtonWithDelay());
    }

    /// <summary>Highlights the newest level of both worlds, whichever was opened.</summary>
    private IEnumerator SelectButtonWithDelay()
    {
        // Gives the strip half a second to open before the highlight plays.
        yield return new WaitForSeconds(0.5f);
        FireSelected(Scene1LevelButtons, State.scene1LevelsUnlocked, "world 1 level count");
        if (State.scene2Unlocked)
        {
            FireSelected(Scene2LevelButtons, State.scene2LevelsUnlocked, "world 2 level count");
        }
    }

    private static void FireSelected(Button[] buttons, int unlocked, string what)
    {
        // An empty array has no valid index, hence the check. Otherwise the last unlocked button
        // is triggered: a count of 5 picks button 4.
        if (buttons.Length > 0)
        {
            buttons[ClampIndex(unlocked - 1, buttons.Length, what)].GetComponent<Animator>()?.SetTrigger("Selected");
        }
    }

    public void ClickLevel(int level)
    {
        var s = State;
        int unlocked;
        string prefix;
        switch (s.scene)
        {
            case 0:
                unlocked = s.scene1LevelsUnlocked;
                prefix = "user_enter_in_mission1_level";
                break;
            case 1:
                unlocked = s.scene2LevelsUnlocked;
                prefix = "user_enter_in_mission2_level";
                break;
            // A stored world other than 0 or 1 ends the click without sound or change.
            default:
                return;
        }
        // level counts from 0: with 5 unlocked, level 4 leaves 1 and passes, while level 5 leaves
        // 0 and is refused.
        if (unlocked - level < 1)
        {
            Sound?.PlayErrorSound();
            return;
        }
        s.currentLevel = level;
        Save();
        Sound?.PlayButtonTapBig();
        StartCoroutine(MoveCameraFromMainToBelow());
        StartCoroutine(LoadTrucks());
        FireBaseHandler.instance?.LogEvent(prefix + level.ToString(CultureInfo.InvariantCulture) + "1");
    }

    /// <summary>The garage's race button, shared by campaign levels and events.</summary>
    public void ClickSelect()
    {
        if (defaultEnumerator != null)
        {
            return;
        }
        // Creates the routine and takes the slot against a second press; no line of LoadScene runs
        // until StartCoroutine below, after the truck has been saved.
        defaultEnumerator = LoadScene();
        // With the scene's "active" line, this dates how long a race takes to start.
        Log.Info($"Race pressed: truck {index + 1}, world {State.scene + 1}.");
        Sound?.PlayEngineSound();
        State.CarSelected = index;
        Save();
        AdsManager.Instance?.ShowInterstitialAd(InterstitialAdnetwork.AdmobInterstitial);
        StartCoroutine(defaultEnumerator);
    }

    private IEnumerator LoadLevelMenuAtStart()
    {
        // Lets the rest of LoadMenu finish before the panels change.
        yield return null;
        MainMenuPanel.SetActive(false);
        EventSelectionPanel.SetActive(false);
        LevelSelectionPanel.SetActive(true);
        LevelSelectionAnimator.SetBool("showing", true);
        AbovePanelAnimator.SetBool("showing", true);
        yield return new WaitForSeconds(0.5f);
        // If world 2 was played last, its strip opens. If it was world 1, that strip opens only
        // while world 2 is locked; with both worlds available none is opened here.
        if (State.scene != 0)
        {
            isScene2Opened = true;
            LevelSelectionAnimator.SetBool("Scene2Opened", true);
        }
        else if (State.scene2Unlocked)
        {
            LevelSelectionAnimator.SetBool("Scene1Opened", false);
        }
        else
        {
            isScene1Opened = true;
            LevelSelectionAnimator.SetBool("Scene1Opened", true);
        }
    }
}
