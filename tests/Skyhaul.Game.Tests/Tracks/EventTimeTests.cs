using Skyhaul.Content.Tracks;
using Xunit.Abstractions;

namespace Skyhaul.Game.Tests.Tracks;

public sealed class EventTimeTests
{
    private readonly ITestOutputHelper _out;

    public EventTimeTests(ITestOutputHelper output) => _out = output;

    public static IEnumerable<object[]> World1() => AllLevels.Cases().Where(static c => (int)c[0] == 1);

    [Theory]
    [MemberData(nameof(World1))]
    public void EachEventsTimeLimit_IsThePickupsDrivenTime_WithThirtyPercentToSpare(int world, int level)
    {
        LevelData data = AllLevels.Get(world, level);
        float driven = EventTimeLimits.DrivenSeconds(data);
        float limit = EventTimeLimits.Limit(driven);
        _out.WriteLine($"world {world} level {level} {data.Name}: driven {driven:0.0} s, limit {limit} s (file {data.Event.TimeLimit} s)");
        if (EventTimeLimits.Writing)
        {
            EventTimeLimits.Write(world, level, limit);
            return;
        }
        Assert.True(limit == data.Event.TimeLimit,
            $"{data.Name}: the pickup drives it in {driven:0.0} s, so the limit is {limit} s, not {data.Event.TimeLimit} s; rerun with SKYHAUL_WRITE_EVENT_TIMES=1 to write it");
    }

    [Theory]
    [InlineData(50f, 65f)]
    [InlineData(51.9f, 65f)]
    [InlineData(52f, 70f)]
    public void TheLimit_IsTheDrivenTimePlusThirtyPercent_RoundedToFiveSeconds(float driven, float limit) =>
        Assert.Equal(limit, EventTimeLimits.Limit(driven));
}
