using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Routines;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Ads;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    /// <summary>Brings every panel into its entry state; the record's mode flags choose the panel in front.</summary>
    public void LoadMenu()
    {
        var s = State;
        if (s.fromCampaign)
        {
            InitializeLevels();
            fromCampaign = true;
            fromEvents = false;
            StartCoroutine(LoadLevelMenuAtStart());
        }
        else if (s.fromEvent)
        {
            InitializeEvents();
            fromCampaign = false;
            fromEvents = true;
            MainMenuPanel.SetActive(false);
            LevelSelectionPanel.SetActive(false);
            EventSelectionPanel.SetActive(true);
            AbovePanel.SetActive(true);
            ChooseEventContainer();
            AbovePanelAnimator.SetBool("showing", true);
        }
        else
        {
            LevelSelectionPanel.SetActive(false);
            EventSelectionPanel.SetActive(false);
            MainMenuPanel.SetActive(true);
            MainMenuAnimator.SetBool("showing", true);
            AbovePanelAnimator.SetBool("showing", true);
            fromCampaign = false;
            fromEvents = false;
        }

        GaragePanel.SetActive(false);
        SettingsPanel.SetActive(false);
        RewardPanel.SetActive(false);
        RateUsPanel.SetActive(false);
        PurchasePaintPanel.SetActive(false);
        PurchaseTruckPanel.SetActive(false);
        LoadingScreen.SetActive(false);
        ExitDialogue.SetActive(false);
        garageInitialized = false;
        skinsInitialized = false;

        Camera.Transform.SetPositionAndRotation(mainOffset.Transform.Position, mainOffset.Transform.Rotation);

        SoundManager? sound = Sound;
        if (sound != null)
        {
            soundSlider.SetValueWithoutNotify(sound.SoundAudioSource!.Volume);
            musicSlider.SetValueWithoutNotify(sound.MusicAudioSource!.Volume);
        }

        TotalCashText.Text = s.cash.ToString(CultureInfo.InvariantCulture);
        TotalGoldText.Text = s.gold.ToString(CultureInfo.InvariantCulture);

        CheckRate();

        CarPriceText.Text = "0";
        CarPricePanelText.Text = "0";
        informerCashText.Text = "0";
        SetStripPosition(scene1ScrollRect, s.scene1LevelsUnlocked);
        SetStripPosition(scene2ScrollRect, s.scene2LevelsUnlocked);
        for (int i = 0; i < SkinGoldText.Length && i < SkinPrices.Length; i++)
        {
            SkinGoldText[i].Text = SkinPrices[i].ToString(CultureInfo.InvariantCulture);
        }
        SkinGoldPanelText.Text = "0";
        informerGoldText.Text = "0";

        index = ClampIndex(s.CarSelected, TruckCount, "selected truck");
        Vector3 p = platform.Transform.Position;
        platform.Transform.Position = new Vector3(p.X + (index * -20f), p.Y, p.Z);

        if (AdsManager.Instance?.IsCorvidRewardedVideoLoaded() == true)
        {
            VideoStatusText.Text = "Reward Ready!";
            VideoReadyglow.SetActive(true);
            VideoNotReady.SetActive(false);
        }
        else
        {
            InvokeRepeating(nameof(CheckVideo), 3f, 10f);
        }
    }

    /// <summary>Container 2 when the record says it was last in front, otherwise container 1 (remembered from now on).</summary>
    private void ChooseEventContainer()
    {
        var s = State;
        if (s.fromEvent2)
        {
            showingEvent2 = true;
            showingEvent1 = false;
            EventSelectionAnimator.SetBool("showingEvent2", true);
            return;
        }
        if (!s.fromEvent1)
        {
            s.fromEvent1 = true;
            Save();
        }
        showingEvent1 = true;
        showingEvent2 = false;
        EventSelectionAnimator.SetBool("showingEvent1", true);
    }

    private void UpdateBackKey()
    {
        if (!GameInput.BackPressed || !State.titleShown)
        {
            return;
        }
        if (MainMenuPanel.ActiveSelf && !movingback)
        {
            movingback = true;
            if (ExitDialogue.ActiveSelf)
            {
                Sound?.PlayButtonTapSmall();
                ExitAnimator.SetBool("showing", false);
                ExitDialogue.SetActive(false);
            }
            else
            {
                AdsManager.Instance?.ShowInterstitialAd(InterstitialAdnetwork.CorvidVideoOrAdmobInterstitial);
                ExitDialogue.SetActive(true);
                Sound?.PlayButtonTapSmall();
                ExitAnimator.SetBool("showing", true);
            }
            movingback = false;
        }
        if (LevelSelectionPanel.ActiveSelf && !movingback)
        {
            movingback = true;
            if (isScene1Opened)
            {
                isScene1Opened = false;
                LevelSelectionAnimator.SetBool("Scene1Opened", false);
                Sound?.PlayButtonTapSmall();
                ResetNewestButton(Scene1LevelButtons, State.scene1LevelsUnlocked, "world 1 level count");
            }
            else if (isScene2Opened)
            {
                isScene2Opened = false;
                Sound?.PlayButtonTapSmall();
                LevelSelectionAnimator.SetBool("Scene2Opened", false);
                ResetNewestButton(Scene2LevelButtons, State.scene2LevelsUnlocked, "world 2 level count");
            }
            else
            {
                Sound?.PlayButtonTapSmall();
                fromCampaign = false;
                State.fromCampaign = false;
                Save();
                StartCoroutine(LoadMenuFromLevels());
            }
            movingback = false;
        }
        if (EventSelectionPanel.ActiveSelf && !movingback)
        {
            movingback = true;
            Sound?.PlayButtonTapSmall();
            fromEvents = false;
            State.fromEvent = false;
            Save();
            StartCoroutine(BackToMainFromEvents());
        }
        if (GaragePanel.ActiveSelf && !movingback)
        {
            movingback = true;
            Sound?.PlayButtonTapSmall();
            if (showing)
            {
                StartCoroutine(CloseSkins());
            }
            else
            {
                StartCoroutine(MoveCameraFromBelowToMain());
                StartCoroutine(fromCampaign ? ReselectLevels() : ReselectEvents());
            }
        }
    }

    public void ClickBackToMainFromLevel()
    {
        Sound?.PlayButtonTapSmall();
        fromCampaign = false;
        State.fromCampaign = false;
        Save();
        StartCoroutine(LoadMenuFromLevels());
    }

    public void ClickBackToMainFromEvents()
    {
        Sound?.PlayButtonTapSmall();
        fromEvents = false;
        State.fromEvent = false;
        Save();
        StartCoroutine(BackToMainFromEvents());
    }

    public void ClickBackToLevels()
    {
        Sound?.PlayButtonTapSmall();
        if (fromCampaign)
        {
            StartCoroutine(MoveCameraFromBelowToMain());
            StartCoroutine(ReselectLevels());
        }
        if (fromEvents)
        {
            StartCoroutine(MoveCameraFromBelowToMain());
            StartCoroutine(ReselectEvents());
        }
    }

    private IEnumerator LoadLevels()
    {
        InitializeLevels();
        MainMenuAnimator.SetBool("showing", false);
        AbovePanelAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.25f);
        MainMenuPanel.SetActive(false);
        LevelSelectionPanel.SetActive(true);
        AbovePanelAnimator.SetBool("showing", true);
        LevelSelectionAnimator.SetBool("showing", true);
    }

    private IEnumerator LoadEvents()
    {
        MainMenuAnimator.SetBool("showing", false);
        AbovePanelAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.25f);
        MainMenuPanel.SetActive(false);
        EventSelectionPanel.SetActive(true);
        AbovePanelAnimator.SetBool("showing", true);
        ChooseEventContainer();
    }

    private IEnumerator LoadMenuFromLevels()
    {
        LevelSelectionAnimator.SetBool("showing", false);
        AbovePanelAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.25f);
        LevelSelectionPanel.SetActive(false);
        MainMenuPanel.SetActive(true);
        MainMenuAnimator.SetBool("showing", true);
        AbovePanelAnimator.SetBool("showing", true);
        movingback = false;
    }

    private IEnumerator BackToMainFromEvents()
    {
        EventSelectionAnimator.SetBool("showingEvent1", false);
        EventSelectionAnimator.SetBool("showingEvent2", false);
        AbovePanelAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.45f);
        EventSelectionPanel.SetActive(false);
        MainMenuPanel.SetActive(true);
        MainMenuAnimator.SetBool("showing", true);
        AbovePanelAnimator.SetBool("showing", true);
        movingback = false;
    }

    private IEnumerator ReselectLevels()
    {
        GarageAnimator.SetBool("showing", false);
        AbovePanelAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.25f);
        GaragePanel.SetActive(false);
        LevelSelectionPanel.SetActive(true);
        LevelSelectionAnimator.SetBool("showing", true);
        AbovePanelAnimator.SetBool("showing", true);
        movingback = false;
    }

    private IEnumerator ReselectEvents()
    {
        GarageAnimator.SetBool("showing", false);
        AbovePanelAnimator.SetBool("showing", false);
        yield return new WaitForSeconds(0.25f);
        GaragePanel.SetActive(false);
        EventSelectionPanel.SetActive(true);
        if (showingEvent1)
        {
            EventSelectionAnimator.SetBool("showingEvent1", true);
        }
        if (showingEvent2)
        {
            EventSelectionAnimator.SetBool("showingEvent2", true);
        }
        AbovePanelAnimator.SetBool("showing", true);
        movingback = false;
    }

    private IEnumerator MoveCameraFromMainToBelow() => SwingCamera(belowOffset.Transform, null);

    private IEnumerator MoveCameraFromBelowToMain() => SwingCamera(mainOffset.Transform, null);

    /// <summary>
    /// Eases the camera onto an anchor: every frame it covers a growing share of what is left, so the motion slows
    /// towards the end, and it is set exactly on the anchor once the share passes 1.
    /// </summary>
    private IEnumerator SwingCamera(Transform target, Action? atEnd)
    {
        Transform cam = Camera.Transform;
        float t = 0f;
        while (t <= 1f)
        {
            cam.Position = SphericalLerp(cam.Position, target.Position, t);
            Vector3 from = cam.EulerAngles;
            Vector3 to = target.EulerAngles;
            cam.EulerAngles = new Vector3(
                MathUtil.LerpAngle(from.X, to.X, t),
                MathUtil.LerpAngle(from.Y, to.Y, t),
                MathUtil.LerpAngle(from.Z, to.Z, t));
            t += 1.5f * Engine.Timing.Time.DeltaTime;
            yield return null;
        }
        cam.SetPositionAndRotation(target.Position, target.Rotation);
        atEnd?.Invoke();
    }

    /// <summary>Turns the direction along the great circle and interpolates the length linearly.</summary>
    internal static Vector3 SphericalLerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }
        Vector3 da = a / la, db = b / lb;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 dir;
        if (angle < 1e-5f)
        {
            dir = Vector3.Normalize(Vector3.Lerp(da, db, t));
        }
        else if (MathF.PI - angle < 1e-5f)
        {
            // Opposite directions: any great circle will do; turn about an axis at right angles to the start.
            Vector3 axis = Vector3.Cross(da, MathF.Abs(da.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            dir = Vector3.Transform(da, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        }
        else
        {
            float sin = MathF.Sin(angle);
            dir = ((MathF.Sin((1f - t) * angle) / sin) * da) + ((MathF.Sin(t * angle) / sin) * db);
        }
        return dir * (la + ((lb - la) * t));
    }

    private static void ResetNewestButton(Button[] buttons, int unlocked, string what)
    {
        if (buttons.Length == 0)
        {
            return;
        }
        Engine.Animation.Animator? anim = buttons[ClampIndex(unlocked - 1, buttons.Length, what)].GetComponent<Engine.Animation.Animator>();
        anim?.ResetTrigger("Normal");
        anim?.SetTrigger("Normal");
    }

    private static void SetStripPosition(ScrollView strip, int unlocked)
    {
        int n = Math.Clamp(unlocked, 0, LevelsPerWorld);
        strip.HorizontalNormalizedPosition = n > 8 ? 0.07f * n : (0.07f * n) - 0.07f;
    }
}
