namespace Skyhaul.Game.Tests.Level;

/// <summary>Ways a player ends a level run in the fixture.</summary>
internal static class Play
{
    /// <summary>Collects the level's required checkpoints and waits until the win panel is filled in.</summary>
    public static void Win(LevelRig rig)
    {
        for (int k = 0; k < rig.Level.checkpointsRequired[rig.Level.currentLevel]; k++)
        {
            rig.Collect(k);
        }
        UntilResultsCounted(rig, () => rig.Level.ResultProgressWinText.Text == "100");
    }

    /// <summary>Falls three times, continuing after each lost life, and waits until the failure panel is filled in.</summary>
    public static void FailByFalls(LevelRig rig)
    {
        for (int fall = 0; fall < 3; fall++)
        {
            rig.Fall();
            if (fall < 2)
            {
                rig.StepSeconds(5.2f);
                rig.Level.ClickContinue();
            }
        }
        UntilResultsCounted(rig, () => rig.Level.ResultProgressFailedText.Text != "" && rig.Level.ResultTimeFailedText.Text != "");
    }

    private static void UntilResultsCounted(LevelRig rig, Func<bool> lastLabelSet)
    {
        rig.Until(lastLabelSet, "results counted", seconds: 20f);
        // The last count-up shows its end value after its loop; a little more lets every reveal finish.
        rig.StepSeconds(1f);
    }
}
