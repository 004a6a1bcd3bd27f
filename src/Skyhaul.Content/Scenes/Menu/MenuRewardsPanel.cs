using Skyhaul.Content.Ui;
using System.Numerics;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Rewards;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>What <see cref="MenuRewardsPanel.Build"/> made, for the menu to wire further.</summary>
public sealed record MenuRewards(GiftCheck Gift, Button GiftButton, DailyReward Daily, GameObject DailyPanel, Button ClaimButton);

/// <summary>
/// The menu's timed rewards: the gift button on the left (its countdown, "Collect Gift!" with a pulse when ready)
/// and the daily reward panel over everything. The day entries are in MenuRewardsPanel.Daily.cs.
/// </summary>
public static partial class MenuRewardsPanel
{
    private static readonly Color GiftReady = Color.FromHex("#F08A24");
    private static readonly Color GiftWaiting = Styles.ButtonBlue;

    /// <summary>
    /// Builds a gift button that collects the gift itself, and the daily reward panel, under
    /// <paramref name="canvasRoot"/>: the rewards on their own, without the menu's gift dialog.
    /// </summary>
    public static MenuRewards Build(Transform canvasRoot)
    {
        (GiftCheck gift, Button giftButton) = BuildGiftButton(canvasRoot);
        GiftCollect collect = giftButton.GameObject.AddComponent<GiftCollect>();
        collect.giftCheck = gift;
        giftButton.OnClick.Add(collect.ClickCollectGift);
        (DailyReward daily, GameObject panel, Button claim) = BuildDailyReward(canvasRoot, giftButton);
        return new MenuRewards(gift, giftButton, daily, panel, claim);
    }

    /// <summary>
    /// Puts the timed gift on a button the menu built (its countdown in <paramref name="giftText"/>, "isReady" on
    /// <paramref name="giftAnimator"/>) and builds the daily reward panel over <paramref name="canvasRoot"/>'s canvas.
    /// The button's click stays the menu's: it opens the gift dialog.
    /// </summary>
    public static MenuRewards Attach(Transform canvasRoot, Button giftButton, Label giftText, Animator giftAnimator)
    {
        GiftCheck gift = giftButton.GameObject.AddComponent<GiftCheck>();
        gift.GiftText = giftText;
        gift.GiftButtonAnimator = giftAnimator;
        (DailyReward daily, GameObject panel, Button claim) = BuildDailyReward(canvasRoot, giftButton);
        return new MenuRewards(gift, giftButton, daily, panel, claim);
    }

    private static (GiftCheck, Button) BuildGiftButton(Transform parent)
    {
        UiKit.Text("GiftCaption", parent, Place.At(Anchor.MiddleLeft, 70, 60, 480, 50, Anchor.BottomLeft), "FREE GIFT EVERY 24 HOURS", Styles.Caption);

        // Pivot in the middle so the ready pulse grows evenly.
        ButtonView view = UiKit.Button("GiftButton", parent, Place.At(Anchor.MiddleLeft, 60 + 250, 175, 500, 150, Anchor.Center),
            new ButtonStyle(GiftWaiting, 34, Styles.ButtonText));
        UiKit.Picture("GiftIcon", view.Transform, Place.At(Anchor.MiddleLeft, 22, 0, 112, 112), Assets.Texture("ui_icon_gift"));
        // Shown until the first network-time read decides the gift's state, which can take a few seconds.
        Label text = UiKit.Text("GiftText", view.Transform, Place.At(Anchor.MiddleLeft, 145, 0, 340, 110), "Checking…",
            new TextStyle(44, Color.White) { Outline = new Color(0, 0, 0, 0.35f), EffectDistance = 2f });

        GameObject go = view.GameObject;
        Animator animator = go.AddComponent<Animator>();
        animator.Controller = GiftButtonController();
        GiftCheck gift = go.AddComponent<GiftCheck>();
        gift.GiftText = text;
        gift.GiftButtonAnimator = animator;
        return (gift, view.Button);
    }

    private static AnimatorController GiftButtonController()
    {
        var c = new AnimatorController();
        c.AddState("Waiting", new AnimationClip("GiftWaiting", 1f, loop: true).With(new GiftButtonTrack(GiftWaiting, 0f, 1f)));
        c.AddState("Ready", new AnimationClip("GiftReady", 1.2f, loop: true).With(new GiftButtonTrack(GiftReady, 0.05f, 1.2f)));
        c.DefaultState = "Waiting";
        c.AddTransition("Waiting", "Ready", null, AnimatorCondition.Flag("isReady", true));
        c.AddTransition("Ready", "Waiting", null, AnimatorCondition.Flag("isReady", false));
        return c;
    }

    /// <summary>The gift button's look per state: its colour, and a gentle pulse while the gift can be collected.</summary>
    private sealed class GiftButtonTrack(Color color, float pulse, float period) : IAnimationTrack
    {
        public void Apply(GameObject root, float time)
        {
            float s = 1f + (pulse * 0.5f * (1f - MathF.Cos(time / period * MathF.Tau)));
            root.Transform.LocalScale = new Vector3(s, s, 1f);
            Image? image = root.GetComponent<Image>();
            if (image != null)
            {
                image.Color = color;
            }
        }
    }
}
