/*
 * Checks that the level loader refuses bad world files with a message that leads to the fault, and
 * that checkpoint numbers run on across a real world. The refusal tests edit one valid level as
 * text, wrap it with World, pass it to Load and read the exception's message. What they look for
 * is the file name first, then the level's number and name when the fault lies in a level, then
 * the field and the problem. The last test reads world 1 itself instead of the test text.
 */
using Skyhaul.Content.Tracks;

namespace Skyhaul.Game.Tests.Tracks;

public sealed class LevelLoaderTests
{
    // A small good level; each case breaks one thing in it.
    private const string TestLevel = """
        {
          "Name": "Test",
          "Origin": [0, 30, 0],
          "CheckpointsRequired": 1,
          "Event": { "TimeLimit": 60 },
          "Pieces": [
            { "Kind": "Straight", "Length": 100 },
            { "Kind": "Ramp", "Angle": 10, "Length": 16 },
            { "Kind": "Gap", "Length": 8 },
            { "Kind": "Curve", "Radius": 40, "Angle": 90 },
            { "Kind": "Straight", "Length": 50 }
          ],
          "Items": [
            { "Kind": "Checkpoint", "At": 150 },
            { "Kind": "Hurdle", "At": 60, "Motion": "None" }
          ]
        }
        """;

    /// <summary>
    /// The one-level file that BadData_IsRefused edits. It has to load cleanly as it stands,
    /// otherwise a case could pass because of some other fault.
    /// </summary>
    private static readonly string Good = World(TestLevel);

    /// <summary>
    /// Joins the level texts into a file for world 9. No theme is written, so a fault found here
    /// comes from the levels or the header.
    /// </summary>
    private static string World(params string[] levels) => "{ \"World\": 9, \"Levels\": [" + string.Join(",", levels) + "] }";

    private static WorldData Load(string json) => LevelLoader.Load(json, "world9.json");

