using System.Diagnostics;
using System.Globalization;
using Skyhaul.Content.Scenes.Menu.Panels;
using Skyhaul.Content.Scenes.Menu.Showroom;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Scenes;
using Skyhaul.Game.Menu;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>What the menu scene made: the controller, the showroom under it and the reward panels.</summary>
public sealed record MenuView(MainMenuManager Menu, ShowroomView Showroom, MenuPanelsView Panels, MenuRewards Rewards);

/// <summary>
/// Scene 1: the menu. The controller comes first, then the showroom it moves (camera, anchors, the truck platform),
/// the tables it reads (trucks, paints, events), the panels and their buttons, and last the reward panels over them.
/// The persistent services are not made here: the splash makes them, or a development start does.
/// </summary>
public sealed partial class MenuScene : SceneDefinition
{
    /// <inheritdoc/>
    public override string Name => "menu";

    /// <inheritdoc/>
    protected override void Build()
    {
        long start = Stopwatch.GetTimestamp();
        BuildMenu();
        Log.Info($"Menu scene built in {Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture)} ms.");
    }

    /// <summary>Builds the menu's objects into the scene being built.</summary>
    public static MenuView BuildMenu()
    {
        MainMenuManager menu = new GameObject("MainMenuManager").AddComponent<MainMenuManager>();
        ShowroomView showroom = BuildShowroom(menu);
        FillTables(menu);
        (MenuPanelsView panels, MenuRewards rewards) = BuildPanels(menu);
        ApplyServices(menu);
        AddTour(menu, panels, rewards);
        return new MenuView(menu, showroom, panels, rewards);
    }
}
