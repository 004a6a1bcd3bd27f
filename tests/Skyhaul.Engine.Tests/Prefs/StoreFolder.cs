using Skyhaul.Engine.Logging;

namespace Skyhaul.Engine.Tests.Prefs;

/// <summary>A private data folder for one test, with the error lines the engine logged while it lived.</summary>
internal sealed class StoreFolder : IDisposable
{
    private readonly Action<LogLevel, string> _onLog;

    public StoreFolder()
    {
        Directory.CreateDirectory(Dir);
        Log.Console = false;
        _onLog = (level, msg) =>
        {
            if (level == LogLevel.Error)
            {
                Errors.Add(msg);
            }
        };
        Log.Logged += _onLog;
    }

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "skyhaul-prefs-" + Guid.NewGuid().ToString("N"));

    public string Db => Path.Combine(Dir, "prefs.db");

    public List<string> Errors { get; } = new();

    public byte[] DbBytes() => File.ReadAllBytes(Db);

    /// <summary>Every file in the folder with a hash of its bytes, to show that nothing was written.</summary>
    public string Snapshot() => string.Join("\n", Directory.GetFiles(Dir).Order(StringComparer.Ordinal)
        .Select(f => $"{System.IO.Path.GetFileName(f)} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));

    /// <summary>Runs statements on the database file directly, as another program would.</summary>
    public void Sql(string sql)
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection(
            new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = Db, Pooling = false }.ToString());
        c.Open();
        using Microsoft.Data.Sqlite.SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>The first column of every row a query gives, as text.</summary>
    public List<string> Query(string sql)
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection(
            new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = Db, Pooling = false, Mode = Microsoft.Data.Sqlite.SqliteOpenMode.ReadOnly }.ToString());
        c.Open();
        using Microsoft.Data.Sqlite.SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        using Microsoft.Data.Sqlite.SqliteDataReader r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read())
        {
            rows.Add(r.IsDBNull(0) ? "NULL" : Convert.ToString(r.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)!);
        }
        return rows;
    }

    public void Dispose()
    {
        Log.Logged -= _onLog;
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        if (File.Exists(Db) && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Db, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Directory.Delete(Dir, recursive: true);
    }
}
