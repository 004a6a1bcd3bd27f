/*
 * Builds levels into a test scene and checks the result: gates, poses, boundary, merged meshes and
 * hurdle clearance. Most tests run over the cases from AllLevels, so a new level in either world
 * file is covered without a change here. They go through BuildIn, which the plank join test
 * shares. The last test makes its own level to force a chunk past the vertex limit.
 */
using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Tracks;

public sealed class TrackBuilderTests
{
    /// <summary>
    /// Runs the builder inside the scene's load callback and returns what it made. The
    /// null-forgiving return relies on LoadScene having run the callback before it comes back.
    /// </summary>
    internal static BuiltLevel BuildIn(TestGame game, LevelData level)
    {
        BuiltLevel? built = null;
        game.LoadScene("level", () => built = TrackBuilder.Build(level));
        return built!;
    }

    [Theory]
    [MemberData(nameof(AllLevels.Cases), MemberType = typeof(AllLevels))]
    public void EveryLevel_Builds_WithItsGatesPosesAndBoundary(int world, int level)
    {
        using var game = new TestGame();
        LevelData data = AllLevels.Get(world, level);
        BuiltLevel built = BuildIn(game, data);

        Assert.InRange(built.CheckpointsRequired, 1, built.Checkpoints.Count);
        // World indices must be unbroken and in order: a base of 6 with 3 gates gives 6, 7, 8.
        Assert.Equal(Enumerable.Range(data.CheckpointBase, data.CheckpointCount), built.AllCheckpoints.Select(c => c.WorldIndex));
        Assert.Equal(data.CheckpointBase, built.ResetLocation);
        foreach (BuiltCheckpoint c in built.AllCheckpoints)
        {
            // The respawn pose has to be the gate's first child, so adding another child ahead of
            // it breaks this.
            Assert.Same(c.Respawn, c.Gate.Transform.GetChild(0));
            Assert.True(c.Trigger.IsTrigger);
        }
        Assert.All(built.Hurdles, h => Assert.Equal("Hurdle", h.Hurdle.Tag));
        Assert.NotEmpty(built.Boundary.GetComponentsInChildren<BoxCollider>());
        Assert.True(built.DeathZone.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(built.DeathZone.Transform.Position.Y < built.Bounds.Min.Y);
        // The first level of a world may do without jumps, hurdles and boost pads; later ones need
        // all three.
        if (level > 1)
        {
            Assert.NotEmpty(built.Jumps);
            Assert.NotEmpty(built.Hurdles);
            Assert.NotEmpty(built.BoostPads);
        }

        // The start pose and every respawn pose stand just above deck.
        foreach (Vector3 p in built.AllCheckpoints.Select(c => c.Respawn.Position).Prepend(built.Start.Position))
        {
            // The ray starts 1 m above the pose and runs 3 m down, so it finds deck up to 2 m
            // below. The mask limits it to the track layer, so nothing else can pass for deck.
            Assert.True(Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out RaycastHit hit, 3f, 1 << LayerMask.Track), $"nothing under {p}");
            Assert.InRange(p.Y - hit.Point.Y, 0.05f, 0.6f);
        }
        // The intro flight ends behind the truck, looking at it.
        Vector3 look = built.IntroTo.Forward;
        // A dot product over 0.95 keeps the truck within about 18 degrees of the camera's view
        // direction.
        Assert.True(Vector3.Dot(look, Vector3.Normalize(built.Start.Position - built.IntroTo.Position)) > 0.95f);
    }

    [Theory]
    [MemberData(nameof(AllLevels.Cases), MemberType = typeof(AllLevels))]
    public void StaticGeometry_IsMergedIntoSpatialChunks_EachSmallEnoughToStayIndexed(int world, int level)
    {
        using var game = new TestGame();
        BuiltLevel built = BuildIn(game, AllLevels.Get(world, level));
        Bounds all = built.Bounds;
        float levelArea = all.Size.X * all.Size.Z;
        var asphalt = built.Chunks.Where(c => c.SharedMaterial == TrackLooks.Materials.Asphalt).ToList();
        Assert.True(asphalt.Count > 1, "a level longer than a chunk is split into several");
        foreach (MeshRenderer c in built.Chunks)
        {
            // A mesh of at most 65535 vertices can still be addressed with 16-bit indices.
            Assert.InRange(c.Mesh!.Positions.Length, 1, 65535);
            Vector3 size = c.Mesh.BoundsMax - c.Mesh.BoundsMin;
            // Each chunk's ground area must be smaller than the level's, or culling by chunk would
            // gain nothing.
            Assert.True(size.X * size.Z < levelArea, $"{c.Name} covers {size} of the level's {all.Size}");
        }
        // One renderer per material and chunk: no two renderers share both.
        Assert.Equal(built.Chunks.Count, built.Chunks.Select(c => c.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(AllLevels.Cases), MemberType = typeof(AllLevels))]
    public void HurdlesAtRest_LeaveTheCentreLineClearForTheWidestTruck(int world, int level)
    {
        // Half the width of the widest truck, measured at the outer side of its wheels: a wheel
        // centred 1 m out and 0.4 m wide gives 1.2 m.
        float halfWidest = Content.Trucks.TruckCatalog.All.Max(t => t.Setup.Wheels.Max(w => MathF.Abs(w.Position.X) + (w.Width / 2f)));
        using var game = new TestGame();
        BuiltLevel built = BuildIn(game, AllLevels.Get(world, level));
        foreach (BuiltHurdle h in built.Hurdles)
        {
            // A spinning hurdle sweeps a circle; the others keep their width across the track.
            float reach = h.Motion == HurdleMotion.Spin ? new Vector2(h.Size.X, h.Size.Z).Length() / 2f : h.Size.X / 2f;
            // Free space from the centre line to the hurdle's near side. At offset 3, a 2 m wide
            // hurdle leaves 2 m; a spinning one of 3 by 4 m sweeps a radius of 2.5 and leaves 0.5.
            // Amplitude is left out, since only the rest position is judged.
            float clear = MathF.Abs(h.Offset) - reach;
            Assert.True(clear > halfWidest + 0.2f, $"hurdle at {h.At} m leaves {clear:0.00} m beside the centre line, the widest truck needs {halfWidest:0.00} m");
        }
    }

    [Fact]
    public void AChunkThatWouldPassTheIndexLimit_IsSplit()
    {
        // Thirty full turns on one spot, all inside one chunk, put more rail there than one mesh can index.
        var loops = Enumerable.Repeat(new PieceData { Kind = PieceKind.Curve, Radius = 14f, Angle = 360f }, 30).ToArray();
        var level = new LevelData { Name = "Loops", Pieces = loops, Origin = new Vector3(30f, 30f, 40f) };
        using var game = new TestGame();
        BuiltLevel built = BuildIn(game, level);
        var hazard = built.Chunks.Where(c => c.SharedMaterial == TrackLooks.Materials.Hazard).ToList();
        Assert.True(hazard.Count >= 2, $"{hazard.Count} rail meshes");
        Assert.All(built.Chunks, c => Assert.True(c.Mesh!.Positions.Length <= 65535, $"{c.Name}: {c.Mesh.Positions.Length} vertices"));
        // The sum proves that the rails really exceed one mesh's limit, so the split was needed
        // and no vertices were dropped to avoid it.
        Assert.True(hazard.Sum(c => c.Mesh!.Positions.Length) > 65535);
    }
}
