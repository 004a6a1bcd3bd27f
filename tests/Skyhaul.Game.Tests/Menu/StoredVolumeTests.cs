/*
 * Stores a save record whose volumes are NaN or infinite, starts the services from it, and checks
 * that both sources end at volume 0 and that a cue still plays, silently.
 */
using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Core;
using Skyhaul.Game.Menu;
using Skyhaul.Game.State;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Menu;

public sealed class StoredVolumeTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ARecordWithAVolumeThatIsNotFinite_PlaysItsCuesSilently(float stored)
    {
        var record = new SaveState { firstTime = true, soundVolume = stored, musicVolume = stored };
        // The record has to be in the store before the splash builds SaveManager, or the services
        // would start without these volumes.
        _game.Store.SetString("save", Helper.Serialize(record));
        SoundManager sound = null!;
        _game.LoadScene("splash", () =>
        {
            new GameObject("SaveManager").AddComponent<SaveManager>();
            var go = new GameObject("SoundManager");
            sound = go.AddComponent<SoundManager>();
            sound.SoundAudioSource = go.AddComponent<AudioSource>();
            sound.MusicAudioSource = go.AddComponent<AudioSource>();
            sound.buttonTapSmall = new AudioClip("tap", new short[400], 8000, 1);
        });
        _game.StepFrames();

        sound.PlayButtonTapSmall();

        Assert.Equal(0f, sound.SoundAudioSource!.Volume);
        Assert.Equal(0f, sound.MusicAudioSource!.Volume);
        // The cue is logged with volume 0, so a bad volume mutes the cue but does not skip it.
        Assert.Equal(new[] { ("tap", 0f) }, _game.Backend.SilentAudio.Played);
    }
}
