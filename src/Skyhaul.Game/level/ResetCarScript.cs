using System.Collections;
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Routines;
using Skyhaul.Game.Menu;

namespace Skyhaul.Game.Level;

/// <summary>
/// The death trigger below the track: a fall costs a life, shows the truck from above for 2 s and puts it back at the
/// last checkpoint. After a fall the trigger stays disarmed for 5 s, so one fall that touches it twice costs one life.
/// </summary>
public sealed class ResetCarScript : Component
{
    private bool checkAgain;
    private GameObject player = null!;
    private GameObject MainCamera = null!;
    private GameObject VehicleCamera = null!;
    private GameObject resetButton = null!;
    private bool deathRunning;

    public override void Start()
    {
        checkAgain = true;
        resetButton = CheckPointManager.checkPointManager!.ResetButton;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!checkAgain || deathRunning)
        {
            return;
        }
        StartCoroutine(Death());
        checkAgain = false;
        Invoke(nameof(EnableCheckAgain), 5f);
    }

    public void EnableCheckAgain()
    {
        checkAgain = true;
        CancelInvoke();
    }

    private IEnumerator Death()
    {
        deathRunning = true;
        resetButton.SetActive(false);
        LevelManager level = LevelManager.getinstance()!;
        player = level.playerVehicle;
        MainCamera = level.MainCamera;
        VehicleCamera = level.VehicleCamera[level.currentVehicle];
        Transform cam = MainCamera.Transform;
        cam.Rotation = player.Transform.Rotation;
        cam.Position = player.Transform.Position + new Vector3(0f, 5f, 0f);
        SoundManager.instance?.PlayDeathSound();
        cam.LookAt(player.Transform.Position);
        VehicleCamera.SetActive(false);
        MainCamera.SetActive(true);
        level.LoseLife();
        yield return new WaitForSeconds(2f);
        CheckPointManager.checkPointManager!.ResetVehicleToLastCheckPoint();
        resetButton.SetActive(true);
        VehicleCamera.SetActive(true);
        deathRunning = false;
    }
}
