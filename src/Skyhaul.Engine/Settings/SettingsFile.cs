using Skyhaul.Engine.IO;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Engine.Settings;

/// <summary>
/// <c>settings.json</c> in the data folder: one JSON object whose members are sections ("display", "services", "ads"
/// ...). Each layer reads its own section as a typed object; members it lacks keep the type's defaults, and sections
/// missing from the file are written back with their defaults so players can see what can be set.
/// A file that cannot be read is never overwritten: the defaults are used for the run and the log says why.
/// </summary>
public sealed class SettingsFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly JsonObject _root;
    private readonly bool _writable;
    private readonly Dictionary<string, object> _cache = new();

    private SettingsFile(string? path, JsonObject root, bool writable)
    {
        Path = path;
        _root = root;
        _writable = writable;
    }

    /// <summary>The settings in force for this run.</summary>
    public static SettingsFile Current { get; set; } = InMemory();

    /// <summary>The file, or null for in-memory settings.</summary>
    public string? Path { get; }

    /// <summary>Why the file could not be read, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Settings that live only in memory (tests, headless runs without a data folder).</summary>
    public static SettingsFile InMemory(string json = "{}") => new(null, (JsonNode.Parse(json) as JsonObject) ?? new JsonObject(), false);

    /// <summary>Loads the file, creating it when missing.</summary>
    public static SettingsFile Load(string path)
    {
        if (!File.Exists(path))
        {
            var fresh = new SettingsFile(path, new JsonObject(), true);
            fresh.Persist();
            return fresh;
        }
        try
        {
            string text = File.ReadAllText(path);
            if (JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is JsonObject obj)
            {
                return new SettingsFile(path, obj, true);
            }
            throw new JsonException("the top level is not an object");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            var broken = new SettingsFile(path, new JsonObject(), false)
            {
                Problem = $"Settings file {path} cannot be read ({ex.Message}); it was kept as it is and defaults are used.",
            };
            Log.Error(broken.Problem);
            return broken;
        }
    }

    /// <summary>The typed section <paramref name="name"/>; the same instance on every call.</summary>
    public T Section<T>(string name) where T : class, new()
    {
        if (_cache.TryGetValue(name, out object? cached))
        {
            return (T)cached;
        }
        T value;
        bool missing = !_root.TryGetPropertyValue(name, out JsonNode? node) || node == null;
        try
        {
            value = missing ? new T() : node!.Deserialize<T>(Options) ?? new T();
        }
        catch (JsonException ex)
        {
            Log.Error($"Settings section \"{name}\" is malformed ({ex.Message}); its defaults are used.");
            value = new T();
            missing = false;
        }
        _cache[name] = value;
        if (missing && _writable)
        {
            _root[name] = JsonSerializer.SerializeToNode(value, Options);
            Persist();
        }
        return value;
    }

    /// <summary>Writes a changed section back to the file (when the file is writable).</summary>
    public void Save<T>(string name, T value) where T : class
    {
        _cache[name] = value;
        _root[name] = JsonSerializer.SerializeToNode(value, Options);
        Persist();
    }

    private void Persist()
    {
        if (!_writable || Path == null)
        {
            return;
        }
        try
        {
            FileSystem.WriteAllTextPrivate(Path, _root.ToJsonString(Options) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {Path} could not be written ({ex.Message}).");
        }
    }
}
