/*
 * Counts an event level's remaining seconds down on a label and a fill bar. Awake loads the limit
 * once, and each enable starts a coroutine that carries on from whatever is left, so switching the
 * object off and on does not refill the time. The coroutine ends for good when the level clock
 * stops or the time runs out.
 */
using System.Collections;
using System.Globalization;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.UI;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

/// <summary>
/// An event level's time limit on the HUD. The level controller switches its object on while the player drives and off
/// otherwise; running out fails the level.
/// </summary>
public sealed class Countdown : Component
{
    /// <summary>
    /// Seconds still left, not the starting limit; Awake overwrites it from eventTimes.
    /// </summary>
    public float timeStart = 60f;
    public float minutes;
    public float seconds;
    public Label textBox = null!;
    public bool countdown;
    public float[] eventTimes = Array.Empty<float>();
    public Image TimerFill = null!;
    private float initialValue;

    public override void Awake()
    {
        // Indexed by level, so eventTimes needs an entry at the current level's index.
        timeStart = eventTimes[LevelManager.getinstance()!.currentLevel];
        initialValue = timeStart;
    }

    public override void OnEnable()
    {
        minutes = MathF.Floor(timeStart / 60f);
        seconds = timeStart % 60f;
        textBox.Text = Format(minutes, seconds);
        countdown = true;
        StartCoroutine(ShowTime());
    }

    public override void OnDisable() => countdown = true;

    public IEnumerator ShowTime()
    {
        while (true)
        {
            LevelManager? level = LevelManager.getinstance();
            // Ends instead of waiting; the next OnEnable starts a new count.
            if (!LevelClock.Running(level) || !countdown)
            {
                yield break;
            }
            // The last half second is cut: 0.51 less a 0.02 s frame leaves 0.49, and the next pass
            // finishes.
            if (timeStart > 0.5f)
            {
                timeStart -= Time.DeltaTime;
                minutes = MathF.Floor(timeStart / 60f);
                seconds = timeStart % 60f;
                textBox.Text = Format(minutes, seconds);
                TimerFill.FillAmount = timeStart / initialValue;
                yield return null;
                continue;
            }
            countdown = false;
            TimerFill.FillAmount = 0f;
            textBox.Text = " 00 : 00 ";
            // A result already decided stands, even if time runs out afterwards.
            if (!level!.isLevelWin && !level.isLevelFailed)
            {
                level.StartCoroutine("ShowLevelFailed");
            }
            Log.Info("CountDown Completed");
            yield return null;
            yield break;
        }
    }

    private static string Format(float minutes, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
}
