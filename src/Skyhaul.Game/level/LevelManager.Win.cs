/*
 * Turns a reached checkpoint target into a win: the truck is frozen at once, and after half a
 * second the next level is unlocked and the result panel opens. InitializeResults clears the win
 * labels during set-up.
 */
using System.Collections;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Routines;
using Skyhaul.Game.Menu;

namespace Skyhaul.Game.Level;

public sealed partial class LevelManager
{
    public void InitializeResults()
    {
        ResultCashWinText.Text = "";
        ResultGoldWinText.Text = "";
        ResultTimeWinText.Text = "";
        ResultProgressWinText.Text = "";
        updatingResults = false;
    }

    /// <summary>
    /// Only an exact match wins: with 5 required, 4 or 6 achieved does nothing.
    /// </summary>
    public void CheckLevelWin()
    {
        if (checkpointsAchieved != checkpointsRequired[currentLevel] || isLevelFailed || isLevelWin)
        {
            return;
        }
        currentCar.Body.Constraints = RigidbodyConstraints.FreezeAll;
        currentCar.WinEffect?.SetActive(true);
        levelEventManager.state = LevelEventManager.LevelPlayState.Won;
        StartCoroutine(ShowLevelWin());
    }

    public IEnumerator ShowLevelWin()
    {
        // Set before the wait, so a check made during the delay returns early instead of starting
        // a second win.
        isLevelWin = true;
        SetControls(false);
        yield return new WaitForSeconds(0.5f);
        UnlockNextLevel();
        ResultCompletePanel.SetActive(true);
        SoundManager.instance?.PlayGameWinSound();
        StartCoroutine(UpdateResultWinCash());
        LogLevelEvent("_complete");
    }
}
