using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>What <see cref="MainPanel.Build"/> made: the main panel, its buttons and the video reward and gift corners.</summary>
public sealed record MainPanelView(GameObject MainMenuPanel, Animator MainMenuAnimator, Button CampaignButton, Button EventsButton,
    Button SettingsButton, Button ExitButton, GameObject RewardedAdsButton, Button RewardedAdsClick, GameObject VideoReadyglow,
    GameObject VideoNotReady, Label VideoStatusText, Button GiftButton, Label GiftText, Animator GiftButtonAnimator);

/// <summary>
/// The main panel: the campaign and events cards in the middle under the logo, settings and exit at the top left,
/// the gift on the lower left and the video reward on the lower right, both clear of the banner. It slides in from
/// the left on "showing".
/// </summary>
public static class MainPanel
{
    private static readonly TextStyle CardTitle = new(70, Color.White) { Outline = new Color(0, 0, 0, 0.35f) };
    private static readonly TextStyle CardLine = new TextStyle(32, new Color(1, 1, 1, 0.85f)).Regular;
    private static readonly TextStyle CornerTitle = new TextStyle(40, Color.White).Left;
    private static readonly TextStyle CornerLine = new TextStyle(28, new Color(1, 1, 1, 0.8f)).Regular.Left;

    /// <summary>
    /// The logo's box: the top strip between the settings and exit buttons and the header's currency totals, so on
    /// a window narrower than 16:9 the logo shrinks instead of running under them.
    /// </summary>
    public static readonly Place LogoPlace = new(Anchor.TopLeft, Anchor.TopRight, Anchor.TopCenter, new((LogoLeft - LogoRight) / 2f, 40),
        new(-(LogoLeft + LogoRight), 230));

    private const float LogoLeft = 310, LogoRight = 720;

    public static MainPanelView Build(Transform parent)
    {
        PanelView panel = UiKit.SlidePanel("MainMenuPanel", parent, Place.Fill(), SlideFrom.Left);
        Transform t = panel.Transform;
        UiKit.Picture("Logo", t, LogoPlace, Assets.Texture("logo"), preserveAspect: true).Passive();

        Button campaign = ModeCard(t, "CampaignButton", -300, MenuLook.Go, "ui_icon_play", "CAMPAIGN", "2 worlds · 30 levels");
        Button events = ModeCard(t, "EventsButton", 300, MenuLook.Orange, "ui_icon_star", "EVENTS", "Beat the clock");
        Button settings = MenuLook.IconButton("SettingsButton", t, Place.TopLeft(40, 40, 110, 110), "ui_icon_settings").Button;
        Button exit = MenuLook.IconButton("ExitButton", t, Place.TopLeft(170, 40, 110, 110), "ui_icon_back", MenuLook.Round with { Back = MenuLook.Danger }).Button;

        (Button gift, Label giftText, Animator giftAnimator) = Gift(t);
        (ButtonView video, GameObject glow, GameObject notReady, Label status) = Video(t);
        return new MainPanelView(panel.GameObject, panel.Animator, campaign, events, settings, exit, video.GameObject, video.Button, glow,
            notReady, status, gift, giftText, giftAnimator);
    }

    private static Button ModeCard(Transform parent, string name, float x, Color color, string icon, string title, string line)
    {
        ButtonView card = UiKit.Button(name, parent, Place.Centered(x, 0, 540, 280), new ButtonStyle(color, 40, Styles.ButtonText));
        UiKit.Picture("Icon", card.Transform, Place.At(Anchor.TopCenter, 0, 28, 100, 100), Assets.Texture(icon), preserveAspect: true).Passive();
        UiKit.Text("Title", card.Transform, Place.At(Anchor.TopCenter, 0, 132, 500, 80), title, CardTitle);
        UiKit.Text("Line", card.Transform, Place.At(Anchor.TopCenter, 0, 208, 500, 44), line, CardLine);
        return card.Button;
    }

    private static (Button, Label, Animator) Gift(Transform parent)
    {
        // Pivot in the middle so the ready pulse grows evenly.
        (ButtonView view, _) = MenuLook.GlowButton("GiftButton", parent,
            Place.At(Anchor.BottomLeft, 60 + 230, -MenuLook.BannerClearance - 30 - 70, 460, 140, Anchor.Center),
            new ButtonStyle(Styles.ButtonBlue, 34, Styles.ButtonText), Styles.Gold);
        UiKit.Picture("GiftIcon", view.Transform, Place.At(Anchor.MiddleLeft, 20, 0, 104, 104), Assets.Texture("ui_icon_gift"), preserveAspect: true).Passive();
        UiKit.Text("GiftTitle", view.Transform, Place.At(Anchor.MiddleLeft, 140, -26, 300, 50), "FREE GIFT", CornerTitle);
        Label text = UiKit.Text("GiftText", view.Transform, Place.At(Anchor.MiddleLeft, 140, 24, 300, 44), "Checking…", CornerLine);
        Animator animator = UiClips.Attach(view.GameObject, GiftReady());
        return (view.Button, text, animator);
    }

    private static (ButtonView, GameObject, GameObject, Label) Video(Transform parent)
    {
        (ButtonView view, Image glow) = MenuLook.GlowButton("RewardedAdsButton", parent, Place.At(Anchor.BottomRight, -60, -MenuLook.BannerClearance - 30, 460, 140),
            new ButtonStyle(Color.FromHex("#2E7D4F"), 34, Styles.ButtonText), Styles.CashGreen, "VideoReadyglow");
        UiKit.Picture("VideoIcon", view.Transform, Place.At(Anchor.MiddleLeft, 20, 0, 96, 96), Assets.Texture("ui_icon_video"), preserveAspect: true).Passive();
        UiKit.Text("VideoTitle", view.Transform, Place.At(Anchor.MiddleLeft, 140, -26, 300, 50), "FREE CASH", CornerTitle);
        Label status = UiKit.Text("VideoStatusText", view.Transform, Place.At(Anchor.MiddleLeft, 140, 24, 300, 44), "Reward Not Ready!", CornerLine);
        // The marker dims the button while no advert is ready.
        Image notReady = UiKit.Box("VideoNotReady", view.Transform, Place.Fill(), new Color(0.02f, 0.04f, 0.08f, 0.45f), 34).Passive();
        glow.GameObject.SetActive(false);
        return (view, glow.GameObject, notReady.GameObject, status);
    }

    // The gift button's "isReady": a slow pulse with the glow breathing behind the face.
    private static AnimatorController GiftReady()
    {
        var waiting = new AnimationClip("Waiting", 0.1f)
            .With(ScaleTrack.Uniform("", new Key<float>(0f, 1f)))
            .With(new AlphaTrack("Glow", new Key<float>(0f, 0f)));
        var ready = new AnimationClip("Ready", 1.4f, loop: true)
            .With(ScaleTrack.Uniform("", new Key<float>(0f, 1f), new Key<float>(0.7f, 1.05f, Ease.InOutSine), new Key<float>(1.4f, 1f, Ease.InOutSine)))
            .With(new AlphaTrack("Glow", new Key<float>(0f, 0.45f), new Key<float>(0.7f, 1f, Ease.InOutSine), new Key<float>(1.4f, 0.45f, Ease.InOutSine)));
        var c = new AnimatorController();
        c.AddState("Waiting", waiting);
        c.AddState("Ready", ready);
        c.AddTransition("Waiting", "Ready", null, AnimatorCondition.Flag("isReady", true));
        c.AddTransition("Ready", "Waiting", null, AnimatorCondition.Flag("isReady", false));
        return c;
    }
}
