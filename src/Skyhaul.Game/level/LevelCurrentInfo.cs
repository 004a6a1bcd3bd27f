using Skyhaul.Engine.Core;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Game.Level;

/// <summary>Publishes a truck of the scene; the last one created wins.</summary>
public sealed class LevelCurrentInfo : Component
{
    public static LevelCurrentInfo? levelCurrentInfo;

    [SceneOptional]
    public TruckController? currentCar;

    public override void Awake() => levelCurrentInfo = this;
}
