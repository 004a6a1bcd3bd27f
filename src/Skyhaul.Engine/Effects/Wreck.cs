using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Engine.Effects;

/// <summary>
/// What is left of a vehicle after a blast: loose rigid pieces that fly and tumble under the physics, until
/// <see cref="Clear"/> (or destroying the object) takes them away when the vehicle is put back.
/// </summary>
public sealed class Wreck : Component
{
    /// <summary>The pieces, each with its own rigid body; children of this object.</summary>
    public List<Rigidbody> Pieces = new();

    /// <summary>Whether <see cref="Clear"/> has been called.</summary>
    public bool Cleared { get; private set; }

    /// <summary>Throws every piece away from a blast (see <see cref="Rigidbody.AddExplosionForce"/>).</summary>
    public void Blast(float force, Vector3 position, float radius, float upwardsModifier = 3f, ForceMode mode = ForceMode.Force)
    {
        foreach (Rigidbody rb in Pieces)
        {
            if (rb != null && !rb.IsDestroyed)
            {
                rb.AddExplosionForce(force, position, radius, upwardsModifier, mode);
            }
        }
    }

    /// <summary>Removes the wreck and all its pieces (they go at the end of the frame).</summary>
    public void Clear()
    {
        if (Cleared)
        {
            return;
        }
        Cleared = true;
        GameObject.Destroy(GameObject);
    }
}
