using Microsoft.Data.Sqlite;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Engine.Prefs;

/// <summary>
/// Persistent integer, float and string values by key in one SQLite database. Every set commits before it returns,
/// so a killed process loses nothing that was set; <see cref="Flush"/> also survives power loss.
/// A database that cannot be opened, read or written, or that belongs to another program, is never overwritten or
/// deleted: the store then keeps values in memory for this run only and reports the reason in <see cref="Problem"/>,
/// the log and on screen. A read-only file, or one in a folder that cannot be written or that the user made
/// read-only, is read and then left byte for byte as it was.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    private const int KindInt = 0;
    private const int KindFloat = 1;
    private const int KindString = 2;

    // A row this game cannot read: a kind from a newer game, or a value that does not fit its kind. It counts as
    // stored (so nothing takes it for a missing key and writes over it unseen), reads as the default, and
    // CopyKey copies it as it is in the file.
    private const int KindUnreadable = -1;
    private static readonly object Unreadable = new();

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
            // A string goes in as its UTF-8 bytes turned into text by SQLite: the driver hands long strings to SQLite as
            // zero-terminated, which would cut the value at its first zero character.
            string v = kind == KindString ? "CAST($v AS TEXT)" : "$v";
            cmd.CommandText = $"INSERT INTO prefs(key, kind, value) VALUES({KeyParam}, $t, {v}) ON CONFLICT(key) DO UPDATE SET kind=excluded.kind, value=excluded.value;";
            AddKey(cmd, key);
            cmd.Parameters.AddWithValue("$t", kind);
            cmd.Parameters.AddWithValue("$v", ToColumn(kind, value));
            cmd.ExecuteNonQuery();
        });
    }

    // SQLite has no NaN: it would turn one into NULL, and the driver refuses to bind it. A float NULL reads back as NaN.
    private static object ToColumn(int kind, object value) => kind switch
    {
        KindFloat => float.IsNaN((float)value) ? DBNull.Value : (double)(float)value,
        KindString => System.Text.Encoding.UTF8.GetBytes((string)value),
        _ => value,
    };

    // Keys are bound the same way as string values, so a key holding a zero character is not cut short either.
    private const string KeyParam = "CAST($k AS TEXT)";

    private static void AddKey(SqliteCommand cmd, string key, string name = "$k") =>
        cmd.Parameters.AddWithValue(name, System.Text.Encoding.UTF8.GetBytes(key));

    /// <summary>
    /// Copies what is stored under <paramref name="from"/> to <paramref name="to"/> exactly as it is stored: the
    /// same kind and the same bytes, also when this game cannot read them (text that is not valid UTF-8, a kind
    /// from a newer game). Used to keep a value aside before it is replaced. Returns false when nothing is stored
    /// under <paramref name="from"/>.
    /// </summary>
    public bool CopyKey(string from, string to)
    {
        if (!_memory.TryGetValue(from, out var entry))
        {
            return false;
        }
        _memory[to] = entry;
        Write(db =>
        {
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = "INSERT INTO prefs(key, kind, value) SELECT CAST($to AS TEXT), kind, value FROM prefs WHERE key=CAST($from AS TEXT) " +
                "ON CONFLICT(key) DO UPDATE SET kind=excluded.kind, value=excluded.value;";
            AddKey(cmd, to, "$to");
            AddKey(cmd, from, "$from");
            cmd.ExecuteNonQuery();
        });
        return true;
    }

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        _memory.Remove(key);
        Write(db =>
        {
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = $"DELETE FROM prefs WHERE key={KeyParam};";
            AddKey(cmd, key);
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
        catch (Exception ex) when (IsStoreFailure(ex))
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

    /// <summary>Flushes and closes the database; later changes stay in memory. Never throws: a flush the disk refuses is reported.</summary>
    public void Dispose()
    {
        if (_db != null)
        {
            Flush();
            SqliteConnection? db = _db;
            _db = null;
            try
            {
                db?.Dispose();
            }
            catch (Exception ex) when (IsStoreFailure(ex))
            {
                Log.Error($"The preference store {Path} did not close cleanly ({Describe(ex)}); every value set before had been committed.");
            }
        }
    }
}
