/*
 * Starts the menu preview, presses Tab once per panel and checks that the caption names the next
 * one in enum order.
 */
using Skyhaul.Content;
using Skyhaul.Content.Scenes.Dev;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.UI;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.MenuUi;

public sealed class MenuPreviewTests
{
    [Fact]
    public void Tab_ShowsEveryPanelInTurn_AndComesBackToTheFirst()
    {
        using var game = new TestGame(withGameScenes: true);
        GameStart.Begin(game.Runtime, "menupreview");
        game.StepFrames(2);
        Label caption = game.Find("PreviewCaption")!.GetComponent<Label>()!;
        MenuPreviewPanel[] panels = Enum.GetValues<MenuPreviewPanel>();
        int first = Array.IndexOf(panels, MenuPreviewPanel.Main);
        bool down = false;
        // The script reads the variable itself, so changing it later presses or releases the key.
        game.Backend.Script = s => s.SetKey(KeyCode.Tab, down);
        for (int i = 1; i <= panels.Length; i++)
        {
            down = true;
            game.StepFrames();
            // Tab is released before the next round so that each round is a new press.
            down = false;
            game.StepSeconds(0.5f);
            // The remainder wraps the index, so the last round expects the first panel again.
            Assert.Contains($"· {panels[(first + i) % panels.Length]} ·", caption.Text, StringComparison.Ordinal);
        }
        Assert.Empty(game.Errors);
    }
}
