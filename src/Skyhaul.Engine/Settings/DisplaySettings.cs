namespace Skyhaul.Engine.Settings;

/// <summary>The "display" section of the settings file.</summary>
public sealed class DisplaySettings
{
    /// <summary>Window width in pixels at start.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Window height in pixels at start.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Start in borderless fullscreen.</summary>
    public bool Fullscreen { get; set; }
}
