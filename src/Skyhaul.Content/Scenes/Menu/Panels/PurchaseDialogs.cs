/*
 * Builds the truck and paint confirmations from one shared layout, so a change to sizes or
 * positions reaches both. The two entry methods supply only names, wording, icon and price colour,
 * then repack the parts into their own view. Nothing here reacts to a click or charges anything;
 * whoever holds the view does that.
 */
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>What <see cref="PurchaseDialogs.Truck"/> made, named as the menu controller's fields.</summary>
public sealed record TruckPurchaseView(GameObject PurchaseTruckPanel, Animator PurchaseTruckPanelAnimator, Label CarPricePanelText,
    Button ConfirmButton, Button CancelButton);

/// <summary>What <see cref="PurchaseDialogs.Paint"/> made, named as the menu controller's fields.</summary>
public sealed record PaintPurchaseView(GameObject PurchasePaintPanel, Animator PurchasePaintPanelAnimator, Label SkinGoldPanelText,
    Button ConfirmButton, Button CancelButton);

/// <summary>The two purchase confirmations: a truck for cash, a paint for gold. Both fade in on "showing".</summary>
public static class PurchaseDialogs
{
    public static TruckPurchaseView Truck(Transform parent)
    {
        (DialogView d, Label price, ButtonView cancel, ButtonView buy) =
            Build(parent, "PurchaseTruckPanel", "BUY THIS TRUCK?", "The truck is yours for good once bought.", "ui_icon_cash", Styles.CashGreen);
        // The helper returns cancel before buy, but the record takes confirm first. Both are plain
        // Buttons, so the compiler would not notice a swap.
        return new TruckPurchaseView(d.GameObject, d.Panel.Animator, price, buy.Button, cancel.Button);
    }

    public static PaintPurchaseView Paint(Transform parent)
    {
        (DialogView d, Label price, ButtonView cancel, ButtonView buy) =
            Build(parent, "PurchasePaintPanel", "BUY THIS PAINT?", "The paint stays on the truck once bought.", "ui_icon_gold", Styles.Gold);
        return new PaintPurchaseView(d.GameObject, d.Panel.Animator, price, buy.Button, cancel.Button);
    }

    private static (DialogView, Label, ButtonView, ButtonView) Build(Transform parent, string name, string title, string note, string icon, Color color)
    {
        DialogView d = MenuLook.Dialog(name, parent, 1000, 620, title, note);
        // The note ends at 135 + 90 = 225 and the plate spans 240 to 360, while the buttons start
        // at 620 - 60 - 110 = 450.
        Image plate = UiKit.Box("PricePlate", d.Card.Transform, Place.At(Anchor.TopCenter, 0, 240, 520, 120), MenuLook.Tile, 30).Passive();
        // The icon is an 86 square and the figure starts at 98, leaving 242 units for the digits.
        Label price = MenuLook.Amount("Price", plate.Transform, Place.Centered(0, 0, 340, 86), icon, "0", color, 72);
        (ButtonView cancel, ButtonView buy) = MenuLook.DialogButtons(d.Card.Transform, "CANCEL", "BUY");
        return (d, price, cancel, buy);
    }
}
