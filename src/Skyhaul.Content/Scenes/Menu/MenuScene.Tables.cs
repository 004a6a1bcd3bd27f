using System.Globalization;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Logging;
using Skyhaul.Game.Menu;

namespace Skyhaul.Content.Scenes.Menu;

public sealed partial class MenuScene
{
    /// <summary>Levels and events per world: the event tables always have this many entries.</summary>
    public const int EventsPerWorld = 15;

    /// <summary>What an event that has no track yet shows for its time.</summary>
    public const string NoTime = "--:--";

    /// <summary>The per-truck and per-paint tables from Data/trucks.json and Data/skins.json, and both worlds' events.</summary>
    private static void FillTables(MainMenuManager m)
    {
        IReadOnlyList<TruckEntry> trucks = TruckCatalog.All;
        m.CarPrices = trucks.Select(t => t.Price).ToArray();
        m.carDetails = trucks.Select(t => t.Description).ToArray();

        IReadOnlyList<SkinEntry> skins = SkinCatalog.All;
        m.SkinPrices = skins.Select(s => s.Price).ToArray();
        var textures = skins.Select(SkinCatalog.Textures).ToArray();
        m.CarBodyTextures = textures.Select(t => t.Body).ToArray();
        m.CarTyreTextures = textures.Select(t => t.Tyre).ToArray();
        m.CarExtraTextures = textures.Select(t => t.Extra).ToArray();

        EventTable one = Events(1);
        m.event1TimeArray = one.Times;
        m.Event1WinCash = one.Cash;
        m.Event1WinGold = one.Gold;
        m.event1LevelSprites = one.Pictures;
        EventTable two = Events(2);
        m.event2TimeArray = two.Times;
        m.Event2WinCash = two.Cash;
        m.Event2WinGold = two.Gold;
        m.event2LevelSprites = two.Pictures;
    }

    /// <summary>One world's event columns, 15 entries each.</summary>
    public sealed record EventTable(string[] Times, int[] Cash, int[] Gold, Texture2D?[] Pictures);

    /// <summary>
    /// World <paramref name="world"/>'s events from its level file. Only built levels have events; the rest of the
    /// 15 show "--:--" and no reward, so a player who gets that far sees that the event is still to come rather than
    /// a menu that fails to open.
    /// </summary>
    public static EventTable Events(int world) => Events(world, LevelLoader.World(world).Levels);

    /// <summary>The event columns of world <paramref name="world"/> from its levels, padded to 15 entries.</summary>
    public static EventTable Events(int world, IReadOnlyList<LevelData> levels)
    {
        if (levels.Count < EventsPerWorld)
        {
            Log.Info($"World {world} has events for {levels.Count} of its {EventsPerWorld} levels; the others show as still to come.");
        }
        var times = new string[EventsPerWorld];
        var cash = new int[EventsPerWorld];
        var gold = new int[EventsPerWorld];
        var pictures = new Texture2D?[EventsPerWorld];
        for (int i = 0; i < EventsPerWorld; i++)
        {
            EventData? e = i < levels.Count ? levels[i].Event : null;
            times[i] = e != null ? Clock(e.TimeLimit) : NoTime;
            cash[i] = e?.Cash ?? 0;
            gold[i] = e?.Gold ?? 0;
            pictures[i] = EventPicture(world, i);
        }
        return new EventTable(times, cash, gold, pictures);
    }

    /// <summary>
    /// Event <paramref name="index"/>'s picture, its level's track as the EventShots tool took it; a level that has
    /// no picture yet shows its world's ground.
    /// </summary>
    public static Texture2D EventPicture(int world, int index)
    {
        string name = string.Create(CultureInfo.InvariantCulture, $"Events/event_{world}_{index + 1:00}");
        return File.Exists(Assets.PathOf($"Textures/{name}.png")) ? Assets.Texture(name) : Assets.Texture(world == 1 ? "asphalt" : "sand");
    }

    /// <summary>Seconds as minutes and seconds, "01:15".</summary>
    public static string Clock(float seconds)
    {
        int s = Math.Max(0, (int)MathF.Round(seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60:00}:{s % 60:00}");
    }
}
