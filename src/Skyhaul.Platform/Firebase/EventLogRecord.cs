using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skyhaul.Platform.Firebase;

/// <summary>
/// One line of the local event log: UTC time, channel, event name, then the parameters as name=value in the order
/// they were given. Names and numbers stand bare; text and anything unusual is quoted with JSON escapes, so every
/// event stays on one line whatever it holds.
/// </summary>
public static class EventLogRecord
{
    // A log is not a web page: quotes stay \" and letters outside ASCII stay as they are, for the person reading it.
    private static readonly JsonSerializerOptions Quoting = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Formats one record (without the line break).</summary>
    public static string Format(DateTime utc, string channel, string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        var sb = new StringBuilder(96);
        sb.Append(utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        sb.Append(' ').Append(channel).Append(' ');
        AppendToken(sb, name);
        foreach ((string key, object? value) in parameters)
        {
            sb.Append(' ');
            AppendToken(sb, key);
            sb.Append('=');
            AppendValue(sb, value);
        }
        return sb.ToString();
    }

    private static void AppendValue(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case null:
                sb.Append("null");
                break;
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case float f:
                sb.Append(f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case double d:
                sb.Append(d.ToString("R", CultureInfo.InvariantCulture));
                break;
            case IFormattable n when value is int or long or short or byte or uint or ulong or ushort or sbyte or decimal:
                sb.Append(n.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                sb.Append(JsonSerializer.Serialize(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "", Quoting));
                break;
        }
    }

    private static void AppendToken(StringBuilder sb, string token)
    {
        bool plain = token.Length > 0;
        foreach (char c in token)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_'))
            {
                plain = false;
                break;
            }
        }
        sb.Append(plain ? token : JsonSerializer.Serialize(token, Quoting));
    }
}
