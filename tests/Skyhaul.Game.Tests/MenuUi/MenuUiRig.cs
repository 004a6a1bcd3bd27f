using Skyhaul.Content.Scenes.Menu.Panels;
using Skyhaul.Content.Scenes.Menu.Showroom;
using Skyhaul.Content.Trucks;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Drawing;
using Skyhaul.Platform.Ads;
using Skyhaul.Platform.Ads.AdMob;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.MenuUi;

/// <summary>The menu's showroom and every panel built into a headless scene of a chosen screen size.</summary>
internal sealed class MenuUiRig : IDisposable
{
    public MenuUiRig(int width = 1920, int height = 1080)
    {
        Game.Backend.ScreenWidth = width;
        Game.Backend.ScreenHeight = height;
        IReadOnlyList<TruckEntry> trucks = TruckCatalog.All;
        Game.LoadScene("menu-ui", () =>
        {
            Room = ShowroomBuilder.Build(trucks);
            Ui = MenuPanels.Build(trucks, MenuPanels.DefaultSwatches(trucks));
        });
    }

    public TestGame Game { get; } = new();

    public ShowroomView Room { get; private set; } = null!;

    public MenuPanelsView Ui { get; private set; } = null!;

    /// <summary>Every animator whose "showing" brings a panel or dialog in.</summary>
    public IEnumerable<Animator> PanelAnimators =>
    [
        Ui.Main.MainMenuAnimator, Ui.Levels.LevelSelectionAnimator, Ui.Garage.GarageAnimator, Ui.Header.AbovePanelAnimator,
        Ui.TruckPurchase.PurchaseTruckPanelAnimator, Ui.PaintPurchase.PurchasePaintPanelAnimator, Ui.Settings.SettingsAnimator,
        Ui.RateUs.RateUsAnimator, Ui.Exit.ExitAnimator, Ui.Reward.RewardPanelAnimator, Ui.Gift.GiftPanelAnimator, Ui.Loading.LoadingScreenAnimator,
    ];

    /// <summary>Brings every panel in at once, both worlds open, and lets the slides finish.</summary>
    public void ShowEverything(bool paintShop = false)
    {
        foreach (Animator a in PanelAnimators)
        {
            a.GameObject.SetActive(true);
            a.SetBool(UiClips.Showing, true);
        }
        Ui.Title.TitleScreen.SetActive(true);
        Ui.Events.EventSelectionAnimator.SetBool("showingEvent1", true);
        Ui.Levels.LevelSelectionAnimator.SetBool("Scene1Opened", true);
        Ui.Levels.LevelSelectionAnimator.SetBool("Scene2Opened", true);
        Ui.Garage.GarageAnimator.SetBool("opened", paintShop);
        Game.StepSeconds(1.5f);
    }

    /// <summary>The advert banner's rectangle on this screen, as the ad network places the menu's banner.</summary>
    public Rect Banner()
    {
        AdPlatform.Configure(Game.Runtime, new AdSettings());
        var view = new BannerView("menu-ui-test", AdSize.Banner, AdPosition.Bottom);
        return view.Slot.Place(Game.Backend.ScreenWidth, Game.Backend.ScreenHeight);
    }

    public void Dispose() => Game.Dispose();
}
