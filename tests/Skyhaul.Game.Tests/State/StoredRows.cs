using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Skyhaul.Game.Tests.State;

/// <summary>The preference database read and written behind the game's back, as damage or another program would.</summary>
internal static class StoredRows
{
    public static void Exec(string db, string sql)
    {
        using SqliteConnection c = Open(db, SqliteOpenMode.ReadWriteCreate);
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>The row under <paramref name="key"/> as kind, storage type and bytes, or null when there is none.</summary>
    public static string? Row(string db, string key)
    {
        using SqliteConnection c = Open(db, SqliteOpenMode.ReadOnly);
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "SELECT kind || ' ' || typeof(value) || ' ' || hex(value) FROM prefs WHERE key=$k;";
        cmd.Parameters.AddWithValue("$k", key);
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static SqliteConnection Open(string db, SqliteOpenMode mode)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false, Mode = mode }.ToString());
        c.Open();
        return c;
    }
}
