/*
 * Renders the levels page as Markdown and reads the autopilot's times back out of it. Render
 * writes the introduction, then per world a heading, a table and a summary, all into one shared
 * StringBuilder. ReadTimes goes the other way: it finds the world headings, skips the two header
 * rows and picks the time columns out of each level row by position. The two directions share the
 * column counts, the failed word, the pipe escape and the invariant culture, so a change to the
 * row layout has to be made on both sides.
 */
using System.Globalization;
using System.Text;

namespace Skyhaul.Tools.LevelTable;

/// <summary>
/// docs/levels.md: per world a table of the levels and the autopilot's times on them, and a short summary. The
/// times are the one thing in it that the level data cannot give, so <see cref="ReadTimes"/> reads them back, both
/// to keep worlds that were not driven this time and for the check that the table still matches the data.
/// </summary>
public static class LevelDoc
{
    /// <summary>What a time cell shows for a run that was not won.</summary>
    public const string Failed = "failed";

    // Columns before the trucks' times, and after them: the event run and the limit.
    private const int Leading = 8;
    private const int Trailing = 2;

    /// <summary>
    /// Used for writing and for parsing, so a time keeps its decimal point whatever the machine's
    /// locale; ReadTime would reject a decimal comma.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The whole page.</summary>
    public static string Render(IReadOnlyList<WorldTable> worlds, IReadOnlyList<string> trucks)
    {
        var s = new StringBuilder();
        s.Append("""
            # Levels

            <!-- Written by tools/LevelTable from the world files and the autopilot's runs. Run the tool again rather than editing this page; a test fails when it no longer matches the levels. -->

            Each world's campaign levels and the events on their tracks, as `tools/LevelTable` found them: the course
            from the world file through the track builder's layout, and the times from the game's autopilot driving
            every level headless.

            - **Length**: the course from the start of its first piece to the end of its last, metres.
            - **Checkpoints**: gates the level requires / gates on the course.
            - **Jumps**: gaps to jump, with the longest gap in metres.
            - **Hurdles**: static / moving.
            - **Campaign**, **Event**: the rewards for a win, cash / gold.
            - **Truck columns**: the autopilot's driving time in the campaign level with each truck, seconds.
            - **Event run**: the autopilot's driving time in the event with the first truck, seconds.
            - **Limit**: the event's time limit, the event run × 1.4 for the world's first event down to × 1.2
              for its last, rounded up to whole 5 s. Where the event run failed, the campaign run with the first
              truck stands in: it drives the same course to the same last gate.


            """);
        foreach (WorldTable w in worlds)
        {
            World(s, w, trucks);
        }
        // The raw string literal carries the line endings of this source file, so they are
        // normalised here to give the same page from any checkout.
        return s.ToString().ReplaceLineEndings("\n");
    }

    /// <summary>
    /// Levels and Times are paired by index, so Times needs an entry for each level, in the same
    /// order.
    /// </summary>
    private static void World(StringBuilder s, WorldTable w, IReadOnlyList<string> trucks)
    {
        s.Append(Inv, $"## World {w.World}\n\n");
        // These eight heads are the columns that Leading counts, and the two added after the
        // trucks are those of Trailing. Adding or removing one means changing the constant and the
        // row cells below as well.
        var head = new List<string> { "#", "Level", "Length (m)", "Checkpoints", "Jumps", "Hurdles", "Campaign", "Event" };
        head.AddRange(trucks.Select(static (t, i) => $"{i + 1} {t} (s)"));
        head.AddRange(["Event run (s)", "Limit (s)"]);
        s.Append("| ").AppendJoin(" | ", head).Append(" |\n");
        // The level name is left-aligned and the other columns right-aligned. The row starts with
        // "|---", which is how ReadTimes recognises it.
        s.Append('|').AppendJoin('|', head.Select(static (_, i) => i == 1 ? "---" : "---:")).Append("|\n");
        for (int i = 0; i < w.Levels.Count; i++)
        {
            LevelFacts l = w.Levels[i];
            LevelTimes t = w.Times[i];
            var cells = new List<string>
            {
                (i + 1).ToString(Inv),
                l.Name.Replace("|", "\\|", StringComparison.Ordinal),
                l.Length.ToString("#,0", Inv),
                $"{l.CheckpointsRequired} / {l.CheckpointsOnCourse}",
                l.Jumps == 0 ? "0" : string.Create(Inv, $"{l.Jumps} ({l.LongestJump:0} m)"),
                $"{l.StaticHurdles} / {l.MovingHurdles}",
                string.Create(Inv, $"{l.Rewards.Cash:#,0} / {l.Rewards.Gold}"),
                string.Create(Inv, $"{l.Event.Cash:#,0} / {l.Event.Gold}"),
            };
            // One cell per campaign time, so the list must be as long as the truck list or the row
            // no longer lines up with its heads.
            cells.AddRange(t.Campaign.Select(Time));
            cells.Add(Time(t.Event));
            // The limit comes from the level data, not from the times, and is printed as it stands
            // there, with a decimal only if it has one: 75 or 75.5.
            cells.Add(l.Event.TimeLimit.ToString("0.#", Inv));
            s.Append("| ").AppendJoin(" | ", cells).Append(" |\n");
        }
        s.Append('\n');
        Summary(s, w, trucks);
    }

