/*
 * Turns a world's JSON text into checked level data. World answers from a cache and calls Load on
 * a miss; Load walks the root's fields by hand, then takes the levels one by one: deserialize,
 * number, check against LevelRules, collect. The levels must be taken in file order, because each
 * one's CheckpointBase is the sum of the checkpoint counts before it. The first fault throws, so a
 * world is returned and cached whole or not at all.
 */
using System.Text.Json;
using Skyhaul.Content.Tracks.Themes;

namespace Skyhaul.Content.Tracks;

/// <summary>
/// Reads a world's level file. Every fault is an <see cref="InvalidDataException"/> whose message names the file,
/// the level (number and name) and the field, so a content author can go straight to it.
/// </summary>
public static class LevelLoader
{
    /// <summary>
    /// Keyed by the requested world number and guarded by locking the dictionary itself.
    /// </summary>
    private static readonly Dictionary<int, WorldData> Cache = new();

    /// <summary>World 1 or 2 from Data/world1.json or Data/world2.json, read once.</summary>
    public static WorldData World(int world)
    {
        // The lock is held while the file is read and parsed, so two threads asking for the same
        // world load it once and share the instance.
        lock (Cache)
        {
            if (!Cache.TryGetValue(world, out WorldData? data))
            {
                string file = $"world{world}.json";
                data = Load(File.ReadAllText(Assets.DataPath(file)), file);
                // Stored only after Load has returned: a world that failed to load is read again
                // on the next call.
                Cache[world] = data;
            }
            return data;
        }
    }

    /// <summary>Parses and checks a world's level file.</summary>
    /// <param name="json">The file's text.</param>
    /// <param name="file">The file's name, for messages.</param>
    /// <exception cref="InvalidDataException">The file is malformed or a level breaks a rule.</exception>
    public static WorldData Load(string json, string file)
    {
        using JsonDocument doc = Parse(json, file);
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{file}: expected an object with \"World\", \"Theme\" and \"Levels\".");
        }
        int world = 0;
        // A default element has the kind Undefined, so a file without Levels is caught by the
        // array test after the loop.
        JsonElement levels = default;
        ThemeData theme = ThemeData.Default;
        foreach (JsonProperty p in root.EnumerateObject())
        {
            // NameEquals is case-sensitive, unlike the field names inside a level. A number that
            // is no int, such as 1.5, fails here and falls through to the malformed-field error.
            if (p.NameEquals("World") && p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int w))
            {
                world = w;
            }
            else if (p.NameEquals("Levels") && p.Value.ValueKind == JsonValueKind.Array)
            {
                levels = p.Value;
            }
            else if (p.NameEquals("Theme") && p.Value.ValueKind == JsonValueKind.Object)
            {
                theme = ReadTheme(p.Value, file);
            }
            else
            {
                throw new InvalidDataException($"{file}: unexpected or malformed field \"{p.Name}\" (expected \"World\": number, \"Theme\": object and \"Levels\": array).");
            }
        }
        if (world <= 0)
        {
            throw new InvalidDataException($"{file}: World must be a positive number.");
        }
        if (levels.ValueKind != JsonValueKind.Array || levels.GetArrayLength() == 0)
        {
            throw new InvalidDataException($"{file}: Levels must list at least one level.");
        }
        var list = new List<LevelData>();
        int checkpointBase = 0;
        int index = 0;
        foreach (JsonElement e in levels.EnumerateArray())
        {
            string where = Where(file, index, e);
            LevelData level;
            try
            {
                // A literal null in the array deserializes to null; throwing inside the try lets
                // the catch below add the level's name.
                level = e.Deserialize<LevelData>(LevelJson.Options) ?? throw new JsonException("the level is null");
            }
            catch (JsonException ex)
            {
                throw new InvalidDataException($"{where}: {Field(ex.Path)}{ex.Message}", ex);
            }
            // Both values must be set before the check, which tests ResetLocation against
            // CheckpointBase.
            level = level with { Index = index, CheckpointBase = checkpointBase };
            LevelRules.Check(level, where);
            list.Add(level);
            // Levels with 3 and 2 gate items count 4 and 3 with their start gates, so their bases
            // are 0 and 4 and the next level's is 7.
            checkpointBase += level.CheckpointCount;
            index++;
        }
        return new WorldData { World = world, Theme = theme, Levels = list, Source = file };
    }

    private static ThemeData ReadTheme(JsonElement e, string file)
    {
        ThemeData theme;
        try
        {
            theme = e.Deserialize<ThemeData>(LevelJson.Options) ?? ThemeData.Default;
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{file}: Theme.{Field(ex.Path)}{ex.Message}", ex);
        }
        ThemeRules.Check(theme, $"{file}: Theme");
        return theme;
    }

    private static JsonDocument Parse(string json, string file)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            // LineNumber counts from zero, hence the added 1.
            throw new InvalidDataException($"{file}: not valid JSON at line {(ex.LineNumber ?? 0) + 1}: {ex.Message}", ex);
        }
    }

    private static string Where(string file, int index, JsonElement level)
    {
        // Works on the raw element, so a level that fails to deserialize can still be named. The
        // kind is tested first because TryGetProperty throws on anything but an object.
        string name = level.ValueKind == JsonValueKind.Object && level.TryGetProperty("Name", out JsonElement n) && n.ValueKind == JsonValueKind.String
            ? " \"" + n.GetString() + "\""
            : "";
        return $"{file}: level {index + 1}{name}";
    }

    // "$.Pieces[2].Kind" reads better as "Pieces[2].Kind: ".
    private static string Field(string? path)
    {
        // The path is null for an exception thrown by hand, and "$" means the whole value; neither
        // names a field.
        if (string.IsNullOrEmpty(path) || path == "$")
        {
            return "";
        }
        return (path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$')) + ": ";
    }
}
