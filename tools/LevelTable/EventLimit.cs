namespace Skyhaul.Tools.LevelTable;

/// <summary>
/// An event's time limit from the autopilot's run of it with the base truck: that time with a margin, rounded up to
/// whole five seconds, so a player a good deal slower than the autopilot still makes it.
/// </summary>
public static class EventLimit
{
    /// <summary>How much slower than the autopilot an event allows.</summary>
    public const decimal Margin = 1.3m;

    /// <summary>Limits are whole multiples of this many seconds.</summary>
    public const int Step = 5;

    /// <summary>The limit for a driven time, in whole seconds.</summary>
    /// <remarks>In decimal, as the game prints the times, so the rule works on the very numbers the table shows.</remarks>
    public static int For(decimal drivenSeconds)
    {
        if (drivenSeconds <= 0m)
        {
            throw new ArgumentOutOfRangeException(nameof(drivenSeconds), drivenSeconds, "a driven time must be positive");
        }
        return Step * (int)decimal.Ceiling(drivenSeconds * Margin / Step);
    }

    /// <summary>
    /// The time a limit is taken from: the event run, which is what the player faces; when that run failed (its
    /// countdown may have been too short), the campaign run with the same truck, which drives the same course to the
    /// same last required gate. Null when neither was won.
    /// </summary>
    public static decimal? Basis(LevelTimes times) => times.Event ?? times.Campaign[0];
}
