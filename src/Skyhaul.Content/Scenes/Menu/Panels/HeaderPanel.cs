using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>What <see cref="HeaderPanel.Build"/> made: the header with both totals, and the informers that slide in under them.</summary>
public sealed record HeaderView(GameObject AbovePanel, Animator AbovePanelAnimator, Label TotalCashText, Label TotalGoldText,
    Label informerCashText, Label informerGoldText, Animator CashInformerAnimator, Animator GoldInformerAnimator);

/// <summary>
/// The header above the main, level, event and garage panels: cash and gold at the top right. It slides down on
/// "showing"; "carPurchased" slides the cash informer in under the cash, "skinPurchased" the gold one.
/// </summary>
public static class HeaderPanel
{
    private static readonly Color Wallet = new(0.05f, 0.1f, 0.2f, 0.82f);

    public static HeaderView Build(Transform parent)
    {
        PanelView panel = UiKit.SlidePanel("AbovePanel", parent, Place.Fill(), SlideFrom.Top);
        (Label cash, Animator cashInformer, Label cashInformerText) = Total(panel.Transform, "Cash", -380, "ui_icon_cash", Styles.CashGreen, "carPurchased");
        (Label gold, Animator goldInformer, Label goldInformerText) = Total(panel.Transform, "Gold", -40, "ui_icon_gold", Styles.Gold, "skinPurchased");
        FlagRelay.On(panel.Animator).Copy(cashInformer, "carPurchased").Copy(goldInformer, "skinPurchased");
        return new HeaderView(panel.GameObject, panel.Animator, cash, gold, cashInformerText, goldInformerText, cashInformer, goldInformer);
    }

    private static (Label, Animator, Label) Total(Transform parent, string name, float x, string icon, Color color, string flag)
    {
        Image box = UiKit.Box(name + "Box", parent, Place.At(Anchor.TopRight, x, 36, 320, 96), Wallet, 26);
        UiKit.Picture("Icon", box.Transform, Place.At(Anchor.MiddleLeft, 16, 0, 70, 70), Assets.Texture(icon), preserveAspect: true).Passive();
        Label total = UiKit.Text("Total" + name + "Text", box.Transform, Place.Fill(100, 0, 16, 0), "0", MenuLook.Figure with { Color = color });

        // The informer sits under its total and slides in from the right while its purchase counts.
        Image informer = UiKit.Box(name + "Informer", parent, Place.At(Anchor.TopRight, x, 144, 320, 64), new Color(0.02f, 0.04f, 0.1f, 0.85f), 22);
        informer.Passive();
        Label text = UiKit.Text("informer" + name + "Text", informer.Transform, Place.Fill(16, 0, 16, 0), "0",
            new TextStyle(40, color) { Align = TextAnchor.MiddleRight });
        Animator animator = UiClips.Attach(informer.GameObject, UiClips.Informer(informer.GetComponent<RectTransform>()!, SlideFrom.Right, UiClips.Showing));
        return (total, animator, text);
    }
}
