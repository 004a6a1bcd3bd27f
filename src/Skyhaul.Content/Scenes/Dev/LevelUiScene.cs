using Skyhaul.Content.Scenes.Path.Ui;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Scenes;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>Which of the level's screens <see cref="LevelUiScene"/> shows.</summary>
public enum LevelUiShown
{
    Hud,
    Objectives,
    Paused,
    LifeLost,
    Complete,
    Failed,
}

/// <summary>Everything <see cref="LevelUiScene"/> built, for tests.</summary>
public sealed record LevelUiSet(LevelHudView Hud, ObjectivesPanelView Objectives, GamePausedPanelView Paused, LifeLostPanelView LifeLost,
    ResultCompletePanelView Complete, ResultFailedPanelView Failed, LoadingScreenView Loading);

/// <summary>
/// The level's HUD and panels over a plain sky, filled with the texts the game would write, in event mode so the
/// countdown shows. <see cref="Shown"/> picks the screen and Tab steps through them; each screen shows the HUD as
/// the level would at that point (hidden behind the objectives and the pause panel, without pedals after a lost life
/// or a result). Load it with <c>--scene levelui</c>.
/// </summary>
public sealed class LevelUiScene : SceneDefinition
{
    /// <inheritdoc/>
    public override string Name => "levelui";

    /// <summary>The screen shown first.</summary>
    public LevelUiShown Shown { get; set; }

    /// <summary>What the last build made.</summary>
    public LevelUiSet? Built { get; private set; }

    /// <inheritdoc/>
    protected override void Build()
    {
        Transform sky = UiKit.Canvas("SkyCanvas").Transform;
        UiKit.Fill("Sky", sky, Color.White, Assets.Texture("sky_gradient"));
        Transform canvas = UiKit.Canvas("LevelCanvas", 10).Transform;
        var set = new LevelUiSet(LevelHud.Build(canvas), ObjectivesPanel.Build(canvas), GamePausedPanel.Build(canvas), LifeLostPanel.Build(canvas),
            ResultCompletePanel.Build(canvas), ResultFailedPanel.Build(canvas), LoadingScreen.Build(canvas));
        Fill(set);
        Built = set;
        LevelUiPreview preview = new GameObject("LevelUiPreview").AddComponent<LevelUiPreview>();
        preview.Set = set;
        preview.Shown = Shown;
    }

    private static void Fill(LevelUiSet s)
    {
        LevelHudView hud = s.Hud;
        hud.livesText.Text = "2";
        hud.livesImage.FillAmount = 2f / 3f;
        hud.checkpointsText.Text = "2 / 5";
        hud.checkpointsImage.FillAmount = 0.4f;
        hud.TotalCashText.Text = "20";
        hud.textBox.Text = "01:30";
        hud.TimerFill.FillAmount = 0.75f;
        s.Objectives.checkPointsInfoText.Text = " Checkpoints Required : 3";
        ResultCompletePanelView win = s.Complete;
        win.ResultCashWinText.Text = "250";
        win.ResultGoldWinText.Text = "15";
        win.ResultTimeWinText.Text = "00:01:30";
        win.ResultProgressWinText.Text = "100";
        foreach (GameObject icon in win.CashObjects.Concat(win.GoldObjects))
        {
            icon.SetActive(true);
        }
        ResultFailedPanelView failed = s.Failed;
        failed.ResultCashFailedText.Text = "50";
        failed.ResultGoldFailedText.Text = "0";
        failed.ResultTimeFailedText.Text = "00:02:41";
        failed.ResultProgressFailedText.Text = "66.66667";
    }
}

/// <summary>Shows one screen of the level at a time; Tab moves to the next.</summary>
public sealed class LevelUiPreview : Component
{
    public LevelUiSet? Set;
    public LevelUiShown Shown;

    /// <inheritdoc/>
    public override void Start() => Apply();

    /// <inheritdoc/>
    public override void Update()
    {
        if (GameInput.GetKeyDown(KeyCode.Tab))
        {
            Show((LevelUiShown)(((int)Shown + 1) % Enum.GetValues<LevelUiShown>().Length));
        }
    }

    /// <summary>Shows <paramref name="shown"/> with the HUD as the level would have it then.</summary>
    public void Show(LevelUiShown shown)
    {
        Shown = shown;
        Apply();
    }

    private void Apply()
    {
        if (Set is not { } s)
        {
            return;
        }
        s.Hud.GameplayPanel.SetActive(Shown is not (LevelUiShown.Objectives or LevelUiShown.Paused));
        bool driving = Shown == LevelUiShown.Hud;
        s.Hud.ControlsAccelerator.SetActive(driving);
        s.Hud.ControlsBrake.SetActive(driving);
        s.Hud.ControlsSteering.SetActive(driving);
        s.Hud.countdownTimer.SetActive(driving);
        s.Objectives.Showing = Shown == LevelUiShown.Objectives;
        s.Paused.Showing = Shown == LevelUiShown.Paused;
        s.LifeLost.Showing = Shown == LevelUiShown.LifeLost;
        s.Complete.Showing = Shown == LevelUiShown.Complete;
        s.Failed.Showing = Shown == LevelUiShown.Failed;
    }
}
