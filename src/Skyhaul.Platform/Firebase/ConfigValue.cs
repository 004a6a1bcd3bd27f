using System.Globalization;

namespace Skyhaul.Platform.Firebase;

/// <summary>A remote-configuration value, kept as text as the back end sends it.</summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source)
{
    private static readonly string[] TrueWords = ["1", "true", "t", "yes", "y", "on"];

    /// <summary>The value read as a boolean: "true", "1", "yes", "on" (any case) are true, everything else false.</summary>
    public bool BooleanValue => Array.IndexOf(TrueWords, StringValue.Trim().ToLowerInvariant()) >= 0;

    /// <summary>The value read as a whole number; 0 when it is not one.</summary>
    public long LongValue => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0;

    /// <summary>The value read as a number; 0 when it is not one.</summary>
    public double DoubleValue => double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0;
}
