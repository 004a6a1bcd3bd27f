using System.Numerics;

namespace Skyhaul.Engine.Input;

/// <summary>One touch of a frame, in pixels with y measured up from the bottom of the screen.</summary>
public readonly record struct Touch
{
    /// <summary>Which finger; the mouse emulation always reports finger 0.</summary>
    public int FingerId { get; init; }

    /// <summary>The phase of the touch in this frame.</summary>
    public TouchPhase Phase { get; init; }

    /// <summary>Position in pixels, y up from the bottom.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Movement since the last frame in pixels, y up.</summary>
    public Vector2 DeltaPosition { get; init; }

    /// <summary>Seconds since the touch last changed.</summary>
    public float DeltaTime { get; init; }

    /// <summary>Taps in quick succession at the same place; the mouse emulation reports 1.</summary>
    public int TapCount { get; init; }
}
