using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skyhaul.Game.Tests.Rewards;

/// <summary>An HTTP server on 127.0.0.1 whose replies the test sets, and which records what it was sent.</summary>
internal sealed class ScriptedHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();

    public ScriptedHttpServer()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Port = port;
        Url = $"http://127.0.0.1:{port}/Time.php";
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        // The same loopback socket under a second name, to tell a redirect to another host from one to this host.
        _listener.Prefixes.Add($"http://localhost:{port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url { get; }

    public int Port { get; }

    /// <summary>Headers added to every reply to <see cref="Url"/> (a Location for a redirect).</summary>
    public Dictionary<string, string> ReplyHeaders { get; } = new();

    /// <summary>What any path other than /Time.php answers: a good reading that differs from the default reply's.</summary>
    public const string OtherPathReply = "4-1-2024/10:00:00";

    /// <summary>Host, path and body of each request, in order.</summary>
    public List<(string Host, string Path, string Body)> Seen { get; } = new();

    /// <summary>The next replies: status, body, and how long to wait before answering.</summary>
    public (int Status, string Body, TimeSpan Delay) Reply { get; set; } = (200, "3-7-2024/09:05:00", TimeSpan.Zero);

    public List<(string Method, string Body, string? UserAgent)> Requests { get; } = new();

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        string body = await new StreamReader(ctx.Request.InputStream, Encoding.UTF8).ReadToEndAsync();
        string path = ctx.Request.Url?.AbsolutePath ?? "";
        lock (Requests)
        {
            Requests.Add((ctx.Request.HttpMethod, body, ctx.Request.UserAgent));
            Seen.Add((ctx.Request.Url?.Host ?? "", path, body));
        }
        bool main = path == "/Time.php";
        (int status, string text, TimeSpan delay) = main ? Reply : (200, OtherPathReply, TimeSpan.Zero);
        try
        {
            await Task.Delay(delay, _stop.Token);
            if (main)
            {
                foreach ((string name, string value) in ReplyHeaders)
                {
                    ctx.Response.AddHeader(name, value);
                }
            }
            byte[] bytes = Encoding.UTF8.GetBytes(text);
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = "text/plain";
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
        catch (Exception ex) when (ex is OperationCanceledException or HttpListenerException or ObjectDisposedException)
        {
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
