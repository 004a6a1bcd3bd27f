/*
 * Checks MathUtil.SmoothDamp by itself, without a game: first with frame times that are zero,
 * negative or not a number, then over many frames of a normal approach.
 */
using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Tests.Core;

public sealed class SmoothDampTests
{
    [Theory]
    [InlineData(2f, 2f, 0f, 0f)]
    [InlineData(2f, 2f, 0f, -0.02f)]
    [InlineData(1f, 3f, 4f, 0f)]
    [InlineData(1f, 3f, 4f, -0.02f)]
    [InlineData(3f, 1f, -4f, float.NaN)]
    public void AFrameWithoutLength_LeavesValueAndVelocityAlone(float current, float target, float velocity, float dt)
    {
        // A copy, because SmoothDamp changes the velocity through ref and the original is needed
        // for comparison.
        float v = velocity;
        float result = MathUtil.SmoothDamp(current, target, ref v, 0.1f, dt);

        Assert.Equal(current, result);
        Assert.Equal(velocity, v);
    }

    [Theory]
    [InlineData(0f, 10f, 0.1f)]
    [InlineData(10f, -5f, 0.3f)]
    public void Approach_ArrivesWithoutOvershootingOrStalling(float from, float to, float smoothTime)
    {
        float value = from;
        float v = 0f;
        float lastGap = MathF.Abs(to - from);
        // 600 frames of 1/60 s make 10 seconds, long compared with either smoothing time.
        for (int i = 0; i < 600; i++)
        {
            value = MathUtil.SmoothDamp(value, to, ref v, smoothTime, 1f / 60f);
            float gap = MathF.Abs(to - value);
            Assert.True(gap <= lastGap, $"frame {i}: gap grew from {lastGap} to {gap}");
            // The sign makes one test serve both directions: going from 10 to -5 it is -1, and the
            // product stays at or above 0 until the value drops below -5.
            Assert.True(MathF.Sign(to - from) * (to - value) >= 0f, $"frame {i}: went past {to} to {value}");
            lastGap = gap;
        }
        Assert.Equal(to, value, 3);
        Assert.True(float.IsFinite(v));
    }
}
