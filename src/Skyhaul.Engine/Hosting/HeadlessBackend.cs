using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;

namespace Skyhaul.Engine.Hosting;

/// <summary>
/// The headless host: no window, no GL context, no audio device, a fixed frame time, and input that a script sets.
/// It is the same game on null services, used by every test.
/// </summary>
public sealed class HeadlessBackend : IHostBackend
{
    /// <summary>A headless screen of the given size, stepping <paramref name="frameTime"/> seconds per frame.</summary>
    public HeadlessBackend(int width = 1280, int height = 720, float frameTime = 1f / 60f)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        FrameTime = frameTime;
    }

    /// <summary>Seconds each frame advances.</summary>
    public float FrameTime { get; set; }

    /// <summary>Called before each frame with the input state to fill (scripted input).</summary>
    public Action<InputState>? Script { get; set; }

    /// <inheritdoc/>
    public bool IsHeadless => true;

    /// <inheritdoc/>
    public int ScreenWidth { get; set; }

    /// <inheritdoc/>
    public int ScreenHeight { get; set; }

    /// <inheritdoc/>
    public bool CloseRequested => false;

    /// <inheritdoc/>
    public IAudioDevice Audio => SilentAudio;

    /// <summary>The silent device, which remembers what was played.</summary>
    public NullAudioDevice SilentAudio { get; } = new();

    /// <inheritdoc/>
    public ITextMeasurer TextMeasurer { get; } = new ApproximateTextMeasurer();

    /// <inheritdoc/>
    public float BeginFrame(InputState input)
    {
        input.BeginFrame();
        Script?.Invoke(input);
        return FrameTime;
    }

    /// <inheritdoc/>
    public void Render(Runtime runtime) { }

    /// <inheritdoc/>
    public bool SaveScreenshot(string path) => false;

    /// <inheritdoc/>
    public void Dispose() { }
}
