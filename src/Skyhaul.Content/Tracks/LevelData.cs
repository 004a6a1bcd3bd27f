using System.Numerics;
using System.Text.Json.Serialization;

namespace Skyhaul.Content.Tracks;

/// <summary>One world's levels as read from its JSON file (Data/world1.json, Data/world2.json).</summary>
public sealed record WorldData
{
    /// <summary>The world's number as the player sees it (1 or 2).</summary>
    public int World { get; init; }

    /// <summary>The levels in play order; level i is campaign level i and event i.</summary>
    public IReadOnlyList<LevelData> Levels { get; init; } = Array.Empty<LevelData>();

    /// <summary>The file the world was read from, for messages.</summary>
    [JsonIgnore]
    public string Source { get; init; } = "";

    /// <summary>All checkpoints of the world in their world-wide order (each level's start gate, then its gates).</summary>
    [JsonIgnore]
    public int CheckpointCount => Levels.Sum(static l => l.CheckpointCount);
}

/// <summary>A level: a chain of track pieces laid from an origin, items placed along it, and its rules and rewards.</summary>
public sealed record LevelData
{
    /// <summary>Name for menus and messages.</summary>
    public string Name { get; init; } = "";

    /// <summary>Where the first piece starts: the top centre of its deck.</summary>
    public Vector3 Origin { get; init; } = new(0f, 30f, 0f);

    /// <summary>Heading of the first piece, degrees clockwise from +Z seen from above.</summary>
    public float Heading { get; init; }

    /// <summary>Deck width of pieces that name none, metres.</summary>
    public float Width { get; init; } = 12f;

    /// <summary>Height of the ground the supports stand on.</summary>
    public float Ground { get; init; } = -60f;

    /// <summary>Speed the autopilot holds on open straights, m/s.</summary>
    public float Cruise { get; init; } = 20f;

    /// <summary>Distance along the course of the truck's start pose, metres.</summary>
    public float StartAt { get; init; } = 10f;

    /// <summary>The track pieces, each continuing where the last ended.</summary>
    public IReadOnlyList<PieceData> Pieces { get; init; } = Array.Empty<PieceData>();

    /// <summary>Gates, obstacles, pads, pick-ups and decorations placed along the course.</summary>
    public IReadOnlyList<ItemData> Items { get; init; } = Array.Empty<ItemData>();

    /// <summary>Extra invisible walls or fences beside the course, against short cuts.</summary>
    public IReadOnlyList<WallData> Walls { get; init; } = Array.Empty<WallData>();

    /// <summary>Gates to drive through to win.</summary>
    public int CheckpointsRequired { get; init; }

    /// <summary>World-wide index of the checkpoint the truck starts from; by default the level's start gate.</summary>
    public int? ResetLocation { get; init; }

    /// <summary>Campaign rewards.</summary>
    public RewardData Rewards { get; init; } = new();

    /// <summary>The timed event played on this level's track.</summary>
    public EventData Event { get; init; } = new();

    /// <summary>Intro camera flight; derived from the course when absent.</summary>
    public IntroData? Intro { get; init; }

    /// <summary>The level's position in its world (0-based), set by the loader.</summary>
    [JsonIgnore]
    public int Index { get; init; }

    /// <summary>World-wide index of this level's start gate, set by the loader.</summary>
    [JsonIgnore]
    public int CheckpointBase { get; init; }

    /// <summary>Checkpoints the level adds to its world: the start gate and each gate item.</summary>
    [JsonIgnore]
    public int CheckpointCount => 1 + Items.Count(static i => i.Kind == ItemKind.Checkpoint);

    /// <summary>The reset location in force: as given, or the start gate.</summary>
    [JsonIgnore]
    public int ResetIndex => ResetLocation ?? CheckpointBase;
}

/// <summary>The kinds of track piece.</summary>
public enum PieceKind
{
    /// <summary>A level straight of <see cref="PieceData.Length"/>.</summary>
    Straight,

    /// <summary>A straight slope of <see cref="PieceData.Angle"/> degrees (negative goes down).</summary>
    Ramp,

    /// <summary>A level arc of <see cref="PieceData.Radius"/> turning <see cref="PieceData.Angle"/> degrees (positive turns right).</summary>
    Curve,

    /// <summary>A curve whose deck leans into the turn by <see cref="PieceData.Bank"/> degrees.</summary>
    BankedCurve,

    /// <summary>Open air to jump, <see cref="PieceData.Length"/> long; the far side lies <see cref="PieceData.Drop"/> lower.</summary>
    Gap,

    /// <summary>A narrow deck without rails.</summary>
    Plank,

    /// <summary>Two narrow decks, one under each row of wheels, with air between.</summary>
    SplitPlanks,

    /// <summary>A downward slope of <see cref="PieceData.Angle"/> degrees to land on after a jump.</summary>
    LandingRamp,
}

/// <summary>One track piece. Which values matter depends on <see cref="Kind"/>.</summary>
public sealed record PieceData
{
    /// <summary>The kind of piece.</summary>
    public PieceKind Kind { get; init; }

    /// <summary>Length along the course, metres (straights, ramps, gaps, planks, landing ramps).</summary>
    public float Length { get; init; }

    /// <summary>Slope (ramps, landing ramps) or turn (curves), degrees.</summary>
    public float Angle { get; init; }

    /// <summary>Radius of a curve's centre line, metres.</summary>
    public float Radius { get; init; }

    /// <summary>Lean of a banked curve, degrees.</summary>
    public float Bank { get; init; }

    /// <summary>How much lower the far side of a gap lies, metres.</summary>
    public float Drop { get; init; }

    /// <summary>Deck width (each plank's width for split planks); the level's width when absent.</summary>
    public float? Width { get; init; }

    /// <summary>Centre-to-centre distance of split planks, metres.</summary>
    public float Spacing { get; init; } = 2.2f;

    /// <summary>Side rails; by default on everything but planks.</summary>
    public bool? Rails { get; init; }

    /// <summary>The autopilot's speed here, m/s; derived from the piece when absent.</summary>
    public float? Speed { get; init; }

    /// <summary>Surface look: "Asphalt", "Concrete", "Checker", "Metal" or "Wood"; by kind when absent.</summary>
    public string? Surface { get; init; }
}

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

    /// <summary>It swings like a pendulum, <see cref="ItemData.Amplitude"/> degrees each way.</summary>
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

/// <summary>Cash and gold paid for a campaign level.</summary>
public sealed record RewardData
{
    /// <summary>Cash on a win.</summary>
    public int Cash { get; init; }

    /// <summary>Gold on a win.</summary>
    public int Gold { get; init; }

    /// <summary>Cash on a failure (kept for the tables; the results pay failures from the win cash).</summary>
    public int FailCash { get; init; }
}

/// <summary>The timed event on a level's track.</summary>
public sealed record EventData
{
    /// <summary>Seconds allowed.</summary>
    public float TimeLimit { get; init; }

    /// <summary>Cash on a win.</summary>
    public int Cash { get; init; }

    /// <summary>Gold on a win.</summary>
    public int Gold { get; init; }
}

/// <summary>A position and Euler angles (degrees: pitch, yaw, roll) as written in the level files.</summary>
public sealed record PoseData
{
    /// <summary>World position.</summary>
    public Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Euler { get; init; }
}

/// <summary>Where the intro camera flight starts and ends.</summary>
public sealed record IntroData
{
    /// <summary>Start of the flight.</summary>
    public PoseData? From { get; init; }

    /// <summary>End of the flight.</summary>
    public PoseData? To { get; init; }
}
