using Microsoft.Data.Sqlite;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Engine.Prefs;

/// <summary>
/// Persistent integer, float and string values by key in one SQLite database. Every set commits before it returns,
/// so a killed process loses nothing that was set; <see cref="Flush"/> also survives power loss.
/// A database that cannot be opened, read or written is never overwritten or deleted: the store then keeps values in
/// memory for this run only and reports the reason in <see cref="Problem"/>, the log and on screen.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    private const int KindInt = 0;
    private const int KindFloat = 1;
    private const int KindString = 2;

    private readonly Dictionary<string, (int Kind, object Value)> _memory = new(StringComparer.Ordinal);
    private SqliteConnection? _db;

    /// <summary>Opens or creates the store at <paramref name="path"/>; null keeps everything in memory (tests, headless runs).</summary>
    public PreferenceStore(string? path)
    {
        Path = path;
        if (path != null)
        {
            Open(path);
        }
    }

    /// <summary>The database file, or null for an in-memory store.</summary>
    public string? Path { get; }

    /// <summary>Why the database is unavailable or read-only, or null when it works.</summary>
    public string? Problem { get; private set; }

    /// <summary>True when a value is stored under the key.</summary>
    public bool HasKey(string key) => _memory.ContainsKey(key);

    /// <summary>The integer under the key, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _memory.TryGetValue(key, out var v) && v.Kind == KindInt ? (int)v.Value : defaultValue;

    /// <summary>The float under the key, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _memory.TryGetValue(key, out var v) && v.Kind == KindFloat ? (float)v.Value : defaultValue;

    /// <summary>The string under the key, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _memory.TryGetValue(key, out var v) && v.Kind == KindString ? (string)v.Value : defaultValue;

    /// <summary>Stores an integer; it is in the database when the call returns.</summary>
    public void SetInt(string key, int value) => Set(key, KindInt, value);

    /// <summary>Stores a float; it is in the database when the call returns.</summary>
    public void SetFloat(string key, float value) => Set(key, KindFloat, value);

    /// <summary>Stores a string; it is in the database when the call returns.</summary>
    public void SetString(string key, string value) => Set(key, KindString, value ?? "");

    private void Set(string key, int kind, object value)
    {
        _memory[key] = (kind, value);
        Write(db =>
        {
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind=$t, value=$v;";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.Parameters.AddWithValue("$t", kind);
            cmd.Parameters.AddWithValue("$v", ToColumn(kind, value));
            cmd.ExecuteNonQuery();
        });
    }

    // SQLite has no NaN: it would turn one into NULL, and the driver refuses to bind it. A float NULL reads back as NaN.
    private static object ToColumn(int kind, object value) =>
        kind != KindFloat ? value : float.IsNaN((float)value) ? DBNull.Value : (double)(float)value;

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        _memory.Remove(key);
        Write(db =>
        {
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = "DELETE FROM prefs WHERE key=$k;";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.ExecuteNonQuery();
        });
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        _memory.Clear();
        Write(db => Exec(db, "DELETE FROM prefs;"));
    }

    /// <summary>Makes every value durable on disk, also against power loss.</summary>
    public void Flush() => Write(db => Exec(db, "PRAGMA wal_checkpoint(FULL);"));

    private void Write(Action<SqliteConnection> action)
    {
        SqliteConnection? db = _db;
        if (db == null)
        {
            return;
        }
        try
        {
            action(db);
        }
        catch (SqliteException ex)
        {
            // The failed statement changed nothing. Later writes are not tried: each would wait out the lock again,
            // and a file holding some keys newer than others is worse than one that stopped at a consistent point.
            _db = null;
            db.Dispose();
            Report($"The preference store {Path} stopped accepting changes ({Describe(ex)}). The file was left as it was; changes made from now on will not be kept.");
        }
    }

    private void Report(string problem)
    {
        Problem = problem;
        Log.Error(problem);
        // While a run is going the player sees it at once; at start-up the host shows it when the runtime exists.
        if (Runtime.HasCurrent && ReferenceEquals(Runtime.Current.Prefs, this))
        {
            Runtime.Current.ScreenMessage = problem;
        }
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>Flushes and closes the database; later changes stay in memory.</summary>
    public void Dispose()
    {
        if (_db != null)
        {
            Flush();
            _db?.Dispose();
            _db = null;
        }
    }
}
