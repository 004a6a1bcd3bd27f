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
    private static readonly Color ButtonBack = Styles.ButtonBlue;
    private static readonly Color RewardBack = Color.FromHex("#2E7D4F");
    private static readonly TextStyle TitleStyle = new TextStyle(40, Color.White).Left;
    private static readonly TextStyle StateStyle = new TextStyle(28, new Color(1, 1, 1, 0.78f)).Regular.Left;
    private static readonly Grid Buttons = Grid.Column(new Vector2(540, 130), 20);

    /// <summary>Builds the advert buttons and the developer box under <paramref name="canvasRoot"/>.</summary>
    public static MenuAds Build(Transform canvasRoot)
    {
        // Mirrors the gift button on the left: the same height band, right-aligned.
        RectTransform root = UiKit.Node("AdsPanel", canvasRoot, Place.At(Anchor.MiddleRight, -60, 175, 540, 320));
        MenuAdsStatus status = root.GameObject.AddComponent<MenuAdsStatus>();
        UiKit.Text("AdsCaption", root.Transform, Place.At(Anchor.TopLeft, 10, -10, 300, 50, Anchor.BottomLeft), "ADVERTS", Styles.Caption);

        (Button interstitial, Label interstitialState) = BuildButton(root.Transform, "InterstitialButton", 0, ButtonBack,
            "ui_icon_play", "Interstitial");
        (Button rewarded, Label rewardedState) = BuildButton(root.Transform, "RewardedButton", 1, RewardBack,
            "ui_icon_video", "Rewarded video");
        status.InterstitialText = interstitialState;
        status.RewardedText = rewardedState;
        interstitial.OnClick.Add(status.ClickInterstitial);
        rewarded.OnClick.Add(status.ClickRewarded);

        Button info = UiKit.Button("AdsInfoButton", root.Transform, Place.At(Anchor.TopRight, 0, -12, 48, 48, Anchor.BottomRight),
            new ButtonStyle(new Color(1, 1, 1, 0.22f), 24, new TextStyle(32, Color.White)), "i").Button;
        GameObject box = BuildDeveloperBox(root.Transform, status);
        info.OnClick.Add(status.ClickDeveloperBox);
        return new MenuAds(status, interstitial, rewarded, info, box);
    }

    private static (Button, Label) BuildButton(Transform parent, string name, int row, Color back, string icon, string title)
    {
        ButtonView view = UiKit.Button(name, parent, Buttons.At(row, new Vector2(0, 20)), new ButtonStyle(back, 30, Styles.ButtonText));
        UiKit.Picture("Icon", view.Transform, Place.At(Anchor.MiddleLeft, 22, 0, 86, 86), Assets.Texture(icon));
        UiKit.Text("Title", view.Transform, Place.At(Anchor.MiddleLeft, 130, -22, 390, 54), title, TitleStyle);
        Label state = UiKit.Text("State", view.Transform, Place.At(Anchor.MiddleLeft, 130, 26, 390, 40), "Loading...", StateStyle);
        return (view.Button, state);
    }

    private static GameObject BuildDeveloperBox(Transform parent, MenuAdsStatus status)
    {
        ButtonView view = UiKit.Button("AdsDeveloperBox", parent, Place.Fill(), new ButtonStyle(new Color(0.04f, 0.07f, 0.13f, 1f), 30, Styles.ButtonText));
        // A click anywhere on the box closes it again.
        view.Button.OnClick.Add(status.ClickDeveloperBox);

        // The overlay and the countdown live on the always-active panel, so the overlay is the instance from the start.
        TestLocationService overlay = parent.GameObject.AddComponent<TestLocationService>();
        string[] names = ["IP", "Banner", "Interstitial", "DeviceID", "AdsTimer"];
        string[] texts = ["IP : ...", "Banner : 0", "Interstitial : 0", "Device ID : ...", "Ads enabled"];
        var line = new TextStyle(30, Color.White).Regular.Left;
        Label[] labels = Grid.Column(new Vector2(490, 48), 6).Build(names.Length, new Vector2(30, 30),
            (i, place) => UiKit.Text(names[i], view.Transform, place, texts[i], i == 3 ? line with { Size = 22 } : line));
        overlay.hintText = labels[0];
        overlay.BText = labels[1];
        overlay.IText = labels[2];
        overlay.DeviceIDTExt = labels[3];
        overlay.AdsTimer = labels[4];

        // The countdown runs only while the record says adverts are off.
        AdsTimer timer = parent.GameObject.AddComponent<AdsTimer>();
        timer.Adtime = 24 * 3600;
        timer.textBox = labels[4];
        status.DeveloperBox = view.GameObject;
        status.Overlay = overlay;
        view.GameObject.SetActive(false);
        return view.GameObject;
    }
}
