using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>What <see cref="LoadingScreen.Build"/> made: the screen (the level controller's <c>LoadingScreen</c>), its bar and line.</summary>
public sealed record LoadingScreenView(GameObject LoadingScreen, Image Bar, Label Text);

/// <summary>
/// A loading screen over everything: the sky, the logo, a line and a bar. The level controller switches it off at
/// set-up and this scene never shows it, so it is built switched off.
/// </summary>
public static class LoadingScreen
{
    public static LoadingScreenView Build(Transform canvas)
    {
        Image screen = UiKit.Fill("LoadingScreen", canvas, Color.White, Assets.Texture("sky_gradient"));
        Transform t = screen.Transform;
        UiKit.Fill("Shade", t, new Color(0.03f, 0.07f, 0.14f, 0.45f));
        UiKit.Picture("Logo", t, Place.Centered(0, -160, 1000, 310), Assets.Texture("logo"), preserveAspect: true);
        Label text = UiKit.Text("Text", t, Place.Centered(0, 90, 900, 70), "LOADING…", LevelStyles.Line);
        Image track = UiKit.Box("Track", t, Place.Centered(0, 180, 900, 36), LevelStyles.BarTrack, 18);
        Image bar = UiKit.Bar("Bar", track.Transform, Place.Inset(6), Styles.Gold, 0f);
        screen.GameObject.SetActive(false);
        return new LoadingScreenView(screen.GameObject, bar, text);
    }
}
