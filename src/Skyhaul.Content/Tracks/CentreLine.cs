using System.Numerics;

namespace Skyhaul.Content.Tracks;

/// <summary>A centre-line point for the autopilot: where (deck top), how far along, and the speed to hold there (m/s).</summary>
public readonly record struct CentrePoint(Vector3 Position, float Distance, float Speed);

/// <summary>A jump of the course: the gap, how the truck takes off, and the speed the centre line holds at the lip.</summary>
/// <param name="Piece">Index of the gap piece.</param>
/// <param name="Lip">Distance along the course of the take-off edge.</param>
/// <param name="Length">Length of the gap, metres.</param>
/// <param name="Drop">How much lower the far side is.</param>
/// <param name="Pitch">Take-off slope, degrees.</param>
/// <param name="Rise">Height climbed on the take-off ramp, metres.</param>
/// <param name="Speed">Target speed at the lip, m/s.</param>
public readonly record struct JumpInfo(int Piece, float Lip, float Length, float Drop, float Pitch, float Rise, float Speed);

/// <summary>
/// Samples the course every few metres with a target speed: the level's cruise on straights, what grip allows in
/// curves, slow on planks, and the take-off speed before a gap; braking room is left before every slow part.
/// </summary>
public static class CentreLine
{
    /// <summary>Spacing of the points, metres.</summary>
    public const float Spacing = 4f;

    /// <summary>Highest speed the course ever asks for at a jump: below the slowest truck's top speed (92 km/h), with room to spare.</summary>
    public const float MaxJumpSpeed = 23.5f;

    /// <summary>Sideways grip the autopilot plans curves with, m/s².</summary>
    public const float CurveGrip = 4f;

    /// <summary>Braking the autopilot plans with, m/s².</summary>
    public const float Braking = 2.5f;

    /// <summary>How far before a lip the take-off speed is held, metres: room for the slowest truck to reach it from cruise.</summary>
    public const float RunIn = 80f;

    /// <summary>Where a jump should come down: this share of the gap plus <see cref="LandingPast"/> metres beyond the lip.</summary>
    public const float LandingShare = 1.3f;

    /// <summary>See <see cref="LandingShare"/>.</summary>
    public const float LandingPast = 2f;

    /// <summary>The jumps of a laid course.</summary>
    public static List<JumpInfo> Jumps(TrackLayout layout)
    {
        var jumps = new List<JumpInfo>();
        foreach (LaidPiece p in layout.Pieces)
        {
            if (!p.IsGap)
            {
                continue;
            }
            LaidPiece before = layout.Pieces[p.Index - 1];
            float rise = before.Data.Kind == PieceKind.Ramp && before.Data.Angle > 0f ? before.Frames[^1].Position.Y - before.Frames[0].Position.Y : 0f;
            float lip = Ballistics.SpeedFor((p.Data.Length * LandingShare) + LandingPast, p.EntryPitch, p.Data.Drop);
            float speed = p.Data.Speed ?? MathF.Min(MaxJumpSpeed, Ballistics.BeforeClimb(lip, rise));
            jumps.Add(new JumpInfo(p.Index, p.Start, p.Data.Length, p.Data.Drop, p.EntryPitch, rise, speed));
        }
        return jumps;
    }

    /// <summary>The points of a laid course.</summary>
    public static List<CentrePoint> Sample(TrackLayout layout, LevelData level, IReadOnlyList<JumpInfo> jumps)
    {
        var points = new List<CentrePoint>();
        int n = (int)MathF.Floor(layout.Length / Spacing);
        for (int i = 0; i <= n; i++)
        {
            float d = i * Spacing;
            points.Add(new CentrePoint(layout.FrameAt(d).Position, d, PieceSpeed(layout.PieceAt(d), level)));
        }
        var speeds = points.Select(static p => p.Speed).ToArray();
        var held = new bool[speeds.Length];
        BrakingRoom(speeds, held);
        // The run-in to each lip and the flight hold the take-off speed, whatever comes after; then the stretch
        // before each run-in gets its braking room too, where the take-off speed is the slower.
        foreach (JumpInfo j in jumps)
        {
            for (int i = 0; i < points.Count; i++)
            {
                float d = points[i].Distance;
                if (d >= j.Lip - RunIn && d <= j.Lip + j.Length)
                {
                    speeds[i] = j.Speed;
                    held[i] = true;
                }
            }
        }
        BrakingRoom(speeds, held);
        for (int i = 0; i < points.Count; i++)
        {
            points[i] = points[i] with { Speed = speeds[i] };
        }
        return points;
    }

    // Backwards, so every slow stretch has braking room before it; held points keep their speed.
    private static void BrakingRoom(float[] speeds, bool[] held)
    {
        for (int i = speeds.Length - 2; i >= 0; i--)
        {
            if (!held[i])
            {
                speeds[i] = MathF.Min(speeds[i], MathF.Sqrt((speeds[i + 1] * speeds[i + 1]) + (2f * Braking * Spacing)));
            }
        }
    }

    private static float PieceSpeed(LaidPiece p, LevelData level)
    {
        if (p.Data.Speed is float s)
        {
            return s;
        }
        float cruise = level.Cruise;
        return p.Data.Kind switch
        {
            PieceKind.Curve => MathF.Min(cruise, MathF.Sqrt(CurveGrip * p.Data.Radius)),
            PieceKind.BankedCurve => MathF.Min(cruise, MathF.Sqrt((CurveGrip + (Ballistics.G * MathF.Sin(p.Data.Bank * MathF.PI / 180f))) * p.Data.Radius)),
            PieceKind.Plank => MathF.Min(cruise, 13f),
            PieceKind.SplitPlanks => MathF.Min(cruise, 9f),
            PieceKind.Ramp when p.Data.Angle < 0f => MathF.Min(cruise, 16f),
            _ => cruise,
        };
    }
}
