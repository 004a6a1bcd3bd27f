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
        GameObject death = DeathTrigger(levels);
        PathUi ui = BuildUi();
        var drivingControls = new GameObject("VehicleManager");
        GameObject[] controls = { ui.Hud.ControlsAccelerator, ui.Hud.ControlsBrake, ui.Hud.ControlsSteering };
        (TruckController[] trucks, GameObject[] cameras) = BuildTrucks(drivingControls, controls, death);
        GameObject overview = OverviewCamera();
        Light sun = new GameObject("Sun").AddComponent<Light>();
        WorldTheme.Apply(theme, sun, cameras.Select(static c => c.GetComponentInChildren<Camera>(includeInactive: true)!).Append(overview.GetComponent<Camera>()!).ToArray());
        Props(levels);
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
        new GameObject("LevelCurrentInfo").AddComponent<LevelCurrentInfo>().currentCar = trucks[0];
        return new PathView(levels, m, checkPoints, trucks, cameras, overview, death, pilot, ui);
    }

    private static GameObject OverviewCamera()
    {
        var go = new GameObject("MainCamera") { Tag = "MainCamera" };
        Camera cam = go.AddComponent<Camera>();
        cam.FieldOfView = 58f;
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

    // Below every level's decks, the lowest of the levels' own death zones, spread under all their patches.
    private static GameObject DeathTrigger(IReadOnlyList<BuiltLevel> levels)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        float top = float.MaxValue;
        foreach (BuiltLevel l in levels)
        {
            min = Vector3.Min(min, l.Bounds.Min);
            max = Vector3.Max(max, l.Bounds.Max);
            top = MathF.Min(top, MathF.Max(l.Data.Ground + 4f, l.Bounds.Min.Y - 18f));
        }
        var go = new GameObject("DeathTrigger");
        go.Transform.Position = new Vector3((min.X + max.X) / 2f, top - 2f, (min.Z + max.Z) / 2f);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(max.X - min.X + 400f, 4f, max.Z - min.Z + 400f);
        return go;
    }
}
