/*
 * Points the log at a target that refuses writes, logs through it, closes it and checks that one
 * warning is raised and no call throws. A listener on the static Log gathers the events, so they
 * can be counted even when no file can be written. Log and Console are process-wide, so their
 * state is saved first and put back afterwards.
 */
using Skyhaul.Engine.Logging;

namespace Skyhaul.Engine.Tests.Logging;

/// <summary>A log copy that cannot be written never takes the game down: the failure is said once and the copy dropped.</summary>
public sealed class LogWriteFailureTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skyhaul-log-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly Action<LogLevel, string> _onLog;
    /// <summary>
    /// Read before the test body changes the setting, so Dispose can restore it.
    /// </summary>
    private readonly bool _console = Log.Console;

    public LogWriteFailureTests()
    {
        Directory.CreateDirectory(_dir);
        // Kept in a field because unsubscribing needs the same delegate that was added.
        _onLog = (level, msg) => _lines.Add((level, msg));
        Log.Logged += _onLog;
    }

    public void Dispose()
    {
        // Close first: an open log file could block deleting the folder on some systems.
        Log.CloseFile();
        Log.Logged -= _onLog;
        Log.Console = _console;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Both overrides are needed: the base class funnels its other text overloads into Write(char),
    /// while WriteLine(string) is overridden directly so that it fails too.
    /// </summary>
    private sealed class FullWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => throw new IOException("No space left on device");

        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }

    [Theory]
    [InlineData("full disk")]
    [InlineData("folder in the way")]
    [InlineData("full standard output")]
    public void WritesThatFail_AreReportedOnce_AndNothingThrows_UpToTheClose(string target)
    {
        string path = Path.Combine(_dir, "skyhaul.log");
        TextWriter stdout = Console.Out;
        switch (target)
        {
            case "full disk":
                // Only some systems have this device, which fails writes as a full disk does;
                // elsewhere the case ends here.
                if (!File.Exists("/dev/full"))
                {
                    return;
                }
                File.CreateSymbolicLink(path, "/dev/full");
                break;
            case "folder in the way":
                Directory.CreateDirectory(path);
                break;
            default:
                Console.SetOut(new FullWriter());
                break;
        }
        try
        {
            Log.OpenFile(path, console: target == "full standard output");
            for (int i = 0; i < 3; i++)
            {
                Log.Info($"line {i}");
            }
            Log.CloseFile();
            Log.Info("after the close");
        }
        finally
        {
            Console.SetOut(stdout);
        }

        Assert.Single(_lines, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot be written", StringComparison.Ordinal));
        // Three lines from the loop and one after the close: listeners hear events whether or not
        // a copy can be written.
        Assert.Equal(4, _lines.Count(l => l.Level == LogLevel.Info));
        if (target == "full standard output")
        {
            // The file still gets every line, the note about standard output included.
            string[] file = File.ReadAllLines(path);
            Assert.Contains(file, l => l.Contains("Standard output cannot be written", StringComparison.Ordinal));
            Assert.EndsWith("line 2", file[^1], StringComparison.Ordinal);
        }
    }
}
