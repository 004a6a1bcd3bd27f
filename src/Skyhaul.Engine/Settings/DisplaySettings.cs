using System.ComponentModel.DataAnnotations;

namespace Skyhaul.Engine.Settings;

/// <summary>The "display" section of the settings file.</summary>
public sealed class DisplaySettings
{
    /// <summary>Narrowest window the game opens, in pixels (the settings and <c>--window</c> alike).</summary>
    public const int MinWidth = 320;

    /// <summary>Lowest window the game opens, in pixels.</summary>
    public const int MinHeight = 200;

    /// <summary>Widest and highest window the game opens, in pixels; beyond it X servers and drivers refuse.</summary>
    public const int MaxSize = 8192;

    /// <summary>Window width in pixels at start.</summary>
    [Range(MinWidth, MaxSize)]
    public int Width { get; set; } = 1280;

    /// <summary>Window height in pixels at start.</summary>
    [Range(MinHeight, MaxSize)]
    public int Height { get; set; } = 720;

    /// <summary>
    /// Frame-rate cap; 0 means vsync alone paces frames. The cap keeps a display without vsync (a virtual one, some
    /// drivers) from spinning the CPU at hundreds of frames per second.
    /// </summary>
    [Range(0, 1000)]
    public int MaxFps { get; set; } = 60;

    /// <summary>Multisampled edges; off by default because the software renderer pays about a fifth of a frame for it.</summary>
    public bool Antialias { get; set; }

    /// <summary>Wait for the display's refresh before showing a frame, so no frame tears.</summary>
    public bool Vsync { get; set; } = true;

    /// <summary>Start in borderless fullscreen.</summary>
    public bool Fullscreen { get; set; }
}
