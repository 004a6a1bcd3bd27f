using System.Collections;
using ServerTime;
using Skyhaul.Engine.Core;

namespace Skyhaul.Game.Rewards;

/// <summary>
/// What the daily reward and the gift share in measuring their wait against network time: the first frame's
/// decision, the fresh read before the test, the time source's reading and the time between two moments. Each keeps
/// its own stored moment (the daily reward in the preference store, the gift in the record) and its own fields.
/// </summary>
internal static class RewardClock
{
    /// <summary>
    /// The first frame, or once the first read has finished when none has yet: without a connected time source the
    /// reward is <paramref name="unavailable"/>; otherwise
    /// <paramref name="check"/> starts as a routine of <paramref name="owner"/>, and with no stored moment yet the
    /// reward is offered at once. The stored moment is looked at only once the time source is known to be up, and
    /// before the routine starts, which stores one.
    /// </summary>
    public static void Start(Component owner, Func<bool> hasStoredMoment, Func<IEnumerator> check, Action unavailable, Action offer)
    {
        TimeManager? time = TimeManager.myinstance;
        if (time != null && !time.HasReadFinished)
        {
            // The first read is still under way (a slow service, or a scene that opens with the time source): the
            // decision waits for its outcome instead of taking "not known yet" for "no network" for the whole visit.
            owner.StartCoroutine(AfterFirstRead(time, () => Decide(owner, hasStoredMoment, check, unavailable, offer)));
            return;
        }
        Decide(owner, hasStoredMoment, check, unavailable, offer);
    }

    private static IEnumerator AfterFirstRead(TimeManager time, Action decide)
    {
        IEnumerator wait = time.WaitForFirstRead();
        while (wait.MoveNext())
        {
            yield return wait.Current;
        }
        decide();
    }

    private static void Decide(Component owner, Func<bool> hasStoredMoment, Func<IEnumerator> check, Action unavailable, Action offer)
    {
        TimeManager? time = TimeManager.myinstance;
        if (time == null || !time.NetConnect)
        {
            unavailable();
            return;
        }
        bool noMoment = !hasStoredMoment();
        owner.StartCoroutine(check());
        if (noMoment)
        {
            offer();
        }
    }

    /// <summary>Waits for a fresh read of the time source, when there is one, then runs <paramref name="test"/>.</summary>
    public static IEnumerator AfterFreshRead(Action test)
    {
        TimeManager? time = TimeManager.myinstance;
        if (time != null)
        {
            // Stepped inline, not started as a routine of its own, so the test runs in the frame the read completes.
            IEnumerator read = time.GetTime();
            while (read.MoveNext())
            {
                yield return read.Current;
            }
        }
        test();
    }

    /// <summary>Copies the time source's last reading into the six numbers; without a time source they stay as they are.</summary>
    public static void ReadNow(ref int year, ref int month, ref int day, ref int hour, ref int minute, ref int second)
    {
        TimeManager? time = TimeManager.myinstance;
        if (time == null)
        {
            return;
        }
        year = time.Year;
        month = time.Month;
        day = time.Day;
        hour = time.Hour;
        minute = time.Minute;
        second = time.Seconds;
    }

    /// <summary>The time from <paramref name="from"/> to <paramref name="to"/>; false when either makes no moment.</summary>
    public static bool TryElapsed(
        (int Year, int Month, int Day, int Hour, int Minute, int Second) from,
        (int Year, int Month, int Day, int Hour, int Minute, int Second) to,
        out TimeSpan elapsed)
    {
        elapsed = default;
        if (!NetworkMoment.TryMake(from.Year, from.Month, from.Day, from.Hour, from.Minute, from.Second, out DateTime start) ||
            !NetworkMoment.TryMake(to.Year, to.Month, to.Day, to.Hour, to.Minute, to.Second, out DateTime end))
        {
            return false;
        }
        elapsed = end - start;
        return true;
    }
}
