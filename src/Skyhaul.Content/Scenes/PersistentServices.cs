using ServerTime;
using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Core;
using Skyhaul.Game.Ads;
using Skyhaul.Game.Analytics;
using Skyhaul.Game.Menu;
using Skyhaul.Game.State;
using Skyhaul.Platform.Network;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// Creates the objects that live for the whole run (record owner, sound controller, adverts, time, analytics).
/// The splash scene creates them on a normal start; a development start creates them directly. The record owner
/// comes first so that it has loaded the record before any other component reads it.
/// </summary>
public static class PersistentServices
{
    /// <summary>Creates the persistent service objects; returns the sound controller the splash plays its jingle on.</summary>
    public static SoundManager Create()
    {
        new GameObject("SaveManager").AddComponent<SaveManager>();
        SoundManager sound = CreateSound();
        CreateTimeAndAnalytics();
        CreateAds();
        return sound;
    }

    private static void CreateAds()
    {
        AdsManager ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        // Only AdMob's public test units exist for this build; test mode writes them over the unit ids on the first frame.
        ads.testMode = true;
        ads.CorvidAdId = "5723101";
        ads.selectedBannerType = BannerType.NormalBanner;
        ads.selectedBannerPosition = Skyhaul.Platform.Ads.AdMob.AdPosition.Bottom;
        ads.useRewardedInterstitialAd = true;
        ads.fbBannerId = "skyhaul_banner";
        ads.fbInterstitialId = "skyhaul_interstitial";
        ads.fbRewardedVideoId = "skyhaul_rewarded";
        ads.timeToLoadAds = 3;
    }

    private static void CreateTimeAndAnalytics()
    {
        TimeManager time = new GameObject("TimeManager").AddComponent<TimeManager>();
        time.url = GameStart.TimeServiceUrl();
        time.timeoutSeconds = GameStart.TimeServiceTimeout();
        var analytics = new GameObject("FirebaseManager");
        FirebaseManager firebase = analytics.AddComponent<FirebaseManager>();
        // The Audience Network start-up waits for isFacebook; this game never runs it.
        firebase.isAdmob = true;
        firebase.isCorvid = true;
        firebase.isFacebook = false;
        analytics.AddComponent<FirebaseCrashlytics>();
        new GameObject("FireBaseHandler").AddComponent<FireBaseHandler>();
#if DEBUG
        // Development builds: F9 loses and regains the network.
        GameObject.DontDestroyOnLoad(new GameObject("NetworkToggle").AddComponent<ReachabilityToggleKey>().GameObject);
#endif
    }

    private static SoundManager CreateSound()
    {
        var go = new GameObject("SoundManager");
        var sm = go.AddComponent<SoundManager>();
        sm.SoundAudioSource = go.AddComponent<AudioSource>();
        var music = new GameObject("BackgroundMusic", go.Transform);
        AudioSource musicSource = music.AddComponent<AudioSource>();
        musicSource.Clip = Assets.Clip("music");
        musicSource.Loop = true;
        musicSource.PlayOnAwake = true;
        // Off until the first scene after the splash turns it on.
        music.SetActive(false);
        sm.BackgroundMusic = music;
        sm.MusicAudioSource = musicSource;
        sm.explosionSound = Assets.Clip("explosion");
        sm.checkpointCollected = Assets.Clip("checkpoint");
        sm.lifeCollected = Assets.Clip("life");
        sm.processignSound = Assets.Clip("processing");
        sm.buttonTapBig = Assets.Clip("tap_big");
        sm.buttonTapSmall = Assets.Clip("tap_small");
        sm.purchaseConfirmSound = Assets.Clip("purchase");
        sm.errorSound = Assets.Clip("error");
        sm.startGameSound = Assets.Clip("start_game");
        sm.spraySound = Assets.Clip("spray");
        sm.scream = Assets.Clip("scream");
        sm.CarSwitch = Assets.Clip("car_switch");
        sm.GameOver = Assets.Clip("game_over");
        sm.GameWin = Assets.Clip("game_win");
        sm.EngineSound = Assets.Clip("engine_start");
        GameObject.DontDestroyOnLoad(go);
        return sm;
    }
}
