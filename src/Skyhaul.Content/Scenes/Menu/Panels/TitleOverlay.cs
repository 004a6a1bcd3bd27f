using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>What <see cref="TitleOverlay.Build"/> made, named as the menu controller's fields.</summary>
public sealed record TitleView(GameObject TitleScreen, Animator TitleScreenAnimator);

/// <summary>
/// The title overlay of the first menu visit of a run: the logo drops in over the sky and the line under it fades
/// in; its one state reaches normalized time 2.0 after four seconds, when the controller takes it away. It starts
/// inactive and takes every click while it shows.
/// </summary>
public static class TitleOverlay
{
    public static TitleView Build(Transform parent)
    {
        Image root = UiKit.Fill("TitleScreen", parent, Color.White, Assets.Texture("sky_gradient"));
        UiKit.Fill("Shade", root.Transform, MenuLook.Shade with { A = 0.4f }).Passive();
        RectTransform logo = UiKit.Node("Logo", root.Transform, Place.Centered(0, -60, 1200, 380));
        UiKit.Picture("Picture", logo.Transform, Place.Fill(), Assets.Texture("logo"), preserveAspect: true).Passive();
        UiKit.Text("Subtitle", root.Transform, Place.Centered(0, 230, 1200, 70), "HEAVY TRUCKS  ·  HIGH TRACKS",
            new TextStyle(48, Color.White) { Outline = new Color(0, 0, 0, 0.5f) });
        Animator animator = UiClips.Attach(root.GameObject, UiClips.Title("Logo", "Subtitle"));
        root.GameObject.SetActive(false);
        return new TitleView(root.GameObject, animator);
    }
}
