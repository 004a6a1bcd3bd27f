using System.Collections;
using Skyhaul.Engine.Routines;
using Skyhaul.Game.Menu;

namespace Skyhaul.Game.Level;

public sealed partial class LevelManager
{
    /// <summary>
    /// The failure sequence. Also started by name, "ShowLevelFailed", by the event countdown. The truck is left free and
    /// the HUD stays under the result panel.
    /// </summary>
    public IEnumerator ShowLevelFailed()
    {
        isLevelFailed = true;
        levelEventManager.state = LevelEventManager.LevelPlayState.Lost;
        SetControls(false);
        yield return new WaitForSeconds(4f);
        ResultFailedPanel.SetActive(true);
        SoundManager.instance?.PlayGameOverSound();
        StartCoroutine(UpdateResultFailedCash());
        LogLevelEvent("_failed");
    }
}
