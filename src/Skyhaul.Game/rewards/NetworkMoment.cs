namespace Skyhaul.Game.Rewards;

/// <summary>
/// A moment of network time given as its six numbers, as the time source reports it and the rewards store it.
/// Numbers that do not make a calendar date and time (all zeros, a 13th month, the 31st of April) make no moment.
/// </summary>
public static class NetworkMoment
{
    /// <summary>The moment of the six numbers, or false when they do not make one.</summary>
    public static bool TryMake(int year, int month, int day, int hour, int minute, int second, out DateTime moment)
    {
        moment = default;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || hour is < 0 or > 23 || minute is < 0 or > 59 || second is < 0 or > 59)
        {
            return false;
        }
        if (day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            return false;
        }
        moment = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified);
        return true;
    }
}
