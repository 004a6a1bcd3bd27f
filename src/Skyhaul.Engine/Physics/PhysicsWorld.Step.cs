/*
 * Runs one fixed step in a set order. Step builds pending changes, PreStep carries transforms,
 * move requests and gathered forces into the Jitter2 bodies, the solver advances, and PostStep
 * writes the results back to the transforms. DetectTriggers and DeliverContacts run last, on the
 * new poses. Comparing Transform.Version with SyncedVersion tells a move by game code from one
 * made here, so a step that writes a transform must also record its version.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Advances the simulation by one fixed step and delivers the trigger and contact callbacks.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        Flush();
        PreStep(dt);
        try
        {
            Jitter.Step(dt, false);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Physics step");
        }
        // Runs even after a failed step, so pending kinematic poses are still applied and cleared.
        PostStep();
        StepCount++;
        DetectTriggers();
        DeliverContacts();
    }

    private void PreStep(float dt)
    {
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            Collider c = _staticColliders[i];
            if (c.Transform.Version != c.SyncedVersion && c.StaticBody != null)
            {
                c.StaticBody.Position = c.Transform.Position.ToJ();
                c.StaticBody.Orientation = c.Transform.Rotation.ToJ();
                c.SyncedVersion = c.Transform.Version;
            }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            RigidBody? body = rb.Body;
            if (body == null)
            {
                continue;
            }
            if (rb.Transform.Version != rb.SyncedVersion)
            {
                SyncBodyFromTransform(rb);
            }
            RememberPoses(rb, before: true);
            bool moved = rb.TakeMove(out Vector3 target);
            bool turned = rb.TakeTurn(out Quaternion targetRot);
            if (rb.IsKinematic)
            {
                // A kinematic body keeps no velocity from before: without a new request it stands
                // still.
                body.Velocity = Jitter2.LinearMath.JVector.Zero;
                body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
                if (moved || turned)
                {
                    DriveKinematic(rb, body, moved, target, turned, targetRot, dt);
                }
                continue;
            }
            if (moved || turned)
            {
                // For a dynamic body a requested move is a jump: the sync that follows resets both
                // remembered poses to the target.
                rb.Transform.SetPositionAndRotation(moved ? target : rb.Transform.Position, turned ? targetRot : rb.Transform.Rotation);
                SyncBodyFromTransform(rb);
            }
            rb.IntegrateAccumulated(dt);
        }
    }

    // A kinematic body reaches its target by moving at the velocity that covers the way in one step, so it pushes
    // dynamic bodies as it goes; the exact pose is set after the step.
    private static void DriveKinematic(Rigidbody rb, RigidBody body, bool moved, Vector3 target, bool turned, Quaternion targetRot, float dt)
    {
        Quaternion rot = turned ? targetRot : rb.Transform.Rotation;
        Vector3 pos = moved ? target : rb.Transform.Position;
        Vector3 comNow = body.Position.ToN();
        Vector3 comThen = pos + Vector3.Transform(rb.CenterOfMassRaw, rot);
        // Covering 0.1 m in a step of 0.02 s takes 5 m/s.
        body.Velocity = ((comThen - comNow) / dt).ToJ();
        if (turned)
        {
            Quaternion delta = Quaternion.Normalize(rot * Quaternion.Inverse(rb.Transform.Rotation));
            // A quaternion and its negation are the same turn; a non-negative W picks the shorter
            // way round, at most half a turn.
            if (delta.W < 0f)
            {
                delta = Quaternion.Negate(delta);
            }
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            float s = MathF.Sqrt(MathF.Max(0f, 1f - (delta.W * delta.W)));
            // s is the sine of half the angle. A quarter turn has W and s of about 0.707 and an
            // angle of 1.571, so a 0.02 s step needs 78.5 rad/s. Near zero the division would blow
            // up, and with almost no angle any unit axis will do.
            Vector3 axis = s > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / s : Vector3.UnitY;
            body.AngularVelocity = (axis * (angle / dt)).ToJ();
        }
        body.SetActivationState(true);
        rb.PendingPose = (pos, rot);
    }

    private void PostStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            RigidBody? body = rb.Body;
            if (body == null)
            {
                continue;
            }
            if (rb.PendingPose is { } pose)
            {
                rb.PendingPose = null;
                body.Velocity = Jitter2.LinearMath.JVector.Zero;
                body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
                rb.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
                SyncBodyFromTransform(rb);
                // SyncBodyFromTransform has already set both remembered poses.
                continue;
            }
            if (!rb.IsKinematic && body.IsActive)
            {
                Quaternion rot = Quaternion.Normalize(body.Orientation.ToN());
                // Jitter2 places a body by its centre of mass: an unturned body at (0, 1.5, 0)
                // whose centre is offset by (0, -0.5, 0) belongs to a transform at (0, 2, 0).
                Vector3 pos = body.Position.ToN() - Vector3.Transform(rb.CenterOfMassRaw, rot);
                rb.Transform.SetPositionAndRotation(pos, rot);
                rb.SyncedVersion = rb.Transform.Version;
            }
            RememberPoses(rb, before: false);
        }
    }
}
