using System.Collections;
using System.Globalization;
using Skyhaul.Engine.Routines;
using Skyhaul.Engine.UI;

using Skyhaul.Game.State;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    public void UpdateTotalCash() => TotalCashText.Text = State.cash.ToString(CultureInfo.InvariantCulture);

    public void UpdateTotalGold() => TotalGoldText.Text = State.gold.ToString(CultureInfo.InvariantCulture);

    /// <summary>The truck purchase: the truck is stored as owned at once, the lowered cash after the count.</summary>
    private IEnumerator UpdateTotalCashText()
    {
        SaveManager.Instance!.UnlockCar(index);
        Save();
        int price = CarPrices[index];
        int newValue = State.cash - price;
        IEnumerator count = Count(TotalCashText, informerCashText, "- " + price.ToString(CultureInfo.InvariantCulture),
            "carPurchased", 0.75f, newValue, cash: true);
        while (count.MoveNext())
        {
            yield return count.Current;
        }
        moving = false;
        UpdateCarInfo();
        PurchaseTruckPanelAnimator.SetBool("showing", false);
        GarageAnimator.SetBool("showing", true);
        yield return new WaitForSeconds(0.5f);
        PurchaseTruckPanel.SetActive(false);
        defaultEnumerator = null;
    }

    /// <summary>The skin purchase: the skin is stored as owned at once, the lowered gold after the count.</summary>
    private IEnumerator UpdateTotalGoldText()
    {
        SaveManager.Instance!.UnlockSkin(OverallSkinNumber);
        Save();
        PurchasePaintPanelAnimator.SetBool("showing", false);
        int price = SkinPrices[OverallSkinNumber];
        int newValue = State.gold - price;
        IEnumerator count = Count(TotalGoldText, informerGoldText, "- " + price.ToString(CultureInfo.InvariantCulture),
            "skinPurchased", 0.75f, newValue, cash: false);
        while (count.MoveNext())
        {
            yield return count.Current;
        }
        UpdateCarInfo();
        InitializeSkins();
        PurchasePaintPanel.SetActive(false);
        GarageAnimator.SetBool("purchasing", false);
        yield return new WaitForSeconds(0.25f);
        defaultEnumerator = null;
    }

    public IEnumerator AddTotalCashText(int cash) =>
        Count(TotalCashText, informerCashText, "+ " + cash.ToString(CultureInfo.InvariantCulture), "carPurchased", 0.75f,
            Currency.Credit(State.cash, cash), cash: true);

    public IEnumerator AddTotalGoldText(int gold) =>
        Count(TotalGoldText, informerGoldText, "+ " + gold.ToString(CultureInfo.InvariantCulture), "skinPurchased", 0.8f,
            Currency.Credit(State.gold, gold), cash: false);

    /// <summary>
    /// Runs the shown total from the stored one to <paramref name="newValue"/> in single precision, one step per
    /// frame, while the processing sound plays; the new total is stored only at the end.
    /// </summary>
    private IEnumerator Count(Label total, Label informer, string informerText, string flag, float speed, int newValue, bool cash)
    {
        Sound?.PlayProcessingSound();
        informer.Text = informerText;
        AbovePanelAnimator.SetBool(flag, true);
        float t = 0f;
        while (t < 1f)
        {
            float stored = cash ? State.cash : State.gold;
            float shown = stored + ((newValue - stored) * Math.Clamp(t, 0f, 1f));
            total.Text = MathF.Truncate(shown).ToString("G7", CultureInfo.InvariantCulture);
            t += Engine.Timing.Time.DeltaTime * speed;
            yield return null;
        }
        Sound?.SoundAudioSource?.Stop();
        AbovePanelAnimator.SetBool(flag, false);
        total.Text = newValue.ToString(CultureInfo.InvariantCulture);
        if (cash)
        {
            State.cash = newValue;
        }
        else
        {
            State.gold = newValue;
        }
        Save();
    }
}
