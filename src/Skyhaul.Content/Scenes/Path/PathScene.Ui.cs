/*
 * Builds the level's canvas with its HUD and panels, and joins them to the controllers that drive
 * them. Wire calls BuildUi early, because the trucks, the countdown and the level manager all take
 * objects from its result. WireUi then copies references from the views into the LevelManager's
 * fields, and WireButtons comes last, since it needs both the LevelManager and the
 * CheckPointManager to exist. Nothing is kept here: the PathUi record carries the views from one
 * step to the next.
 */
using Skyhaul.Content.Scenes.Path.Ui;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Level;

namespace Skyhaul.Content.Scenes.Path;

public sealed partial class PathScene
{
    private static PathUi BuildUi()
    {
        Transform canvas = UiKit.Canvas("LevelCanvas", 10).Transform;
        LevelHudView hud = LevelHud.Build(canvas);
        // Arguments are evaluated left to right, so the panels are created under the canvas in the
        // order written, after the HUD.
        var ui = new PathUi(hud, ObjectivesPanel.Build(canvas), GamePausedPanel.Build(canvas), LifeLostPanel.Build(canvas),
            ResultCompletePanel.Build(canvas), ResultFailedPanel.Build(canvas), LoadingScreen(canvas));
        return ui;
    }

    // Never shown here: the menu's loading screen covers the load; the controller only switches it off.
    private static GameObject LoadingScreen(Transform canvas)
    {
        GameObject screen = UiKit.Node("LoadingScreen", canvas, Place.Fill()).GameObject;
        screen.SetActive(false);
        return screen;
    }

    private static void WireButtons(PathUi ui, LevelManager level, CheckPointManager checkPoints)
    {
        // Run this once per build: each call adds a further handler to the buttons.
        On(ui.Hud.PauseButton.Button, level.ClickPause);
        // Reset is the one button here that bypasses the LevelManager and goes to the checkpoint
        // manager.
        On(ui.Hud.Reset.Button, checkPoints.ResetVehicleToLastCheckPoint);
        On(ui.Objectives.OkButton.Button, level.ClickOk);
        On(ui.Paused.ResumeButton.Button, level.ClickResume);
        On(ui.Paused.RetryButton.Button, level.ClickRetry);
        On(ui.Paused.MainMenuButton.Button, level.ClickMain);
        On(ui.LifeLost.ContinueButton.Button, level.ClickContinue);
        On(ui.Complete.NextButton.Button, level.ClickNext);
        On(ui.Complete.PlayAgainButton.Button, level.ClickAgain);
        On(ui.Complete.MainMenuButton.Button, level.ClickMain);
        // Retry and main menu share their handlers with the pause panel, so a change to ClickRetry
        // or ClickMain reaches each panel offering that button.
        On(ui.Failed.RetryButton.Button, level.ClickRetry);
        On(ui.Failed.MainMenuButton.Button, level.ClickMain);
    }

    private static void On(Button button, Action handler) => button.OnClick.Add(handler);

    private static void WireUi(LevelManager m, PathUi ui)
    {
        LevelHudView hud = ui.Hud;
        m.GameplayPanel = hud.GameplayPanel;
        m.livesText = hud.livesText;
        m.livesImage = hud.livesImage;
        m.checkpointsText = hud.checkpointsText;
        m.checkpointsImage = hud.checkpointsImage;
        m.gameplayAnimator = hud.gameplayAnimator;
        m.TotalCashText = hud.TotalCashText;
        m.TotalGoldText = hud.TotalGoldText;
        m.TimerBg = hud.TimerBg;
        m.TimerIcon = hud.TimerIcon;
        // This is the object Wire put the Countdown component on; the text box and ring fill it
        // writes to are given to that component instead.
        m.countdownTimer = hud.countdownTimer;
        // The same three control objects go to every truck's input through BuildTrucks.
        m.ControlsAccelerator = hud.ControlsAccelerator;
        m.ControlsBrake = hud.ControlsBrake;
        m.ControlsSteering = hud.ControlsSteering;
        m.ObjectivesPanel = ui.Objectives.ObjectivesPanel;
        m.checkPointsInfoText = ui.Objectives.checkPointsInfoText;
        m.GamePausedPanel = ui.Paused.GamePausedPanel;
        m.LifeLostPanel = ui.LifeLost.LifeLostPanel;
        m.LoadingScreen = ui.LoadingScreen;
        ResultCompletePanelView win = ui.Complete;
        m.ResultCompletePanel = win.ResultCompletePanel;
        m.ResultCashWinText = win.ResultCashWinText;
        m.ResultGoldWinText = win.ResultGoldWinText;
        m.ResultTimeWinText = win.ResultTimeWinText;
        m.ResultProgressWinText = win.ResultProgressWinText;
        m.CashObjects = win.CashObjects;
        m.GoldObjects = win.GoldObjects;
        ResultFailedPanelView failed = ui.Failed;
        m.ResultFailedPanel = failed.ResultFailedPanel;
        m.ResultCashFailedText = failed.ResultCashFailedText;
        m.ResultGoldFailedText = failed.ResultGoldFailedText;
        m.ResultTimeFailedText = failed.ResultTimeFailedText;
        m.ResultProgressFailedText = failed.ResultProgressFailedText;
    }
}
