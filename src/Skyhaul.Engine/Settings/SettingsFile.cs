using Skyhaul.Engine.IO;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Engine.Settings;

/// <summary>
/// <c>settings.json</c> in the data folder: one JSON object whose members are sections ("display", "services", "ads"
/// ...). Each layer reads its own section as a typed object; members it lacks keep the type's defaults, and sections
/// missing from the file are written back with their defaults so players can see what can be set.
/// Every value is checked against the validation attributes of its property; one that is of the wrong kind or out
/// of range keeps its default and is logged as a warning, so a bad value never stops a start.
/// A file that cannot be read (not JSON, too large, unreadable) is never overwritten: the defaults are used for the
/// run and the log says why. A file that had values the game could not use is copied to <c>settings.json.bak</c>
/// before it is first rewritten, so nothing the player wrote is lost.
/// </summary>
public sealed class SettingsFile
{
    /// <summary>Largest settings file read; the full file with every section is a few kilobytes.</summary>
    public const long MaxFileBytes = 1 << 20;

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly JsonObject _root;
    private readonly bool _writable;
    private readonly string? _original;
    private readonly Dictionary<string, object> _cache = new();
    private readonly List<string> _warnings = new();
    private bool _needsBackup;
    private bool _backedUp;

    private SettingsFile(string? path, JsonObject root, bool writable, string? original = null)
    {
        Path = path;
        _root = root;
        _writable = writable;
        _original = original;
    }

    /// <summary>The settings in force for this run.</summary>
    public static SettingsFile Current { get; set; } = InMemory();

    /// <summary>The file, or null for in-memory settings.</summary>
    public string? Path { get; }

    /// <summary>Why the file could not be read, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>The values (and names) found unusable so far, each with what was used instead.</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    /// <summary>Where the file as the player left it is copied before the first rewrite that would change it.</summary>
    public string? BackupPath => Path == null ? null : Path + ".bak";

    /// <summary>Settings that live only in memory (tests, headless runs without a data folder).</summary>
    /// <exception cref="JsonException"><paramref name="json"/> is not a JSON object.</exception>
    public static SettingsFile InMemory(string json = "{}")
    {
        var duplicates = new List<string>();
        var file = new SettingsFile(null, SettingsJson.Parse(json, duplicates), false);
        file.WarnDuplicates(duplicates);
        return file;
    }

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
            string text = ReadLimited(path);
            var duplicates = new List<string>();
            var file = new SettingsFile(path, SettingsJson.Parse(text, duplicates), true, text);
            file.WarnDuplicates(duplicates);
            return file;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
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
        var value = new T();
        bool missing = !_root.TryGetPropertyValue(name, out JsonNode? node) || node == null;
        if (!missing)
        {
            foreach (string problem in SectionBinder.Bind(value, node, name, Options))
            {
                Warn(problem);
            }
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
    public void Save<T>(string name, T value) where T : class, new()
    {
        if (!_cache.ContainsKey(name))
        {
            // Reading the section first reports what the file held there, and so backs it up if it is replaced.
            Section<T>(name);
        }
        _cache[name] = value;
        _root[name] = JsonSerializer.SerializeToNode(value, Options);
        Persist();
    }

    private static string ReadLimited(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The length is checked on the bytes read, not only the size reported, which a growing file can outrun.
        byte[] buffer = new byte[Math.Min(stream.Length, MaxFileBytes) + 1];
        int total = 0, n;
        while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += n;
        }
        if (total > MaxFileBytes || stream.Length > MaxFileBytes)
        {
            throw new IOException($"it is larger than {MaxFileBytes >> 20} MB");
        }
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, total);
    }

    private void WarnDuplicates(List<string> duplicates)
    {
        foreach (string at in duplicates)
        {
            Warn($"{at} is given more than once; the last one is used.");
        }
    }

    private void Warn(string problem)
    {
        string line = $"Settings: {problem}";
        _warnings.Add(line);
        _needsBackup = true;
        Log.Warning(Path == null ? line : $"{line} ({Path})");
    }

    private void Persist()
    {
        if (!_writable || Path == null)
        {
            return;
        }
        try
        {
            if (_needsBackup && !_backedUp && _original != null)
            {
                // Should the copy fail, the file is not rewritten either.
                FileSystem.WriteAllTextPrivate(BackupPath!, _original);
                Log.Warning($"Settings file {Path} is rewritten; the file as it was is kept in {BackupPath}.");
                _backedUp = true;
            }
            FileSystem.WriteAllTextPrivate(Path, _root.ToJsonString(Options) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {Path} could not be written ({ex.Message}).");
        }
    }
}
