/*
 * Runs the garage: the way in from levels or events, browsing the trucks, and the purchase panel.
 * LoadTrucks and LoadTrucksFromEvents close their selection and end in OpenGarage, which sets the
 * garage up once per LoadMenu and afterwards only refreshes it. Browsing changes index first, then
 * slides the platform and calls UpdateCarInfo for the new truck. The moving flag is raised when a
 * slide begins and when the purchase panel opens, and defaultEnumerator is shared with the race
 * start in ClickSelect.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyhaul.Engine;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Routines;

using Skyhaul.Game.State;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    /// <summary>Trucks stand this far apart along the platform's x axis.</summary>
    private const float TruckSpacing = 20f;

    private IEnumerator LoadTrucks()
    {
        LevelSelectionAnimator.SetBool("Scene1Opened", false);
        LevelSelectionAnimator.SetBool("Scene2Opened", false);
        isScene1Opened = false;
        isScene2Opened = false;
        AbovePanelAnimator.SetBool("showing", false);
        // The strips fold first, then the selection itself; the panel goes inactive only after
        // both waits, 0.7 seconds in all, so that neither animation is cut off.
        yield return new WaitForSeconds(0.35f);
        LevelSelectionAnimator.SetBool("showing", false);
        AbovePanelAnimator.SetBool("showing", true);
        yield return new WaitForSeconds(0.35f);
        LevelSelectionPanel.SetActive(false);
        OpenGarage();
    }

    private IEnumerator LoadTrucksFromEvents()
    {
        // Only the animator flags drop; showingEvent1 and showingEvent2 keep their values, so
        // ReselectEvents can reopen the same container.
        EventSelectionAnimator.SetBool("showingEvent1", false);
        EventSelectionAnimator.SetBool("showingEvent2", false);
        AbovePanelAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.45f);
        EventSelectionPanel.SetActive(false);
        AbovePanelAnimator.SetBool("showing", true);
        OpenGarage();
    }

    private void OpenGarage()
    {
        GaragePanel.SetActive(true);
        if (garageInitialized)
        {
            UpdateCarInfo();
            GarageAnimator.SetBool("showing", true);
        }
        else
        {
            garageInitialized = true;
            InitializeGarage();
        }
    }

    public void InitializeGarage()
    {
        showing = false;
        moving = false;
        GarageAnimator.SetBool("showing", true);
        BackButton.SetActive(true);
        SetAll(SkinsPanel, false);
        SetAll(CarTitlesAbove, false);
        SetAll(CarTitlesBelow, false);
        // 15 per cent of the screen height, so the distance scales with the display: a height of
        // 1080 gives 162.
        dragDistance = Runtime.Current.ScreenHeight * 15 / 100;
        hintTextGameObject.SetActive(true);
        UpdateCarInfo();
    }

    /// <summary>Shows truck <see cref="index"/>: race or purchase button, title, counter, price and texts.</summary>
    public void UpdateCarInfo()
    {
        // Needs a live SaveManager and an index that is valid for the title, price and detail
        // arrays.
        bool owned = SaveManager.Instance!.IsCarOwned(index);
        RaceButton.SetActive(owned);
        CarInfoPanel.SetActive(!owned);
        CarLockedPanel.SetActive(!owned);
        PurchaseButton.SetActive(!owned);
        SetAll(CarTitlesAbove, false);
        CarTitlesAbove[index].SetActive(true);
        // index starts at 0 and the counter at 1, with the length of SkinsPanel as the total:
        // index 2 of 6 reads "3 / 6".
        carCounter.Text = " " + (index + 1).ToString(CultureInfo.InvariantCulture) + " / "
            + SkinsPanel.Length.ToString(CultureInfo.InvariantCulture) + " ";
        string price = CarPrices[index].ToString(CultureInfo.InvariantCulture);
        CarPriceText.Text = price;
        CarPricePanelText.Text = price;
        carLockedText.Text = "Can be Unlocked by spending " + price + " cash";
        carDetailsText.Text = carDetails[index];
    }

    private static void SetAll(GameObject[] objects, bool active)
    {
        foreach (GameObject go in objects)
        {
            go.SetActive(active);
        }
    }

    /// <summary>
    /// Not an iterator itself: the flag and index change as soon as it is called, and only the
    /// slide waits for the coroutine. The clamp holds index but not the platform, so call it only
    /// when there is a truck on that side, or the two drift apart.
    /// </summary>
    private IEnumerator MovePlatformLeft()
    {
        moving = true;
        index = Math.Max(index - 1, 0);
        return SlidePlatform(new Vector3(TruckSpacing, 0f, 0f));
    }

    private IEnumerator MovePlatformRight()
    {
        moving = true;
        index = Math.Min(index + 1, TruckCount - 1);
        return SlidePlatform(new Vector3(-TruckSpacing, 0f, 0f));
    }

    private IEnumerator SlidePlatform(Vector3 offset)
    {
        GarageAnimator.SetBool("showing", false);
        AbovePanelAnimator.SetBool("showing", false);
        BackButton.SetActive(false);
        Sound?.PlayCarSwitchSound();
        Transform p = platform.Transform;
        // Measured from the present position, so a slide must not begin before the last one has
        // ended.
        Vector3 target = p.Position + offset;
        float t = 0f;
        while (t <= 1f)
        {
            // Each frame covers the share t of what is left: nothing at t = 0, half at 0.5. As t
            // grows by 2.5 a second, the loop lasts about 0.4 seconds.
            p.Position += (target - p.Position) * Math.Clamp(t, 0f, 1f);
            t += Engine.Timing.Time.DeltaTime * 2.5f;
            yield return null;
        }
        // Each slide ends exactly on its target, so the eased steps leave no drift however many slides follow.
        p.Position = target;
        UpdateCarInfo();
        GarageAnimator.SetBool("showing", true);
        AbovePanelAnimator.SetBool("showing", true);
        BackButton.SetActive(true);
        moving = false;
    }

    public void ClickPurchaseCar()
    {
        moving = true;
        Sound?.PlayButtonTapSmall();
        PurchaseTruckPanel.SetActive(true);
        GarageAnimator.SetBool("showing", false);
        PurchaseTruckPanelAnimator.SetBool("showing", true);
    }

    public void ClickPurchaseCarConfirm()
    {
        // Cash equal to the price is enough.
        if (State.cash < CarPrices[index])
        {
            Sound?.PlayErrorSound();
            return;
        }
        // A routine in this slot, be it a purchase or LoadScene, blocks another one, so a double
        // tap cannot start two.
        if (defaultEnumerator != null)
        {
            return;
        }
        Sound?.PlayPurchaseConfirmSound();
        defaultEnumerator = UpdateTotalCashText();
        StartCoroutine(defaultEnumerator);
    }

    public void CancelCarPurchase()
    {
        Sound?.PlayButtonTapSmall();
        StartCoroutine(ClickPurchaseCarCancel());
    }

    private IEnumerator ClickPurchaseCarCancel()
    {
        moving = false;
        PurchaseTruckPanelAnimator.SetBool("showing", false);
        GarageAnimator.SetBool("showing", true);
        yield return new WaitForSeconds(0.5f);
        PurchaseTruckPanel.SetActive(false);
    }
}
