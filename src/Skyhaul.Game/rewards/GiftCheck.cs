using System.Collections;
using ServerTime;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Routines;
using Skyhaul.Engine.UI;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Rewards;

/// <summary>
/// The timed gift's button: ready ("Collect Gift!") once 24 hours of network time have passed since the last
/// collection, a countdown while waiting, "Not Available" without network. Collecting is the menu's job, which then
/// calls <see cref="GetNewTimeandDate"/> and <see cref="DisableGift"/>. The state is in the record; the moments are
/// compared in GiftCheck.Moments.cs.
/// </summary>
public sealed partial class GiftCheck : Component
{
    /// <summary>Seconds from one collection to the next.</summary>
    public const float GiftPeriod = 86400f;

    public Label? GiftText;
    public Animator? GiftButtonAnimator;

    public float startTime;
    public bool counting;

    public int OldMonth;
    public int OldDay;
    public int OldYear;
    public int OldHour;
    public int OldMinute;
    public int OldSeconds;

    public int MonthNow;
    public int DayNow;
    public int YearNow;
    public int HourNow;
    public int MinuteNow;
    public int SecondsNow;

    private Routine? _countdown;
    private int _shownSecond = -1;

    // startTime is single precision, whose steps near 86400 are 1/128 s: subtracting frame times from it directly
    // rounds every frame (at 60 fps the countdown ran 6% slow). The count runs in double and startTime mirrors it.
    private double _timeLeft;

    private static SaveState State => SaveManager.Instance!.state;

    public override void Awake()
    {
        // Waiting for a gift: ask for a fresh time early, so the first frame's decision has one.
        TimeManager? time = TimeManager.myinstance;
        if (time != null && SaveManager.Instance != null && State.firstTime && !State.giftReadyState)
        {
            StartCoroutine(time.GetTime());
        }
    }

    public override void Start() => RewardClock.Start(this, HasStoredMoment, CheckDate, DisconnectGift, EnableGift);

    /// <summary>Waits for a fresh network read, as a routine of this component, then decides the state.</summary>
    public IEnumerator CheckDate() => RewardClock.AfterFreshRead(UpdateDate);

    public void EnableGift()
    {
        counting = false;
        State.giftReadyState = true;
        SaveManager.Instance!.Save();
        SetText("Collect Gift!");
        GiftButtonAnimator?.SetBool("isReady", true);
    }

    public void DisconnectGift()
    {
        GiftButtonAnimator?.SetBool("isReady", false);
        SetText("Not Available");
    }

    /// <summary>Makes the gift wait and (re)starts the countdown from the stored moment.</summary>
    public void DisableGift()
    {
        if (!counting)
        {
            _timeLeft = GiftPeriod - ElapsedSeconds();
            startTime = (float)_timeLeft;
            State.giftReadyState = false;
            SaveManager.Instance!.Save();
            GiftButtonAnimator?.SetBool("isReady", false);
            SetText("Not Available");
            counting = true;
        }
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(StartGiftCountDown());
    }

    /// <summary>One step per frame: counts <see cref="startTime"/> down in game time and shows it, then makes the gift ready.</summary>
    public IEnumerator StartGiftCountDown()
    {
        while (true)
        {
            if (State.giftReadyState || !counting)
            {
                yield break;
            }
            if (startTime > 0.5f)
            {
                if (startTime != (float)_timeLeft)
                {
                    _timeLeft = startTime;
                }
                _timeLeft -= Skyhaul.Engine.Timing.Time.DeltaTime;
                startTime = (float)_timeLeft;
                ShowTimeLeft(_timeLeft);
            }
            else
            {
                EnableGift();
            }
            yield return null;
        }
    }

    private void ShowTimeLeft(double t)
    {
        // The text only changes with the whole second, so it is formatted once a second rather than every frame.
        int whole = (int)t;
        if (whole == _shownSecond || GiftText == null)
        {
            return;
        }
        _shownSecond = whole;
        GiftText.Text = FormatTimeLeft(whole);
    }

    /// <summary>Hours, minutes and seconds of <paramref name="t"/> seconds as 23:59:59.</summary>
    public static string FormatTimeLeft(double t)
    {
        int hours = (int)Math.Floor(t / 3600);
        int minutes = (int)Math.Floor(t / 60 % 60);
        int seconds = (int)t % 60;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
    }

    private void SetText(string text)
    {
        _shownSecond = -1;
        if (GiftText != null)
        {
            GiftText.Text = text;
        }
    }
}
