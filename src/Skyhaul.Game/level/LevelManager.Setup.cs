/*
 * Prepares a level run and carries it up to the moment the player starts driving. StartLevel,
 * called from Awake, reads the mode, level and truck from the record, hides what the run does not
 * need and starts the camera flight. When the flight ends it opens the objectives panel and hands
 * the view to the truck's camera. ClickOk then releases the truck, shows the gameplay panel and,
 * in an event, enables the countdown. The steps share currentLevel, currentVehicle and fromEvent,
 * so StartLevel has to set these before the rest runs.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Game.Menu;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

public sealed partial class LevelManager
{
    /// <summary>
    /// The level objects, boundaries, checkpoints, start locations, camera poses and required
    /// checkpoint counts are parallel arrays, so each needs an entry at currentLevel.
    /// </summary>
    public void StartLevel()
    {
        fromCampaign = Record.fromCampaign;
        fromEvent = Record.fromEvent;
        // Must follow the copy of fromEvent, because DeActivateTimer does nothing while that flag
        // is false.
        DeActivateTimer();
        if (fromEvent)
        {
            currentLevel = LevelFromRecord(Record.currentEvent, "event");
            levelEventManager.SetGameModeEvents();
            TimerBg.SetActive(true);
            TimerIcon.SetActive(true);
        }
        // Tested separately from the event flag: if both are set, this block overwrites the level
        // and hides the timer again; if neither is, currentLevel keeps its earlier value.
        if (fromCampaign)
        {
            currentLevel = LevelFromRecord(Record.currentLevel, "level");
            levelEventManager.SetGameModeCampaign();
            TimerBg.SetActive(false);
            TimerIcon.SetActive(false);
        }
        GameplayPanel.SetActive(false);
        GamePausedPanel.SetActive(false);
        LifeLostPanel.SetActive(false);
        ResultFailedPanel.SetActive(false);
        ResultCompletePanel.SetActive(false);
        ObjectivesPanel.SetActive(false);
        LoadingScreen.SetActive(false);
        if (VehicleManager.ActiveSelf)
        {
            VehicleManager.SetActive(false);
        }
        destinationReached = false;

        currentVehicle = TruckFromRecord(Record.CarSelected);
        foreach (GameObject vehicle in vehicles)
        {
            if (vehicle.ActiveSelf)
            {
                vehicle.SetActive(false);
            }
        }
        foreach (GameObject level in LevelObjects)
        {
            level.SetActive(false);
        }
        LevelObjects[currentLevel].SetActive(true);
        // Bounded by LevelCount, not by the array's length, so Boundaries needs at least that many
        // entries.
        for (int i = 0; i < LevelCount; i++)
        {
            Boundaries[i].SetActive(false);
        }
        Boundaries[currentLevel].SetActive(true);
        foreach (GameObject camera in VehicleCamera)
        {
            camera.SetActive(false);
        }

        playerVehicle = vehicles[currentVehicle];
        playerVehicle.SetActive(true);
        currentCar = playerVehicle.GetComponent<Engine.Vehicles.TruckController>()!;
        checkPointManager.vehicle = playerVehicle;
        CheckpointGameObjects[currentLevel].SetActive(false);
        isPaused = false;

        StartCoroutine(AnimateMainCamera());
        InitializeLives();
        InitializeCheckpoints();
        InitializeResults();

        Transform start = playerLocations[currentLevel];
        // The truck is placed first and only then handed to physics, so simulation begins from the
        // start pose.
        playerVehicle.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        currentCar.Body.IsKinematic = false;

        ResultCashWinText.Text = "";
        ResultCashFailedText.Text = "";
        ResultGoldWinText.Text = "";
        ResultGoldFailedText.Text = "";
        ResultTimeWinText.Text = "";
        ResultTimeFailedText.Text = "";
        ResultProgressWinText.Text = "";
        ResultProgressFailedText.Text = "";
    }

    /// <summary>The intro flight: an approach that speeds up as it goes, ending exactly on the level's end pose.</summary>
    public IEnumerator AnimateMainCamera()
    {
        MainCamera.SetActive(true);
        Transform cam = MainCamera.Transform;
        Transform from = MainCameraStartPosition[currentLevel];
        Transform to = MainCameraEndPosition[currentLevel];
        cam.SetPositionAndRotation(from.Position, from.Rotation);
        float speed = 0f;
        while (Vector3.Distance(cam.Position, to.Position) > 1.0f)
        {
            // The share of the remaining distance covered per frame grows by 0.01 per second: at
            // 60 frames per second it is about 1% after one second and 2% after two. A share of
            // the remainder never quite arrives, so the loop stops within 1 unit and the pose is
            // then set exactly.
            speed += Time.DeltaTime * 0.01f;
            float f = Math.Clamp(speed, 0f, 1f);
            cam.Position = Vector3.Lerp(cam.Position, to.Position, f);
            Vector3 a = cam.EulerAngles;
            Vector3 b = to.EulerAngles;
            cam.EulerAngles = new Vector3(MathUtil.LerpAngle(a.X, b.X, f), MathUtil.LerpAngle(a.Y, b.Y, f), MathUtil.LerpAngle(a.Z, b.Z, f));
            yield return null;
        }
        cam.SetPositionAndRotation(to.Position, to.Rotation);
        ShowObjectivesDialogue();
    }

    public void ShowObjectivesDialogue()
    {
        ObjectivesPanel.SetActive(true);
        checkPointsInfoText.Text = " Checkpoints Required : " + checkpointsRequired[currentLevel].ToString(CultureInfo.InvariantCulture);
        // The truck's camera goes on before the main camera goes off, so the switch leaves no
        // moment without either.
        VehicleCamera[currentVehicle].SetActive(true);
        MainCamera.SetActive(false);
    }

    public void ClickOk()
    {
        SoundManager.instance?.PlayButtonTapSmall();
        // The running condition of the clocks must hold before the countdown is enabled, or it would end at once.
        destinationReached = true;
        currentCar.Body.Constraints = RigidbodyConstraints.None;
        VehicleManager.SetActive(true);
        ObjectivesPanel.SetActive(false);
        GameplayPanel.SetActive(true);
        ActivateTimer();
    }

    /// <summary>
    /// A campaign run has no countdown, so callers may call this in either mode.
    /// </summary>
    public void ActivateTimer()
    {
        if (fromEvent)
        {
            countdownTimer.SetActive(true);
        }
    }

    public void DeActivateTimer()
    {
        if (fromEvent)
        {
            countdownTimer.SetActive(false);
        }
    }
}
