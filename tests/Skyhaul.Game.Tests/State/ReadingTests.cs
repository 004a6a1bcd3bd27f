/*
 * Pins down how Helper.Deserialize turns stored text into a SaveState and where it gives up.
 * Elements under test are wrapped in a full root by Doc, read, and checked through the field they
 * should fill, while cases about the root itself pass the whole text. Three outcomes are told
 * apart: a record, null for a root marked nil, and InvalidDataException for text that cannot be
 * read.
 */
using Skyhaul.Game.State;

namespace Skyhaul.Game.Tests.State;

public sealed class ReadingTests
{
    /// <summary>
    /// Declares the xsi prefix on the root, so a body may use it without being malformed.
    /// </summary>
    private static string Doc(string body) =>
        "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n<SaveState xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\" xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">\n"
        + body + "\n</SaveState>";

    [Fact]
    public void MissingElements_KeepFreshValues_UnknownOnesAreSkipped_OrderDoesNotMatter()
    {
        SaveState s = Helper.Deserialize<SaveState>(Doc("""
              <titleShown>true</titleShown>
              <future><nested a="1">x</nested></future>
              <cash>120</cash>
              <soundVolume>0.5</soundVolume>
              <xsi:gold>99</xsi:gold>
              <CarOwned>3</CarOwned>
            """))!;

        // No musicVolume element is given, so 0.2 comes from a new SaveState rather than from the
        // text.
        Assert.Equal(0.2f, s.musicVolume);
        Assert.Equal(0.5f, s.soundVolume);
        // The local name matches, but xsi:gold is in another namespace, so the 99 must not reach
        // gold.
        Assert.Equal(0, s.gold);
        Assert.Equal(120, s.cash);
        Assert.Equal(3, s.CarOwned);
        Assert.True(s.titleShown);
        Assert.Null(s.Time);
    }

    [Theory]
    [InlineData("<rated>true</rated>", true)]
    [InlineData("<rated>1</rated>", true)]
    [InlineData("<rated> false </rated>", false)]
    [InlineData("<rated>0</rated>", false)]
    public void Bool_AcceptsTheSchemaForms(string element, bool expected)
    {
        Assert.Equal(expected, Helper.Deserialize<SaveState>(Doc(element))!.rated);
    }

    [Theory]
    [InlineData("<cash>+15</cash>", 15)]
    [InlineData("<cash> -3 </cash>", -3)]
    [InlineData("<cash>2147483647</cash>", int.MaxValue)]
    public void Int_AcceptsTheSchemaForms(string element, int expected)
    {
        Assert.Equal(expected, Helper.Deserialize<SaveState>(Doc(element))!.cash);
    }

    [Fact]
    public void EmptyRoot_GivesAFreshRecord_NilRootGivesNone()
    {
        Assert.Equal(0.2f, Helper.Deserialize<SaveState>("<SaveState/>")!.musicVolume);
        Assert.Null(Helper.Deserialize<SaveState>("<SaveState xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xsi:nil=\"true\" />"));
    }

    /// <summary>
    /// Each row breaks one rule and must fail as a whole instead of giving a half-filled record.
    /// For example, 2147483648 is one above int.MaxValue, 1,5 uses a decimal comma, and an empty
    /// gold element is not read as 0.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "",
        "not xml at all",
        "<SaveState><gold>5</gold>",
        "<SaveState><gold>5</cash></SaveState>",
        "<SaveRecord><gold>5</gold></SaveRecord>",
        "<SaveState xmlns=\"urn:other\"><gold>5</gold></SaveState>",
        "<SaveState><gold>five</gold></SaveState>",
        "<SaveState><gold /></SaveState>",
        "<SaveState><gold>2147483648</gold></SaveState>",
        "<SaveState><rated>yes</rated></SaveState>",
        "<SaveState><soundVolume>1,5</soundVolume></SaveState>",
        "<SaveState><gold>5<x/></gold></SaveState>",
        "<SaveState></SaveState><SaveState></SaveState>",
        "<SaveState></SaveState>trailing",
        "<!DOCTYPE SaveState [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><SaveState><Time>&b;</Time></SaveState>",
        "<!DOCTYPE SaveState SYSTEM \"file:///etc/passwd\"><SaveState/>",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void UnreadableText_IsRefused(string text)
    {
        Assert.Throws<InvalidDataException>(() => Helper.Deserialize<SaveState>(text));
    }
}
