using System.Collections;
using System.Globalization;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Time;

namespace ServerTime;

/// <summary>
/// The network time source: reads the date and time from the time service over HTTP, so the daily reward and the
/// gift run on a clock the player cannot set. Keeps the last good reading and whether the last read succeeded.
/// One persistent instance; a later copy destroys itself.
/// </summary>
public sealed class TimeManager : Component
{
    /// <summary>The browser identity the service expects.</summary>
    public const string UserAgent = "Mozilla/5.0 (Windows NT 10.0; WOW64) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/55.0.2883.87 Safari/537.36";

    public static TimeManager? myinstance;

    /// <summary>The time service; the scene sets it from the settings.</summary>
    public string url = "http://127.0.0.1:8080/Time.php";

    /// <summary>How long one read may take before it counts as failed.</summary>
    public float timeoutSeconds = 4f;

    public Dictionary<string, string> headers = new();

    public string TimeData = "";
    public string CurrentDate = "";
    public string CurrentTime = "";
    public bool NetConnect;
    public int Month;
    public int Day;
    public int Year;
    public int Hour;
    public int Minute;
    public int Seconds;

    /// <summary>
    /// True once any read has finished, good or failed. Until then a false <see cref="NetConnect"/> means "not known
    /// yet" rather than "no network", which the rewards' first-frame decisions must tell apart.
    /// </summary>
    public bool HasReadFinished { get; private set; }

    public override void Awake()
    {
        if (myinstance != null && !myinstance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        myinstance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public override void Start()
    {
        if (!ReferenceEquals(myinstance, this))
        {
            return;
        }
        headers["User-Agent"] = UserAgent;
        StartCoroutine(GetTime());
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(myinstance, this))
        {
            myinstance = null;
        }
    }

    /// <summary>
    /// One read. Callers start it as a routine of their own, so it ends unapplied when they go away. The reply is
    /// parsed before anything is assigned: a reply that cannot be read only clears <see cref="NetConnect"/> and the
    /// last good reading stays whole.
    /// </summary>
    public IEnumerator GetTime()
    {
        Task<TimeServiceClient.Outcome> request = TimeRequest.Send(url, headers, TimeSpan.FromSeconds(Math.Max(0.1f, timeoutSeconds)));
        // Like any web request, the answer arrives in a later frame, so a caller that looks right after starting a
        // read sees the previous outcome.
        do
        {
            yield return null;
        }
        while (!request.IsCompleted);

        // The request is built never to fault; should it all the same, that is a failed read like any other and not
        // a routine that dies with NetConnect still telling of the reading before.
        TimeServiceClient.Outcome outcome = request.IsCompletedSuccessfully
            ? request.Result
            : new TimeServiceClient.Outcome(null, request.Exception?.GetBaseException().Message ?? "the request was cancelled");
        HasReadFinished = true;
        if (outcome.Text == null)
        {
            NetConnect = false;
            Log.Info($"Network time not read: {LogText.Escape(outcome.Failure?.TrimEnd('.'))}.");
            yield break;
        }
        if (!TimeReplyParser.TryParse(outcome.Text, out TimeReplyParser.Reading r))
        {
            NetConnect = false;
            Log.Warning($"Network time not read: the service answered \"{LogText.Escape(outcome.Text, 60)}\", which is no date and time.");
            yield break;
        }
        NetConnect = true;
        TimeData = outcome.Text;
        CurrentDate = r.Date;
        CurrentTime = r.Time;
        Month = r.Month;
        Day = r.Day;
        Year = r.Year;
        Hour = r.Hour;
        Minute = r.Minute;
        Seconds = r.Seconds;
    }

    /// <summary>
    /// Waits until a read has finished, or the read timeout (with a second to spare) has passed in real time, since
    /// the network answers in real time whatever the game's clock does. Returns at once when one already has.
    /// </summary>
    public IEnumerator WaitForFirstRead()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        double limit = Math.Max(0.1f, timeoutSeconds) + 1.0;
        while (!HasReadFinished && !IsDestroyed && waited.Elapsed.TotalSeconds < limit)
        {
            yield return null;
        }
    }

    public bool IsNetConnect() => NetConnect;

    /// <summary>Month, day and year written one after the other and read as a number (3, 7, 2024 give 372024).</summary>
    public int GetCurrentDateNow()
    {
        string joined = Month.ToString(CultureInfo.InvariantCulture) + Day.ToString(CultureInfo.InvariantCulture) + Year.ToString(CultureInfo.InvariantCulture);
        return int.TryParse(joined, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }

    public string GetCurrentTimeNow() => CurrentTime;

    public int GetMonthNow() => Month;

    public int GetDayNow() => Day;

    public int GetYearNow() => Year;

    public int GetHour() => Hour;

    public int GetMinute() => Minute;

    public int GetSecond() => Seconds;
}
