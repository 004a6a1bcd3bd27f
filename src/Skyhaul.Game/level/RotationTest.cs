using System.Numerics;
using Skyhaul.Engine.Core;

namespace Skyhaul.Game.Level;

/// <summary>Turns the checkpoint effects by a fixed amount every frame, whatever the time scale.</summary>
public sealed class RotationTest : Component
{
    public Transform[] checkpointEffects = Array.Empty<Transform>();
    public Vector3 rotationVector;

    public override void Update()
    {
        foreach (Transform effect in checkpointEffects)
        {
            if (effect.GameObject.ActiveInHierarchy)
            {
                effect.Rotate(rotationVector);
            }
        }
    }
}
