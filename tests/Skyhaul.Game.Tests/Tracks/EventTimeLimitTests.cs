using Skyhaul.Content.Tracks;
using Xunit.Abstractions;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>Both worlds' event limits are the reference lap's, and the tool that writes them keeps the files intact.</summary>
public sealed class EventTimeLimitTests
{
    private const string RewriteVariable = "SKYHAUL_WRITE_EVENT_LIMITS";

    private readonly ITestOutputHelper _out;

    public EventTimeLimitTests(ITestOutputHelper output) => _out = output;

    public static IEnumerable<object[]> AllEvents() =>
        new[] { 1, 2 }.SelectMany(static w => LevelLoader.World(w).Levels.Select(l => new object[] { w, l.Index + 1 }));

    // One rounding step either way: a change in the trucks' physics may move a lap across a five-second boundary
    // without making the event any fairer or harder.
    [Theory]
    [MemberData(nameof(AllEvents))]
    public void EachEvent_AllowsThePickupsLapWithTheMargin(int world, int level)
    {
        LevelData data = AllLevels.Get(world, level);
        float? driven = EventTimeLimits.DrivenSeconds(data);
        Assert.True(driven != null, "the pickup never reached the last required gate");
        float derived = EventTimeLimits.LimitFor(driven!.Value);
        _out.WriteLine($"world {world} level {level} {data.Name}: lap {driven:0.0} s, derived limit {derived:0} s, file {data.Event.TimeLimit:0} s");
        Assert.InRange(data.Event.TimeLimit, derived - 5f, derived + 5f);
    }

    [Theory]
    [InlineData(61.9f, 80f)]
    [InlineData(63.5f, 85f)]
    [InlineData(100f, 130f)]
    public void TheLimit_IsTheLapWithTheMargin_ToTheNearestFiveSeconds(float lap, float limit)
    {
        Assert.Equal(limit, EventTimeLimits.LimitFor(lap));
    }

    [Fact]
    public void WritingLimits_ReplacesOnlyTheTimeLimits_InOrder()
    {
        const string json = "{\"Levels\": [\n  {\"Event\": {\"TimeLimit\": 95, \"Cash\": 600}},\n  {\"Event\": {\"TimeLimit\" : 12.5, \"Cash\": 700}}\n]}";
        Assert.Equal("{\"Levels\": [\n  {\"Event\": {\"TimeLimit\": 120, \"Cash\": 600}},\n  {\"Event\": {\"TimeLimit\" : 85, \"Cash\": 700}}\n]}",
            EventTimeLimits.WithLimits(json, new[] { 120f, 85f }));
        Assert.Throws<InvalidDataException>(() => EventTimeLimits.WithLimits(json, new[] { 120f, 85f, 90f }));
    }

    /// <summary>
    /// The tool: with SKYHAUL_WRITE_EVENT_LIMITS=1 it drives every level of both worlds and writes the derived limits
    /// into the source world files (src/Skyhaul.Content/Data/world1.json and world2.json); otherwise it is skipped.
    /// </summary>
    [RewriteFact]
    public void RewriteTheTimeLimits()
    {
        foreach (int w in new[] { 1, 2 })
        {
            var limits = new List<float>();
            foreach (LevelData l in LevelLoader.World(w).Levels)
            {
                float driven = EventTimeLimits.DrivenSeconds(l) ?? throw new InvalidOperationException($"world {w} level {l.Index + 1} {l.Name}: the pickup never reached the last required gate");
                limits.Add(EventTimeLimits.LimitFor(driven));
                _out.WriteLine($"world {w} level {l.Index + 1} {l.Name}: lap {driven:0.0} s, limit {limits[^1]:0} s");
            }
            string file = Path.Combine(SourceRoot(), "src", "Skyhaul.Content", "Data", $"world{w}.json");
            File.WriteAllText(file, EventTimeLimits.WithLimits(File.ReadAllText(file), limits));
        }
    }

    private static string SourceRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Skyhaul.slnx")))
            {
                return d.FullName;
            }
        }
        throw new DirectoryNotFoundException("no Skyhaul.slnx above " + AppContext.BaseDirectory);
    }

    private sealed class RewriteFactAttribute : FactAttribute
    {
        public RewriteFactAttribute()
        {
            if (Environment.GetEnvironmentVariable(RewriteVariable) != "1")
            {
                Skip = $"a tool: set {RewriteVariable}=1 to drive both worlds and rewrite their event time limits";
            }
        }
    }
}
