using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Game.Menu;

namespace Skyhaul.Game.Level;

/// <summary>A checkpoint on the track: counts once per attempt and becomes the place a reset puts the truck.</summary>
public sealed class CheckPointCollect : Component
{
    public int checkPointValue;

    public override void OnTriggerEnter(Collider other)
    {
        CheckPointManager.checkPointManager!.lastCheckPoint = checkPointValue;
        LevelManager.getinstance()!.CheckPointCollected();
        SoundManager.instance?.PlayCheckpointCollected();
        GameObject.SetActive(false);
    }
}
