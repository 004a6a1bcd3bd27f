/*
 * Lays out the driving HUD and returns its parts as a LevelHudView, which PathScene later hands to
 * the controllers. Build creates one full-size node and lets a helper fill each area: status card,
 * timer, wallet, corner buttons and pedals. Object names matter in the status card, where the
 * flash animations find their targets by path. Figures such as "0 / 0" are only starting text, and
 * no click handlers are attached here.
 */
using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>
/// The driving HUD: lives and checkpoints top left, the event countdown top centre, pause and reset top right over
/// the level's cash and gold, the pedals in the bottom corners. Nothing sits in the band along the bottom that the
/// advert banner may cover.
/// </summary>
public static class LevelHud
{
    /// <summary>
    /// Shared margin from the canvas edges; the wallet and the timer derive their positions from it
    /// too.
    /// </summary>
    private const float Edge = 30f;
    private const float CornerButton = 116f;

    /// <summary>Builds the HUD under <paramref name="canvas"/>; it starts switched on, as a scene holds it.</summary>
    public static LevelHudView Build(Transform canvas)
    {
        GameObject hud = UiKit.Node("GameplayPanel", canvas, Place.Fill()).GameObject;
        (Animator animator, Label lives, Image livesBar, Label checkpoints, Image checkpointsBar) = BuildStatus(hud.Transform);
        (RingView dial, Image icon, Label time) = BuildTimer(hud.Transform);
        (Label cash, Label gold) = BuildWallet(hud.Transform);
        // The hint text is separate from the key arrays in LevelKeys, so rebinding a key means
        // changing both.
        ButtonView pause = CornerButtonAt(hud.Transform, "PauseButton", 0, Assets.Texture("ui_icon_pause"), "ESC");
        ButtonView reset = CornerButtonAt(hud.Transform, "ResetButton", 1, HudIcons.Reset, "R");
        AddShortcut(pause, LevelKeys.Pause, LevelKeys.PausePad);
        AddShortcut(reset, LevelKeys.Reset, LevelKeys.ResetPad);
        DrivingControlsView controls = Pedals.Build(hud.Transform);

        // Outside the HUD: the countdown's object is switched on and off by the controller on its own.
        GameObject countdown = UiKit.Node("CountdownTimer", canvas, Place.Fill()).GameObject;
        // Off from the start. Wire later adds the Countdown component to it and points that at the
        // dial's label and fill, which stay in the HUD.
        countdown.SetActive(false);

        return new LevelHudView
        {
            GameplayPanel = hud,
            livesText = lives,
            livesImage = livesBar,
            checkpointsText = checkpoints,
            checkpointsImage = checkpointsBar,
            gameplayAnimator = animator,
            TotalCashText = cash,
            TotalGoldText = gold,
            TimerBg = dial.GameObject,
            TimerIcon = icon.GameObject,
            countdownTimer = countdown,
            textBox = time,
            TimerFill = dial.Fill,
            PauseButton = pause,
            Reset = reset,
            Controls = controls,
        };
    }

    private static (Animator, Label, Image, Label, Image) BuildStatus(Transform hud)
    {
        Image card = UiKit.Box("Status", hud, Place.TopLeft(Edge, Edge, 500, 164), LevelStyles.HudCard, 26);
        // Decoration and labels throughout the HUD give up raycasts so that they don't catch
        // presses meant for the controls.
        card.RaycastTarget = false;
        (Label lives, Image livesBar) = StatusRow(card.Transform, "Lives", 0, HudIcons.Heart, LevelStyles.LivesRed, "3", 1f);
        (Label checkpoints, Image checkpointsBar) = StatusRow(card.Transform, "Checkpoints", 1, HudIcons.Flag, Styles.Gold, "0 / 0", 0f);
        // Attached to the card, so the clips' paths start below it: the rows must stay named
        // "Lives" and "Checkpoints" to match the defaults of HudFlashes.Build.
        Animator animator = UiClips.Attach(card.GameObject, HudFlashes.Build());
        return (animator, lives, livesBar, checkpoints, checkpointsBar);
    }

    /// <summary>
    /// Builds one row of icon, bar and figure. Row centres are at 44 and 120, so the 64 high rows
    /// span 12 to 76 and 88 to 152 inside the 164 high card. The amount is the bar's starting fill:
    /// full for lives, empty for checkpoints.
    /// </summary>
    private static (Label, Image) StatusRow(Transform card, string name, int index, Texture2D icon, Color color, string text, float amount)
    {
        // Pivoted on its left middle, so the flash swells it away from the card's edge.
        RectTransform row = UiKit.Node(name, card, Place.At(Anchor.TopLeft, 18, 44 + (index * 76), 464, 64, Anchor.MiddleLeft));
        UiKit.Picture("Icon", row.Transform, Place.At(Anchor.MiddleLeft, 0, 0, 56, 56), icon, color).RaycastTarget = false;
        // "Track" and its child "Flash" are names the animation's alpha track looks up as
        // "Track/Flash"; renaming either breaks the blink.
        Image track = UiKit.Box("Track", row.Transform, Place.At(Anchor.MiddleLeft, 72, 0, 244, 30), LevelStyles.BarTrack, 15);
        track.RaycastTarget = false;
        Image bar = UiKit.Bar("Bar", track.Transform, Place.Inset(5), color, amount);
        bar.RaycastTarget = false;
        // Reaches 3 beyond the track on each side. It is plain white, and the Idle clip's alpha
        // key of 0 is what hides it between flashes.
        Image flash = UiKit.Box("Flash", track.Transform, Place.Inset(-3), Color.White, 17);
        flash.RaycastTarget = false;
        Label label = UiKit.Text("Text", row.Transform, Place.At(Anchor.MiddleLeft, 332, 0, 132, 60), text, LevelStyles.HudFigure);
        label.RaycastTarget = false;
        return (label, bar);
    }

