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
    [InlineData(-360f, -1000f, 1000f, -360f)]
    [InlineData(10f, -40f, 80f, 10f)]
    public void BringsIntoWholeTurns_ThenClampsWithoutWrapping(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, Helper.ClampAngle(angle, min, max), 4);
}
