using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Vehicles;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>
/// The hard pieces driven for real: a truck starts at rest where it would restart before the piece (the last
/// checkpoint, or the start) and follows the centre line at its speeds, as the coming autopilot will.
/// </summary>
public sealed class CourseDriveTests
{
    private static IEnumerable<object[]> Pieces(Func<PieceKind, bool> which, int[] trucks)
    {
        foreach (object[] c in AllLevels.Cases())
        {
            LevelData l = AllLevels.Get((int)c[0], (int)c[1]);
            for (int i = 0; i < l.Pieces.Count; i++)
            {
                if (which(l.Pieces[i].Kind))
                {
                    foreach (int t in trucks)
                    {
                        yield return new[] { c[0], c[1], i, t };
                    }
                }
            }
        }
    }

    // The slowest and the longest truck.
    public static IEnumerable<object[]> Gaps() => Pieces(static k => k == PieceKind.Gap, new[] { 2, 5 });

    // Every truck, as their wheels sit at different widths.
    public static IEnumerable<object[]> Planks() => Pieces(static k => k is PieceKind.Plank or PieceKind.SplitPlanks, new[] { 0, 1, 2, 3, 4, 5 });

    [Theory]
    [MemberData(nameof(Gaps))]
    public void FromItsLastRestart_ATruckFollowingTheCentreLine_ClearsTheGap(int world, int level, int piece, int truckIndex)
    {
        Run run = Drive(world, level, piece, truckIndex);
        Assert.True(run.LandedOn != null, $"never came down on all wheels past the gap; at worst {-run.Lowest:0.0} m below the course");
        Assert.True(run.Lowest > -1f, $"dropped {-run.Lowest:0.0} m below the course");
        Assert.All(run.LandedOn!.Split('|'), g => Assert.True(int.Parse(g["Pieces[".Length..g.IndexOf(']')], System.Globalization.CultureInfo.InvariantCulture) > piece, $"landed on {run.LandedOn}"));
        Assert.True(run.Upright, "upright after landing");
    }

    [Theory]
    [MemberData(nameof(Planks))]
    public void FromItsLastRestart_ATruckFollowingTheCentreLine_CrossesThePlanks(int world, int level, int piece, int truckIndex)
    {
        Run run = Drive(world, level, piece, truckIndex);
        Assert.True(run.Lowest > -1f, $"dropped {-run.Lowest:0.0} m below the course");
        Assert.True(run.Upright, "upright after the planks");
    }

    // The lightest and fastest, the slowest, and the longest truck.
    public static IEnumerable<object[]> Courses() => AllLevels.Cases().SelectMany(c => new[] { 0, 2, 5 }.Select(t => new[] { c[0], c[1], t }));

    [Theory]
    [MemberData(nameof(Courses))]
    public void FromTheStart_ATruckFollowingTheCentreLine_DrivesTheWholeCourse(int world, int level, int truckIndex)
    {
        Run run = Drive(world, level, -1, truckIndex);
        Assert.True(run.Lowest > -1f, $"dropped {-run.Lowest:0.0} m below the course");
        Assert.True(run.Upright, "upright at the end");
    }

    private sealed record Run(float Lowest, string? LandedOn, bool Upright);

    // Drives from the last restart before piece <paramref name="piece"/> to past its end, or with -1 from the start
    // to the end of the course.
    private static Run Drive(int world, int level, int piece, int truckIndex)
    {
        using var game = new TestGame();
        BuiltLevel? built = null;
        TruckController? truck = null;
        game.LoadScene("level", () =>
        {
            built = TrackBuilder.Build(AllLevels.Get(world, level));
            float before = piece < 0 ? 0f
                : built.Layout.Pieces[piece].Data.Kind == PieceKind.Gap ? built.Layout.Pieces[piece - 1].Start
                : built.Layout.Pieces[piece].Start;
            Pose restart = built.AllCheckpoints.Where(c => c.At < before).MaxBy(c => c.At) is { } cp && cp != built.StartCheckpoint
                ? new Pose(cp.Respawn.Position, cp.Respawn.Rotation)
                : built.Start;
            truck = TruckBuilder.Build(TruckCatalog.At(truckIndex), restart.Position, restart.Rotation, withSound: false);
            truck.GetComponent<TruckInput>()!.Enabled = false;
        });
        (float from, float to) = piece < 0 ? (0f, built!.Layout.Length) : (built!.Layout.Pieces[piece].Start, built.Layout.Pieces[piece].End);
        var pilot = new CentreLinePilot(built.CentreLine);
        float lowest = float.MaxValue;
        string? landedOn = null;
        float beyond = MathF.Min(to + 25f, built.CentreLine[^1].Distance - 8f);
        bool done = game.Host.RunUntil(() =>
        {
            pilot.Drive(truck!);
            float along = pilot.Distance;
            // How far the truck is below the course where it is: falling short of a far side or off a plank makes this large.
            if (along > from && along < beyond)
            {
                lowest = MathF.Min(lowest, truck!.Transform.Position.Y - built.Layout.FrameAt(along).Position.Y);
            }
            if (landedOn == null && along > MathF.Min(to, beyond) && truck!.GroundedWheels == truck.Setup.Wheels.Count)
            {
                landedOn = string.Join("|", truck.Wheels.ToArray().Select(w => w.Ground?.Name));
            }
            return (landedOn != null && along > beyond) || truck!.Transform.Position.Y < built.Bounds.Min.Y - 10f;
        }, CentreLinePilot.FrameCap(to - from));
        Assert.True(done, $"truck {truckIndex} never got past piece {piece}: stopped {pilot.Distance:0} m along at {truck!.Transform.Position}, {truck.SpeedKmh:0} km/h");
        return new Run(lowest, landedOn, truck!.Transform.Up.Y > 0.9f);
    }
}
