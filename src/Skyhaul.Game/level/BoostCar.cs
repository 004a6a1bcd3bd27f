using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Game.Level;

/// <summary>A boost pad: pushes the truck along its forward direction for as long as something stays on it.</summary>
public sealed class BoostCar : Component
{
    [SceneOptional]
    public TruckController? carController;
    public float applyForce;

    public override void Start() => carController = LevelManager.getinstance()!.currentCar;

    public override void OnTriggerStay(Collider other) => IncreasePower();

    public void IncreasePower() => carController!.Body.AddForce(carController.Forward * applyForce, ForceMode.Force);
}
