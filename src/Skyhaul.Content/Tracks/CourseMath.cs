namespace Skyhaul.Content.Tracks;

/// <summary>Lengths along a course, from the pieces alone.</summary>
public static class CourseMath
{
    /// <summary>Length of a piece along the centre line, metres.</summary>
    public static float Length(PieceData p) => p.Kind is PieceKind.Curve or PieceKind.BankedCurve
        ? p.Radius * MathF.Abs(p.Angle) * MathF.PI / 180f
        : p.Length;

    /// <summary>Length of a whole course, metres.</summary>
    public static float Length(IReadOnlyList<PieceData> pieces) => pieces.Sum(Length);

    /// <summary>Where each piece starts along the course.</summary>
    public static float StartOf(IReadOnlyList<PieceData> pieces, int index)
    {
        float d = 0f;
        for (int i = 0; i < index; i++)
        {
            d += Length(pieces[i]);
        }
        return d;
    }

    /// <summary>True when the distance lies over open air (strictly inside a gap, or within a metre of its edges).</summary>
    public static bool OverGap(IReadOnlyList<PieceData> pieces, float at)
    {
        float d = 0f;
        foreach (PieceData p in pieces)
        {
            float len = Length(p);
            if (p.Kind == PieceKind.Gap && at > d - 1f && at < d + len + 1f)
            {
                return true;
            }
            d += len;
        }
        return false;
    }
}
