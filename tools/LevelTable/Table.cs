/*
 * Carries out the whole job: checks the build, drives the levels, derives new event limits and
 * renders the level table. Make first refuses a missing game or stale data, then plans the runs
 * and hands them to Runner. For each world it takes either the fresh times or those kept in the
 * present table, and works out limits for the driven worlds in memory. Files are touched only at
 * the end, when every run was won and this is no dry run; the world files come before the table.
 */
using System.Text;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Trucks;

namespace Skyhaul.Tools.LevelTable;

/// <summary>The tool's work from the parsed options to the written files.</summary>
public static class Table
{
    /// <summary>Drives, derives and writes; the process exit code (0 done, 1 a run failed or something is missing).</summary>
    public static int Make(Repo repo, Options options)
    {
        if (!File.Exists(repo.Game))
        {
            throw new InvalidOperationException($"No built game at {repo.Game}: run dotnet build Skyhaul.slnx -c Release first.");
        }
        SortedDictionary<int, string> files = repo.WorldFiles();
        // Ascending either way: the options sort their list, and the files come from a sorted
        // dictionary.
        int[] driven = options.Worlds.Count > 0 ? [.. options.Worlds] : [.. files.Keys];
        foreach (int w in driven)
        {
            if (!files.ContainsKey(w))
            {
                throw new InvalidOperationException($"There is no world {w}: the data has worlds {string.Join(", ", files.Keys)}.");
            }
            // The game reads its copies, not the sources: times from stale copies would belong to other levels.
            string name = Path.GetFileName(files[w]);
            string copy = Path.Combine(repo.BuiltData, name);
            // Compared byte for byte, so even a change of white space in the source calls for a
            // new build.
            if (!File.Exists(copy) || !File.ReadAllBytes(copy).AsSpan().SequenceEqual(File.ReadAllBytes(files[w])))
            {
                throw new InvalidOperationException($"The built game's {name} is not the source's: run dotnet build Skyhaul.slnx -c Release first.");
            }
        }
        var worlds = files.ToDictionary(static f => f.Key, static f => LevelLoader.Load(File.ReadAllText(f.Value), Path.GetFileName(f.Value)));
        string[] trucks = [.. TruckCatalog.Load(File.ReadAllText(Path.Combine(repo.SourceData, "trucks.json"))).Select(static t => t.Name)];

        // Per level, one event run with truck 1 and one campaign run per truck: 10 levels and 4
        // trucks make 10 x (1 + 4) = 50 runs. Level and truck numbers count from 1, while Index
        // counts from 0.
        var runs = new List<GameRun>();
        foreach (int w in driven)
        {
            foreach (LevelData l in worlds[w].Levels)
            {
                runs.Add(new GameRun(true, w, l.Index + 1, 1));
                runs.AddRange(Enumerable.Range(1, trucks.Length).Select(t => new GameRun(false, w, l.Index + 1, t)));
            }
        }
        // Longest courses first, so the last few runs are short ones and the jobs end together.
        var lengths = worlds.SelectMany(static w => w.Value.Levels.Select(l => (w.Key, l.Index + 1, TrackLayout.Lay(l).Length))).ToDictionary(static x => (x.Key, x.Item2), static x => x.Length);
        // The sort is stable, so runs on courses of equal length, such as all those of one level,
        // stay in the order they were added.
        runs = [.. runs.OrderByDescending(r => lengths[(r.World, r.Level)])];
        Console.Error.WriteLine($"LevelTable: {runs.Count} runs of world {string.Join(", ", driven)}, {options.Jobs} at a time.");
        // Blocks until all games have ended. Progress goes to standard error, which leaves
        // standard output to the table of a dry run.
        IReadOnlyList<RunOutcome> outcomes = new Runner(repo.Game, options.Jobs, TimeSpan.FromSeconds(options.TimeoutSeconds), Console.Error).RunAll(runs);

        // Must be read before the table is overwritten below, being the only source of times for
        // worlds not driven.
        Dictionary<int, List<LevelTimes>> kept = KeptTimes(repo);
        var tables = new List<WorldTable>();
        var written = new Dictionary<int, WorldData>();
        foreach ((int w, WorldData data) in worlds)
        {
            List<LevelTimes> times;
            if (driven.Contains(w))
            {
                times = [.. data.Levels.Select(l => TimesOf(outcomes, w, l.Index + 1, trucks.Length))];
                // A level without a basis keeps its present limit. By the rule in the usage text,
                // a first event run in 52 s gets 52 x 1.4 = 72.8, rounded up to 75 s.
                var levels = data.Levels.Select((l, i) => EventLimit.Basis(times[i]) is decimal basis
                    ? l with { Event = l.Event with { TimeLimit = EventLimit.For(basis, EventLimit.MarginFor(i, data.Levels.Count)) } }
                    : l).ToList();
                // The with-expression makes a copy, so worlds[w] still holds the old limits for
                // the comparison below.
                written[w] = data with { Levels = levels };
            }
            else if (kept.TryGetValue(w, out List<LevelTimes>? old) && old.Count == data.Levels.Count && old.All(t => t.Campaign.Count == trucks.Length))
            {
                // Old times are matched to levels and trucks by position alone, so they count only
                // while both numbers agree with the data. After a fifth truck is added, rows with
                // four campaign times no longer fit and the world must be driven again.
                times = old;
            }
            else
            {
                Console.Error.WriteLine($"LevelTable: world {w} was not driven and the table has no times for it; it is left out.");
                continue;
            }
            // Facts of a driven world come from its updated levels, so the table agrees with the
            // limits about to be written.
            tables.Add(new WorldTable(w, [.. (written.TryGetValue(w, out WorldData? n) ? n : data).Levels.Select(LevelFacts.Of)], times));
        }
        string doc = LevelDoc.Render(tables, trucks);

        foreach ((int w, WorldData data) in written)
        {
            foreach (LevelData l in data.Levels)
            {
                // Relies on Index being the level's position in the list.
                float old = worlds[w].Levels[l.Index].Event.TimeLimit;
                if (old != l.Event.TimeLimit)
                {
                    Console.Error.WriteLine($"event {w}-{l.Index + 1} {l.Name}: limit {old:0} s -> {l.Event.TimeLimit:0} s");
                }
            }
        }
        var failures = outcomes.Where(static o => !o.Won).ToList();
        // Printed before failures are looked at, so a dry run shows its table even when it then
        // returns 1.
        if (options.DryRun)
        {
            Console.Write(doc);
        }
        // One unwon run holds back all writing, including that of worlds in which every run was
        // won.
        if (failures.Count > 0)
        {
            Console.Error.WriteLine($"\nLevelTable: {failures.Count} of {outcomes.Count} runs were not won:");
            foreach (RunOutcome f in failures.OrderBy(static f => (f.Run.World, f.Run.Level, f.Run.IsEvent, f.Run.Truck)))
            {
                Console.Error.WriteLine($"  {f.Run}: {f.Error ?? $"failed after {f.Time:0.0} s"}");
            }
            Console.Error.WriteLine(options.DryRun ? "" : "Nothing was written; --dry-run shows the table with the failures.");
            return 1;
        }
        if (options.DryRun)
        {
            return 0;
        }
        foreach ((int w, WorldData data) in written)
        {
            Write(files[w], data);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(repo.Doc)!);
        // UTF-8 without a byte order mark.
        File.WriteAllText(repo.Doc, doc, new UTF8Encoding(false));
        Console.Error.WriteLine($"LevelTable: wrote the limits of world {string.Join(", ", written.Keys)} and {Path.GetRelativePath(repo.Root, repo.Doc)}; build again before the tests, so the game reads the new limits.");
        return 0;
    }

