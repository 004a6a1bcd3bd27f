/*
 * Joins the menu's view objects and MainMenuManager in both directions. BuildPanels makes the
 * views and hands each to a Wire method, which copies the references the controller works on into
 * its fields and adds the controller's methods to the buttons' click lists. The Wire methods keep
 * no state of their own and read only the views they are given, so a view member that is renamed
 * or replaced has to be followed through here. The advert and reward panels come after them and
 * take the finished canvas and elements of the main panel.
 */
using Skyhaul.Content.Scenes.Menu.Panels;
using Skyhaul.Content.Trucks;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Menu;

namespace Skyhaul.Content.Scenes.Menu;

public sealed partial class MenuScene
{
    /// <summary>The menu's panels, each reference set on the controller by the name it carries.</summary>
    private static (MenuPanelsView, MenuRewards) BuildPanels(MainMenuManager m)
    {
        // BuildShowroom and FillTables read the same catalogue, so the panels, the trucks on the
        // platform and the price table all go by one truck order.
        IReadOnlyList<TruckEntry> trucks = TruckCatalog.All;
        MenuPanelsView ui = MenuPanels.Build(trucks, PaintSwatches.All);
        // The navigator sits on the canvas's own object because MenuTour looks for it there with
        // GetComponent; on another object, the "focus" station would find nothing to focus with.
        FocusNavigator.AddTo(ui.Canvas.GameObject);
        WireMain(m, ui.Main);
        WireHeader(m, ui.Header);
        WireLevels(m, ui.Levels);
        WireEvents(m, ui.Events);
        WireGarage(m, ui.Garage);
        WireSkins(m, ui.Skins);
        WirePurchases(m, ui.TruckPurchase, ui.PaintPurchase);
        WireDialogs(m, ui.Settings, ui.RateUs, ui.Exit);
        WireRewards(m, ui.Reward, ui.Gift);
        WireLoadingAndTitle(m, ui.Loading, ui.Title);

        MenuAdsPanel.Build(ui.Main.MainMenuPanel.Transform, Place.At(Anchor.BottomLeft, 24, -24, 56, 56), ui.Canvas);
        // The gift button, its text and its animator are passed on here although WireMain has
        // already put ClickGift on the button. The gift part of the result goes back to the
        // controller as giftCheck, so this has to follow the building of the main panel.
        MenuRewards rewards = MenuRewardsPanel.Attach(ui.Canvas, ui.Main.GiftButton, ui.Main.GiftText, ui.Main.GiftButtonAnimator);
        m.giftCheck = rewards.Gift;
        return (ui, rewards);
    }

    /// <summary>
    /// The advert button comes as two view members: the controller keeps RewardedAdsButton, while
    /// the click handler goes on RewardedAdsClick. The campaign, events, settings, exit and gift
    /// buttons are only listened to, and the controller gets no reference to them here.
    /// </summary>
    private static void WireMain(MainMenuManager m, MainPanelView v)
    {
        m.MainMenuPanel = v.MainMenuPanel;
        m.MainMenuAnimator = v.MainMenuAnimator;
        m.RewardedAdsButton = v.RewardedAdsButton;
        m.VideoReadyglow = v.VideoReadyglow;
        m.VideoNotReady = v.VideoNotReady;
        m.VideoStatusText = v.VideoStatusText;
        v.CampaignButton.OnClick.Add(m.ClickCampaign);
        v.EventsButton.OnClick.Add(m.ClickEvent);
        v.SettingsButton.OnClick.Add(m.ClickSettings);
        v.ExitButton.OnClick.Add(m.OpenExitPanel);
        v.RewardedAdsClick.OnClick.Add(m.ClickVideoReward);
        v.GiftButton.OnClick.Add(m.ClickGift);
    }

    /// <summary>
    /// The header gives the controller a panel, an animator and four texts to write to; no click is
    /// wired.
    /// </summary>
    private static void WireHeader(MainMenuManager m, HeaderView v)
    {
        m.AbovePanel = v.AbovePanel;
        m.AbovePanelAnimator = v.AbovePanelAnimator;
        m.TotalCashText = v.TotalCashText;
        m.TotalGoldText = v.TotalGoldText;
        m.informerCashText = v.informerCashText;
        m.informerGoldText = v.informerGoldText;
    }

