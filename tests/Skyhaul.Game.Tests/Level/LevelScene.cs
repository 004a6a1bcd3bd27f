/*
 * Creates the objects of a level scene in code and links them as the level controller expects. A
 * test changes the tables and texts first; Build then makes the track, trucks, triggers, timers
 * and panels, wires them into LevelManager and CheckPointManager, and keeps references in public
 * fields for the assertions. The order inside Build matters, since later objects point to earlier
 * ones and the event manager needs the controller to exist. The small helpers at the end make
 * numbered objects, poses, trigger boxes and labels.
 */
using System.Numerics;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.UI;
using Skyhaul.Engine.Vehicles;
using Skyhaul.Game.Level;

namespace Skyhaul.Game.Tests.Level;

/// <summary>
/// A small level scene: one flat box as the track for all 15 levels, three trucks, a start checkpoint per level (whose
/// respawn pose is the level's start), a row of checkpoints to collect, a death trigger below the track, one hurdle
/// and two extra-life pick-ups. Tables and texts are set before <see cref="Build"/> runs.
/// </summary>
internal sealed class LevelScene
{
    public const int Levels = 15;
    public const int Trucks = 3;
    public const int ToCollect = 6;

    /// <summary>
    /// The trigger is 10 high and centred here, so it spans y from -35 to -25, well below the track
    /// whose top is at 0.
    /// </summary>
    public static readonly Vector3 DeathZone = new(0f, -30f, 0f);
    public static readonly Vector3 HurdleAt = new(-40f, 1f, 0f);
    public static readonly Vector3 BoostPadAt = new(-80f, 1f, 0f);
    public const float BoostForce = 20000f;

    /// <summary>
    /// The tables hold one entry per level, counted from 0, so a replacement needs Levels entries.
    /// Each scene makes its own arrays, so a test can change one entry without touching another
    /// test's scene.
    /// </summary>
    public int[] CheckpointsRequired = Enumerable.Repeat(3, Levels).ToArray();
    public int[] WinningCash = Enumerable.Repeat(100, Levels).ToArray();
    public int[] WinningGold = Enumerable.Repeat(10, Levels).ToArray();
    public int[] WinningCashEvents = Enumerable.Repeat(300, Levels).ToArray();
    public int[] WinningGoldEvents = Enumerable.Repeat(30, Levels).ToArray();
    public float[] EventTimes = Enumerable.Repeat(90f, Levels).ToArray();
    /// <summary>
    /// Entries are checkpoint indexes. Left null, Build fills in 0 to 14, so each level resets to
    /// its own start; a 7 for level 0 makes the truck respawn at StartOf(7) instead.
    /// </summary>
    public int[]? ResetLocations;
    public string TotalCash = "0";
    public string TotalGold = "0";
    public bool BoundariesStartActive;
    public Vector3 CameraStart = new(0f, 40f, -60f);

    /// <summary>
    /// The object references from here on are null until Build has run, so a test may read them
    /// only after the level scene has loaded.
    /// </summary>
    public LevelManager Manager = null!;
    public LevelEventManager Events = null!;
    public CheckPointManager CheckPoints = null!;
    public GameObject Death = null!;
    public GameObject ResetButton = null!;
    public GameObject[] LevelObjects = null!;
    public GameObject[] Boundaries = null!;
    public GameObject[] Vehicles = null!;
    public GameObject[] ChaseCameras = null!;
    public GameObject[] Lives = null!;
    public GameObject[] CashIcons = null!;
    public Countdown Countdown = null!;
    public Stopwatch Stopwatch = null!;
    /// <summary>
    /// These two counters go up when the matching prefab's delegate runs. Build does not set them
    /// back to zero, so they add up if the same scene object is built again.
    /// </summary>
    public int Wrecks;
    public int Explosions;

    /// <summary>Where the level's truck starts: also the respawn pose of the level's start checkpoint.</summary>
    public static Vector3 StartOf(int level) => new(level * 12f, 1f, -20f);

    /// <summary>Checkpoint to collect number <paramref name="k"/> (index <see cref="Levels"/> + k of the controller).</summary>
    public Vector3 CheckpointAt(int k) => new(0f, 1f, 10f + (k * 15f));

    /// <summary>
    /// Indexes 0 and 1 give x = 40 and x = 55. The boxes are 3 wide, which leaves a gap of 12
    /// between them and keeps both away from the checkpoint row at x = 0.
    /// </summary>
    public Vector3 LifeAt(int index) => new(40f + (index * 15f), 1f, 0f);

