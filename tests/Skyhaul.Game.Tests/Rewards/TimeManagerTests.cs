/*
 * Runs a TimeManager against a ScriptedHttpServer on loopback and checks what a read leaves in its
 * public state. The constructor builds a scene holding the component, pointed at the server, and
 * the component sends one read by itself once frames run. Read waits for that or any other running
 * routine, sets the server's reply, starts GetTime and steps frames until it ends. The tests then
 * compare NetConnect, the texts and the tuple from Numbers. A failed read is expected to clear
 * NetConnect and leave the last good values alone.
 */
using ServerTime;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Routines;
using Skyhaul.Platform.Network;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Rewards;

public sealed class TimeManagerTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly ScriptedHttpServer _server = new();
    /// <summary>
    /// Set inside the scene-building callback, so it is valid only once LoadScene has run it; the
    /// null! covers the gap.
    /// </summary>
    private TimeManager _time = null!;

    public TimeManagerTests()
    {
        _game.LoadScene("time", () =>
        {
            _time = new GameObject("TimeManager").AddComponent<TimeManager>();
            // The address must be in place before the first frame, because the component's own
            // first read already uses it.
            _time.url = _server.Url;
            // Half a second keeps the timeout row short: its reply is held back for 3 seconds,
            // while the 0.2 second delay used further down still fits inside the limit.
            _time.timeoutSeconds = 0.5f;
        });
    }

    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
        // The reachability mode is static and one test sets it to Offline, so without the reset it
        // would carry over into later tests.
        Reachability.Reset();
    }

    /// <summary>Starts a read on the time source itself and runs frames until it is done.</summary>
    private void Read(int status, string body, double delaySeconds = 0)
    {
        // The component's own first read may still be running; it has to end before the reply
        // changes, or it could take the new reply or write its result over the one under test.
        _game.UntilRealSeconds(() => _game.Runtime.RoutineCount == 0, "reads already under way");
        _server.Reply = (status, body, TimeSpan.FromSeconds(delaySeconds));
        Routine r = _time.StartCoroutine(_time.GetTime());
        _game.UntilRealSeconds(() => r.IsDone, "read finished");
    }

    /// <summary>
    /// Same order as the numbers in the test rows: month, day, year, then hour, minute, seconds.
    /// </summary>
    private (int, int, int, int, int, int) Numbers() => (_time.Month, _time.Day, _time.Year, _time.Hour, _time.Minute, _time.Seconds);

    /// <summary>
    /// Steps no frames, so the component's own first read has had no chance to deliver and the
    /// numbers are still zero.
    /// </summary>
    [Fact]
    public void BeforeAnyReadCompletes_NothingIsKnown()
    {
        Assert.False(_time.NetConnect);
        Assert.Equal((0, 0, 0, 0, 0, 0), Numbers());
        Assert.Equal(0, _time.GetCurrentDateNow());
    }

    /// <summary>
    /// Starts no read itself: the single request seen is the one the component sends, and its body
    /// is the very address it is posted to.
    /// </summary>
    [Fact]
    public void FirstFrame_PostsTheAddressWithTheBrowserIdentity()
    {
        _game.UntilRealSeconds(() => _time.NetConnect, "first read");
        (string method, string body, string? agent) = Assert.Single(_server.Requests);
        Assert.Equal("POST", method);
        Assert.Equal(_server.Url, body);
        Assert.Equal(TimeManager.UserAgent, agent);
    }

    /// <summary>
    /// The reply splits at '/' into date and time, then at '-' and ':' into numbers; the texts keep
    /// their spaces and line ends while the numbers ignore them. Surplus pieces are dropped, such
    /// as the 99, the "extra" and the -7. GetCurrentDateNow joins month, day and year without
    /// padding, so 3, 7, 2024 gives 372024, and both 1-12-2024 and 11-2-2024 give 1122024.
    /// </summary>
    [Theory]
    [InlineData("3-7-2024/09:05:00\n", 3, 7, 2024, 9, 5, 0, "3-7-2024", "09:05:00\n", 372024)]
    [InlineData("12-25-2024/23:59:59", 12, 25, 2024, 23, 59, 59, "12-25-2024", "23:59:59", 12252024)]
    [InlineData("1-12-2024/00:00:07\r\n", 1, 12, 2024, 0, 0, 7, "1-12-2024", "00:00:07\r\n", 1122024)]
    [InlineData("11-2-2024/1:2:3", 11, 2, 2024, 1, 2, 3, "11-2-2024", "1:2:3", 1122024)]
    [InlineData(" 03 -+07- 2024 /09:05:00:99/extra", 3, 7, 2024, 9, 5, 0, " 03 -+07- 2024 ", "09:05:00:99", 372024)]
    [InlineData("2-29-2024-7/12:30:45", 2, 29, 2024, 12, 30, 45, "2-29-2024-7", "12:30:45", 2292024)]
    public void GoodReply_IsTakenApart(string body, int month, int day, int year, int hour, int minute, int seconds,
        string date, string time, int dateNow)
    {
        Read(200, body);
        Assert.True(_time.NetConnect);
        Assert.Equal((month, day, year, hour, minute, seconds), Numbers());
        Assert.Equal(body, _time.TimeData);
        Assert.Equal(date, _time.CurrentDate);
        Assert.Equal(time, _time.CurrentTime);
        Assert.Equal(dateNow, _time.GetCurrentDateNow());
    }

    /// <summary>
    /// The 404 row carries a well-formed body, so the status alone must fail the read. The others
    /// fail on missing pieces, a non-number, month 13, February 30, hour 24, a year too large for
    /// an int, or a reply later than the timeout.
    /// </summary>
    [Theory]
    [InlineData(404, "3-8-2024/10:00:00", 0)]
    [InlineData(500, "Internal error", 0)]
    [InlineData(503, "", 0)]
    [InlineData(200, "", 0)]
    [InlineData(200, "hello", 0)]
    [InlineData(200, "3-8-2024", 0)]
    [InlineData(200, "3-8/10:00:00", 0)]
    [InlineData(200, "3-8-2024/10:00", 0)]
    [InlineData(200, "3-x-2024/10:00:00", 0)]
    [InlineData(200, "13-8-2024/10:00:00", 0)]
    [InlineData(200, "2-30-2024/10:00:00", 0)]
    [InlineData(200, "3-8-2024/24:00:00", 0)]
    [InlineData(200, "3-8-99999999999/10:00:00", 0)]
    [InlineData(200, "<html>502 Bad Gateway</html>", 0)]
    [InlineData(200, "3-8-2024/10:00:00", 3)]
    public void FailedRead_AfterAGoodOne_OnlyClearsNetConnect(int status, string body, double delaySeconds)
    {
        Read(200, "3-7-2024/09:05:00\n");
        Read(status, body, delaySeconds);
        Assert.False(_time.NetConnect);
        Assert.Equal((3, 7, 2024, 9, 5, 0), Numbers());
        // The raw text also stays that of the good read; a rejected body must not replace it.
        Assert.Equal("3-7-2024/09:05:00\n", _time.TimeData);
        Assert.Equal("3-7-2024", _time.CurrentDate);
        Assert.Equal("09:05:00\n", _time.CurrentTime);
    }

    [Theory]
    [InlineData(302, "file:///etc/passwd")]
    [InlineData(301, "ftp://127.0.0.1/Time.php")]
    [InlineData(307, "http://localhost:{port}/elsewhere")]
    [InlineData(302, "/Time.php")] // a loop: given up after three
    [InlineData(302, "")]
    public void RedirectThatIsNotFollowed_EndsAsAFailedRead(int status, string location)
    {
        Read(200, "3-7-2024/09:05:00");
        // Set only after the good read, since the server adds these headers to each reply for the
        // main path. The port is known only at run time, so the row carries a placeholder.
        _server.ReplyHeaders["Location"] = location.Replace("{port}", _server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        int before = _server.Seen.Count;
        Read(status, "");
        Assert.False(_time.NetConnect);
        Assert.Equal((3, 7, 2024, 9, 5, 0), Numbers());
        // At least the first request is sent, and the loop may add three followed ones, which
        // makes four at most.
        Assert.InRange(_server.Seen.Count - before, 1, 4);
        // The localhost name reaches the same server, so a redirect followed there would be
        // recorded with that host and the path /elsewhere.
        Assert.All(_server.Seen.Skip(before), r => Assert.Equal(("127.0.0.1", "/Time.php"), (r.Host, r.Path)));
    }

    [Theory]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public void RedirectOnTheSameHost_IsFollowed_WithoutTheBody(int status)
    {
        _game.UntilRealSeconds(() => _time.NetConnect, "first read");
        _server.ReplyHeaders["Location"] = "/fresh";
        int before = _server.Seen.Count;
        Read(status, "");
        Assert.True(_time.NetConnect);
        // The server answers /fresh with its other-path reading of 4-1-2024, so these numbers can
        // only come from the redirect's target and not from the first read.
        Assert.Equal((4, 1, 2024, 10, 0, 0), Numbers());
        // The second request must have an empty body even for 307 and 308, where HTTP clients
        // normally send the body again.
        Assert.Equal([("/Time.php", _server.Url), ("/fresh", "")], _server.Seen.Skip(before).Select(r => (r.Path, r.Body)));
    }

    /// <summary>
    /// The first row would start a log line of its own if its newline were written as it is; the
    /// second uses a carriage return, a Unicode line separator and an escape sequence.
    /// </summary>
    [Theory]
    [InlineData(200, "bogus\n2026-01-01 00:00:00.000 ERROR forged\0tail")]
    [InlineData(200, "\r\u2028\u001b[2Jcleared")]
    public void ReplyWithControlCharacters_IsLoggedOnOneLine(int status, string body)
    {
        Read(status, body);
        // U+2028 and U+2029 are separators that char.IsControl does not report, so they are tested
        // by name.
        Assert.All(_game.Lines.Where(l => l.StartsWith("Network time not read", StringComparison.Ordinal)),
            line => Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u2028' or '\u2029'));
        // Assert.All passes on an empty sequence, so this makes sure that a line was logged at
        // all.
        Assert.Contains(_game.Lines, l => l.StartsWith("Network time not read", StringComparison.Ordinal));
        Assert.DoesNotContain(_game.Lines, l => l.Contains("forged", StringComparison.Ordinal) && !l.StartsWith("Network time", StringComparison.Ordinal));
    }

    [Fact]
    public void GoodRead_AfterAFailedOne_ConnectsAgain()
    {
        Read(500, "");
        Read(200, "3-9-2024/08:00:00");
        Assert.True(_time.NetConnect);
        Assert.Equal((3, 9, 2024, 8, 0, 0), Numbers());
    }

    [Fact]
    public void CallerLookingRightAfterStarting_SeesThePreviousOutcome()
    {
        Read(500, "");
        _server.Reply = (200, "3-9-2024/08:00:00", TimeSpan.Zero);
        Routine r = _time.StartCoroutine(_time.GetTime());
        // Starting the routine does not finish the read: the false left by the failed one stands
        // until frames have run.
        Assert.False(_time.NetConnect);
        _game.UntilRealSeconds(() => r.IsDone, "read finished");
        Assert.True(_time.NetConnect);
    }

    [Fact]
    public void Offline_FailsWithoutSendingAnything()
    {
        // Waits for a successful read first, so that NetConnect has a true to lose and the request
        // count is settled before going offline.
        _game.UntilRealSeconds(() => _time.NetConnect, "first read");
        int sent = _server.Requests.Count;
        Reachability.Mode = ReachabilityMode.Offline;
        Read(200, "3-9-2024/08:00:00");
        Assert.False(_time.NetConnect);
        Assert.Equal(sent, _server.Requests.Count);
    }

    [Fact]
    public void ReadOfAComponentDestroyedMeanwhile_ChangesNothing()
    {
        Read(200, "3-7-2024/09:05:00");
        // The date differs from the one already read, so a late write would show in the numbers.
        _server.Reply = (200, "4-1-2024/10:00:00", TimeSpan.FromSeconds(0.2));
        // The read runs on another object's component, so destroying that object ends the routine
        // while the time source itself lives on.
        var caller = new GameObject("Caller").AddComponent<Probe>();
        Routine r = caller.StartCoroutine(_time.GetTime());
        GameObject.Destroy(caller.GameObject);
        _game.UntilRealSeconds(() => r.IsDone, "read finished");
        // The three are the component's own first read, the one made by Read, and the caller's.
        // Waiting for the third proves that the request really went out.
        _game.UntilRealSeconds(() => _server.Requests.Count == 3, "third request");
        // Outlasts the 0.2 second delay, giving the answer time to arrive before the numbers are
        // checked.
        _game.StepRealSeconds(0.4f);
        Assert.Equal((3, 7, 2024, 9, 5, 0), Numbers());
    }

    [Fact]
    public void SecondCopy_DestroysItself_AndTheFirstStaysTheInstance()
    {
        var copy = new GameObject("Copy").AddComponent<TimeManager>();
        _game.StepFrames(2);
        Assert.True(copy.IsDestroyed);
        Assert.Same(_time, TimeManager.myinstance);
    }

    /// <summary>
    /// An empty component whose only use is to own a coroutine.
    /// </summary>
    private sealed class Probe : Component;
}
