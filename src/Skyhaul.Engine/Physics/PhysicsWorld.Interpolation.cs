using System.Numerics;

namespace Skyhaul.Engine.Physics;

public sealed partial class PhysicsWorld : IFrameInterpolation
{
    /// <inheritdoc/>
    void IFrameInterpolation.BeforeFixedSteps()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (!rb.Interpolate || rb.Body == null || rb.ShownVersion < 0)
            {
                continue;
            }
            if (rb.Transform.Version == rb.ShownVersion)
            {
                // Nobody moved it since it was drawn: back to where the simulation has it.
                rb.Transform.SetPositionAndRotation(rb.StepPose.Position, rb.StepPose.Rotation);
                rb.SyncedVersion = rb.Transform.Version;
            }
            // Otherwise game code placed it since: a teleport, which the next step takes from the transform.
            rb.ShownVersion = -1;
        }
    }

    /// <inheritdoc/>
    void IFrameInterpolation.AfterFixedSteps(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (!rb.Interpolate || rb.Body == null || rb.IsKinematic || rb.Transform.Version != rb.SyncedVersion)
            {
                continue;
            }
            (Vector3 p0, Quaternion q0) = rb.PreviousPose;
            (Vector3 p1, Quaternion q1) = rb.StepPose;
            rb.Transform.SetPositionAndRotation(Vector3.Lerp(p0, p1, alpha), Quaternion.Slerp(q0, q1, alpha));
            rb.ShownVersion = rb.Transform.Version;
        }
    }

    // Called around each step for interpolated bodies: the pose before and after it.
    private static void RememberPoses(Rigidbody rb, bool before)
    {
        if (!rb.Interpolate)
        {
            return;
        }
        if (before)
        {
            rb.PreviousPose = (rb.Transform.Position, rb.Transform.Rotation);
        }
        else
        {
            rb.StepPose = (rb.Transform.Position, rb.Transform.Rotation);
        }
    }
}
