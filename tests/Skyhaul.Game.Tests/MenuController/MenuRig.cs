using System.Numerics;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.UI;
using ServerTime;
using Skyhaul.Game.Ads;
using Skyhaul.Game.Analytics;
using Skyhaul.Game.Menu;
using Skyhaul.Game.Rewards;
using Skyhaul.Game.State;
using Skyhaul.Game.Tests.Ads;
using Skyhaul.Game.Tests.Rewards;
using Skyhaul.Platform.Ads;
using Skyhaul.Platform.Firebase;
using Skyhaul.Platform.Network;
using Skyhaul.Platform.Time;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.MenuController;

/// <summary>
/// A headless run with the persistent services (record owner, sound controller, event sender) and a small menu scene
/// whose every field of <see cref="MainMenuManager"/> is set: plain objects for panels, animators, labels, buttons.
/// The record can be shaped between the services' start and the menu's first frame.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    public static readonly int[] TruckPrices = { 0, 500, 1000, 2000, 3500, 5000 };

    private Action<InputState>? _input;

    public MenuRig(Action<SaveState>? record = null, bool open = true, bool withAds = false, bool withTime = false)
    {
        Game.Backend.Script = s => _input?.Invoke(s);
        if (withAds)
        {
            Reachability.Reset();
            Reachability.Mode = ReachabilityMode.Online;
            Ads = AdPlatform.Configure(Game.Runtime, AdsGame.Quick());
        }
        if (withTime)
        {
            TimeServer = TimeServiceServer.Start(() => Game.Clock.UtcNow);
        }
        Game.LoadScene("boot", BuildServices);
        if (withAds)
        {
            Game.Until(() => AdsManager.Instance!.isCorvidRewardedReady && AdsManager.Instance.IsAdmobInterstitialLoaded(), 1200, "adverts loaded");
        }
        if (withTime)
        {
            Game.WaitFor(() => TimeManager.myinstance!.NetConnect, "first network read");
        }
        record?.Invoke(State);
        Game.Runtime.Scenes.AddExtra(new SteppedScene("Path1"));
        Game.Runtime.Scenes.AddExtra(new SteppedScene("Path2"));
        if (open)
        {
            Open();
        }
    }

    public TestGame Game { get; } = new();

    /// <summary>The advert stand-ins, when asked for.</summary>
    public AdPlatform? Ads { get; }

    /// <summary>The time service, when asked for.</summary>
    public TimeServiceServer? TimeServer { get; }

    public SaveState State => SaveManager.Instance!.state;

    public MainMenuManager Menu => MainMenuManager.Instance!;

    public SoundManager Sound { get; private set; } = null!;

    public Vector3 PlatformStart { get; } = new(3.5f, 1f, 2f);

    /// <summary>Loads the menu scene; its first frame runs.</summary>
    public void Open()
    {
        Game.LoadScene("menu", BuildMenu);
        Frames();
        Assert.Empty(Game.Errors);
    }

    /// <summary>The record as stored, read back.</summary>
    public SaveState Stored => Helper.Deserialize<SaveState>(Game.Store.GetString("save"))!;

    public void Seconds(float s) => Game.Seconds(s);

    public void Frames(int n = 1) => Game.Step(n);

    /// <summary>Cue names played since the run began (music excluded).</summary>
    public string[] Cues() => Game.Backend.SilentAudio.Played.Select(p => p.Clip).ToArray();

    private int _mark;

    /// <summary>Forgets the cues played so far, for <see cref="CuesSinceMark"/>.</summary>
    public void Mark() => _mark = Game.Backend.SilentAudio.Played.Count;

    public string[] CuesSinceMark() => Cues().Skip(_mark).ToArray();

    public int CueCount(string cue) => CuesSinceMark().Count(c => c == cue);

    /// <summary>Presses a key for one frame and releases it in the next.</summary>
    public void Press(KeyCode key)
    {
        _input = s => s.SetKey(key, true);
        Frames();
        _input = s => s.SetKey(key, false);
        Frames();
        _input = null;
    }

    /// <summary>Presses a gamepad button for one frame and releases it in the next.</summary>
    public void Press(GamepadButton button)
    {
        _input = s => s.SetGamepadButton(button, true);
        Frames();
        _input = s => s.SetGamepadButton(button, false);
        Frames();
        _input = null;
    }

    public void Back() => Press(KeyCode.Escape);

    /// <summary>A one-finger drag from one screen point to another (pixels, y up), one frame per step.</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        int h = Game.Backend.ScreenHeight;
        Vector2 Window(Vector2 p) => new(p.X, h - p.Y);
        _input = s => { s.PointerPosition = Window(from); s.SetMouseButton(0, true); };
        Frames();
        _input = s => { s.PointerPosition = Window(to); s.SetMouseButton(0, true); };
        Frames();
        _input = s => { s.PointerPosition = Window(to); s.SetMouseButton(0, false); };
        Frames();
        _input = null;
        Frames();
    }

    public string[] AnalyticsEvents()
    {
        string path = Path.Combine(Game.DataDir, LocalEventLog.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
    }

    /// <summary>The state a level button's animator went to on its last trigger ("Idle" when none); read a frame later.</summary>
    public static string ButtonState(Button b) => b.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    public void Dispose()
    {
        try
        {
            Assert.Empty(Game.Errors);
        }
        finally
        {
            Game.Dispose();
            TimeServer?.Dispose();
            Reachability.Reset();
        }
    }

    private static AudioClip Clip(string name) => new(name, new short[80], 8000, 1);

    private void BuildServices()
    {
        new GameObject("SaveManager").AddComponent<SaveManager>();
        var go = new GameObject("SoundManager");
        Sound = go.AddComponent<SoundManager>();
        Sound.SoundAudioSource = go.AddComponent<AudioSource>();
        var music = new GameObject("BackgroundMusic", go.Transform);
        Sound.MusicAudioSource = music.AddComponent<AudioSource>();
        Sound.BackgroundMusic = music;
        foreach (System.Reflection.FieldInfo f in typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
        {
            f.SetValue(Sound, Clip(f.Name));
        }
        GameObject.DontDestroyOnLoad(go);
        new GameObject("FireBaseHandler").AddComponent<FireBaseHandler>();
        if (Ads != null)
        {
            AdsManager ads = new GameObject("AdsManager").AddComponent<AdsManager>();
            ads.testMode = true;
            ads.CorvidAdId = "5723101";
            ads.selectedBannerType = BannerType.NormalBanner;
            ads.selectedBannerPosition = Platform.Ads.AdMob.AdPosition.Bottom;
        }
        if (TimeServer != null)
        {
            new GameObject("TimeManager").AddComponent<TimeManager>().url = TimeServer.Url.AbsoluteUri;
        }
    }

    private static Animator Animated(GameObject go, AnimatorController? controller = null)
    {
        Animator a = go.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    private static GameObject Obj(string name, bool active = false)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    private static Label Text(string name) => new GameObject(name).AddComponent<Label>();

    private static GameObject Anchor(string name, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go;
    }

    private static AnimatorController ButtonController()
    {
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        c.AddState("Normal", new AnimationClip("normal", 1f, loop: true));
        c.AddState("Selected", new AnimationClip("selected", 1f, loop: true));
        c.AddAnyStateTransition("Normal", AnimatorCondition.Trigger("Normal"));
        c.AddAnyStateTransition("Selected", AnimatorCondition.Trigger("Selected"));
        return c;
    }

    private static Button[] LevelButtons(string world)
    {
        var buttons = new Button[15];
        for (int i = 0; i < buttons.Length; i++)
        {
            var go = new GameObject($"{world} level {i + 1}");
            buttons[i] = go.AddComponent<Button>();
            Animated(go, ButtonController());
        }
        return buttons;
    }

    private static T[] Many<T>(int n, Func<int, T> make) => Enumerable.Range(0, n).Select(make).ToArray();

    private void BuildMenu()
    {
        var m = new GameObject("MainMenuManager").AddComponent<MainMenuManager>();

        m.MainMenuPanel = Obj("MainMenuPanel", active: true);
        m.AbovePanel = Obj("AbovePanel", active: true);
        m.LevelSelectionPanel = Obj("LevelSelectionPanel");
        m.EventSelectionPanel = Obj("EventSelectionPanel");
        m.GaragePanel = Obj("GaragePanel");
        m.SettingsPanel = Obj("SettingsPanel");
        m.RateUsPanel = Obj("RateUsPanel");
        m.ExitDialogue = Obj("ExitDialogue");
        m.LoadingScreen = Obj("LoadingScreen");
        m.RewardPanel = Obj("RewardPanel");
        m.GiftPanel = Obj("GiftPanel");
        m.PurchaseTruckPanel = Obj("PurchaseTruckPanel");
        m.PurchasePaintPanel = Obj("PurchasePaintPanel");
        m.TitleScreen = Obj("TitleScreen");

        m.MainMenuAnimator = Animated(m.MainMenuPanel);
        m.AbovePanelAnimator = Animated(m.AbovePanel);
        m.LevelSelectionAnimator = Animated(m.LevelSelectionPanel);
        m.EventSelectionAnimator = Animated(m.EventSelectionPanel);
        m.GarageAnimator = Animated(m.GaragePanel);
        m.SettingsAnimator = Animated(m.SettingsPanel);
        m.RateUsAnimator = Animated(m.RateUsPanel);
        m.ExitAnimator = Animated(m.ExitDialogue);
        Animated(m.LoadingScreen);
        m.LoadingBarAnimator = Animated(new GameObject("LoadingBar", m.LoadingScreen.Transform));
        var title = new AnimatorController();
        title.AddState("Title", new AnimationClip("title", 1f));
        m.TitleScreenAnimator = Animated(m.TitleScreen, title);
        m.RewardPanelAnimator = Animated(m.RewardPanel);
        m.GiftPanelAnimator = Animated(m.GiftPanel);
        m.PurchaseTruckPanelAnimator = Animated(m.PurchaseTruckPanel);
        m.PurchasePaintPanelAnimator = Animated(m.PurchasePaintPanel);

        m.Camera = Anchor("Camera", new Vector3(40, 40, 40), Vector3.Zero);
        m.mainOffset = Anchor("mainOffset", new Vector3(0, 5, -10), new Vector3(10, 0, 0));
        m.belowOffset = Anchor("belowOffset", new Vector3(0, 2, -8), new Vector3(5, 350, 0));
        m.aboveOffset = Anchor("aboveOffset", new Vector3(2, 6, -4), new Vector3(30, 20, 0));

        m.soundSlider = new GameObject("soundSlider").AddComponent<Slider>();
        m.musicSlider = new GameObject("musicSlider").AddComponent<Slider>();
        m.soundSlider.OnValueChanged.Add(_ => m.ChangeSoundVolume());
        m.musicSlider.OnValueChanged.Add(_ => m.ChangeMusicVolume());

        m.Scene1LockedImage = Obj("Scene1LockedImage", active: true);
        m.Scene2LockedImage = Obj("Scene2LockedImage", active: true);
        m.Scene1LevelButtons = LevelButtons("world 1");
        m.Scene2LevelButtons = LevelButtons("world 2");
        m.scene1ScrollRect = new GameObject("scene1ScrollRect").AddComponent<ScrollView>();
        m.scene2ScrollRect = new GameObject("scene2ScrollRect").AddComponent<ScrollView>();

        m.scene1EventText = Text("scene1EventText");
        m.scene2EventText = Text("scene2EventText");
        m.Event1TimeRequiredText = Text("Event1TimeRequiredText");
        m.Event2TimeRequiredText = Text("Event2TimeRequiredText");
        m.Event1WinCashText = Text("Event1WinCashText");
        m.Event1WinGoldText = Text("Event1WinGoldText");
        m.Event2WinCashText = Text("Event2WinCashText");
        m.Event2WinGoldText = Text("Event2WinGoldText");
        m.Event1WinCash = Many(15, i => 100 * (i + 1));
        m.Event1WinGold = Many(15, i => i + 1);
        m.Event2WinCash = Many(15, i => 150 * (i + 1));
        m.Event2WinGold = Many(15, i => 2 * (i + 1));
        m.event1TimeArray = Many(15, i => $"0{i % 10}:30");
        m.event2TimeArray = Many(15, i => $"1{i % 10}:45");
        m.event1LevelSprites = Many<Texture2D?>(15, i => Texture2D.Solid($"event1 {i}", Color.White));
        m.event2LevelSprites = Many<Texture2D?>(15, i => Texture2D.Solid($"event2 {i}", Color.White));
        m.Event1LevelImage = new GameObject("Event1LevelImage").AddComponent<Image>();
        m.Event2LevelImage = new GameObject("Event2LevelImage").AddComponent<Image>();

        m.LoadingText = Text("LoadingText");
        m.LoadingInfoText = Text("LoadingInfoText");

        m.RewardedAdsButton = Obj("RewardedAdsButton", active: true);
        m.VideoReadyglow = Obj("VideoReadyglow");
        m.VideoNotReady = Obj("VideoNotReady");
        m.VideoStatusText = Text("VideoStatusText");

        m.platform = new GameObject("platform");
        m.platform.Transform.Position = PlatformStart;
        m.TotalCashText = Text("TotalCashText");
        m.TotalGoldText = Text("TotalGoldText");
        m.CarPriceText = Text("CarPriceText");
        m.CarPricePanelText = Text("CarPricePanelText");
        m.informerCashText = Text("informerCashText");
        m.SkinGoldPanelText = Text("SkinGoldPanelText");
        m.informerGoldText = Text("informerGoldText");
        m.SkinGoldText = Many(24, s => Text($"SkinGoldText {s}"));
        m.SkinPrices = Many(24, s => s % 4 == 0 ? 0 : 10 * s);

        m.CarPrices = TruckPrices;
        m.carDetails = Many(6, t => $"Truck {t + 1} details");
        m.CarTitlesAbove = Many(6, t => Obj($"CarTitleAbove {t}"));
        m.CarTitlesBelow = Many(6, t => Obj($"CarTitleBelow {t}"));
        m.SkinsPanel = Many(6, t => Obj($"SkinsPanel {t}"));
        m.BackButton = Obj("BackButton");
        m.hintTextGameObject = Obj("hintTextGameObject");
        m.RaceButton = Obj("RaceButton");
        m.PurchaseButton = Obj("PurchaseButton");
        m.CarInfoPanel = Obj("CarInfoPanel");
        m.CarLockedPanel = Obj("CarLockedPanel");
        m.carCounter = Text("carCounter");
        m.carDetailsText = Text("carDetailsText");
        m.carLockedText = Text("carLockedText");

        m.SkinLockedImages = Many(24, s => Obj($"SkinLocked {s}"));
        m.SkinPriceButtons = Many(24, s => Obj($"SkinPrice {s}"));
        m.CarBodyMaterials = Many(6, t => new Material($"body {t}", Color.White, Texture2D.Solid($"authored body {t}", Color.White)));
        m.CarTyreMaterials = Many(6, t => new Material($"tyre {t}", Color.White));
        m.CarExtraMaterials = Many(6, t => new Material($"extra {t}", Color.White));
        m.CarBodyTextures = Many(24, s => Texture2D.Solid($"body skin {s}", Color.White));
        m.CarTyreTextures = Many(24, s => Texture2D.Solid($"tyre skin {s}", Color.White));
        m.CarExtraTextures = Many(24, s => Texture2D.Solid($"extra skin {s}", Color.White));
        m.PaintExplosion = Obj("PaintExplosion");

        if (TimeServer != null)
        {
            var gift = new GameObject("GiftButton");
            m.giftCheck = gift.AddComponent<GiftCheck>();
            m.giftCheck.GiftText = gift.AddComponent<Label>();
        }
    }

    /// <summary>A gameplay scene that builds over ten frames, so a load's progress can be watched.</summary>
    private sealed class SteppedScene(string name) : SceneDefinition
    {
        public override string Name => name;

        public override IEnumerable<float> BuildSteps()
        {
            for (int i = 1; i <= 10; i++)
            {
                yield return i / 10f;
            }
        }
    }
}
