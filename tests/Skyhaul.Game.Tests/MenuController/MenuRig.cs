using System.Numerics;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.UI;
using ServerTime;
using Skyhaul.Game.Ads;
using Skyhaul.Game.Analytics;
using Skyhaul.Game.Menu;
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
            Game.UntilFrames(() => AdsManager.Instance!.isCorvidRewardedReady && AdsManager.Instance.IsAdmobInterstitialLoaded(), 1200, "adverts loaded");
        }
        if (withTime)
        {
            Game.UntilRealSeconds(() => TimeManager.myinstance!.NetConnect, "first network read");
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
    public void Open(int controllers = 1)
    {
        Game.LoadScene("menu", () =>
        {
            for (int i = 0; i < controllers; i++)
            {
                MenuFixture.Build(PlatformStart, withGift: TimeServer != null);
            }
        });
        StepFrames();
        Assert.Empty(Game.Errors);
    }

    /// <summary>The record as stored, read back.</summary>
    public SaveState Stored => Helper.Deserialize<SaveState>(Game.Store.GetString("save"))!;

    public void StepSeconds(float s) => Game.StepSeconds(s);

    public void StepFrames(int n = 1) => Game.StepFrames(n);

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
        StepFrames();
        _input = s => s.SetKey(key, false);
        StepFrames();
        _input = null;
    }

    /// <summary>Presses a gamepad button for one frame and releases it in the next.</summary>
    public void Press(GamepadButton button)
    {
        _input = s => s.SetGamepadButton(button, true);
        StepFrames();
        _input = s => s.SetGamepadButton(button, false);
        StepFrames();
        _input = null;
    }

    public void Back() => Press(KeyCode.Escape);

    /// <summary>A one-finger drag from one screen point to another (pixels, y up), one frame per step.</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        int h = Game.Backend.ScreenHeight;
        Vector2 Window(Vector2 p) => new(p.X, h - p.Y);
        _input = s => { s.PointerPosition = Window(from); s.SetMouseButton(0, true); };
        StepFrames();
        _input = s => { s.PointerPosition = Window(to); s.SetMouseButton(0, true); };
        StepFrames();
        _input = s => { s.PointerPosition = Window(to); s.SetMouseButton(0, false); };
        StepFrames();
        _input = null;
        StepFrames();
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
