/*
 * Puts the event log and the crash reports where a write cannot succeed, then checks that each
 * warns once and changes nothing on disk. Every test case works in a temporary folder of its own,
 * which is made read-only through Unix permission bits, or holds a log path linked to /dev/full.
 * Snapshot is taken once the obstacle is in place and again after the writes, and the two strings
 * must match.
 */
using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Firebase;
using Skyhaul.TestKit;

namespace Skyhaul.Platform.Tests.Firebase;

/// <summary>The event log and the crash reports never fail the game: a write that cannot be made is said once and dropped.</summary>
public sealed class WriteFailureTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skyhaul-writes-" + Guid.NewGuid().ToString("N"));

    public WriteFailureTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Entries cannot be deleted from a folder without its write bit, so the bit goes back on
        // before the delete.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(_dir, recursive: true);
    }

    private void MakeFolderReadOnly()
    {
        if (!OperatingSystem.IsWindows())
        {
            // The execute bit stays so that Snapshot can still reach the entries; the modes of
            // files already inside are not touched.
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// A link is shown by its target and not read, because reading /dev/full yields zeros without
    /// end. Sorting makes two snapshots comparable whatever order the file system lists entries in.
    /// </summary>
    private string Snapshot() => string.Join("\n", Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(f => new FileInfo(f) is { LinkTarget: string target } ? $"{f} -> {target}" : File.Exists(f) ? $"{f} {File.ReadAllText(f)}" : f));

    [Theory]
    [InlineData("read-only folder")]
    [InlineData("full disk")]
    public void EventLog_ThatCannotBeWritten_IsReportedOnce_AndLeftAsItWas(string kind)
    {
        if (OperatingSystem.IsWindows() || (kind == "full disk" && !File.Exists("/dev/full")))
        {
            return;
        }
        string path = Path.Combine(_dir, LocalEventLog.FileName);
        if (kind == "full disk")
        {
            File.CreateSymbolicLink(path, "/dev/full");
        }
        else
        {
            File.WriteAllText(path, "an earlier run\n");
            MakeFolderReadOnly();
        }
        string before = Snapshot();
        var warnings = new List<string>();
        void OnLog(LogLevel level, string msg)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(msg);
            }
        }
        Log.Logged += OnLog;
        try
        {
            var log = new LocalEventLog(path);
            // Two appends are needed: a warning repeated for each failed write would make
            // Assert.Single fail.
            log.Append("firebase", "level_start", []);
            log.Append("firebase", "level_end", []);
        }
        finally
        {
            Log.Logged -= OnLog;
        }

        Assert.Contains("cannot be written", Assert.Single(warnings), StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void CrashReports_InAReadOnlyFolder_AreNotWritten_AndThatIsSaidOnce()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // Without a persistent store no prefs.db is put in the folder. The folder is passed in, so
        // TestGame leaves its deletion to this class.
        using var game = new TestGame(dataDir: _dir, persistentStore: false);
        FirebasePlatform platform = FirebasePlatform.Configure(game.Runtime, new FirebaseSettings());
        // Read before the folder is locked, so that whatever start-up writes is already part of
        // the first snapshot.
        _ = platform.App;
        Assert.True(platform.Crashes.IsStarted);
        MakeFolderReadOnly();
        string before = Snapshot();
        // Start-up may log too, so only lines added after this count are searched.
        int warningsBefore = game.Lines.Count;

        Assert.Null(platform.Crashes.Report(new InvalidOperationException("first"), "test", fatal: false));
        Assert.Null(platform.Crashes.Report(new ArgumentException("second"), "test", fatal: false));

        Assert.Equal(before, Snapshot());
        Assert.Single(game.Lines.Skip(warningsBefore), l => l.StartsWith("Crash reports cannot be written", StringComparison.Ordinal));
    }
}
