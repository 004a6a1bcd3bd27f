using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;

namespace Skyhaul.Game.Level;

/// <summary>Holds its object's animation back for a while, so props along a track do not all move in step.</summary>
public sealed class DelayAnimatiorScript : Component
{
    public float delayTime;
    public bool enableDelay;

    public override void Start()
    {
        if (!enableDelay)
        {
            return;
        }
        GetComponent<Animator>()!.Enabled = false;
        Invoke(nameof(EnableAnimatorController), delayTime);
    }

    public void EnableAnimatorController() => GetComponent<Animator>()!.Enabled = true;
}
