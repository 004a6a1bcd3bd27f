using System.Numerics;
using Skyhaul.Engine.Core;

namespace Skyhaul.Content.Scenes.Path;

/// <summary>
/// Keeps a chase camera's rig behind its truck: the rig follows the truck's position and, more lazily, its heading;
/// the lens hangs behind and above it and looks just over the truck. Each time the camera is switched on (when
/// driving is about to start, after a fall) it starts straight behind the truck, looking down the road.
/// </summary>
public sealed class ChaseRig : Component
{
    public Transform? Target;
    public Transform? Lens;

    /// <summary>How far above the truck's origin the lens looks, metres.</summary>
    public float Aim = 2f;

    /// <inheritdoc/>
    public override void OnEnable() => Snap();

    /// <inheritdoc/>
    public override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }
        float dt = Engine.Timing.Time.DeltaTime;
        Transform.Position = Vector3.Lerp(Transform.Position, Target.Position, 1f - MathF.Exp(-dt * 10f));
        float now = Transform.EulerAngles.Y;
        Transform.EulerAngles = new Vector3(0f, MathUtil.LerpAngle(now, Heading(Target), 1f - MathF.Exp(-dt * 4f)), 0f);
        Lens?.LookAt(Target.Position + (Vector3.UnitY * Aim));
    }

    /// <summary>Puts the rig straight behind the target.</summary>
    public void Snap()
    {
        if (Target == null)
        {
            return;
        }
        Transform.SetPositionAndRotation(Target.Position, MathUtil.FromEuler(0f, Heading(Target), 0f));
        Lens?.LookAt(Target.Position + (Vector3.UnitY * Aim));
    }

    private static float Heading(Transform t)
    {
        Vector3 f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }
}

/// <summary>Removes its object a while after it was made (what is left of a blast).</summary>
public sealed class Expire : Component
{
    private float _age;

    /// <summary>Seconds of game time it lives.</summary>
    public float After = 5f;

    /// <inheritdoc/>
    public override void Update()
    {
        _age += Engine.Timing.Time.DeltaTime;
        if (_age >= After)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
