using System.Diagnostics;
using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Scenes;

namespace Skyhaul.Content.Scenes.Path;

/// <summary>
/// A world's gameplay scene ("Path1", "Path2"): every level of the world, each under its own root and laid in its own
/// patch of the world so only the one being played is ever near the truck, the six trucks with their chase cameras,
/// the overview camera, the level's controllers, the HUD and the panels. One level is built per step of an
/// asynchronous load; the last step wires the world's data into the controllers' tables. Which level and truck play
/// is the record's choice, read by the level controller when the scene goes live.
/// </summary>
public sealed partial class PathScene : SceneDefinition
{
    /// <summary>Distance between the patches the levels are laid in, well past the fog and any course's reach.</summary>
    public const float LevelSpacing = 2500f;

    private const int Columns = 4;

    /// <summary>The scene of world <paramref name="world"/> (1 or 2).</summary>
    public PathScene(int world) => World = world;

    /// <summary>The world as the player counts it.</summary>
    public int World { get; }

    /// <inheritdoc/>
    public override string Name => "Path" + World;

    /// <summary>What the last build of this world's scene made, for tests and tools.</summary>
    public static PathView? Last { get; private set; }

    /// <inheritdoc/>
    public override IEnumerable<float> BuildSteps()
    {
        long started = Stopwatch.GetTimestamp();
        WorldData data = LevelLoader.World(World);
        int steps = data.Levels.Count + 2;
        var root = new GameObject("Levels");
        yield return 1f / steps;
        var levels = new List<BuiltLevel>();
        for (int i = 0; i < data.Levels.Count; i++)
        {
            levels.Add(BuildLevel(data.Levels[i], data.Theme, root.Transform));
            yield return (i + 2f) / steps;
        }
        Last = Wire(levels, data.Theme);
        Log.Info($"Scene \"{Name}\" built: {levels.Count} levels in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms.");
        yield return 1f;
    }

    /// <summary>Where level <paramref name="index"/>'s patch lies: a grid of four columns about the origin.</summary>
    public static Vector3 PatchOf(int index)
    {
        int col = index % Columns, row = index / Columns;
        return new Vector3((col - ((Columns - 1) / 2f)) * LevelSpacing, 0f, (row - ((Columns - 1) / 2f)) * LevelSpacing);
    }

}
