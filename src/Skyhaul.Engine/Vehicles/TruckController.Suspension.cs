using System.Numerics;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Engine.Vehicles;

public sealed partial class TruckController
{
    // A surface facing further than 60° away from the truck's up is the side of a deck or a wall, not a road: a tyre
    // meets it with its tread, and the chassis, not the spring, takes that blow.
    private const float MinRoadFacing = 0.5f;

    // Fastest the suspension pushes a wheel's share of the truck out of a road it has sunk into. A tyre that catches
    // a deck's edge is deep in it for a step or two; pushing it out at once would throw the truck into the air.
    private const float MaxPushOutSpeed = 1f;

    private float[] _previousCompression = Array.Empty<float>();
    private bool[] _wasGrounded = Array.Empty<bool>();

    private void ResetSuspension()
    {
        _previousCompression = new float[Setup.Wheels.Count];
        _wasGrounded = new bool[Setup.Wheels.Count];
    }

    private void RememberSuspension()
    {
        for (int i = 0; i < _wheels.Length; i++)
        {
            _previousCompression[i] = _wheels[i].Compression;
            _wasGrounded[i] = _wheels[i].Grounded;
        }
    }

    private Vector3 MountPoint(WheelSetup ws, float travel) =>
        Transform.TransformPoint(ws.Position + (Vector3.UnitY * (travel * (1f - Setup.RestCompression))));

    /// <summary>Feels for the road below wheel <paramref name="i"/>; fills its contact and compression.</summary>
    /// <remarks>
    /// The line starts a tyre radius above the mount, at the top of the wheel well inside the solid chassis, so it
    /// cannot start inside the road while the chassis is out of it, and even a truck pressed down to its chassis
    /// still finds the road below and the bump stop can lift it back up.
    /// </remarks>
    private bool Probe(int i, Vector3 up, float travel)
    {
        ref WheelState w = ref _wheels[i];
        WheelSetup ws = Setup.Wheels[i];
        Vector3 origin = MountPoint(ws, travel) + (up * ws.Radius);
        float reach = travel + (2f * ws.Radius);
        if (Physics.Physics.Raycast(origin, -up, out RaycastHit hit, reach, GroundMask, Body, QueryTriggerInteraction.Ignore)
            && Vector3.Dot(hit.Normal, up) >= MinRoadFacing)
        {
            w.Grounded = true;
            w.Compression = reach - hit.Distance;
            w.ContactPoint = hit.Point;
            w.ContactNormal = hit.Normal;
            w.Ground = hit.Collider;
            return true;
        }
        w.Grounded = false;
        w.Compression = 0f;
        w.Ground = null;
        w.ContactNormal = up;
        return false;
    }

    /// <summary>The push of wheel <paramref name="i"/>'s spring, damper and bump stop along the truck's up, in newtons.</summary>
    /// <remarks>
    /// The spring alone is bounded by its travel. The damper and the bump stop act like a hard contact: together they
    /// may stop the mount closing on the road and lift it out at <see cref="MaxPushOutSpeed"/>, and no more, however
    /// deep a step's line test says the wheel has sunk (a tyre that lands just past a deck's edge reads as far below
    /// the deck's top) and however fast that depth changed from the step before.
    /// </remarks>
    private float SuspensionForce(int i, Rigidbody rb, Vector3 mount, Vector3 up, float travel, float spring, float damper,
        float wheelMass, float dt)
    {
        ref WheelState w = ref _wheels[i];
        Vector3 n = w.ContactNormal;
        Vector3 relative = rb.GetPointVelocity(mount);
        if (w.Ground?.AttachedRigidbody is { } under)
        {
            relative -= under.GetPointVelocity(w.ContactPoint);
        }
        // Speed at which the mount closes on the road, measured along the suspension: on a slope the road rises to meet it.
        float closing = -Vector3.Dot(relative, n) / MathF.Max(MinRoadFacing, Vector3.Dot(up, n));
        // A wheel that has just touched down meets the road at the truck's own speed, whatever depth the line found.
        float compressionSpeed = _wasGrounded[i] ? (w.Compression - _previousCompression[i]) / dt : closing;

        float springForce = spring * MathF.Min(w.Compression, travel);
        float contact = damper * compressionSpeed;
        if (w.Compression > travel)
        {
            // The bump stop: far stiffer than the spring and well damped, so a hard landing does not reach the chassis.
            float excess = w.Compression - travel;
            contact += (spring * 12f * excess) + (damper * 3f * MathF.Max(0f, compressionSpeed));
        }
        float mostContact = wheelMass * MathF.Max(0f, closing + MaxPushOutSpeed) / dt;
        return Math.Clamp(springForce + MathF.Min(contact, mostContact), 0f, spring * travel * 12f);
    }
}