    public void Build()
    {
        var track = new GameObject("Track");
        // The box is 1 high, so a centre at -0.5 puts its top face at y = 0 and the other
        // positions can be read as heights above the track.
        track.Transform.Position = new Vector3(0f, -0.5f, 0f);
        track.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        LevelObjects = Many("Level", Levels);
        Boundaries = Many("Boundary", Levels, BoundariesStartActive);
        GameObject[] checkpointObjects = Many("LevelCheckpoint", Levels);
        Transform[] starts = Poses("PlayerStart", Levels, StartOf, Quaternion.Identity);
        Transform[] cameraStarts = Poses("CameraStart", Levels, _ => CameraStart, Quaternion.Identity);
        // The end pose lies 4 above and 10 behind the level's start, pitched by 0.3 radians. Level
        // 2 starts at (24, 1, -20), so its camera ends at (24, 5, -30).
        Transform[] cameraEnds = Poses("CameraEnd", Levels, l => StartOf(l) + new Vector3(0f, 4f, -10f), Quaternion.CreateFromYawPitchRoll(0f, 0.3f, 0f));

        Vehicles = new GameObject[Trucks];
        ChaseCameras = new GameObject[Trucks];
        // Made before the trucks, because each truck's ExplodeCar takes a reference to it.
        Death = Trigger("DeathTrigger", DeathZone, new Vector3(400f, 10f, 400f));
        ResetButton = new GameObject("ResetButton");
        // Truck and chase camera share the index t in both arrays, so ChaseCameras[0] belongs to
        // Vehicles[0].
        for (int t = 0; t < Trucks; t++)
        {
            TruckController truck = TruckBuilder.Build(TruckCatalog.At(t), new Vector3(t * 5f, 1f, -100f), Quaternion.Identity, $"Truck{t}", withSound: false);
            // The trucks are parked side by side at z = -100, and the constraint holds them there
            // until other code lifts it.
            truck.Body.Constraints = RigidbodyConstraints.FreezeAll;
            Vehicles[t] = truck.GameObject;
            ChaseCameras[t] = new GameObject($"ChaseCamera{t}");
            ExplodeCar explode = truck.GameObject.AddComponent<ExplodeCar>();
            explode.FollowCamera = ChaseCameras[t];
            explode.truck = truck.GameObject;
            explode.deathCollider = Death;
            explode.explosionPower = 500f;
            explode.explosionRadius = 10f;
            // The prefab is a delegate that makes an empty object, so the test can count
            // explosions without any effect assets. The wreck below works the same way.
            explode.shootExplosion = new Prefab("Explosion", () =>
            {
                Explosions++;
                return new GameObject("Explosion");
            });
            explode.ragdoll = new Prefab("Wreck", () =>
            {
                Wrecks++;
                return new GameObject("Wreck");
            });
        }
        // The hurdle gets no script here; its tag is the only thing that marks it as one.
        Trigger("Hurdle", HurdleAt, new Vector3(2f, 2f, 2f)).Tag = "Hurdle";
        // The pad is 60 long in z around z = 0, so it reaches from -30 to 30 and a truck placed
        // near one end has room to be pushed along it.
        Trigger("BoostPad", BoostPadAt, new Vector3(8f, 4f, 60f)).AddComponent<BoostCar>().applyForce = BoostForce;

        var pointsRoot = new GameObject("CheckPoints");
        // Indexes 0 to 14 are the level starts and 15 to 20 the checkpoints to collect, 21 in all.
        // Checkpoint k is therefore found at Levels + k, for example 16 for k = 1.
        var points = new Transform[Levels + ToCollect];
        for (int i = 0; i < points.Length; i++)
        {
            bool start = i < Levels;
            // Start checkpoints sit high above the track, out of the truck's way; their respawn pose is the level start.
            Vector3 at = start ? StartOf(i) + new Vector3(0f, 100f, 0f) : CheckpointAt(i - Levels);
            GameObject point = Trigger($"CheckPoint{i}", at, new Vector3(4f, 4f, 4f));
            point.Transform.SetParent(pointsRoot.Transform);
            point.AddComponent<CheckPointCollect>();
            // The respawn pose is the point's first child, and the tests read it as GetChild(0),
            // so no other child may come before it. Its position is given in world coordinates:
            // start 7 gives (84, 1, -20), although the point itself hangs 100 higher. For
            // checkpoint 1, at z = 25, the pose is at z = 28.
            var respawn = new GameObject("Respawn", point.Transform);
            respawn.Transform.Position = start ? StartOf(i) : at + new Vector3(0f, 0f, 3f);
            points[i] = point.Transform;
        }

        Lives = new GameObject[2];
        for (int i = 0; i < Lives.Length; i++)
        {
            Lives[i] = Trigger($"Life{i}", LifeAt(i), new Vector3(3f, 3f, 3f));
            // Life refers to the pick-up's own object, which is the one switched off when the
            // truck collects it.
            Lives[i].AddComponent<Life_Collectable>().Life = Lives[i];
        }

        GameObject countdownObject = new("Countdown");
        // Switched off before the component is added, so the countdown enters the scene inactive
        // and has its times and labels before anything turns it on.
        countdownObject.SetActive(false);
        Countdown = countdownObject.AddComponent<Countdown>();
        Countdown.eventTimes = EventTimes;
        Countdown.textBox = new GameObject("CountdownText").AddComponent<Label>();
        Countdown.TimerFill = new GameObject("TimerFill").AddComponent<Image>();
        Stopwatch = new GameObject("Stopwatch").AddComponent<Stopwatch>();

        CashIcons = Many("CashIcon", 3, active: false);
        GameObject mainCamera = new("MainCamera");
        GameObject hud = new("GameplayPanel");

        // The component is added first and filled in afterwards, so code that runs during
        // AddComponent would find these fields unset.
        Manager = new GameObject("LevelManager").AddComponent<LevelManager>();
        LevelManager m = Manager;
        m.vehicles = Vehicles;
        m.VehicleManager = new GameObject("VehicleManager");
        m.countdownTimer = countdownObject;
        m.countdownScript = Countdown;
        m.VehicleCamera = ChaseCameras;
        m.CheckpointGameObjects = checkpointObjects;
        m.MainCamera = mainCamera;
        m.ObjectivesPanel = new GameObject("ObjectivesPanel");
        m.GameplayPanel = hud;
        m.ResultFailedPanel = new GameObject("ResultFailedPanel");
        m.ResultCompletePanel = new GameObject("ResultCompletePanel");
        m.GamePausedPanel = new GameObject("GamePausedPanel");
        m.LifeLostPanel = new GameObject("LifeLostPanel");
        m.LoadingScreen = new GameObject("LoadingScreen");
        m.MainCameraStartPosition = cameraStarts;
        m.MainCameraEndPosition = cameraEnds;
        m.playerLocations = starts;
        m.Boundaries = Boundaries;
        m.LevelObjects = LevelObjects;
        m.resetLocations = ResetLocations ?? Enumerable.Range(0, Levels).ToArray();
        m.checkpointsRequired = CheckpointsRequired;
        m.winningCash = WinningCash;
        m.failingCash = new int[Levels];
        m.winningCashEvents = WinningCashEvents;
        m.winningGold = WinningGold;
        m.winningGoldEvents = WinningGoldEvents;
        m.livesText = Text("LivesText");
        m.checkpointsText = Text("CheckpointsText");
        m.checkPointsInfoText = Text("CheckPointsInfoText");
        m.ControlsAccelerator = new GameObject("Accelerator", hud.Transform);
        m.ControlsBrake = new GameObject("Brake", hud.Transform);
        m.ControlsSteering = new GameObject("Steering", hud.Transform);
        m.TimerBg = new GameObject("TimerBg");
        m.TimerIcon = new GameObject("TimerIcon");
        m.timer = Stopwatch;
        // The result labels start empty, which lets a test see when one has been written: the cash
        // test waits until ResultGoldWinText is no longer empty.
        m.ResultCashWinText = Text("ResultCashWin");
        m.ResultGoldWinText = Text("ResultGoldWin");
        m.ResultTimeWinText = Text("ResultTimeWin");
        m.ResultProgressWinText = Text("ResultProgressWin");
        m.ResultCashFailedText = Text("ResultCashFailed");
        m.ResultGoldFailedText = Text("ResultGoldFailed");
        m.ResultTimeFailedText = Text("ResultTimeFailed");
        m.ResultProgressFailedText = Text("ResultProgressFailed");
        m.CashObjects = CashIcons;
        m.GoldObjects = Many("GoldIcon", 2, active: false);
        m.gameplayAnimator = hud.AddComponent<Animator>();
        m.livesImage = new GameObject("LivesBar").AddComponent<Image>();
        m.checkpointsImage = new GameObject("CheckpointsBar").AddComponent<Image>();
        m.TotalCashText = Text("TotalCash", TotalCash);
        m.TotalGoldText = Text("TotalGold", TotalGold);

        // Placed on the parent of all the points. The array order set here gives lastCheckPoint
        // its meaning, so it must stay starts first, then the row to collect.
        CheckPoints = pointsRoot.AddComponent<CheckPointManager>();
        CheckPoints.checkPoints = points;
        CheckPoints.MainCamera = mainCamera;
        CheckPoints.deathcollider = Death;
        CheckPoints.ResetButton = ResetButton;
        m.checkPointManager = CheckPoints;
        // The trigger object had to exist early for the trucks; its script is added only now, when
        // the controller and the checkpoint manager are there.
        Death.AddComponent<ResetCarScript>();

        // Created after the controller, whose level it reports when it is created.
        Events = new GameObject("LevelEventManager").AddComponent<LevelEventManager>();
        m.levelEventManager = Events;
    }

    private static GameObject[] Many(string name, int count, bool active = true)
    {
        var objects = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            objects[i] = new GameObject($"{name}{i}");
            objects[i].SetActive(active);
        }
        return objects;
    }

    private static Transform[] Poses(string name, int count, Func<int, Vector3> at, Quaternion rotation)
    {
        var poses = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject($"{name}{i}");
            go.Transform.SetPositionAndRotation(at(i), rotation);
            poses[i] = go.Transform;
        }
        return poses;
    }

    /// <summary>
    /// The box only reports contact and does not block, so a truck put at its centre is not pushed
    /// out. The size is the full extent: 4 reaches 2 to each side.
    /// </summary>
    private static GameObject Trigger(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    private static Label Text(string name, string text = "")
    {
        Label label = new GameObject(name).AddComponent<Label>();
        label.Text = text;
        return label;
    }
}