    /// <summary>
    /// Gathers one level's times, with truck t at campaign[t - 1]. Single throws unless exactly one
    /// run matches, so the plan in Make must hold each combination once.
    /// </summary>
    private static LevelTimes TimesOf(IReadOnlyList<RunOutcome> outcomes, int world, int level, int trucks)
    {
        var mine = outcomes.Where(o => o.Run.World == world && o.Run.Level == level).ToList();
        decimal?[] campaign = [.. Enumerable.Range(1, trucks).Select(t => mine.Single(o => !o.Run.IsEvent && o.Run.Truck == t).WonTime)];
        return new LevelTimes(campaign, mine.Single(static o => o.Run.IsEvent).WonTime);
    }

    // The times of the worlds not driven this time come from the table as it stands.
    private static Dictionary<int, List<LevelTimes>> KeptTimes(Repo repo)
    {
        // No table yet, as on a first run, simply means no kept times.
        if (!File.Exists(repo.Doc))
        {
            return [];
        }
        try
        {
            return LevelDoc.ReadTimes(File.ReadAllText(repo.Doc));
        }
        catch (InvalidDataException e)
        {
            // An unreadable table does not stop the tool, but worlds not driven this time then
            // drop out of the new one.
            Console.Error.WriteLine($"LevelTable: the present {Path.GetFileName(repo.Doc)} cannot be read ({e.Message}); only the driven worlds are kept.");
            return [];
        }
    }

    private static void Write(string file, WorldData data)
    {
        // The cast drops any fraction, and the check below compares against these whole numbers.
        int[] limits = [.. data.Levels.Select(static l => (int)l.Event.TimeLimit)];
        byte[] before = File.ReadAllBytes(file);
        byte[] after = LimitRewrite.WithLimits(before, limits);
        // Read back through the loader, so a rewrite that broke the file or missed a level never lands.
        WorldData check = LevelLoader.Load(Encoding.UTF8.GetString(after), Path.GetFileName(file));
        // SequenceEqual compares order and count too, so a missing or swapped limit is caught
        // before the file is touched.
        if (!check.Levels.Select(static l => l.Event.TimeLimit).SequenceEqual(limits.Select(static l => (float)l)))
        {
            throw new InvalidDataException($"{Path.GetFileName(file)}: the rewritten limits do not read back as written.");
        }
        // An unchanged file is not rewritten and keeps its timestamp.
        if (!after.AsSpan().SequenceEqual(before))
        {
            File.WriteAllBytes(file, after);
        }
    }
}
