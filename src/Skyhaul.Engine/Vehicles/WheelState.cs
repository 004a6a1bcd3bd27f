using System.Numerics;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Engine.Vehicles;

/// <summary>What one wheel is doing in the current physics step.</summary>
public struct WheelState
{
    /// <summary>True while the tyre touches something.</summary>
    public bool Grounded;

    /// <summary>Suspension compression in metres (0 fully extended).</summary>
    public float Compression;

    /// <summary>Where the tyre touches, in world space.</summary>
    public Vector3 ContactPoint;

    /// <summary>The surface normal under the tyre.</summary>
    public Vector3 ContactNormal;

    /// <summary>The surface under the tyre, or null in the air.</summary>
    public Collider? Ground;

    /// <summary>Load on the tyre in newtons.</summary>
    public float Load;

    /// <summary>Sideways sliding speed of the tyre, m/s.</summary>
    public float SideSlip;

    /// <summary>Rolling angle of the wheel in radians (looks).</summary>
    public float Spin;
}
