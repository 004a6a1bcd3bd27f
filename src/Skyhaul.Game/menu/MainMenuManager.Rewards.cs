using System.Collections;
using ServerTime;
using Skyhaul.Engine;
using Skyhaul.Engine.Hosting;
using Skyhaul.Engine.Routines;
using Skyhaul.Game.Ads;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    /// <summary>One gift collection pays this much gold.</summary>
    private const int GiftGold = 5;

    /// <summary>Shows whether a rewarded advert is ready; once one is, the repeating check stops.</summary>
    public void CheckVideo()
    {
        if (AdsManager.Instance?.IsCorvidRewardedVideoLoaded() == true)
        {
            VideoStatusText.Text = "Reward Ready!";
            VideoReadyglow.SetActive(true);
            VideoNotReady.SetActive(false);
            CancelInvoke();
        }
        else
        {
            VideoStatusText.Text = "Reward Not Ready!";
            VideoReadyglow.SetActive(false);
            VideoNotReady.SetActive(true);
        }
    }

    public void ClickVideoReward()
    {
        if (AdsManager.Instance?.IsCorvidRewardedVideoLoaded() != true)
        {
            Sound?.PlayErrorSound();
            return;
        }
        Sound?.PlayButtonTapSmall();
        RewardPanel.SetActive(true);
        RewardPanelAnimator.SetBool("showing", true);
    }

    public void ClickContinueReward() =>
        AdsManager.Instance?.ShowRewardedVideoAd(RewardedAdnetwork.CorvidRewardedVideoOrAdmobRewardedVideoOrRewardedInterstitial);

    public void ClickContinueRewardDelay() => StartCoroutine(ContinueRewardDelay());

    private IEnumerator ContinueRewardDelay()
    {
        UpdateTotalCash();
        RewardPanelAnimator.SetBool("showing", false);
        Sound?.PlayPurchaseConfirmSound();
        yield return new WaitForSeconds(0.35f);
        RewardPanel.SetActive(false);
        CheckVideo();
    }

    // The watch button refreshes the cash label before the advert plays, and the network reports the view (which
    // pays the reward) only after the advert has closed, through the main thread's queue; without this the menu
    // would show the old total until it is entered again.
    private void RefreshTotalsAfterAdvert(IForegroundActivity activity)
    {
        if (!IsDestroyed && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(RefreshTotalsWhenPaid());
        }
    }

    private IEnumerator RefreshTotalsWhenPaid()
    {
        yield return null;
        yield return null;
        if (defaultEnumerator == null)
        {
            UpdateTotalCash();
            UpdateTotalGold();
        }
    }

    public void ClickCancelReward() => StartCoroutine(CancelRewardDelay());

    private IEnumerator CancelRewardDelay()
    {
        RewardPanelAnimator.SetBool("showing", false);
        Sound?.PlayButtonTapSmall();
        yield return new WaitForSeconds(0.35f);
        RewardPanel.SetActive(false);
    }

    /// <summary>Opens the gift panel when the gift is ready and the last network read succeeded.</summary>
    public void ClickGift()
    {
        TimeManager? time = TimeManager.myinstance;
        if (time != null)
        {
            StartCoroutine(time.GetTime());
        }
        if (!State.giftReadyState || time?.NetConnect != true)
        {
            Sound?.PlayErrorSound();
            return;
        }
        Sound?.PlayButtonTapSmall();
        GiftPanel.SetActive(true);
        GiftPanelAnimator.SetBool("showing", true);
    }

    public void ClickContinueGift()
    {
        TimeManager? time = TimeManager.myinstance;
        bool connected = time?.NetConnect == true;
        if (time != null)
        {
            StartCoroutine(time.GetTime());
        }
        StartCoroutine(connected ? ContinueGiftDelay() : CancelGiftDelay());
    }

    public void ClickCancelGift() => StartCoroutine(CancelGiftDelay());

    private IEnumerator ContinueGiftDelay()
    {
        var s = State;
        s.gold = Currency.Credit(s.gold, GiftGold);
        s.giftReadyState = false;
        Save();
        giftCheck.GetNewTimeandDate();
        giftCheck.DisableGift();
        GiftPanelAnimator.SetBool("showing", false);
        Sound?.PlayPurchaseConfirmSound();
        UpdateTotalGold();
        GiftPanel.SetActive(false);
        yield break;
    }

    private IEnumerator CancelGiftDelay()
    {
        GiftPanelAnimator.SetBool("showing", false);
        Sound?.PlayButtonTapSmall();
        yield return new WaitForSeconds(0.35f);
        GiftPanel.SetActive(false);
    }
}
