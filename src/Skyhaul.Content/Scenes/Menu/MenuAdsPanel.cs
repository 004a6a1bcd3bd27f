using Skyhaul.Content.Ui;
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Ads;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>What <see cref="MenuAdsPanel.Build"/> made, for the menu to wire further.</summary>
public sealed record MenuAds(MenuAdsStatus Status, Button InfoButton, GameObject DeveloperBox);

/// <summary>
/// The menu's advert corner: a small info button that opens the developer box with the device's address,
/// identifier, click counters and the ad-free countdown. The adverts themselves are asked for where the menu
/// offers them (the video reward, the exit question, the race button); the banner is drawn over everything by the
/// ad network.
/// </summary>
public static class MenuAdsPanel
{
    /// <summary>Builds the info button at <paramref name="button"/> and the developer box over <paramref name="boxParent"/>.</summary>
    public static MenuAds Build(Transform buttonParent, Place button, Transform boxParent)
    {
        MenuAdsStatus status = buttonParent.GameObject.AddComponent<MenuAdsStatus>();
        Button info = UiKit.Button("AdsInfoButton", buttonParent, button,
            new ButtonStyle(new Color(1, 1, 1, 0.22f), 24, new TextStyle(32, Color.White)), "i").Button;
        GameObject box = BuildDeveloperBox(boxParent, status);
        info.OnClick.Add(status.ClickDeveloperBox);
        return new MenuAds(status, info, box);
    }

    private static GameObject BuildDeveloperBox(Transform parent, MenuAdsStatus status)
    {
        RectTransform root = UiKit.Node("AdsDeveloper", parent, Place.Centered(0, 0, 560, 430));
        ButtonView view = UiKit.Button("AdsDeveloperBox", root.Transform, Place.Fill(), new ButtonStyle(new Color(0.04f, 0.07f, 0.13f, 1f), 30, Styles.ButtonText));
        // A click anywhere on the box closes it again.
        view.Button.OnClick.Add(status.ClickDeveloperBox);

        // The overlay and the countdown live on the always-active root, so the overlay is the instance from the start.
        TestLocationService overlay = root.GameObject.AddComponent<TestLocationService>();
        string[] names = ["IP", "Banner", "Interstitial", "DeviceID", "AdsTimer", "InterstitialState", "RewardedState"];
        string[] texts = ["IP : ...", "Banner : 0", "Interstitial : 0", "Device ID : ...", "Ads enabled", "", ""];
        var line = new TextStyle(30, Color.White).Regular.Left;
        Label[] labels = Grid.Column(new Vector2(500, 48), 6).Build(names.Length, new Vector2(30, 30),
            (i, place) => UiKit.Text(names[i], view.Transform, place, texts[i], i == 3 ? line with { Size = 22 } : line));
        overlay.hintText = labels[0];
        overlay.BText = labels[1];
        overlay.IText = labels[2];
        overlay.DeviceIDTExt = labels[3];
        overlay.AdsTimer = labels[4];
        // What the menu's advert requests would show right now.
        status.InterstitialText = labels[5];
        status.RewardedText = labels[6];

        // The countdown runs only while the record says adverts are off.
        AdsTimer timer = root.GameObject.AddComponent<AdsTimer>();
        timer.Adtime = 24 * 3600;
        timer.textBox = labels[4];
        status.DeveloperBox = view.GameObject;
        status.Overlay = overlay;
        view.GameObject.SetActive(false);
        return view.GameObject;
    }
}
