using Skyhaul.Engine.Logging;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    /// <summary>Trucks in the garage and levels or events in one world.</summary>
    private const int TruckCount = 6;
    private const int LevelsPerWorld = 15;

    private static SaveState State => SaveManager.Instance!.state;

    private static void Save() => SaveManager.Instance!.Save();

    private static SoundManager? Sound => SoundManager.instance;

    /// <summary>
    /// A count or index read from the record and used to pick a table entry. The record can be edited outside the
    /// game, and the menu must open whatever it holds, so a value outside the table is pulled to its nearest end.
    /// </summary>
    private static int ClampIndex(int value, int count, string what)
    {
        int last = Math.Max(count - 1, 0);
        if (value >= 0 && value <= last)
        {
            return value;
        }
        int clamped = Math.Clamp(value, 0, last);
        Log.Warning($"The saved {what} ({value}) is outside 0..{last}; the menu uses {clamped}.");
        return clamped;
    }
}
