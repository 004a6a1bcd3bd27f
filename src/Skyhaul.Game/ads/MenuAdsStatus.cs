using System.Net.Sockets;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Menu;

namespace Skyhaul.Game.Ads;

/// <summary>
/// The placeholder menu's advert buttons: asks for the banner on its first frame, says what each button would show,
/// and requests an interstitial or a rewarded advert. A request with nothing ready plays the error cue and asks
/// for nothing. The developer box shows the overlay of <see cref="TestLocationService"/>.
/// </summary>
public sealed class MenuAdsStatus : Component
{
    private const RewardedAdnetwork Rewarded = RewardedAdnetwork.CorvidRewardedVideoOrAdmobRewardedVideoOrRewardedInterstitial;

    public Label? InterstitialText;
    public Label? RewardedText;
    public GameObject? DeveloperBox;
    public TestLocationService? Overlay;

    public override void Start() => AdsManager.Instance?.ShowBanner();

    public override void Update()
    {
        AdsManager? ads = AdsManager.Instance;
        SetText(InterstitialText, InterstitialState(ads));
        SetText(RewardedText, RewardedState(ads));
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null && !ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }
    }

    private static string InterstitialState(AdsManager? ads)
    {
        if (ads == null)
        {
            return "No advert service";
        }
        if (AdsManager.isAdsRemovedByReward)
        {
            return "Off: ad-free period";
        }
        if (!AdsManager.isNetConnected)
        {
            return "Offline";
        }
        return ads.IsCorvidInterstitialLoaded() ? "Ready: Corvid video"
            : ads.IsAdmobInterstitialLoaded() ? "Ready: AdMob"
            : "Loading...";
    }

    private static string RewardedState(AdsManager? ads)
    {
        if (ads == null)
        {
            return "No advert service";
        }
        return ads.IsCorvidRewardedVideoLoaded() ? "Ready: Corvid, +100 cash"
            : CanShowRewarded(ads) ? "Ready: AdMob, +100 cash"
            : "Loading...";
    }

    private static bool CanShowRewarded(AdsManager ads) =>
        ads.IsCorvidRewardedVideoLoaded() || ads.IsAdmobRewardedVideoLoaded()
        || (ads.useRewardedInterstitialAd && ads.rewardedInterstitialAd != null);

    /// <summary>The interstitial button: Corvid first, then AdMob, as at the game's pauses and transitions.</summary>
    public void ClickInterstitial()
    {
        AdsManager? ads = AdsManager.Instance;
        if (ads == null || !AdsManager.isNetConnected || !(ads.IsCorvidInterstitialLoaded() || ads.IsAdmobInterstitialLoaded()))
        {
            SoundManager.instance?.PlayErrorSound();
            return;
        }
        SoundManager.instance?.PlayButtonTapSmall();
        ads.ShowInterstitialAd(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial);
    }

    /// <summary>The rewarded button: Corvid, then the AdMob video, then the AdMob rewarded interstitial.</summary>
    public void ClickRewarded()
    {
        AdsManager? ads = AdsManager.Instance;
        if (ads == null || !CanShowRewarded(ads))
        {
            SoundManager.instance?.PlayErrorSound();
            return;
        }
        SoundManager.instance?.PlayButtonTapSmall();
        ads.ShowRewardedVideoAd(Rewarded);
    }

    /// <summary>Opens or closes the developer box; opening fills it with the device's address and identifier.</summary>
    public void ClickDeveloperBox()
    {
        if (DeveloperBox == null)
        {
            return;
        }
        bool open = !DeveloperBox.ActiveSelf;
        DeveloperBox.SetActive(open);
        if (!open || Overlay == null)
        {
            return;
        }
        try
        {
            Overlay.GetLocalIPAddress();
        }
        catch (Exception ex) when (ex is InvalidOperationException or SocketException)
        {
            Log.Warning("The device has no address to show: " + ex.Message);
            if (Overlay.hintText != null)
            {
                Overlay.hintText.Text = "IP : none";
            }
        }
    }
}