    /// <summary>
    /// Needs at least one level, because Range and Max throw on an empty sequence.
    /// </summary>
    private static void Summary(StringBuilder s, WorldTable w, IReadOnlyList<string> trucks)
    {
        IReadOnlyList<LevelFacts> l = w.Levels;
        s.Append(Inv, $"World {w.World} in short:\n\n");
        s.Append(Inv, $"- Courses of {Range(l.Select(static x => (decimal)x.Length), "#,0")} m, {l.Sum(static x => x.Jumps)} jumps in all (the longest {l.Max(static x => x.LongestJump):0} m), {l.Sum(static x => x.StaticHurdles)} static and {l.Sum(static x => x.MovingHurdles)} moving hurdles.\n");
        // Failed runs are null and are dropped here; if none was won, the whole campaign line is
        // left out.
        var campaign = w.Times.SelectMany(static t => t.Campaign).Where(static t => t != null).Select(static t => t!.Value).ToList();
        if (campaign.Count > 0)
        {
            s.Append(Inv, $"- Campaign runs of {Range(campaign, "0.0")} s");
            // The truck with the least time over the levels it won them all with, the quickest through the world.
            var totals = Enumerable.Range(0, trucks.Count)
                .Where(k => w.Times.All(t => t.Campaign[k] != null))
                .Select(k => (Truck: k, Total: w.Times.Sum(t => t.Campaign[k]!.Value)))
                .OrderBy(static x => x.Total)
                .ToList();
            // With a single truck left, quickest and slowest would be the same one, so the
            // comparison is omitted. The sort is stable, so trucks with equal totals stay in
            // garage order.
            if (totals.Count > 1)
            {
                s.Append(Inv, $"; through all {l.Count} levels the {trucks[totals[0].Truck]} is quickest ({totals[0].Total:0} s) and the {trucks[totals[^1].Truck]} slowest ({totals[^1].Total:0} s)");
            }
            s.Append(".\n");
        }
        var events = w.Times.Where(static t => t.Event != null).Select(static t => t.Event!.Value).ToList();
        if (events.Count > 0)
        {
            // The run times cover won events only, while the limits span all of the world's
            // levels.
            s.Append(Inv, $"- Event runs of {Range(events, "0.0")} s against limits of {Range(l.Select(static x => (decimal)x.Event.TimeLimit), "0")} s.\n");
        }
        s.Append(Inv, $"- Campaign rewards of {Range(l.Select(static x => (decimal)x.Rewards.Cash), "#,0")} cash and {Range(l.Select(static x => (decimal)x.Rewards.Gold), "0")} gold; event rewards of {Range(l.Select(static x => (decimal)x.Event.Cash), "#,0")} cash and {Range(l.Select(static x => (decimal)x.Event.Gold), "0")} gold.\n\n");
    }

    /// <summary>
    /// Gives "75–90" for 90, 75 and 80, and just "75" when all values are equal. Throws on an empty
    /// sequence, so callers check first where values may be missing.
    /// </summary>
    private static string Range(IEnumerable<decimal> values, string format)
    {
        var list = values.ToList();
        decimal lo = list.Min();
        decimal hi = list.Max();
        return lo == hi ? lo.ToString(format, Inv) : $"{lo.ToString(format, Inv)}–{hi.ToString(format, Inv)}";
    }

    /// <summary>
    /// Rounds to tenths, so a time read back from the page can differ from the driven one: 41.26 is
    /// written as 41.3.
    /// </summary>
    private static string Time(decimal? t) => t?.ToString("0.0", Inv) ?? Failed;

    /// <summary>The times a page shows, per world in level order; worlds without a table are absent.</summary>
    /// <exception cref="InvalidDataException">A table row does not have the columns this page writes.</exception>
    public static Dictionary<int, List<LevelTimes>> ReadTimes(string markdown)
    {
        var worlds = new Dictionary<int, List<LevelTimes>>();
        List<LevelTimes>? rows = null;
        bool header = false;
        foreach (string raw in markdown.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.StartsWith("## World ", StringComparison.Ordinal))
            {
                // Later rows are added to this same list through the rows variable. A second
                // heading for the same world replaces the earlier list.
                rows = [];
                worlds[int.Parse(line["## World ".Length..], Inv)] = rows;
                header = true;
                continue;
            }
            // Passes over prose, summaries and any table that stands before the first world
            // heading.
            if (rows == null || !line.StartsWith('|'))
            {
                continue;
            }
            if (header || line.StartsWith("|---", StringComparison.Ordinal))
            {
                // The column heads, then the alignment row.
                header = false;
                continue;
            }
            string[] cells = Cells(line);
            // The truck count is taken from the row itself rather than passed in: 16 cells less 8
            // leading and 2 trailing leave 6 trucks.
            int trucks = cells.Length - Leading - Trailing;
            if (trucks < 1)
            {
                throw new InvalidDataException($"a level row with {cells.Length} columns: {line}");
            }
            decimal?[] campaign = cells.Skip(Leading).Take(trucks).Select(c => ReadTime(c, line)).ToArray();
            // The cell after the trucks is the event run. The limit behind it is not read, since
            // the level data holds it.
            rows.Add(new LevelTimes(campaign, ReadTime(cells[Leading + trucks], line)));
        }
        return worlds;
    }

    /// <summary>
    /// Escaped pipes are swapped for a control character before the split, so a name such as "A\|B"
    /// stays one cell and comes back as "A|B".
    /// </summary>
    private static string[] Cells(string line) =>
        line.Trim().Trim('|').Replace("\\|", "\u0001", StringComparison.Ordinal).Split('|')
            .Select(static c => c.Trim().Replace("\u0001", "|", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Only digits with an optional decimal point pass; a sign, a thousands separator or an empty
    /// cell throws, with the row quoted in the message.
    /// </summary>
    private static decimal? ReadTime(string cell, string line)
    {
        if (cell == Failed)
        {
            return null;
        }
        return decimal.TryParse(cell, NumberStyles.AllowDecimalPoint, Inv, out decimal t)
            ? t
            : throw new InvalidDataException($"\"{cell}\" is not a time in: {line}");
    }
}
