/*
 * Builds the menu's panels in code and stores each widget in the MainMenuManager field that drives
 * it, while button clicks are wired to the manager's methods. BuildPanels makes the canvas, the
 * main panel and the money bar, then calls one builder each for levels, events, garage and
 * dialogs. The timed rewards are attached last, because they need the finished gift button, its
 * label and its animator. The returned views repeat a few of the buttons so that a caller can
 * press them without searching the tree. Arrays given to the manager are indexed by level, truck
 * or skin, and the click handlers pass the same indexes.
 */
using System.Globalization;
using System.Numerics;
using Skyhaul.Content.Trucks;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Menu;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>The buttons of the interim panels that a walk through the menu presses.</summary>
public sealed record MenuPanelsView(MainPanelView Main, LevelSelectionView Levels, GarageView Garage, SettingsView Settings, ExitView Exit);

public sealed record MainPanelView(Button CampaignButton, Button EventsButton, Button SettingsButton, Button ExitButton, Button GiftButton);

/// <summary>
/// Scene1LevelButtons is the very array the manager holds, not a copy, so a change to its elements
/// is seen by both.
/// </summary>
public sealed record LevelSelectionView(Button Scene1Button, Button Scene2Button, Button[] Scene1LevelButtons, Button BackButton);

public sealed record GarageView(Button RaceClick, Button BackClick, Button PaintButton, Button PurchaseClick);

public sealed record SettingsView(Button FullscreenButton, Button OkButton);

public sealed record ExitView(Button YesButton, Button NoButton);

// Plain panels that give every controller field a widget until the menu's own panel builders arrive.
public sealed partial class MenuScene
{
    /// <summary>
    /// Shared defaults: Btn falls back to Plain when no style is passed, while Go marks the button
    /// that moves the player forward. Line is varied through "with", which makes a changed copy and
    /// leaves the shared style alone.
    /// </summary>
    private static readonly ButtonStyle Plain = new(Styles.ButtonBlue, 24, new TextStyle(40, Color.White));
    private static readonly ButtonStyle Go = new(Color.FromHex("#2FAE4F"), 24, new TextStyle(40, Color.White));
    private static readonly TextStyle Line = new(38, Color.White);

