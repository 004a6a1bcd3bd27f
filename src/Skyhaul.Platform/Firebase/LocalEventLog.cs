using Skyhaul.Engine.IO;
using Skyhaul.Engine;
using Skyhaul.Engine.Logging;
using EngineTime = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Platform.Firebase;

/// <summary>
/// The analytics stand-ins' record of what was sent: <c>events.log</c> in the data folder, one line per event
/// (<see cref="EventLogRecord"/>). The analytics events and the engine's level events share it, so their order
/// across both channels is kept. Appends are written through at once; a file that cannot be written is reported
/// once and events are then dropped, as an SDK drops what it cannot upload.
/// </summary>
public sealed class LocalEventLog
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "events.log";

    private static readonly PerRuntime<LocalEventLog> Instance = new(
        static r => new LocalEventLog(Path.Combine(r.DataDirectory, FileName)),
        static old => old.Close());
    private readonly object _gate = new();
    private bool _broken;
    private bool _closed;
    private bool _checked;

    /// <summary>A log appending to <paramref name="path"/>.</summary>
    public LocalEventLog(string path) => FilePath = path;

    /// <summary>The log of the current run.</summary>
    public static LocalEventLog Current => Instance.Get();

    /// <summary>The file.</summary>
    public string FilePath { get; }

    /// <summary>Ends the log's run: events sent late by work of that run are dropped, not written.</summary>
    internal void Close()
    {
        lock (_gate)
        {
            _closed = true;
        }
    }

    /// <summary>Appends one event.</summary>
    public void Append(string channel, string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        DateTime now = Runtime.HasCurrent ? EngineTime.Clock.UtcNow : DateTime.UtcNow;
        string line = EventLogRecord.Format(now, channel, name, parameters) + "\n";
        lock (_gate)
        {
            if (_broken || _closed)
            {
                return;
            }
            try
            {
                if (!_checked)
                {
                    _checked = true;
                    // A data folder the user made read-only gets no file, even where the process could write it anyway.
                    string? dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
                    if (dir != null && Directory.Exists(dir) && !FolderAccess.CanWriteInto(dir))
                    {
                        throw new UnauthorizedAccessException($"the folder {dir} is read-only");
                    }
                }
                FileSystem.EnsurePrivateFile(FilePath);
                File.AppendAllText(FilePath, line);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _broken = true;
                Log.Warning($"The event log {FilePath} cannot be written ({ex.Message}); events of this run are not recorded.");
            }
        }
    }
}
