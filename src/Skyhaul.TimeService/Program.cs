/*
 * Parses the arguments, starts the time server, then blocks the main thread on an event until
 * Ctrl+C or process exit sets it. Exit codes are 0 for help or a normal stop, 1 for an IOException
 * while starting, 2 for a bad argument.
 */
using System.Globalization;
using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Time;

// The game's time service on its own, for pointing several game installs (or a test rig) at one clock.
const string usage = """
    Usage: Skyhaul.TimeService [--port N]

    Answers POST or GET http://127.0.0.1:PORT/Time.php with the current UTC date and time
    as month-day-year/hour:minute:second. Listens on the loopback address only.

    Options:
      --port N    port to listen on (default 8080; 0 picks a free one)
      --help      show this help and exit
    """;

int port = 8080;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // NumberStyles.None admits digits only, so p is never negative; "--port 70000" or a
        // missing value fails this guard and falls to default, which returns 2.
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p <= 65535:
            port = p;
            i++;
            break;
        case "--help" or "-h":
            Console.WriteLine(usage);
            return 0;
        default:
            Console.Error.WriteLine($"Skyhaul.TimeService: unexpected argument \"{args[i]}\".");
            Console.Error.WriteLine(usage);
            return 2;
    }
}

TimeServiceServer server;
try
{
    server = TimeServiceServer.Start(static () => DateTime.UtcNow, port);
}
catch (IOException ex)
{
    Console.Error.WriteLine($"Skyhaul.TimeService: cannot listen on port {port}: {ex.Message}");
    return 1;
}

using var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    // Keeps Ctrl+C from ending the process at once, so the main thread can wake and dispose the
    // server.
    e.Cancel = true;
    stop.Set();
};
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
// After --port 0, Url carries the port the system picked.
Log.Info($"Time service listening on {server.Url} (UTC). Press Ctrl+C to stop.");
Log.Info($"Point the game at it with \"services\": {{ \"timeServiceUrl\": \"{server.Url}\" }} in settings.json.");
stop.Wait();
server.Dispose();
Log.Info("Time service stopped.");
return 0;
