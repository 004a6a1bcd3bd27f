using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Skyhaul.Tools.LevelTable;

/// <summary>
/// Writes new event time limits into a world file's bytes. Only the number after each level's
/// <c>"Event": {"TimeLimit": …}</c> changes; every other byte, comments and layout included, stays as it was, so a
/// regenerated file differs from the hand-written one in those numbers alone.
/// </summary>
public static class LimitRewrite
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>The file with <paramref name="limits"/> (one per level, in level order) as its events' time limits.</summary>
    /// <exception cref="InvalidDataException">The file is not valid JSON, or a level has no event time limit to replace, or the counts differ.</exception>
    public static byte[] WithLimits(byte[] json, IReadOnlyList<int> limits)
    {
        List<(int Start, int Length)> spans = LimitSpans(json);
        if (spans.Count != limits.Count)
        {
            throw new InvalidDataException($"the file has {spans.Count} levels for {limits.Count} limits");
        }
        using var result = new MemoryStream(json.Length + 16);
        int copied = 0;
        for (int i = 0; i < spans.Count; i++)
        {
            result.Write(json, copied, spans[i].Start - copied);
            result.Write(Encoding.UTF8.GetBytes(limits[i].ToString(CultureInfo.InvariantCulture)));
            copied = spans[i].Start + spans[i].Length;
        }
        result.Write(json, copied, json.Length - copied);
        return result.ToArray();
    }

    // Where each level's Levels[i].Event.TimeLimit number stands in the bytes. A reader over tokens rather than a
    // text search, so a "TimeLimit" in a comment, a name or anywhere else in the file is never touched.
    private static List<(int Start, int Length)> LimitSpans(byte[] json)
    {
        int skip = json.AsSpan().StartsWith(Bom) ? Bom.Length : 0;
        var reader = new Utf8JsonReader(json.AsSpan(skip), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var spans = new List<(int Start, int Length)?>();
        bool inLevels = false;
        bool inEvent = false;
        try
        {
            while (reader.Read())
            {
                int depth = reader.CurrentDepth;
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName when depth == 1:
                        inLevels = reader.ValueTextEquals("Levels");
                        break;
                    case JsonTokenType.StartObject when inLevels && depth == 2:
                        spans.Add(null);
                        break;
                    case JsonTokenType.EndArray when depth == 1:
                        inLevels = false;
                        break;
                    case JsonTokenType.PropertyName when inLevels && depth == 3:
                        inEvent = reader.ValueTextEquals("Event");
                        break;
                    case JsonTokenType.EndObject when depth == 3:
                        inEvent = false;
                        break;
                    case JsonTokenType.PropertyName when inEvent && depth == 4 && reader.ValueTextEquals("TimeLimit"):
                        reader.Read();
                        if (reader.TokenType != JsonTokenType.Number)
                        {
                            throw new InvalidDataException($"level {spans.Count}: Event.TimeLimit is not a number");
                        }
                        spans[^1] = (skip + (int)reader.TokenStartIndex, reader.ValueSpan.Length);
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not valid JSON: " + e.Message, e);
        }
        int missing = spans.FindIndex(static s => s == null);
        if (missing >= 0)
        {
            throw new InvalidDataException($"level {missing + 1} has no Event.TimeLimit to replace");
        }
        return spans.Select(static s => s!.Value).ToList();
    }
}
