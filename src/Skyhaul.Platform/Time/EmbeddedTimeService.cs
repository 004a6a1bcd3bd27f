using Skyhaul.Engine;
using Skyhaul.Engine.Logging;
using EngineTime = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Platform.Time;

/// <summary>
/// The time service the game runs inside itself when no remote one is configured: one per process on 127.0.0.1 and
/// a free port, started on first use. It reports the engine's wall clock in UTC, which is the machine's clock in a
/// normal run and the test's clock in a test, so the rewards can be moved through the days without waiting.
/// </summary>
public static class EmbeddedTimeService
{
    private static readonly Lazy<TimeServiceServer> Server = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The service's address, starting it if needed.</summary>
    public static Uri Url => Server.Value.Url;

    /// <summary>True once started.</summary>
    public static bool IsRunning => Server.IsValueCreated;

    private static TimeServiceServer Start()
    {
        TimeServiceServer server = TimeServiceServer.Start(Now);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        Log.Info($"Embedded time service listening on {server.Url}.");
        return server;
    }

    private static DateTime Now()
    {
        try
        {
            return Runtime.HasCurrent ? EngineTime.Clock.UtcNow : DateTime.UtcNow;
        }
        catch (InvalidOperationException)
        {
            // The run ended between the two reads.
            return DateTime.UtcNow;
        }
    }
}
