/*
 * Keeps the run's lives and checkpoints and moves their HUD bars. LoseLife leads either to the
 * life-lost pause, which ClickContinue ends, or to the failure sequence. Counts change at once,
 * while coroutines bring the bars after them over later frames. The flags lifeAdded and lifeLost
 * tell ChangeLifeBar which way to move, so they are set before it starts. lifeLostPending lets the
 * pause menu know that a life-lost pause is still open.
 */
using System.Collections;
using System.Globalization;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Routines;
using Skyhaul.Game.Menu;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

public sealed partial class LevelManager
{
    public void InitializeLives()
    {
        currentLives = 3;
        livesText.Text = currentLives.ToString(CultureInfo.InvariantCulture);
        // The cast keeps the division from being a whole-number one: with a maxLives of 5, 3 lives
        // fill 0.6 of the bar instead of 0.
        livesImage.FillAmount = (float)currentLives / maxLives;
    }

    public void AddLife()
    {
        SoundManager.instance?.PlayLifeCollected();
        // At full lives the count and the bar stay as they are, and the pick-up is turned into
        // cash.
        if (currentLives >= maxLives)
        {
            StartCoroutine(AddLifeCashInTotal());
            return;
        }
        currentLives++;
        lifeAdded = true;
        livesText.Text = currentLives.ToString(CultureInfo.InvariantCulture);
        StartCoroutine(ChangeLifeBar((float)currentLives / maxLives));
    }

    public void LoseLife()
    {
        if (currentLives <= 0)
        {
            return;
        }
        currentLives--;
        lifeLost = true;
        livesText.Text = currentLives.ToString(CultureInfo.InvariantCulture);
        StartCoroutine(ChangeLifeBar((float)currentLives / maxLives));
        // Once the run is won or failed, the life still comes off the HUD, but no further panel
        // sequence is started.
        if (isLevelWin || isLevelFailed)
        {
            return;
        }
        if (currentLives > 0)
        {
            StartCoroutine(ShowLifeLost());
        }
        else
        {
            StartCoroutine(ShowLevelFailed());
        }
    }

    public IEnumerator ChangeLifeBar(float newLifeValue)
    {
        float progress = 0f;
        gameplayAnimator.SetBool("lifeLostShown", true);
        if (lifeAdded)
        {
            // Each step starts from the current fill and progress grows as well, so the bar eases
            // towards its target. The loop stops within 0.01 of it, and the exact value is set at
            // the end.
            while (newLifeValue - livesImage.FillAmount > 0.01f)
            {
                livesImage.FillAmount = MathUtil.Lerp(livesImage.FillAmount, newLifeValue, progress);
                progress += Time.DeltaTime * 0.01f;
                yield return null;
            }
        }
        if (lifeLost)
        {
            while (livesImage.FillAmount - newLifeValue > 0.01f)
            {
                livesImage.FillAmount = MathUtil.Lerp(livesImage.FillAmount, newLifeValue, progress);
                progress += Time.DeltaTime * 0.01f;
                yield return null;
            }
        }
        lifeAdded = false;
        lifeLost = false;
        gameplayAnimator.SetBool("lifeLostShown", false);
        livesImage.FillAmount = newLifeValue;
    }

    /// <summary>A pick-up at full lives turns into 20 cash on the level's label; the result sequence pays the label out.</summary>
    public IEnumerator AddLifeCashInTotal()
    {
        textSpeed = 0f;
        while (textSpeed < 1f)
        {
            TotalCashText.Text = Whole(MathUtil.Lerp(0f, 20f, textSpeed));
            // A rise of 2 per second makes the count last about half a second.
            textSpeed += 2f * Time.DeltaTime;
            yield return null;
        }
        TotalCashText.Text = "20";
    }

    public IEnumerator ShowLifeLost()
    {
        // Set before the wait, so LevelClock stands still during the 4 seconds too, not just while
        // the panel is up.
        isPaused = true;
        lifeLostPending = true;
        DeActivateTimer();
        levelEventManager.IncrementDeaths();
        SetControls(false);
        yield return new WaitForSeconds(4f);
        LifeLostPanel.SetActive(true);
    }

    public void ClickContinue()
    {
        // Cleared here so that a later ClickResume starts the timer again instead of keeping the
        // level paused.
        lifeLostPending = false;
        isPaused = false;
        ActivateTimer();
        SoundManager.instance?.PlayButtonTapSmall();
        LifeLostPanel.SetActive(false);
        SetControls(true);
    }

    public void InitializeCheckpoints()
    {
        checkpointsAchieved = 0;
        checkpointsText.Text = CheckpointsLine();
        checkpointsImage.FillAmount = 0f;
    }

    public void CheckPointCollected() => StartCoroutine(ChangeCheckPointBar());

    public IEnumerator ChangeCheckPointBar()
    {
        checkpointsAchieved++;
        // Checked after the count is raised, so this checkpoint is included, and before the bar
        // moves, so a win does not wait for the animation.
        CheckLevelWin();
        checkpointsText.Text = CheckpointsLine();
        // The share of this level's requirement: 2 of 5 checkpoints give 0.4.
        float target = (float)checkpointsAchieved / checkpointsRequired[currentLevel];
        float progress = 0f;
        gameplayAnimator.SetBool("checkpointCollected", true);
        while (target - checkpointsImage.FillAmount > 0.01f)
        {
            checkpointsImage.FillAmount = MathUtil.Lerp(checkpointsImage.FillAmount, target, progress);
            progress += Time.DeltaTime * 0.01f;
            yield return null;
        }
        gameplayAnimator.SetBool("checkpointCollected", false);
        checkpointsImage.FillAmount = target;
    }

    private string CheckpointsLine() =>
        checkpointsAchieved.ToString(CultureInfo.InvariantCulture) + " / " + checkpointsRequired[currentLevel].ToString(CultureInfo.InvariantCulture);

    private void SetControls(bool active)
    {
        ControlsAccelerator.SetActive(active);
        ControlsBrake.SetActive(active);
        ControlsSteering.SetActive(active);
    }

    /// <summary>
    /// Drops the fraction, so 19.9 shows as 19; the count-ups therefore write their exact end value
    /// after the loop.
    /// </summary>
    private static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);
}