    /// <summary>
    /// Needs a manager that already exists, since its methods are bound as click handlers while its
    /// fields are still being filled. No click should be raised before this returns.
    /// </summary>
    private static (MenuPanelsView, MenuRewards) BuildPanels(MainMenuManager m)
    {
        Transform canvas = UiKit.Canvas("MenuCanvas").Transform;
        FocusNavigator.AddTo(canvas.GameObject);

        PanelView main = UiKit.SlidePanel("MainMenuPanel", canvas, Place.Fill(), SlideFrom.Left);
        m.MainMenuPanel = main.GameObject;
        m.MainMenuAnimator = main.Animator;
        // Positions are offsets from the panel's centre with y growing downwards. Buttons are 110
        // high, so this one spans -175 to -65 and the next, centred at 20, starts at -35.
        ButtonView campaign = Btn(main.Transform, "Campaign", 0, -120, "CAMPAIGN", m.ClickCampaign, Go);
        ButtonView events = Btn(main.Transform, "Events", 0, 20, "EVENTS", m.ClickEvent, Go);
        ButtonView settingsButton = Btn(main.Transform, "Settings", -300, 160, "SETTINGS", m.ClickSettings);
        ButtonView exitButton = Btn(main.Transform, "Exit", 300, 160, "EXIT", m.OpenExitPanel);
        ButtonView video = Btn(main.Transform, "RewardedAdsButton", 600, 380, "VIDEO", m.ClickVideoReward);
        m.RewardedAdsButton = video.GameObject;
        // The glow and the red dot are both created here and handed over separately, so the
        // manager can show either state of the video button.
        m.VideoReadyglow = UiKit.Box("VideoReadyglow", video.Transform, Place.Inset(-8), Styles.Gold.WithAlpha(0.3f), 30).GameObject;
        m.VideoNotReady = UiKit.Box("VideoNotReady", video.Transform, Place.At(Anchor.TopRight, 0, 0, 30, 30), Color.FromHex("#C0392B"), 15).GameObject;
        // A child of the main panel, not of the button, so hiding the button does not hide it. It
        // spans 275 to 325 and ends where the button, centred at 380, begins.
        m.VideoStatusText = UiKit.Text("VideoStatusText", main.Transform, Place.Centered(600, 300, 400, 50), "Reward Not Ready!", Styles.Note);
        // The caption is empty because the GiftText label fills the button instead and is
        // rewritten as the gift's state changes.
        ButtonView gift = Btn(main.Transform, "GiftButton", -600, 380, "", m.ClickGift);
        Label giftText = UiKit.Text("GiftText", gift.Transform, Place.Fill(), "Checking…", Line);
        Animator giftAnimator = UiClips.Attach(gift.GameObject, UiClips.GiftGlow());

        PanelView above = UiKit.SlidePanel("AbovePanel", canvas, Place.At(Anchor.TopRight, -40, 30, 600, 100), SlideFrom.Top, Styles.ButtonBlue, 24);
        m.AbovePanel = above.GameObject;
        m.AbovePanelAnimator = above.Animator;
        // Each amount has a large total and a smaller informer label beneath it; both start at "0"
        // until the manager writes real values.
        m.TotalCashText = UiKit.Text("TotalCashText", above.Transform, Place.At(Anchor.MiddleLeft, 20, 0, 260, 80), "0", Line with { Color = Styles.CashGreen });
        m.TotalGoldText = UiKit.Text("TotalGoldText", above.Transform, Place.At(Anchor.MiddleRight, -20, 0, 260, 80), "0", Line with { Color = Styles.Gold });
        m.informerCashText = UiKit.Text("informerCashText", above.Transform, Place.At(Anchor.BottomLeft, 20, 50, 260, 50), "0", Styles.Note);
        m.informerGoldText = UiKit.Text("informerGoldText", above.Transform, Place.At(Anchor.BottomRight, -20, 50, 260, 50), "0", Styles.Note);

        LevelSelectionView levels = BuildLevels(m, canvas);
        BuildEvents(m, canvas);
        GarageView garage = BuildGarage(m, canvas);
        (SettingsView settings, ExitView exit) = BuildDialogs(m, canvas);
        MenuAdsPanel.Build(main.Transform, Place.At(Anchor.BottomLeft, 40, -40, 64, 64), canvas);
        // Attach adds the GiftCheck to the existing button and leaves its click alone, so a press
        // still goes to ClickGift, wired above. The daily reward panel gets its own canvas, sorted
        // 50 above this one.
        MenuRewards rewards = MenuRewardsPanel.Attach(canvas, gift.Button, giftText, giftAnimator);
        // Can be set only now, because Attach creates the GiftCheck.
        m.giftCheck = rewards.Gift;
        var mainView = new MainPanelView(campaign.Button, events.Button, settingsButton.Button, exitButton.Button, gift.Button);
        return (new MenuPanelsView(mainView, levels, garage, settings, exit), rewards);
    }

    /// <summary>
    /// Makes the common 360 by 110 button, centred at an offset from its parent's centre, and adds
    /// the one click handler. A null style means Plain.
    /// </summary>
    private static ButtonView Btn(Transform parent, string name, float x, float y, string caption, Action click, ButtonStyle? style = null)
    {
        ButtonView b = UiKit.Button(name, parent, Place.Centered(x, y, 360, 110), style ?? Plain, caption);
        b.Button.OnClick.Add(click);
        return b;
    }

    /// <summary>
    /// Each world's button shares its y with its strip: -250 for the first and 150 for the second.
    /// The buttons end at x = -700 + 180 = -520 and the strips start at 250 - 650 = -400, so they
    /// do not overlap.
    /// </summary>
    private static LevelSelectionView BuildLevels(MainMenuManager m, Transform canvas)
    {
        PanelView p = UiKit.SlidePanel("LevelSelectionPanel", canvas, Place.Fill(), SlideFrom.Right);
        m.LevelSelectionPanel = p.GameObject;
        m.LevelSelectionAnimator = p.Animator;
        ButtonView w1 = Btn(p.Transform, "World1", -700, -250, "WORLD 1", m.ClickScene1);
        ButtonView w2 = Btn(p.Transform, "World2", -700, 150, "WORLD 2", m.ClickScene2);
        ButtonView back = Btn(p.Transform, "Back", -700, 420, "BACK", m.ClickBackToMainFromLevel);
        (m.scene1ScrollRect, m.Scene1LevelButtons, m.Scene1LockedImage) = Strip(p.Transform, "World1", -250, m);
        (m.scene2ScrollRect, m.Scene2LevelButtons, m.Scene2LockedImage) = Strip(p.Transform, "World2", 150, m);
        return new LevelSelectionView(w1.Button, w2.Button, m.Scene1LevelButtons, back.Button);
    }

