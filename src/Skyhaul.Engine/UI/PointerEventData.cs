using System.Numerics;
using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is and what it did, in window pixels with y down.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer position this frame.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press started.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (away from the player positive).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The pointer button of the event (0 left).</summary>
    public int Button { get; internal set; }

    /// <summary>True once the press moved far enough to count as a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The topmost object under the pointer, or null.</summary>
    public GameObject? Hovered { get; internal set; }
}
