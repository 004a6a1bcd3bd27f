using System.Numerics;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Content.Tracks;

/// <summary>
/// The shape of a level's death zone: upright boxes on a grid whose tops follow the course down, so a truck that
/// leaves a high deck is caught about a second into its fall rather than after dropping to the lowest deck of the
/// level. Each cell's top lies <see cref="Clearance"/> below the underside of every deck (and every jump's flight
/// line) within <see cref="Keep"/> of it, so no box ever reaches up to road a truck drives or flies over; cells
/// with no road near them take the lowest road within <see cref="Cover"/>, and the rest of the walled patch the
/// lowest road of all.
/// </summary>
public static class DeathZoneShape
{
    /// <summary>How far below a deck's underside (or a jump's line) the zone starts, metres.</summary>
    public const float Clearance = 3f;

    /// <summary>Distance from road inside which a cell must lie below that road, metres.</summary>
    public const float Keep = 6f;

    /// <summary>Distance from road over which an open cell follows that road's height, metres.</summary>
    public const float Cover = 40f;

    /// <summary>How much further than the perimeter walls the zone reaches, metres.</summary>
    public const float Reach = 60f;

    /// <summary>How deep every box reaches below the lowest top, so a fall cannot slip under one.</summary>
    public const float Depth = 8f;

    private const float Cell = 5f;
    private const float Step = 2f;

    /// <summary>The boxes in world coordinates; together they cover the level's deck bounds widened by <see cref="Reach"/>.</summary>
    public static IReadOnlyList<Bounds> Boxes(TrackLayout layout, float levelWidth)
    {
        List<(Vector2 At, float Y)> road = Road(layout, levelWidth);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        float lowest = float.MaxValue;
        foreach ((Vector2 at, float y) in road)
        {
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
            lowest = MathF.Min(lowest, y);
        }
        min -= new Vector2(Reach);
        max += new Vector2(Reach);
        int nx = (int)MathF.Ceiling((max.X - min.X) / Cell), nz = (int)MathF.Ceiling((max.Y - min.Y) / Cell);
        var keep = new float[nx, nz];
        var cover = new float[nx, nz];
        for (int i = 0; i < nx; i++)
        {
            for (int k = 0; k < nz; k++)
            {
                keep[i, k] = float.MaxValue;
                cover[i, k] = float.MaxValue;
            }
        }
        foreach ((Vector2 at, float y) in road)
        {
            Stamp(keep, min, at, y, Keep);
            Stamp(cover, min, at, y, Cover);
        }
        float floor = MathF.Floor(lowest - Clearance);
        var tops = new float[nx, nz];
        for (int i = 0; i < nx; i++)
        {
            for (int k = 0; k < nz; k++)
            {
                float under = keep[i, k] != float.MaxValue ? keep[i, k] : cover[i, k] != float.MaxValue ? cover[i, k] : lowest;
                // Whole metres, rounded down, so neighbouring cells merge into few boxes and never rise above the road.
                tops[i, k] = MathF.Floor(under - Clearance);
            }
        }
        return Merge(tops, min, floor - Depth);
    }

    // Points of the road seen from above with the height a box must stay under: decks across their width, and each
    // jump's gap along the line from take-off to landing (a flight arcs above that line).
    private static List<(Vector2 At, float Y)> Road(TrackLayout layout, float levelWidth)
    {
        var road = new List<(Vector2, float)>();
        IReadOnlyList<LaidPiece> pieces = layout.Pieces;
        for (int p = 0; p < pieces.Count; p++)
        {
            LaidPiece piece = pieces[p];
            float reach = piece.IsGap ? levelWidth / 2f
                : piece.Data.Kind == PieceKind.SplitPlanks ? (piece.Data.Spacing + piece.Width) / 2f : piece.Width / 2f;
            TrackFrame[] f = piece.Frames;
            for (int i = 0; i + 1 < f.Length; i++)
            {
                int along = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(f[i].Position, f[i + 1].Position) / Step));
                int across = Math.Max(1, (int)MathF.Ceiling(2f * reach / Step));
                for (int a = 0; a <= along; a++)
                {
                    TrackFrame at = TrackFrame.Lerp(f[i], f[i + 1], a / (float)along);
                    for (int c = 0; c <= across; c++)
                    {
                        Vector3 top = at.Position + (at.Right * (-reach + (2f * reach * c / across)));
                        Vector3 under = piece.IsGap ? top - new Vector3(0f, TrackBuilder.DeckThickness, 0f) : top - (at.Up * TrackBuilder.DeckThickness);
                        road.Add((new Vector2(top.X, top.Z), MathF.Min(top.Y, under.Y)));
                    }
                }
            }
        }
        return road;
    }

    // Lowers every cell within the radius of a point (nearest point of the cell) to the point's height.
    private static void Stamp(float[,] cells, Vector2 origin, Vector2 at, float y, float radius)
    {
        int nx = cells.GetLength(0), nz = cells.GetLength(1);
        int i0 = Math.Max(0, (int)MathF.Floor((at.X - radius - origin.X) / Cell)), i1 = Math.Min(nx - 1, (int)MathF.Floor((at.X + radius - origin.X) / Cell));
        int k0 = Math.Max(0, (int)MathF.Floor((at.Y - radius - origin.Y) / Cell)), k1 = Math.Min(nz - 1, (int)MathF.Floor((at.Y + radius - origin.Y) / Cell));
        float r2 = radius * radius;
        for (int i = i0; i <= i1; i++)
        {
            float x0 = origin.X + (i * Cell);
            float dx = MathF.Max(0f, MathF.Max(x0 - at.X, at.X - (x0 + Cell)));
            for (int k = k0; k <= k1; k++)
            {
                float z0 = origin.Y + (k * Cell);
                float dz = MathF.Max(0f, MathF.Max(z0 - at.Y, at.Y - (z0 + Cell)));
                if ((dx * dx) + (dz * dz) <= r2 && y < cells[i, k])
                {
                    cells[i, k] = y;
                }
            }
        }
    }

    // Runs of equal top along x, then runs of identical runs along z, each one box from its top down to the bottom.
    private static List<Bounds> Merge(float[,] tops, Vector2 origin, float bottom)
    {
        int nx = tops.GetLength(0), nz = tops.GetLength(1);
        var done = new bool[nx, nz];
        var boxes = new List<Bounds>();
        for (int k = 0; k < nz; k++)
        {
            for (int i = 0; i < nx; i++)
            {
                if (done[i, k])
                {
                    continue;
                }
                float top = tops[i, k];
                int i1 = i;
                while (i1 + 1 < nx && !done[i1 + 1, k] && tops[i1 + 1, k] == top)
                {
                    i1++;
                }
                int k1 = k;
                while (k1 + 1 < nz && Row(tops, done, i, i1, k1 + 1, top))
                {
                    k1++;
                }
                for (int a = i; a <= i1; a++)
                {
                    for (int b = k; b <= k1; b++)
                    {
                        done[a, b] = true;
                    }
                }
                boxes.Add(new Bounds(
                    new Vector3(origin.X + (i * Cell), bottom, origin.Y + (k * Cell)),
                    new Vector3(origin.X + ((i1 + 1) * Cell), top, origin.Y + ((k1 + 1) * Cell))));
            }
        }
        return boxes;
    }

    private static bool Row(float[,] tops, bool[,] done, int i0, int i1, int k, float top)
    {
        for (int i = i0; i <= i1; i++)
        {
            if (done[i, k] || tops[i, k] != top)
            {
                return false;
            }
        }
        return true;
    }
}
