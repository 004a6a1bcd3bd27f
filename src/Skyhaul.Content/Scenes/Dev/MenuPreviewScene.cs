/*
 * Puts the menu's showroom and panels on screen with made-up values, so each station can be looked
 * at without playing up to it. The scene builds the views, passes them to a MenuPreview component
 * and fills in sample texts and lock states once. The component shows the starting panel in Start
 * and steps through the enum from Update. Each step clears the panels and animator flags that
 * earlier steps may have set, then opens what the chosen station needs and moves the camera and
 * truck platform to suit.
 */
using System.Globalization;
using Skyhaul.Content.Scenes.Menu.Panels;
using Skyhaul.Content.Scenes.Menu.Showroom;
using Skyhaul.Content.Trucks;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Ads;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>The menu's stations and dialogs the preview can show.</summary>
public enum MenuPreviewPanel
{
    /// <summary>
    /// The declaration order is the Tab order, and the names are what SKYHAUL_MENUPREVIEW is
    /// matched against. A new member also needs a case in MenuPreview.Show, or it shows only the
    /// header at the main anchor.
    /// </summary>
    Title, Main, Levels, Events, Garage, GarageOwned, Skins, PurchaseTruck, PurchasePaint, Settings, RateUs, Exit, Reward, Gift, Loading, Informers,
}

/// <summary>
/// A development scene with the menu's showroom and every panel filled with sample content, one panel at a time
/// (Tab shows the next, Shift+Tab the one before). Load it with <c>--scene menupreview</c>; the environment variable
/// SKYHAUL_MENUPREVIEW names the panel to start on, for screenshots.
/// </summary>
public sealed class MenuPreviewScene : SceneDefinition
{
    /// <inheritdoc/>
    public override string Name => "menupreview";

    /// <summary>The panel shown first.</summary>
    public MenuPreviewPanel Panel { get; set; } = StartPanel();

    /// <inheritdoc/>
    protected override void Build()
    {
        // The showroom and the panels are built from the same list, so one index means the same
        // truck on the platform, in the titles and in the skin rows.
        IReadOnlyList<TruckEntry> trucks = TruckCatalog.All;
        ShowroomView room = ShowroomBuilder.Build(trucks);
        MenuPanelsView ui = MenuPanels.Build(trucks, MenuPanels.DefaultSwatches(trucks));
        // Needs the canvas the panels were built on, so it comes after them. It starts empty
        // because MenuPreview.Show writes the current panel's name into it.
        Label caption = UiKit.Text("PreviewCaption", ui.Canvas, Place.At(Anchor.BottomLeft, 24, -16, 700, 40), "",
            new TextStyle(26, new Color(1, 1, 1, 0.7f)) { Outline = new Color(0, 0, 0, 0.6f) }.Left);
        // MenuPreview uses its room, panels and caption without null checks, so all three have to
        // be assigned here before its Start runs.
        MenuPreview preview = new GameObject("MenuPreview").AddComponent<MenuPreview>();
        preview.Room = room;
        preview.Ui = ui;
        preview.Caption = caption;
        preview.Panel = Panel;
        MenuPreviewSamples.Fill(ui, trucks);
    }

    /// <summary>
    /// An unset variable or an unknown name falls back to Main. Case is ignored, so "garageowned"
    /// works, and a number parses as the member's value: "4" gives Garage.
    /// </summary>
    private static MenuPreviewPanel StartPanel() =>
        Enum.TryParse(Environment.GetEnvironmentVariable("SKYHAUL_MENUPREVIEW"), ignoreCase: true, out MenuPreviewPanel p) ? p : MenuPreviewPanel.Main;
}

/// <summary>Sample content for the preview: fifteen levels a world with some locked, two event tracks, prices and paints.</summary>
internal static class MenuPreviewSamples
{
    /// <summary>
    /// Indexed by truck. Fill uses entry 1, the truck the garage views show unless the panel is
    /// GarageOwned.
    /// </summary>
    private static readonly int[] Prices = [0, 5000, 12000, 20000, 35000, 50000];

