/*
 * Builds a level's HUD and its five dialogs as UiKit widgets under a given canvas, and hands each
 * back as a view object holding the widgets a caller needs to update or listen to. The HUD is laid
 * out directly by its own builder, while the dialogs share helpers that make a card and place its
 * text rows and buttons by index. Nothing here reacts to play: texts start as placeholders or
 * empty, dialogs start switched off, and no click handlers are attached. The caller fills in,
 * activates and wires up what the views expose.
 */
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Scenes.Path.Ui;

// A stand-in for the level's HUD and panels until their own builders arrive: the same views, plainly drawn, so the
// level plays end to end. Goes when the real ones are merged.

public sealed class LevelHudView
{
    /// <summary>
    /// Parent of the whole HUD except countdownTimer, so switching this object off hides the lives,
    /// timer, buttons and pedals together.
    /// </summary>
    public required GameObject GameplayPanel { get; init; }
    public required Label livesText { get; init; }
    public required Image livesImage { get; init; }
    public required Label checkpointsText { get; init; }
    public required Image checkpointsImage { get; init; }
    public required Animator gameplayAnimator { get; init; }
    public required Label TotalCashText { get; init; }
    public required Label TotalGoldText { get; init; }
    public required GameObject TimerBg { get; init; }
    /// <summary>
    /// A sibling of TimerBg, not its child, so hiding the timer completely means switching off
    /// both; textBox and TimerFill go with TimerBg.
    /// </summary>
    public required GameObject TimerIcon { get; init; }
    /// <summary>
    /// Hangs from the canvas beside GameplayPanel, so it has to be switched separately from the
    /// HUD.
    /// </summary>
    public required GameObject countdownTimer { get; init; }
    public required Label textBox { get; init; }
    public required Image TimerFill { get; init; }
    public required ButtonView PauseButton { get; init; }
    /// <summary>
    /// Derived from Reset, so the object and the button view can't drift apart.
    /// </summary>
    public GameObject ResetButton => Reset.GameObject;
    public required ButtonView Reset { get; init; }
    public required GameObject ControlsAccelerator { get; init; }
    public required GameObject ControlsBrake { get; init; }
    public required GameObject ControlsSteering { get; init; }
}

public sealed record ObjectivesPanelView(DialogView Dialog, Label checkPointsInfoText, ButtonView OkButton)
{
    /// <summary>
    /// The dialog's root object, which the builder leaves inactive; activating it brings the panel
    /// up.
    /// </summary>
    public GameObject ObjectivesPanel => Dialog.GameObject;
}

public sealed record GamePausedPanelView(DialogView Dialog, ButtonView ResumeButton, ButtonView RetryButton, ButtonView MainMenuButton)
{
    public GameObject GamePausedPanel => Dialog.GameObject;
}

public sealed record LifeLostPanelView(DialogView Dialog, ButtonView ContinueButton)
{
    public GameObject LifeLostPanel => Dialog.GameObject;
}

/// <summary>
/// The labels share one type, as do the buttons, so swapping two positional arguments still
/// compiles; keep the order here in step with the builder's call. Both icon arrays run left to
/// right, with every icon switched off at first.
/// </summary>
public sealed record ResultCompletePanelView(DialogView Dialog, Label ResultCashWinText, Label ResultGoldWinText, Label ResultTimeWinText,
    Label ResultProgressWinText, GameObject[] CashObjects, GameObject[] GoldObjects, ButtonView NextButton, ButtonView PlayAgainButton,
    ButtonView MainMenuButton)
{
    public GameObject ResultCompletePanel => Dialog.GameObject;
}

public sealed record ResultFailedPanelView(DialogView Dialog, Label ResultCashFailedText, Label ResultGoldFailedText, Label ResultTimeFailedText,
    Label ResultProgressFailedText, ButtonView RetryButton, ButtonView MainMenuButton)
{
    public GameObject ResultFailedPanel => Dialog.GameObject;
}

public static class LevelHud
{
    private static readonly ButtonStyle Small = new(Styles.ButtonBlue, 16, new TextStyle(36, Color.White));

