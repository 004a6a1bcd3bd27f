using Skyhaul.Engine.Core;
using Skyhaul.Engine.Prefs;

namespace Skyhaul.Game.Rewards;

public sealed partial class DailyReward
{
    /// <summary>Marks the days before the one on offer as claimed and highlights the day on offer.</summary>
    public void ClaimRewardItemOnOffFnc()
    {
        int w = PlayerPrefs.GetInt(DailyRewardKeys.WeekDay, 1);
        if (w is >= 2 and <= 7)
        {
            CompleteRewardHighlight(w - 2);
        }
        if (w is >= 1 and <= 7)
        {
            HightLightImage(w - 1);
        }
    }

    /// <summary>Highlights entry <paramref name="HighlightNum"/> and takes its reward as the one on offer.</summary>
    public void HightLightImage(int HighlightNum)
    {
        GameObject? highlight = Child(HighlightNum, 0);
        if (highlight == null)
        {
            return;
        }
        highlight.SetActive(true);
        ItemType? item = highlight.GetComponent<ItemType>();
        if (item != null)
        {
            MyType = item.RewardType;
            MyCount = item.GiveThisCount;
        }
    }

    /// <summary>Shows entries 0 to <paramref name="n"/> as claimed earlier.</summary>
    public void CompleteRewardHighlight(int n)
    {
        for (int i = 0; i <= n && i < WeekDayButtons.Length; i++)
        {
            Child(i, 0)?.SetActive(false);
            Child(i, 1)?.SetActive(true);
        }
    }

    /// <summary>Shows entry <paramref name="n"/> as claimed just now.</summary>
    public void OkCompleteFnc(int n)
    {
        Child(n, 0)?.SetActive(false);
        Child(n, 2)?.SetActive(true);
    }

    /// <summary>No day on offer: nothing highlighted, the days before the next one shown as claimed.</summary>
    public void RewardNotReady()
    {
        int w = PlayerPrefs.GetInt(DailyRewardKeys.WeekDay, 0);
        for (int i = 0; i < 7 && i < WeekDayButtons.Length; i++)
        {
            Child(i, 0)?.SetActive(false);
            Child(i, 1)?.SetActive(i < w - 1);
        }
    }

    private GameObject? Child(int entry, int child)
    {
        if (entry < 0 || entry >= WeekDayButtons.Length || WeekDayButtons[entry] == null)
        {
            return null;
        }
        Transform t = WeekDayButtons[entry].Transform;
        return child < t.ChildCount ? t.GetChild(child).GameObject : null;
    }
}
