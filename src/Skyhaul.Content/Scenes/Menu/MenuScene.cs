using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Menu;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>What the menu scene made, for tests and for the menu controller to come.</summary>
public sealed record MenuView(RecordTotals Totals, MenuRewards Rewards, MenuAds Ads);

/// <summary>
/// Scene 1: the menu. Until the full menu exists this is a title screen with the player's cash and gold, the gift
/// button and the daily reward (left and on top), and the advert requests (right) so they can be tried in the window;
/// the ad network draws the banner over it.
/// </summary>
public sealed class MenuScene : SceneDefinition
{
    /// <inheritdoc/>
    public override string Name => "menu";

    /// <inheritdoc/>
    protected override void Build() => BuildMenu();

    /// <summary>Builds the menu's objects into the scene being built.</summary>
    public static MenuView BuildMenu()
    {
        Transform canvas = UiKit.Canvas("MenuCanvas").Transform;
        UiKit.Fill("Sky", canvas, Color.White, Assets.Texture("sky_gradient"));
        UiKit.Fill("Shade", canvas, new Color(0.03f, 0.07f, 0.14f, 0.35f));
        UiKit.Picture("Title", canvas, Place.At(new(0.5f, 0.3f), 0, 0, 1100, 340, Anchor.Center), Assets.Texture("logo"), preserveAspect: true);
        RecordTotals totals = BuildWallet(canvas);
        UiKit.Text("Note", canvas, Place.At(Anchor.BottomCenter, 0, -240, 1400, 60), "The garage and the levels open in a coming update.", Styles.Note);
        MenuRewards rewards = MenuRewardsPanel.Build(canvas);
        MenuAds ads = MenuAdsPanel.Build(canvas);
        return new MenuView(totals, rewards, ads);
    }

    private static RecordTotals BuildWallet(Transform parent)
    {
        Image wallet = UiKit.Box("Wallet", parent, Place.At(Anchor.TopRight, -40, 40, 560, 90), new Color(0.05f, 0.1f, 0.2f, 0.75f), 24);
        Transform t = wallet.Transform;
        var figure = new TextStyle(44, Styles.CashGreen) { Align = TextAnchor.MiddleLeft };
        UiKit.Picture("CashIcon", t, Place.At(Anchor.MiddleLeft, 20, 0, 64, 64), Assets.Texture("ui_icon_cash"));
        Label cash = UiKit.Text("CashText", t, Place.At(Anchor.MiddleLeft, 95, 0, 180, 70), "0", figure);
        UiKit.Picture("GoldIcon", t, Place.At(Anchor.Center, 10, 0, 64, 64, Anchor.MiddleLeft), Assets.Texture("ui_icon_gold"));
        Label gold = UiKit.Text("GoldText", t, Place.At(Anchor.Center, 85, 0, 180, 70, Anchor.MiddleLeft), "0", figure with { Color = Styles.Gold });
        RecordTotals totals = wallet.GameObject.AddComponent<RecordTotals>();
        totals.CashText = cash;
        totals.GoldText = gold;
        return totals;
    }
}
