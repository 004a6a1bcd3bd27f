using System.Globalization;
using Skyhaul.Game.Rewards;

namespace ServerTime;

/// <summary>
/// Reads the time service's reply: date and time separated by "/", the date month-day-year with "-", the time
/// hour:minute:second with ":". Numbers may have leading zeros, surrounding white space and a sign; further
/// "/"-parts and a fourth number are ignored. A reply that lacks a part, holds a part that is not a number, or
/// names no real date and time is refused as a whole.
/// </summary>
public static class TimeReplyParser
{
    private const NumberStyles Style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    /// <summary>The parts of one good reply.</summary>
    public readonly record struct Reading(string Date, string Time, int Month, int Day, int Year, int Hour, int Minute, int Seconds);

    /// <summary>Parses <paramref name="text"/>; false (and nothing read) when it is not a reply of the service.</summary>
    public static bool TryParse(string? text, out Reading reading)
    {
        reading = default;
        if (text == null)
        {
            return false;
        }
        string[] parts = text.Split('/');
        if (parts.Length < 2)
        {
            return false;
        }
        string date = parts[0];
        string time = parts[1];
        if (!TryThree(date, '-', out int month, out int day, out int year) ||
            !TryThree(time, ':', out int hour, out int minute, out int seconds) ||
            !NetworkMoment.TryMake(year, month, day, hour, minute, seconds, out _))
        {
            return false;
        }
        reading = new Reading(date, time, month, day, year, hour, minute, seconds);
        return true;
    }

    private static bool TryThree(string text, char separator, out int a, out int b, out int c)
    {
        a = b = c = 0;
        string[] n = text.Split(separator);
        return n.Length >= 3 &&
            int.TryParse(n[0], Style, CultureInfo.InvariantCulture, out a) &&
            int.TryParse(n[1], Style, CultureInfo.InvariantCulture, out b) &&
            int.TryParse(n[2], Style, CultureInfo.InvariantCulture, out c);
    }
}
