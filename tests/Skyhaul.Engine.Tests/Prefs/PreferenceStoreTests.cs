/*
 * Checks that preferences keep their exact value and kind in the database file, and that deletes,
 * flushes and file permissions hold. Most tests write through one store, dispose it and read
 * through a second one on the same path, so the answer comes from disk and not from the first
 * store's memory. Each test has its own folder, deleted at the end.
 */
using Skyhaul.Engine.Prefs;

namespace Skyhaul.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private PreferenceStore Reopen(PreferenceStore? old = null)
    {
        // The old store is closed before the new one opens, so two never share the file here. Null
        // means there is none to close.
        old?.Dispose();
        return new PreferenceStore(_folder.Db);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void Float_SurvivesAReopen_BitForBit(float value)
    {
        using (PreferenceStore store = Reopen())
        {
            store.SetFloat("f", value);
        }
        using PreferenceStore again = Reopen();

        // Bits are compared because ordinary equality takes -0 for 0 and hides which NaN came
        // back. The default of 7 is none of the tested values, so a lost key shows up.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(again.GetFloat("f", 7f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("'; DROP TABLE prefs; --")]
    [InlineData("<SaveState>\n  <Time />\n</SaveState>")]
    [InlineData("ünïcødé 時間 🚚")]
    public void String_SurvivesAReopen_Unchanged(string value)
    {
        using (PreferenceStore store = Reopen())
        {
            store.SetString("s", value);
            // The same text also serves as a key, so keys go through the same quoting and encoding
            // checks as values.
            store.SetString(value, "as a key");
        }
        using PreferenceStore again = Reopen();

        Assert.Equal(value, again.GetString("s", "missing"));
        Assert.Equal("as a key", again.GetString(value, "missing"));
    }

    [Theory]
    [InlineData(100, 50)]
    [InlineData(999, 0)]
    [InlineData(1000, 10)]
    [InlineData(5000, 4999)]
    public void LongStringWithZeroCharacters_SurvivesAReopen_Whole(int length, int zeroAt)
    {
        char[] chars = Enumerable.Range(0, length).Select(i => (char)('a' + (i % 26))).ToArray();
        // A zero character ends a string in C-style text handling, so a value cut there would come
        // back short. With 999 and 0 the zeros stand at 0 and 499; with 100 and 50 both land on
        // the same place.
        chars[zeroAt] = '\0';
        chars[length / 2] = '\0';
        string value = new(chars);
        using (PreferenceStore store = Reopen())
        {
            store.SetString("save", value);
            store.SetString(value, "as a key");
        }
        using PreferenceStore again = Reopen();

        Assert.Equal(value, again.GetString("save"));
        Assert.Equal("as a key", again.GetString(value, "missing"));
    }

    [Fact]
    public void Values_KeepTheirKind_AndLastSetWins()
    {
        using (PreferenceStore store = Reopen())
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetString("k", "text first");
            // A key holds one value of one kind, so this int replaces the text instead of standing
            // beside it.
            store.SetInt("k", 3);
        }
        using PreferenceStore again = Reopen();

        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(3, again.GetInt("k"));
        // Asking for another kind than the one stored gives the default, as it does for a missing key.
        Assert.Equal("none", again.GetString("k", "none"));
        Assert.Equal(-1f, again.GetFloat("k", -1f));
        Assert.Equal(-5, again.GetInt("absent", -5));
    }

    [Fact]
    public void DeleteKey_AndDeleteAll_AreKeptAcrossAReopen()
    {
        PreferenceStore store = Reopen();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        // Each delete is checked through a fresh store, which shows that it reached the file.
        store = Reopen(store);
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        store = Reopen(store);
        Assert.False(store.HasKey("b"));
        store.Dispose();
    }

    [Fact]
    public void Flush_PutsEveryValueIntoTheDatabaseFileItself()
    {
        using PreferenceStore store = Reopen();
        store.SetString("save", "before flush");
        store.Flush();
        store.SetString("late", "after flush");

        // The main file alone, as it would be after power loss took the write-ahead log's unsynced tail.
        string copy = Path.Combine(_folder.Dir, "copy.db");
        // Only prefs.db is copied, while the store is still open and has not had the chance to
        // tidy up on closing.
        File.Copy(_folder.Db, copy);
        using var fromFile = new PreferenceStore(copy);

        Assert.Null(fromFile.Problem);
        Assert.Equal("before flush", fromFile.GetString("save"));
        // The late value is missing from the copy, which proves that the copy holds only what
        // Flush put there.
        Assert.False(fromFile.HasKey("late"));
    }

    [Fact]
    public void Files_AreReadableByTheUserOnly()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using PreferenceStore store = Reopen();
        // The store stays open after a write so that files SQLite keeps beside the database are
        // there to be checked; the pattern below matches them too.
        store.SetInt("a", 1);

        foreach (string file in Directory.GetFiles(_folder.Dir, "prefs.db*"))
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
    }

    [Fact]
    public void InMemoryStore_KeepsValuesForTheRunOnly_AndReportsNoProblem()
    {
        // A null path gives a store with no file. Flush has nowhere to write, and the folder stays
        // empty.
        using var store = new PreferenceStore(null);
        store.SetString("save", "x");
        store.Flush();

        Assert.Equal("x", store.GetString("save"));
        Assert.Null(store.Problem);
        Assert.Empty(Directory.GetFiles(_folder.Dir));
    }
}
