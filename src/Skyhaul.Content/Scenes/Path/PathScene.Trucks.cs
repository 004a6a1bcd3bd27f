using System.Numerics;
using Skyhaul.Content.Effects;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Vehicles;
using Skyhaul.Game.Camera;
using Skyhaul.Game.Level;

namespace Skyhaul.Content.Scenes.Path;

public sealed partial class PathScene
{
    private const int Occlusion = (1 << 0) | (1 << LayerMask.Track);

    /// <summary>The six trucks, held still until driving starts, each with its chase camera; all switched off until the level picks one.</summary>
    private static (TruckController[] Trucks, GameObject[] Cameras) BuildTrucks(GameObject drivingControls, GameObject[] controls, GameObject death)
    {
        var trucks = new TruckController[TruckCatalog.All.Count];
        var cameras = new GameObject[TruckCatalog.All.Count];
        for (int t = 0; t < trucks.Length; t++)
        {
            TruckEntry entry = TruckCatalog.At(t);
            TruckController truck = TruckBuilder.Build(entry, new Vector3(t * 8f, 0f, 0f), Quaternion.Identity, $"Truck{t + 1} {entry.Name}");
            truck.Body.Constraints = RigidbodyConstraints.FreezeAll;
            // The run's materials, so the skin last put on in the garage is the one driven.
            TruckMaterials.Shared(t).PutOn(truck);
            TruckInput input = truck.GetComponent<TruckInput>()!;
            input.DrivingControlObject = drivingControls;
            input.ControlObjects = controls;
            HurdleSensor(truck);
            (GameObject rig, GameObject lens) = ChaseCamera(truck, entry, t);
            ExplodeCar explode = truck.GameObject.AddComponent<ExplodeCar>();
            explode.Vehicle = truck.Transform;
            explode.FollowCamera = lens;
            explode.truck = truck.GameObject;
            explode.deathCollider = death;
            explode.explosionPower = 6000f;
            explode.explosionRadius = 12f;
            explode.shootExplosion = Explosion;
            explode.ragdoll = Wreck(truck);
            truck.GameObject.SetActive(false);
            trucks[t] = truck;
            cameras[t] = rig;
        }
        return (trucks, cameras);
    }

    // The chassis collider is solid, so obstacles (solid too) are felt through a trigger a little larger than it.
    private static void HurdleSensor(TruckController truck)
    {
        var sensor = new GameObject("HurdleSensor", truck.Transform) { Layer = LayerMask.Vehicle };
        sensor.Transform.LocalPosition = truck.Setup.ChassisCenter;
        BoxCollider box = sensor.AddComponent<BoxCollider>();
        box.Size = truck.Setup.ChassisSize + new Vector3(0.3f, 0.3f, 0.5f);
        box.IsTrigger = true;
    }

    private static (GameObject Rig, GameObject Lens) ChaseCamera(TruckController truck, TruckEntry entry, int index)
    {
        var rig = new GameObject($"ChaseCamera{index + 1}");
        var lens = new GameObject("Lens", rig.Transform) { Tag = "MainCamera" };
        lens.Transform.LocalPosition = new Vector3(0f, entry.CameraHeight, -entry.CameraDistance);
        Camera cam = lens.AddComponent<Camera>();
        cam.FieldOfView = 58f;
        CameraCollision collision = lens.AddComponent<CameraCollision>();
        collision.CamOcclusion = Occlusion;
        collision.maxDistance = lens.Transform.LocalPosition.Length();
        collision.minDistance = 3f;
        ChaseRig follow = rig.AddComponent<ChaseRig>();
        follow.Target = truck.Transform;
        follow.Lens = lens.Transform;
        follow.Aim = entry.CameraAim;
        rig.SetActive(false);
        return (rig, lens);
    }

    // The blast and the wreck are made about the origin and then put at the truck's pose, as the template's copy is.
    private static readonly Prefab Explosion = new("Explosion", static () =>
    {
        var holder = new GameObject("Blast");
        ExplosionPrefab.Spawn(Vector3.Zero, Quaternion.Identity).Transform.SetParent(holder.Transform);
        holder.AddComponent<Expire>().After = 8f;
        return holder;
    });

    private static Prefab Wreck(TruckController truck) => new("Wreck", () => WreckPrefab.Spawn(truck, Vector3.Zero, Quaternion.Identity));
}
