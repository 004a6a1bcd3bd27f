using System.Collections;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Routines;
using Skyhaul.Game.Menu;

namespace Skyhaul.Game.Level;

/// <summary>
/// Remembers the checkpoint last driven through and puts the truck back there: at once after a fall or on the HUD's
/// reset button, and 4 s after an explosion. Checkpoint i is child i of this object; a checkpoint's first child is its
/// respawn pose.
/// </summary>
public sealed class CheckPointManager : Component
{
    public static CheckPointManager? checkPointManager;

    public GameObject vehicle = null!;
    public Transform[] checkPoints = Array.Empty<Transform>();
    public int lastCheckPoint;
    public GameObject MainCamera = null!;
    [SceneOptional]
    public GameObject? ragdoll;
    public GameObject deathcollider = null!;
    public GameObject ResetButton = null!;

    public override void Awake() => checkPointManager = this;

    public override void Start()
    {
        LevelManager level = LevelManager.getinstance()!;
        vehicle = level.currentCar.GameObject;
        lastCheckPoint = level.resetLocations[level.currentLevel];
        for (int i = 0; i < checkPoints.Length; i++)
        {
            Transform.GetChild(i).GameObject.GetComponent<CheckPointCollect>()!.checkPointValue = i;
        }
    }

    /// <summary>Puts the truck back at the last checkpoint; also the HUD's reset button, which costs no life.</summary>
    public void ResetVehicleToLastCheckPoint()
    {
        ResetButton.SetActive(false);
        SoundManager.instance?.PlayButtonTapSmall();
        PutVehicleBack();
        ResetButton.SetActive(true);
    }

    public void ResetVehicleWithDelay() => StartCoroutine(ResetVehicleToLastCheckPointWithDelay());

    public IEnumerator ResetVehicleToLastCheckPointWithDelay()
    {
        ResetButton.SetActive(false);
        yield return new WaitForSeconds(4f);
        Log.Info("ResetCar");
        PutVehicleBack();
        deathcollider.SetActive(true);
        ResetButton.SetActive(true);
    }

    public void DisableVehicleIsKinematic()
    {
        VehicleBody.IsKinematic = false;
        CancelInvoke();
    }

    private Engine.Physics.Rigidbody VehicleBody => vehicle.GetComponent<Engine.Physics.Rigidbody>()!;

    private void PutVehicleBack()
    {
        MainCamera.SetActive(false);
        if (!vehicle.ActiveSelf)
        {
            vehicle.SetActive(true);
        }
        if (ragdoll != null && !ragdoll.IsDestroyed && ragdoll.ActiveSelf)
        {
            GameObject.Destroy(ragdoll);
        }
        // Held kinematic for half a second so the truck does not keep the speed of its fall.
        VehicleBody.IsKinematic = true;
        Transform respawn = checkPoints[lastCheckPoint].GetChild(0);
        vehicle.Transform.SetPositionAndRotation(respawn.Position, respawn.Rotation);
        Invoke(nameof(DisableVehicleIsKinematic), 0.5f);
    }
}
