/*
 * Counts a finished run's rewards up on the result panel and pays them into the save record. A win
 * goes through cash, gold, time and progress, with each currency's reward followed by its total. A
 * failure leaves out the gold steps and pays a fifth of the win's cash. The icon routines run
 * beside this chain, and nothing waits for them. The amount already on a total's label is part of
 * the payment, so its text must stay a plain whole number.
 */
using System.Collections;
using System.Globalization;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Routines;
using Skyhaul.Engine.UI;
using Skyhaul.Game.State;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

// The count-ups run one after another and share textSpeed; each starts the next at its end. The record is paid the
// full amount, and saved, before a total's label starts counting, so leaving early loses nothing.
public sealed partial class LevelManager
{
    private const string TimeFormat = "{0:00}:{1:00}:{2:00}";

    /// <summary>
    /// Events and campaign levels have separate reward tables, both indexed by currentLevel from 0.
    /// </summary>
    private int WinCash => fromEvent ? winningCashEvents[currentLevel] : winningCash[currentLevel];

    private int WinGold => fromEvent ? winningGoldEvents[currentLevel] : winningGold[currentLevel];

    /// <summary>
    /// A fifth of the win's cash with the fraction dropped: 504 gives 100.
    /// </summary>
    private int FailCash => (int)(WinCash * 0.2f);

    /// <summary>
    /// A percentage of the required checkpoints: 2 of 8 give 25. With none reached the division is
    /// skipped.
    /// </summary>
    private float FailedProgress =>
        checkpointsAchieved > 0 ? (float)checkpointsAchieved / checkpointsRequired[currentLevel] * 100f : 0f;

    public IEnumerator UpdateResultWinCash()
    {
        int cash = WinCash;
        // The previous count leaves textSpeed at 1 or more, so without this reset the loop would
        // be skipped and the number would appear at once.
        textSpeed = 0f;
        while (textSpeed < 1f)
        {
            ResultCashWinText.Text = Whole(MathUtil.Lerp(0f, cash, textSpeed));
            textSpeed += 2f * Time.DeltaTime;
            yield return null;
        }
        ResultCashWinText.Text = Number(cash);
        // Both start together, so the icons appear while the total is counting.
        StartCoroutine(GenerateCashObjects());
        StartCoroutine(AddCashInTotalAfterWin());
    }

    public IEnumerator AddCashInTotalAfterWin()
    {
        int label = LabelValue(TotalCashText);
        // The label's amount and the reward are paid as one sum: 20 on the label and 500 won make
        // 520. The label must be read before the count below overwrites it.
        int end = Currency.Credit(label, WinCash);
        Record.cash = Currency.Credit(Record.cash, end);
        SaveRecord();
        foreach (object? step in CountTotalSteps(TotalCashText, label, end))
        {
            yield return step;
        }
        StartCoroutine(UpdateResultWinGold());
    }

    public IEnumerator UpdateResultWinGold()
    {
        int gold = WinGold;
        textSpeed = 0f;
        while (textSpeed < 1f)
        {
            ResultGoldWinText.Text = Whole(MathUtil.Lerp(0f, gold, textSpeed));
            textSpeed += 2f * Time.DeltaTime;
            yield return null;
        }
        ResultGoldWinText.Text = Number(gold);
        StartCoroutine(GenerateGoldObjects());
        StartCoroutine(AddGoldInTotalAfterWin());
    }

    public IEnumerator AddGoldInTotalAfterWin()
    {
        int label = LabelValue(TotalGoldText);
        int end = Currency.Credit(label, WinGold);
        // The record is credited with the label's gold and the reward together, as for cash.
        Record.gold = Currency.Credit(Record.gold, end);
        SaveRecord();
        foreach (object? step in CountTotalSteps(TotalGoldText, label, end))
        {
            yield return step;
        }
        StartCoroutine(UpdateResultWinTime());
    }

    public IEnumerator UpdateResultWinTime()
    {
        foreach (object? step in CountTimeSteps(ResultTimeWinText))
        {
            yield return step;
        }
        StartCoroutine(UpdateResultWinProgress());
    }

    public IEnumerator UpdateResultWinProgress()
    {
        textSpeed = 0f;
        while (textSpeed < 1f)
        {
            ResultProgressWinText.Text = Whole(MathUtil.Lerp(0f, 100f, textSpeed));
            // At 3 per second this count takes about a third of a second.
            textSpeed += 3f * Time.DeltaTime;
            yield return null;
        }
        ResultProgressWinText.Text = "100";
    }