    /// <summary>
    /// One line per truck by index. ShowTruck wraps the index round this array, so a longer
    /// catalogue would repeat lines rather than run past the end.
    /// </summary>
    public static readonly string[] Details =
    [
        "Light and quick off the line. Forgiving on the first tracks.",
        "A stubby tow truck with a low centre of weight for tight turns.",
        "Six wheels of grip for long ramps and rough landings.",
        "The hauler: heavy, steady and hard to knock off a deck.",
        "A rally-tuned monster with the most top speed in the yard.",
        "The flagship rig: power, grip and weight in one.",
    ];

    /// <summary>
    /// Runs once, from the scene's Build. MenuPreview.ShowTruck later rewrites the garage counter
    /// and description, while the other texts here keep their sample values as panels change.
    /// </summary>
    public static void Fill(MenuPanelsView ui, IReadOnlyList<TruckEntry> trucks)
    {
        ui.Header.TotalCashText.Text = "12500";
        ui.Header.TotalGoldText.Text = "85";
        // The amounts spent agree with the rest of the samples: 5000 is the price of truck 1 and
        // 30 is the paint price set further down.
        ui.Header.informerCashText.Text = "- 5000";
        ui.Header.informerGoldText.Text = "- 30";
        ui.Main.VideoStatusText.Text = "Reward Ready!";
        ui.Main.VideoReadyglow.SetActive(true);
        ui.Main.VideoNotReady.SetActive(false);
        ui.Main.GiftText.Text = "Collect Gift!";
        ui.Main.GiftButtonAnimator.SetBool("isReady", true);

        // Indices 0 to 5 leave the first six levels of world 1 open, and world 2 stays fully
        // locked. Both button arrays must hold at least LevelCount entries.
        for (int i = 0; i < LevelSelectionPanel.LevelCount; i++)
        {
            ui.Levels.Scene1LevelButtons[i].Interactable = i < 6;
            ui.Levels.Scene2LevelButtons[i].Interactable = false;
        }
        ui.Levels.Scene1LockedImage.SetActive(false);
        // Index 5 is the last open level, the same one the Levels case in MenuPreview.Show scrolls
        // to. Change the two together with the limit of 6 above.
        ui.Levels.Scene1Levels[5].Animator.SetTrigger("Selected");

        ui.Events.scene1EventText.Text = "Level 4";
        ui.Events.scene2EventText.Text = "Level 1";
        ui.Events.Event1TimeRequiredText.Text = "TIME REQUIRED : 01:30";
        ui.Events.Event2TimeRequiredText.Text = "Time Required : 02:15";
        ui.Events.Event1WinCashText.Text = "1500";
        ui.Events.Event1WinGoldText.Text = "10";
        ui.Events.Event2WinCashText.Text = "900";
        ui.Events.Event2WinGoldText.Text = "5";

        GarageView g = ui.Garage;
        g.carCounter.Text = " 2 / 6 ";
        g.carDetailsText.Text = Details[1];
        g.CarPriceText.Text = Prices[1].ToString(CultureInfo.InvariantCulture);
        g.carLockedText.Text = "Can be Unlocked by spending " + Prices[1].ToString(CultureInfo.InvariantCulture) + " cash";
        ui.TruckPurchase.CarPricePanelText.Text = Prices[1].ToString(CultureInfo.InvariantCulture);
        // The skin arrays run through all trucks in one sequence, PerTruck entries for each. The
        // first skin of each truck counts as owned, and so does skin 6, so that an unlocked paint
        // beyond the first can be seen. The price rises by 10 with the position in the truck's
        // row: position 1 costs 20 + 10 = 30 and position 2 costs 40. Position 0 is owned, so its
        // price of 20 never appears.
        for (int s = 0; s < ui.Skins.SkinGoldText.Length; s++)
        {
            bool owned = s % SkinsHud.PerTruck == 0 || s == 6;
            ui.Skins.SkinGoldText[s].Text = owned ? "0" : (20 + (10 * (s % SkinsHud.PerTruck))).ToString(CultureInfo.InvariantCulture);
            ui.Skins.SkinLockedImages[s].SetActive(!owned);
            ui.Skins.SkinPriceButtons[s].SetActive(!owned);
        }
        ui.PaintPurchase.SkinGoldPanelText.Text = "30";
        ui.Loading.LoadingText.Text = "45%";
        _ = trucks;
    }
}

