/*
 * Builds the pause dialog as a card with three stacked buttons, and wraps it in a view that the
 * scene uses to bind clicks and to switch the panel. The buttons have no click handlers yet;
 * PathScene.WireButtons adds them.
 */
using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>What <see cref="GamePausedPanel.Build"/> made.</summary>
public sealed record GamePausedPanelView(DialogView Dialog, ButtonView ResumeButton, ButtonView RetryButton, ButtonView MainMenuButton) : ILevelPanelView
{
    /// <summary>
    /// The dialog's root object, which WireUi hands to the LevelManager to switch.
    /// </summary>
    public GameObject GamePausedPanel => Dialog.GameObject;

    /// <inheritdoc/>
    public bool Showing
    {
        get => LevelPanel.IsShowing(Dialog);
        set => LevelPanel.Show(Dialog, value);
    }
}

/// <summary>The pause panel: resume, retry, main menu. It animates in real time, so it moves with the game paused.</summary>
public static class GamePausedPanel
{
    public static GamePausedPanelView Build(Transform canvas)
    {
        DialogView dialog = LevelPanel.Card("GamePausedPanel", canvas, new Vector2(820, 660), "PAUSED");
        Transform card = dialog.Card.Transform;
        // Cells are 540 wide, so an x of -270 from the top centre centres them. Rows step by 110 +
        // 28 = 138, giving tops at 170, 308 and 446; the last ends at 556 in the 660 high card.
        Grid column = Grid.Column(new Vector2(540, 110), 28);
        ButtonView resume = LevelPanel.Button("ResumeButton", card, column.At(0, new Vector2(-270, 170), Anchor.TopCenter), LevelStyles.ActionButton,
            "RESUME", "ESC", LevelKeys.Pause, LevelKeys.PausePad);
        ButtonView retry = LevelPanel.Button("RetryButton", card, column.At(1, new Vector2(-270, 170), Anchor.TopCenter), LevelStyles.SecondaryButton, "RETRY", "R",
            LevelKeys.Retry, LevelKeys.RetryPad);
        ButtonView menu = LevelPanel.Button("MainMenuButton", card, column.At(2, new Vector2(-270, 170), Anchor.TopCenter), LevelStyles.SecondaryButton, "MAIN MENU", "M",
            LevelKeys.MainMenu, LevelKeys.MainMenuPad);
        return new GamePausedPanelView(dialog, resume, retry, menu);
    }
}