    /// <summary>
    /// The controller receives each world's buttons as a whole array, and the position in that
    /// array is also the number ClickLevel gets, so reordering an array changes which level a
    /// button opens.
    /// </summary>
    private static void WireLevels(MainMenuManager m, LevelSelectionView v)
    {
        m.LevelSelectionPanel = v.LevelSelectionPanel;
        m.LevelSelectionAnimator = v.LevelSelectionAnimator;
        m.Scene1LockedImage = v.Scene1LockedImage;
        m.Scene2LockedImage = v.Scene2LockedImage;
        m.Scene1LevelButtons = v.Scene1LevelButtons;
        m.Scene2LevelButtons = v.Scene2LevelButtons;
        m.scene1ScrollRect = v.scene1ScrollRect;
        m.scene2ScrollRect = v.scene2ScrollRect;
        v.Scene1Button.OnClick.Add(m.ClickScene1);
        v.Scene2Button.OnClick.Add(m.ClickScene2);
        v.BackButton.OnClick.Add(m.ClickBackToMainFromLevel);
        // The level handler takes the world from the record, which the world's button wrote when it opened the strip.
        foreach (Button[] world in new[] { v.Scene1LevelButtons, v.Scene2LevelButtons })
        {
            // Numbers start at 0 and start again for the second world: the third button of either
            // array calls ClickLevel(2).
            for (int i = 0; i < world.Length; i++)
            {
                // A for loop has one i that its lambdas would share. Without this copy every
                // button would pass the value i ends on: with 15 buttons that is 15, one past the
                // last index.
                int level = i;
                world[i].OnClick.Add(() => m.ClickLevel(level));
            }
        }
    }

    private static void WireEvents(MainMenuManager m, EventSelectionView v)
    {
        m.EventSelectionPanel = v.EventSelectionPanel;
        m.EventSelectionAnimator = v.EventSelectionAnimator;
        m.scene1EventText = v.scene1EventText;
        m.scene2EventText = v.scene2EventText;
        m.Event1TimeRequiredText = v.Event1TimeRequiredText;
        m.Event2TimeRequiredText = v.Event2TimeRequiredText;
        m.Event1WinCashText = v.Event1WinCashText;
        m.Event1WinGoldText = v.Event1WinGoldText;
        m.Event2WinCashText = v.Event2WinCashText;
        m.Event2WinGoldText = v.Event2WinGoldText;
        m.Event1LevelImage = v.Event1LevelImage;
        m.Event2LevelImage = v.Event2LevelImage;
        // The two handlers count differently: containers are numbered from 1 and play buttons from
        // 0. The second event therefore sends 2 from its container and 1 from its play button.
        v.Event1.ContainerButton.OnClick.Add(() => m.ClickEventContainer(1));
        v.Event2.ContainerButton.OnClick.Add(() => m.ClickEventContainer(2));
        v.Event1.PlayButton.OnClick.Add(() => m.ClickEvents(0));
        v.Event2.PlayButton.OnClick.Add(() => m.ClickEvents(1));
        v.BackButton.OnClick.Add(m.ClickBackToMainFromEvents);
    }

    private static void WireGarage(MainMenuManager m, GarageView v)
    {
        m.GaragePanel = v.GaragePanel;
        m.GarageAnimator = v.GarageAnimator;
        m.CarTitlesAbove = v.CarTitlesAbove;
        m.carCounter = v.carCounter;
        m.carDetailsText = v.carDetailsText;
        m.CarInfoPanel = v.CarInfoPanel;
        m.CarPriceText = v.CarPriceText;
        m.CarLockedPanel = v.CarLockedPanel;
        m.carLockedText = v.carLockedText;
        // Purchase, race and back each have two view members, as the advert button does: the
        // controller holds these three, and the clicks are taken from PurchaseClick, RaceClick and
        // BackClick below.
        m.PurchaseButton = v.PurchaseButton;
        m.RaceButton = v.RaceButton;
        m.BackButton = v.BackButton;
        m.hintTextGameObject = v.hintTextGameObject;
        v.PurchaseClick.OnClick.Add(m.ClickPurchaseCar);
        v.RaceClick.OnClick.Add(m.ClickSelect);
        v.BackClick.OnClick.Add(m.ClickBackToLevels);
        v.LeftArrow.OnClick.Add(m.ClickPreviousTruck);
        v.RightArrow.OnClick.Add(m.ClickNextTruck);
        v.PaintButton.OnClick.Add(m.ClickOpenSkins);
        // Left and right browse the trucks here, as a swipe does.
        v.Hud.GameObject.AddComponent<FocusAxes>();
    }

    private static void WireSkins(MainMenuManager m, SkinsView v)
    {
        m.SkinsPanel = v.SkinsPanel;
        m.CarTitlesBelow = v.CarTitlesBelow;
        m.SkinLockedImages = v.SkinLockedImages;
        m.SkinPriceButtons = v.SkinPriceButtons;
        m.SkinGoldText = v.SkinGoldText;
        // SkinButtons sets the count, but SkinPriceClicks is read with the same index, so it needs
        // at least as many entries in the same paint order; a shorter array would throw while the
        // menu is being built.
        for (int s = 0; s < v.SkinButtons.Length; s++)
        {
            // Copied on each pass for the same reason as the level number. Both lambdas use it, so
            // choosing and buying the third paint both send 2.
            int skin = s;
            v.SkinButtons[s].OnClick.Add(() => m.ClickSkin(skin));
            v.SkinPriceClicks[s].OnClick.Add(() => m.ClickPurchaseSkin(skin));
        }
        v.CloseSkinsButton.OnClick.Add(m.ClickCloseSkins);
    }

