using Skyhaul.Content.Scenes.Path.Ui;
using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Vehicles;
using Skyhaul.Game.Level;

namespace Skyhaul.Content.Scenes.Path;

/// <summary>What a world's gameplay scene made, typed, for tests and tools.</summary>
public sealed record PathView(
    IReadOnlyList<BuiltLevel> Levels,
    LevelManager Level,
    CheckPointManager CheckPoints,
    TruckController[] Trucks,
    GameObject[] ChaseCameras,
    GameObject OverviewCamera,
    GameObject DeathTrigger,
    Autopilot Autopilot,
    PathUi Ui);

/// <summary>The level's HUD and panels as their builders made them.</summary>
public sealed record PathUi(
    LevelHudView Hud,
    ObjectivesPanelView Objectives,
    GamePausedPanelView Paused,
    LifeLostPanelView LifeLost,
    ResultCompletePanelView Complete,
    ResultFailedPanelView Failed,
    GameObject LoadingScreen);
