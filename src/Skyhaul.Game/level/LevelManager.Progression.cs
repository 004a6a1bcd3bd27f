/*
 * Raises the saved progress after a win and handles the buttons that leave or restart the level.
 * UnlockNextLevel works on the counts of the current world and mode, and the handlers load the
 * menu scene or reload this one. Changes to the record are saved before a scene is loaded.
 * ClickRetry and ClickMain also set the analytics state before loading, because LevelEventManager
 * reports it when the scene goes away.
 */
using Skyhaul.Engine;
using Skyhaul.Game.Ads;
using Skyhaul.Game.Menu;

namespace Skyhaul.Game.Level;

public sealed partial class LevelManager
{
    private const int MenuSceneIndex = 1;

    /// <summary>Opens the next level or event, or world 2, when the one just won is the newest open one.</summary>
    public void UnlockNextLevel()
    {
        int c = currentLevel;
        int world = WorldFromRecord();
        if (fromCampaign)
        {
            int unlocked = world == 0 ? Record.scene1LevelsUnlocked : Record.scene2LevelsUnlocked;
            // The record holds a count and c is an index from 0, so a difference of 1 means the
            // newest open level. With 4 open, winning index 3 opens a fifth, while replaying index
            // 2 gives a difference of 2 and changes nothing. The last index, 14, has no level
            // after it.
            if (unlocked - c == 1 && c != LevelCount - 1)
            {
                if (world == 0)
                {
                    Record.scene1LevelsUnlocked++;
                }
                else
                {
                    Record.scene2LevelsUnlocked++;
                }
                SaveRecord();
            }
            // Winning world 1's last level opens world 2 with one level. The scene2Unlocked test
            // keeps a replay from setting world 2's progress back to 1.
            if (world == 0 && c == LevelCount - 1 && !Record.scene2Unlocked)
            {
                Record.scene2Unlocked = true;
                Record.scene2LevelsUnlocked = 1;
                SaveRecord();
            }
        }
        if (fromEvent)
        {
            int unlocked = world == 0 ? Record.scene1EventsUnlocked : Record.scene2EventsUnlocked;
            // Events follow the same rule of count and index, but the last one opens no world.
            if (c != LevelCount - 1 && unlocked - c == 1)
            {
                if (world == 0)
                {
                    Record.scene1EventsUnlocked++;
                }
                else
                {
                    Record.scene2EventsUnlocked++;
                }
                SaveRecord();
            }
        }
    }

    public void ClickRetry()
    {
        RequestInterstitial();
        SoundManager.instance?.PlayButtonTapSmall();
        // A win or failure already reached is kept for the report; a retry in mid-run counts as a
        // skip.
        levelEventManager.state = isLevelWin ? LevelEventManager.LevelPlayState.Won
            : isLevelFailed ? LevelEventManager.LevelPlayState.Lost
            : LevelEventManager.LevelPlayState.Skip;
        ReloadLevel();
    }

    public void ClickMain()
    {
        levelEventManager.state = LevelEventManager.LevelPlayState.Skip;
        RequestInterstitial();
        SoundManager.instance?.PlayButtonTapSmall();
        Record.fromCampaign = false;
        Record.fromEvent = false;
        Record.ClickMainMenuEvent = true;
        SaveRecord();
        Runtime.Current.Scenes.LoadScene(MenuSceneIndex);
    }

    public void ClickNext()
    {
        RequestInterstitial();
        SoundManager.instance?.PlayButtonTapSmall();
        if (fromCampaign)
        {
            Record.fromCampaign = true;
            SaveRecord();
            Runtime.Current.Scenes.LoadScene(MenuSceneIndex);
        }
        if (fromEvent)
        {
            Record.fromEvent = true;
            SaveRecord();
            Runtime.Current.Scenes.LoadScene(MenuSceneIndex);
        }
    }

    public void ClickAgain()
    {
        RequestInterstitial();
        SoundManager.instance?.PlayButtonTapSmall();
        ReloadLevel();
    }

    private static void RequestInterstitial() =>
        AdsManager.Instance?.ShowInterstitialAd(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial);

    /// <summary>
    /// Takes the build index from this object's own scene, so the reload does not depend on the
    /// level number.
    /// </summary>
    private void ReloadLevel() => Runtime.Current.Scenes.LoadScene(GameObject.Scene.BuildIndex);
}
