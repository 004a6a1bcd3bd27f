using Skyhaul.Game.State;

namespace Skyhaul.Game.Tests.Camera;

public sealed class ClampAngleTests
{
    [Theory]
    [InlineData(-725f, -40f, 80f, -5f)]
    [InlineData(400f, -50f, 50f, 40f)]
    [InlineData(-400f, -50f, 50f, -40f)]
    [InlineData(350f, -40f, 80f, 80f)]
    [InlineData(720f, -1000f, 1000f, 360f)]
    [InlineData(1080f, -1000f, 1000f, 360f)]
    [InlineData(-360f, -1000f, 1000f, -360f)]
    [InlineData(-1080f, -1000f, 1000f, -360f)]
    [InlineData(370.5f, -1000f, 1000f, 10.5f)]
    [InlineData(10f, -40f, 80f, 10f)]
    public void BringsIntoWholeTurns_ThenClampsWithoutWrapping(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, Helper.ClampAngle(angle, min, max), 4);

    [Theory]
    [InlineData(1e10f, -1000f, 1000f, 280f)]
    [InlineData(-1e10f, -1000f, 1000f, -280f)]
    [InlineData(3e38f, -1000f, 1000f, 152f)]
    [InlineData(float.PositiveInfinity, -40f, 80f, 80f)]
    [InlineData(float.NegativeInfinity, -40f, 80f, -40f)]
    [InlineData(float.NaN, -40f, 80f, -40f)]
    public async Task FarOrNonFiniteAngles_StillGiveAnAngleWithinTheLimits(float angle, float min, float max, float expected)
    {
        // Adding whole turns one at a time stops changing a float this large, so a stepping version would never
        // return; the call runs apart so that such a fault fails here instead of stalling the whole run.
        Task<float> call = Task.Run(() => Helper.ClampAngle(angle, min, max));
        Task first = await Task.WhenAny(call, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(first == call, $"ClampAngle({angle}) did not return");
        Assert.Equal(expected, await call, 3);
    }
}
