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
        Url = $"http://127.0.0.1:{port}/Time.php";
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url { get; }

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
        lock (Requests)
        {
            Requests.Add((ctx.Request.HttpMethod, body, ctx.Request.UserAgent));
        }
        (int status, string text, TimeSpan delay) = Reply;
        try
        {
            await Task.Delay(delay, _stop.Token);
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