    /// <summary>
    /// Builds one world's row of level buttons and its lock cover, and returns them in the order of
    /// the manager's three fields, so the caller can assign them in one deconstruction.
    /// </summary>
    private static (ScrollView, Button[], GameObject) Strip(Transform parent, string name, float y, MainMenuManager m)
    {
        ScrollStripView<Button> strip = UiKit.ScrollStrip(name + "Strip", parent, Place.Centered(250, y, 1300, 200), new Color(0, 0, 0, 0.4f), 20,
            Grid.Row(new Vector2(160, 160), 20), EventsPerWorld, new Vector2(20, 20), (t, i, place) =>
            {
                ButtonView b = UiKit.Button("Level" + (i + 1).ToString(CultureInfo.InvariantCulture), t, place, Plain, (i + 1).ToString(CultureInfo.InvariantCulture));
                // The glow is larger than the button and lies over it, so it must not catch clicks
                // meant for the button.
                UiKit.Box("Glow", b.Transform, Place.Inset(-6), Styles.Gold.WithAlpha(0.3f), 28).RaycastTarget = false;
                UiClips.Attach(b.GameObject, UiClips.LevelButton());
                // The caption counts from 1 but the handler receives the zero-based index: the
                // button reading 3 calls ClickLevel(2). Both worlds pass the same range, so the
                // argument alone does not tell which world was pressed.
                int level = i;
                b.Button.OnClick.Add(() => m.ClickLevel(level));
                return b.Button;
            });
        // Takes the strip's exact rectangle and is created after it as a sibling, not a child, so
        // it can be shown or hidden without touching the scroll view. Move or resize both
        // together.
        GameObject locked = UiKit.Box(name + "Locked", parent, Place.Centered(250, y, 1300, 200), new Color(0, 0, 0, 0.7f), 20).GameObject;
        return (strip.Scroll, strip.Items, locked);
    }

    /// <summary>
    /// A plain node rather than a sliding panel, with an Animator added by hand so that the
    /// manager's field is filled as for the other panels. The two cards are 760 wide and centred at
    /// -450 and 450, which leaves 140 between them.
    /// </summary>
    private static void BuildEvents(MainMenuManager m, Transform canvas)
    {
        GameObject panel = UiKit.Node("EventSelectionPanel", canvas, Place.Fill()).GameObject;
        m.EventSelectionPanel = panel;
        m.EventSelectionAnimator = panel.AddComponent<Animator>();
        Transform t = panel.Transform;
        Btn(t, "Back", -700, 420, "BACK", m.ClickBackToMainFromEvents);
        (m.scene1EventText, m.Event1TimeRequiredText, m.Event1WinCashText, m.Event1WinGoldText, m.Event1LevelImage) = Container(t, -450, 1, m);
        (m.scene2EventText, m.Event2TimeRequiredText, m.Event2WinCashText, m.Event2WinGoldText, m.Event2LevelImage) = Container(t, 450, 2, m);
    }

