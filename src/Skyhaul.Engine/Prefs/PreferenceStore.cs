using System.Globalization;
using Microsoft.Data.Sqlite;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Engine.Prefs;

/// <summary>
/// Persistent integer, float and string values by key in one SQLite database. Every set commits before it returns,
/// so a killed process loses nothing that was set; <see cref="Flush"/> also survives power loss.
/// A database that cannot be opened or read is left untouched: the store then keeps values in memory for this
/// run only and reports the reason in <see cref="Problem"/> and the log.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private const int KindInt = 0;
    private const int KindFloat = 1;
    private const int KindString = 2;

    private readonly Dictionary<string, (int Kind, object Value)> _memory = new(StringComparer.Ordinal);
    private readonly SqliteConnection? _db;

    /// <summary>Opens or creates the store at <paramref name="path"/>; null keeps everything in memory (tests, headless runs).</summary>
    public PreferenceStore(string? path)
    {
        Path = path;
        if (path == null)
        {
            return;
        }
        try
        {
            bool existed = File.Exists(path);
            if (!existed)
            {
                FileSystem.EnsurePrivateFile(path);
            }
            var csb = new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
                DefaultTimeout = 2,
            };
            var db = new SqliteConnection(csb.ToString());
            db.Open();
            try
            {
                Exec(db, "PRAGMA busy_timeout=2000;");
                // Check the file before anything writes to it: a damaged or foreign file is never rewritten.
                string check = Convert.ToString(Scalar(db, "PRAGMA quick_check;"), CultureInfo.InvariantCulture) ?? "";
                if (check != "ok")
                {
                    throw new InvalidDataException($"integrity check failed: {check}");
                }
                Exec(db, "PRAGMA journal_mode=WAL;");
                Exec(db, "PRAGMA synchronous=NORMAL;");
                Exec(db, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
                using (SqliteCommand cmd = db.CreateCommand())
                {
                    cmd.CommandText = "SELECT key, kind, value FROM prefs;";
                    using SqliteDataReader r = cmd.ExecuteReader();
                    while (r.Read())
                    {
                        int kind = r.GetInt32(1);
                        object value = kind switch
                        {
                            KindInt => r.GetInt32(2),
                            KindFloat => (float)r.GetDouble(2),
                            _ => r.GetString(2),
                        };
                        _memory[r.GetString(0)] = (kind, value);
                    }
                }
                _db = db;
                foreach (string side in new[] { path + "-wal", path + "-shm" })
                {
                    if (File.Exists(side) && !OperatingSystem.IsWindows())
                    {
                        File.SetUnixFileMode(side, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                    }
                }
            }
            catch
            {
                db.Dispose();
                throw;
            }
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException or InvalidCastException)
        {
            _memory.Clear();
            Problem = $"The preference store {path} cannot be used ({Describe(ex)}). It was left untouched; progress made in this run will not be kept.";
            Log.Error(Problem);
        }
    }

    /// <summary>The database file, or null for an in-memory store.</summary>
    public string? Path { get; }

    /// <summary>Why the database is unavailable, or null when it works.</summary>
    public string? Problem { get; private set; }

    private static string Describe(Exception ex) => ex switch
    {
        SqliteException s when s.SqliteErrorCode == 5 => "it is locked by another process",
        SqliteException s when s.SqliteErrorCode == 8 => "it is read-only",
        SqliteException s when s.SqliteErrorCode == 26 => "it is not a database",
        SqliteException s when s.SqliteErrorCode == 14 => "it cannot be opened",
        UnauthorizedAccessException => "access denied",
        _ => ex.Message,
    };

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
        if (_db == null)
        {
            return;
        }
        Write(() =>
        {
            using SqliteCommand cmd = _db.CreateCommand();
            cmd.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind=$t, value=$v;";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.Parameters.AddWithValue("$t", kind);
            cmd.Parameters.AddWithValue("$v", kind == KindFloat ? (double)(float)value : value);
            cmd.ExecuteNonQuery();
        });
    }

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        _memory.Remove(key);
        Write(() =>
        {
            using SqliteCommand cmd = _db!.CreateCommand();
            cmd.CommandText = "DELETE FROM prefs WHERE key=$k;";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.ExecuteNonQuery();
        });
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        _memory.Clear();
        Write(() => Exec(_db!, "DELETE FROM prefs;"));
    }

    /// <summary>Makes every value durable on disk, also against power loss.</summary>
    public void Flush() => Write(() => Exec(_db!, "PRAGMA wal_checkpoint(FULL);"));

    private void Write(Action action)
    {
        if (_db == null)
        {
            return;
        }
        try
        {
            action();
        }
        catch (SqliteException ex)
        {
            // The value stays in memory for this run; the player sees the problem on screen.
            Problem = $"The preference store {Path} stopped accepting writes ({Describe(ex)}).";
            Log.Error(Problem);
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

    /// <summary>Flushes and closes the database.</summary>
    public void Dispose()
    {
        if (_db != null)
        {
            Flush();
            _db.Dispose();
        }
    }
}
