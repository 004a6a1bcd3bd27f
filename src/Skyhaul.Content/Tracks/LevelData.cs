using System.Numerics;
using System.Text.Json.Serialization;
using Skyhaul.Content.Tracks.Themes;

namespace Skyhaul.Content.Tracks;

/// <summary>One world's levels as read from its JSON file (Data/world1.json, Data/world2.json).</summary>
public sealed record WorldData
{
    /// <summary>The world's number as the player sees it (1 or 2).</summary>
    public int World { get; init; }

    /// <summary>The world's look; the default one when the file names none.</summary>
    public ThemeData Theme { get; init; } = ThemeData.Default;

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
