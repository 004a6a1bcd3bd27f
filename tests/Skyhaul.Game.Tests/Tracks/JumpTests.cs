/*
 * Checks by calculation, without the physics simulation, that the jumps suit the slowest truck.
 * The level is laid out, CentreLine finds its jumps and samples target speeds along it, RunUp
 * works out the speed the truck reaches from its last restart, and Ballistics turns that into a
 * distance to compare with the gap. Other tests check the ballistics against known formulas and
 * the speed line against the braking limit, since the jump results rest on both.
 */
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Vehicles;
using Xunit.Abstractions;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>Every jump can be made by the slowest truck at the centre line's speeds, from wherever it may have to restart.</summary>
public sealed class JumpTests
{
    private readonly ITestOutputHelper _out;

    public JumpTests(ITestOutputHelper output) => _out = output;

    private static TruckSetup Slowest => TruckCatalog.All.MinBy(static t => t.Setup.TopSpeed)!.Setup;

    [Fact]
    public void TheHighestTakeOffSpeed_IsWithinTheSlowestTrucksReach()
    {
        // Fixes which truck is the slowest, so that a catalogue change that gives the role to
        // another truck is noticed; the failure messages below name the dumper.
        Assert.Equal("dumper", Slowest.Id);
        // The 5% kept in hand matters because drive force fades out close to top speed, so the
        // last bit takes a very long run-up.
        Assert.True(CentreLine.MaxJumpSpeed < Slowest.TopSpeedMs * 0.95f, $"{CentreLine.MaxJumpSpeed} m/s against {Slowest.TopSpeedMs} m/s");
    }

    [Theory]
    // Level ground: the textbook range v² sin 2θ / g.
    [InlineData(20f, 10f, 0f, 13.946f)]
    [InlineData(15f, 45f, 0f, 22.936f)]
    // Thrown level off a 5 m drop: v √(2h / g).
    [InlineData(10f, 0f, 5f, 10.096f)]
    public void Range_MatchesTheClosedForm(float speed, float pitch, float drop, float range)
    {
        Assert.Equal(range, Ballistics.Range(speed, pitch, drop), 2);
        // SpeedFor must undo Range, so the same row is used backwards, to two decimals.
        Assert.Equal(speed, Ballistics.SpeedFor(range, pitch, drop), 2);
    }

