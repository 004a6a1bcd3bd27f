/*
 * Assembles the finished scene from the built levels: cameras, trucks, UI and controllers are
 * created, then given references to one another. Wire runs once per build, after the last level is
 * built, and its order follows the dependencies: the death trigger and UI come first because the
 * trucks need them, and the button handlers come after both managers. The single death trigger,
 * overview camera and driving-controls object are shared by several components, so each is made
 * once and passed along. The returned PathView exposes the parts to callers.
 */
using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Tracks.Themes;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Vehicles;
using Skyhaul.Game.Level;

namespace Skyhaul.Content.Scenes.Path;

public sealed partial class PathScene
{
    // Creation order is life-cycle order: the level controller sets the run up when it is created, before the
    // analytics component that reports the level it chose.
    private PathView Wire(IReadOnlyList<BuiltLevel> levels, ThemeData theme)
    {
        // Made before the trucks, as each truck's ExplodeCar is handed this trigger as its death
        // collider.
        GameObject death = DeathTrigger(levels);
        PathUi ui = BuildUi();
        var drivingControls = new GameObject("VehicleManager");
        GameObject[] controls = { ui.Hud.ControlsAccelerator, ui.Hud.ControlsBrake, ui.Hud.ControlsSteering };
        (TruckController[] trucks, GameObject[] cameras) = BuildTrucks(drivingControls, controls, death);
        GameObject overview = OverviewCamera();
        Light sun = new GameObject("Sun").AddComponent<Light>();
        // BuildTrucks returns the camera rigs, switched off, with the Camera on a child; without
        // includeInactive the lookup would skip them. The overview camera has its Camera on the
        // object itself.
        WorldTheme.Apply(theme, sun, cameras.Select(static c => c.GetComponentInChildren<Camera>(includeInactive: true)!).Append(overview.GetComponent<Camera>()!).ToArray());
        Props(levels);
        // Materialised once and kept in level order: Paths pairs movers[i] with level i by
        // position.
        HurdleMover[][] movers = levels.Select(HurdleWiring.Movers).ToArray();

        Countdown countdown = ui.Hud.countdownTimer.AddComponent<Countdown>();
        countdown.textBox = ui.Hud.textBox;
        countdown.TimerFill = ui.Hud.TimerFill;
        Stopwatch stopwatch = new GameObject("Stopwatch").AddComponent<Stopwatch>();

        LevelManager m = new GameObject("LevelManager").AddComponent<LevelManager>();
        m.vehicles = trucks.Select(static t => t.GameObject).ToArray();
        m.VehicleManager = drivingControls;
        m.countdownScript = countdown;
        m.VehicleCamera = cameras;
        m.MainCamera = overview;
        m.timer = stopwatch;
        WireUi(m, ui);
        WireTables(m, countdown, levels);

        // Has to precede WireButtons, which binds the reset button to this manager.
        CheckPointManager checkPoints = CheckPoints(levels, overview, death, ui.Hud.ResetButton);
        m.checkPointManager = checkPoints;
        death.AddComponent<ResetCarScript>();
        WireButtons(ui, m, checkPoints);

        m.levelEventManager = new GameObject("LevelEventManager").AddComponent<LevelEventManager>();
        Autopilot pilot = new GameObject("Autopilot").AddComponent<Autopilot>();
        pilot.paths = Paths(levels, movers);
        pilot.world = World;
        pilot.OkButton = ui.Objectives.OkButton.Button;
        pilot.ContinueButton = ui.LifeLost.ContinueButton.Button;
        pilot.ResetButton = ui.Hud.Reset.Button;
        // Starts out pointing at the first truck, so the catalog must hold at least one.
        new GameObject("LevelCurrentInfo").AddComponent<LevelCurrentInfo>().currentCar = trucks[0];
        return new PathView(levels, m, checkPoints, trucks, cameras, overview, death, pilot, ui);
    }

    private static GameObject OverviewCamera()
    {
        var go = new GameObject("MainCamera") { Tag = "MainCamera" };
        Camera cam = go.AddComponent<Camera>();
        cam.FieldOfView = 58f;
        // Left switched off; both managers receive the object itself.
        go.SetActive(false);
        return go;
    }

    // Checkpoint i of the world is child i of the controller: each level's start gate, then its gates, level by level.
    private static CheckPointManager CheckPoints(IReadOnlyList<BuiltLevel> levels, GameObject overview, GameObject death, GameObject resetButton)
    {
        var root = new GameObject("CheckPointManager");
        BuiltCheckpoint[] gates = levels.SelectMany(static l => l.AllCheckpoints).OrderBy(static c => c.WorldIndex).ToArray();
        foreach (BuiltCheckpoint gate in gates)
        {
            // Reparenting in sorted order makes a gate's child index equal its index in
            // manager.checkPoints. With levels of 3 and 4 checkpoints numbered level by level, the
            // first takes children 0 to 2 and the second 3 to 6.
            gate.Gate.Transform.SetParent(root.Transform);
            gate.Gate.AddComponent<CheckPointCollect>();
        }
        CheckPointManager manager = root.AddComponent<CheckPointManager>();
        manager.checkPoints = gates.Select(static g => g.Gate.Transform).ToArray();
        manager.MainCamera = overview;
        manager.deathcollider = death;
        manager.ResetButton = resetButton;
        return manager;
    }

    // The scene's one death trigger: it starts under the first level and takes on each level's shape as the level
    // is switched on.
    private static GameObject DeathTrigger(IReadOnlyList<BuiltLevel> levels)
    {
        var go = new GameObject("DeathTrigger");
        foreach (BuiltLevel l in levels)
        {
            LevelDeathZone zone = l.Root.AddComponent<LevelDeathZone>();
            // All zones point at the same trigger object, so applying one level's zone replaces
            // the shape another gave it.
            zone.Trigger = go;
            // Read once at build time, so moving the level's DeathZone afterwards does not move
            // the anchor.
            zone.Anchor = l.DeathZone.Transform.Position;
            zone.Boxes = l.DeathBoxes.ToArray();
        }
        // A world without levels still gets a trigger object, only with no shape applied; indexing
        // levels[0] would throw.
        if (levels.Count > 0)
        {
            levels[0].Root.GetComponent<LevelDeathZone>()!.Apply();
        }
        return go;
    }
}
