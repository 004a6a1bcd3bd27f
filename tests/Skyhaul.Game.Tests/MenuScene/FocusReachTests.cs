/*
 * Searches each menu station breadth first with simulated d-pad presses. GoTo brings the rig to
 * the station, the event system lists the widgets there, and the search starts at the first of
 * them, trying four directions from each widget it reaches. Widgets that were listed but not
 * reached are named in the failure message.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.UI;

namespace Skyhaul.Game.Tests.MenuScene;

/// <summary>Every button and slider of each menu station can be reached with the d-pad from wherever the focus starts.</summary>
public sealed class FocusReachTests
{
    public static TheoryData<string> Stations() => new() { "main", "levels", "events", "garage", "skins", "settings", "exit" };

    [Theory]
    [MemberData(nameof(Stations))]
    public void EveryWidgetOfAStation_IsReachableWithTheDpad(string station)
    {
        using var rig = new MenuSceneRig(s => s.titleShown = true);
        rig.Game.StepSeconds(4.5f);
        rig.ClaimDailyReward();
        GoTo(rig, station);

        // The navigator sits on the topmost object, so the search climbs there from a button known
        // to exist.
        Transform canvas = rig.View.Panels.Main.CampaignButton.Transform;
        while (canvas.Parent != null)
        {
            canvas = canvas.Parent;
        }
        FocusNavigator nav = canvas.GameObject.GetComponent<FocusNavigator>()!;
        var all = new List<Selectable>();
        EventSystem.Current.CollectSelectables(all);
        Assert.NotEmpty(all);
        var reached = new HashSet<Component> { all[0].Widget };
        var queue = new Queue<Component>(reached);
        while (queue.Count > 0)
        {
            Component from = queue.Dequeue();
            foreach (GamepadButton pad in new[] { GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight })
            {
                // The press before may have moved the focus, so it is put back for each direction.
                nav.Focus(from);
                rig.Press(pad);
                // Add returns false for a widget seen before, so each is queued once and the loop
                // ends.
                if (nav.Focused is { } to && reached.Add(to))
                {
                    queue.Enqueue(to);
                }
            }
        }
        string[] missed = all.Where(s => !reached.Contains(s.Widget)).Select(s => s.Widget.GameObject.Name).ToArray();
        Assert.True(missed.Length == 0, $"Not reachable on {station}: {string.Join(", ", missed)}");
    }

    private static void GoTo(MenuSceneRig rig, string station)
    {
        Game.Menu.MainMenuManager m = rig.Menu;
        switch (station)
        {
            // These stations lie on one path: the skins are opened from the garage, and the garage
            // from the level selection.
            case "levels" or "garage" or "skins":
                m.ClickCampaign();
                rig.Game.StepSeconds(0.8f);
                m.ClickScene1();
                rig.Game.StepSeconds(1f);
                if (station != "levels")
                {
                    m.ClickLevel(0);
                    rig.Game.StepSeconds(1.5f);
                }
                if (station == "skins")
                {
                    m.ClickOpenSkins();
                }
                break;
            case "events":
                m.ClickEvent();
                break;
            case "settings":
                m.ClickSettings();
                break;
            case "exit":
                m.OpenExitPanel();
                // Asking to exit brings up an interstitial, which has to be closed before the
                // widgets can be tried.
                rig.CloseAdvert();
                break;
        }
        rig.Game.StepSeconds(1.2f);
    }
}
