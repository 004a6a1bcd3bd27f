using System.Numerics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Engine.Physics;

/// <summary>
/// Puts blob shadows on whatever collider lies below their caster (the track under a truck in mid-jump), skipping the
/// caster's own layer so a truck's shadow does not land on the truck.
/// </summary>
internal static class ShadowProbe
{
    private const float Reach = 80f;

    /// <summary>Hands the probe to the renderer; called when a physics world comes into being.</summary>
    public static void Install() => RenderSystem.ShadowSurface ??= Probe;

    private static (Vector3 Point, Vector3 Normal)? Probe(Vector3 from, int casterLayer)
    {
        // Only a runtime that already has a physics world is asked; a menu without bodies never creates one.
        if (!Runtime.HasCurrent || Runtime.Current.Physics is not PhysicsWorld world)
        {
            return null;
        }
        int mask = Physics.DefaultRaycastLayers & ~(1 << casterLayer);
        return world.Raycast(from, -Vector3.UnitY, out RaycastHit hit, Reach, mask, QueryTriggerInteraction.Ignore, null)
            ? (hit.Point, hit.Normal)
            : null;
    }
}
