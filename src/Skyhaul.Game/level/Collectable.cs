using System.Numerics;
using Skyhaul.Engine.Core;

namespace Skyhaul.Game.Level;

/// <summary>Spins a pick-up's decoration by a fixed amount per physics step.</summary>
public sealed class Collectable : Component
{
    public Vector3 rotation;

    public override void FixedUpdate()
    {
        if (GameObject.ActiveInHierarchy)
        {
            Transform.Rotate(rotation);
        }
    }
}
