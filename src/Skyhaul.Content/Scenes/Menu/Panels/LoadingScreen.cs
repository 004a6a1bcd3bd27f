using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>What <see cref="LoadingScreen.Build"/> made, named as the menu controller's fields.</summary>
public sealed record LoadingView(GameObject LoadingScreen, Animator LoadingScreenAnimator, Label LoadingText, Label LoadingInfoText,
    Animator LoadingBarAnimator, Image LoadingBar);

/// <summary>
/// The loading screen: the logo over the sky, a bar that creeps along while the level loads and fills and turns gold
/// on "Loaded", the percentage above it and the status line under it. The screen fades in on "showing".
/// </summary>
public static class LoadingScreen
{
    /// <summary>Seconds the bar takes to creep to nine tenths while waiting for "Loaded".</summary>
    public const float Creep = 3f;

    public static LoadingView Build(Transform parent)
    {
        PanelView panel = UiKit.SlidePanel("LoadingScreen", parent, Place.Fill(), SlideFrom.Fade, Color.White);
        panel.Back!.Sprite = Assets.Texture("sky_gradient");
        Transform t = panel.Transform;
        UiKit.Fill("Shade", t, MenuLook.Shade with { A = 0.55f }).Passive();
        UiKit.Picture("Logo", t, Place.At(new(0.5f, 0.36f), 0, 0, 1000, 320, Anchor.Center), Assets.Texture("logo"), preserveAspect: true).Passive();

        Place track = Place.At(Anchor.BottomCenter, 0, -330, 1100, 44);
        Image back = UiKit.Box("LoadingBarTrack", t, track.Pivoted(Anchor.BottomCenter), new Color(0.02f, 0.04f, 0.1f, 0.8f), 22).Passive();
        Image bar = UiKit.Bar("LoadingBar", back.Transform, Place.Inset(6), MenuLook.Go, 0f).Passive();
        bar.CornerRadius = 16;
        Animator barAnimator = UiClips.Attach(bar.GameObject, BarController());
        Label percent = UiKit.Text("LoadingText", t, Place.At(Anchor.BottomCenter, 0, -390, 400, 70), "0%", new TextStyle(60, Color.White) { Outline = new Color(0, 0, 0, 0.4f) });
        Label info = UiKit.Text("LoadingInfoText", t, Place.At(Anchor.BottomCenter, 0, -250, 900, 56), "Loading......", Styles.Note);
        return new LoadingView(panel.GameObject, panel.Animator, percent, info, barAnimator, bar);
    }

    private static AnimatorController BarController()
    {
        var loading = new AnimationClip("Loading", Creep)
            .With(new FillTrack("", new Key<float>(0f, 0.04f), new Key<float>(Creep, 0.9f, Ease.OutCubic)))
            .With(new ColorTrack("", new Key<Color>(0f, MenuLook.Go)));
        var loaded = new AnimationClip("Loaded", 0.3f)
            .With(new FillTrack("", new Key<float>(0f, 0.9f), new Key<float>(0.3f, 1f, Ease.OutQuad)))
            .With(new ColorTrack("", new Key<Color>(0f, MenuLook.Go), new Key<Color>(0.3f, Styles.Gold)));
        var c = new AnimatorController();
        c.AddState("Loading", loading);
        c.AddState("Loaded", loaded);
        c.AddTransition("Loading", "Loaded", null, AnimatorCondition.Flag("Loaded", true));
        c.AddTransition("Loaded", "Loading", null, AnimatorCondition.Flag("Loaded", false));
        return c;
    }
}
