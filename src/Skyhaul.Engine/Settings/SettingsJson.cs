using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyhaul.Engine.Settings;

/// <summary>
/// Reads the settings text into a tree that is whole before anyone looks at it. A name given twice in one object
/// takes its last value, as most JSON readers do, and is reported: the lazily built objects of a plain
/// <see cref="JsonNode.Parse(string, JsonNodeOptions?, JsonDocumentOptions)"/> would throw on it at first use instead.
/// </summary>
internal static class SettingsJson
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The top-level object of <paramref name="text"/>; throws <see cref="JsonException"/> when there is none.</summary>
    public static JsonObject Parse(string text, List<string> duplicates)
    {
        using JsonDocument doc = JsonDocument.Parse(text, DocumentOptions);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the top level is not an object");
        }
        return (JsonObject)Copy(doc.RootElement, "", duplicates)!;
    }

    private static JsonNode? Copy(JsonElement e, string path, List<string> duplicates)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var obj = new JsonObject();
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    string at = path.Length == 0 ? p.Name : $"{path}.{p.Name}";
                    if (obj.Remove(p.Name))
                    {
                        duplicates.Add(at);
                    }
                    obj[p.Name] = Copy(p.Value, at, duplicates);
                }
                return obj;
            case JsonValueKind.Array:
                var arr = new JsonArray();
                int i = 0;
                foreach (JsonElement item in e.EnumerateArray())
                {
                    arr.Add(Copy(item, $"{path}[{i++}]", duplicates));
                }
                return arr;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonValue.Create(e.Clone());
        }
    }
}
