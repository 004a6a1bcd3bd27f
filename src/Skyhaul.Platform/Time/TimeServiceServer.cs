using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Skyhaul.Platform.Time;

/// <summary>
/// A small HTTP time service on 127.0.0.1: a POST or GET of <see cref="Path"/> answers the current UTC moment as
/// plain text (<see cref="TimeReply"/>). The game runs one inside itself when no remote one is configured, and the
/// Skyhaul.TimeService program runs the same server on its own. It only binds the loopback address, so nothing
/// outside this machine can reach it.
/// </summary>
/// <remarks>
/// Kestrel serves it, without the rest of the ASP.NET Core host: every connection is read asynchronously, so a
/// client that connects and sends nothing costs a socket and not a turn of a shared loop, and its limits bound
/// what such a client can hold: a deadline for the request headers and for a slow body, a cap on connections.
/// </remarks>
public sealed class TimeServiceServer : IDisposable
{
    /// <summary>The path the service answers on.</summary>
    public const string Path = "/Time.php";

    /// <summary>Connections served at once; further ones are closed at once until some end.</summary>
    public const int MaxConnections = 512;

    /// <summary>How long a client may take to send a request's headers, once it has begun, before its connection is closed.</summary>
    public static readonly TimeSpan HeadersTimeout = TimeSpan.FromSeconds(2);

    /// <summary>
    /// How long a connection may sit without a request, before its first one or between two, before it is closed.
    /// This is the deadline that drops a client which connects and never sends anything.
    /// </summary>
    public static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(3);

    private const int MaxRequestBytes = 4096;
    private readonly KestrelServer _server;
    private int _answered;

    private TimeServiceServer(KestrelServer server) => _server = server;

    /// <summary>The port the service listens on.</summary>
    public int Port { get; private set; }

    /// <summary>The address to send requests to.</summary>
    public Uri Url => new($"http://127.0.0.1:{Port}{Path}");

    /// <summary>Number of requests answered (diagnostics and tests).</summary>
    public int Answered => Volatile.Read(ref _answered);

    /// <summary>
    /// Starts the service on <paramref name="port"/>, or on a free port chosen by the system when it is 0.
    /// <paramref name="utcNow"/> is the clock it reports (tests set their own). Throws <see cref="IOException"/>
    /// when the port cannot be bound.
    /// </summary>
    public static TimeServiceServer Start(Func<DateTime> utcNow, int port = 0)
    {
        var options = new KestrelServerOptions { AddServerHeader = false };
        KestrelServerLimits limits = options.Limits;
        limits.MaxConcurrentConnections = MaxConnections;
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.MaxRequestBodySize = MaxRequestBytes;
        limits.MaxRequestHeadersTotalSize = 8 * 1024;
        limits.MaxRequestLineSize = 2 * 1024;
        limits.RequestHeadersTimeout = HeadersTimeout;
        limits.KeepAliveTimeout = IdleTimeout;
        // A body trickled in a byte at a time is cut off after the grace period.
        limits.MinRequestBodyDataRate = new MinDataRate(bytesPerSecond: 100, gracePeriod: TimeSpan.FromSeconds(2));
        options.Listen(IPAddress.Loopback, port, listen => listen.Protocols = HttpProtocols.Http1);

        var server = new KestrelServer(
            Options.Create(options),
            new SocketTransportFactory(Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance),
            NullLoggerFactory.Instance);
        var service = new TimeServiceServer(server);
        try
        {
            server.StartAsync(new TimeApplication(utcNow, service), CancellationToken.None).GetAwaiter().GetResult();
        }
        catch
        {
            server.Dispose();
            throw;
        }
        service.Port = BoundPort(server);
        return service;
    }

    private static int BoundPort(KestrelServer server)
    {
        string address = server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new IOException("The time service did not report the address it listens on.");
        return new Uri(address).Port;
    }

    private void CountAnswer() => Interlocked.Increment(ref _answered);

    /// <summary>Stops listening and closes the open connections.</summary>
    public void Dispose()
    {
        try
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            _server.StopAsync(cts.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
        }
        _server.Dispose();
    }

    /// <summary>Answers each request from the features Kestrel hands over.</summary>
    private sealed class TimeApplication(Func<DateTime> utcNow, TimeServiceServer owner) : IHttpApplication<IFeatureCollection>
    {
        public IFeatureCollection CreateContext(IFeatureCollection contextFeatures) => contextFeatures;

        public void DisposeContext(IFeatureCollection context, Exception? exception)
        {
        }

        public async Task ProcessRequestAsync(IFeatureCollection context)
        {
            IHttpRequestFeature req = context.GetRequiredFeature<IHttpRequestFeature>();
            IHttpResponseFeature res = context.GetRequiredFeature<IHttpResponseFeature>();
            IHttpResponseBodyFeature body = context.GetRequiredFeature<IHttpResponseBodyFeature>();
            bool tooLarge = !await DrainAsync(req.Body).ConfigureAwait(false);
            (int status, string text) = req.Path != Path ? (404, "Not found\n")
                : req.Method is not ("POST" or "GET") ? (405, "Use POST or GET\n")
                : tooLarge ? (413, "Request too large\n")
                : (200, TimeReply.Format(utcNow()));
            if (status == 405)
            {
                res.Headers["Allow"] = "POST, GET";
            }
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes(text);
            res.StatusCode = status;
            res.Headers["Content-Type"] = "text/plain; charset=utf-8";
            res.Headers["Cache-Control"] = "no-store";
            res.Headers.ContentLength = bytes.Length;
            await body.Writer.WriteAsync(bytes).ConfigureAwait(false);
            owner.CountAnswer();
        }

        /// <summary>Reads and drops the request body; false when it is larger than the service accepts.</summary>
        private static async Task<bool> DrainAsync(Stream body)
        {
            try
            {
                await body.CopyToAsync(Stream.Null).ConfigureAwait(false);
                return true;
            }
            catch (Microsoft.AspNetCore.Http.BadHttpRequestException ex) when (ex.StatusCode == 413)
            {
                return false;
            }
        }
    }
}
