/*
 * Builds a straight, a narrower plank piece and another straight, then inspects the merged mesh
 * vertices at both joins. Vertices beside the planks may reach no deeper below the deck height of
 * 30 than JoinLip.
 */
using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Rendering;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>Where planks meet a wider deck, the deck's end beside them is a thin lip, not a wall that reads as a step.</summary>
public sealed class PlankJoinTests
{
    [Theory]
    [InlineData(PieceKind.SplitPlanks, 1.7f)]
    [InlineData(PieceKind.Plank, 4f)]
    public void ADeckBesideNarrowerPlanks_ShowsNoEndFaceDeeperThanTheLip(PieceKind kind, float width)
    {
        using var game = new TestGame();
        var level = new LevelData
        {
            Name = "Join",
            Origin = new Vector3(0f, 30f, 0f),
            Pieces = new[]
            {
                new PieceData { Kind = PieceKind.Straight, Length = 30f },
                new PieceData { Kind = kind, Length = 20f, Width = width, Spacing = 2.3f },
                new PieceData { Kind = PieceKind.Straight, Length = 30f },
            },
        };
        BuiltLevel built = TrackBuilderTests.BuildIn(game, level);
        // Outer edge of the planks from the centre line. Split planks sit half the spacing to
        // either side, so (2.3 + 1.7) / 2 = 2 m; the single 4 m plank also gives 2 m.
        float beside = kind == PieceKind.SplitPlanks ? (2.3f + width) / 2f : width / 2f;

        // The pieces run 0 to 30, 30 to 50 and 50 to 80 m, so the planks meet a deck at 30 and 50.
        foreach (float join in new[] { 30f, 50f })
        {
            Vector3[] face = built.Chunks.SelectMany(static r => r.Mesh!.Positions)
                .Where(p => MathF.Abs(p.Z - join) < 0.01f && MathF.Abs(p.X) > beside + 0.01f).ToArray();
            Assert.NotEmpty(face);
            Assert.True(face.Min(static p => p.Y) >= 30f - TrackBuilder.JoinLip - 0.01f, $"at {join} m the deck's end reaches down to {face.Min(static p => p.Y):0.00}");
        }
    }
}
