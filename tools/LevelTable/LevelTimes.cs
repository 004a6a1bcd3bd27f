namespace Skyhaul.Tools.LevelTable;

/// <summary>The autopilot's driving times for one level, seconds; null where the run was not won.</summary>
/// <param name="Campaign">The campaign run with each truck, in garage order.</param>
/// <param name="Event">The event run with the base truck.</param>
public sealed record LevelTimes(IReadOnlyList<decimal?> Campaign, decimal? Event)
{
    /// <summary>Times for a level none of whose runs was won.</summary>
    public static LevelTimes None(int trucks) => new(new decimal?[trucks], null);
}
