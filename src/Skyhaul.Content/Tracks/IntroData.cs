using System.Numerics;

namespace Skyhaul.Content.Tracks;

/// <summary>A position and Euler angles (degrees: pitch, yaw, roll) as written in the level files.</summary>
public sealed record PoseData
{
    /// <summary>World position.</summary>
    public Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Euler { get; init; }
}

/// <summary>Where the intro camera flight starts and ends.</summary>
public sealed record IntroData
{
    /// <summary>Start of the flight.</summary>
    public PoseData? From { get; init; }

    /// <summary>End of the flight.</summary>
    public PoseData? To { get; init; }
}