/// <summary>Shows one panel of the preview at a time, with the camera at the panel's anchor; Tab moves on.</summary>
internal sealed class MenuPreview : Engine.Core.Component
{
    public ShowroomView Room = null!;
    public MenuPanelsView Ui = null!;
    public Label Caption = null!;
    public MenuPreviewPanel Panel;

    public override void Start()
    {
        // With no ads manager in the scene the instance is null and the preview runs without a
        // banner.
        AdsManager.Instance?.ShowBanner();
        Show(Panel);
    }

    public override void Update()
    {
        if (!GameInput.GetKeyDown(KeyCode.Tab))
        {
            return;
        }
        int n = Enum.GetValues<MenuPreviewPanel>().Length;
        bool back = GameInput.GetKey(KeyCode.LeftShift) || GameInput.GetKey(KeyCode.RightShift);
        // Going back adds n - 1 instead of subtracting 1, which keeps the remainder from turning
        // negative. With 16 panels, back from Title (0) gives 15, Informers, and forward from
        // Informers gives 16 % 16 = 0, Title.
        Show((MenuPreviewPanel)(((int)Panel + (back ? n - 1 : 1)) % n));
    }

    /// <summary>
    /// Resets first and opens second, because the previous panel could be any of them. The cases
    /// only set what differs from the defaults chosen just before the switch, and the header,
    /// camera and platform are placed once at the end.
    /// </summary>
    private void Show(MenuPreviewPanel p)
    {
        Panel = p;
        Caption.Text = $"MENU PREVIEW · {p} · Tab: next";
        MenuPanelsView u = Ui;
        // A panel missing from this list would stay visible after stepping past it. The header is
        // left out on purpose, since it stays active and is hidden through its animator flag
        // instead.
        GameObject[] all =
        [
            u.Main.MainMenuPanel, u.Levels.LevelSelectionPanel, u.Events.EventSelectionPanel, u.Garage.GaragePanel, u.TruckPurchase.PurchaseTruckPanel,
            u.PaintPurchase.PurchasePaintPanel, u.Settings.SettingsPanel, u.RateUs.RateUsPanel, u.Exit.ExitDialogue, u.Reward.RewardPanel,
            u.Gift.GiftPanel, u.Loading.LoadingScreen, u.Title.TitleScreen,
        ];
        foreach (GameObject go in all)
        {
            go.SetActive(false);
        }
        // These are the animators driven by the Showing flag. The title and event screens are
        // absent because they are opened in other ways: one plays a state by name, the other has
        // flags of its own, cleared below.
        Engine.Animation.Animator[] animators =
        [
            u.Main.MainMenuAnimator, u.Levels.LevelSelectionAnimator, u.Garage.GarageAnimator, u.TruckPurchase.PurchaseTruckPanelAnimator,
            u.PaintPurchase.PurchasePaintPanelAnimator, u.Settings.SettingsAnimator, u.RateUs.RateUsAnimator, u.Exit.ExitAnimator,
            u.Reward.RewardPanelAnimator, u.Gift.GiftPanelAnimator, u.Loading.LoadingScreenAnimator, u.Header.AbovePanelAnimator,
        ];
        foreach (Engine.Animation.Animator a in animators)
        {
            a.SetBool(UiClips.Showing, false);
        }
        // Clears the sub-states that cases below switch on. Without this, stepping back from
        // PurchasePaint to PurchaseTruck would open the garage with "opened" and "purchasing"
        // still set.
        foreach (string flag in new[] { "Scene1Opened", "Scene2Opened", "opened", "purchasing", "carPurchased", "skinPurchased" })
        {
            u.Levels.LevelSelectionAnimator.SetBool(flag, false);
            u.Garage.GarageAnimator.SetBool(flag, false);
            u.Header.AbovePanelAnimator.SetBool(flag, false);
        }
        foreach (string flag in new[] { "showingEvent1", "showingEvent2", "changeToEvent1", "changeToEvent2" })
        {
            u.Events.EventSelectionAnimator.SetBool(flag, false);
        }

        // Defaults for a menu station: main camera anchor, header shown, truck 1 on the platform.
        // The cases override them where needed.
        GameObject anchor = Room.mainOffset;
        bool header = true;
        int truck = 1;
        switch (p)
        {
            case MenuPreviewPanel.Title:
                u.Title.TitleScreen.SetActive(true);
                u.Title.TitleScreenAnimator.Play("Title");
                header = false;
                break;
            case MenuPreviewPanel.Main or MenuPreviewPanel.Settings or MenuPreviewPanel.RateUs or MenuPreviewPanel.Exit or MenuPreviewPanel.Reward or MenuPreviewPanel.Gift:
                Open(u.Main.MainMenuPanel, u.Main.MainMenuAnimator);
                (GameObject, Engine.Animation.Animator)? dialog = p switch
                {
                    MenuPreviewPanel.Settings => (u.Settings.SettingsPanel, u.Settings.SettingsAnimator),
                    MenuPreviewPanel.RateUs => (u.RateUs.RateUsPanel, u.RateUs.RateUsAnimator),
                    MenuPreviewPanel.Exit => (u.Exit.ExitDialogue, u.Exit.ExitAnimator),
                    MenuPreviewPanel.Reward => (u.Reward.RewardPanel, u.Reward.RewardPanelAnimator),
                    MenuPreviewPanel.Gift => (u.Gift.GiftPanel, u.Gift.GiftPanelAnimator),
                    _ => null,
                };
                if (dialog is { } d)
                {
                    // Open has just set this flag to true. Settings turns it off again so the main
                    // menu gives way, while the other dialogs leave it showing behind them.
                    u.Main.MainMenuAnimator.SetBool(UiClips.Showing, p != MenuPreviewPanel.Settings);
                    Open(d.Item1, d.Item2);
                }
                break;
            case MenuPreviewPanel.Levels:
                Open(u.Levels.LevelSelectionPanel, u.Levels.LevelSelectionAnimator);
                u.Levels.LevelSelectionAnimator.SetBool("Scene1Opened", true);
                // Each level is one step of 0.07 and the first sits at 0, so level 6 lands at 0.42
                // - 0.07 = 0.35, on the button Fill marked as selected.
                u.Levels.scene1ScrollRect.HorizontalNormalizedPosition = 0.07f * 6 - 0.07f;
                break;
            case MenuPreviewPanel.Events:
                // Open is not used here because this animator is steered by the showingEvent
                // flags, not by Showing.
                u.Events.EventSelectionPanel.SetActive(true);
                u.Events.EventSelectionAnimator.SetBool("showingEvent1", true);
                break;
            case MenuPreviewPanel.Garage or MenuPreviewPanel.GarageOwned or MenuPreviewPanel.PurchaseTruck or MenuPreviewPanel.Informers:
                anchor = Room.belowOffset;
                // ShowTruck treats truck 0 as the owned one, so picking 0 is what brings up the
                // race button instead of the purchase controls.
                truck = p == MenuPreviewPanel.GarageOwned ? 0 : 1;
                Open(u.Garage.GaragePanel, u.Garage.GarageAnimator);
                ShowTruck(truck);
                if (p == MenuPreviewPanel.PurchaseTruck)
                {
                    // Must follow the Open call above, which sets the same flag to true; the
                    // garage then gives way to the purchase dialog.
                    u.Garage.GarageAnimator.SetBool(UiClips.Showing, false);
                    Open(u.TruckPurchase.PurchaseTruckPanel, u.TruckPurchase.PurchaseTruckPanelAnimator);
                }
                if (p == MenuPreviewPanel.Informers)
                {
                    u.Header.AbovePanelAnimator.SetBool("carPurchased", true);
                    u.Header.AbovePanelAnimator.SetBool("skinPurchased", true);
                }
                break;
            case MenuPreviewPanel.Skins or MenuPreviewPanel.PurchasePaint:
                anchor = Room.aboveOffset;
                // Skins have no panel of their own to open: they are a state of the garage,
                // reached through its "opened" flag, and the paint dialog adds "purchasing" on
                // top.
                Open(u.Garage.GaragePanel, u.Garage.GarageAnimator);
                ShowTruck(truck);
                u.Garage.GarageAnimator.SetBool("opened", true);
                if (p == MenuPreviewPanel.PurchasePaint)
                {
                    u.Garage.GarageAnimator.SetBool("purchasing", true);
                    Open(u.PaintPurchase.PurchasePaintPanel, u.PaintPurchase.PurchasePaintPanelAnimator);
                }
                break;
            case MenuPreviewPanel.Loading:
                anchor = Room.belowOffset;
                header = false;
                Open(u.Loading.LoadingScreen, u.Loading.LoadingScreenAnimator);
                u.Loading.LoadingBarAnimator.SetBool("Loaded", false);
                break;
        }
        // The header object is switched on for every panel, even Title and Loading, where only its
        // Showing flag hides it.
        u.Header.AbovePanel.SetActive(true);
        u.Header.AbovePanelAnimator.SetBool(UiClips.Showing, header);
        Room.Camera.Transform.SetPositionAndRotation(anchor.Transform.Position, anchor.Transform.Rotation);
        // Slides the platform rather than the camera. Truck 0 leaves it at 0 and truck 1 moves it
        // one spacing towards negative X, so the chosen truck comes to the same spot.
        Room.platform.Transform.LocalPosition = new System.Numerics.Vector3(-ShowroomBuilder.TruckSpacing * truck, 0f, 0f);
    }

