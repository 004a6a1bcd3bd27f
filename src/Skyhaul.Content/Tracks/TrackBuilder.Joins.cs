namespace Skyhaul.Content.Tracks;

public static partial class TrackBuilder
{
    /// <summary>Thickness a deck's end thins to where a narrower piece (a plank, split planks) joins it, metres.</summary>
    public const float JoinLip = 0.2f;

    /// <summary>Length over which that end thins, metres.</summary>
    public const float JoinTaper = 6f;

    // Where a deck meets a piece that does not cover its whole end, the end face would stand beside the narrower piece
    // as a wall a metre high, and read as a step up to the driver coming off the planks. The deck thins to a lip
    // there instead, its underside rising to the join, so the join shows as flush from above.
    private static (bool Start, bool End) Tapered(TrackLayout layout, LaidPiece p)
    {
        if (p.IsGap)
        {
            return (false, false);
        }
        IReadOnlyList<LaidPiece> pieces = layout.Pieces;
        bool start = p.Index > 0 && Narrower(pieces[p.Index - 1], p);
        bool end = p.Index + 1 < pieces.Count && Narrower(pieces[p.Index + 1], p);
        return (start, end);
    }

    private static bool Narrower(LaidPiece next, LaidPiece p) =>
        !next.IsGap && (Reach(next) < Reach(p) - 0.05f || (next.Data.Kind == PieceKind.SplitPlanks && p.Data.Kind != PieceKind.SplitPlanks));

    private static float Reach(LaidPiece p) => p.Data.Kind == PieceKind.SplitPlanks ? (p.Data.Spacing + p.Width) / 2f : p.Width / 2f;

    // The section of segment i of a piece: where it splits off a tapered end, and the thickness at each of its ends.
    private static IEnumerable<(TrackFrame A, TrackFrame B, float HeightA, float HeightB, (bool Start, bool End) Caps)> Sections(TrackFrame[] f, int i, (bool Start, bool End) tapered)
    {
        TrackFrame a = f[i], b = f[i + 1];
        bool first = i == 0, last = i + 2 == f.Length;
        float length = b.Distance - a.Distance;
        float taper = MathF.Min(JoinTaper, length / 3f);
        bool thinStart = first && tapered.Start && length > 0f, thinEnd = last && tapered.End && length > 0f;
        TrackFrame from = a;
        if (thinStart)
        {
            TrackFrame cut = TrackFrame.Lerp(a, b, taper / length);
            yield return (a, cut, JoinLip, DeckThickness, (true, false));
            from = cut;
        }
        if (thinEnd)
        {
            TrackFrame cut = TrackFrame.Lerp(a, b, 1f - (taper / length));
            yield return (from, cut, DeckThickness, DeckThickness, (first && !thinStart, false));
            yield return (cut, b, DeckThickness, JoinLip, (false, true));
        }
        else
        {
            yield return (from, b, DeckThickness, DeckThickness, (first && !thinStart, last));
        }
    }
}
