/*
 * Fixes the exact text Helper.Serialize produces for a SaveState, since records already stored
 * must stay readable. The cases set one field, pick its line out of the text, and read the text
 * back to show that the value survives. Full records are compared with a known first-run text and
 * with the output of XmlSerializer, in both directions. Line breaks, indentation and element order
 * are part of what is compared, so a change to any of them fails here.
 */
using System.Xml;
using System.Xml.Serialization;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Tests.State;

public sealed class StoredFormTests
{
    /// <summary>
    /// Only what differs from a new SaveState is set. The volumes, for instance, come from the
    /// class itself.
    /// </summary>
    private static SaveState FirstRun() => new()
    {
        gold = 5,
        cash = 200,
        SkinOwned = 1118481,
        CarOwned = 1,
        firstTime = true,
        scene1Unlocked = true,
        scene1LevelsUnlocked = 1,
        scene1EventsUnlocked = 1,
        scene2EventsUnlocked = 1,
        giftReadyState = true,
    };

    /// <summary>
    /// Relies on two-space indentation with one element per line. Single throws when the element is
    /// missing or when two lines begin with the same name.
    /// </summary>
    private static string ElementLine(string text, string name) =>
        text.Split('\n').Single(l => l.StartsWith($"  <{name}", StringComparison.Ordinal));

    [Fact]
    public void Serialize_FirstRunRecord_GivesTheStoredTextExactly()
    {
        Assert.Equal(FirstRunRecord.Text, Helper.Serialize(FirstRun()));
    }