    /// <summary>
    /// The number n counts from 1. The labels and picture are returned in the order of the caller's
    /// field list; four of the five share a type, so a swapped pair would still compile and show
    /// values in the wrong place.
    /// </summary>
    private static (Label, Label, Label, Label, Image) Container(Transform parent, float x, int n, MainMenuManager m)
    {
        ButtonView card = UiKit.Button("Event" + n, parent, Place.Centered(x, -40, 760, 640), Plain);
        card.Button.OnClick.Add(() => m.ClickEventContainer(n));
        Transform c = card.Transform;
        Image picture = UiKit.Picture("Picture", c, Place.At(Anchor.TopCenter, 0, 30, 700, 240), Assets.Texture("white"));
        Label number = UiKit.Text("EventText", c, Place.At(Anchor.TopCenter, 0, 290, 700, 60), "Level 1", Line);
        Label time = UiKit.Text("TimeRequiredText", c, Place.At(Anchor.TopCenter, 0, 350, 700, 50), "", Styles.Note);
        Label cash = UiKit.Text("WinCashText", c, Place.At(Anchor.TopCenter, -150, 410, 300, 50), "0", Line with { Color = Styles.CashGreen });
        Label gold = UiKit.Text("WinGoldText", c, Place.At(Anchor.TopCenter, 150, 410, 300, 50), "0", Line with { Color = Styles.Gold });
        ButtonView play = UiKit.Button("Play", c, Place.At(Anchor.BottomCenter, 0, -30, 300, 100), Go, "PLAY");
        // The card and its play button number the event differently: on card 2 the card calls
        // ClickEventContainer(2), while PLAY calls ClickEvents(1).
        play.Button.OnClick.Add(() => m.ClickEvents(n - 1));
        return (number, time, cash, gold, picture);
    }

    /// <summary>
    /// Lays out one garage for the whole catalogue: titles and paint panels exist once per truck,
    /// while the counter, details, price and action buttons are shared and refilled for the truck
    /// on view.
    /// </summary>
    private static GarageView BuildGarage(MainMenuManager m, Transform canvas)
    {
        PanelView p = UiKit.SlidePanel("GaragePanel", canvas, Place.Fill(), SlideFrom.Bottom);
        m.GaragePanel = p.GameObject;
        m.GarageAnimator = p.Animator;
        Transform t = p.Transform;
        IReadOnlyList<TruckEntry> trucks = TruckCatalog.All;
        // Every title is stacked at the same spot, one per truck in catalogue order, so the
        // manager has to keep just one visible.
        m.CarTitlesAbove = trucks.Select((e, i) => UiKit.Text("TitleAbove" + i, t, Place.At(Anchor.TopLeft, 60, 60, 800, 80), e.Name, Styles.Title.Left).GameObject).ToArray();
        m.carCounter = UiKit.Text("carCounter", t, Place.At(Anchor.TopLeft, 60, 150, 300, 50), "", Line.Left);
        m.carDetailsText = UiKit.Text("carDetailsText", t, Place.At(Anchor.TopLeft, 60, 210, 640, 200), "", Styles.Note.Left with { Wrap = true });
        m.CarInfoPanel = UiKit.Box("CarInfoPanel", t, Place.At(Anchor.BottomRight, -60, -260, 400, 80), new Color(0, 0, 0, 0.5f), 20).GameObject;
        m.CarPriceText = UiKit.Text("CarPriceText", m.CarInfoPanel.Transform, Place.Fill(), "0", Line with { Color = Styles.CashGreen });
        m.CarLockedPanel = UiKit.Box("CarLockedPanel", t, Place.At(Anchor.TopLeft, 60, 420, 640, 70), new Color(0, 0, 0, 0.5f), 20).GameObject;
        m.carLockedText = UiKit.Text("carLockedText", m.CarLockedPanel.Transform, Place.Fill(), "", Styles.Note);
        // BUY and RACE occupy the same corner rectangle. Both objects go to the manager so that it
        // can show the one that suits the truck on view.
        ButtonView buy = Corner(t, "PurchaseButton", -60, -60, "BUY", m.ClickPurchaseCar, Go);
        ButtonView race = Corner(t, "RaceButton", -60, -60, "RACE", m.ClickSelect, Go);
        m.PurchaseButton = buy.GameObject;
        m.RaceButton = race.GameObject;
        m.BackButton = UiKit.Button("BackButton", t, Place.At(Anchor.BottomLeft, 60, -60, 300, 110), Plain, "BACK").GameObject;
        // The button is fetched back from the object because just the GameObject was kept; it is
        // present since UiKit.Button has just made it, hence the null-forgiving mark.
        m.BackButton.GetComponent<Button>()!.OnClick.Add(m.ClickBackToLevels);
        ButtonView paintButton = Btn(t, "PaintButton", 0, 420, "PAINT", m.ClickOpenSkins);
        t.GameObject.AddComponent<FocusAxes>();
        Btn(t, "Previous", -500, 0, "<", m.ClickPreviousTruck);
        Btn(t, "Next", 500, 0, ">", m.ClickNextTruck);
        m.hintTextGameObject = UiKit.Text("hintText", t, Place.At(Anchor.BottomCenter, 0, -180, 900, 50), "Swipe or use the arrows to see every truck", Styles.Note).GameObject;

        // Two kinds of index are used from here on: these two arrays have one slot per truck, the
        // three after them one slot per skin across all trucks.
        m.CarTitlesBelow = new GameObject[trucks.Count];
        m.SkinsPanel = new GameObject[trucks.Count];
        m.SkinLockedImages = new GameObject[SkinPricesCount];
        m.SkinPriceButtons = new GameObject[SkinPricesCount];
        m.SkinGoldText = new Label[SkinPricesCount];
        for (int tr = 0; tr < trucks.Count; tr++)
        {
            m.CarTitlesBelow[tr] = UiKit.Text("TitleBelow" + tr, t, Place.At(Anchor.TopCenter, 0, 40, 900, 80), trucks[tr].Name, Styles.Title).GameObject;
            GameObject skins = UiKit.Node("SkinsPanel" + tr, t, Place.At(Anchor.BottomCenter, 0, -40, 1000, 260)).GameObject;
            m.SkinsPanel[tr] = skins;
            for (int k = 0; k < SkinCatalog.PerTruck; k++)
            {
                // Flattens truck and position into the catalogue's skin index: with 4 skins per
                // truck, truck 2 and position 1 give 2 × 4 + 1 = 9. Every truck needs exactly
                // PerTruck skins, or the arrays overrun or keep null slots. Being declared inside
                // the loop, s is captured separately by each click handler.
                int s = (tr * SkinCatalog.PerTruck) + k;
                ButtonView sw = UiKit.Button("Skin" + s, skins.Transform, Place.At(Anchor.TopLeft, k * 250, 0, 220, 150), Plain, SkinCatalog.At(s).Name);
                sw.Button.OnClick.Add(() => m.ClickSkin(s));
                m.SkinLockedImages[s] = UiKit.Picture("Lock", sw.Transform, Place.At(Anchor.TopRight, 0, 0, 50, 50), Assets.Texture("ui_icon_lock")).GameObject;
                // A child of the skins panel, not of the swatch, so pressing the price buys and
                // pressing the swatch selects. It starts at 170, which leaves 20 below the
                // 150-high swatch.
                ButtonView price = UiKit.Button("Price", skins.Transform, Place.At(Anchor.TopLeft, k * 250, 170, 220, 80), Go);
                price.Button.OnClick.Add(() => m.ClickPurchaseSkin(s));
                m.SkinPriceButtons[s] = price.GameObject;
                m.SkinGoldText[s] = UiKit.Text("SkinGoldText", price.Transform, Place.Fill(), "0", Line with { Color = Styles.Gold });
            }
        }
        Btn(t, "CloseSkins", 700, -400, "DONE", m.ClickCloseSkins);
        return new GarageView(race.Button, m.BackButton.GetComponent<Button>()!, paintButton.Button, buy.Button);
    }

