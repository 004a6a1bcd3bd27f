using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Tracks;

/// <summary>What the track builder made of a level, typed, so the scene wiring never finds objects back by name.</summary>
public sealed class BuiltLevel
{
    /// <summary>The level as read.</summary>
    public required LevelData Data { get; init; }

    /// <summary>How its pieces were laid.</summary>
    public required TrackLayout Layout { get; init; }

    /// <summary>Root of the level's track and props (the level's entry of the controller's level objects).</summary>
    public required GameObject Root { get; init; }

    /// <summary>The merged static meshes, one per material and chunk.</summary>
    public required IReadOnlyList<MeshRenderer> Chunks { get; init; }

    /// <summary>Static colliders of the decks and rails.</summary>
    public required IReadOnlyList<BoxCollider> Colliders { get; init; }

    /// <summary>The gate at the start pose: where the level starts from, never collected.</summary>
    public required BuiltCheckpoint StartCheckpoint { get; init; }

    /// <summary>The gates to drive through, in course order.</summary>
    public required IReadOnlyList<BuiltCheckpoint> Checkpoints { get; init; }

    /// <summary>Obstacles tagged "Hurdle".</summary>
    public required IReadOnlyList<BuiltHurdle> Hurdles { get; init; }

    /// <summary>Boost pads.</summary>
    public required IReadOnlyList<BuiltBoostPad> BoostPads { get; init; }

    /// <summary>Extra-life pick-ups.</summary>
    public required IReadOnlyList<GameObject> LifePickups { get; init; }

    /// <summary>Decorations.</summary>
    public required IReadOnlyList<BuiltDecoration> Decorations { get; init; }

    /// <summary>The level's fences and invisible walls (the level's entry of the controller's boundaries).</summary>
    public required GameObject Boundary { get; init; }

    /// <summary>Triggers close under the whole course that a falling truck reaches, one box per entry of <see cref="DeathBoxes"/>.</summary>
    public required GameObject DeathZone { get; init; }

    /// <summary>The death zone's boxes in world coordinates, stepping down with the course.</summary>
    public required IReadOnlyList<Bounds> DeathBoxes { get; init; }

    /// <summary>The truck's start pose.</summary>
    public required Pose Start { get; init; }

    /// <summary>Where the intro camera flight starts.</summary>
    public required Pose IntroFrom { get; init; }

    /// <summary>Where the intro camera flight ends.</summary>
    public required Pose IntroTo { get; init; }

    /// <summary>The autopilot's line: a point every few metres with its target speed.</summary>
    public required IReadOnlyList<CentrePoint> CentreLine { get; init; }

    /// <summary>The jumps, with their take-off speeds.</summary>
    public required IReadOnlyList<JumpInfo> Jumps { get; init; }

    /// <summary>World bounds of the track's decks and rails.</summary>
    public required Bounds Bounds { get; init; }

    /// <summary>Gates needed to win.</summary>
    public int CheckpointsRequired => Data.CheckpointsRequired;

    /// <summary>World-wide index of the checkpoint the truck starts from.</summary>
    public int ResetLocation => Data.ResetIndex;

    /// <summary>Every checkpoint of the level in world-wide order: the start gate, then the others.</summary>
    public IEnumerable<BuiltCheckpoint> AllCheckpoints => Checkpoints.Prepend(StartCheckpoint);
}

/// <summary>A checkpoint gate: its object (with the trigger), its respawn pose (the object's first child) and world-wide index.</summary>
public sealed record BuiltCheckpoint(GameObject Gate, Transform Respawn, BoxCollider Trigger, int WorldIndex, float At);

/// <summary>
/// An obstacle, where it stands (distance along, offset across, size) and how it should move (moving it is the level
/// components' work). A moving one has a kinematic body; a swinging one's object is its pivot, <see cref="Arm"/>
/// metres above the block's centre.
/// </summary>
public sealed record BuiltHurdle(GameObject Hurdle, HurdleMotion Motion, float Amplitude, float Period, float At, float Offset, System.Numerics.Vector3 Size)
{
    /// <summary>Where in its cycle it is at the level's start, as a share of the period.</summary>
    public float Phase { get; init; }

    /// <summary>A swing's pivot to the block's centre, metres (0 for the others).</summary>
    public float Arm { get; init; }

    /// <summary>The kinematic body a moving hurdle is driven through (null for still ones).</summary>
    public Rigidbody? Body { get; init; }
}

/// <summary>A boost pad, its trigger and the renderer whose arrows scroll.</summary>
public sealed record BuiltBoostPad(GameObject Pad, BoxCollider Trigger, MeshRenderer Arrows);

/// <summary>A decoration and the turn per physics step it should spin by (zero for still ones).</summary>
public sealed record BuiltDecoration(GameObject Decoration, System.Numerics.Vector3 Spin);
