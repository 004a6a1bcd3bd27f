/*
 * Turns the command line into one immutable settings record, which Program passes on to
 * Table.Make. Parse walks the arguments from left to right and replaces the record at each option,
 * so whatever is not named keeps its initializer's default. Bad input of every kind ends in an
 * ArgumentException, whose message Program prints above the usage text.
 */
using System.Globalization;

namespace Skyhaul.Tools.LevelTable;

/// <summary>The tool's command line.</summary>
public sealed record Options
{
    /// <summary>
    /// Plain text: the default of 180 and the option names are repeated here by hand, so change
    /// them together with the code below.
    /// </summary>
    public const string Usage = """
        Usage: LevelTable [--worlds 1,2] [--jobs N] [--timeout S] [--dry-run]

        Drives every campaign level with each truck and every event with the first truck, with the game's autopilot,
        headless, several games at a time; then writes each event's time limit (its run x 1.4 for a world's first
        event down to x 1.2 for its last, rounded up to 5 s) into
        src/Skyhaul.Content/Data/worldN.json and the level table into docs/levels.md. Build first:
        dotnet build Skyhaul.slnx -c Release

          --worlds 1,2   the worlds to drive (default: every world file); the others keep their limits and rows
          --jobs N       games at a time (default: the processor count)
          --timeout S    seconds one game may take before it counts as failed (default 180)
          --dry-run      print the table and the limits it would write, and write nothing
          --help         show this help
        """;

    /// <summary>Worlds to drive; empty for all of them.</summary>
    public IReadOnlyList<int> Worlds { get; init; } = [];

    public int Jobs { get; init; } = Environment.ProcessorCount;

    public int TimeoutSeconds { get; init; } = 180;

    public bool DryRun { get; init; }

    public bool Help { get; init; }

    /// <summary>The options in <paramref name="args"/>.</summary>
    /// <exception cref="ArgumentException">An option is unknown, lacks its value or has a malformed one.</exception>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Moves the loop's own index, so a value is not read again as an option: for "--jobs
            // 4" i goes from 0 to 1 here and the loop goes on at 2.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value.");
            // A repeated option replaces the earlier one; two --worlds lists are not merged.
            o = name switch
            {
                "--worlds" => o with { Worlds = WorldList(Value()) },
                "--jobs" => o with { Jobs = Positive(name, Value()) },
                "--timeout" => o with { TimeoutSeconds = Positive(name, Value()) },
                "--dry-run" => o with { DryRun = true },
                "--help" or "-h" => o with { Help = true },
                _ => throw new ArgumentException($"unknown option {name}."),
            };
        }
        return o;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+4", "1,000" and " 4" are refused, as are 0 and
    /// numbers too large for an int.
    /// </summary>
    private static int Positive(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"{name} takes a positive whole number (got \"{value}\").");

    private static int[] WorldList(string value)
    {
        string[] parts = value.Split(',', StringSplitOptions.TrimEntries);
        // Sorted and without duplicates: "2, 1,2" gives [1, 2]. Table needs that, since a world
        // listed twice would be driven twice. An empty part, as in "1,", is refused by Positive.
        int[] worlds = parts.Select(p => Positive("--worlds", p)).Distinct().Order().ToArray();
        return worlds.Length > 0 ? worlds : throw new ArgumentException("--worlds names no world.");
    }
}
