using System.Numerics;
using Skyhaul.Engine.Core;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

/// <summary>Spins its object about the vertical at 100 degrees per second, keeping the tilt it started with.</summary>
public sealed class Rotate : Component
{
    private Vector3 angle;

    public override void Start() => angle = Transform.EulerAngles;

    public override void Update()
    {
        angle.Y += 100f * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
