/*
 * Compares formatted event log records with the exact text expected, which is the UTC time,
 * source, event name and then the parameters in the order given. Format is called directly with a
 * fixed time, so no log file or running game is needed.
 */
using Skyhaul.Platform.Firebase;

namespace Skyhaul.Platform.Tests.Firebase;

public sealed class EventLogRecordTests
{
    private static readonly DateTime At = new(2026, 6, 1, 12, 0, 5, 250, DateTimeKind.Utc);

    /// <summary>
    /// Text values are quoted and numbers are not. The name is quoted only when it needs it, as
    /// with a space or a line break, and quotes and line breaks inside quotes are escaped. An event
    /// without parameters ends after its name, with no trailing space.
    /// </summary>
    public static TheoryData<string, KeyValuePair<string, object?>[], string> Records => new()
    {
        { "level_start", [new("level_name", "Path1"), new("level_index", 3)], "2026-06-01T12:00:05.250Z engine level_start level_name=\"Path1\" level_index=3" },
        { "level_complete", [new("game_mode", "Events"), new("seconds_played", 75.5f), new("deaths", 2)],
            "2026-06-01T12:00:05.250Z engine level_complete game_mode=\"Events\" seconds_played=75.5 deaths=2" },
        // Whatever a caller passes stays one line, and a value cannot fake a second parameter or record.
        { "odd name\nx", [new("k", "a\" b=1\n2026 engine level_fail")], "2026-06-01T12:00:05.250Z engine \"odd name\\nx\" k=\"a\\\" b=1\\n2026 engine level_fail\"" },
        { "user_enter_in_mission2_level121", [], "2026-06-01T12:00:05.250Z engine user_enter_in_mission2_level121" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Format_WritesOneReadableLine(string name, KeyValuePair<string, object?>[] parameters, string expected)
    {
        string line = EventLogRecord.Format(At, "engine", name, parameters);
        Assert.Equal(expected, line);
        Assert.DoesNotContain('\n', line);
    }

    /// <summary>
    /// A float must keep its own short form: 1.1f widened to a double would print as
    /// 1.10000002384…, and a culture with decimal commas would write 1,1.
    /// </summary>
    [Theory]
    [InlineData(1.1f, "1.1")]
    [InlineData(0f, "0")]
    [InlineData(75.25f, "75.25")]
    public void Floats_AreWrittenWithoutCultureOrNoise(float value, string expected)
    {
        string line = EventLogRecord.Format(At, "engine", "e", [new("v", value)]);
        Assert.EndsWith(" v=" + expected, line);
    }
}
