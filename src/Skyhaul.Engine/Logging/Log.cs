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
/// Safe to call from worker threads (the analytics start-up logs from one). Logging never throws: a copy that
/// cannot be written (a full disk, a read-only folder, a closed output) is reported once and then dropped.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static bool _console = true;
    private static bool _consoleBroken;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Logged;

    /// <summary>Raised for exceptions caught by the engine (hooks, routines, delayed calls).</summary>
    public static event Action<Exception, string>? ExceptionLogged;

    /// <summary>
    /// Opens (appending) the log file; the file is readable by the user only. Returns false, after logging why, when
    /// the file cannot be written; lines then go to standard output only.
    /// </summary>
    public static bool OpenFile(string path, bool console = true)
    {
        string? problem = null;
        lock (Gate)
        {
            DisposeQuietly(_file);
            _file = null;
            _filePath = path;
            _console = console;
            try
            {
                FileSystem.EnsurePrivateFile(path);
                // No buffer in the stream: a write the disk refused is not kept back to fail again when the file closes.
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
                _file = new StreamWriter(stream) { AutoFlush = true, NewLine = "\n" };
            }
            catch (Exception ex) when (IsWriteFailure(ex))
            {
                problem = $"The log file {path} cannot be written ({ex.Message}); log lines go to standard output only.";
            }
        }
        if (problem != null)
        {
            Warning(problem);
            return false;
        }
        return true;
    }

    /// <summary>Closes the log file; lines go to standard output only afterwards. Never throws.</summary>
    public static void CloseFile()
    {
        string? problem = null;
        lock (Gate)
        {
            if (_file != null && !DisposeQuietly(_file, out Exception? failure))
            {
                problem = $"The last lines of the log file {_filePath} could not be written ({failure!.Message}).";
            }
            _file = null;
        }
        if (problem != null)
        {
            Warning(problem);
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
        string? problem = null;
        lock (Gate)
        {
            if (_console && !_consoleBroken)
            {
                try
                {
                    (level == LogLevel.Error ? System.Console.Error : System.Console.Out).WriteLine(line);
                }
                catch (Exception ex) when (IsWriteFailure(ex))
                {
                    _consoleBroken = true;
                    problem = $"Standard output cannot be written ({ex.Message}); log lines go to the log file only.";
                }
            }
            if (_file != null)
            {
                try
                {
                    _file.WriteLine(line);
                }
                catch (Exception ex) when (IsWriteFailure(ex))
                {
                    // A full disk must not take the game down. The line is dropped, and so is every later one: a log
                    // with holes is harder to read than one that stops where the disk ran out.
                    DisposeQuietly(_file);
                    _file = null;
                    problem = $"The log file {_filePath} cannot be written ({ex.Message}); log lines go to standard output only.";
                }
            }
        }
        Logged?.Invoke(level, message);
        if (problem != null)
        {
            // Said once: the broken copy is gone, so this line cannot fail the same way again.
            Write(LogLevel.Warning, problem);
        }
    }

    private static bool IsWriteFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException;

    private static void DisposeQuietly(StreamWriter? writer) => DisposeQuietly(writer, out _);

    private static bool DisposeQuietly(StreamWriter? writer, out Exception? failure)
    {
        failure = null;
        try
        {
            writer?.Dispose();
            return true;
        }
        catch (Exception ex) when (IsWriteFailure(ex))
        {
            failure = ex;
            return false;
        }
    }
}
