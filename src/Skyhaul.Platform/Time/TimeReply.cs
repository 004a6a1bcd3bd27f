using System.Globalization;

namespace Skyhaul.Platform.Time;

/// <summary>The time service's reply: month-day-year/hour:minute:second, date without leading zeros, time two digits each.</summary>
public static class TimeReply
{
    /// <summary>The reply text for a moment, for example 3-7-2024/09:05:00.</summary>
    public static string Format(DateTime moment) =>
        string.Create(CultureInfo.InvariantCulture, $"{moment.Month}-{moment.Day}-{moment.Year}/{moment.Hour:00}:{moment.Minute:00}:{moment.Second:00}");
}
