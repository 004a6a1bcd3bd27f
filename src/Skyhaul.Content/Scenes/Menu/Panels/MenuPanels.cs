using Skyhaul.Content.Trucks;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>Every panel of the menu, as <see cref="MenuPanels.Build"/> made them.</summary>
public sealed record MenuPanelsView(Transform Canvas, MainPanelView Main, LevelSelectionView Levels, EventSelectionView Events, GarageView Garage,
    SkinsView Skins, HeaderView Header, TruckPurchaseView TruckPurchase, PaintPurchaseView PaintPurchase, SettingsView Settings, RateUsView RateUs,
    ExitView Exit, RewardPanelView Reward, GiftPanelView Gift, LoadingView Loading, TitleView Title);

/// <summary>
/// Builds the whole menu UI on one canvas over the showroom, in drawing order: the four station panels, the header
/// above them, the dialogs above those, then the loading screen and the title overlay over everything.
/// </summary>
public static class MenuPanels
{
    /// <summary>Builds every panel; <paramref name="swatchColors"/> colours the 24 paint buttons.</summary>
    public static MenuPanelsView Build(IReadOnlyList<TruckEntry> trucks, IReadOnlyList<Color> swatchColors, int sortOrder = 0)
    {
        Transform canvas = UiKit.Canvas("MenuCanvas", sortOrder).Transform;
        MainPanelView main = MainPanel.Build(canvas);
        LevelSelectionView levels = LevelSelectionPanel.Build(canvas);
        EventSelectionView events = EventSelectionPanel.Build(canvas);
        GarageView garage = GarageHud.Build(canvas, trucks);
        SkinsView skins = SkinsHud.Build(garage, trucks, swatchColors);
        HeaderView header = HeaderPanel.Build(canvas);
        TruckPurchaseView truckPurchase = PurchaseDialogs.Truck(canvas);
        PaintPurchaseView paintPurchase = PurchaseDialogs.Paint(canvas);
        SettingsView settings = SettingsDialog.Build(canvas);
        RateUsView rateUs = RateUsDialog.Build(canvas);
        ExitView exit = ExitDialog.Build(canvas);
        RewardPanelView reward = RewardDialogs.Video(canvas);
        GiftPanelView gift = RewardDialogs.Gift(canvas);
        LoadingView loading = LoadingScreen.Build(canvas);
        TitleView title = TitleOverlay.Build(canvas);
        return new MenuPanelsView(canvas, main, levels, events, garage, skins, header, truckPurchase, paintPurchase, settings, rateUs, exit,
            reward, gift, loading, title);
    }

    /// <summary>
    /// Four paints per truck: its factory colours first, then three from a shared palette, shifted per truck so
    /// neighbours differ.
    /// </summary>
    public static Color[] DefaultSwatches(IReadOnlyList<TruckEntry> trucks)
    {
        string[] palette = ["#2F6FD6", "#F2C230", "#1F2329", "#E8E8EC", "#2E9E5B", "#8E44AD", "#E67E22"];
        var colors = new Color[trucks.Count * SkinsHud.PerTruck];
        for (int t = 0; t < trucks.Count; t++)
        {
            colors[t * SkinsHud.PerTruck] = Color.FromHex(trucks[t].Paint);
            for (int k = 1; k < SkinsHud.PerTruck; k++)
            {
                colors[(t * SkinsHud.PerTruck) + k] = Color.FromHex(palette[(t + (k * 2)) % palette.Length]);
            }
        }
        return colors;
    }
}
