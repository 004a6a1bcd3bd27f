using System.Numerics;

namespace Skyhaul.Content.Tracks;

/// <summary>A point of the course: the top centre of the deck, the deck's orientation there, and the distance along.</summary>
public readonly record struct TrackFrame(Vector3 Position, Quaternion Rotation, float Distance)
{
    /// <summary>Along the deck.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Across the deck, to the right.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Out of the deck's surface.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Heading in degrees, clockwise from +Z seen from above.</summary>
    public float Heading
    {
        get
        {
            Vector3 f = Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>The same heading with no slope or lean: how a truck or gate stands on this spot.</summary>
    public Quaternion Level => Orientation(Heading, 0f, 0f);

    /// <summary>The orientation of a deck heading <paramref name="heading"/>, sloped up by <paramref name="pitch"/> and leaning right-edge-up by <paramref name="roll"/> (degrees).</summary>
    public static Quaternion Orientation(float heading, float pitch, float roll) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f) *
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * MathF.PI / 180f) *
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);

    /// <summary>Between two frames.</summary>
    public static TrackFrame Lerp(in TrackFrame a, in TrackFrame b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), a.Distance + ((b.Distance - a.Distance) * t));
}

/// <summary>Where a chain of pieces has got to: the next piece starts here.</summary>
/// <param name="Position">Top centre of the deck at the end of the last piece.</param>
/// <param name="Heading">Degrees clockwise from +Z seen from above.</param>
/// <param name="Pitch">Slope of the last piece in degrees (a gap takes off at it).</param>
public readonly record struct ChainPose(Vector3 Position, float Heading, float Pitch);

/// <summary>A position and rotation.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>The rotation's +Z.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
}
