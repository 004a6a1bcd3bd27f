using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Game.Camera;

/// <summary>
/// Keeps a camera hanging off a parent object in front of the first obstacle between it and its rest position,
/// and eases it back out to that rest position once the way is clear again.
/// </summary>
public sealed class CameraCollision : Component
{
    public float minDistance = 1f;
    public float maxDistance = 4f;
    public float smoothing = 10f;
    private Vector3 direction;
    public Vector3 adjustedDirection;
    public float distance;
    public LayerMask CamOcclusion;
    private Vector3 restOffset;
    private bool pulledIn;

    /// <summary>True while the camera sits nearer than its rest position after an obstacle.</summary>
    public bool IsPulledIn => pulledIn;

    public override void Start()
    {
        Vector3 local = Transform.LocalPosition;
        direction = local.LengthSquared() > 1e-12f ? Vector3.Normalize(local) : Vector3.Zero;
        distance = local.Length();
        restOffset = local;
    }

    public override void FixedUpdate()
    {
        Transform? parent = Transform.Parent;
        if (parent == null)
        {
            return;
        }
        Vector3 desired = parent.TransformPoint(direction * maxDistance);
        // (A green debug line from the camera to the desired point helps when tuning; nothing is drawn in the game.)
        if (Physics.Linecast(Transform.Position, desired, out RaycastHit hit, CamOcclusion))
        {
            distance = Math.Clamp(hit.Distance * 0.87f, minDistance, maxDistance);
            Log.Info(hit.Collider.GameObject.Name);
            Transform.Position = new Vector3(hit.Point.X + (0.5f * hit.Normal.X), hit.Point.Y, hit.Point.Z + (0.5f * hit.Normal.Z));
            pulledIn = true;
            return;
        }
        distance = maxDistance;
        if (pulledIn)
        {
            // Back out towards the rest offset at the smoothing rate, finishing exactly there.
            Vector3 local = Transform.LocalPosition;
            float t = Math.Clamp(Time.DeltaTime * smoothing, 0f, 1f);
            Vector3 next = Vector3.Lerp(local, restOffset, t);
            if (Vector3.DistanceSquared(next, restOffset) < 0.0004f)
            {
                next = restOffset;
                pulledIn = false;
            }
            Transform.LocalPosition = next;
        }
    }
}
