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

    /// <summary>
    /// The truck purchase: the truck and the lowered cash are stored together at once, and the shown total then counts
    /// down to it; a game closed during the count has paid for what it owns.
    /// </summary>
    private IEnumerator UpdateTotalCashText()
    {
        int price = CarPrices[index];
        int oldValue = State.cash;
        int newValue = oldValue - price;
        SaveManager.Instance!.UnlockCar(index);
        State.cash = newValue;
        Save();
        IEnumerator count = Count(TotalCashText, informerCashText, "- " + price.ToString(CultureInfo.InvariantCulture),
            "carPurchased", 0.75f, oldValue, newValue);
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

    /// <summary>The skin purchase: the skin and the lowered gold are stored together at once, then the total counts down.</summary>
    private IEnumerator UpdateTotalGoldText()
    {
        int price = SkinPrices[OverallSkinNumber];
        int oldValue = State.gold;
        int newValue = oldValue - price;
        SaveManager.Instance!.UnlockSkin(OverallSkinNumber);
        State.gold = newValue;
        Save();
        PurchasePaintPanelAnimator.SetBool("showing", false);
        IEnumerator count = Count(TotalGoldText, informerGoldText, "- " + price.ToString(CultureInfo.InvariantCulture),
            "skinPurchased", 0.75f, oldValue, newValue);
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

    /// <summary>A cash credit: stored at once, so closing the game during the count keeps it; the total then counts up.</summary>
    public IEnumerator AddTotalCashText(int cash)
    {
        int oldValue = State.cash;
        State.cash = Currency.Credit(oldValue, cash);
        Save();
        return Count(TotalCashText, informerCashText, "+ " + cash.ToString(CultureInfo.InvariantCulture), "carPurchased", 0.75f,
            oldValue, State.cash);
    }

    /// <summary>A gold credit, stored at once like the cash credit.</summary>
    public IEnumerator AddTotalGoldText(int gold)
    {
        int oldValue = State.gold;
        State.gold = Currency.Credit(oldValue, gold);
        Save();
        return Count(TotalGoldText, informerGoldText, "+ " + gold.ToString(CultureInfo.InvariantCulture), "skinPurchased", 0.8f,
            oldValue, State.gold);
    }

    /// <summary>
    /// Runs the shown total from <paramref name="from"/> to <paramref name="to"/> in single precision, one step per
    /// frame, while the processing sound plays. The record already holds the new total.
    /// </summary>
    private IEnumerator Count(Label total, Label informer, string informerText, string flag, float speed, int from, int to)
    {
        Sound?.PlayProcessingSound();
        informer.Text = informerText;
        AbovePanelAnimator.SetBool(flag, true);
        float t = 0f;
        while (t < 1f)
        {
            float shown = from + ((to - (float)from) * Math.Clamp(t, 0f, 1f));
            total.Text = MathF.Truncate(shown).ToString("G7", CultureInfo.InvariantCulture);
            t += Engine.Timing.Time.DeltaTime * speed;
            yield return null;
        }
        Sound?.SoundAudioSource?.Stop();
        AbovePanelAnimator.SetBool(flag, false);
        total.Text = to.ToString(CultureInfo.InvariantCulture);
    }
}
