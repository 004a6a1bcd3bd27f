using Skyhaul.Engine;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Settings;
using Skyhaul.Platform.Ads.AdMob;
using Skyhaul.Platform.Ads.Corvid;
using Skyhaul.Platform.Ads.Facebook;
using Skyhaul.Platform.Network;

namespace Skyhaul.Platform.Ads;

/// <summary>
/// The stand-in ad networks of one engine run: their settings, clock, random choices, state and banner layer.
/// Built for the current runtime on first use (with the "ads" settings section) and built afresh when another runtime
/// becomes current, so each test game starts with networks that know nothing. Its pump object, which delivers the
/// networks' callbacks on the main thread once per frame, is persistent like the SDK objects of a phone game.
/// </summary>
public sealed class AdPlatform
{
    private static Runtime? _runtime;
    private static AdPlatform? _current;

    private AdPlatform(Runtime runtime, AdSettings settings)
    {
        Runtime = runtime;
        Settings = settings.Normalised();
        AdMobDice = new NetworkDice(Settings.Seed, Settings.AdMob);
        CorvidDice = new NetworkDice(unchecked((Settings.Seed * 31) + 1), Settings.Corvid);
        FacebookDice = new NetworkDice(unchecked((Settings.Seed * 31) + 2), Settings.Facebook);
        Banners = new BannerLayer(this);
        AdMob = new AdMobState();
        Corvid = new CorvidState();
        Facebook = new FacebookState();
    }

    /// <summary>The networks of the current run.</summary>
    public static AdPlatform Current
    {
        get
        {
            Runtime runtime = Runtime.Current;
            if (_current == null || !ReferenceEquals(_runtime, runtime))
            {
                Install(runtime, new AdPlatform(runtime, SettingsFile.Current.Section<AdSettings>("ads")));
            }
            return _current!;
        }
    }

    /// <summary>Sets up the networks of <paramref name="runtime"/> with explicit settings (tests).</summary>
    public static AdPlatform Configure(Runtime runtime, AdSettings settings)
    {
        var platform = new AdPlatform(runtime, settings);
        Install(runtime, platform);
        return platform;
    }

    private static void Install(Runtime runtime, AdPlatform platform)
    {
        _runtime = runtime;
        _current = platform;
        platform.CreatePump();
    }

    /// <summary>
    /// True when the device is an Android phone. The stand-ins play the phone the game was made for, so this is true
    /// unless a test says otherwise; the Audience Network start-up only runs there.
    /// </summary>
    public static bool IsAndroid { get; set; } = true;

    /// <summary>The run the networks belong to.</summary>
    public Runtime Runtime { get; }

    /// <summary>The settings in force (already normalised).</summary>
    public AdSettings Settings { get; }

    /// <summary>The full-screen advert on screen, or null.</summary>
    public TestAdvertActivity? Showing => Runtime.Foreground as TestAdvertActivity;

    /// <summary>Every full-screen advert shown in this run, oldest first (development overlay, tests).</summary>
    public List<TestAdvertActivity> Shown { get; } = new();

    /// <summary>Real seconds the networks have run.</summary>
    public double Now => Scheduler.Now;

    internal AdScheduler Scheduler { get; } = new();
    internal NetworkDice AdMobDice { get; }
    internal NetworkDice CorvidDice { get; }
    internal NetworkDice FacebookDice { get; }
    internal BannerLayer Banners { get; }
    internal AdMobState AdMob { get; }
    internal CorvidState Corvid { get; }
    internal FacebookState Facebook { get; }

    /// <summary>True when something covers the game, so no second full-screen advert can be shown.</summary>
    internal bool ScreenBusy => Runtime.Foreground != null;

    internal void Present(TestAdvertActivity advert)
    {
        Shown.Add(advert);
        Runtime.ShowForeground(advert);
    }

    /// <summary>
    /// Starts a load that ends after its rolled latency: offline at the end it fails (the flag tells), else it fills
    /// or fails as rolled.
    /// </summary>
    internal void RunLoad(NetworkDice dice, Action loaded, Action<bool, string> failed)
    {
        LoadRoll roll = dice.RollLoad();
        Scheduler.After(roll.Latency, () =>
        {
            if (!Reachability.IsReachable)
            {
                failed(true, dice.Settings.OfflineText);
            }
            else if (roll.Fills)
            {
                loaded();
            }
            else
            {
                failed(false, roll.FailureText);
            }
        });
    }

    private void CreatePump()
    {
        var go = new GameObject("AdNetworks");
        go.AddComponent<AdNetworkPump>().Platform = this;
        GameObject.DontDestroyOnLoad(go);
    }
}
