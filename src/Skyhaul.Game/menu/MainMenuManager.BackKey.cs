using Skyhaul.Engine.Input;
using Skyhaul.Game.Ads;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    /// <summary>
    /// The device back key, after every frame's updates, once the title has been seen. Each active panel gets its own
    /// check in turn; <see cref="movingback"/> keeps a second press out while a back transition still runs.
    /// </summary>
    private void UpdateBackKey()
    {
        if (!GameInput.BackPressed || !State.titleShown)
        {
            return;
        }
        // A purchase count or a level load is under way: leaving the garage now would slide panels and move the
        // camera behind the count or the loading screen.
        if (defaultEnumerator != null || LoadingScreen.ActiveSelf)
        {
            return;
        }
        // A purchase question is answered "no" first; otherwise the garage or paint shop would close under it and
        // leave the question open over the wrong station.
        if (GaragePanel.ActiveSelf && !movingback && CancelOpenPurchase())
        {
            return;
        }
        if (MainMenuPanel.ActiveSelf && !movingback)
        {
            movingback = true;
            if (ExitDialogue.ActiveSelf)
            {
                Sound?.PlayButtonTapSmall();
                ExitAnimator.SetBool("showing", false);
                ExitDialogue.SetActive(false);
            }
            else
            {
                AdsManager.Instance?.ShowInterstitialAd(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial);
                ExitDialogue.SetActive(true);
                Sound?.PlayButtonTapSmall();
                ExitAnimator.SetBool("showing", true);
            }
            movingback = false;
        }
        if (LevelSelectionPanel.ActiveSelf && !movingback)
        {
            movingback = true;
            if (isScene1Opened)
            {
                isScene1Opened = false;
                LevelSelectionAnimator.SetBool("Scene1Opened", false);
                Sound?.PlayButtonTapSmall();
                ResetNewestButton(Scene1LevelButtons, State.scene1LevelsUnlocked, "world 1 level count");
            }
            else if (isScene2Opened)
            {
                isScene2Opened = false;
                Sound?.PlayButtonTapSmall();
                LevelSelectionAnimator.SetBool("Scene2Opened", false);
                ResetNewestButton(Scene2LevelButtons, State.scene2LevelsUnlocked, "world 2 level count");
            }
            else
            {
                Sound?.PlayButtonTapSmall();
                fromCampaign = false;
                State.fromCampaign = false;
                Save();
                StartCoroutine(LoadMenuFromLevels());
            }
            movingback = false;
        }
        if (EventSelectionPanel.ActiveSelf && !movingback)
        {
            movingback = true;
            Sound?.PlayButtonTapSmall();
            fromEvents = false;
            State.fromEvent = false;
            Save();
            StartCoroutine(BackToMainFromEvents());
        }
        if (GaragePanel.ActiveSelf && !movingback)
        {
            movingback = true;
            Sound?.PlayButtonTapSmall();
            if (showing)
            {
                StartCoroutine(CloseSkins());
            }
            else
            {
                StartCoroutine(MoveCameraFromBelowToMain());
                StartCoroutine(fromCampaign ? ReselectLevels() : ReselectEvents());
            }
        }
    }

    private bool CancelOpenPurchase()
    {
        if (PurchasePaintPanel.ActiveSelf)
        {
            CancelSkinPurchase();
            return true;
        }
        if (PurchaseTruckPanel.ActiveSelf)
        {
            CancelCarPurchase();
            return true;
        }
        return false;
    }
}
