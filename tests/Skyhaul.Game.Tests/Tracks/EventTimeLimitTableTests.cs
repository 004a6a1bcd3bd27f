using Skyhaul.Content.Tracks;
using Skyhaul.Content.Trucks;
using Skyhaul.Tools.LevelTable;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>
/// docs/levels.md against the world files: a change to a course, its gates, hurdles, rewards or limit that was not
/// followed by a run of the level table tool fails here, and so does a limit that is not its event run's.
/// </summary>
public sealed class EventTimeLimitTableTests
{
    private const string Rerun = "run dotnet tools/LevelTable/bin/Release/net10.0/LevelTable.dll after a Release build";

    private static readonly Repo Repo = Repo.Find();

    private static SortedDictionary<int, WorldData> Worlds() =>
        new(Repo.WorldFiles().ToDictionary(static f => f.Key, static f => LevelLoader.Load(File.ReadAllText(f.Value), Path.GetFileName(f.Value))));

    private static Dictionary<int, List<LevelTimes>> ShownTimes()
    {
        Assert.True(File.Exists(Repo.Doc), $"there is no {Repo.Doc}: {Rerun}");
        return LevelDoc.ReadTimes(File.ReadAllText(Repo.Doc));
    }

    /// <summary>The page is what the tool would write today from the world files and the times it shows.</summary>
    [Fact]
    public void TheLevelTable_ShowsTheWorldFilesAsTheyAre()
    {
        Dictionary<int, List<LevelTimes>> times = ShownTimes();
        string[] trucks = [.. TruckCatalog.Load(File.ReadAllText(Path.Combine(Repo.SourceData, "trucks.json"))).Select(static t => t.Name)];
        var tables = new List<WorldTable>();
        foreach ((int w, WorldData data) in Worlds())
        {
            Assert.True(times.TryGetValue(w, out List<LevelTimes>? shown), $"docs/levels.md has no table for world {w}: {Rerun}");
            Assert.True(shown!.Count == data.Levels.Count, $"docs/levels.md shows {shown.Count} levels of world {w}, which has {data.Levels.Count}: {Rerun}");
            tables.Add(new WorldTable(w, [.. data.Levels.Select(LevelFacts.Of)], shown));
        }
        string[] expected = LevelDoc.Render(tables, trucks).Split('\n');
        string[] actual = File.ReadAllText(Repo.Doc).ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < Math.Max(expected.Length, actual.Length); i++)
        {
            string want = i < expected.Length ? expected[i] : "(end of page)";
            string got = i < actual.Length ? actual[i] : "(end of page)";
            Assert.True(want == got, $"docs/levels.md line {i + 1} is stale ({Rerun}).\nexpected: {want}\nfound:    {got}");
        }
    }

    [Fact]
    public void EachEventLimit_IsItsEventRunWithTheMargin()
    {
        Dictionary<int, List<LevelTimes>> times = ShownTimes();
        var wrong = new List<string>();
        foreach ((int w, WorldData data) in Worlds())
        {
            foreach (LevelData l in data.Levels.Where(l => times.TryGetValue(w, out List<LevelTimes>? t) && l.Index < t.Count))
            {
                decimal? basis = EventLimit.Basis(times[w][l.Index]);
                if (basis == null || EventLimit.For(basis.Value, EventLimit.MarginFor(l.Index, data.Levels.Count)) != l.Event.TimeLimit)
                {
                    wrong.Add($"event {w}-{l.Index + 1} {l.Name}: limit {l.Event.TimeLimit} s for a run of {basis?.ToString() ?? "none"}");
                }
            }
        }
        Assert.True(wrong.Count == 0, $"{string.Join("\n", wrong)}\n{Rerun}");
    }
}