    /// <summary>
    /// Sizes the per-skin arrays from the whole catalogue, not from one truck's share.
    /// </summary>
    private static int SkinPricesCount => SkinCatalog.All.Count;

    /// <summary>
    /// Like Btn, but 360 by 130 and anchored to the bottom right corner, so negative offsets move
    /// the button inwards.
    /// </summary>
    private static ButtonView Corner(Transform parent, string name, float x, float y, string caption, Action click, ButtonStyle style)
    {
        ButtonView b = UiKit.Button(name, parent, Place.At(Anchor.BottomRight, x, y, 360, 130), style, caption);
        b.Button.OnClick.Add(click);
        return b;
    }

    /// <summary>
    /// Builds the dialogs, the loading screen and the title screen, and hands them to the manager.
    /// Just the settings and exit buttons are returned, since the views expose no others.
    /// </summary>
    private static (SettingsView, ExitView) BuildDialogs(MainMenuManager m, Transform canvas)
    {
        DialogView settings = UiKit.Dialog("SettingsPanel", canvas, Place.Centered(0, 0, 1000, 700), Color.FromHex("#15243C"), "SETTINGS");
        m.SettingsPanel = settings.GameObject;
        // The animator comes from the dialog's inner Panel, while the field above it holds the
        // dialog's GameObject.
        m.SettingsAnimator = settings.Panel.Animator;
        m.soundSlider = SliderRow(settings.Card.Transform, "soundSlider", -120);
        m.musicSlider = SliderRow(settings.Card.Transform, "musicSlider", -20);
        // The handlers ignore the value they are given, as the manager already holds both sliders.
        // They are added after both fields are set, so a change to either finds the two sliders in
        // place.
        m.soundSlider.OnValueChanged.Add(_ => m.ChangeSoundVolume());
        m.musicSlider.OnValueChanged.Add(_ => m.ChangeMusicVolume());
        ButtonView full = UiKit.Button("Fullscreen", settings.Card.Transform, Place.Centered(-220, 100, 400, 90), Plain, Check("FULLSCREEN", DisplayChoices.Fullscreen));
        // The caption is rebuilt from what the toggle returns, so a return of true shows "[x]
        // FULLSCREEN". The button is not tracked elsewhere, so a change made by another route
        // would not update this text.
        full.Button.OnClick.Add(() => full.Caption!.Text = Check("FULLSCREEN", DisplayChoices.ToggleFullscreen()));
        ButtonView aa = UiKit.Button("Antialias", settings.Card.Transform, Place.Centered(220, 100, 400, 90), Plain, Check("SMOOTH EDGES", DisplayChoices.Antialias));
        aa.Button.OnClick.Add(() => aa.Caption!.Text = Check("SMOOTH EDGES", DisplayChoices.ToggleAntialias()));
        ButtonView ok = Btn(settings.Card.Transform, "Ok", 0, 250, "OK", m.ClickOkSettings, Go);

        DialogView rate = UiKit.Dialog("RateUsPanel", canvas, Place.Centered(0, 0, 1000, 500), Color.FromHex("#15243C"), "ENJOYING SKYHAUL?");
        m.RateUsPanel = rate.GameObject;
        m.RateUsAnimator = rate.Panel.Animator;
        Btn(rate.Card.Transform, "Later", -220, 120, "LATER", m.ClickMaybeLater);
        Btn(rate.Card.Transform, "Rate", 220, 120, "RATE", m.ClickSureRate, Go);

        DialogView exit = UiKit.Dialog("ExitDialogue", canvas, Place.Centered(0, 0, 1000, 500), Color.FromHex("#15243C"), "LEAVE THE GAME?");
        m.ExitDialogue = exit.GameObject;
        m.ExitAnimator = exit.Panel.Animator;
        ButtonView no = Btn(exit.Card.Transform, "No", -220, 120, "NO", m.ClickNoExit);
        ButtonView yes = Btn(exit.Card.Transform, "Yes", 220, 120, "YES", m.ClickYesExit, Go);

        DialogView reward = UiKit.Dialog("RewardPanel", canvas, Place.Centered(0, 0, 1000, 500), Color.FromHex("#15243C"), "WATCH A VIDEO?");
        m.RewardPanel = reward.GameObject;
        m.RewardPanelAnimator = reward.Panel.Animator;
        Btn(reward.Card.Transform, "Cancel", -220, 120, "CANCEL", m.ClickCancelReward);
        ButtonView watch = Btn(reward.Card.Transform, "Watch", 220, 120, "WATCH", m.ClickContinueReward, Go);
        // WATCH therefore has two handlers, ClickContinueReward and then this one; one press
        // raises both.
        watch.Button.OnClick.Add(m.ClickContinueRewardDelay);

        // The amount in this heading is fixed text and is not read from the payout, so the two
        // have to be changed together.
        DialogView giftDialog = UiKit.Dialog("GiftPanel", canvas, Place.Centered(0, 0, 1000, 500), Color.FromHex("#15243C"), "FREE GIFT: 5 GOLD");
        m.GiftPanel = giftDialog.GameObject;
        m.GiftPanelAnimator = giftDialog.Panel.Animator;
        Btn(giftDialog.Card.Transform, "Cancel", -220, 120, "LATER", m.ClickCancelGift);
        Btn(giftDialog.Card.Transform, "Collect", 220, 120, "COLLECT", m.ClickContinueGift, Go);

        DialogView truck = UiKit.Dialog("PurchaseTruckPanel", canvas, Place.Centered(0, 0, 1000, 500), Color.FromHex("#15243C"), "BUY THIS TRUCK?");
        m.PurchaseTruckPanel = truck.GameObject;
        m.PurchaseTruckPanelAnimator = truck.Panel.Animator;
        // "0" stands until the manager writes the price of the truck being bought; the paint
        // dialog's label works the same way.
        m.CarPricePanelText = UiKit.Text("CarPricePanelText", truck.Card.Transform, Place.Centered(0, -20, 600, 60), "0", Line with { Color = Styles.CashGreen });
        Btn(truck.Card.Transform, "Cancel", -220, 120, "CANCEL", m.CancelCarPurchase);
        Btn(truck.Card.Transform, "Buy", 220, 120, "BUY", m.ClickPurchaseCarConfirm, Go);

        DialogView paint = UiKit.Dialog("PurchasePaintPanel", canvas, Place.Centered(0, 0, 1000, 500), Color.FromHex("#15243C"), "BUY THIS PAINT?");
        m.PurchasePaintPanel = paint.GameObject;
        m.PurchasePaintPanelAnimator = paint.Panel.Animator;
        m.SkinGoldPanelText = UiKit.Text("SkinGoldPanelText", paint.Card.Transform, Place.Centered(0, -20, 600, 60), "0", Line with { Color = Styles.Gold });
        Btn(paint.Card.Transform, "Cancel", -220, 120, "CANCEL", m.CancelSkinPurchase);
        Btn(paint.Card.Transform, "Buy", 220, 120, "BUY", m.ClickPurchaseSkinConfirm, Go);

        PanelView loading = UiKit.SlidePanel("LoadingScreen", canvas, Place.Fill(), SlideFrom.Fade, new Color(0.05f, 0.08f, 0.15f, 1f));
        m.LoadingScreen = loading.GameObject;
        m.LoadingText = UiKit.Text("LoadingText", loading.Transform, Place.Centered(0, 0, 600, 80), "0%", Line);
        m.LoadingInfoText = UiKit.Text("LoadingInfoText", loading.Transform, Place.Centered(0, 90, 600, 60), "", Styles.Note);
        // The manager drives the bar through this Animator, not through the bar's fill; no
        // controller is assigned here.
        m.LoadingBarAnimator = UiKit.Bar("LoadingBar", loading.Transform, Place.Centered(0, 160, 800, 20), Styles.Gold, 1f).GameObject.AddComponent<Animator>();

        Image title = UiKit.Fill("TitleScreen", canvas, Color.White, Assets.Texture("sky_gradient"));
        UiKit.Picture("Logo", title.Transform, Place.Centered(0, -80, 1100, 340), Assets.Texture("logo"), preserveAspect: true);
        UiKit.Text("Subtitle", title.Transform, Place.Centered(0, 200, 1200, 60), "Heavy trucks. High tracks.", Styles.Note);
        m.TitleScreen = title.GameObject;
        m.TitleScreenAnimator = UiClips.Attach(title.GameObject, UiClips.Title());
        // Switched off only after its fields and animator are set, so the manager can turn it on
        // fully built.
        title.GameObject.SetActive(false);
        return (new SettingsView(full.Button, ok.Button), new ExitView(yes.Button, no.Button));
    }

    /// <summary>
    /// Both prefixes are four characters long, so the caption keeps its length when the setting
    /// flips.
    /// </summary>
    private static string Check(string caption, bool on) => (on ? "[x] " : "[ ] ") + caption;

    /// <summary>
    /// The name also picks the caption: exactly "soundSlider" gives EFFECTS and anything else gives
    /// MUSIC, so renaming the first slider would mislabel it. The slider's range and value are left
    /// at their defaults here.
    /// </summary>
    private static Slider SliderRow(Transform card, string name, float y)
    {
        UiKit.Text(name + "Caption", card, Place.Centered(-300, y, 300, 60), name == "soundSlider" ? "EFFECTS" : "MUSIC", Line.Left);
        return UiKit.Node(name, card, Place.Centered(150, y, 500, 50)).GameObject.AddComponent<Slider>();
    }
}
