/*
 * Builds the dialog shown after a lost life, with a heart, a note and a single continue button,
 * and returns it wrapped in a view. Build leaves the card switched off, so nothing appears until
 * the view's Showing is set to true, which switches the object on and sets the dialog's flag
 * through LevelPanel.
 */
using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>What <see cref="LifeLostPanel.Build"/> made.</summary>
public sealed record LifeLostPanelView(DialogView Dialog, ButtonView ContinueButton) : ILevelPanelView
{
    public GameObject LifeLostPanel => Dialog.GameObject;

    /// <inheritdoc/>
    public bool Showing
    {
        get => LevelPanel.IsShowing(Dialog);
        set => LevelPanel.Show(Dialog, value);
    }
}

/// <summary>The panel after a lost life with lives left: the truck waits at the last checkpoint until Continue.</summary>
public static class LifeLostPanel
{
    public static LifeLostPanelView Build(Transform canvas)
    {
        DialogView dialog = LevelPanel.Card("LifeLostPanel", canvas, new Vector2(1000, 540), "LIFE LOST");
        Transform card = dialog.Card.Transform;
        UiKit.Picture("Heart", card, Place.At(Anchor.TopCenter, 0, 150, 110, 110), HudIcons.Heart, LevelStyles.LivesRed);
        LevelPanel.Note(card, 280, 900, "Your truck waits at the last checkpoint.");
        // Enter and the pad's south button press it as well, so the panel can be left without a
        // pointer.
        ButtonView resume = LevelPanel.Button("ContinueButton", card, Place.At(Anchor.BottomCenter, 0, -60, 420, 110), LevelStyles.ActionButton,
            "CONTINUE", "ENTER", LevelKeys.Confirm, LevelKeys.ConfirmPad);
        return new LifeLostPanelView(dialog, resume);
    }
}
