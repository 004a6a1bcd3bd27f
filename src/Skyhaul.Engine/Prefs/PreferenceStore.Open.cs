using Skyhaul.Engine.IO;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Skyhaul.Engine.Prefs;

public sealed partial class PreferenceStore
{
    private void Open(string path)
    {
        try
        {
            if (File.Exists(path) && IsMarkedReadOnly(path))
            {
                OpenReadOnly(path);
                return;
            }
            FileSystem.EnsurePrivateFile(path);
            SqliteConnection db = Connect(path, SqliteOpenMode.ReadWrite);
            try
            {
                // Check the file before anything writes to it: a damaged or foreign file is never rewritten.
                CheckIntegrity(db);
                if (SQLitePCL.raw.sqlite3_db_readonly(db.Handle, "main") == 1)
                {
                    // The system refused write access although the file's mode allows it (a read-only mount).
                    db.Dispose();
                    OpenReadOnly(path);
                    return;
                }
                string journal = Convert.ToString(Scalar(db, "PRAGMA journal_mode=WAL;"), CultureInfo.InvariantCulture) ?? "";
                // WAL with NORMAL keeps every commit through a crash of the process; FULL is needed without WAL.
                Exec(db, journal == "wal" ? "PRAGMA synchronous=NORMAL;" : "PRAGMA synchronous=FULL;");
                // Taking the write lock now finds a database that another program holds before the game relies on it;
                // once the table exists the transaction writes nothing.
                Exec(db, "BEGIN IMMEDIATE;");
                Exec(db, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
                Exec(db, "COMMIT;");
                ReadAll(db);
                _db = db;
            }
            catch
            {
                db.Dispose();
                throw;
            }
        }
        catch (Exception ex) when (IsStoreFailure(ex))
        {
            _memory.Clear();
            Report($"The preference store {path} cannot be used ({Describe(ex)}). It was left untouched; progress made in this run will not be kept.");
        }
    }

    /// <summary>A file the user made read-only is honoured even when the process could write it (running as root).</summary>
    private static bool IsMarkedReadOnly(string path) => OperatingSystem.IsWindows()
        ? (File.GetAttributes(path) & FileAttributes.ReadOnly) != 0
        : (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) == 0;

    /// <summary>The player keeps the progress stored so far for this run; nothing is written.</summary>
    private void OpenReadOnly(string path)
    {
        using (SqliteConnection db = Connect(path, SqliteOpenMode.ReadOnly))
        {
            CheckIntegrity(db);
            if (Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_master WHERE type='table' AND name='prefs';"), CultureInfo.InvariantCulture) > 0)
            {
                ReadAll(db);
            }
        }
        Report($"The preference store {path} is read-only. Its values were read, but changes made in this run will not be kept.");
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var csb = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = 2,
        };
        var db = new SqliteConnection(csb.ToString());
        try
        {
            db.Open();
            Exec(db, "PRAGMA busy_timeout=2000;");
        }
        catch
        {
            db.Dispose();
            throw;
        }
        return db;
    }

    private static void CheckIntegrity(SqliteConnection db)
    {
        string check = Convert.ToString(Scalar(db, "PRAGMA quick_check;"), CultureInfo.InvariantCulture) ?? "";
        if (check != "ok")
        {
            throw new InvalidDataException($"it is not a database or is damaged: {check}");
        }
    }

    private void ReadAll(SqliteConnection db)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs;";
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read())
        {
            int kind = r.GetInt32(1);
            object? value = kind switch
            {
                KindInt => checked((int)r.GetInt64(2)),
                KindFloat => r.IsDBNull(2) ? float.NaN : (float)r.GetDouble(2),
                KindString => r.GetString(2),
                // A kind from a newer game: left alone in the file, invisible to this one.
                _ => null,
            };
            if (value != null)
            {
                _memory[r.GetString(0)] = (kind, value);
            }
        }
    }

    private static bool IsStoreFailure(Exception ex) =>
        ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException
            or InvalidCastException or InvalidOperationException or OverflowException;

    private static string Describe(Exception ex) => ex switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            5 or 6 => "it is locked by another program",
            8 => "it is read-only",
            10 => "it cannot be read or written",
            11 or 26 => "it is not a database or is damaged",
            13 => "the disk is full",
            14 => "it cannot be opened",
            _ => s.Message,
        },
        InvalidDataException => ex.Message,
        UnauthorizedAccessException => "access denied",
        _ => ex.Message,
    };
}
