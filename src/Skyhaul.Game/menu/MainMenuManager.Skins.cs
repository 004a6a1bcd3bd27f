/*
 * Lets the player try on and buy paint for the truck picked by index. A tap on a skin puts its
 * number in OverallSkinNumber and applies its textures whether or not it is owned. That number is
 * read again later: the purchase confirmation takes the price from it, and closing the view uses
 * it to decide whether the paint stays on.
 */
using System.Collections;
using System.Globalization;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Routines;

using Skyhaul.Game.State;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    public void ClickOpenSkins()
    {
        Sound?.PlayButtonTapBig();
        if (!skinsInitialized)
        {
            skinsInitialized = true;
            InitializeSkins();
        }
        StartCoroutine(OpenSkins());
    }

    /// <summary>Owned skins lose their lock image and price button; the others show both.</summary>
    public void InitializeSkins()
    {
        // One skin number indexes both arrays, so SkinPriceButtons needs at least as many entries
        // as SkinLockedImages.
        for (int s = 0; s < SkinLockedImages.Length; s++)
        {
            bool owned = SaveManager.Instance!.IsSkinOwned(s);
            SkinLockedImages[s].SetActive(!owned);
            SkinPriceButtons[s].SetActive(!owned);
        }
    }

    /// <summary>
    /// With no yield of its own this is a plain method: flags and panels change during the call,
    /// and StartCoroutine receives the routine that SwingCamera returns.
    /// </summary>
    private IEnumerator OpenSkins()
    {
        showing = true;
        SetAll(SkinsPanel, false);
        SkinsPanel[index].SetActive(true);
        SetAll(CarTitlesBelow, false);
        CarTitlesBelow[index].SetActive(true);
        GarageAnimator.SetBool("opened", true);
        hintTextGameObject.SetActive(false);
        BackButton.SetActive(false);
        return SwingCamera(aboveOffset.Transform, null);
    }

    public void ClickCloseSkins() => StartCoroutine(CloseSkins());

    /// <summary>Closes the skin view; a skin tried on but not owned comes off again, back to the truck's base skin.</summary>
    private IEnumerator CloseSkins()
    {
        showing = false;
        hintTextGameObject.SetActive(true);
        GarageAnimator.SetBool("opened", false);
        if (!SaveManager.Instance!.IsSkinOwned(OverallSkinNumber))
        {
            PaintExplosion.SetActive(true);
            // Base skins lie four numbers apart, so truck 2 goes back to skin 8.
            ApplySkin(4 * index);
        }
        UpdateCarInfo();
        BackButton.SetActive(true);
        return SwingCamera(belowOffset.Transform, () => movingback = false);
    }

    public void ClickSkin(int number)
    {
        OverallSkinNumber = number;
        Sound?.PlaySpraySound();
        StartCoroutine(ChangeSkin(number));
    }

    private IEnumerator ChangeSkin(int number)
    {
        PaintExplosion.SetActive(true);
        ApplySkin(number);
        yield break;
    }

    /// <summary>
    /// Materials are picked by truck and textures by skin: with truck 1 selected, skin 6 puts
    /// texture 6 on material 1. The skin number must therefore belong to the selected truck.
    /// </summary>
    private void ApplySkin(int skin)
    {
        CarBodyMaterials[index].SetTexture(Material.BaseMap, CarBodyTextures[skin]);
        CarTyreMaterials[index].SetTexture(Material.BaseMap, CarTyreTextures[skin]);
        CarExtraMaterials[index].SetTexture(Material.BaseMap, CarExtraTextures[skin]);
    }

    public void ClickPurchaseSkin(int skinNumber)
    {
        OverallSkinNumber = skinNumber;
        Sound?.PlayButtonTapSmall();
        SkinGoldPanelText.Text = SkinPrices[skinNumber].ToString(CultureInfo.InvariantCulture);
        PurchasePaintPanel.SetActive(true);
        GarageAnimator.SetBool("purchasing", true);
        PurchasePaintPanelAnimator.SetBool("showing", true);
    }

    public void ClickPurchaseSkinConfirm()
    {
        if (State.gold < SkinPrices[OverallSkinNumber])
        {
            Sound?.PlayErrorSound();
            return;
        }
        // A set defaultEnumerator means a total is still being updated, so a second tap must not
        // start another routine.
        if (defaultEnumerator != null)
        {
            return;
        }
        Sound?.PlayPurchaseConfirmSound();
        defaultEnumerator = UpdateTotalGoldText();
        StartCoroutine(defaultEnumerator);
    }

    public void CancelSkinPurchase()
    {
        Sound?.PlayButtonTapSmall();
        StartCoroutine(ClickPurchaseSkinCancel());
    }

    private IEnumerator ClickPurchaseSkinCancel()
    {
        PurchasePaintPanelAnimator.SetBool("showing", false);
        GarageAnimator.SetBool("purchasing", false);
        // The panel stays active for half a second so that its closing animation can be seen.
        yield return new WaitForSeconds(0.5f);
        PurchasePaintPanel.SetActive(false);
    }
}
