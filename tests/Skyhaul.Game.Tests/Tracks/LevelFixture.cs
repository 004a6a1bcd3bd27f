using Skyhaul.Content.Tracks;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>Every level of both world files, as test cases.</summary>
public static class AllLevels
{
    public static IEnumerable<object[]> Cases() =>
        new[] { 1, 2 }.SelectMany(w => LevelLoader.World(w).Levels.Select(l => new object[] { w, l.Index + 1 }));

    public static LevelData Get(int world, int level) => LevelLoader.World(world).Levels[level - 1];
}
