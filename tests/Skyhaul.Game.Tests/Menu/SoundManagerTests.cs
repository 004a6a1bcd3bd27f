/*
 * Runs a small game with three scenes, in which the splash scene builds the save and sound
 * services once, and checks what the sound controller plays and when its music is on. The
 * constructor registers the scenes, loads the splash and steps two frames, so _sound is ready
 * before a test body runs. xUnit makes a new instance of the class for each test case, so volumes,
 * clips and the playback log start fresh. The tests then call cues or load scenes, step game time,
 * and compare the silent backend's log with the expected clips and volumes.
 */
using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Scenes;
using Skyhaul.Game.Menu;
using Skyhaul.Game.State;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Menu;

public sealed class SoundManagerTests : IDisposable
{
    private readonly TestGame _game = new();
    private SoundManager _sound = null!;
    private bool _built;

    public SoundManagerTests()
    {
        // Build order decides the index: splash is 0, menu is 1 and Path1 is 2. The music test
        // loads scenes by index and by name, so reordering these lines changes what it visits.
        _game.Runtime.Scenes.AddToBuildList(new DelegateSceneDefinition("splash", BuildServices));
        _game.Runtime.Scenes.AddToBuildList(new DelegateSceneDefinition("menu", () => { }));
        _game.Runtime.Scenes.AddToBuildList(new DelegateSceneDefinition("Path1", () => { }));
        _game.Runtime.Scenes.LoadScene(0);
        _game.StepFrames(2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The sample count is seconds times the 8000 Hz rate, cut to a whole number: 2 s gives 16000
    /// mono samples. Tests that step past the end of a cue depend on these lengths.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 8000)], 8000, 1);

    private void BuildServices()
    {
        // Loading the splash again must not make another controller for the test to look at.
        if (_built)
        {
            return;
        }
        _built = true;
        new GameObject("SaveManager").AddComponent<SaveManager>();
        var go = new GameObject("SoundManager");
        _sound = go.AddComponent<SoundManager>();
        // The sources can only be assigned once AddComponent has returned, so code that
        // SoundManager runs during that call cannot see them yet.
        _sound.SoundAudioSource = go.AddComponent<AudioSource>();
        // The music object is a child of the controller's object, so keeping the parent across
        // scene loads keeps the music as well.
        var music = new GameObject("BackgroundMusic", go.Transform);
        _sound.MusicAudioSource = music.AddComponent<AudioSource>();
        _sound.BackgroundMusic = music;
        // Just three clips are set. GameplayCues_WithoutTheirClips needs the explosion, checkpoint
        // and life clips to stay null.
        _sound.errorSound = Clip("error", 0.3f);
        _sound.buttonTapSmall = Clip("tap", 0.05f);
        _sound.GameWin = Clip("win", 2f);
        GameObject.DontDestroyOnLoad(go);
    }

    [Fact]
    public void FirstFrame_TakesVolumesFromTheRecord()
    {
        Assert.Equal(SaveManager.Instance!.state.soundVolume, _sound.SoundAudioSource!.Volume);
        Assert.Equal(SaveManager.Instance.state.musicVolume, _sound.MusicAudioSource!.Volume);
    }

    [Fact]
    public void ErrorCue_IsDropped_WhileTheEffectsSourceStillSounds()
    {
        // The win cue lasts 2 s, so the error right after it is dropped. At 2.1 s the source is
        // free: the next error plays and the one behind it is dropped. Another 0.35 s outlasts the
        // 0.3 s error clip, so the last call plays too.
        _sound.PlayGameWinSound();
        _sound.PlayErrorSound();
        _game.StepSeconds(2.1f);
        _sound.PlayErrorSound();
        _sound.PlayErrorSound();
        _game.StepSeconds(0.35f);
        _sound.PlayErrorSound();

        Assert.Equal(new[] { "win", "error", "error" }, Played());
    }

    [Fact]
    public void EffectsVolume_ScalesEveryCue_AndZeroSilencesThem()
    {
        // A cue at zero volume is still played and logged, with volume 0, so the log holds two
        // taps and not one.
        _sound.SoundAudioSource!.Volume = 0f;
        _sound.PlayButtonTapSmall();
        _sound.SoundAudioSource.Volume = 0.5f;
        _sound.PlayButtonTapSmall();

        Assert.Equal(new[] { 0f, 0.5f }, _game.Backend.SilentAudio.Played.Where(p => p.Clip == "tap").Select(p => p.Volume));
    }

    private string[] Played() => _game.Backend.SilentAudio.Played.Select(p => p.Clip).Where(c => c != "music").ToArray();

    /// <summary>
    /// Each row pairs a cue method with the clip field it must play. Using nameof makes a renamed
    /// member break the build and not the lookup at run time.
    /// </summary>
    [Theory]
    [InlineData(nameof(SoundManager.playExplosionSound), nameof(SoundManager.explosionSound))]
    [InlineData(nameof(SoundManager.PlayCheckpointCollected), nameof(SoundManager.checkpointCollected))]
    [InlineData(nameof(SoundManager.PlayLifeCollected), nameof(SoundManager.lifeCollected))]
    [InlineData(nameof(SoundManager.PlayDeathSound), nameof(SoundManager.scream))]
    [InlineData(nameof(SoundManager.PlayButtonTapBig), nameof(SoundManager.buttonTapBig))]
    [InlineData(nameof(SoundManager.PlayButtonTapSmall), nameof(SoundManager.buttonTapSmall))]
    [InlineData(nameof(SoundManager.PlayPurchaseConfirmSound), nameof(SoundManager.purchaseConfirmSound))]
    [InlineData(nameof(SoundManager.PlayProcessingSound), nameof(SoundManager.processignSound))]
    [InlineData(nameof(SoundManager.PlayErrorSound), nameof(SoundManager.errorSound))]
    [InlineData(nameof(SoundManager.PlayStartSound), nameof(SoundManager.startGameSound))]
    [InlineData(nameof(SoundManager.PlaySpraySound), nameof(SoundManager.spraySound))]
    [InlineData(nameof(SoundManager.PlayCarSwitchSound), nameof(SoundManager.CarSwitch))]
    [InlineData(nameof(SoundManager.PlayGameOverSound), nameof(SoundManager.GameOver))]
    [InlineData(nameof(SoundManager.PlayGameWinSound), nameof(SoundManager.GameWin))]
    [InlineData(nameof(SoundManager.PlayEngineSound), nameof(SoundManager.EngineSound))]
    public void EachCue_PlaysItsOwnClip_OnceOnTheEffectsSource(string cue, string clipField)
    {
        // Each public AudioClip field gets a clip that carries the field's own name, so the log
        // shows which field a cue read. A cue wired to the wrong field would log the wrong name.
        foreach (System.Reflection.FieldInfo f in typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
        {
            f.SetValue(_sound, Clip(f.Name, 0.1f));
        }
        _sound.SoundAudioSource!.Volume = 0.7f;

        // The lookup is by name alone, so a cue has to stay public, without parameters and without
        // overloads.
        typeof(SoundManager).GetMethod(cue)!.Invoke(_sound, null);

        Assert.Equal(new[] { (clipField, 0.7f) }, _game.Backend.SilentAudio.Played.Where(p => p.Clip != "music"));
        // The compared log entries hold a clip and a volume but no source, so this check ties the
        // cue to the effects source.
        Assert.True(_sound.SoundAudioSource.IsPlaying);
    }

    [Fact]
    public void GameplayCues_WithoutTheirClips_StaySilent_AndDoNotHoldUpTheNextErrorCue()
    {
        // These three cues have null clips here. An error cue is dropped while the effects source
        // sounds, so hearing it straight afterwards proves that they left the source idle.
        _sound.playExplosionSound();
        _sound.PlayCheckpointCollected();
        _sound.PlayLifeCollected();
        _sound.PlayErrorSound();

        Assert.Equal(new[] { "error" }, Played());
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Music_IsOffInTheSplash_OnElsewhere_AndNotRestartedBetweenScenes()
    {
        Assert.False(_sound.BackgroundMusic!.ActiveSelf);
        _game.Runtime.Scenes.LoadScene(1);
        _game.StepFrames();
        Assert.True(_sound.BackgroundMusic.ActiveSelf);

        // Switching the music object off and on during a load would leave ActiveSelf true at the
        // end, so enables are counted as well.
        int enables = 0;
        _sound.BackgroundMusic.AddComponent<EnableCounter>().OnEnabled = () => enables++;
        // Counting starts here, so an enable raised while the counter was being attached is left
        // out.
        enables = 0;
        _game.Runtime.Scenes.LoadScene("Path1");
        _game.StepFrames();
        Assert.True(_sound.BackgroundMusic.ActiveSelf);
        Assert.Equal(0, enables);

        // This runs BuildServices again, but _built makes it return early, so _sound is still the
        // controller under test.
        _game.Runtime.Scenes.LoadScene(0);
        _game.StepFrames();
        Assert.False(_sound.BackgroundMusic.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SecondController_DestroysItsOwnObject_AndDoesNothingElse(bool withSources)
    {
        float firstSound = _sound.SoundAudioSource!.Volume;
        // The record now differs from the volumes already applied. If the second controller
        // applied it to either pair of sources, the volume checks below would see 0.25 or 0.5.
        SaveManager.Instance!.state.soundVolume = 0.25f;
        SaveManager.Instance.state.musicVolume = 0.5f;
        var copy = new GameObject("SoundManager (copy)");
        SoundManager second = copy.AddComponent<SoundManager>();
        // Without sources, the copy must get through its frame with both fields null and log no
        // error.
        if (withSources)
        {
            second.SoundAudioSource = copy.AddComponent<AudioSource>();
            second.MusicAudioSource = copy.AddComponent<AudioSource>();
            second.SoundAudioSource.Volume = 0.9f;
            second.MusicAudioSource.Volume = 0.9f;
        }
        _game.StepFrames();

        Assert.True(copy.IsDestroyed);
        Assert.Same(_sound, SoundManager.instance);
        Assert.Empty(_game.Errors);
        Assert.Equal(firstSound, _sound.SoundAudioSource.Volume);
        if (withSources)
        {
            Assert.Equal(0.9f, second.SoundAudioSource!.Volume);
            Assert.Equal(0.9f, second.MusicAudioSource!.Volume);
        }
        // Destroying the copy must not stop the first controller from following scene changes, so
        // the music still has to come on in the menu.
        _game.Runtime.Scenes.LoadScene(1);
        _game.StepFrames();
        Assert.True(_sound.BackgroundMusic!.ActiveSelf);
    }

    private sealed class EnableCounter : Component
    {
        public Action? OnEnabled;

        public override void OnEnable() => OnEnabled?.Invoke();
    }
}
