namespace Skyhaul.Tools.LevelTable;

/// <summary>
/// An event's time limit from the autopilot's run of it with the base truck: that time with a margin, rounded up to
/// whole five seconds, so a player a good deal slower than the autopilot still makes it. The margin tightens through
/// a world's events: the first forgives a new player's hesitation, the last asks for a clean, committed run.
/// </summary>
public static class EventLimit
{
    /// <summary>How much slower than the autopilot a world's first event allows.</summary>
    public const decimal FirstMargin = 1.4m;

    /// <summary>How much slower than the autopilot a world's last event allows.</summary>
    public const decimal LastMargin = 1.2m;

    /// <summary>Limits are whole multiples of this many seconds.</summary>
    public const int Step = 5;

    /// <summary>The margin of event <paramref name="index"/> (from 0) of a world with <paramref name="count"/> events.</summary>
    public static decimal MarginFor(int index, int count)
    {
        if (count < 1 || index < 0 || index >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"an event index from 0 to {count - 1}");
        }
        return count == 1 ? FirstMargin : FirstMargin - ((FirstMargin - LastMargin) * index / (count - 1));
    }

    /// <summary>The limit for a driven time with a margin, in whole seconds.</summary>
    /// <remarks>In decimal, as the game prints the times, so the rule works on the very numbers the table shows.</remarks>
    public static int For(decimal drivenSeconds, decimal margin)
    {
        if (drivenSeconds <= 0m)
        {
            throw new ArgumentOutOfRangeException(nameof(drivenSeconds), drivenSeconds, "a driven time must be positive");
        }
        return Step * (int)decimal.Ceiling(drivenSeconds * margin / Step);
    }

    /// <summary>
    /// The time a limit is taken from: the event run, which is what the player faces; when that run failed (its
    /// countdown may have been too short), the campaign run with the same truck, which drives the same course to the
    /// same last required gate. Null when neither was won.
    /// </summary>
    public static decimal? Basis(LevelTimes times) => times.Event ?? times.Campaign[0];
}
