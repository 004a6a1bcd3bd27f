using Skyhaul.Content.Tracks;
using Xunit.Abstractions;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>World 1's event limits are the pickup's reference lap with the margin, as world 2's are.</summary>
public sealed class EventTimeTests
{
    private const string RewriteVariable = "SKYHAUL_WRITE_EVENT_LIMITS";

    private readonly ITestOutputHelper _out;

    public EventTimeTests(ITestOutputHelper output) => _out = output;

    public static IEnumerable<object[]> World1() => LevelLoader.World(1).Levels.Select(static l => new object[] { l.Index + 1 });

    // One rounding step either way, for the same reason as world 2's: a physics change may move a lap across a
    // five-second boundary without making the event fairer or harder.
    [Theory]
    [MemberData(nameof(World1))]
    public void EachWorld1Event_AllowsThePickupsLapWithTheMargin(int level)
    {
        LevelData data = AllLevels.Get(1, level);
        float? driven = EventTimeLimits.DrivenSeconds(data);
        Assert.True(driven != null, "the pickup never reached the last required gate");
        float derived = EventTimeLimits.LimitFor(driven!.Value);
        _out.WriteLine($"world 1 level {level} {data.Name}: lap {driven:0.0} s, derived limit {derived:0} s, file {data.Event.TimeLimit:0} s");
        Assert.InRange(data.Event.TimeLimit, derived - 5f, derived + 5f);
    }

    /// <summary>
    /// The tool: with SKYHAUL_WRITE_EVENT_LIMITS=1 it drives every world 1 level and writes the derived limits into the
    /// source world file (src/Skyhaul.Content/Data/world1.json); otherwise it is skipped.
    /// </summary>
    [RewriteFact]
    public void RewriteWorld1sTimeLimits()
    {
        var limits = new List<float>();
        foreach (LevelData l in LevelLoader.World(1).Levels)
        {
            float driven = EventTimeLimits.DrivenSeconds(l) ?? throw new InvalidOperationException($"level {l.Index + 1} {l.Name}: the pickup never reached the last required gate");
            limits.Add(EventTimeLimits.LimitFor(driven));
            _out.WriteLine($"level {l.Index + 1} {l.Name}: lap {driven:0.0} s, limit {limits[^1]:0} s");
        }
        string file = Path.Combine(SourceRoot(), "src", "Skyhaul.Content", "Data", "world1.json");
        File.WriteAllText(file, EventTimeLimits.WithLimits(File.ReadAllText(file), limits));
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
                Skip = $"a tool: set {RewriteVariable}=1 to drive world 1 and rewrite its event time limits";
            }
        }
    }
}
