/*
 * Checks the geometry of the course line without building any meshes. Chain takes a piece and an
 * entry pose and gives the pose at its end; Lay runs over a whole level and gives the frames of
 * its pieces. Expected positions are worked out by hand or by trigonometry, and real levels are
 * used to check that neighbouring pieces join.
 */
using System.Numerics;
using Skyhaul.Content.Tracks;

namespace Skyhaul.Game.Tests.Tracks;

public sealed class TrackLayoutTests
{
    /// <summary>
    /// Entry pose at height 30 with heading 0 and pitch 0, so expected X and Z can be read as
    /// offsets from the start.
    /// </summary>
    private static readonly ChainPose Origin = new(new Vector3(0f, 30f, 0f), 0f, 0f);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // Heading 0 looks along +Z; a right turn of 90° at radius 40 ends 40 m right and 40 m on, heading +X.
    [InlineData(90f, 40f, 90f, 40f, 40f)]
    [InlineData(-90f, 40f, -90f, -40f, 40f)]
    [InlineData(180f, 25f, 180f, 50f, 0f)]
    [InlineData(45f, 30f, 45f, 8.787f, 21.213f)]
    public void Curve_TurnsTheHeadingByItsAngle_AndEndsOnItsArc(float angle, float radius, float heading, float x, float z)
    {
        // Both kinds must end at the same pose, since banking tilts the deck but does not move the
        // line. For 45° at radius 30, X is 30 × (1 - cos 45°) = 8.787 and Z is 30 × sin 45° =
        // 21.213.
        foreach (PieceKind kind in new[] { PieceKind.Curve, PieceKind.BankedCurve })
        {
            ChainPose end = TrackLayout.Chain(new PieceData { Kind = kind, Radius = radius, Angle = angle, Bank = 12f }, Origin);
            Assert.Equal(heading, end.Heading, 3);
            Near(new Vector3(x, 30f, z), end.Position);
            Assert.Equal(0f, end.Pitch);
        }
    }

    [Theory]
    [InlineData(10f, 20f)]
    [InlineData(-6f, 25f)]
    public void Ramp_ClimbsByItsSlope_AndTheNextPieceStartsAtItsTop(float angle, float length)
    {
        var level = new LevelData
        {
            Origin = Origin.Position,
            Pieces = new[]
            {
                new PieceData { Kind = PieceKind.Ramp, Angle = angle, Length = length },
                new PieceData { Kind = PieceKind.Straight, Length = 30f },
            },
        };
        TrackLayout layout = TrackLayout.Lay(level);
        float a = angle * MathF.PI / 180f;
        // Length is measured along the slope, not the ground: 20 m at 10° climbs 3.47 m and
        // advances 19.70 m.
        var top = new Vector3(0f, 30f + (length * MathF.Sin(a)), length * MathF.Cos(a));
        Near(top, layout.Pieces[0].Frames[^1].Position);
        Near(top, layout.Pieces[1].Frames[0].Position);
        // The straight remembers the ramp's angle as its entry pitch although its own line runs
        // level.
        Assert.Equal(angle, layout.Pieces[1].EntryPitch);
        // The straight after it is level again.
        Near(top + new Vector3(0f, 0f, 30f), layout.End.Position);
        Assert.Equal(angle, MathF.Asin(layout.Pieces[0].Frames[0].Forward.Y) * 180f / MathF.PI, 3);
    }

    [Fact]
    public void EveryPiece_StartsWhereTheOneBeforeEnded_HeadingTheSameWay()
    {
        foreach (LevelData level in LevelLoader.World(1).Levels.Concat(LevelLoader.World(2).Levels))
        {
            TrackLayout layout = TrackLayout.Lay(level);
            for (int i = 1; i < layout.Pieces.Count; i++)
            {
                // The last frame of one piece and the first of the next describe the same spot, so
                // position, distance and heading must all agree.
                TrackFrame before = layout.Pieces[i - 1].Frames[^1], after = layout.Pieces[i].Frames[0];
                Near(before.Position, after.Position);
                Assert.Equal(before.Distance, after.Distance, 3);
                Assert.True(MathF.Abs(MathUtilDelta(before.Heading, after.Heading)) < 0.01f, $"{level.Name} piece {i}: heading {before.Heading} then {after.Heading}");
            }
            Assert.Equal(CourseMath.Length(level.Pieces), layout.Length, 1);
        }
    }

    /// <summary>
    /// Signed turn from a to b, wrapped to -180 up to 180, so that headings of 359.999 and 0 count
    /// as equal. From 350 to 10: (-340 + 540) % 360 = 200, less 180 is 20. Adding 540 keeps the
    /// remainder positive, which needs b - a to be no less than -540.
    /// </summary>
    private static float MathUtilDelta(float a, float b) => ((b - a + 540f) % 360f) - 180f;

    [Fact]
    public void Gap_CarriesOnLevel_AndItsFarSideLiesLowerByItsDrop()
    {
        // Enters heading along +X with a 12° pitch, which the gap must ignore: 14 m of length
        // gives X 14 in full, and only the drop lowers it, from 30 to 28.
        var from = new ChainPose(Origin.Position, 90f, 12f);
        ChainPose end = TrackLayout.Chain(new PieceData { Kind = PieceKind.Gap, Length = 14f, Drop = 2f }, from);
        Near(new Vector3(14f, 28f, 0f), end.Position);
        Assert.Equal(90f, end.Heading);
    }

    [Fact]
    public void BankedCurve_LeansIntoTheTurnInItsMiddle_AndMeetsItsNeighboursFlat()
    {
        var level = new LevelData { Origin = Origin.Position, Pieces = new[] { new PieceData { Kind = PieceKind.BankedCurve, Radius = 50f, Angle = 90f, Bank = 14f } } };
        TrackFrame[] f = TrackLayout.Lay(level).Pieces[0].Frames;
        TrackFrame mid = f[f.Length / 2];
        // A right turn: the right (inner) edge is the low one.
        Assert.Equal(-MathF.Sin(14f * MathF.PI / 180f), mid.Right.Y, 3);
        Assert.Equal(0f, f[0].Right.Y, 4);
        Assert.Equal(0f, f[^1].Right.Y, 4);
    }
}
