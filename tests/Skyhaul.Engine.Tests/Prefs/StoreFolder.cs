using Skyhaul.Engine.Logging;

namespace Skyhaul.Engine.Tests.Prefs;

/// <summary>A private data folder for one test, with the error lines the engine logged while it lived.</summary>
internal sealed class StoreFolder : IDisposable
{
    private readonly Action<LogLevel, string> _onLog;

    public StoreFolder()
    {
        Directory.CreateDirectory(Dir);
        Log.Console = false;
        _onLog = (level, msg) =>
        {
            if (level == LogLevel.Error)
            {
                Errors.Add(msg);
            }
        };
        Log.Logged += _onLog;
    }

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "skyhaul-prefs-" + Guid.NewGuid().ToString("N"));

    public string Db => Path.Combine(Dir, "prefs.db");

    public List<string> Errors { get; } = new();

    public byte[] DbBytes() => File.ReadAllBytes(Db);

    public void Dispose()
    {
        Log.Logged -= _onLog;
        if (File.Exists(Db) && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Db, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Directory.Delete(Dir, recursive: true);
    }
}
