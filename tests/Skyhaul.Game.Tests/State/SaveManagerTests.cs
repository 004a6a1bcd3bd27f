/*
 * Runs SaveManager inside a TestGame over a temporary data folder and checks what it loads,
 * changes and stores under the "save" key. Calling Start again in one test acts as a restart: the
 * old game is disposed and a new one opens the same folder, so only stored data carries over.
 * Changes to state stay in memory until Save is called, and several tests depend on that. Some
 * tests write a damaged record or row before the start to see how it is kept and replaced.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Game.State;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.State;

public sealed class SaveManagerTests : IDisposable
{
    /// <summary>
    /// The lines logged on a first run, in order. When a record exists but holds no initialised
    /// progress, only the last two are expected.
    /// </summary>
    private static readonly string[] StartLines = ["No Save file found, Creating a new one", "HI", "First Time"];

    /// <summary>
    /// The GUID gives each test instance its own folder, so stored records cannot leak between
    /// tests.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skyhaul-save-" + Guid.NewGuid().ToString("N"));
    private TestGame? _game;

    public void Dispose()
    {
        // The game goes first because its store works on files in the folder deleted next. Tests
        // that dispose the game themselves set the field to null, so it is not disposed a second
        // time here.
        _game?.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Starts the game as a player would: a fresh process over the same data folder, the owner created first.</summary>
    private SaveManager Start(Action<TestGame>? beforeStart = null)
    {
        _game?.Dispose();
        _game = new TestGame(dataDir: _dir);
        // Runs after the store exists but before SaveManager is created, so a record planted here
        // is the one SaveManager loads.
        beforeStart?.Invoke(_game);
        _game.LoadScene("boot", static () => new GameObject("SaveManager").AddComponent<SaveManager>());
        return SaveManager.Instance!;
    }

    private TestGame Game => _game!;

    /// <summary>
    /// Keeps the logged order and drops unrelated lines, so tests can compare the result with an
    /// exact sequence.
    /// </summary>
    private string[] StartLog() => Game.Lines.Where(StartLines.Contains).ToArray();

    [Fact]
    public void FirstStart_AppliesTheFirstRunDefaults_LogsInOrder_AndStoresTheExactText()
    {
        SaveState s = Start().state;

        Assert.Equal(StartLines, StartLog());
        Assert.Equal((5, 200, 1118481, 1), (s.gold, s.cash, s.SkinOwned, s.CarOwned));
        Assert.True(s.firstTime && s.scene1Unlocked && s.giftReadyState);
        Assert.Equal((1, 1, 1), (s.scene1LevelsUnlocked, s.scene1EventsUnlocked, s.scene2EventsUnlocked));
        Assert.Equal((1f, 0.2f), (s.soundVolume, s.musicVolume));
        Assert.Equal(FirstRunRecord.Text, Game.Store.GetString("save"));
    }

    [Fact]
    public void SecondStart_KeepsProgress_AndClearsOnlyThePerRunFlags()
    {
        SaveManager first = Start();
        first.state.cash = 1234;
        // Five flags are set, but the next start should clear just the three on this line. The two
        // on the next line must survive.
        first.state.fromCampaign = first.state.fromEvent = first.state.titleShown = true;
        first.state.fromEvent2 = first.state.ClickMainMenuEvent = true;
        first.Save();

        SaveState s = Start().state;

        Assert.Empty(StartLog());
        Assert.Equal(1234, s.cash);
        Assert.False(s.fromCampaign || s.fromEvent || s.titleShown);
        Assert.True(s.fromEvent2 && s.ClickMainMenuEvent);
        // The stored text must match the state after the flags were cleared, so the start itself
        // has to save.
        Assert.Equal(Helper.Serialize(s), Game.Store.GetString("save"));
    }

    [Fact]
    public void StoredRecordThatWasNeverInitialised_GetsTheDefaults_KeepingOwnedBits()
    {
        // firstTime is left unset in this record, so it counts as never initialised although it
        // can be read.
        SaveState s = Start(g => g.Store.SetString("save", Helper.Serialize(new SaveState { cash = 50, CarOwned = 1 << 3, SkinOwned = 1 << 5 }))).state;

        Assert.Equal(["HI", "First Time"], StartLog());
        Assert.Equal(200, s.cash);
        // Cash is overwritten with the default, but ownership is merged by OR: bit 3 was stored
        // and bit 0 is the default, giving 9.
        Assert.Equal((1 << 3) | 1, s.CarOwned);
        Assert.Equal((1 << 5) | 1118481, s.SkinOwned);
    }

    /// <summary>
    /// C# uses only the low five bits of an int's shift count, so 32 becomes 0, 33 becomes 1 and -1
    /// becomes 31.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(31, 31)]
    [InlineData(32, 0)]
    [InlineData(33, 1)]
    [InlineData(-1, 31)]
    public void Unlock_SetsTheIndexModulo32Bit_AndOwnershipReadsTheSameBit(int index, int bit)
    {
        SaveManager m = Start();
        // The first-run defaults already own some bits, so both masks are emptied to let the exact
        // comparisons below see one bit.
        m.state.CarOwned = 0;
        m.state.SkinOwned = 0;

        m.UnlockCar(index);
        m.UnlockSkin(index);

        Assert.Equal(1 << bit, m.state.CarOwned);
        Assert.Equal(1 << bit, m.state.SkinOwned);
        Assert.True(m.IsCarOwned(bit) && m.IsSkinOwned(bit + 32));
        // For bit 31 this asks about index 32, which wraps round to bit 0 and is clear as well.
        Assert.False(m.IsCarOwned(bit + 1) || m.IsSkinOwned(bit + 1));
    }

    [Fact]
    public void Unlock_DoesNotSave()
    {
        SaveManager m = Start();

        m.UnlockCar(4);
        m.UnlockSkin(9);

        // The text is still the first-run one, so a caller that unlocks something must call Save
        // itself to keep it.
        Assert.Equal(FirstRunRecord.Text, Game.Store.GetString("save"));
    }

    [Fact]
    public void ResetSave_ThenAnySave_WritesTheRecordInMemoryBack()
    {
        SaveManager m = Start();
        m.state.gold = 77;
        m.Save();

        // Removes the stored key but leaves the state in memory, so any later Save brings the old
        // progress back. A real reset therefore needs a restart with no Save in between, as the
        // next test shows.
        m.ResetSave();
        Assert.False(Game.Store.HasKey("save"));
        Assert.Equal(77, m.state.gold);
        m.Save();

        Assert.Equal(77, Start().state.gold);
        Assert.Empty(StartLog());
    }

    [Fact]
    public void ResetSave_ThenRestart_StartsFromFirstRunValues()
    {
        SaveManager m = Start();
        m.state.gold = 77;
        m.Save();
        m.ResetSave();

        SaveState s = Start().state;

        Assert.Equal(StartLines, StartLog());
        Assert.Equal(5, s.gold);
    }

    [Fact]
    public void UnreadableRecord_IsKeptUnderAnotherKey_AndTheGameStartsFresh()
    {
        // Cut off inside cash, after a complete gold element. The start must still give gold 5 and
        // not 12, so nothing is salvaged from a broken record.
        const string damaged = "<SaveState><gold>12</gold><cash>9";
        SaveState s = Start(g => g.Store.SetString("save", damaged)).state;

        Assert.Equal(damaged, Game.Store.GetString("save.unreadable"));
        Assert.Contains(Game.Lines, l => l.Contains("save.unreadable", StringComparison.Ordinal));
        Assert.Equal(["HI", "First Time"], StartLog());
        Assert.Equal((5, 200), (s.gold, s.cash));
        Assert.Equal(FirstRunRecord.Text, Game.Store.GetString("save"));

        // A later damaged record does not replace the one kept before.
        Start(g => g.Store.SetString("save", "<other/>"));
        // The name is already taken, so the second damaged record gets a numbered key and the
        // first stays as it was.
        Assert.Equal(damaged, Game.Store.GetString("save.unreadable"));
        Assert.Equal("<other/>", Game.Store.GetString("save.unreadable.2"));
    }

    /// <summary>The stored record of a player with 4321 cash, as its UTF-8 bytes in hex, with some bytes replaced.</summary>
    private static string DamagedRecord(int at, string bytes)
    {
        // Cash becomes 4321 so that a start giving 200 proves the damaged record was not read.
        string hex = Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(FirstRunRecord.Text.Replace("<cash>200<", "<cash>4321<", StringComparison.Ordinal)));
        // The offset counts bytes, and each byte is two hex digits. The replacement overwrites as
        // many digits as it has, so the length stays the same: 32 zeros at 600 blank bytes 600 to
        // 615. An empty replacement returns the record whole.
        return hex[..(2 * at)] + bytes + hex[(2 * at + bytes.Length)..];
    }

    public static TheoryData<string> UnreadableRows => new()
    {
        // Zeroed bytes, a common kind of damage, in the middle of a record longer than a thousand characters.
        $"2, CAST(x'{DamagedRecord(600, new string('0', 32))}' AS TEXT)",
        // Bytes that are not UTF-8.
        $"2, CAST(x'{DamagedRecord(300, "FFFE80")}' AS TEXT)",
        // A row of another kind under the record's key.
        "0, 4321",
        "1, 0.5",
        // A kind from a newer game.
        $"7, x'{DamagedRecord(0, "")}'",
    };

    [Theory]
    [MemberData(nameof(UnreadableRows))]
    public void UnreadableRow_IsKeptAsItWas_ValueAndKind_BeforeTheGameStartsFresh(string kindAndValue)
    {
        string db = Path.Combine(_dir, "prefs.db");
        Directory.CreateDirectory(_dir);
        // Opening and closing a store first creates the prefs table that the INSERT below needs.
        new Skyhaul.Engine.Prefs.PreferenceStore(db).Dispose();
        StoredRows.Exec(db, $"INSERT INTO prefs VALUES ('save', {kindAndValue});");
        // Captured before the start, because the game then replaces the row under "save".
        string? original = StoredRows.Row(db, "save");

        SaveState s = Start().state;
        Game.Dispose();
        _game = null;

        Assert.Equal(original, StoredRows.Row(db, "save.unreadable"));
        Assert.Equal((5, 200), (s.gold, s.cash));
        Assert.Equal(FirstRunRecord.Text, new Skyhaul.Engine.Prefs.PreferenceStore(db).GetString("save"));
    }

    [Fact]
    public void ReadOnlyDataFolder_TheRecordIsRead_NothingIsWritten_AndItIsSaidOnce()
    {
        // Unix file modes cannot be set on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        SaveManager first = Start();
        first.state.cash = 777;
        first.Save();
        Game.Dispose();
        _game = null;
        // Without the write permission, files in the folder can be listed and read, but none can
        // be created or removed.
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        string before = FolderSnapshot();
        try
        {
            SaveManager m = Start();
            m.state.gold = 99;
            m.Save();

            Assert.Equal(777, m.state.cash);
            // The run goes on in memory.
            Assert.Contains("<gold>99</gold>", Game.Store.GetString("save"), StringComparison.Ordinal);
            // The start and the explicit Save both meet the read-only folder, yet just one error
            // may be reported.
            string notice = Assert.Single(Game.Errors);
            Assert.Contains("nothing will be saved", notice, StringComparison.Ordinal);
            Game.Dispose();
            _game = null;
            Assert.Equal(before, FolderSnapshot());
        }
        finally
        {
            // Dispose deletes the folder, which needs the write permission back even when an
            // assertion has failed.
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// One line per file with its name and hash, sorted by name, so an added, removed or altered
    /// file changes the text.
    /// </summary>
    private string FolderSnapshot() => string.Join("\n", Directory.GetFiles(_dir).Order(StringComparer.Ordinal)
        .Select(f => $"{Path.GetFileName(f)} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));

    [Fact]
    public void LaterCopy_DestroysItsObject_AndLeavesTheInstanceAndTheStoreAlone()
    {
        SaveManager owner = Start();
        owner.state.fromCampaign = true;
        // Deliberately not saved: if the copy saved the owner's state, the stored text would
        // change. In the same way, fromCampaign would be cleared if the copy ran the start-up
        // steps on it.
        owner.state.gold = 999;
        string stored = Game.Store.GetString("save");

        var copyObject = new GameObject("SaveManager");
        SaveManager copy = copyObject.AddComponent<SaveManager>();
        Game.StepFrames();

        Assert.Same(owner, SaveManager.Instance);
        Assert.True(copyObject.IsDestroyed);
        Assert.Equal(stored, Game.Store.GetString("save"));
        Assert.True(owner.state.fromCampaign);
        // The copy gives way before loading, so code holding a reference to it finds no state.
        Assert.Null(copy.state);
    }

    [Fact]
    public void Owner_SurvivesSceneLoads_AndClearsTheInstanceWhenTheRunEnds()
    {
        SaveManager owner = Start();
        Game.LoadScene("next", static () => { });

        Assert.Same(owner, SaveManager.Instance);
        Game.Dispose();
        _game = null;
        Assert.Null(SaveManager.Instance);
    }
}
