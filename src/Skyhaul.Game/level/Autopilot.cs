using System.Globalization;
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.UI;
using Skyhaul.Engine.Vehicles;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

/// <summary>
/// Drives the level in the player's place: it steers and works the pedals through the truck's own input, behind the
/// same gates as the player, and presses the dialogs' buttons as a player would. F2 takes over or hands back. Started
/// for a whole run (<see cref="StartEngaged"/>), it reports the result in one log line once the result panel has
/// counted up and, with <see cref="QuitAtResult"/>, ends the run with <see cref="ExitCode"/>.
/// </summary>
public sealed partial class Autopilot : Component, ITruckInputSource
{
    /// <summary>Seconds a dialog stays up before the autopilot presses its button, so a watcher can read it.</summary>
    private const float ReadingTime = 0.8f;

    /// <summary>Seconds without headway along the line after which the truck is put back at its checkpoint.</summary>
    private const float StuckTime = 12f;

    /// <summary>Resets in a row without a checkpoint collected after which the autopilot gives the level up as failed.</summary>
    private const int GiveUpAfter = 3;

    /// <summary>Engage in every level scene of this run (the command line's choice).</summary>
    public static bool StartEngaged { get; set; }

    /// <summary>Quit the run once the result is reported.</summary>
    public static bool QuitAtResult { get; set; }

    /// <summary>The run's exit code once a result was reported with <see cref="QuitAtResult"/>: 0 won, 3 failed.</summary>
    public static int? ExitCode { get; set; }

    /// <summary>Per level: the line to follow.</summary>
    public AutopilotPath[] paths = Array.Empty<AutopilotPath>();

    /// <summary>The world as the player counts it (1 or 2), for the result line.</summary>
    public int world = 1;

    public Button OkButton = null!;
    public Button ContinueButton = null!;
    public Button ResetButton = null!;

    /// <summary>Driving in the player's place.</summary>
    public bool engaged;

    private TruckInput? _input;
    private float _dialogShown;
    private float _sinceHeadway;
    private int _best;
    private float _resultCounted = -1f;
    private bool _reported;
    private int _resets;
    private int _checkpointsSeen;
    private int _lives = 3;

    public override void Awake() => engaged = StartEngaged;

    public override void Start()
    {
        LevelManager? level = LevelManager.getinstance();
        if (level == null)
        {
            return;
        }
        _input = level.currentCar.GetComponent<TruckInput>();
        if (_input != null)
        {
            _input.Script = this;
        }
        _at = -1;
    }

    public override void OnDestroy()
    {
        if (_input != null && ReferenceEquals(_input.Script, this))
        {
            _input.Script = null;
        }
    }

    public override void Update()
    {
        if (GameInput.GetKeyDown(KeyCode.F2))
        {
            engaged = !engaged;
            Log.Info(engaged ? "Autopilot on." : "Autopilot off.");
        }
        LevelManager? level = LevelManager.getinstance();
        if (level == null || !engaged)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        PressWhenRead(level.ObjectivesPanel, OkButton, dt);
        PressWhenRead(level.LifeLostPanel, ContinueButton, dt);
        if (!level.ObjectivesPanel.ActiveInHierarchy && !level.LifeLostPanel.ActiveInHierarchy)
        {
            _dialogShown = 0f;
        }
        WatchHeadway(level);
        WatchResult(level, dt);
    }

    private void PressWhenRead(GameObject panel, Button button, float dt)
    {
        if (!panel.ActiveInHierarchy || !button.IsActiveAndEnabled)
        {
            return;
        }
        _dialogShown += dt;
        if (_dialogShown >= ReadingTime)
        {
            _dialogShown = 0f;
            button.Click();
        }
    }

    // A truck wedged against a rail or stopped short of a ramp is put back at its checkpoint with the HUD's button.
    private void WatchHeadway(LevelManager level)
    {
        if (level.currentLives < _lives)
        {
            Log.Info($"Autopilot: a life lost near point {_at}.");
        }
        _lives = level.currentLives;
        bool driving = level.destinationReached && !level.isPaused && !level.isLevelWin && !level.isLevelFailed;
        if (!driving)
        {
            _sinceHeadway = 0f;
            return;
        }
        if (level.checkpointsAchieved != _checkpointsSeen)
        {
            _checkpointsSeen = level.checkpointsAchieved;
            _resets = 0;
        }
        if (_at > _best)
        {
            _best = _at;
            _sinceHeadway = 0f;
            return;
        }
        // Backing up to a run-up point before a hurdle loses ground on purpose.
        if (!BackingUp)
        {
            _sinceHeadway += Time.DeltaTime;
        }
        if (_sinceHeadway >= StuckTime && ResetButton.IsActiveAndEnabled)
        {
            _sinceHeadway = 0f;
            _best = 0;
            if (++_resets > GiveUpAfter)
            {
                // Stuck for good: a run that waits for a result would otherwise never end.
                Log.Warning($"Autopilot: no headway after {GiveUpAfter} resets at point {_at}, {level.checkpointsAchieved} of {level.checkpointsRequired[level.currentLevel]} checkpoints; the level is given up.");
                Report(level, won: false);
                return;
            }
            _at = -1;
            Log.Info("Autopilot: no headway; back to the last checkpoint.");
            ResetButton.Click();
        }
    }

    private void WatchResult(LevelManager level, float dt)
    {
        bool won = level.isLevelWin && level.ResultCompletePanel.ActiveInHierarchy && level.ResultProgressWinText.Text == "100";
        bool failed = level.isLevelFailed && level.ResultFailedPanel.ActiveInHierarchy && level.ResultProgressFailedText.Text.Length > 0;
        if (_reported || !(won || failed))
        {
            return;
        }
        // The last count-up is under half a second long; past that the panel shows its end values.
        _resultCounted = _resultCounted < 0f ? 0f : _resultCounted + dt;
        if (_resultCounted < 1f)
        {
            return;
        }
        Report(level, won);
    }

    private void Report(LevelManager level, bool won)
    {
        if (_reported)
        {
            return;
        }
        _reported = true;
        engaged = false;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Result: {(won ? "won" : "failed")}, level {world}-{level.currentLevel + 1}, truck {level.currentVehicle + 1}, time {level.timer.timeStart:0.0} s, lives {level.currentLives}"));
        if (QuitAtResult)
        {
            ExitCode = won ? 0 : 3;
            Engine.Runtime.Current.Quit();
        }
    }
}
