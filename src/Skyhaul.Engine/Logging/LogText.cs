using System.Globalization;
using System.Text;

namespace Skyhaul.Engine.Logging;

/// <summary>
/// Makes text that comes from outside the game (a service's reply, a header, a file, a setting) safe to put in a
/// log line. The log is one event per line, so a line break, a NUL or another control character in such text would
/// split a line or forge a new one that looks like the game's own. Those characters are written as escapes instead.
/// </summary>
public static class LogText
{
    /// <summary>
    /// <paramref name="text"/> with every character that could break or fake a log line written as an escape:
    /// <c>\n</c>, <c>\r</c>, <c>\t</c>, <c>\0</c>, and <c>\uXXXX</c> for the other control characters, the Unicode
    /// line and paragraph separators, the direction overrides and lone surrogates. A backslash is doubled, so an
    /// escape in the text itself cannot pass for one of these. Null gives an empty text.
    /// </summary>
    public static string Escape(string? text) => Escape(text, int.MaxValue);

    /// <summary>
    /// As <see cref="Escape(string?)"/>, keeping at most <paramref name="maxChars"/> characters of the text (counted
    /// before escaping) and marking a cut with an ellipsis.
    /// </summary>
    public static string Escape(string? text, int maxChars)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        bool cut = text.Length > maxChars;
        ReadOnlySpan<char> span = cut ? text.AsSpan(0, Math.Max(0, maxChars)) : text;
        int first = FirstToEscape(span);
        if (first < 0)
        {
            return cut ? string.Concat(span, "…") : text;
        }
        var sb = new StringBuilder(span.Length + 16);
        sb.Append(span[..first]);
        for (int i = first; i < span.Length; i++)
        {
            char c = span[i];
            if (char.IsHighSurrogate(c) && i + 1 < span.Length && char.IsLowSurrogate(span[i + 1]))
            {
                sb.Append(c).Append(span[++i]);
                continue;
            }
            switch (c)
            {
                case '\\':
                    sb.Append(@"\\");
                    break;
                case '\n':
                    sb.Append(@"\n");
                    break;
                case '\r':
                    sb.Append(@"\r");
                    break;
                case '\t':
                    sb.Append(@"\t");
                    break;
                case '\0':
                    sb.Append(@"\0");
                    break;
                default:
                    if (NeedsEscape(c))
                    {
                        sb.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        if (cut)
        {
            sb.Append('…');
        }
        return sb.ToString();
    }

    private static int FirstToEscape(ReadOnlySpan<char> span)
    {
        for (int i = 0; i < span.Length; i++)
        {
            char c = span[i];
            if (char.IsHighSurrogate(c) && i + 1 < span.Length && char.IsLowSurrogate(span[i + 1]))
            {
                i++;
                continue;
            }
            if (c == '\\' || NeedsEscape(c))
            {
                return i;
            }
        }
        return -1;
    }

    private static bool NeedsEscape(char c) =>
        c < ' ' || c is >= '\u007F' and <= '\u009F'
            || c is '\u2028' or '\u2029'
            || c is >= '\u202A' and <= '\u202E'
            || c is >= '\u2066' and <= '\u2069'
            || char.IsSurrogate(c);
}
