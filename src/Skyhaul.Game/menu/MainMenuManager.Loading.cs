/*
 * Takes the menu from the race button to the world's scene. ClickSelect starts LoadScene as a
 * coroutine and keeps it in defaultEnumerator; the routine folds the selection, raises the loading
 * screen, then polls the load once a frame to update text and bar. It frees the slot only when the
 * load is done, so until then neither another race nor a truck purchase can start.
 */
using System.Collections;
using System.Globalization;
using Skyhaul.Engine;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Routines;
using Skyhaul.Engine.Scenes;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    /// <summary>Closes the selection, raises the loading screen and loads the chosen world's scene, showing its progress.</summary>
    private IEnumerator LoadScene()
    {
        yield return null;
        LevelSelectionAnimator.SetBool("Scene1Opened", false);
        LevelSelectionAnimator.SetBool("Scene2Opened", false);
        yield return new WaitForSeconds(0.5f);

        LoadingScreen.SetActive(true);
        LevelSelectionAnimator.SetBool("showing", false);
        AbovePanelAnimator.SetBool("showing", false);
        LoadingScreen.GetComponent<Animator>()?.SetBool("showing", true);
        yield return new WaitForSeconds(0.5f);

        LevelSelectionPanel.SetActive(false);
        string sceneName = WorldSceneName(State.scene);
        // Saved before the load begins, so that the record already says "not shown" when the new
        // scene starts.
        State.rateShown = false;
        Save();

        AsyncLoad load = Runtime.Current.Scenes.LoadSceneAsync(sceneName);
        LoadingInfoText.Text = "Loading......";
        while (true)
        {
            if (load.IsDone)
            {
                defaultEnumerator = null;
                yield break;
            }
            // Progress of 0.43 reads "43%". From 0.9 on, the block below replaces the number in
            // the same pass, so "90%" is not seen.
            LoadingText.Text = MathF.Round(load.Progress * 100f).ToString(CultureInfo.InvariantCulture) + "%";
            if (load.Progress >= 0.9f)
            {
                LoadingText.Text = "100 %";
                LoadingBarAnimator.SetBool("Loaded", true);
            }
            yield return null;
        }
    }

    /// <summary>World 1 plays in "Path1" and world 2 in "Path2"; any other stored world is taken as the nearer one.</summary>
    private static string WorldSceneName(int world)
    {
        if (world is not (0 or 1))
        {
            // -1 becomes 0 and 5 becomes 1. Only the local copy changes; the record keeps its
            // value.
            int clamped = Math.Clamp(world, 0, 1);
            Log.Warning($"The saved world ({world}) is outside 0..1; loading world {clamped + 1}.");
            world = clamped;
        }
        return world == 0 ? "Path1" : "Path2";
    }
}
