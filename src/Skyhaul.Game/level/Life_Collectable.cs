using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Game.Level;

/// <summary>An extra-life pick-up: driving through it gives a life (or, at full lives, 20 cash) and takes it away.</summary>
public sealed class Life_Collectable : Component
{
    public GameObject Life = null!;

    public override void OnTriggerEnter(Collider other)
    {
        if (!Life.ActiveInHierarchy)
        {
            return;
        }
        Life.SetActive(false);
        LevelManager.getinstance()!.AddLife();
    }
}
