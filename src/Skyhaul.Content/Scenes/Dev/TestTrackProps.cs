using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Vehicles;
using Skyhaul.Game.Camera;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>A boost strip: while a truck is on it, it is pushed along its own heading.</summary>
internal sealed class TestTrackBoost : Component
{
    public float Acceleration = 9f;

    public override void OnTriggerStay(Collider other)
    {
        Rigidbody? rb = other.AttachedRigidbody;
        TruckController? truck = rb?.GetComponent<TruckController>();
        if (rb != null && truck != null)
        {
            rb.AddForce(truck.Forward * Acceleration, ForceMode.Acceleration);
        }
    }
}

/// <summary>The pit's floor: a truck falling in is put back at the start.</summary>
internal sealed class TestTrackPit : Component
{
    public TestTrackDriver? Driver;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.AttachedRigidbody?.GetComponent<TruckController>() != null)
        {
            Driver?.Respawn("fell into the pit");
        }
    }
}

/// <summary>A sensor ahead of the truck that notices obstacles tagged "Hurdle".</summary>
internal sealed class TestTrackHurdleSensor : Component
{
    public int Hits;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Hurdle")
        {
            Hits++;
            Engine.Logging.Log.Info($"Hurdle hit: {other.Name}");
        }
    }
}

/// <summary>
/// Keeps a camera rig behind a truck: the rig follows the truck's position and, more lazily, its heading. Its height
/// rides on a slightly soft spring, so on a hard landing the view sinks a little past the truck and settles back.
/// </summary>
internal sealed class TestTrackRig : Component
{
    private float _y;
    private float _yVelocity;

    public Transform? Target;
    public Transform? Lens;

    /// <summary>Height above the target's base the lens aims at.</summary>
    public float Aim = 2f;

    /// <summary>Natural frequency of the height spring, rad/s.</summary>
    public float DipFrequency = 8f;

    /// <summary>Damping of the height spring as a share of critical; below 1 lets a landing show as a small dip.</summary>
    public float DipDamping = 0.45f;

    /// <summary>How far the view sinks below the truck's base, at most, metres.</summary>
    public float MaxDip = 0.8f;

    /// <summary>How far below the truck the view currently sits (diagnostics).</summary>
    public float Dip => Target == null ? 0f : Target.Position.Y - _y;

    public override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }
        float dt = Engine.Timing.Time.DeltaTime;
        float follow = 1f - MathF.Exp(-dt * 10f);
        Vector3 p = Vector3.Lerp(Transform.Position, Target.Position, follow);
        p.Y = FollowHeight(Target.Position.Y, dt);
        Transform.Position = p;
        Vector3 f = Target.Forward;
        float yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        float now = Transform.EulerAngles.Y;
        Transform.EulerAngles = new Vector3(0f, MathUtil.LerpAngle(now, yaw, 1f - MathF.Exp(-dt * 4f)), 0f);
        Lens?.LookAt(Target.Position + (Vector3.UnitY * Aim));
    }

    // A damped spring towards the truck's height, stepped finely enough to stay stable at any frame rate.
    private float FollowHeight(float targetY, float dt)
    {
        float w = DipFrequency;
        int steps = Math.Max(1, (int)MathF.Ceiling(dt * 240f));
        float h = dt / steps;
        for (int i = 0; i < steps; i++)
        {
            float accel = (w * w * (targetY - _y)) - (2f * DipDamping * w * _yVelocity);
            _yVelocity += accel * h;
            _y += _yVelocity * h;
        }
        _y = Math.Clamp(_y, targetY - MaxDip, targetY + 4f);
        return _y;
    }

    /// <summary>Hangs the lens <paramref name="height"/> up and <paramref name="distance"/> back, aiming <paramref name="aim"/> above the truck.</summary>
    public void View(float height, float distance, float aim)
    {
        Aim = aim;
        if (Lens == null)
        {
            return;
        }
        var rest = new Vector3(0f, height, -distance);
        if (Lens.LocalPosition == rest)
        {
            return;
        }
        Lens.LocalPosition = rest;
        // The occlusion pull-in learns its rest offset when it starts, so a new offset needs a fresh one.
        if (Lens.GameObject.GetComponent<CameraCollision>() is { } old)
        {
            var fresh = Lens.GameObject.AddComponent<CameraCollision>();
            fresh.CamOcclusion = old.CamOcclusion;
            fresh.minDistance = old.minDistance;
            fresh.maxDistance = rest.Length();
            GameObject.Destroy(old);
        }
    }

    /// <summary>Jumps straight behind the target (after a truck change or a respawn).</summary>
    public void Snap()
    {
        if (Target == null)
        {
            return;
        }
        Vector3 f = Target.Forward;
        Transform.SetPositionAndRotation(Target.Position, MathUtil.FromEuler(0f, MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg, 0f));
        _y = Target.Position.Y;
        _yVelocity = 0f;
        Lens?.LookAt(Target.Position + (Vector3.UnitY * Aim));
    }
}
