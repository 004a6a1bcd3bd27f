using System.Globalization;
using Skyhaul.Engine.Logging;
using Skyhaul.Game.Analytics;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Level;

public sealed partial class LevelManager
{
    /// <summary>Levels, and events, per world.</summary>
    private const int LevelCount = 15;

    private static SaveState Record => SaveManager.Instance!.state;

    private static void SaveRecord() => SaveManager.Instance!.Save();

    /// <summary>"level_" events carry the campaign index from the record in both modes.</summary>
    private static void LogLevelEvent(string suffix) =>
        FireBaseHandler.instance?.LogEvent("level_" + Record.currentLevel.ToString(CultureInfo.InvariantCulture) + suffix);

    // A record changed outside the game can name a level or truck this scene does not have; indexing the scene's
    // tables with it would end the set-up half done, so the first one is played instead.
    private int LevelFromRecord(int index, string what)
    {
        if (index >= 0 && index < LevelCount && index < LevelObjects.Length)
        {
            return index;
        }
        Log.Warning($"The record's {what} {index} is not a level of this world; level 1 is played instead.");
        return 0;
    }

    private int TruckFromRecord(int index)
    {
        if (index >= 0 && index < vehicles.Length)
        {
            return index;
        }
        Log.Warning($"The record's truck {index} is not one of the trucks; truck 1 is driven instead.");
        return 0;
    }

    /// <summary>The world whose progress a win raises: 0 or 1, and world 1 for a value the menu cannot have written.</summary>
    private static int WorldFromRecord()
    {
        int world = Record.scene;
        if (world is 0 or 1)
        {
            return world;
        }
        Log.Warning($"The record's world {world} is not a world of the game; the progress goes to world 1.");
        return 0;
    }
}