    public static LevelHudView Build(Transform canvas)
    {
        GameObject hud = UiKit.Node("GameplayPanel", canvas, Place.Fill()).GameObject;
        Animator animator = hud.AddComponent<Animator>();
        Label lives = UiKit.Text("Lives", hud.Transform, Place.TopLeft(30, 30, 300, 50), "3", Styles.Hud);
        // The last argument matches the text beside each bar: lives begin full at 1, checkpoints
        // empty at 0.
        Image livesBar = UiKit.Bar("LivesBar", hud.Transform, Place.TopLeft(120, 40, 240, 28), Color.FromHex("#E04848"), 1f);
        Label checkpoints = UiKit.Text("Checkpoints", hud.Transform, Place.TopLeft(30, 90, 300, 50), "0 / 0", Styles.Hud);
        Image checkpointsBar = UiKit.Bar("CheckpointsBar", hud.Transform, Place.TopLeft(180, 100, 180, 28), Styles.Gold, 0f);
        // Starts at 160 to clear the pause and reset buttons, which begin at 30 and are 110 high,
        // so end at 140.
        Label cash = UiKit.Text("TotalCash", hud.Transform, Place.At(Anchor.TopRight, -30, 160, 200, 50), "0", Styles.Hud);
        Label gold = UiKit.Text("TotalGold", hud.Transform, Place.At(Anchor.TopRight, -30, 210, 200, 50), "0", Styles.Hud);
        Image timerBg = UiKit.Box("TimerBg", hud.Transform, Place.At(Anchor.TopCenter, 0, 30, 220, 80), new Color(0f, 0f, 0f, 0.5f), 20);
        Image timerIcon = UiKit.Box("TimerIcon", hud.Transform, Place.At(Anchor.TopCenter, -140, 50, 40, 40), Styles.Gold, 20);
        Image fill = UiKit.Bar("TimerFill", timerBg.Transform, Place.At(Anchor.BottomCenter, 0, -6, 200, 8), Styles.Gold, 1f);
        ButtonView pause = UiKit.Button("PauseButton", hud.Transform, Place.At(Anchor.TopRight, -30, 30, 110, 110), Small, "II");
        ButtonView reset = UiKit.Button("ResetButton", hud.Transform, Place.At(Anchor.TopRight, -160, 30, 110, 110), Small, "R");
        // Each control gets its own group so it can be shown or hidden alone; steering holds two
        // pedals under one switch.
        GameObject steering = Group(hud.Transform, "ControlsSteering");
        Pedal(steering.Transform, "Left", DrivingControl.SteerLeft, Place.At(Anchor.BottomLeft, 40, -200, 160, 160), "<");
        Pedal(steering.Transform, "Right", DrivingControl.SteerRight, Place.At(Anchor.BottomLeft, 220, -200, 160, 160), ">");
        GameObject brake = Group(hud.Transform, "ControlsBrake");
        Pedal(brake.Transform, "Brake", DrivingControl.Brake, Place.At(Anchor.BottomRight, -400, -200, 160, 160), "BRAKE");
        GameObject gas = Group(hud.Transform, "ControlsAccelerator");
        Pedal(gas.Transform, "Accelerator", DrivingControl.Accelerator, Place.At(Anchor.BottomRight, -220, -200, 160, 160), "GAS");

        GameObject countdown = UiKit.Node("CountdownTimer", canvas, Place.Fill()).GameObject;
        countdown.SetActive(false);
        // Parented to the timer's background rather than to the countdown node, so the time shows
        // and hides with TimerBg.
        Label time = UiKit.Text("Time", timerBg.Transform, Place.Fill(), "00:00", new TextStyle(44, Color.White));
        return new LevelHudView
        {
            GameplayPanel = hud, livesText = lives, livesImage = livesBar, checkpointsText = checkpoints, checkpointsImage = checkpointsBar,
            gameplayAnimator = animator, TotalCashText = cash, TotalGoldText = gold, TimerBg = timerBg.GameObject, TimerIcon = timerIcon.GameObject,
            countdownTimer = countdown, textBox = time, TimerFill = fill, PauseButton = pause, Reset = reset,
            ControlsAccelerator = gas, ControlsBrake = brake, ControlsSteering = steering,
        };
    }

    /// <summary>
    /// Fills its parent, so pedals anchored inside it still measure their offsets from the corners
    /// of the whole HUD.
    /// </summary>
    private static GameObject Group(Transform parent, string name) => UiKit.Node(name, parent, Place.Fill()).GameObject;

    /// <summary>
    /// Borrows an ordinary button for its look, then swaps its behaviour for a driving control. The
    /// button view isn't returned, because its Button component is gone afterwards.
    /// </summary>
    private static void Pedal(Transform parent, string name, DrivingControl control, Place place, string caption)
    {
        ButtonView b = UiKit.Button(name, parent, place, Small, caption);
        // Removes only the click component; the object and its drawing stay to carry the
        // DrivingButton added next.
        GameObject.Destroy(b.Button);
        b.GameObject.AddComponent<DrivingButton>().Control = control;
    }
}

public static class InterimPanels
{
    private static readonly ButtonStyle Action = new(Color.FromHex("#3E9B4F"), 20, Styles.ButtonText);

    public static DialogView Card(string name, Transform canvas, string title)
    {
        DialogView d = UiKit.Dialog(name, canvas, Place.Centered(0, 0, 1000, 640), new Color(0.08f, 0.13f, 0.24f, 0.95f), title);
        // Showing stays true while the object is switched off, so the panel is hidden by its
        // object's active state.
        d.Showing = true;
        d.GameObject.SetActive(false);
        return d;
    }

