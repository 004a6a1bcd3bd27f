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
    private static readonly Color GiftWaiting = Color.FromHex("#2B4468");

    /// <summary>Builds the gift button and the daily reward panel under <paramref name="canvasRoot"/>.</summary>
    public static MenuRewards Build(Transform canvasRoot)
    {
        (GiftCheck gift, Button giftButton) = BuildGiftButton(canvasRoot);
        (DailyReward daily, GameObject panel, Button claim) = BuildDailyReward(canvasRoot, giftButton);
        return new MenuRewards(gift, giftButton, daily, panel, claim);
    }

    private static (GiftCheck, Button) BuildGiftButton(Transform parent)
    {
        UiKit.Text("GiftCaption", parent, "FREE GIFT EVERY 24 HOURS", new Vector2(0f, 0.5f), new Vector2(70, 60), new Vector2(480, 50), 30,
            new Color(1, 1, 1, 0.9f), align: TextAnchor.MiddleLeft).GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);

        var (go, rt) = UiKit.Node("GiftButton", parent);
        // Pivot in the middle so the ready pulse grows evenly.
        rt.At(new Vector2(0f, 0.5f), new Vector2(60 + 250, 175), new Vector2(500, 150), new Vector2(0.5f, 0.5f));
        Image bg = go.AddComponent<Image>();
        bg.Color = GiftWaiting;
        bg.CornerRadius = 34;
        Button button = go.AddComponent<Button>();

        UiKit.Picture("GiftIcon", go.Transform, new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(112, 112), Color.White,
            Assets.Texture("ui_icon_gift")).GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        Label text = UiKit.Text("GiftText", go.Transform, "", new Vector2(0f, 0.5f), new Vector2(145, 0), new Vector2(340, 110), 44, Color.White);
        text.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        text.Outline = new Color(0, 0, 0, 0.35f);
        text.EffectDistance = 2f;

        Animator animator = go.AddComponent<Animator>();
        animator.Controller = GiftButtonController();
        GiftCheck gift = go.AddComponent<GiftCheck>();
        gift.GiftText = text;
        gift.GiftButtonAnimator = animator;
        GiftCollect collect = go.AddComponent<GiftCollect>();
        collect.giftCheck = gift;
        button.OnClick.Add(collect.ClickCollectGift);
        return (gift, button);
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
