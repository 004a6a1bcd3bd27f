using System.Numerics;

namespace Skyhaul.Game.Level;

/// <summary>
/// A level's line for the autopilot: points along the middle of the road, each with the speed to hold there (m/s),
/// its distance along the course, and whether that speed must be held (a jump's run-in); and the level's moving
/// hurdles, to be timed.
/// </summary>
public sealed class AutopilotPath
{
    public Vector3[] points = Array.Empty<Vector3>();
    public float[] speeds = Array.Empty<float>();
    public float[] distances = Array.Empty<float>();
    public bool[] held = Array.Empty<bool>();
    public HurdleMover[] hurdles = Array.Empty<HurdleMover>();
}
