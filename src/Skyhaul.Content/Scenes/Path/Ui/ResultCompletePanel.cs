/*
 * Builds the win dialog, with four result lines, two rows of reward icons and three buttons, and
 * gathers its parts into one view. Build hands it over with the card off, the figures empty and
 * the reward icons off, so the caller fills the labels, reveals the icons and sets Showing. The
 * lines come from ResultRows and the card from LevelPanel, both shared with the failure panel.
 */
using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>What <see cref="ResultCompletePanel.Build"/> made; names as the level controller's fields.</summary>
public sealed record ResultCompletePanelView(DialogView Dialog, Label ResultCashWinText, Label ResultGoldWinText, Label ResultTimeWinText,
    Label ResultProgressWinText, GameObject[] CashObjects, GameObject[] GoldObjects, ButtonView NextButton, ButtonView PlayAgainButton,
    ButtonView MainMenuButton) : ILevelPanelView
{
    public GameObject ResultCompletePanel => Dialog.GameObject;

    /// <inheritdoc/>
    public bool Showing
    {
        get => LevelPanel.IsShowing(Dialog);
        set => LevelPanel.Show(Dialog, value);
    }
}

/// <summary>
/// The win panel: cash, gold, time and progress counted up, the cash and gold icons appearing one by one along their
/// lines, and main menu, play again and next.
/// </summary>
public static class ResultCompletePanel
{
    public static ResultCompletePanelView Build(Transform canvas)
    {
        DialogView dialog = LevelPanel.Card("ResultCompletePanel", canvas, new Vector2(1180, 790), "LEVEL COMPLETE");
        Transform card = dialog.Card.Transform;
        (Label cash, Image cashLine) = ResultRows.Line(card, 0, "CASH", Assets.Texture("ui_icon_cash"), Engine.Drawing.Color.White, Styles.CashGreen);
        (Label gold, Image goldLine) = ResultRows.Line(card, 1, "GOLD", Assets.Texture("ui_icon_gold"), Engine.Drawing.Color.White, Styles.Gold);
        (Label time, _) = ResultRows.Line(card, 2, "TIME", HudIcons.Clock, Styles.Soft, Engine.Drawing.Color.White);
        (Label progress, _) = ResultRows.Line(card, 3, "PROGRESS", HudIcons.Flag, Styles.Soft, Engine.Drawing.Color.White, "%");
        // The icons are children of the line's box, which is why the cash and gold boxes are kept
        // above and the other two discarded.
        GameObject[] cashIcons = ResultRows.Reveal(cashLine, Assets.Texture("ui_icon_cash"));
        GameObject[] goldIcons = ResultRows.Reveal(goldLine, Assets.Texture("ui_icon_gold"));

        // Three 330-unit buttons and two 30-unit gaps take 1050 of the card's 1180 units; a fourth
        // would not fit.
        Grid buttons = Grid.Row(new Vector2(330, 110), 30);
        Vector2 at = new(0, 290);
        ButtonView menu = LevelPanel.Button("MainMenuButton", card, buttons.Around(0, 3, at), LevelStyles.SecondaryButton, "MAIN MENU", "M",
            LevelKeys.MainMenu, LevelKeys.MainMenuPad);
        ButtonView again = LevelPanel.Button("PlayAgainButton", card, buttons.Around(1, 3, at), LevelStyles.SecondaryButton, "PLAY AGAIN", "R",
            LevelKeys.Retry, LevelKeys.RetryPad);
        ButtonView next = LevelPanel.Button("NextButton", card, buttons.Around(2, 3, at), LevelStyles.ActionButton, "NEXT", "ENTER",
            LevelKeys.Confirm, LevelKeys.ConfirmPad);
        // The buttons go in as next, again, menu, the reverse of the order they are built in. They
        // share one type, so a swap would still compile.
        return new ResultCompletePanelView(dialog, cash, gold, time, progress, cashIcons, goldIcons, next, again, menu);
    }
}
