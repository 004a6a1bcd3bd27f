using Skyhaul.Engine.IO;
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Skyhaul.Engine.Prefs;

public sealed partial class PreferenceStore
{
    private void Open(string path)
    {
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (folder != null && Directory.Exists(folder) && !FolderAccess.CanWriteInto(folder))
            {
                OpenInReadOnlyFolder(path, folder);
                return;
            }
            if (File.Exists(path) && IsMarkedReadOnly(path))
            {
                OpenReadOnly(path, immutable: false);
                Report($"The preference store {path} is read-only. Its values were read, but changes made in this run will not be kept.");
                return;
            }
            FileSystem.EnsurePrivateFile(path);
            SqliteConnection db = Connect(path, SqliteOpenMode.ReadWrite, immutable: false);
            try
            {
                // Check the file before anything writes to it: a damaged or foreign file is never rewritten, not even
                // its header (which switching the journal mode would change).
                CheckIntegrity(db);
                bool hasTable = CheckIsOurs(db);
                if (SQLitePCL.raw.sqlite3_db_readonly(db.Handle, "main") == 1)
                {
                    // The system refused write access although the file's mode allows it (a read-only mount).
                    db.Dispose();
                    OpenReadOnly(path, immutable: false);
                    Report($"The preference store {path} is read-only. Its values were read, but changes made in this run will not be kept.");
                    return;
                }
                string journal = Convert.ToString(Scalar(db, "PRAGMA journal_mode=WAL;"), CultureInfo.InvariantCulture) ?? "";
                // WAL with NORMAL keeps every commit through a crash of the process; FULL is needed without WAL.
                Exec(db, journal == "wal" ? "PRAGMA synchronous=NORMAL;" : "PRAGMA synchronous=FULL;");
                // Taking the write lock now finds a database that another program holds before the game relies on it;
                // once the table exists the transaction writes nothing.
                Exec(db, "BEGIN IMMEDIATE;");
                if (!hasTable)
                {
                    Exec(db, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
                }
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

    /// <summary>
    /// The player keeps the progress stored so far for this run and nothing is written: not the database, and not
    /// the journal files SQLite would otherwise create next to it.
    /// </summary>
    private void OpenInReadOnlyFolder(string path, string folder)
    {
        if (!File.Exists(path))
        {
            Report($"The data folder {folder} is read-only, so nothing will be saved in this run.");
            return;
        }
        // Without a write-ahead log left by a run that ended abruptly, the file alone holds every value and can be read
        // as immutable, which needs no lock or shared-memory file. With one, SQLite must read it too.
        var wal = new FileInfo(path + "-wal");
        bool immutable = !wal.Exists || wal.Length == 0;
        try
        {
            OpenReadOnly(path, immutable);
        }
        catch (SqliteException) when (!immutable)
        {
            // The log's shared-memory file cannot be made here; the main file still holds all that was checkpointed.
            _memory.Clear();
            OpenReadOnly(path, immutable: true);
        }
        Report($"The data folder {folder} is read-only. The saved values were read, but nothing will be saved in this run.");
    }

    private void OpenReadOnly(string path, bool immutable)
    {
        using SqliteConnection db = Connect(path, SqliteOpenMode.ReadOnly, immutable);
        CheckIntegrity(db);
        if (CheckIsOurs(db))
        {
            ReadAll(db);
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode, bool immutable)
    {
        var csb = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? ImmutableUri(path) : path,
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

    /// <summary>An SQLite URI for the file with every byte outside the unreserved set escaped, so no path reads as a query.</summary>
    private static string ImmutableUri(string path)
    {
        var sb = new StringBuilder("file:");
        foreach (byte b in Encoding.UTF8.GetBytes(System.IO.Path.GetFullPath(path).Replace('\\', '/')))
        {
            char c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '/' or '.' or '-' or '_' or '~')
            {
                sb.Append(c);
            }
            else
            {
                sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
        }
        return sb.Append("?immutable=1").ToString();
    }

    private static void CheckIntegrity(SqliteConnection db)
    {
        string check = Convert.ToString(Scalar(db, "PRAGMA quick_check;"), CultureInfo.InvariantCulture) ?? "";
        if (check != "ok")
        {
            throw new InvalidDataException($"it is not a database or is damaged: {check}");
        }
    }

    /// <summary>
    /// True when the database holds the store's table, false when it holds nothing yet. A database that holds other
    /// tables but not this one, or a table of this name with other columns, belongs to another program.
    /// </summary>
    private static bool CheckIsOurs(SqliteConnection db)
    {
        var columns = new List<string>();
        using (SqliteCommand cmd = db.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid;";
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
            {
                columns.Add(r.GetString(0));
            }
        }
        if (columns.Count == 0)
        {
            long objects = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_master;"), CultureInfo.InvariantCulture);
            return objects == 0 ? false : throw new InvalidDataException("it holds another program's data");
        }
        if (!columns.SequenceEqual(["key", "kind", "value"], StringComparer.OrdinalIgnoreCase))
        {
            throw new InvalidDataException("it holds another program's data");
        }
        return true;
    }

    private void ReadAll(SqliteConnection db)
    {
        using SqliteCommand cmd = db.CreateCommand();
        // Text is read as its bytes: the driver would stop at a zero byte, and damage often writes zeros.
        cmd.CommandText = "SELECT CAST(key AS BLOB), kind, typeof(value), value, CAST(value AS BLOB) FROM prefs;";
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read())
        {
            string key = Encoding.UTF8.GetString(r.GetFieldValue<byte[]>(0));
            _memory[key] = ReadValue(r);
        }
    }

    private static (int Kind, object Value) ReadValue(SqliteDataReader r)
    {
        long kind = r.GetInt64(1);
        string type = r.GetString(2);
        switch (kind)
        {
            case KindInt when type == "integer" && r.GetInt64(3) is >= int.MinValue and <= int.MaxValue:
                return (KindInt, (int)r.GetInt64(3));
            case KindFloat when type is "real" or "integer":
                return (KindFloat, (float)r.GetDouble(3));
            case KindFloat when type == "null":
                return (KindFloat, float.NaN);
            case KindString when type == "text":
                return (KindString, Encoding.UTF8.GetString(r.GetFieldValue<byte[]>(4)));
            default:
                // A kind from a newer game, or a value that does not fit its kind: kept as it is in the file.
                return (KindUnreadable, Unreadable);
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
