using Skyhaul.Engine;
using Skyhaul.Engine.Settings;

namespace Skyhaul.Platform.Firebase;

/// <summary>
/// The stand-in SDK's state for one run: its settings, data folder, app, remote configuration and crash reporter.
/// Without <see cref="Configure"/> it reads the "firebase" settings section and the runtime's data folder.
/// </summary>
public sealed class FirebasePlatform
{
    private static readonly PerRuntime<FirebasePlatform> Instance = new(
        static r => new FirebasePlatform(r.DataDirectory, SettingsFile.Current.Section<FirebaseSettings>("firebase")),
        static old => old.Retire());

    private readonly object _gate = new();
    private FirebaseApp? _app;
    private bool _retired;

    private FirebasePlatform(string dataDirectory, FirebaseSettings settings)
    {
        DataDirectory = dataDirectory;
        Settings = settings;
        RemoteConfig = new FirebaseRemoteConfig(this);
        Crashes = new CrashReporter(dataDirectory);
    }

    /// <summary>The SDK of the current run.</summary>
    public static FirebasePlatform Current => Instance.Get();

    /// <summary>Sets up the SDK for <paramref name="runtime"/> with explicit settings.</summary>
    public static FirebasePlatform Configure(Runtime runtime, FirebaseSettings settings)
    {
        var p = new FirebasePlatform(runtime.DataDirectory, settings);
        Instance.Set(runtime, p);
        return p;
    }

    /// <summary>The data folder the back end's files and the reports live in.</summary>
    public string DataDirectory { get; }

    /// <summary>The stand-in's behaviour.</summary>
    public FirebaseSettings Settings { get; }

    /// <summary>The remote configuration.</summary>
    public FirebaseRemoteConfig RemoteConfig { get; }

    /// <summary>The crash reporter, started with the default app.</summary>
    public CrashReporter Crashes { get; }

    /// <summary>True once the run this state belongs to has ended: late work gets it, and it writes nothing.</summary>
    public bool Retired
    {
        get
        {
            lock (_gate)
            {
                return _retired;
            }
        }
    }

    /// <summary>Ends this state's run: crash reporting stops and does not start again.</summary>
    internal void Retire()
    {
        lock (_gate)
        {
            _retired = true;
        }
        Crashes.Stop();
    }

    /// <summary>The default app; creating it starts crash reporting, as the real SDK does.</summary>
    public FirebaseApp App
    {
        get
        {
            lock (_gate)
            {
                if (_app == null)
                {
                    _app = new FirebaseApp();
                    if (_retired)
                    {
                        return _app;
                    }
                    if (Settings.CrashReports)
                    {
                        Crashes.Start();
                    }
                    AutomaticEvents.Record(DataDirectory);
                }
                return _app;
            }
        }
    }
}
