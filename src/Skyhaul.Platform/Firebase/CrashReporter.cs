using Skyhaul.Engine.IO;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Skyhaul.Engine;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Platform.Firebase;

/// <summary>
/// Crash reporting, started with the SDK's default app: an unhandled exception, and every exception the engine
/// catches in a hook, routine or delayed call, becomes a text report in <c>crashes/</c> in the data folder with the
/// stack trace, the game's version and the operating system. The same fault repeating every frame is reported once,
/// and a run writes at most <see cref="MaxReportsPerRun"/> reports, so a broken hook cannot fill the disk.
/// </summary>
public sealed class CrashReporter
{
    /// <summary>The folder in the data folder.</summary>
    public const string FolderName = "crashes";

    /// <summary>Reports one run writes at most.</summary>
    public const int MaxReportsPerRun = 20;

    private readonly object _gate = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly string _folder;
    private int _written;
    private int _failed;
    private bool _started;

    internal CrashReporter(string dataDirectory) => _folder = Path.Combine(dataDirectory, FolderName);

    /// <summary>The folder reports go to.</summary>
    public string Folder => _folder;

    /// <summary>True while reporting.</summary>
    public bool IsStarted => _started;

    /// <summary>Number of reports written this run.</summary>
    public int Written => _written;

    internal void Start()
    {
        lock (_gate)
        {
            if (_started)
            {
                return;
            }
            _started = true;
        }
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        Log.ExceptionLogged += OnCaught;
        Log.Info("Crash reporting started.");
    }

    internal void Stop()
    {
        lock (_gate)
        {
            if (!_started)
            {
                return;
            }
            _started = false;
        }
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        Log.ExceptionLogged -= OnCaught;
    }

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception ex)
        {
            Report(ex, "unhandled", fatal: true);
        }
    }

    private void OnCaught(Exception ex, string where) => Report(ex, where, fatal: false);

    /// <summary>Writes a report; returns its path, or null when it was a repeat, over the cap or not writable.</summary>
    public string? Report(Exception ex, string where, bool fatal)
    {
        string key = $"{where}|{ex.GetType().FullName}|{FirstFrame(ex)}";
        int n;
        lock (_gate)
        {
            if (!_started || _written >= MaxReportsPerRun || !_seen.Add(key))
            {
                return null;
            }
            n = ++_written;
        }
        DateTime now = DateTime.UtcNow;
        string path = Path.Combine(_folder, $"crash-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{Environment.ProcessId}-{n}.txt");
        try
        {
            string? data = Path.GetDirectoryName(_folder);
            if (data != null && Directory.Exists(data) && !Directory.Exists(_folder) && !FolderAccess.CanWriteInto(data))
            {
                // A data folder the user made read-only gets no reports, even where the process could write it anyway.
                throw new UnauthorizedAccessException($"the folder {data} is read-only");
            }
            FileSystem.EnsurePrivateDirectory(_folder);
            FileSystem.WriteAllTextPrivate(path, Format(ex, where, fatal, now));
            return path;
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException)
        {
            // Reporting must never raise a fault of its own; the engine log still has the exception. A disk that is
            // full stays full, so the failure is said once, not once per report.
            if (Interlocked.Exchange(ref _failed, 1) == 0)
            {
                Log.Warning($"Crash reports cannot be written to {_folder} ({io.Message}); reports that cannot be written are dropped.");
            }
            return null;
        }
    }

    /// <summary>The report's text.</summary>
    public static string Format(Exception ex, string where, bool fatal, DateTime utc)
    {
        Assembly? entry = Assembly.GetEntryAssembly();
        var sb = new StringBuilder();
        sb.Append("Skyhaul crash report\n");
        sb.Append(CultureInfo.InvariantCulture, $"Time: {utc:yyyy-MM-dd'T'HH:mm:ss'Z'}\n");
        sb.Append(CultureInfo.InvariantCulture, $"Kind: {(fatal ? "fatal (unhandled)" : "non-fatal (caught by the engine)")}\n");
        sb.Append(CultureInfo.InvariantCulture, $"Where: {where}\n");
        sb.Append(CultureInfo.InvariantCulture, $"Version: {entry?.GetName().Name ?? "?"} {entry?.GetName().Version?.ToString() ?? "?"}\n");
        sb.Append(CultureInfo.InvariantCulture, $"OS: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})\n");
        sb.Append(CultureInfo.InvariantCulture, $"Runtime: {RuntimeInformation.FrameworkDescription}\n");
        sb.Append('\n');
        sb.Append(ex.ToString()).Append('\n');
        return sb.ToString();
    }

    private static string FirstFrame(Exception ex)
    {
        string? trace = ex.StackTrace;
        if (trace == null)
        {
            return ex.Message;
        }
        int nl = trace.IndexOf('\n', StringComparison.Ordinal);
        return nl < 0 ? trace : trace[..nl];
    }
}
