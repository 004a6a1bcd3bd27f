using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Vehicles;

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

/// <summary>Keeps a camera rig behind a truck: the rig follows the truck's position and, more lazily, its heading.</summary>
internal sealed class TestTrackRig : Component
{
    public Transform? Target;
    public Transform? Lens;

    public override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }
        float dt = Engine.Timing.Time.DeltaTime;
        float follow = 1f - MathF.Exp(-dt * 10f);
        Transform.Position = Vector3.Lerp(Transform.Position, Target.Position, follow);
        Vector3 f = Target.Forward;
        float yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        float now = Transform.EulerAngles.Y;
        Transform.EulerAngles = new Vector3(0f, MathUtil.LerpAngle(now, yaw, 1f - MathF.Exp(-dt * 4f)), 0f);
        Lens?.LookAt(Target.Position + (Vector3.UnitY * 2f));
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
        Lens?.LookAt(Target.Position + (Vector3.UnitY * 2f));
    }
}
