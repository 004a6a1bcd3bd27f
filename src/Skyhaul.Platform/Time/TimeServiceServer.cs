using System.Net;
using System.Net.Sockets;
using System.Text;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Platform.Time;

/// <summary>
/// A small HTTP time service on 127.0.0.1: a POST or GET of <see cref="Path"/> answers the current UTC moment as
/// plain text (<see cref="TimeReply"/>). The game runs one inside itself when no remote service is configured, and
/// the Skyhaul.TimeService program runs the same server on its own. It only binds the loopback address, so nothing
/// outside this machine can reach it.
/// </summary>
public sealed class TimeServiceServer : IDisposable
{
    /// <summary>The path the service answers on.</summary>
    public const string Path = "/Time.php";

    private const int MaxRequestBytes = 4096;
    private readonly HttpListener _listener;
    private readonly Func<DateTime> _utcNow;
    private readonly Task _loop;

    private TimeServiceServer(HttpListener listener, int port, Func<DateTime> utcNow)
    {
        _listener = listener;
        _utcNow = utcNow;
        Port = port;
        _loop = Task.Run(ServeAsync);
    }

    /// <summary>The port the service listens on.</summary>
    public int Port { get; }

    /// <summary>The address to send requests to.</summary>
    public Uri Url => new($"http://127.0.0.1:{Port}{Path}");

    /// <summary>Number of requests answered (diagnostics and tests).</summary>
    public int Answered => _answered;

    private int _answered;

    /// <summary>
    /// Starts the service on <paramref name="port"/>, or on a free port chosen by the system when it is 0.
    /// <paramref name="utcNow"/> is the clock it reports (tests set their own).
    /// </summary>
    public static TimeServiceServer Start(Func<DateTime> utcNow, int port = 0)
    {
        // HttpListener cannot bind port 0 itself; take a free port from the system and retry if another process
        // grabs it between the two binds.
        for (int attempt = 0; ; attempt++)
        {
            int p = port != 0 ? port : FreeLoopbackPort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{p}/");
            try
            {
                listener.Start();
                return new TimeServiceServer(listener, p, utcNow);
            }
            catch (HttpListenerException) when (port == 0 && attempt < 10)
            {
                listener.Close();
            }
        }
    }

    private static int FreeLoopbackPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private void Answer(HttpListenerContext ctx)
    {
        HttpListenerResponse res = ctx.Response;
        try
        {
            HttpListenerRequest req = ctx.Request;
            bool tooLarge = !Drain(req);
            (int status, string body) = req.Url?.AbsolutePath != Path ? (404, "Not found\n")
                : req.HttpMethod is not ("POST" or "GET") ? (405, "Use POST or GET\n")
                : tooLarge ? (413, "Request too large\n")
                : (200, TimeReply.Format(_utcNow()));
            if (status == 405)
            {
                res.AddHeader("Allow", "POST, GET");
            }
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            res.StatusCode = status;
            res.ContentType = "text/plain; charset=utf-8";
            res.Headers["Cache-Control"] = "no-store";
            res.ContentLength64 = bytes.Length;
            res.OutputStream.Write(bytes);
            Interlocked.Increment(ref _answered);
        }
        catch (ObjectDisposedException)
        {
            // The listener already answered this one itself (a request it rejected before handing it over).
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException)
        {
            Log.Warning($"Time service: a reply could not be sent ({LogText.Escape(ex.Message)}).");
        }
        finally
        {
            try
            {
                res.Close();
            }
            catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client went away; nothing to tell it.
            }
        }
    }

    /// <summary>Reads and drops the request body so the connection can be reused; false when it is too large.</summary>
    private static bool Drain(HttpListenerRequest req)
    {
        if (!req.HasEntityBody)
        {
            return true;
        }
        if (req.ContentLength64 > MaxRequestBytes)
        {
            return false;
        }
        Span<byte> buffer = stackalloc byte[512];
        int total = 0;
        int n;
        while ((n = req.InputStream.Read(buffer)) > 0)
        {
            total += n;
            if (total > MaxRequestBytes)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }
}
