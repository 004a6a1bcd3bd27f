using Skyhaul.Content.Ui;
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Ads;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>What <see cref="MenuAdsPanel.Build"/> made, for the menu to wire further.</summary>
public sealed record MenuAds(MenuAdsStatus Status, Button InterstitialButton, Button RewardedButton, Button InfoButton, GameObject DeveloperBox);

/// <summary>
/// The placeholder menu's advert corner on the right: a button that asks for an interstitial (Corvid first, then
/// AdMob) and one that asks for a rewarded video (+100 cash when watched to the end), each saying what it would show.
/// A small info button opens the developer box with the device's address, identifier, click counters and the
/// ad-free countdown. The banner itself is drawn over everything by the ad network.
/// </summary>
public static class MenuAdsPanel
{
    private static readonly Color ButtonBack = Color.FromHex("#2B4468");
    private static readonly Color RewardBack = Color.FromHex("#2E7D4F");
    private static readonly Color StatusColour = new(1, 1, 1, 0.78f);

    /// <summary>Builds the advert buttons and the developer box under <paramref name="canvasRoot"/>.</summary>
    public static MenuAds Build(Transform canvasRoot)
    {
        var (root, rt) = UiKit.Node("AdsPanel", canvasRoot);
        // Mirrors the gift button on the left: the same height band, right-aligned.
        rt.At(new Vector2(1f, 0.5f), new Vector2(-60, 175), new Vector2(540, 320), new Vector2(1f, 0.5f));
        MenuAdsStatus status = root.AddComponent<MenuAdsStatus>();

        UiKit.Text("AdsCaption", root.Transform, "ADVERTS", new Vector2(0f, 0f), new Vector2(10, -10), new Vector2(300, 50), 30,
            new Color(1, 1, 1, 0.9f), align: TextAnchor.MiddleLeft).GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);

        (Button interstitial, Label interstitialState) = BuildButton(root.Transform, "InterstitialButton", 0, ButtonBack,
            "ui_icon_play", "Interstitial");
        (Button rewarded, Label rewardedState) = BuildButton(root.Transform, "RewardedButton", 1, RewardBack,
            "ui_icon_video", "Rewarded video");
        status.InterstitialText = interstitialState;
        status.RewardedText = rewardedState;
        interstitial.OnClick.Add(status.ClickInterstitial);
        rewarded.OnClick.Add(status.ClickRewarded);

        Button info = BuildInfoButton(root.Transform);
        GameObject box = BuildDeveloperBox(root.Transform, status);
        info.OnClick.Add(status.ClickDeveloperBox);
        return new MenuAds(status, interstitial, rewarded, info, box);
    }

    private static (Button, Label) BuildButton(Transform parent, string name, int row, Color back, string icon, string title)
    {
        var (go, rt) = UiKit.Node(name, parent);
        rt.At(new Vector2(0f, 0f), new Vector2(0, 20 + (row * 150)), new Vector2(540, 130), new Vector2(0f, 0f));
        Image bg = go.AddComponent<Image>();
        bg.Color = back;
        bg.CornerRadius = 30;
        Button button = go.AddComponent<Button>();
        UiKit.Picture("Icon", go.Transform, new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(86, 86), Color.White,
            Assets.Texture(icon)).GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        Label caption = UiKit.Text("Title", go.Transform, title, new Vector2(0f, 0.5f), new Vector2(130, -22), new Vector2(390, 54), 40,
            Color.White, align: TextAnchor.MiddleLeft);
        caption.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        Label state = UiKit.Text("State", go.Transform, "Loading...", new Vector2(0f, 0.5f), new Vector2(130, 26), new Vector2(390, 40), 28,
            StatusColour, Assets.Regular, TextAnchor.MiddleLeft);
        state.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        return (button, state);
    }

    private static Button BuildInfoButton(Transform parent)
    {
        var (go, rt) = UiKit.Node("AdsInfoButton", parent);
        rt.At(new Vector2(1f, 0f), new Vector2(0, -12), new Vector2(48, 48), new Vector2(1f, 1f));
        Image bg = go.AddComponent<Image>();
        bg.Color = new Color(1, 1, 1, 0.22f);
        bg.CornerRadius = 24;
        Button button = go.AddComponent<Button>();
        UiKit.Text("I", go.Transform, "i", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 48), 32, Color.White);
        return button;
    }

    private static GameObject BuildDeveloperBox(Transform parent, MenuAdsStatus status)
    {
        var (go, rt) = UiKit.Node("AdsDeveloperBox", parent);
        rt.Stretch();
        Image bg = go.AddComponent<Image>();
        bg.Color = new Color(0.04f, 0.07f, 0.13f, 1f);
        bg.CornerRadius = 30;
        // A click anywhere on the box closes it again.
        go.AddComponent<Button>().OnClick.Add(status.ClickDeveloperBox);

        // The overlay and the countdown live on the always-active panel, so the overlay is the instance from the start.
        TestLocationService overlay = parent.GameObject.AddComponent<TestLocationService>();
        string[] names = ["IP", "Banner", "Interstitial", "DeviceID", "AdsTimer"];
        string[] texts = ["IP : ...", "Banner : 0", "Interstitial : 0", "Device ID : ...", "Ads enabled"];
        var labels = new Label[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            labels[i] = UiKit.Text(names[i], go.Transform, texts[i], new Vector2(0f, 0f), new Vector2(30, 30 + (i * 54)), new Vector2(490, 48),
                i == 3 ? 22 : 30, Color.White, Assets.Regular, TextAnchor.MiddleLeft);
            labels[i].GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0f);
        }
        overlay.hintText = labels[0];
        overlay.BText = labels[1];
        overlay.IText = labels[2];
        overlay.DeviceIDTExt = labels[3];
        overlay.AdsTimer = labels[4];

        // The countdown runs only while the record says adverts are off.
        AdsTimer timer = parent.GameObject.AddComponent<AdsTimer>();
        timer.Adtime = 24 * 3600;
        timer.textBox = labels[4];
        status.DeveloperBox = go;
        status.Overlay = overlay;
        go.SetActive(false);
        return go;
    }
}
