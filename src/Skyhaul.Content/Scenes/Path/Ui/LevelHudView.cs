using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>
/// What <see cref="LevelHud.Build"/> made. The names are those of the level controller's, the checkpoint controller's
/// and the countdown's fields, so wiring is one assignment each (<c>level.livesText = hud.livesText</c>).
/// </summary>
public sealed class LevelHudView
{
    /// <summary>The driving HUD, which the level controller switches on when driving starts.</summary>
    public required GameObject GameplayPanel { get; init; }

    public required Label livesText { get; init; }

    public required Image livesImage { get; init; }

    public required Label checkpointsText { get; init; }

    public required Image checkpointsImage { get; init; }

    /// <summary>Flags "lifeLostShown" and "checkpointCollected" make the rows flash.</summary>
    public required Animator gameplayAnimator { get; init; }

    /// <summary>The level's cash label; starts at "0".</summary>
    public required Label TotalCashText { get; init; }

    /// <summary>The level's gold label; starts at "0".</summary>
    public required Label TotalGoldText { get; init; }

    /// <summary>The countdown's dial (its ring and text sit on it); shown in events only.</summary>
    public required GameObject TimerBg { get; init; }

    /// <summary>The stopwatch beside the dial; shown in events only.</summary>
    public required GameObject TimerIcon { get; init; }

    /// <summary>
    /// An empty object, switched off, for the countdown component: outside the HUD, so the level controller can
    /// switch it on and off whatever the HUD's state.
    /// </summary>
    public required GameObject countdownTimer { get; init; }

    /// <summary>The countdown's text (its <c>textBox</c>).</summary>
    public required Label textBox { get; init; }

    /// <summary>The countdown's ring (its <c>TimerFill</c>).</summary>
    public required Image TimerFill { get; init; }

    public required ButtonView PauseButton { get; init; }

    /// <summary>The reset button's object, which the checkpoint controller hides during a reset.</summary>
    public GameObject ResetButton => Reset.GameObject;

    public required ButtonView Reset { get; init; }

    public required DrivingControlsView Controls { get; init; }

    public GameObject ControlsAccelerator => Controls.ControlsAccelerator;

    public GameObject ControlsBrake => Controls.ControlsBrake;

    public GameObject ControlsSteering => Controls.ControlsSteering;
}