    public IEnumerator UpdateResultFailedCash()
    {
        int cash = FailCash;
        textSpeed = 0f;
        while (textSpeed < 1f)
        {
            ResultCashFailedText.Text = Whole(MathUtil.Lerp(0f, cash, textSpeed));
            textSpeed += 2f * Time.DeltaTime;
            yield return null;
        }
        ResultCashFailedText.Text = Number(cash);
        // A failure earns no gold, so the label is set without a count and the chain goes from the
        // cash total straight to the time.
        ResultGoldFailedText.Text = "0";
        StartCoroutine(GenerateCashObjects());
        StartCoroutine(AddCashInTotalAfterFail());
    }

    public IEnumerator AddCashInTotalAfterFail()
    {
        int label = LabelValue(TotalCashText);
        int end = Currency.Credit(label, FailCash);
        // Cash already on the label is paid in full even on a failure; just the level's reward is
        // cut to a fifth.
        Record.cash = Currency.Credit(Record.cash, end);
        SaveRecord();
        foreach (object? step in CountTotalSteps(TotalCashText, label, end))
        {
            yield return step;
        }
        StartCoroutine(UpdateResultFailedTime());
    }

    public IEnumerator UpdateResultFailedTime()
    {
        foreach (object? step in CountTimeSteps(ResultTimeFailedText))
        {
            yield return step;
        }
        StartCoroutine(UpdateResultFailedProgress());
    }

    public IEnumerator UpdateResultFailedProgress()
    {
        float progress = FailedProgress;
        textSpeed = 0f;
        while (textSpeed < 1f)
        {
            ResultProgressFailedText.Text = Whole(MathUtil.Lerp(0f, progress, textSpeed));
            textSpeed += 3f * Time.DeltaTime;
            yield return null;
        }
        // The count shows whole numbers, but the end value keeps its fraction: 1 of 3 checkpoints
        // counts up to about 33 and then shows the decimals.
        ResultProgressFailedText.Text = progress.ToString(CultureInfo.InvariantCulture);
    }

    public IEnumerator GenerateCashObjects()
    {
        foreach (GameObject icon in CashObjects)
        {
            // The wait comes before each icon, the first included, so they appear one by one.
            yield return new WaitForSeconds(0.05f);
            icon.SetActive(true);
        }
    }

    public IEnumerator GenerateGoldObjects()
    {
        foreach (GameObject icon in GoldObjects)
        {
            yield return new WaitForSeconds(0.09f);
            icon.SetActive(true);
        }
    }

    // Steps of the count-ups that are the same for cash and gold, and for win and failure. They are run inline by the
    // routines above (not as routines of their own), so no frame is lost between a count and what follows it.
    private IEnumerable<object?> CountTotalSteps(Label label, int from, int to)
    {
        textSpeed = 0f;
        while (textSpeed < 1f)
        {
            // Starts from the amount already shown, so a label of 20 climbs from 20 to 520 and
            // does not drop to 0 first.
            label.Text = Whole(MathUtil.Lerp(from, to, textSpeed));
            // One second for a total, twice as long as for the reward before it.
            textSpeed += 1f * Time.DeltaTime;
            yield return null;
        }
        label.Text = Number(to);
    }

    private IEnumerable<object?> CountTimeSteps(Label label)
    {
        textSpeed = 0f;
        while (textSpeed < 1f)
        {
            // Hours, minutes and seconds are scaled separately, so the values on the way are not
            // real times: halfway to 01:30:40 the label reads 00:15:20.
            label.Text = string.Format(CultureInfo.InvariantCulture, TimeFormat,
                (int)MathUtil.Lerp(0f, timer.hours, textSpeed), (int)MathUtil.Lerp(0f, timer.minutes, textSpeed), (int)MathUtil.Lerp(0f, timer.seconds, textSpeed));
            textSpeed += 3f * Time.DeltaTime;
            yield return null;
        }
        label.Text = string.Format(CultureInfo.InvariantCulture, TimeFormat, timer.hours, timer.minutes, timer.seconds);
    }

    /// <summary>
    /// Empty or non-numeric text makes the parse throw, which would end the calling routine before
    /// it credits the record.
    /// </summary>
    private static int LabelValue(Label label) => int.Parse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
