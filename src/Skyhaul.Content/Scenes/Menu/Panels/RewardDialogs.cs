/*
 * Lays out the video offer and the timed gift on cards of the same size, each with the refusing
 * button on the left and the accepting one on the right. Both methods only create the widgets and
 * hand them back; playing a video, paying out and timing the next gift are left to the holder of
 * the view.
 */
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>What <see cref="RewardDialogs.Video"/> made, named as the menu controller's fields.</summary>
public sealed record RewardPanelView(GameObject RewardPanel, Animator RewardPanelAnimator, Button ContinueButton, Button CancelButton);

/// <summary>What <see cref="RewardDialogs.Gift"/> made, named as the menu controller's fields.</summary>
public sealed record GiftPanelView(GameObject GiftPanel, Animator GiftPanelAnimator, Label GiftAmountText, Button ContinueButton, Button CancelButton);

/// <summary>The main panel's two reward dialogs: watch a video, and collect the timed gift.</summary>
public static class RewardDialogs
{
    public static RewardPanelView Video(Transform parent)
    {
        DialogView d = MenuLook.Dialog("RewardPanel", parent, 1000, 620, "FREE CASH", "Watch a short video for a cash reward.");
        UiKit.Picture("VideoIcon", d.Card.Transform, Place.At(Anchor.TopCenter, 0, 235, 150, 150), Assets.Texture("ui_icon_video"), preserveAspect: true).Passive();
        (ButtonView cancel, ButtonView watch) = MenuLook.DialogButtons(d.Card.Transform, "NO THANKS", "WATCH");
        // Accept goes before refuse here, the reverse of the left-to-right order DialogButtons
        // returns.
        return new RewardPanelView(d.GameObject, d.Panel.Animator, watch.Button, cancel.Button);
    }

    public static GiftPanelView Gift(Transform parent)
    {
        DialogView d = MenuLook.Dialog("GiftPanel", parent, 1000, 620, "FREE GIFT", "Your gift is ready. The next one comes in 24 hours.");
        // Shifted left to make room for the amount: the icon covers x -205 to -55 and the amount 0
        // to 220, so the pair sits nearly centred.
        UiKit.Picture("GiftIcon", d.Card.Transform, Place.At(Anchor.TopCenter, -130, 235, 150, 150), Assets.Texture("ui_icon_gift"), preserveAspect: true).Passive();
        // Only this label is returned for later changes; the "+ " is part of its text, so a new
        // amount must include it.
        Label amount = MenuLook.Amount("GiftAmount", d.Card.Transform, Place.At(Anchor.TopCenter, 110, 275, 220, 80), "ui_icon_gold", "+ 5", Styles.Gold, 66);
        (ButtonView cancel, ButtonView collect) = MenuLook.DialogButtons(d.Card.Transform, "LATER", "COLLECT");
        return new GiftPanelView(d.GameObject, d.Panel.Animator, amount, collect.Button, cancel.Button);
    }
}