    private static (RingView, Image, Label) BuildTimer(Transform hud)
    {
        RingView dial = UiKit.Ring("TimerBg", hud, Place.At(Anchor.TopCenter, 0, Edge - 6, 156, 156), Styles.Gold,
            new Color(0f, 0f, 0f, 0.45f), new Color(0.04f, 0.08f, 0.16f, 0.88f), 14f);
        dial.Fill.GameObject.Name = "TimerFill";
        dial.Track.RaycastTarget = false;
        // A child of the dial, so it is switched together with TimerBg.
        Label time = UiKit.Text("TimerText", dial.Transform, Place.Fill(), "00:00", LevelStyles.HudFigure with { Align = TextAnchor.MiddleCenter, Size = 40 });
        time.RaycastTarget = false;
        // A sibling of the dial, so the controller has to switch it separately. Centred at -118
        // and 60 wide, it ends at -88, 10 short of the dial's left edge at -78.
        Image icon = UiKit.Picture("TimerIcon", hud, Place.At(Anchor.TopCenter, -118, Edge + 48, 60, 60, Anchor.Center), HudIcons.Clock, Styles.Gold);
        icon.RaycastTarget = false;
        return (dial, icon, time);
    }

    private static (Label, Label) BuildWallet(Transform hud)
    {
        // Clears the corner buttons: 30 + 116 + 20 = 166.
        float top = Edge + CornerButton + 20;
        Image wallet = UiKit.Box("Wallet", hud, Place.At(Anchor.TopRight, -Edge, top, 420, 80), LevelStyles.HudCard, 24);
        wallet.RaycastTarget = false;
        Transform t = wallet.Transform;
        var figure = LevelStyles.HudFigure with { Color = Styles.CashGreen };
        UiKit.Picture("CashIcon", t, Place.At(Anchor.MiddleLeft, 18, 0, 56, 56), Assets.Texture("ui_icon_cash")).RaycastTarget = false;
        Label cash = UiKit.Text("TotalCashText", t, Place.At(Anchor.MiddleLeft, 84, 0, 130, 64), "0", figure);
        // The gold half is placed from the card's middle with a left pivot, so it starts at 210 +
        // 10 = 220, just past the cash figure's end at 84 + 130 = 214. Widening the cash label
        // would run it into this icon.
        UiKit.Picture("GoldIcon", t, Place.At(Anchor.Center, 10, 0, 56, 56, Anchor.MiddleLeft), Assets.Texture("ui_icon_gold")).RaycastTarget = false;
        Label gold = UiKit.Text("TotalGoldText", t, Place.At(Anchor.Center, 76, 0, 130, 64, Anchor.MiddleLeft), "0", figure with { Color = Styles.Gold });
        cash.RaycastTarget = false;
        gold.RaycastTarget = false;
        return (cash, gold);
    }

    private static ButtonView CornerButtonAt(Transform hud, string name, int fromRight, Texture2D icon, string key)
    {
        // Counts from the right edge: button 0 sits at -30, and button 1 at -30 - 136 = -166.
        float x = -Edge - (fromRight * (CornerButton + 20));
        ButtonView button = UiKit.Button(name, hud, Place.At(Anchor.TopRight, x, Edge, CornerButton, CornerButton), LevelStyles.RoundButton);
        UiKit.Picture("Icon", button.Transform, Place.Centered(0, 0, 62, 62), icon).RaycastTarget = false;
        // The width grows with the text, 71 for "ESC" and 41 for "R". The centre pivot makes the
        // tag straddle the button's bottom edge.
        Image tag = UiKit.Box("KeyHint", button.Transform, Place.At(Anchor.BottomCenter, 0, 0, 26 + (key.Length * 15), 32, new Vector2(0.5f, 0.5f)), Color.FromHex("#E8EEF6"), 9);
        tag.RaycastTarget = false;
        UiKit.Text("Key", tag.Transform, Place.Fill(), key, LevelStyles.Hint).RaycastTarget = false;
        return button;
    }

    private static void AddShortcut(ButtonView button, Engine.Input.KeyCode[] keys, Engine.Input.GamepadButton[] pads)
    {
        // The shortcut lives on the button's own object, so it belongs to that button and goes
        // with it when the HUD is switched off.
        KeyShortcut shortcut = button.GameObject.AddComponent<KeyShortcut>();
        shortcut.Keys = keys;
        shortcut.Pads = pads;
    }
}