    /// <summary>
    /// Turns on one truck's titles and skin row and sets the garage buttons for it. The loop is
    /// bounded by CarTitlesAbove, so the skin panels and lower titles need at least as many
    /// entries.
    /// </summary>
    private void ShowTruck(int index)
    {
        for (int i = 0; i < Ui.Garage.CarTitlesAbove.Length; i++)
        {
            Ui.Garage.CarTitlesAbove[i].SetActive(i == index);
            Ui.Skins.SkinsPanel[i].SetActive(i == index);
            Ui.Skins.CarTitlesBelow[i].SetActive(i == index);
        }
        bool owned = index == 0;
        Ui.Garage.RaceButton.SetActive(owned);
        Ui.Garage.PurchaseButton.SetActive(!owned);
        Ui.Garage.CarInfoPanel.SetActive(!owned);
        Ui.Garage.CarLockedPanel.SetActive(!owned);
        Ui.Garage.carCounter.Text = $" {index + 1} / {Ui.Skins.SkinsPanel.Length} ";
        Ui.Garage.carDetailsText.Text = MenuPreviewSamples.Details[index % MenuPreviewSamples.Details.Length];
    }

    /// <summary>
    /// Leaves Showing true, so a caller that wants the panel active but hidden has to clear the
    /// flag afterwards.
    /// </summary>
    private static void Open(GameObject panel, Engine.Animation.Animator animator)
    {
        panel.SetActive(true);
        animator.SetBool(UiClips.Showing, true);
    }
}
