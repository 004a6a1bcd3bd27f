/*
 * Builds the failure dialog, with the same four result lines as the win panel but no reward icons,
 * and two buttons. Build returns a view whose card is switched off and whose figures are empty, so
 * the caller fills the labels and then sets Showing.
 */
using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>What <see cref="ResultFailedPanel.Build"/> made; names as the level controller's fields.</summary>
public sealed record ResultFailedPanelView(DialogView Dialog, Label ResultCashFailedText, Label ResultGoldFailedText, Label ResultTimeFailedText,
    Label ResultProgressFailedText, ButtonView RetryButton, ButtonView MainMenuButton) : ILevelPanelView
{
    public GameObject ResultFailedPanel => Dialog.GameObject;

    /// <inheritdoc/>
    public bool Showing
    {
        get => LevelPanel.IsShowing(Dialog);
        set => LevelPanel.Show(Dialog, value);
    }
}

/// <summary>The failure panel: what the run still paid, its time and progress, and main menu or retry.</summary>
public static class ResultFailedPanel
{
    public static ResultFailedPanelView Build(Transform canvas)
    {
        // The four lines end 160 + 4 × 92 + 3 × 14 = 570 units from the top, which leaves 220 of
        // the card's 790 for the buttons.
        DialogView dialog = LevelPanel.Card("ResultFailedPanel", canvas, new Vector2(1180, 790), "LEVEL FAILED");
        Transform card = dialog.Card.Transform;
        (Label cash, _) = ResultRows.Line(card, 0, "CASH", Assets.Texture("ui_icon_cash"), Engine.Drawing.Color.White, Styles.CashGreen);
        (Label gold, _) = ResultRows.Line(card, 1, "GOLD", Assets.Texture("ui_icon_gold"), Engine.Drawing.Color.White, Styles.Gold);
        (Label time, _) = ResultRows.Line(card, 2, "TIME", HudIcons.Clock, Styles.Soft, Engine.Drawing.Color.White);
        (Label progress, _) = ResultRows.Line(card, 3, "PROGRESS", HudIcons.Flag, Styles.Soft, Engine.Drawing.Color.White, "%");

        Grid buttons = Grid.Row(new Vector2(380, 110), 40);
        Vector2 at = new(0, 290);
        ButtonView menu = LevelPanel.Button("MainMenuButton", card, buttons.Around(0, 2, at), LevelStyles.SecondaryButton, "MAIN MENU", "M",
            LevelKeys.MainMenu, LevelKeys.MainMenuPad);
        // Retry answers to the confirm pair here, Enter or the pad's south button, while the win
        // panel's play again uses LevelKeys.Retry.
        ButtonView retry = LevelPanel.Button("RetryButton", card, buttons.Around(1, 2, at), LevelStyles.ActionButton, "RETRY", "ENTER",
            LevelKeys.Confirm, LevelKeys.ConfirmPad);
        // Retry goes in before menu, opposite to the build order; both are ButtonView, so the
        // compiler would not catch a swap.
        return new ResultFailedPanelView(dialog, cash, gold, time, progress, retry, menu);
    }
}
