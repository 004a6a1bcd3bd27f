/*
 * Checks the level table tool in steps, from a run's output to a limit written in a world file,
 * without starting the game. ResultLine.Read turns output and exit code into an outcome,
 * EventLimit.Basis picks the time that counts, MarginFor and For turn it into a limit, and
 * LimitRewrite.WithLimits puts limits into the JSON bytes. The tests share no changing state and
 * can run in any order. Those on real world files read them from the source tree and compare in
 * memory, so nothing is written to disk.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Skyhaul.Content.Tracks;
using Skyhaul.Tools.LevelTable;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>The level table tool's rule for event limits, how it reads a run's result, and how it writes the limits.</summary>
public sealed class EventTimeLimitTests
{
    /// <summary>
    /// The run times are strings because an attribute argument cannot be a decimal. The rows fit a
    /// margin that falls evenly from 1.4 at index 0 to 1.2 at index 14. For example 61.9 × 1.3 =
    /// 80.47 goes up to 85, while 0.1 × 1.2 = 0.12 still gives a full step of 5.
    /// </summary>
    [Theory]
    [InlineData("34.4", 0, 50)] // 48.16 with the first event's 1.4
    [InlineData("50.0", 0, 70)] // exactly on a step, so no step is added
    [InlineData("50.1", 0, 75)]
    [InlineData("61.9", 7, 85)] // halfway through the world: 1.3
    [InlineData("100.0", 14, 120)] // the last event's 1.2, exactly on a step
    [InlineData("100.8", 14, 125)]
    [InlineData("0.1", 14, 5)]
    public void TheLimit_IsTheRunWithAMarginThatTightensThroughTheWorld_RoundedUpToFiveSeconds(string run, int index, int limit)
    {
        // Decimal arithmetic matters for the rows that land on a step: 50.0 × 1.4 is exactly 70,
        // where a binary fraction slightly above it would be rounded up to 75.
        Assert.Equal(limit, EventLimit.For(decimal.Parse(run, CultureInfo.InvariantCulture), EventLimit.MarginFor(index, 15)));
    }

    /// <summary>
    /// Valid indexes run from 0 to count - 1. The rows are one below, one past the end, and index 0
    /// of a world without events, where no index is valid.
    /// </summary>
    [Theory]
    [InlineData(-1, 15)]
    [InlineData(15, 15)]
    [InlineData(0, 0)]
    public void AMarginIsOnlyGivenForAnEventOfTheWorld(int index, int count)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => EventLimit.MarginFor(index, count));
    }

    /// <summary>
    /// In the last row other trucks do have campaign times, yet the basis is null: only the first
    /// entry of the campaign list may stand in for the event run.
    /// </summary>
    [Theory]
    [InlineData("64.2", "64.0", 64.2)] // the event run, which is what the player faces
    [InlineData(null, "64.0", 64.0)] // its countdown ran out: the campaign run drives the same course
    [InlineData(null, null, null)]
    public void TheLimit_ComesFromTheEventRun_OrTheBaseTrucksCampaignRun(string? eventRun, string? campaignRun, double? basis)
    {
        static decimal? Read(string? s) => s == null ? null : decimal.Parse(s, CultureInfo.InvariantCulture);
        var times = new LevelTimes([Read(campaignRun), 70.5m, null, 71m, 72m, 73m], Read(eventRun));
        // The cast from double to decimal rounds to about 15 significant digits, so 64.2 becomes
        // exactly 64.2m and can be compared for equality.
        Assert.Equal(basis == null ? null : (decimal)basis.Value, EventLimit.Basis(times));
    }

    /// <summary>
    /// Exit code 0 goes with a won line and 3 with a failed one. The third row's line says won but
    /// its exit code is 1, so the two disagree and the run counts as an error, not as a win.
    /// </summary>
    public static TheoryData<string, int, string, bool, string?> Results() => new()
    {
        { "x\nINFO  Result: won, level 1-3, truck 2, time 49.5 s, lives 3\n", 0, "campaign 1-3 truck 2", true, null },
        { "INFO  Result: failed, level 1-3, truck 2, time 60.0 s, lives 0\n", 3, "campaign 1-3 truck 2", false, null },
        { "INFO  Result: won, level 1-3, truck 2, time 49.5 s, lives 3\n", 1, "campaign 1-3 truck 2", false, "exit code 1" },
        { "INFO  Result: won, level 1-4, truck 2, time 49.5 s, lives 3\n", 0, "campaign 1-3 truck 2", false, "names level 1-4" },
        { "Unhandled exception.\n", 134, "campaign 1-3 truck 2", false, "no result line" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void ARunsOutcome_IsItsResultLine_CheckedAgainstTheRunAndExitCode(string output, int exitCode, string run, bool won, string? error)
    {
        RunOutcome o = ResultLine.Read(new GameRun(false, 1, 3, 2), exitCode, output);
        Assert.Equal(run, o.Run.ToString());
        Assert.Equal(won, o.Won);
        if (error == null)
        {
            // A lost run is a valid outcome, not an error, and still carries its time.
            Assert.Null(o.Error);
            Assert.NotNull(o.Time);
        }
        else
        {
            Assert.Contains(error, o.Error);
            // With an error there must be no winning time, even when the output holds a won line
            // with 49.5 s, or a bad run could become the basis of a limit.
            Assert.Null(o.WonTime);
        }
    }

    // Comments, odd spacing, a name and an item that mention the key, and a decimal limit: only the two numbers change.
    private const string Fixture = """
        {
          // The "TimeLimit": 10 of a note stays as written.
          "World": 1,
          "Levels": [
            {"Name": "\"TimeLimit\": 95", "Event": {"Cash": 600, "TimeLimit"  :  95, "Gold": 2},
             "Items": [{"Kind": "Hurdle", "TimeLimit": 3}]},
            {
              "Name": "Two",
              "Intro": {"Event": {"TimeLimit": 7}},
              "Event": {
                "TimeLimit": 12.5
              },
            },
          ]
        }
        """;

    [Fact]
    public void WritingLimits_ChangesOnlyEachLevelsEventTimeLimit()
    {
        // The two spaces on both sides of the colon make this pattern match the first level's
        // limit alone, and 12.5 occurs once. One number grows by a digit and the other shrinks by
        // two characters, so a rewrite that lost track of its offsets would show.
        string expected = Fixture.Replace("\"TimeLimit\"  :  95", "\"TimeLimit\"  :  120", StringComparison.Ordinal)
            .Replace("\"TimeLimit\": 12.5", "\"TimeLimit\": 85", StringComparison.Ordinal);
        Assert.Equal(expected, Encoding.UTF8.GetString(LimitRewrite.WithLimits(Encoding.UTF8.GetBytes(Fixture), [120, 85])));
    }

    /// <summary>
    /// The last row holds a level with a usable limit but is cut off before its closing brackets,
    /// so the rewrite has to read to the end before it accepts the file.
    /// </summary>
    [Theory]
    [InlineData("{\"Levels\": [{\"Event\": {\"Cash\": 1}}]}", "level 1 has no Event.TimeLimit")]
    [InlineData("{\"Levels\": [{\"Event\": {\"TimeLimit\": \"95\"}}]}", "not a number")]
    [InlineData("{\"Levels\": [{\"Event\": {\"TimeLimit\": 95}}, {\"Event\": {\"TimeLimit\": 95}}]}", "2 levels for 1 limits")]
    [InlineData("{\"Levels\": [{\"Event\": {\"TimeLimit\": 95}}", "not valid JSON")]
    public void WritingLimits_RefusesAFileItCannotRewriteExactly(string json, string message)
    {
        // Assert.Throws wants this exact exception type, so a JSON parser's own exception getting
        // through would fail the last row.
        var e = Assert.Throws<InvalidDataException>(() => LimitRewrite.WithLimits(Encoding.UTF8.GetBytes(json), [100]));
        Assert.Contains(message, e.Message);
    }

    /// <summary>The real world files: their own limits give the same bytes, and new ones change no other line or value.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void WritingLimits_IntoAWorldFile_KeepsEverythingElseByteForByte(int world)
    {
        string file = Path.Combine(Repo.Find().SourceData, $"world{world}.json");
        byte[] before = File.ReadAllBytes(file);
        WorldData data = LevelLoader.Load(Encoding.UTF8.GetString(before), Path.GetFileName(file));
        // The cast drops any fraction, so a world file with a limit such as 12.5 would fail the
        // byte comparison that follows.
        int[] limits = [.. data.Levels.Select(static l => (int)l.Event.TimeLimit)];
        Assert.Equal(before, LimitRewrite.WithLimits(before, limits));

        // Adds 5 at even and 105 at odd indexes, so 95 becomes 100 or 200. No limit keeps its
        // value, which the count of differing lines below relies on.
        int[] changed = [.. limits.Select(static (l, i) => l + 5 + (100 * (i % 2)))];
        string after = Encoding.UTF8.GetString(LimitRewrite.WithLimits(before, changed));
        string[] oldLines = Encoding.UTF8.GetString(before).Split('\n');
        string[] newLines = after.Split('\n');
        // Zip stops at the shorter list, so lines added or lost at the end would go unnoticed
        // without this check.
        Assert.Equal(oldLines.Length, newLines.Length);
        var differing = oldLines.Zip(newLines).Where(static p => p.First != p.Second).ToList();
        // One differing line per level also requires that no two levels have their limits on the
        // same line.
        Assert.Equal(data.Levels.Count, differing.Count);
        Assert.All(differing, static p => Assert.Equal(WithoutLimit(p.First), WithoutLimit(p.Second)));
        // Loading the result again shows that the new limits reached the right levels in order,
        // which the line comparison cannot tell.
        WorldData reread = LevelLoader.Load(after, Path.GetFileName(file));
        Assert.Equal(changed.Select(static l => (float)l), reread.Levels.Select(static l => l.Event.TimeLimit));
    }

    private static string WithoutLimit(string line) => Regex.Replace(line, "\"TimeLimit\": *[0-9.]+", "\"TimeLimit\": ");
}
