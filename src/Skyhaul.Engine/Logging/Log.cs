using Skyhaul.Engine.IO;
using System.Globalization;

namespace Skyhaul.Engine.Logging;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Ordinary diagnostics.</summary>
    Info,

    /// <summary>Something unexpected that the game recovers from.</summary>
    Warning,

    /// <summary>A failure.</summary>
    Error,
}

/// <summary>
/// The engine log: plain lines to standard output and to <c>skyhaul.log</c> in the data folder.
/// Safe to call from worker threads (the analytics start-up logs from one).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static bool _console = true;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Logged;

    /// <summary>Raised for exceptions caught by the engine (hooks, routines, delayed calls).</summary>
    public static event Action<Exception, string>? ExceptionLogged;

    /// <summary>Opens (appending) the log file; the file is readable by the user only.</summary>
    public static void OpenFile(string path, bool console = true)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _console = console;
            FileSystem.EnsurePrivateFile(path);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _file = new StreamWriter(stream) { AutoFlush = true, NewLine = "\n" };
        }
    }

    /// <summary>Closes the log file; lines go to standard output only afterwards.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Turns the standard-output copy on or off (tests keep their output quiet).</summary>
    public static bool Console
    {
        get => _console;
        set => _console = value;
    }

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an exception with its stack trace and the place it was caught.</summary>
    public static void Exception(Exception ex, string where)
    {
        Write(LogLevel.Error, $"Exception in {where}: {ex}");
        ExceptionLogged?.Invoke(ex, where);
    }

    private static void Write(LogLevel level, string message)
    {
        string prefix = level switch
        {
            LogLevel.Warning => "WARN  ",
            LogLevel.Error => "ERROR ",
            _ => "INFO  ",
        };
        string line = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + prefix + message;
        lock (Gate)
        {
            if (_console)
            {
                (level == LogLevel.Error ? System.Console.Error : System.Console.Out).WriteLine(line);
            }
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not take the game down; the console copy still has the line.
            }
        }
        Logged?.Invoke(level, message);
    }
}