    [Theory]
    [InlineData(1f, "1")]
    [InlineData(0.2f, "0.2")]
    [InlineData(0.33333334f, "0.33333334")]
    [InlineData(123456.7f, "123456.7")]
    [InlineData(16777216f, "16777216")]
    [InlineData(1e10f, "1E+10")]
    [InlineData(float.Epsilon, "1E-45")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    [InlineData(-1.5f, "-1.5")]
    [InlineData(-0f, "-0")]
    [InlineData(float.PositiveInfinity, "INF")]
    [InlineData(float.NegativeInfinity, "-INF")]
    [InlineData(float.NaN, "NaN")]
    public void Float_IsWrittenInShortestForm_AndReadsBackBitForBit(float value, string text)
    {
        string xml = Helper.Serialize(new SaveState { musicVolume = value });

        Assert.Equal($"  <musicVolume>{text}</musicVolume>", ElementLine(xml, "musicVolume"));
        float back = Helper.Deserialize<SaveState>(xml)!.musicVolume;
        // Compares bits because == calls -0 and 0 equal and NaN unequal to itself, which would
        // hide a lost sign or reject a correct NaN.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Theory]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(1234567, "1234567")]
    public void Int_IsWrittenAsPlainDecimal(int value, string text)
    {
        Assert.Equal($"  <cash>{text}</cash>", ElementLine(Helper.Serialize(new SaveState { cash = value }), "cash"));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "  <Time />")]
    [InlineData("6-1-2026/12:00:00", "  <Time>6-1-2026/12:00:00</Time>")]
    [InlineData("a & b < c > d \"e\" 'f'", "  <Time>a &amp; b &lt; c &gt; d \"e\" 'f'</Time>")]
    [InlineData("läuft · 時間 🚚", "  <Time>läuft · 時間 🚚</Time>")]
    public void String_IsEscaped_EmptyIsShortForm_AbsentIsLeftOut(string? value, string? line)
    {
        string xml = Helper.Serialize(new SaveState { Time = value });

        string[] found = xml.Split('\n').Where(l => l.StartsWith("  <Time", StringComparison.Ordinal)).ToArray();
        // A null string must leave no line at all, while an empty one leaves a short element. That
        // difference is what lets the read below tell null from "".
        Assert.Equal(line == null ? [] : new[] { line }, found);
        Assert.Equal(value, Helper.Deserialize<SaveState>(xml)!.Time);
    }

    /// <summary>
    /// XML parsers turn a raw carriage return into a line feed, so the first row passes only if
    /// carriage returns are written in escaped form. Characters that XML 1.0 forbids, such as bell
    /// and nul, are each replaced by U+FFFD, so those do not come back as they were.
    /// </summary>
    [Theory]
    [InlineData("two\r\nlines\rand\nmore", "two\r\nlines\rand\nmore")]
    [InlineData("tab\there", "tab\there")]
    [InlineData("   ", "   ")]
    [InlineData("bell\u0007 nul\0 end", "bell\uFFFD nul\uFFFD end")]
    // Attribute strings cannot hold an unpaired surrogate, so the test makes one from a marker.
    [InlineData("lone HIGH surrogate", "lone \uFFFD surrogate")]
    public void String_WithAwkwardCharacters_SavesAndReadsBack(string value, string expected)
    {
        // U+D800 is the first half of a surrogate pair with no second half. Rows without the
        // marker pass through unchanged.
        string xml = Helper.Serialize(new SaveState { oldDate = value.Replace("HIGH", "\uD800", StringComparison.Ordinal) });

        Assert.Equal(expected, Helper.Deserialize<SaveState>(xml)!.oldDate);
    }

    [Fact]
    public void StoredText_HasNoByteOrderMark_LfOnly_AndNoBreakAfterTheLastLine()
    {
        string xml = Helper.Serialize(new SaveState { Time = "x", AdTime = "" });

        Assert.StartsWith("<?xml", xml, StringComparison.Ordinal);
        Assert.DoesNotContain('\r', xml);
        Assert.EndsWith("\n</SaveState>", xml, StringComparison.Ordinal);
    }

    /// <summary>
    /// Apart from the order of the two namespace declarations, the text is what the standard serialiser writes, so
    /// either can read the other's output.
    /// </summary>
    [Fact]
    public void StoredText_AgreesWithTheStandardSerialiser_BothWays()
    {
        // Mixes extremes, negative zero, an infinity, markup characters and an empty string, and
        // leaves other fields at their defaults, so both writers must also agree on what is left
        // out.
        var record = new SaveState
        {
            gold = -7,
            cash = int.MaxValue,
            soundVolume = 0.75f,
            musicVolume = float.NegativeInfinity,
            quitTime = -0f,
            SkinOwned = int.MinValue | 1118481,
            rated = true,
            Time = "3-14-2026/09:26:53",
            AdTime = "",
            oldDate = "<old> & \"new\"",
            titleShown = true,
        };
        var serializer = new XmlSerializer(typeof(SaveState));
        // The line break is set explicitly because XmlWriter otherwise uses the platform's own,
        // which would break the comparison on Windows.
        var settings = new XmlWriterSettings { Indent = true, IndentChars = "  ", NewLineChars = "\n" };
        using var sw = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        // The inner block closes the writer, and so flushes it, before the text is taken from sw.
        using (var w = XmlWriter.Create(sw, settings))
        {
            serializer.Serialize(w, record);
        }
        string standard = sw.ToString();
        string ours = Helper.Serialize(record);

        string[] a = ours.Split('\n');
        string[] b = standard.Split('\n');
        Assert.Equal(b.Length, a.Length);
        Assert.Equal(b.Where((_, i) => i != 1), a.Where((_, i) => i != 1));
        Assert.Equal(Declarations(b[1]).Order(StringComparer.Ordinal), Declarations(a[1]).Order(StringComparer.Ordinal));

        using var reader = new StringReader(ours);
        var viaStandard = (SaveState)serializer.Deserialize(reader)!;
        // Writing the record again and comparing texts checks all stored fields at once, without
        // naming them.
        Assert.Equal(ours, Helper.Serialize(viaStandard));
        Assert.Equal(ours, Helper.Serialize(Helper.Deserialize<SaveState>(standard)!));
    }

    /// <summary>
    /// Turns the root tag into its attributes by dropping the brackets, splitting at spaces and
    /// skipping the element name. This works while no attribute value contains a space.
    /// </summary>
    private static string[] Declarations(string rootLine) =>
        rootLine.TrimStart('<').TrimEnd('>').Split(' ').Skip(1).ToArray();
}
