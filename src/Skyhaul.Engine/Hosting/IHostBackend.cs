using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;

namespace Skyhaul.Engine.Hosting;

/// <summary>What a host provides to the engine: a frame clock, input, a screen, audio and drawing.</summary>
public interface IHostBackend : IDisposable
{
    /// <summary>True for the headless host, which never opens a window, GL context or audio device.</summary>
    bool IsHeadless { get; }

    /// <summary>Screen width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Screen height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>True when the player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>The audio device.</summary>
    IAudioDevice Audio { get; }

    /// <summary>Text measurement for UI layout.</summary>
    ITextMeasurer TextMeasurer { get; }

    /// <summary>Polls input into <paramref name="input"/> and returns the real seconds since the last frame.</summary>
    float BeginFrame(InputState input);

    /// <summary>
    /// Draws the frame (3D view, then the runtime's overlay). A host may hold the finished frame back and present it
    /// at the start of the next <see cref="Render"/>, so its drawing overlaps the next update; <see cref="Present"/>
    /// sends a held frame out at once.
    /// </summary>
    void Render(Runtime runtime);

    /// <summary>Presents a frame <see cref="Render"/> held back; nothing when none is held.</summary>
    void Present()
    {
    }

    /// <summary>Writes the last presented frame as a PNG; false when the host cannot.</summary>
    bool SaveScreenshot(string path);

    /// <summary>The last frame's wait for the frame cap and its present; none for a host that does neither.</summary>
    BackendFrameTimes LastFrameTimes => default;
}