    /// <summary>
    /// Buying takes two steps. The garage and paint buttons wired earlier call ClickPurchaseCar and
    /// ClickPurchaseSkin, and the confirm and cancel buttons of these dialogs call the methods that
    /// finish or drop the purchase.
    /// </summary>
    private static void WirePurchases(MainMenuManager m, TruckPurchaseView truck, PaintPurchaseView paint)
    {
        m.PurchaseTruckPanel = truck.PurchaseTruckPanel;
        m.PurchaseTruckPanelAnimator = truck.PurchaseTruckPanelAnimator;
        m.CarPricePanelText = truck.CarPricePanelText;
        truck.ConfirmButton.OnClick.Add(m.ClickPurchaseCarConfirm);
        truck.CancelButton.OnClick.Add(m.CancelCarPurchase);
        m.PurchasePaintPanel = paint.PurchasePaintPanel;
        m.PurchasePaintPanelAnimator = paint.PurchasePaintPanelAnimator;
        m.SkinGoldPanelText = paint.SkinGoldPanelText;
        paint.ConfirmButton.OnClick.Add(m.ClickPurchaseSkinConfirm);
        paint.CancelButton.OnClick.Add(m.CancelSkinPurchase);
    }

    private static void WireDialogs(MainMenuManager m, SettingsView settings, RateUsView rate, ExitView exit)
    {
        m.SettingsPanel = settings.SettingsPanel;
        m.SettingsAnimator = settings.SettingsAnimator;
        m.soundSlider = settings.soundSlider;
        m.musicSlider = settings.musicSlider;
        // The slider's new value is discarded because the controller's method takes no argument.
        // The controller has the slider itself from the assignments above, so those have to stay
        // ahead of any change being reported.
        settings.soundSlider.OnValueChanged.Add(_ => m.ChangeSoundVolume());
        settings.musicSlider.OnValueChanged.Add(_ => m.ChangeMusicVolume());
        settings.OkButton.OnClick.Add(m.ClickOkSettings);
        CheckBoxView fullscreen = settings.FullscreenToggle;
        CheckBoxView antialias = settings.AntialiasToggle;
        CheckBoxView vsync = settings.VsyncToggle;
        // The boxes start from the choices in force when the menu is built; the click handlers
        // below only update a box once it is pressed.
        fullscreen.On = DisplayChoices.Fullscreen;
        antialias.On = DisplayChoices.Antialias;
        vsync.On = DisplayChoices.Vsync;
        // The box is set from what the toggle returns instead of being flipped on its own, so box
        // and setting cannot drift apart through these clicks.
        fullscreen.Button.OnClick.Add(() => fullscreen.On = DisplayChoices.ToggleFullscreen());
        antialias.Button.OnClick.Add(() => antialias.On = DisplayChoices.ToggleAntialias());
        vsync.Button.OnClick.Add(() => vsync.On = DisplayChoices.ToggleVsync());

        m.RateUsPanel = rate.RateUsPanel;
        m.RateUsAnimator = rate.RateUsAnimator;
        rate.RateButton.OnClick.Add(m.ClickSureRate);
        rate.LaterButton.OnClick.Add(m.ClickMaybeLater);

        m.ExitDialogue = exit.ExitDialogue;
        m.ExitAnimator = exit.ExitAnimator;
        exit.YesButton.OnClick.Add(m.ClickYesExit);
        exit.NoButton.OnClick.Add(m.ClickNoExit);
    }

    private static void WireRewards(MainMenuManager m, RewardPanelView reward, GiftPanelView gift)
    {
        m.RewardPanel = reward.RewardPanel;
        m.RewardPanelAnimator = reward.RewardPanelAnimator;
        // Confirming asks for the advert and closes the dialog behind it.
        reward.ContinueButton.OnClick.Add(m.ClickContinueReward);
        reward.ContinueButton.OnClick.Add(m.ClickContinueRewardDelay);
        reward.CancelButton.OnClick.Add(m.ClickCancelReward);
        m.GiftPanel = gift.GiftPanel;
        m.GiftPanelAnimator = gift.GiftPanelAnimator;
        gift.ContinueButton.OnClick.Add(m.ClickContinueGift);
        gift.CancelButton.OnClick.Add(m.ClickCancelGift);
    }

    /// <summary>
    /// Only references are handed over, with no buttons. MenuTour polls TitleScreen from its first
    /// step, so BuildMenu has to build the panels before it adds the tour.
    /// </summary>
    private static void WireLoadingAndTitle(MainMenuManager m, LoadingView loading, TitleView title)
    {
        m.LoadingScreen = loading.LoadingScreen;
        m.LoadingText = loading.LoadingText;
        m.LoadingInfoText = loading.LoadingInfoText;
        m.LoadingBarAnimator = loading.LoadingBarAnimator;
        m.TitleScreen = title.TitleScreen;
        m.TitleScreenAnimator = title.TitleScreenAnimator;
    }
}
