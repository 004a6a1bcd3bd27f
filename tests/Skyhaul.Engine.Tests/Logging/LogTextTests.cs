/*
 * Checks the escaping that keeps a logged text on one line: control, line-separator and direction
 * characters become visible codes, a backslash is doubled so real escapes stay distinguishable,
 * and ordinary Unicode passes through. Null gives an empty text.
 */
using Skyhaul.Engine.Logging;

namespace Skyhaul.Engine.Tests.Logging;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("3-7-2024/09:05:00", "3-7-2024/09:05:00")]
    [InlineData("Grüße, 時間 😀", "Grüße, 時間 😀")]
    [InlineData("a\nb", @"a\nb")]
    [InlineData("a\r\n2026-01-01 00:00:00.000 ERROR forged", @"a\r\n2026-01-01 00:00:00.000 ERROR forged")]
    [InlineData("nul\0here\ttab", @"nul\0here\ttab")]
    [InlineData("bell\u0007 esc\u001b[31m del\u007f nel\u0085", @"bell\u0007 esc\u001B[31m del\u007F nel\u0085")]
    [InlineData("line\u2028para\u2029", @"line\u2028para\u2029")]
    [InlineData("rtl\u202Etxt.exe\u2066", @"rtl\u202Etxt.exe\u2066")]
    [InlineData(@"a literal \n stays told apart", @"a literal \\n stays told apart")]
    [InlineData(null, "")]
    public void Escape_KeepsOneEventOnOneLine(string? text, string logged)
    {
        string escaped = LogText.Escape(text);
        Assert.Equal(logged, escaped);
        // U+2028 and U+2029 are separators, not control characters, so IsControl alone would miss
        // them.
        Assert.DoesNotContain(escaped, c => char.IsControl(c) || c is '\u2028' or '\u2029');
    }

    [Fact]
    public void Escape_WritesALoneSurrogateAsItsCode() =>
        Assert.Equal(@"lone \uD800 surrogate", LogText.Escape("lone " + (char)0xD800 + " surrogate"));

    /// <summary>
    /// The limit counts characters before escaping: with 9, eight digits and one newline survive,
    /// and the result is 11 characters long with its ellipsis.
    /// </summary>
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("0123456789abc", 10, "0123456789…")]
    [InlineData("12345678\n\n\n", 9, @"12345678\n…")]
    public void Escape_CutsLongTextBeforeEscaping(string text, int max, string logged) =>
        Assert.Equal(logged, LogText.Escape(text, max));
}
