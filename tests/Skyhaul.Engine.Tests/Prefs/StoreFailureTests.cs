/*
 * Puts a preference store in front of files it cannot use or write: damaged, foreign, read-only or
 * locked ones. Each test prepares the file, often starting from CreateGoodStore, then lets
 * UseAndClose or its own steps change values while hashes or folder snapshots show whether the
 * disk was touched. The store must still answer with the run's values, and its Problem text must
 * also be among the errors the folder collected from the log. Permissions and locks are applied
 * only after the good file is written, since they would stop that write too.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Skyhaul.Engine.Prefs;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Prefs;

/// <summary>A database the game cannot use is reported and left exactly as it was; the run goes on in memory.</summary>
public sealed class StoreFailureTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose()
    {
        // Pooled connections can keep the file open after they are disposed, and Windows refuses
        // to delete an open file, so the pools are emptied first.
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }

    private void CreateGoodStore()
    {
        using var store = new PreferenceStore(_folder.Db);
        store.SetString("save", "kept");
        store.SetInt("Cash", 300);
    }

    private static SqliteConnection Connect(string path)
    {
        // Without pooling, disposing the connection really closes the file and gives up its locks.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    /// <summary>Opens the store over the prepared file, uses it, closes it, and checks the file did not change.</summary>
    private PreferenceStore UseAndClose()
    {
        // The file must exist by now, since its bytes are read for the hash.
        string before = Hash(_folder.DbBytes());
        var store = new PreferenceStore(_folder.Db);
        store.SetString("save", "changed in this run");
        store.SetInt("new", 1);
        store.DeleteKey("Cash");
        store.Flush();

        // The set value reads back although the file cannot take it, so it comes from memory.
        Assert.Equal("changed in this run", store.GetString("save"));
        Assert.Equal(1, store.GetInt("new"));
        // Closing comes before the second hash, so that anything written on close would be
        // noticed. Callers get the store already disposed and only read its Problem.
        store.Dispose();
        Assert.Equal(before, Hash(_folder.DbBytes()));
        return store;
    }

    [Theory]
    [InlineData("text")]
    [InlineData("zeros")]
    [InlineData("damaged page")]
    public void UnreadableFile_IsReported_AndLeftByteIdentical(string kind)
    {
        switch (kind)
        {
            case "text":
                File.WriteAllText(_folder.Db, "cash=300\ngold=5\n");
                break;
            case "zeros":
                File.WriteAllBytes(_folder.Db, new byte[8192]);
                break;
            default:
                CreateGoodStore();
                // Bytes 4096 to 4159 are overwritten and page 1 is left alone, so the file still
                // starts as a proper database and fails only once the table is read.
                byte[] bytes = _folder.DbBytes();
                // Page 2 holds the table; scribbling over its header makes the tree unreadable.
                Array.Fill(bytes, (byte)0x5A, 4096, 64);
                File.WriteAllBytes(_folder.Db, bytes);
                break;
        }

        PreferenceStore store = UseAndClose();

        Assert.Contains("cannot be used", store.Problem, StringComparison.Ordinal);
        Assert.Contains("not a database or is damaged", store.Problem, StringComparison.Ordinal);
        Assert.Contains(store.Problem, _folder.Errors);
    }

    [Fact]
    public void ReadOnlyFile_IsReported_ItsValuesStillRead_AndLeftByteIdentical()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        CreateGoodStore();
        // The owner may still read, which both the store and the hashing in UseAndClose need.
        File.SetUnixFileMode(_folder.Db, UnixFileMode.UserRead);

        using (var peek = new PreferenceStore(_folder.Db))
        {
            Assert.Equal("kept", peek.GetString("save"));
            Assert.Equal(300, peek.GetInt("Cash"));
        }
        PreferenceStore store = UseAndClose();

        Assert.Contains("is read-only", store.Problem, StringComparison.Ordinal);
        Assert.Contains(store.Problem, _folder.Errors);
    }

    /// <summary>
    /// The cases are a database without a prefs table, one whose prefs table has other columns, and
    /// one in write-ahead mode with a near match, so the table's name alone is not enough to accept
    /// a file.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 3);")]
    [InlineData("CREATE TABLE prefs (id INTEGER PRIMARY KEY, json TEXT); INSERT INTO prefs VALUES (1, '{}');")]
    [InlineData("PRAGMA journal_mode=WAL; CREATE TABLE prefs (k TEXT, v); INSERT INTO prefs VALUES ('save', 1);")]
    public void AnotherProgramsDatabase_IsReported_AndLeftByteIdentical(string schema)
    {
        _folder.Sql(schema);
        // UseAndClose hashes only the database. The snapshot covers the whole folder, so a log or
        // other file left beside it would show too.
        string files = _folder.Snapshot();

        PreferenceStore store = UseAndClose();

        Assert.Contains("another program's data", store.Problem, StringComparison.Ordinal);
        Assert.Contains(store.Problem, _folder.Errors);
        Assert.Equal(files, _folder.Snapshot());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReadOnlyDataFolder_ValuesStillRead_NothingWritten_OneReport(bool withStore)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        if (withStore)
        {
            CreateGoodStore();
        }
        // Without write permission on the folder no file can be created in it, which also blocks
        // the files SQLite needs beside the database. With no store there is not even a database
        // to open, so the getters give their defaults.
        File.SetUnixFileMode(_folder.Dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        string files = _folder.Snapshot();

        var store = new PreferenceStore(_folder.Db);
        Assert.Equal(withStore ? "kept" : "", store.GetString("save"));
        Assert.Equal(withStore ? 300 : 0, store.GetInt("Cash"));
        store.SetString("save", "changed in this run");
        store.Flush();
        store.Dispose();

        Assert.Equal("changed in this run", store.GetString("save"));
        Assert.Contains("is read-only", store.Problem, StringComparison.Ordinal);
        Assert.Contains("nothing will be saved", store.Problem, StringComparison.Ordinal);
        // Exactly one error is logged, although the store was opened, changed, flushed and closed.
        Assert.Equal([store.Problem!], _folder.Errors);
        Assert.Equal(files, _folder.Snapshot());
    }

    /// <summary>
    /// Each case is a kind and a value that do not fit together or that the game does not know. For
    /// example, 9999999999 is stored under the integer kind but exceeds the int limit of
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("2, CAST(x'3c5361ff76fe00003e' AS TEXT)")]
    [InlineData("2, 12345")]
    [InlineData("0, 'text under an integer kind'")]
    [InlineData("0, 9999999999")]
    [InlineData("7, x'00ff10'")]
    [InlineData("9, NULL")]
    public void RowThisGameCannotRead_CountsAsStored_AndIsCopiedAsItIs(string kindAndValue)
    {
        CreateGoodStore();
        _folder.Sql($"INSERT OR REPLACE INTO prefs VALUES ('save', {kindAndValue});");
        // Joins kind, storage type and bytes, so a copy that converted the value would differ. The
        // row 0, 9999999999 gives "0 integer 39393939393939393939". The hex of NULL is empty text,
        // so that row still yields a string.
        const string Row = "SELECT kind || ' ' || typeof(value) || ' ' || hex(value) FROM prefs WHERE key=";

        using (var store = new PreferenceStore(_folder.Db))
        {
            // One odd row is not a failure of the store; only that key is affected.
            Assert.Null(store.Problem);
            Assert.True(store.HasKey("save"));
            // The rest of the file is still read.
            Assert.Equal(300, store.GetInt("Cash"));
            Assert.True(store.CopyKey("save", "save.unreadable"));
            Assert.False(store.CopyKey("absent", "elsewhere"));
        }

        Assert.Equal(_folder.Query(Row + "'save'"), _folder.Query(Row + "'save.unreadable'"));
        Assert.Empty(_folder.Query(Row + "'elsewhere'"));
    }

    /// <summary>
    /// In write-ahead mode BEGIN EXCLUSIVE alone still lets others read, while the exclusive
    /// locking mode shuts them out as well, so both are tried.
    /// </summary>
    [Theory]
    [InlineData("PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; INSERT INTO prefs VALUES('other', 0, 1);")]
    [InlineData("BEGIN EXCLUSIVE; INSERT INTO prefs VALUES('other', 0, 1);")]
    public void DatabaseLockedByAnotherConnection_IsReported_AndLeftByteIdentical(string lockSql)
    {
        CreateGoodStore();
        using SqliteConnection other = Connect(_folder.Db);
        Exec(other, lockSql);

        PreferenceStore store = UseAndClose();

        Assert.Contains("locked by another program", store.Problem, StringComparison.Ordinal);
        Assert.Contains(store.Problem, _folder.Errors);
        // The lock is held until the store has been used and closed; the rollback then drops the
        // other program's row.
        Exec(other, "ROLLBACK;");
    }

    [Fact]
    public void DatabaseLockedDuringTheRun_IsShownOnScreen_AndNotWrittenAgain()
    {
        using var game = new TestGame(dataDir: _folder.Dir);
        game.Store.SetString("save", "first");
        using (SqliteConnection other = Connect(_folder.Db))
        {
            Exec(other, "BEGIN EXCLUSIVE; INSERT INTO prefs VALUES('other', 0, 1);");
            game.Store.SetString("save", "second");

            Assert.Contains("stopped accepting changes", game.Store.Problem, StringComparison.Ordinal);
            // The player sees the same text that the store reports.
            Assert.Equal(game.Store.Problem, game.Runtime.ScreenMessage);
            Assert.Equal("second", game.Store.GetString("save"));
            Exec(other, "ROLLBACK;");
        }
        // The lock is gone by now, yet this value must not reach the file: after one failed write
        // the store keeps to memory, so the reopened file still says "first".
        game.Store.SetString("save", "third");
        game.Store.Dispose();

        using var reopened = new PreferenceStore(_folder.Db);
        Assert.Equal("first", reopened.GetString("save"));
    }
}
