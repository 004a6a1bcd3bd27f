using System.Numerics;

namespace Skyhaul.Content.Tracks;

/// <summary>
/// Lays a level's pieces end to end: each starts at the end pose of the one before (position, heading and slope),
/// so a course is a chain. Pure geometry, with no scene objects, so the chain can be checked on its own.
/// </summary>
public sealed class TrackLayout
{
    private const float MaxSegment = 40f;
    private const float CurveStep = 5f;

    private TrackLayout(List<LaidPiece> pieces, ChainPose end)
    {
        Pieces = pieces;
        End = end;
    }

    /// <summary>The pieces in order.</summary>
    public IReadOnlyList<LaidPiece> Pieces { get; }

    /// <summary>Where the chain ends.</summary>
    public ChainPose End { get; }

    /// <summary>Length of the course, metres.</summary>
    public float Length => Pieces.Count == 0 ? 0f : Pieces[^1].End;

    /// <summary>Lays the pieces of a level from its origin and heading.</summary>
    public static TrackLayout Lay(LevelData level)
    {
        var pieces = new List<LaidPiece>(level.Pieces.Count);
        var pose = new ChainPose(level.Origin, level.Heading, 0f);
        float distance = 0f;
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            PieceData p = level.Pieces[i];
            TrackFrame[] frames = Frames(p, pose, distance);
            float width = p.Width ?? level.Width;
            // Planks have no rails by default: falling off them is the point.
            bool rails = p.Kind != PieceKind.Gap && (p.Rails ?? p.Kind is not (PieceKind.Plank or PieceKind.SplitPlanks));
            pieces.Add(new LaidPiece(p, i, frames, width, rails, p.Surface ?? DefaultSurface(p.Kind), pose.Pitch));
            pose = Next(p, pose, frames[^1]);
            distance = frames[^1].Distance;
        }
        return new TrackLayout(pieces, pose);
    }

    /// <summary>The end pose after one piece laid from <paramref name="from"/>.</summary>
    public static ChainPose Chain(PieceData piece, ChainPose from) => Next(piece, from, Frames(piece, from, 0f)[^1]);

    /// <summary>The centre-line frame at a distance along the course (clamped to its ends), moved sideways by <paramref name="offset"/>.</summary>
    public TrackFrame FrameAt(float distance, float offset = 0f)
    {
        distance = Math.Clamp(distance, 0f, Length);
        foreach (LaidPiece p in Pieces)
        {
            if (distance > p.End && p != Pieces[^1])
            {
                continue;
            }
            TrackFrame[] f = p.Frames;
            for (int i = 1; i < f.Length; i++)
            {
                if (distance <= f[i].Distance || i == f.Length - 1)
                {
                    float span = f[i].Distance - f[i - 1].Distance;
                    TrackFrame at = TrackFrame.Lerp(f[i - 1], f[i], span > 1e-5f ? Math.Clamp((distance - f[i - 1].Distance) / span, 0f, 1f) : 0f);
                    return offset == 0f ? at : at with { Position = at.Position + (at.Right * offset) };
                }
            }
        }
        return Pieces[^1].Frames[^1];
    }

    /// <summary>The piece under a distance along the course.</summary>
    public LaidPiece PieceAt(float distance)
    {
        foreach (LaidPiece p in Pieces)
        {
            if (distance <= p.End)
            {
                return p;
            }
        }
        return Pieces[^1];
    }

    private static string DefaultSurface(PieceKind kind) => kind switch
    {
        PieceKind.Ramp => "Concrete",
        PieceKind.LandingRamp => "Metal",
        PieceKind.Plank or PieceKind.SplitPlanks => "Wood",
        _ => "Asphalt",
    };

    private static ChainPose Next(PieceData p, ChainPose from, TrackFrame last) => p.Kind switch
    {
        PieceKind.Ramp => new ChainPose(last.Position, from.Heading, p.Angle),
        PieceKind.LandingRamp => new ChainPose(last.Position, from.Heading, -p.Angle),
        PieceKind.Curve or PieceKind.BankedCurve => new ChainPose(last.Position, Wrap(from.Heading + p.Angle), 0f),
        _ => new ChainPose(last.Position, from.Heading, 0f),
    };

    private static float Wrap(float deg)
    {
        deg %= 360f;
        return deg > 180f ? deg - 360f : deg <= -180f ? deg + 360f : deg;
    }

    private static TrackFrame[] Frames(PieceData p, ChainPose from, float distance) => p.Kind switch
    {
        PieceKind.Ramp => Line(from, p.Length, p.Angle, distance),
        PieceKind.LandingRamp => Line(from, p.Length, -p.Angle, distance),
        PieceKind.Curve => Arc(from, p.Radius, p.Angle, 0f, distance),
        PieceKind.BankedCurve => Arc(from, p.Radius, p.Angle, p.Bank, distance),
        PieceKind.Gap => Gap(from, p.Length, p.Drop, distance),
        _ => Line(from, p.Length, 0f, distance),
    };

    private static TrackFrame[] Line(ChainPose from, float length, float pitch, float distance)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(length / MaxSegment));
        Quaternion rot = TrackFrame.Orientation(from.Heading, pitch, 0f);
        Vector3 along = Vector3.Transform(Vector3.UnitZ, rot);
        var frames = new TrackFrame[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float d = length * i / n;
            frames[i] = new TrackFrame(from.Position + (along * d), rot, distance + d);
        }
        return frames;
    }

    // The far side is level: the course carries on flat after a jump whatever the take-off slope was.
    private static TrackFrame[] Gap(ChainPose from, float length, float drop, float distance)
    {
        Quaternion rot = TrackFrame.Orientation(from.Heading, 0f, 0f);
        Vector3 end = from.Position + (Vector3.Transform(Vector3.UnitZ, rot) * length) - new Vector3(0f, drop, 0f);
        return new[] { new TrackFrame(from.Position, rot, distance), new TrackFrame(end, rot, distance + length) };
    }

    private static TrackFrame[] Arc(ChainPose from, float radius, float angle, float bank, float distance)
    {
        int n = Math.Max(bank > 0f ? 12 : 2, (int)MathF.Ceiling(MathF.Abs(angle) / CurveStep));
        float side = MathF.Sign(angle);
        Vector3 Right(float heading)
        {
            float h = heading * MathF.PI / 180f;
            return new Vector3(MathF.Cos(h), 0f, -MathF.Sin(h));
        }
        Vector3 centre = from.Position + (Right(from.Heading) * (radius * side));
        float length = radius * MathF.Abs(angle) * MathF.PI / 180f;
        var frames = new TrackFrame[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float heading = from.Heading + (angle * t);
            // The lean eases in over the first quarter and out over the last, so the ends meet flat pieces flush.
            float ease = Math.Clamp(MathF.Min(t, 1f - t) / 0.25f, 0f, 1f);
            ease = ease * ease * (3f - (2f * ease));
            float roll = -side * bank * ease;
            Vector3 pos = centre - (Right(heading) * (radius * side));
            frames[i] = new TrackFrame(pos, TrackFrame.Orientation(heading, 0f, roll), distance + (length * t));
        }
        return frames;
    }
}
