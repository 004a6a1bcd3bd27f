using Skyhaul.Content.Ui;
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Menu;

namespace Skyhaul.Content.Scenes.Menu;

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
    protected override void Build()
    {
        GameObject canvas = UiKit.Canvas("MenuCanvas");
        UiKit.Fill("Sky", canvas.Transform, Color.White, Assets.Texture("sky_gradient"));
        UiKit.Fill("Shade", canvas.Transform, new Color(0.03f, 0.07f, 0.14f, 0.35f));

        Image logo = UiKit.Picture("Title", canvas.Transform, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1100, 340),
            Color.White, Assets.Texture("logo"));
        logo.PreserveAspect = true;
        logo.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

        GameObject wallet = BuildWallet(canvas.Transform);
        var display = wallet.AddComponent<RecordTotals>();
        display.CashText = wallet.Transform.Find("CashText")!.GameObject.GetComponent<Label>();
        display.GoldText = wallet.Transform.Find("GoldText")!.GameObject.GetComponent<Label>();

        UiKit.Text("Note", canvas.Transform, "The garage and the levels open in a coming update.", new Vector2(0.5f, 1f),
            new Vector2(0, -240), new Vector2(1400, 60), 34, new Color(1, 1, 1, 0.85f), Assets.Regular);

        MenuRewardsPanel.Build(canvas.Transform);
        MenuAdsPanel.Build(canvas.Transform);
    }

    private static GameObject BuildWallet(Transform parent)
    {
        var (go, rt) = UiKit.Node("Wallet", parent);
        rt.At(new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(560, 90), new Vector2(1f, 0f));
        Image bg = go.AddComponent<Image>();
        bg.Color = new Color(0.05f, 0.1f, 0.2f, 0.75f);
        bg.CornerRadius = 24;
        UiKit.Picture("CashIcon", go.Transform, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(64, 64), Color.White,
            Assets.Texture("ui_icon_cash")).GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        UiKit.Text("CashText", go.Transform, "0", new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(180, 70), 44,
            Color.FromHex("#9CF29C"), align: TextAnchor.MiddleLeft).GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        UiKit.Picture("GoldIcon", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(10, 0), new Vector2(64, 64), Color.White,
            Assets.Texture("ui_icon_gold")).GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        UiKit.Text("GoldText", go.Transform, "0", new Vector2(0.5f, 0.5f), new Vector2(85, 0), new Vector2(180, 70), 44,
            Color.FromHex("#FFD45C"), align: TextAnchor.MiddleLeft).GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        return go;
    }
}
