using System.Collections.Concurrent;
using System.Text.Json;

namespace Skyhaul.Window.Tests;

/// <summary>Starting a level from the command line, run as a child process without a window.</summary>
public sealed class LevelStartTests
{
    [Fact]
    public void CampaignLevel_DrivenByTheAutopilot_IsWon_Exits0AndLogsTheResult()
    {
        using var tmp = GameProcess.NewFolder();
        GameProcess.Result r = GameProcess.Run(["--campaign", "1-1", "--truck", "1", "--autopilot", "--headless", "--data-dir", tmp.Dir, "--offline"],
            timeoutMs: 120_000);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Matches(@"Result: won, level 1-1, truck 1, time \d+\.\d s, lives 3", r.Output);
    }

    /// <summary>
    /// Every level and event the world files hold, each driven by the autopilot with the base truck in a process of
    /// its own, several at a time: a campaign level is won, and an event is won before its countdown runs out (which
    /// would end the run with code 3).
    /// </summary>
    [Fact]
    public void EveryBuiltLevelAndEvent_IsWonByTheAutopilot_WithTheBaseTruck()
    {
        var runs = new List<(string Option, string Level, int Truck)>();
        foreach (string level in BuiltLevels())
        {
            runs.Add(("--campaign", level, 1));
            runs.Add(("--event", level, 1));
        }
        AssertAllWon(runs);
    }

    /// <summary>Every campaign level with each of the other five trucks (the base truck is the test above).</summary>
    [Fact]
    public void EveryBuiltCampaignLevel_IsWonByTheAutopilot_WithEveryOtherTruck()
    {
        AssertAllWon([.. BuiltLevels().SelectMany(level => Enumerable.Range(2, 5).Select(truck => ("--campaign", level, truck)))]);
    }

    private static List<string> BuiltLevels()
    {
        var levels = new List<string>();
        foreach (int world in new[] { 1, 2 })
        {
            string file = Path.Combine(Path.GetDirectoryName(WindowHost.GameDll)!, "Data", $"world{world}.json");
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            int count = doc.RootElement.GetProperty("Levels").GetArrayLength();
            levels.AddRange(Enumerable.Range(1, count).Select(n => $"{world}-{n}"));
        }
        return levels;
    }

    // Each run in a process of its own, several at a time.
    private static void AssertAllWon(List<(string Option, string Level, int Truck)> runs)
    {
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, run =>
        {
            using var tmp = GameProcess.NewFolder();
            string truck = run.Truck.ToString(System.Globalization.CultureInfo.InvariantCulture);
            GameProcess.Result r = GameProcess.Run([run.Option, run.Level, "--truck", truck, "--autopilot", "--headless", "--data-dir", tmp.Dir, "--offline"], timeoutMs: 180_000);
            if (r.ExitCode != 0 || !r.Output.Contains($"Result: won, level {run.Level}, truck {truck}, ", StringComparison.Ordinal))
            {
                string result = r.Output.Split('\n').FirstOrDefault(l => l.Contains("Result: ", StringComparison.Ordinal)) ?? "no result line";
                failures.Add($"{run.Option} {run.Level} truck {truck}: exit {r.ExitCode}, {result.Trim()}");
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.OrderBy(static f => f)));
    }

    [Theory]
    [InlineData("--campaign", "3-1")]
    [InlineData("--campaign", "1-16")]
    [InlineData("--event", "2-0")]
    [InlineData("--event", "1")]
    [InlineData("--campaign", "1-1", "--truck", "7")]
    [InlineData("--campaign", "1-1", "--truck", "0")]
    [InlineData("--truck", "2")]
    [InlineData("--campaign", "1-1", "--event", "1-1")]
    [InlineData("--campaign", "1-1", "--scene", "menu")]
    public void LevelOption_OutOfRange_ExitsWith2AndSaysWhy(params string[] options)
    {
        GameProcess.Result r = GameProcess.Run(["--headless", "--frames", "1", .. options]);
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("Skyhaul: ", r.Error);
    }
}
