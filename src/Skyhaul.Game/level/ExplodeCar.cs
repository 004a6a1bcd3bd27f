/*
 * Turns a trigger contact with a hurdle into the loss of the truck. OnTriggerEnter filters the
 * contact, and StartExplosion swaps the truck for its effects, then hands over to the level and
 * checkpoint controllers. The checkpoint controller gets the wreck before the delayed reset is
 * asked for. Both controllers must exist when a contact comes, while the sound manager may be
 * absent.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Game.Menu;

namespace Skyhaul.Game.Level;

/// <summary>
/// Blows the truck up on contact with an obstacle tagged "Hurdle": the truck is hidden behind an explosion and a
/// wreck, a life is lost, and the checkpoint controller puts the truck back 4 s later.
/// </summary>
public sealed class ExplodeCar : Component
{
    private const float BlastReach = 15f;
    private const float BlastLift = 3f;

    private bool exploded;
    [SceneOptional]
    public Transform? Vehicle;
    public GameObject FollowCamera = null!;
    [SceneOptional]
    public GameObject? MainCamera;
    public Prefab shootExplosion = null!;
    public Prefab ragdoll = null!;
    public GameObject truck = null!;
    public GameObject deathCollider = null!;
    public float explosionRadius;
    public float explosionPower;

    public override void Start() => exploded = false;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Hurdle" && !exploded)
        {
            exploded = true;
            StartExplosion();
        }
    }

    public void StartExplosion()
    {
        truck.SetActive(false);
        deathCollider.SetActive(false);
        LevelManager level = LevelManager.getinstance()!;
        // The level's camera is used only when none is set yet, and it is then kept for later
        // explosions.
        MainCamera ??= level.MainCamera;
        MainCamera.SetActive(true);
        // The camera starts from the follow camera's pose, so the view does not jump at the
        // switch.
        MainCamera.Transform.SetPositionAndRotation(FollowCamera.Transform.Position, FollowCamera.Transform.Rotation);
        System.Numerics.Vector3 at = Transform.Position;
        shootExplosion.Instantiate(at, Transform.Rotation);
        GameObject wreck = ragdoll.Instantiate(at, Transform.Rotation);
        // The wreck is created before this search so that it can be among the bodies thrown.
        // Colliders without a rigidbody are passed over.
        foreach (Collider hit in Engine.Physics.Physics.OverlapSphere(at, BlastReach))
        {
            hit.AttachedRigidbody?.AddExplosionForce(explosionPower, at, explosionRadius, BlastLift);
        }
        SoundManager.instance?.playExplosionSound();
        CheckPointManager.checkPointManager!.ragdoll = wreck;
        level.LoseLife();
        exploded = false;
        CheckPointManager.checkPointManager.ResetVehicleWithDelay();
    }
}
