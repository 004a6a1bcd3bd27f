/*
 * Drives two trucks over the gaps of the levels in the simulated game. Cases lists level, gap and
 * truck; the test builds the level, puts the truck at the last restart before the ramp and lets
 * Pilot set its controls on each check until it is past the gap or has fallen. What is recorded on
 * the way, the lowest height against the course and the ground under the wheels at landing, is
 * judged after the drive ends.
 */
using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Vehicles;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>The jumps driven for real: a truck starts at rest where it would restart before each gap and follows the centre line.</summary>
public sealed class JumpDriveTests
{
    public static IEnumerable<object[]> Cases()
    {
        foreach (object[] c in AllLevels.Cases())
        {
            LevelData l = AllLevels.Get((int)c[0], (int)c[1]);
            // Gaps are counted from the level's data, without building the track. The number j is
            // later an index into built.Jumps, so that list needs one entry per gap piece.
            int jumps = l.Pieces.Count(static p => p.Kind == PieceKind.Gap);
            for (int j = 0; j < jumps; j++)
            {
                // The slowest and the longest truck.
                yield return new[] { c[0], c[1], j, 2 };
                yield return new[] { c[0], c[1], j, 5 };
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void FromItsLastRestart_ATruckFollowingTheCentreLine_ClearsTheGap(int world, int level, int jump, int truckIndex)
    {
        using var game = new TestGame();
        BuiltLevel? built = null;
        TruckController? truck = null;
        JumpInfo gap = default;
        game.LoadScene("level", () =>
        {
            built = TrackBuilder.Build(AllLevels.Get(world, level));
            gap = built.Jumps[jump];
            // The piece before the gap is its ramp. A restart has to lie before the ramp's start,
            // so that the run-up includes the whole climb.
            float foot = built.Layout.Pieces[gap.Piece - 1].Start;
            // Takes the nearest checkpoint before the foot: with checkpoints at 80 and 200 m and a
            // foot at 150 m, the one at 80. If there is none, or it is the start checkpoint, the
            // truck begins at the level's start pose.
            Pose restart = built.AllCheckpoints.Where(c => c.At < foot).MaxBy(c => c.At) is { } cp && cp != built.StartCheckpoint
                ? new Pose(cp.Respawn.Position, cp.Respawn.Rotation)
                : built.Start;
            truck = TruckBuilder.Build(TruckCatalog.At(truckIndex), restart.Position, restart.Rotation, withSound: false);
            // The pilot writes the controls itself, so the truck's own input component is switched
            // off.
            truck.GetComponent<TruckInput>()!.Enabled = false;
        });
        var pilot = new Pilot(built!.CentreLine);
        float lowest = float.MaxValue;
        bool landed = false;
        string landedOn = "";
        // Measuring goes on for 25 m after the far edge: a lip at 100 m and a gap of 10 m give 135
        // m.
        float beyond = gap.Lip + gap.Length + 25f;
        game.Until(() =>
        {
            pilot.Drive(truck!);
            float along = pilot.Distance;
            // How far the truck is below the course where it is; falling short of the far side makes this large.
            if (along > gap.Lip && along < beyond)
            {
                // Both heights are taken at the same distance along the course, so a course that
                // climbs or descends does not distort the result.
                lowest = MathF.Min(lowest, truck!.Transform.Position.Y - built.Layout.FrameAt(along).Position.Y);
            }
            // Landing means that all wheels touch ground in the same check past the far edge; a
            // single wheel touching does not count. Only the first such moment is recorded.
            if (!landed && along > gap.Lip + gap.Length && truck!.GroundedWheels == truck.Setup.Wheels.Count)
            {
                landed = true;
                landedOn = string.Join("|", truck.Wheels.ToArray().Select(w => w.Ground?.Name));
            }
            // A fall 10 m below the level's bounds also ends the drive, so a missed jump fails on
            // the clearer messages below and not on the frame limit.
            return (landed && along > beyond) || truck!.Transform.Position.Y < built.Bounds.Min.Y - 10f;
        }, maxFrames: 60 * 60, what: $"truck {truckIndex} past the gap at {gap.Lip:0} m");

        Assert.True(landed, $"never came down on all wheels past the gap; at worst {-lowest:0.0} m below the course");
        Assert.True(lowest > -1f, $"dropped {-lowest:0.0} m below the course");
        // The ground's name carries its piece index: after a gap at piece 7, "Pieces[8]" passes
        // and "Pieces[6]" fails.
        Assert.All(landedOn.Split('|'), g => Assert.True(int.Parse(g["Pieces[".Length..g.IndexOf(']')], System.Globalization.CultureInfo.InvariantCulture) > gap.Piece, $"landed on {landedOn}"));
        // 0.9 allows a lean of about 26 degrees, measured where the drive ended, not at touchdown.
        Assert.True(truck!.Transform.Up.Y > 0.9f, "upright after landing");
    }

    // Steers at a point ahead on the centre line and holds each point's speed, as the coming autopilot will.
    private sealed class Pilot
    {
        /// <summary>
        /// The pilot's place on the line is the index _at, which only moves forward, so Distance
        /// never falls during a drive.
        /// </summary>
        private readonly IReadOnlyList<CentrePoint> _line;
        private int _at;

        public Pilot(IReadOnlyList<CentrePoint> line) => _line = line;

        public float Distance => _line[_at].Distance;

        public void Drive(TruckController truck)
        {
            Vector3 p = truck.Transform.Position;
            int best = _at;
            // Looking at no more than the next 30 points keeps the pilot from jumping to another
            // stretch of the course that passes close by.
            for (int i = _at; i < Math.Min(_line.Count, _at + 30); i++)
            {
                if (Vector3.DistanceSquared(_line[i].Position, p) < Vector3.DistanceSquared(_line[best].Position, p))
                {
                    best = i;
                }
            }
            // The truck may start far down the course, so if nothing in the window is nearer than
            // the first point, the whole line is searched.
            if (_at == 0 && best == 0)
            {
                best = Nearest(p);
            }
            _at = best;
            float speed = truck.ForwardSpeed;
            // Looks further ahead the faster the truck goes: 2 points at rest, 4 at 20 m/s. The
            // floor at zero keeps a truck rolling backwards from aiming behind itself.
            int ahead = Math.Min(_line.Count - 1, _at + 2 + (int)(MathF.Max(0f, speed) * 0.12f));
            Vector3 to = _line[ahead].Position - p, f = truck.Forward;
            // Signed angle on the ground plane from the truck's heading to the aim point, positive
            // towards +X when facing +Z. Steering is in proportion up to 20 degrees: 5 degrees
            // gives 0.25, 45 gives full lock.
            float angle = MathF.Atan2((f.Z * to.X) - (f.X * to.Z), (f.X * to.X) + (f.Z * to.Z)) * MathUtil.Rad2Deg;
            truck.Steer = Math.Clamp(angle / 20f, -1f, 1f);
            float target = _line[Math.Min(_line.Count - 1, _at + 2)].Speed;
            truck.Throttle = speed < target ? 1f : 0f;
            // Between the target and 1.5 m/s above it the truck coasts, so throttle and brake do
            // not alternate around the target speed.
            truck.Brake = speed > target + 1.5f ? 1f : 0f;
        }

        private int Nearest(Vector3 p)
        {
            int best = 0;
            for (int i = 1; i < _line.Count; i++)
            {
                if (Vector3.DistanceSquared(_line[i].Position, p) < Vector3.DistanceSquared(_line[best].Position, p))
                {
                    best = i;
                }
            }
            return best;
        }
    }
}
