using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;

namespace Skyhaul.Content.Ui;

/// <summary>
/// Lets a panel that slides on its "showing" flag also be driven by switching its object on and off, as the level
/// controller does: each activation starts the panel from out of sight and sets the flag, so it slides (or fades) in
/// every time; deactivation clears the flag, so the next activation animates again.
/// </summary>
public sealed class ShowWhileActive : Component
{
    /// <summary>The panel's animator (built by <see cref="UiClips.Panel"/>).</summary>
    public Animator? Animator;

    /// <summary>The flag the panel slides on.</summary>
    public string Flag = UiClips.Showing;

    /// <inheritdoc/>
    public override void OnEnable()
    {
        if (Animator == null)
        {
            return;
        }
        Animator.Play("Hidden");
        Animator.SetBool(Flag, true);
    }

    /// <inheritdoc/>
    public override void OnDisable() => Animator?.SetBool(Flag, false);
}