    /// <summary>
    /// Each case swaps one piece of text and names the field and problem to expect. Positions count
    /// metres along the course: the straight covers 0 to 100, the ramp 100 to 116 and the gap 116
    /// to 124, so a checkpoint at 120 hangs over the gap while 150 lies on the curve. The course
    /// ends near 237 m, which puts 900 off it. A phase of 1 is refused just as -0.5 is.
    /// </summary>
    [Theory]
    [InlineData("\"Kind\": \"Straight\", \"Length\": 100", "\"Kind\": \"Loop\", \"Length\": 100", "Pieces[0].Kind", "unknown piece kind \"Loop\"")]
    [InlineData("\"Kind\": \"Straight\", \"Length\": 100", "\"Kind\": \"Straight\", \"Length\": -5", "Pieces[0].Length", "must be positive")]
    [InlineData("\"Kind\": \"Straight\", \"Length\": 100", "\"Kind\": \"Straight\", \"Lenght\": 100", "Lenght", "")]
    [InlineData("\"Angle\": 10, \"Length\": 16", "\"Angle\": 45, \"Length\": 16", "Pieces[1].Angle", "at most 30")]
    [InlineData("\"Radius\": 40", "\"Radius\": 5", "Pieces[3].Radius", "deck width")]
    [InlineData("\"Kind\": \"Gap\", \"Length\": 8", "\"Kind\": \"Gap\", \"Length\": 8, \"Drop\": -2", "Pieces[2].Drop", "negative")]
    [InlineData("\"Kind\": \"Straight\", \"Length\": 100 },", "\"Kind\": \"Gap\", \"Length\": 10 },", "Pieces[0].Kind", "track before and after")]
    [InlineData("\"CheckpointsRequired\": 1", "\"CheckpointsRequired\": 2", "CheckpointsRequired", "1 checkpoint gates")]
    [InlineData("\"Kind\": \"Checkpoint\", \"At\": 150", "\"Kind\": \"Checkpoint\", \"At\": 900", "Items[0].At", "on the course")]
    [InlineData("\"Kind\": \"Checkpoint\", \"At\": 150", "\"Kind\": \"Checkpoint\", \"At\": 120", "Items[0].At", "over a gap")]
    [InlineData("\"Kind\": \"Checkpoint\", \"At\": 150", "\"Kind\": \"Coin\", \"At\": 150", "Items[0].Kind", "unknown item kind \"Coin\"")]
    [InlineData("\"Motion\": \"None\"", "\"Motion\": \"Slide\", \"Amplitude\": 2", "Items[1].Period", "positive period")]
    [InlineData("\"Motion\": \"None\"", "\"Motion\": \"Wobble\"", "Items[1].Motion", "unknown hurdle motion")]
    [InlineData("\"Motion\": \"None\"", "\"Motion\": \"Slide\", \"Amplitude\": 2, \"Period\": 2, \"Phase\": 1", "Items[1].Phase", "share of the period")]
    [InlineData("\"Motion\": \"None\"", "\"Motion\": \"Slide\", \"Amplitude\": 2, \"Period\": 2, \"Phase\": -0.5", "Items[1].Phase", "share of the period")]
    [InlineData("\"Motion\": \"None\"", "\"Motion\": \"Swing\", \"Amplitude\": 75, \"Period\": 2", "Items[1].Amplitude", "at most 60")]
    [InlineData("\"Event\": { \"TimeLimit\": 60 }", "\"Event\": { }", "Event.TimeLimit", "positive")]
    [InlineData("\"CheckpointsRequired\": 1", "\"CheckpointsRequired\": 1, \"ResetLocation\": 2", "ResetLocation", "0 to 1")]
    [InlineData("\"Origin\": [0, 30, 0]", "\"Origin\": [0, 30]", "Origin", "three numbers")]
    [InlineData("\"Name\": \"Test\",", "\"Name\": \"Test\", \"Ground\": 40,", "Ground", "below")]
    public void BadData_IsRefused_NamingTheFileLevelAndField(string find, string replace, string field, string problem)
    {
        string json = Good.Replace(find, replace, StringComparison.Ordinal);
        // Proves that the find text was present. Without this, a reworded TestLevel would leave
        // the file valid, and the case would fail below with a misleading "no exception" instead.
        Assert.NotEqual(Good, json);
        var ex = Assert.Throws<InvalidDataException>(() => Load(json));
        Assert.StartsWith("world9.json: level 1 \"Test\": ", ex.Message, StringComparison.Ordinal);
        Assert.Contains(field, ex.Message, StringComparison.Ordinal);
        Assert.Contains(problem, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFaultInALaterLevel_NamesThatLevel()
    {
        // Quotes in the search text keep the rename to the Name value, and "Length": 50 occurs
        // only in the last piece, so just that piece of the second level goes bad.
        string second = TestLevel.Replace("\"Test\"", "\"Second\"", StringComparison.Ordinal).Replace("\"Length\": 50", "\"Length\": 0", StringComparison.Ordinal);
        var ex = Assert.Throws<InvalidDataException>(() => Load(World(TestLevel, second)));
        // Levels are counted from 1 in messages but pieces from 0: the fifth piece of the second
        // level is "level 2" and Pieces[4].
        Assert.StartsWith("world9.json: level 2 \"Second\": Pieces[4].Length", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// These faults belong to the file as a whole, so only the file name is required in front. The
    /// last case also holds an empty level, yet the missing World number is what must be reported.
    /// </summary>
    [Theory]
    [InlineData("{ \"World\": 1, \"Levels\": [ { \"Name\": ", "not valid JSON at line 1")]
    [InlineData("{ \"World\": 1, \"Levels\": [] }", "Levels must list at least one level")]
    [InlineData("{ \"World\": 1, \"Stages\": [] }", "unexpected or malformed field \"Stages\"")]
    [InlineData("{ \"Levels\": [ {} ] }", "World must be a positive number")]
    public void MalformedFiles_AreRefused_NamingTheFile(string json, string problem)
    {
        var ex = Assert.Throws<InvalidDataException>(() => Load(json));
        Assert.StartsWith("world9.json: ", ex.Message, StringComparison.Ordinal);
        Assert.Contains(problem, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Keeps a running sum of gate counts and compares it with each level's base. With counts of 3
    /// and 4, the bases would be 0 and 3 and the world's total 7. ResetIndex must equal the base,
    /// so a fresh level resets to its first gate.
    /// </summary>
    [Fact]
    public void Checkpoints_AreNumberedAcrossTheWorld_EachLevelStartingFromItsStartGate()
    {
        WorldData w = LevelLoader.World(1);
        int next = 0;
        foreach (LevelData l in w.Levels)
        {
            Assert.Equal(next, l.CheckpointBase);
            Assert.Equal(l.CheckpointBase, l.ResetIndex);
            next += l.CheckpointCount;
        }
        Assert.Equal(next, w.CheckpointCount);
    }
}
