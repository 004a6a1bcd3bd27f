/*
 * Runs a real TimeServiceServer for each test case and talks to it over loopback, by HTTP or by
 * raw sockets. The server reads its time through a delegate over a field, so a test sets the clock
 * by assigning that field. The cases cover the reply format, refused requests, stalled connections
 * and the listening address. Dispose stops the server after each case.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Skyhaul.Platform.Time;

namespace Skyhaul.Platform.Tests.Time;

public sealed class TimeServiceServerTests : IDisposable
{
    /// <summary>
    /// Shared by the test cases, since it holds no per-test state; the timeout turns a server that
    /// never answers into a failure.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private DateTime _now = new(2024, 3, 7, 9, 5, 0, DateTimeKind.Utc);
    private readonly TimeServiceServer _server;

    /// <summary>
    /// The lambda captures the field and not its value, so an assignment to _now made after the
    /// start shows in the next reply.
    /// </summary>
    public TimeServiceServerTests() => _server = TimeServiceServer.Start(() => _now);

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData(2024, 3, 7, 9, 5, 0, "3-7-2024/09:05:00")]
    [InlineData(2024, 12, 25, 23, 59, 59, "12-25-2024/23:59:59")]
    [InlineData(2025, 1, 1, 0, 0, 0, "1-1-2025/00:00:00")]
    public async Task Post_AnswersTheClockInTheReplyFormat(int y, int mo, int d, int h, int mi, int s, string expected)
    {
        // Month and day are written without padding, the time with two digits each: 7 March 2024,
        // 9:05 becomes 3-7-2024/09:05:00.
        _now = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc);
        using var body = new StringContent(_server.Url.AbsoluteUri, Encoding.UTF8);
        using HttpResponseMessage res = await Http.PostAsync(_server.Url, body);
        Assert.Equal(HttpStatusCode.OK, res.StatusCode);
        Assert.Equal("text/plain", res.Content.Headers.ContentType?.MediaType);
        Assert.Equal(expected, await res.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The path is matched with its case, so /time.php is not found, while a wrong method on the
    /// right path gives 405 instead of 404.
    /// </summary>
    [Theory]
    [InlineData("GET", "/Time.php", HttpStatusCode.OK)]
    [InlineData("POST", "/time.php", HttpStatusCode.NotFound)]
    [InlineData("POST", "/", HttpStatusCode.NotFound)]
    [InlineData("DELETE", "/Time.php", HttpStatusCode.MethodNotAllowed)]
    public async Task OtherPathsAndMethods_AreRefused(string method, string path, HttpStatusCode expected)
    {
        using var req = new HttpRequestMessage(new HttpMethod(method), new Uri(_server.Url, path));
        using HttpResponseMessage res = await Http.SendAsync(req);
        Assert.Equal(expected, res.StatusCode);
    }

    [Fact]
    public async Task OversizedBody_IsRefused_AndTheServiceKeepsAnswering()
    {
        // 65,536 bytes must be over the server's body limit. The small request afterwards shows
        // that the refusal did not stop the service.
        using var big = new ByteArrayContent(new byte[64 * 1024]);
        using HttpResponseMessage refused = await Http.PostAsync(_server.Url, big);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, refused.StatusCode);
        using HttpResponseMessage ok = await Http.PostAsync(_server.Url, new StringContent("x"));
        Assert.Equal(HttpStatusCode.OK, ok.StatusCode);
    }

    [Fact]
    public async Task IdleConnections_NeitherHoldUpARealRead_NorStayOpen()
    {
        var idle = new List<TcpClient>();
        try
        {
            // Half of them send nothing, half send headers that promise a body and then nothing.
            byte[] promise = Encoding.ASCII.GetBytes("POST /Time.php HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Length: 100\r\n\r\n");
            for (int i = 0; i < 100; i++)
            {
                var c = new TcpClient();
                await c.ConnectAsync(IPAddress.Loopback, _server.Port);
                idle.Add(c);
                // Odd indexes send the headers, so 50 connections stay silent and 50 owe a body of
                // 100 bytes.
                if (i % 2 == 1)
                {
                    await c.GetStream().WriteAsync(promise);
                }
            }
            // A client of its own, so the read opens a connection behind the idle ones; the game's reads give up
            // after a few seconds, and this one must be well inside that.
            using var fresh = new HttpClient();
            using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(3));
            using HttpResponseMessage res = await fresh.PostAsync(_server.Url, new StringContent(_server.Url.AbsoluteUri), deadline.Token);
            Assert.Equal(HttpStatusCode.OK, res.StatusCode);
            Assert.Equal("3-7-2024/09:05:00", await res.Content.ReadAsStringAsync(deadline.Token));

            // Neither kind stays: each is closed once its deadline has passed (a stalled body may get a 408 first).
            using var wait = new CancellationTokenSource(TimeServiceServer.IdleTimeout + TimeSpan.FromSeconds(5));
            // The first two cover both kinds: index 0 sent nothing and index 1 stalled in its
            // body. They share one time limit, which works because both have been idle since about
            // the same moment.
            foreach (TcpClient c in idle.Take(2))
            {
                Assert.True(await ClosedByServerAsync(c.GetStream(), wait.Token));
            }
        }
        finally
        {
            foreach (TcpClient c in idle)
            {
                c.Dispose();
            }
        }
    }

    /// <summary>Reads until the server closes the connection; whatever it sends before that is dropped.</summary>
    private static async Task<bool> ClosedByServerAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[1024];
        // The cap on reads ends the loop if the server keeps sending. A read of 0 bytes is an
        // orderly close and an IOException a reset, and both count as closed; a cancelled token is
        // not caught, so running out of time fails the test by exception.
        for (int reads = 0; reads < 16; reads++)
        {
            try
            {
                if (await stream.ReadAsync(buffer, token) == 0)
                {
                    return true;
                }
            }
            catch (IOException)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void ListensOnLoopbackOnly()
    {
        Assert.Equal("127.0.0.1", _server.Url.Host);
        // Looks for an IPv4 address of this machine other than loopback. Where there is none, the
        // test ends after the check of the URL's host.
        IPAddress? outside = Dns.GetHostAddresses(Dns.GetHostName())
            .FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));
        if (outside == null)
        {
            return;
        }
        using var client = new TcpClient();
        // The same port must not accept a connection through the outside address, which it would
        // if the listener were bound to all interfaces.
        Assert.ThrowsAny<SocketException>(() => client.Connect(outside, _server.Port));
    }
}
