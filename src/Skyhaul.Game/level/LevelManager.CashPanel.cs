using System.Collections;
using System.Globalization;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Prefs;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

// A cash-panel count-up kept from an earlier design of the level HUD. Nothing in the game calls it, and the preference
// keys it reads are never written; it stays so that a scene may still bind it.
public sealed partial class LevelManager
{
    public void InitializeStartingCash()
    {
        TotalCashText.Text = PlayerPrefs.GetInt("TotalCash").ToString(CultureInfo.InvariantCulture);
        TotalGoldText.Text = PlayerPrefs.GetInt("TotalGold").ToString(CultureInfo.InvariantCulture);
    }

    public void AddCashInPanel()
    {
        if (fillingTotalCashText || fillingTotalGoldText)
        {
            return;
        }
        fillingTotalCashText = true;
        newCurrencyValue = PlayerPrefs.GetInt("TotalCash");
        currencyCounter = LabelValue(TotalCashText);
        counter = 0f;
        StartCoroutine(ChangeCashInPanel());
    }

    public IEnumerator ChangeCashInPanel()
    {
        float from = currencyCounter;
        while (counter < 1f)
        {
            TotalCashText.Text = Whole(MathUtil.Lerp(from, newCurrencyValue, counter));
            counter += Time.DeltaTime;
            yield return null;
        }
        TotalCashText.Text = Number(newCurrencyValue);
        fillingTotalCashText = false;
        fillingTotalGoldText = false;
    }
}
