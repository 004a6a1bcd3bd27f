using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Menu;

namespace Skyhaul.Content.Scenes.Splash;

/// <summary>
/// Scene 0: the persistent services, then the Skyhaul logo: it swings in with the race-start jingle, holds, and
/// fades out after about 2.8 s, when the menu loads.
/// </summary>
public sealed class SplashScene : SceneDefinition
{
    /// <summary>Length of the splash animation in seconds.</summary>
    public const float Length = 2.8f;

    /// <inheritdoc/>
    public override string Name => "splash";

    /// <inheritdoc/>
    protected override void Build()
    {
        SoundManager sound = PersistentServices.Create();

        GameObject canvas = UiKit.Canvas("SplashCanvas");
        UiKit.Fill("Background", canvas.Transform, Color.White, Assets.Texture("sky_gradient"));
        UiKit.Fill("Dusk", canvas.Transform, new Color(0.02f, 0.05f, 0.12f, 0.55f));

        GameObject stage = UiKit.Node("Stage", canvas.Transform, Place.Fill()).GameObject;
        UiKit.Picture("Logo", stage.Transform, Place.At(new(0.5f, 0.45f), 0, 0, 1280, 400, Anchor.Center), Assets.Texture("logo"), preserveAspect: true);
        UiKit.Text("Tagline", stage.Transform, Place.At(new(0.5f, 0.66f), 0, 0, 1200, 80, Anchor.Center), "HEAVY TRUCKS  ·  THIN AIR",
            new TextStyle(46, Color.FromHex("#FFD27A")));

        var jingle = stage.AddComponent<SplashAnimation>();
        jingle.soundmanager = sound;

        var clip = new AnimationClip("SplashLogo", Length)
            .With(new SplashTrack("Logo", (0f, 0.55f, 0f), (0.45f, 1.08f, 1f), (0.7f, 1f, 1f), (2.3f, 1.02f, 1f), (Length, 1.12f, 0f)))
            .With(new SplashTrack("Tagline", (0.5f, 0.9f, 0f), (0.9f, 1f, 1f), (2.3f, 1f, 1f), (Length, 1f, 0f)))
            .OnTime(0.15f, jingle.playRaceSound);
        var controller = new AnimatorController();
        controller.AddState("Splash", clip);
        Animator animator = stage.AddComponent<Animator>();
        animator.Controller = controller;

        var loader = new GameObject("SplashAndLoad").AddComponent<SplashAndLoad>();
        loader.animator = animator;
        // The logo's moves are part of the one splash clip.
        loader.LogoAnimation = animator;
    }
}
