using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Game.Level;

/// <summary>
/// The gameplay scene's controller: sets the chosen level and truck up, flies the overview camera in, starts driving on
/// the player's OK, and is the hub that lives, checkpoints, timers, the win and the failure report to. One per scene,
/// reached through <see cref="getinstance"/>; a level run ends only by loading a scene.
/// </summary>
public sealed partial class LevelManager : Component
{
    private static LevelManager? instance;

    public int currentLevel;
    public bool levelSelected;
    public GameObject[] vehicles = Array.Empty<GameObject>();
    public int currentVehicle;
    public TruckController currentCar = null!;
    public GameObject playerVehicle = null!;
    public GameObject VehicleManager = null!;
    public CheckPointManager checkPointManager = null!;
    public GameObject countdownTimer = null!;
    [SceneOptional]
    public Countdown? countdownScript;
    public GameObject[] VehicleCamera = Array.Empty<GameObject>();
    public GameObject[] CheckpointGameObjects = Array.Empty<GameObject>();
    public GameObject MainCamera = null!;
    public GameObject ObjectivesPanel = null!;
    public GameObject GameplayPanel = null!;
    public GameObject ResultFailedPanel = null!;
    public GameObject ResultCompletePanel = null!;
    public GameObject GamePausedPanel = null!;
    public GameObject LifeLostPanel = null!;
    public GameObject LoadingScreen = null!;
    public Transform[] MainCameraStartPosition = Array.Empty<Transform>();
    public Transform[] MainCameraEndPosition = Array.Empty<Transform>();
    public Transform[] playerLocations = Array.Empty<Transform>();
    public GameObject[] Boundaries = Array.Empty<GameObject>();
    public LevelEventManager levelEventManager = null!;
    public GameObject[] LevelObjects = Array.Empty<GameObject>();
    public int currentLives;
    private readonly int maxLives = 3;
    public int checkpointsAchieved;
    public int[] resetLocations = Array.Empty<int>();
    public int[] checkpointsRequired = Array.Empty<int>();
    public int[] winningCash = Array.Empty<int>();
    public int[] failingCash = Array.Empty<int>();
    public int[] winningCashEvents = Array.Empty<int>();
    public int[] winningGold = Array.Empty<int>();
    public int[] winningGoldEvents = Array.Empty<int>();
    public float transitionSpeed;
    public bool destinationReached;
    public bool isPaused;
    public bool isLevelWin;
    public bool isLevelFailed;
    public Label livesText = null!;
    public Label checkpointsText = null!;
    public Label checkPointsInfoText = null!;
    public GameObject ControlsAccelerator = null!;
    public GameObject ControlsBrake = null!;
    public GameObject ControlsSteering = null!;
    private bool lifeAdded;
    private bool lifeLost;
    public GameObject TimerBg = null!;
    public GameObject TimerIcon = null!;
    public Stopwatch timer = null!;
    public Label ResultCashWinText = null!;
    public Label ResultGoldWinText = null!;
    public Label ResultTimeWinText = null!;
    public Label ResultProgressWinText = null!;
    public Label ResultCashFailedText = null!;
    public Label ResultGoldFailedText = null!;
    public Label ResultTimeFailedText = null!;
    public Label ResultProgressFailedText = null!;
    public GameObject[] CashObjects = Array.Empty<GameObject>();
    public GameObject[] GoldObjects = Array.Empty<GameObject>();
    public Animator gameplayAnimator = null!;
#pragma warning disable CS0414 // Kept for the scene's inspector history: written at set-up, read by nothing.
    private bool updatingResults;
#pragma warning restore CS0414
    private bool fromEvent;
    private bool fromCampaign;
    private float textSpeed;
    public Image livesImage = null!;
    public Image checkpointsImage = null!;
    public Label TotalCashText = null!;
    public Label TotalGoldText = null!;
    private bool fillingTotalCashText;
    private bool fillingTotalGoldText;
    private int newCurrencyValue;
    private float counter;
    private float currencyCounter;
    // A lost life pauses the run until the player continues; resuming from the pause panel must not end that early.
    private bool lifeLostPending;

    /// <summary>The scene's controller. A controller of a scene already left still answers until the next one is created.</summary>
    public static LevelManager? getinstance() => instance;

    /// <summary>Sets the level and truck up as the record chose them.</summary>
    public override void Awake()
    {
        Engine.Timing.Time.TimeScale = 1f;
        if (instance == null || instance.IsDestroyed)
        {
            instance = this;
        }
        else
        {
            GameObject.Destroy(GameObject);
        }
        StartLevel();
    }

    /// <summary>Counts the level start towards the rating request and announces it.</summary>
    public override void Start()
    {
        if (!Record.rated)
        {
            Record.rateCounter++;
        }
        SaveRecord();
        if (Engine.Timing.Time.FrameCount % 30 == 0)
        {
            Engine.Runtime.CollectMemory();
        }
        LogLevelEvent("_Start");
    }

    public void SelectLevel(int levelCount)
    {
        currentLevel = levelCount;
        levelSelected = true;
    }
}
