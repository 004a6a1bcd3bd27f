/*
 * Checks how loud a one-shot sound is when the volume or the scale is out of range or not finite.
 * Each case plays a clip on a source in a live scene and reads the volume that the silent test
 * backend recorded.
 */
using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Core;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestGame _game = new();
    private AudioSource _source = null!;

    public AudioSourceTests()
    {
        _game.LoadScene("audio", () => _source = new GameObject("Speaker").AddComponent<AudioSource>());
        _game.StepFrames();
    }

    public void Dispose() => _game.Dispose();

    private static AudioClip Clip() => new("beep", new short[800], 8000, 1);

    private float LastPlayedVolume() => _game.Backend.SilentAudio.Played.Last().Volume;

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    public void Volume_OutsideZeroToOne_IsHeldToIt_AndNonFiniteIsSilence(float set, float heard)
    {
        _source.Volume = set;
        _source.PlayOneShot(Clip());

        // The property itself must already hold the corrected value, not just the sound played.
        // Positive infinity gives 0, while an ordinary 3 is cut to 1.
        Assert.Equal(heard, _source.Volume);
        Assert.Equal(heard, LastPlayedVolume());
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    public void OneShotScale_ThatIsNotFinite_PlaysSilently(float scale, float heard)
    {
        // The scale multiplies this volume, so 0.5 gives 0.5 × 0.5 = 0.25.
        _source.Volume = 0.5f;
        _source.PlayOneShot(Clip(), scale);

        Assert.Equal(heard, LastPlayedVolume());
    }
}
