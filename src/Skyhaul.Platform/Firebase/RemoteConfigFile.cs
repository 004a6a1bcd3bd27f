using Skyhaul.Engine.IO;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyhaul.Engine;

namespace Skyhaul.Platform.Firebase;

/// <summary>
/// The local back end's values: <c>remote_config.json</c> in the data folder, one JSON object of key to value.
/// A missing file is created with the shipped values; a file that cannot be read is left as it is and the fetch fails.
/// </summary>
public static class RemoteConfigFile
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "remote_config.json";

    /// <summary>The values the game ships with.</summary>
    public const string ShippedDefault = "{\n  \"RewardedAdButton\": true\n}\n";

    /// <summary>Reads the values as text by key; throws <see cref="InvalidDataException"/> when the file is unusable.</summary>
    public static Dictionary<string, string> Read(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (!File.Exists(path))
            {
                FileSystem.WriteAllTextPrivate(path, ShippedDefault);
            }
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                is not JsonObject obj)
            {
                throw new InvalidDataException($"{path} does not hold a JSON object");
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach ((string key, JsonNode? node) in obj)
            {
                values[key] = node switch
                {
                    null => "",
                    JsonValue v when v.TryGetValue(out string? s) => s,
                    JsonValue v when v.TryGetValue(out bool b) => b ? "true" : "false",
                    JsonValue v when v.TryGetValue(out double d) => d.ToString("R", CultureInfo.InvariantCulture),
                    _ => node.ToJsonString(),
                };
            }
            return values;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path} cannot be read ({ex.Message})", ex);
        }
    }
}
