using System.Numerics;

namespace Skyhaul.Game.Level;

/// <summary>A level's line for the autopilot: points along the middle of the road, each with the speed to hold there (m/s).</summary>
public sealed class AutopilotPath
{
    public Vector3[] points = Array.Empty<Vector3>();
    public float[] speeds = Array.Empty<float>();
}