    [Theory]
    [MemberData(nameof(AllLevels.Cases), MemberType = typeof(AllLevels))]
    public void EveryGap_IsClearedByTheSlowestTruck_WithMargin_FromTheLastPlaceItCanRestart(int world, int level)
    {
        LevelData data = AllLevels.Get(world, level);
        TrackLayout layout = TrackLayout.Lay(data);
        List<JumpInfo> jumps = CentreLine.Jumps(layout);
        List<CentrePoint> line = CentreLine.Sample(layout, data, jumps);
        TruckSetup dumper = Slowest;
        // A truck restarts 3 m past a checkpoint's position, or at the level's start, which makes
        // the run-up that much shorter.
        var restarts = data.Items.Where(static i => i.Kind == ItemKind.Checkpoint).Select(static i => i.At + 3f).Append(data.StartAt).ToList();
        foreach (JumpInfo j in jumps)
        {
            LaidPiece ramp = layout.Pieces[j.Piece - 1];
            // Without a rise there is no climb to allow for, so the run-up lasts up to the lip
            // itself.
            float foot = j.Rise > 0f ? ramp.Start : j.Lip;
            // Takes the last restart strictly before the foot. Max throws on an empty list, so the
            // level's start has to lie before its first jump.
            float from = restarts.Where(d => d < foot).Max();
            float reached = RunUp(dumper, layout, line, from, foot);
            // The speed the line asks for at the lip is what the autopilot holds up to the ramp.
            Assert.Equal(j.Speed, line.Last(p => p.Distance <= j.Lip).Speed);
            // The speed at the foot is capped at the jump's target and then reduced by the climb,
            // so a fast run-up cannot hide a target that is too low.
            float atLip = Ballistics.AfterClimb(MathF.Min(reached, j.Speed), j.Rise);
            float carry = Ballistics.Range(atLip, j.Pitch, j.Drop);
            // A fifth more than the gap plus 1.5 m: a 10 m gap needs a carry of 13.5 m.
            float needed = (j.Length * 1.2f) + 1.5f;
            _out.WriteLine($"world {world} level {level} gap {j.Length} m at {j.Pitch}°: run-up {foot - from:0} m to {reached * 3.6f:0} km/h " +
                           $"(target {j.Speed * 3.6f:0}), lip {atLip * 3.6f:0} km/h, carries {carry:0.0} m, needs {needed:0.0} m");
            Assert.True(reached >= j.Speed - 0.3f, $"gap at {j.Lip} m: the dumper reaches only {reached:0.0} of {j.Speed:0.0} m/s in {foot - from:0} m");
            Assert.True(carry >= needed, $"gap at {j.Lip} m: carries {carry:0.0} m, needs {needed:0.0} m");
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels.Cases), MemberType = typeof(AllLevels))]
    public void TheCentreLine_SlowsDownWithinBrakingReach_BeforeCurvesAndPlanks(int world, int level)
    {
        LevelData data = AllLevels.Get(world, level);
        TrackLayout layout = TrackLayout.Lay(data);
        List<JumpInfo> jumps = CentreLine.Jumps(layout);
        List<CentrePoint> line = CentreLine.Sample(layout, data, jumps);
        // Even spacing is more than neatness: RunUp finds a point by dividing the distance by
        // Spacing.
        Assert.All(line.Zip(line.Skip(1)), pair => Assert.Equal(CentreLine.Spacing, pair.Second.Distance - pair.First.Distance, 3));
        for (int i = 0; i + 1 < line.Count; i++)
        {
            // A truck in the air cannot brake; the landing is where it slows.
            if (jumps.Any(j => line[i].Distance >= j.Lip - 1f && line[i].Distance <= j.Lip + j.Length + CentreLine.Spacing))
            {
                continue;
            }
            // Braking over a distance d removes 2·a·d from v², so squares are compared: 20 to 19
            // m/s counts as 400 - 361 = 39. Speeding up gives a negative number and passes.
            float slowing = (line[i].Speed * line[i].Speed) - (line[i + 1].Speed * line[i + 1].Speed);
            Assert.True(slowing <= (2f * CentreLine.Braking * CentreLine.Spacing) + 0.01f, $"at {line[i].Distance} m: {line[i].Speed:0.0} to {line[i + 1].Speed:0.0} m/s");
        }
        foreach (LaidPiece p in layout.Pieces.Where(static p => p.Data.Kind is PieceKind.Curve or PieceKind.SplitPlanks or PieceKind.Plank))
        {
            // Points exactly on a piece's edge are left out, as they may carry the neighbouring
            // piece's speed.
            Assert.All(line.Where(c => c.Distance > p.Start && c.Distance < p.End), c => Assert.True(c.Speed < data.Cruise, $"{p.Data.Kind} at {c.Distance} m at cruise"));
        }
    }

    // Full throttle from a standstill with the truck's own drive, drag and rolling figures, never faster than the
    // centre line asks (the autopilot would brake), and the slope's pull on the climbs.
    private static float RunUp(TruckSetup s, TrackLayout layout, List<CentrePoint> line, float from, float to)
    {
        // The run is worked out in steps of distance, not time, because the track's slope and
        // target speed are given by distance.
        const float step = 0.25f;
        float v = 0f, top = s.TopSpeedMs;
        for (float d = from; d < to; d += step)
        {
            float target = line[Math.Min(line.Count - 1, (int)(d / CentreLine.Spacing))].Speed;
            float power = s.EnginePower * 1000f * s.PowerAt(v / top);
            // Force is power over speed, limited by MaxDriveForce. Taking at least 1 m/s avoids
            // dividing by zero at rest. Over the last 1.5% below top speed the force fades to
            // nothing: with a top of 20 m/s, from 19.7 on.
            float drive = MathF.Min(s.MaxDriveForce, power / MathF.Max(v, 1f)) * Math.Clamp((top - v) / (0.015f * top), 0f, 1f);
            // Forward.Y is the sine of the slope, so it adds resistance uphill and turns into a
            // push downhill.
            float resist = (0.6f * s.DragArea * v * v) + (s.RollingResistance * s.Mass * Ballistics.G) + (s.Mass * Ballistics.G * layout.FrameAt(d).Forward.Y);
            float a = (drive - resist) / s.Mass;
            // Uses v² + 2·a·s: 10 m/s with 2 m/s² over 0.25 m gives √101, about 10.05. The floor
            // at zero stops the truck where the resistance is too great, instead of taking the
            // root of a negative number.
            v = MathF.Min(target, MathF.Sqrt(MathF.Max(0f, (v * v) + (2f * a * step))));
        }
        return v;
    }
}
