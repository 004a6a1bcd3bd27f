using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>
/// The death zone under each level: never up against road a truck drives or flies over, yet close enough under every
/// deck that a truck going over the side is caught soon after, and spread over the whole walled patch.
/// </summary>
public sealed class DeathZoneTests
{
    // A truck overhangs the deck it stands on and a fall starts beside the deck, not on its edge.
    private const float Overhang = 3f;
    private const float Margin = 3f;
    private static readonly float FallIn1point5s = 0.5f * 9.81f * 1.5f * 1.5f;

    [Theory]
    [MemberData(nameof(AllLevels.Cases), MemberType = typeof(AllLevels))]
    public void TheZone_StaysBelowEveryDeckAndJump_AndCatchesAFallOffAnyDeckWithinASecondAndAHalf(int world, int level)
    {
        LevelData data = AllLevels.Get(world, level);
        TrackLayout layout = TrackLayout.Lay(data);
        IReadOnlyList<Bounds> boxes = DeathZoneShape.Boxes(layout, data.Width);

        float closest = float.MaxValue, longest = 0f;
        foreach (LaidPiece p in layout.Pieces)
        {
            float reach = p.IsGap ? data.Width / 2f : p.Data.Kind == PieceKind.SplitPlanks ? (p.Data.Spacing + p.Width) / 2f : p.Width / 2f;
            for (float d = p.Start; d <= p.End; d += 1f)
            {
                TrackFrame f = layout.FrameAt(d);
                if (p.IsGap)
                {
                    // A flight arcs above the straight line from the take-off edge to the landing.
                    float t = (d - p.Start) / (p.End - p.Start);
                    f = f with { Position = Vector3.Lerp(p.Frames[0].Position, p.Frames[^1].Position, t) };
                }
                Vector3 outward = Vector3.Normalize(new Vector3(f.Right.X, 0f, f.Right.Z));
                for (float x = -reach; x <= reach + 0.01f; x += reach / 4f)
                {
                    Vector3 at = f.Position + (f.Right * x);
                    closest = MathF.Min(closest, at.Y - TopNear(boxes, at, Overhang));
                }
                if (!p.IsGap)
                {
                    foreach (float side in new[] { -1f, 1f })
                    {
                        Vector3 edge = f.Position + (f.Right * side * reach);
                        Vector3 beside = edge + (outward * side * Overhang);
                        longest = MathF.Max(longest, edge.Y - TopNear(boxes, beside, 0f));
                    }
                }
            }
        }

        Assert.True(closest > Margin + TrackBuilder.DeckThickness - 0.05f, $"the zone comes within {closest:0.0} m of the road");
        Assert.True(longest <= FallIn1point5s, $"a truck falls {longest:0.0} m beside a deck before the zone catches it");
    }

    [Theory]
    [MemberData(nameof(AllLevels.Cases), MemberType = typeof(AllLevels))]
    public void TheZone_CoversTheWholePatchInsideTheWalls(int world, int level)
    {
        LevelData data = AllLevels.Get(world, level);
        TrackLayout layout = TrackLayout.Lay(data);
        IReadOnlyList<Bounds> boxes = DeathZoneShape.Boxes(layout, data.Width);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (TrackFrame f in layout.Pieces.Where(static p => !p.IsGap).SelectMany(static p => p.Frames))
        {
            min = Vector3.Min(min, f.Position);
            max = Vector3.Max(max, f.Position);
        }
        // The perimeter walls stand 40 m out from the decks' edges.
        float wall = 40f + data.Width;
        for (float x = min.X - wall; x <= max.X + wall; x += 10f)
        {
            for (float z = min.Z - wall; z <= max.Z + wall; z += 10f)
            {
                Assert.True(TopNear(boxes, new Vector3(x, 0f, z), 0f) > float.MinValue, $"nothing under ({x:0}, {z:0})");
            }
        }
    }

    // The highest box top within a horizontal distance of a point.
    private static float TopNear(IReadOnlyList<Bounds> boxes, Vector3 at, float within)
    {
        float top = float.MinValue;
        foreach (Bounds b in boxes)
        {
            if (at.X >= b.Min.X - within && at.X <= b.Max.X + within && at.Z >= b.Min.Z - within && at.Z <= b.Max.Z + within)
            {
                top = MathF.Max(top, b.Max.Y);
            }
        }
        return top;
    }
}
