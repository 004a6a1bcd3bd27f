/*
 * Checks HurdleMover in two ways: PoseAt and FootprintAt are asked directly for given times, and a
 * stepped game shows that the body follows the mover's own clock. Hurdle builds the same block for
 * every test, with a period of 2 s, so a quarter period is 0.5 s. The expected numbers come from
 * its size, arm, offset and rest position, and changing one of these means working the rows out
 * again.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Game.Level;
using Skyhaul.TestKit;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Tests.Level;

/// <summary>A moving hurdle goes where its clock says: the same time gives the same pose, and paused physics stops both.</summary>
public sealed class HurdleMoverTests
{
    /// <summary>
    /// No coordinate is zero, so a pose that left out the rest position on some axis would fail.
    /// </summary>
    private static readonly Vector3 Rest = new(10f, 5f, 20f);

    // A hurdle standing at the rest pose, facing down +Z, so "across the road" is +X.
    private static HurdleMover Hurdle(TestGame game, HurdleMove motion, float amplitude, float phase = 0f)
    {
        // Set inside the scene callback, which has run by the time LoadScene returns; the return
        // below relies on that.
        HurdleMover? mover = null;
        game.LoadScene("hurdle", () =>
        {
            var go = new GameObject("Hurdle") { Tag = "Hurdle" };
            go.Transform.Position = Rest;
            Rigidbody body = go.AddComponent<Rigidbody>();
            // Kinematic and without gravity, so the simulation does not push the block off the
            // pose its mover sets.
            body.IsKinematic = true;
            body.UseGravity = false;
            BoxCollider box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(3f, 1.2f, 0.8f);
            mover = go.AddComponent<HurdleMover>();
            mover.motion = motion;
            mover.amplitude = amplitude;
            mover.period = 2f;
            mover.phase = phase;
            mover.size = box.Size;
            mover.arm = 3f;
            mover.offset = 3.5f;
            mover.body = body;
        });
        return mover!;
    }

    [Theory]
    // time (s, of a 2 s period), then where the object is off its rest position and its turn about +Y and +Z (degrees)
    [InlineData(HurdleMove.Slide, 3f, 0f, 0.5f, 3f, 0f, 0f, 0f, 0f)]
    [InlineData(HurdleMove.Slide, 3f, 0f, 1.5f, -3f, 0f, 0f, 0f, 0f)]
    [InlineData(HurdleMove.Slide, 3f, 0.25f, 0f, 3f, 0f, 0f, 0f, 0f)]
    [InlineData(HurdleMove.Lift, 2f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(HurdleMove.Lift, 2f, 0f, 1f, 0f, 2f, 0f, 0f, 0f)]
    [InlineData(HurdleMove.Spin, 0f, 0f, 0.5f, 0f, 0f, 0f, 90f, 0f)]
    [InlineData(HurdleMove.Spin, 0f, 0f, 1f, 0f, 0f, 0f, 180f, 0f)]
    [InlineData(HurdleMove.Swing, 40f, 0f, 0.5f, 0f, 0f, 0f, 0f, 40f)]
    [InlineData(HurdleMove.Swing, 40f, 0f, 1.5f, 0f, 0f, 0f, 0f, -40f)]
    public void PoseAt_FollowsTheMotion(HurdleMove motion, float amplitude, float phase, float time, float x, float y, float z, float yaw, float roll)
    {
        using var game = new TestGame();
        HurdleMover m = Hurdle(game, motion, amplitude, phase);

        (Vector3 p, Quaternion r) = m.PoseAt(time);

        // The phase counts in periods: 0.25 of 2 s is 0.5 s, so the third Slide row is at +3
        // already at time 0.
        Assert.True(Vector3.Distance(p, Rest + new Vector3(x, y, z)) < 1e-3f, $"at {p}");
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
        // A quaternion and its negative are the same turn, hence the absolute value. The bound
        // allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(r, expected)) > 0.9999f, $"turned {r}, expected {expected}");
    }

    [Theory]
    // time, then the block's cover across the road and its half depth along it
    [InlineData(HurdleMove.Slide, 3f, 0.5f, 5f, 8f, 0.4f)]
    [InlineData(HurdleMove.Slide, 3f, 1.5f, -1f, 2f, 0.4f)]
    [InlineData(HurdleMove.Spin, 0f, 0.5f, 3.1f, 3.9f, 1.5f)]
    [InlineData(HurdleMove.Swing, 90f, 1.5f, -1f, 2f, 0.4f)]
    [InlineData(HurdleMove.Lift, 2f, 1f, 2f, 5f, 0.4f)]
    public void FootprintAt_SaysWhatTheBlockCoversAcrossTheRoad(HurdleMove motion, float amplitude, float time, float left, float right, float halfDepth)
    {
        using var game = new TestGame();
        HurdleMover m = Hurdle(game, motion, amplitude);

        (float l, float r, float d) = m.FootprintAt(time);

        // The block's centre is 3.5 across and it is 3 wide. Slide at 0.5 s adds 3, giving 6.5 ±
        // 1.5, or 5 to 8. Spin at 0.5 s has turned 90 degrees, so the 0.8 depth lies across, 3.5 ±
        // 0.4, and half the width, 1.5, lies along the road. Swing at −90 degrees moves the centre
        // by the arm, 3.5 − 3 = 0.5, giving −1 to 2.
        Assert.Equal(left, l, 3);
        Assert.Equal(right, r, 3);
        Assert.Equal(halfDepth, d, 3);
    }

    [Fact]
    public void TheBody_IsWhereTheClockSays_AndStopsWhilePaused()
    {
        using var game = new TestGame();
        HurdleMover m = Hurdle(game, HurdleMove.Slide, 3f);
        game.StepSeconds(0.7f);
        // The range leaves room for the clock to advance in whole steps that need not add up to
        // exactly 0.7.
        Assert.InRange(m.clock, 0.6f, 0.8f);
        Assert.True(Vector3.Distance(m.Transform.Position, m.PoseAt(m.clock).Position) < 1e-3f, "the body follows the motion");

        float clock = m.clock;
        Vector3 at = m.Transform.Position;
        Time.TimeScale = 0f;
        try
        {
            game.StepSeconds(1f);
            Assert.Equal(clock, m.clock);
            Assert.Equal(at, m.Transform.Position);
        }
        finally
        {
            // TimeScale is static and would stay 0 for later tests if an assertion above failed.
            Time.TimeScale = 1f;
        }
        game.StepSeconds(0.3f);
        Assert.True(m.clock > clock, "the clock runs again");
        // The clock goes from about 0.7 to about 1.0 s, while the block is on its way from +3 at
        // 0.5 s to −3 at 1.5 s, so its position must differ.
        Assert.NotEqual(at, m.Transform.Position);
    }
}
