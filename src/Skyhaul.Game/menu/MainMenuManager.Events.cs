/*
 * Runs the event selection, where two containers each offer the next event of one world.
 * ClickEvent fills them and opens the panel, ClickEventContainer swaps the one in front, and
 * ClickEvents stores the chosen event and moves on to the garage. Choices go into the saved
 * record, from which LoadMenu can restore this selection, while showingEvent1 and showingEvent2
 * note the front container for ReselectEvents.
 */
using System.Globalization;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    public void ClickEvent()
    {
        Sound?.PlayButtonTapBig();
        fromEvents = true;
        State.fromEvent = true;
        Save();
        InitializeEvents();
        StartCoroutine(LoadEvents());
    }

    /// <summary>Fills both containers with their track's next event: number, time allowed, promised rewards, picture.</summary>
    public void InitializeEvents()
    {
        var s = State;
        int a = s.scene1EventsUnlocked;
        int b = s.scene2EventsUnlocked;
        scene1EventText.Text = "Level " + a.ToString(CultureInfo.InvariantCulture);
        scene2EventText.Text = "Level " + b.ToString(CultureInfo.InvariantCulture);

        // Unlock counts start at 1 and the arrays at 0: a count of 5 reads entry 4. A count of 0
        // gives -1, which is left to ClampIndex.
        int i = ClampIndex(a - 1, LevelsPerWorld, "world 1 event count");
        Event1TimeRequiredText.Text = "TIME REQUIRED : " + event1TimeArray[i];
        Event1WinCashText.Text = Event1WinCash[i].ToString(CultureInfo.InvariantCulture);
        Event1WinGoldText.Text = Event1WinGold[i].ToString(CultureInfo.InvariantCulture);
        Event1LevelImage.Sprite = event1LevelSprites[i];

        int j = ClampIndex(b - 1, LevelsPerWorld, "world 2 event count");
        Event2TimeRequiredText.Text = "Time Required : " + event2TimeArray[j];
        Event2WinCashText.Text = Event2WinCash[j].ToString(CultureInfo.InvariantCulture);
        Event2WinGoldText.Text = Event2WinGold[j].ToString(CultureInfo.InvariantCulture);
        Event2LevelImage.Sprite = event2LevelSprites[j];
    }

    /// <summary>Brings event container 1 or 2 to the front; the one already in front is refused.</summary>
    public void ClickEventContainer(int scene)
    {
        // Containers are numbered 1 and 2 here, whereas ClickEvents takes 0 and 1.
        if (scene is not (1 or 2))
        {
            return;
        }
        var s = State;
        if (scene == 1 ? s.fromEvent1 : s.fromEvent2)
        {
            Sound?.PlayErrorSound();
            return;
        }
        Sound?.PlayButtonTapSmall();
        s.fromEvent1 = scene == 1;
        s.fromEvent2 = scene == 2;
        Save();
        showingEvent1 = scene == 1;
        showingEvent2 = scene == 2;
        if (scene == 1)
        {
            // These are lasting flags, not triggers, so the opposite one is lowered; otherwise
            // both would be raised after a swap back.
            EventSelectionAnimator.SetBool("changeToEvent1", true);
            EventSelectionAnimator.SetBool("changeToEvent2", false);
        }
        else
        {
            EventSelectionAnimator.SetBool("changeToEvent2", true);
            EventSelectionAnimator.SetBool("changeToEvent1", false);
        }
    }

    /// <summary>Starts the next event of a track: world 1's for 0, world 2's for 1.</summary>
    public void ClickEvents(int level)
    {
        if (level is not (0 or 1))
        {
            return;
        }
        var s = State;
        s.scene = level;
        int count = level == 0 ? s.scene1EventsUnlocked : s.scene2EventsUnlocked;
        s.currentEvent = ClampIndex(count - 1, LevelsPerWorld, level == 0 ? "world 1 event count" : "world 2 event count");
        s.fromEvent = true;
        // Remembers the container of the started event, so that ChooseEventContainer brings it up
        // when LoadMenu next runs with fromEvent set.
        s.fromEvent1 = level == 0;
        s.fromEvent2 = level == 1;
        Save();
        Sound?.PlayButtonTapBig();
        // The two coroutines run side by side: the camera travels while the panels change.
        StartCoroutine(MoveCameraFromMainToBelow());
        StartCoroutine(LoadTrucksFromEvents());
    }
}
