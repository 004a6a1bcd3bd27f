using System.Numerics;

namespace Skyhaul.Content.Tracks;

/// <summary>The kinds of item placed along a course.</summary>
public enum ItemKind
{
    /// <summary>A gate with a trigger; driving through it counts and moves the respawn point there.</summary>
    Checkpoint,

    /// <summary>An obstacle tagged "Hurdle": touching it wrecks the truck.</summary>
    Hurdle,

    /// <summary>A pad that pushes the truck along while it is on it.</summary>
    Boost,

    /// <summary>An extra-life pick-up.</summary>
    Life,

    /// <summary>Scenery with no rules.</summary>
    Decoration,
}

/// <summary>How a hurdle moves (the movement itself is the level components' business).</summary>
public enum HurdleMotion
{
    /// <summary>It stands still.</summary>
    None,

    /// <summary>It slides across the track and back, <see cref="ItemData.Amplitude"/> metres each way.</summary>
    Slide,

    /// <summary>It rises and sinks, <see cref="ItemData.Amplitude"/> metres.</summary>
    Lift,

    /// <summary>It turns about the vertical, one turn per <see cref="ItemData.Period"/>.</summary>
    Spin,

    /// <summary>It swings across the track like a pendulum hung from a gantry, <see cref="ItemData.Amplitude"/> degrees each way.</summary>
    Swing,
}

/// <summary>An item, placed <see cref="At"/> metres along the course and <see cref="Offset"/> metres to its right.</summary>
public sealed record ItemData
{
    /// <summary>The kind of item.</summary>
    public ItemKind Kind { get; init; }

    /// <summary>Distance along the course, metres.</summary>
    public float At { get; init; }

    /// <summary>Lateral offset from the centre line, metres (positive to the right).</summary>
    public float Offset { get; init; }

    /// <summary>A hurdle's or pad's size; a default by kind when absent.</summary>
    public Vector3? Size { get; init; }

    /// <summary>A hurdle's movement.</summary>
    public HurdleMotion Motion { get; init; }

    /// <summary>A moving hurdle's reach: metres for slides and lifts, degrees for swings.</summary>
    public float Amplitude { get; init; }

    /// <summary>A moving hurdle's period, seconds.</summary>
    public float Period { get; init; }

    /// <summary>Where in its cycle a moving hurdle is when the level starts, as a share of the period (0 to 1).</summary>
    public float Phase { get; init; }

    /// <summary>A decoration's model: "Flag", "Cone", "Star" or "Balloon".</summary>
    public string? Model { get; init; }

    /// <summary>A decoration's turn per physics step, Euler degrees (spinning pick-up decorations).</summary>
    public Vector3? Spin { get; init; }

    /// <summary>Height above the deck, metres (floating decorations and pick-ups).</summary>
    public float? Lift { get; init; }
}

/// <summary>A wall beside the course from <see cref="At"/> for <see cref="Length"/> metres, <see cref="Offset"/> to the right.</summary>
public sealed record WallData
{
    /// <summary>Where it starts along the course, metres.</summary>
    public float At { get; init; }

    /// <summary>How far it runs along the course, metres.</summary>
    public float Length { get; init; }

    /// <summary>Lateral offset from the centre line, metres.</summary>
    public float Offset { get; init; }

    /// <summary>Height above the deck, metres.</summary>
    public float Height { get; init; } = 12f;

    /// <summary>A visible fence rather than an invisible wall.</summary>
    public bool Fence { get; init; }
}
