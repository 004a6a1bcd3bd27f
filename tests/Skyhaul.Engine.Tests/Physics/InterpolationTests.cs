/*
 * Runs rendering at 60 frames a second over 50 Hz physics and checks what a body's transform shows
 * each frame. Interpolation has to even out the steps, yet must not smear a deliberate jump.
 */
using System.Numerics;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Engine.Tests.Physics;

public sealed class InterpolationTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At60Fps_AnInterpolatedBodyMovesEveryFrame_AnOtherOneInFiftyHertzJerks(bool interpolate)
    {
        // Replaces the scene's 0.02 s frame, under which each frame has its own step and no jerk
        // could appear.
        _s.Game.Backend.FrameTime = 1f / 60f;
        Rigidbody rb = _s.Body("Glider", Vector3.Zero, gravity: false);
        rb.Interpolate = interpolate;
        rb.AngularDrag = 0f;
        _s.StepFrames(3);
        rb.Velocity = new Vector3(0, 0, 6f);
        _s.StepFrames(10);

        var moves = new List<float>();
        float last = rb.Transform.Position.Z;
        for (int i = 0; i < 60; i++)
        {
            _s.StepFrames(1);
            moves.Add(rb.Transform.Position.Z - last);
            last = rb.Transform.Position.Z;
        }

        // 6 m/s at 60 frames per second is 0.1 m a frame; stepping at 50 Hz alone moves 0, 0.12 or 0.24 m.
        float worst = moves.Max(m => MathF.Abs(m - 0.1f));
        // Without interpolation a frame with no step is off by 0.1 and one with a single step by
        // 0.02, both over the limit.
        Assert.Equal(interpolate, worst < 0.01f);
    }

    [Fact]
    public void InterpolatedBody_MovedByItsTransform_StillTeleports()
    {
        _s.Game.Backend.FrameTime = 1f / 60f;
        _s.Ground();
        Rigidbody rb = _s.Body("Crate", new Vector3(0, 0.5f, 0));
        rb.Interpolate = true;
        _s.StepFrames(30);

        rb.Transform.Position = new Vector3(20, 0.5f, 0);
        _s.StepFrames(1);
        // One frame later there must be no blend between 0 and 20; the later check catches a pull
        // back to the old place.
        Assert.Equal(20f, rb.Transform.Position.X, 3);
        _s.StepFrames(30);
        Assert.Equal(20f, rb.Transform.Position.X, 2);
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.52f);
    }
}
