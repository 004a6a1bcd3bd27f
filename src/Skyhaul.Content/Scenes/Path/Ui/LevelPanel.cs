using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>
/// The keys and pad buttons that press a panel's buttons. Every panel button has one, so a player without a pointer
/// can always replay a level or leave it; retry shares the reset key, which the HUD under a panel no longer takes.
/// </summary>
public static class LevelKeys
{
    public static readonly KeyCode[] Confirm = [KeyCode.Enter];
    public static readonly GamepadButton[] ConfirmPad = [GamepadButton.South];
    public static readonly KeyCode[] Pause = [KeyCode.Escape, KeyCode.P];
    public static readonly GamepadButton[] PausePad = [GamepadButton.Start];
    public static readonly KeyCode[] Reset = [KeyCode.R];
    public static readonly GamepadButton[] ResetPad = [GamepadButton.North];
    public static readonly KeyCode[] Retry = [KeyCode.R];
    public static readonly GamepadButton[] RetryPad = [GamepadButton.North];
    public static readonly KeyCode[] MainMenu = [KeyCode.M];
    public static readonly GamepadButton[] MainMenuPad = [GamepadButton.Select];
}

/// <summary>
/// The level's dialogs: a card over the dimmed game that fades in each time its object is switched on (as the level
/// controller does) or its "showing" flag is set. They are built switched off, which is how the controller's set-up
/// leaves them too.
/// </summary>
public static class LevelPanel
{
    /// <summary>
    /// A dialog card of <paramref name="size"/> with a title, its centre <paramref name="raise"/> units above the
    /// window's; switched off.
    /// </summary>
    public static DialogView Card(string name, Transform canvas, Vector2 size, string title, float raise = 60f)
    {
        DialogView dialog = UiKit.Dialog(name, canvas, Place.Centered(0, -raise, size.X, size.Y), LevelStyles.Card, title, LevelStyles.Heading);
        ShowWhileActive show = dialog.GameObject.AddComponent<ShowWhileActive>();
        show.Animator = dialog.Panel.Animator;
        show.Flag = dialog.Panel.Flag;
        dialog.GameObject.SetActive(false);
        return dialog;
    }

    /// <summary>Whether a panel built by <see cref="Card"/> is on and shown (or on its way in).</summary>
    public static bool IsShowing(DialogView dialog) => dialog.GameObject.ActiveSelf && dialog.Showing;

    /// <summary>Shows or hides a panel built by <see cref="Card"/>: switching it on sets its flag, and off clears it.</summary>
    public static void Show(DialogView dialog, bool show)
    {
        dialog.GameObject.SetActive(show);
        dialog.Showing = show;
    }

    /// <summary>
    /// A button with a caption and, when <paramref name="hint"/> is given, a small tag on its top edge naming the
    /// key that presses it too.
    /// </summary>
    public static ButtonView Button(string name, Transform parent, Place place, ButtonStyle style, string caption, string? hint = null,
        KeyCode[]? keys = null, GamepadButton[]? pads = null)
    {
        ButtonView button = UiKit.Button(name, parent, place, style, caption);
        if (hint != null)
        {
            KeyHint(button.Transform, hint);
        }
        if (keys != null || pads != null)
        {
            KeyShortcut shortcut = button.GameObject.AddComponent<KeyShortcut>();
            shortcut.Keys = keys ?? [];
            shortcut.Pads = pads ?? [];
        }
        return button;
    }

    /// <summary>A key's name on a small light tag straddling the top right corner of <paramref name="button"/>.</summary>
    public static void KeyHint(Transform button, string key)
    {
        float width = 34 + (key.Length * 15);
        Image tag = UiKit.Box("KeyHint", button, Place.At(Anchor.TopRight, -22, 0, width, 36, new Vector2(1f, 0.5f)), Color.FromHex("#E8EEF6"), 10);
        tag.RaycastTarget = false;
        UiKit.Text("Key", tag.Transform, Place.Fill(), key, LevelStyles.Hint).RaycastTarget = false;
    }

    /// <summary>A line of explanation across the card, <paramref name="top"/> units from its top.</summary>
    public static Label Note(Transform card, float top, float width, string text) =>
        UiKit.Text("Note", card, Place.At(Anchor.TopCenter, 0, top, width, 50), text, LevelStyles.Note);
}