    /// <summary>
    /// Centres a row of buttons: index counts from 0 at the left, and of is the row's total. Three
    /// buttons land at -310, 0 and 310, two at -155 and 155, one at 0; a width of 290 leaves gaps
    /// of 20. Dividing by 2f matters, since integer division would push a pair off centre.
    /// </summary>
    public static ButtonView Button(DialogView d, string name, int index, int of, string caption) =>
        UiKit.Button(name, d.Card.Transform, Place.At(Anchor.BottomCenter, (index - ((of - 1) / 2f)) * 310, -50, 290, 100), Action, caption);

    /// <summary>
    /// Rows count from 0 and step by 70: row 0 sits at 150, row 3 at 360, and a height of 60 leaves
    /// 10 between them.
    /// </summary>
    public static Label Line(DialogView d, string name, int row, string text) =>
        UiKit.Text(name, d.Card.Transform, Place.At(Anchor.TopCenter, 0, 150 + (row * 70), 900, 60), text, new TextStyle(42, Color.White));
}

public static class ObjectivesPanel
{
    public static ObjectivesPanelView Build(Transform canvas)
    {
        DialogView d = InterimPanels.Card("ObjectivesPanel", canvas, "OBJECTIVES");
        // Row 1 puts the text at 220; it stays blank until the caller sets it.
        return new ObjectivesPanelView(d, InterimPanels.Line(d, "CheckPointsInfoText", 1, ""), InterimPanels.Button(d, "OkButton", 0, 1, "OK"));
    }
}

public static class GamePausedPanel
{
    public static GamePausedPanelView Build(Transform canvas)
    {
        DialogView d = InterimPanels.Card("GamePausedPanel", canvas, "PAUSED");
        return new GamePausedPanelView(d, InterimPanels.Button(d, "ResumeButton", 0, 3, "RESUME"), InterimPanels.Button(d, "RetryButton", 1, 3, "RETRY"),
            InterimPanels.Button(d, "MainMenuButton", 2, 3, "MENU"));
    }
}

public static class LifeLostPanel
{
    public static LifeLostPanelView Build(Transform canvas)
    {
        DialogView d = InterimPanels.Card("LifeLostPanel", canvas, "LIFE LOST");
        return new LifeLostPanelView(d, InterimPanels.Button(d, "ContinueButton", 0, 1, "CONTINUE"));
    }
}

public static class ResultCompletePanel
{
    public static ResultCompletePanelView Build(Transform canvas)
    {
        DialogView d = InterimPanels.Card("ResultCompletePanel", canvas, "LEVEL COMPLETE");
        // Makes a strip of hidden icons 30 apart, so five run from x = 60 to x = 180. ToArray
        // creates them at once and only once; a lazy sequence would build new boxes on each
        // enumeration.
        GameObject[] Icons(string name, int count) => Enumerable.Range(0, count).Select(i =>
        {
            GameObject icon = UiKit.Box($"{name}{i}", d.Card.Transform, Place.At(Anchor.TopLeft, 60 + (i * 30), 40, 24, 24), Styles.Gold, 12).GameObject;
            icon.SetActive(false);
            return icon;
        }).ToArray();
        // Buttons are passed in the record's order but placed by index, so NEXT, passed first,
        // stands rightmost at 310 and MENU leftmost at -310.
        return new ResultCompletePanelView(d, InterimPanels.Line(d, "Cash", 0, ""), InterimPanels.Line(d, "Gold", 1, ""), InterimPanels.Line(d, "Time", 2, ""),
            InterimPanels.Line(d, "Progress", 3, ""), Icons("CashIcon", 5), Icons("GoldIcon", 3), InterimPanels.Button(d, "NextButton", 2, 3, "NEXT"),
            InterimPanels.Button(d, "PlayAgainButton", 1, 3, "AGAIN"), InterimPanels.Button(d, "MainMenuButton", 0, 3, "MENU"));
    }
}

public static class ResultFailedPanel
{
    public static ResultFailedPanelView Build(Transform canvas)
    {
        DialogView d = InterimPanels.Card("ResultFailedPanel", canvas, "LEVEL FAILED");
        // With two buttons, MENU sits at -155 and RETRY at 155, keeping the menu on the left as in
        // the completed panel.
        return new ResultFailedPanelView(d, InterimPanels.Line(d, "Cash", 0, ""), InterimPanels.Line(d, "Gold", 1, ""), InterimPanels.Line(d, "Time", 2, ""),
            InterimPanels.Line(d, "Progress", 3, ""), InterimPanels.Button(d, "RetryButton", 1, 2, "RETRY"), InterimPanels.Button(d, "MainMenuButton", 0, 2, "MENU"));
    }
}
