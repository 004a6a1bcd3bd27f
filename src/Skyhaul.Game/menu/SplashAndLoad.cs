using Skyhaul.Engine;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;

namespace Skyhaul.Game.Menu;

/// <summary>Watches the splash animation and loads the menu once it has played through.</summary>
public sealed class SplashAndLoad : Component
{
    public Animator? animator;
    public Animator? LogoAnimation;
    public bool finished;

    public override void Start() => finished = false;

    public override void Update()
    {
        if (animator == null)
        {
            return;
        }
        // The state's normalized time stays at or past 1 until the scene is replaced, hence the flag.
        if (animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f && !finished)
        {
            finished = true;
            LoadMainMenu();
        }
    }

    public void LoadMainMenu() => Runtime.Current.Scenes.LoadScene(1);
}
