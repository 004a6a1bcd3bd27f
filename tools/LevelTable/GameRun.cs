using System.Globalization;
using System.Text.RegularExpressions;

namespace Skyhaul.Tools.LevelTable;

/// <summary>One headless autopilot run: a campaign level or an event, with a truck (1 to 6, as the command line counts).</summary>
public sealed record GameRun(bool IsEvent, int World, int Level, int Truck)
{
    /// <summary>The game's options for this run, before the data folder.</summary>
    public IReadOnlyList<string> Arguments =>
        [IsEvent ? "--event" : "--campaign", $"{World}-{Level}", "--truck", Truck.ToString(CultureInfo.InvariantCulture), "--autopilot", "--headless", "--offline"];

    public override string ToString() => $"{(IsEvent ? "event" : "campaign")} {World}-{Level} truck {Truck}";
}

/// <summary>How a run ended: won in a driving time, failed, or broke (<see cref="Error"/> says how).</summary>
public sealed record RunOutcome(GameRun Run, bool Won, decimal? Time, string? Error)
{
    /// <summary>The driving time of a won run; null otherwise.</summary>
    public decimal? WonTime => Won ? Time : null;
}

/// <summary>The game's one result line for an autopilot run.</summary>
public static partial class ResultLine
{
    /// <summary>The outcome the output of <paramref name="run"/> reports with <paramref name="exitCode"/>.</summary>
    public static RunOutcome Read(GameRun run, int exitCode, string output)
    {
        Match m = Pattern().Matches(output).LastOrDefault() ?? Match.Empty;
        if (!m.Success)
        {
            return new RunOutcome(run, false, null, $"exit code {exitCode} and no result line");
        }
        bool won = m.Groups[1].Value == "won";
        string level = $"{run.World}-{run.Level}";
        if (m.Groups[2].Value != level || m.Groups[3].Value != run.Truck.ToString(CultureInfo.InvariantCulture))
        {
            return new RunOutcome(run, false, null, $"the result names level {m.Groups[2].Value} truck {m.Groups[3].Value}");
        }
        if (exitCode != (won ? 0 : 3))
        {
            return new RunOutcome(run, false, null, $"exit code {exitCode} after \"{m.Value.Trim()}\"");
        }
        return new RunOutcome(run, won, decimal.Parse(m.Groups[4].Value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture), null);
    }

    [GeneratedRegex(@"Result: (won|failed), level (\d+-\d+), truck (\d+), time (\d+(?:\.\d+)?) s, lives \d+")]
    private static partial Regex Pattern();
}
