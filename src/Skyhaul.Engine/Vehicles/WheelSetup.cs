using System.Numerics;

namespace Skyhaul.Engine.Vehicles;

/// <summary>One wheel of a truck setup.</summary>
public sealed class WheelSetup
{
    /// <summary>Name of the wheel's visual object (for example "FrontLeft").</summary>
    public string Name = "Wheel";

    /// <summary>Centre of the wheel at rest, in the truck's local space.</summary>
    public Vector3 Position;

    /// <summary>Tyre radius in metres.</summary>
    public float Radius = 0.45f;

    /// <summary>Tyre width in metres (looks only).</summary>
    public float Width = 0.35f;

    /// <summary>How much of the steering angle this wheel takes: 1 front, 0 fixed, negative to steer against (rear steer).</summary>
    public float Steer;

    /// <summary>Whether the engine drives this wheel.</summary>
    public bool Drive = true;

    /// <summary>Axle number; the anti-roll bar links the left and right wheels of one axle.</summary>
    public int Axle;
}
