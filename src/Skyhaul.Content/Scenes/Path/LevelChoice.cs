using Skyhaul.Content.Tracks;

namespace Skyhaul.Content.Scenes.Path;

/// <summary>A level to play, as the player counts: world 1 or 2, level (or event) 1 to 15, truck 1 to 6.</summary>
public sealed record LevelChoice(int World, int Level, bool Event, int Truck)
{
    /// <summary>Worlds, levels per world and trucks the record can name.</summary>
    public const int Worlds = 2, LevelsPerWorld = 15, Trucks = 6;

    /// <summary>The level's gameplay scene.</summary>
    public string Scene => "Path" + World;

    /// <summary>Why the level cannot be played yet (its world's file does not hold it), or null.</summary>
    public string? NotBuilt()
    {
        int built = LevelLoader.World(World).Levels.Count;
        return Level <= built ? null
            : $"{(Event ? "event" : "level")} {World}-{Level} is not built yet: world {World} has {built} level{(built == 1 ? "" : "s")} so far (1-{built}).";
    }
}
