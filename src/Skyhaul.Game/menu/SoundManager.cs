/*
 * Keeps one live sound controller and plays cues and music through it. The first copy to wake
 * takes the static instance and listens for scene changes; a later copy destroys its own object
 * and does neither. Start then copies both volumes from the save record, so the record's owner
 * must exist by that time. Callers reach the cues through the static instance, which is null
 * before the first Awake and after that copy is destroyed.
 */
using Skyhaul.Engine;
using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Scenes;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Menu;

/// <summary>
/// The game's one sound controller: named cues played once on the effects source, and the background music that is
/// off in the splash scene and on everywhere else.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    public GameObject? BackgroundMusic;
    public AudioSource? SoundAudioSource;
    public AudioSource? MusicAudioSource;

    public AudioClip? explosionSound;
    public AudioClip? checkpointCollected;
    public AudioClip? lifeCollected;
    public AudioClip? processignSound;
    public AudioClip? buttonTapBig;
    public AudioClip? buttonTapSmall;
    public AudioClip? purchaseConfirmSound;
    public AudioClip? errorSound;
    public AudioClip? startGameSound;
    public AudioClip? spraySound;
    public AudioClip? scream;
    public AudioClip? CarSwitch;
    public AudioClip? GameOver;
    public AudioClip? GameWin;
    public AudioClip? EngineSound;

    /// <summary>
    /// True only in the copy that attached the scene handler, so OnDestroy detaches just what Awake
    /// attached.
    /// </summary>
    private bool _subscribed;

    public static SoundManager? getinstance() => instance;

    public override void Awake()
    {
        // A destroyed holder does not count, so a new copy can take over from it.
        if (instance != null && !instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        Runtime.Current.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
        _subscribed = true;
    }

    public override void Start()
    {
        // A later copy's object goes only at the end of the frame, so its first frame still comes; it must do nothing.
        if (!ReferenceEquals(instance, this))
        {
            return;
        }
        // The volumes are read once here; a change to the record afterwards does not reach the
        // sources through this method.
        SaveState state = SaveManager.Instance!.state;
        SoundAudioSource!.Volume = state.soundVolume;
        MusicAudioSource!.Volume = state.musicVolume;
    }

    public override void OnDestroy()
    {
        if (_subscribed)
        {
            Runtime.Current.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
            _subscribed = false;
        }
        // A rejected copy is destroyed while the first one is still in use, so it must not clear
        // the shared reference.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void OnActiveSceneChanged(Scene previous, Scene next)
    {
        if (BackgroundMusic == null)
        {
            return;
        }
        // Build index 0 is the splash scene. Going from 0 to 1 switches the music on; going from 1
        // to 2 finds it active already and leaves it untouched.
        if (next.BuildIndex == 0)
        {
            if (BackgroundMusic.ActiveSelf)
            {
                BackgroundMusic.SetActive(false);
            }
        }
        else if (!BackgroundMusic.ActiveSelf)
        {
            BackgroundMusic.SetActive(true);
        }
    }

    /// <summary>
    /// All cues share this one source and its volume. The explosion, checkpoint and life cues
    /// return early when their clip is unset; the others pass the field on as it is.
    /// </summary>
    private void Play(AudioClip? clip) => SoundAudioSource!.PlayOneShot(clip);

    public void playExplosionSound()
    {
        if (explosionSound != null)
        {
            Play(explosionSound);
        }
    }

    public void PlayCheckpointCollected()
    {
        if (checkpointCollected != null)
        {
            Play(checkpointCollected);
        }
    }

    public void PlayLifeCollected()
    {
        if (lifeCollected != null)
        {
            Play(lifeCollected);
        }
    }

    public void PlayDeathSound() => Play(scream);

    public void PlayButtonTapBig() => Play(buttonTapBig);

    public void PlayButtonTapSmall() => Play(buttonTapSmall);

    public void PlayPurchaseConfirmSound() => Play(purchaseConfirmSound);

    public void PlayProcessingSound() => Play(processignSound);

    /// <summary>Refused actions stay silent while another effect still sounds, so rapid refusals do not pile up.</summary>
    public void PlayErrorSound()
    {
        if (!SoundAudioSource!.IsPlaying)
        {
            Play(errorSound);
        }
    }

    public void PlayStartSound() => Play(startGameSound);

    public void PlaySpraySound() => Play(spraySound);

    public void PlayCarSwitchSound() => Play(CarSwitch);

    public void PlayGameOverSound() => Play(GameOver);

    public void PlayGameWinSound() => Play(GameWin);

    /// <summary>
    /// Uses the effects source like the other cues, so it follows soundVolume and not musicVolume.
    /// </summary>
    public void PlayEngineSound() => Play(EngineSound);
}
