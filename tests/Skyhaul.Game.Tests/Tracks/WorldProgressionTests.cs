/*
 * Compares the data of the two worlds without building anything: checkpoints required, course
 * length and rewards. Failures here mean the level files are out of balance, not that code is
 * broken.
 */
using Skyhaul.Content.Tracks;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>World 2 is reached after world 1's last level: it asks more of the player, and more as it goes on.</summary>
public sealed class WorldProgressionTests
{
    private static IReadOnlyList<LevelData> World2 => LevelLoader.World(2).Levels;

    [Fact]
    public void World2_NeedsAtLeastAsManyCheckpointsAtEachLevelAsAtTheOneBefore_AndMoreByItsEnd()
    {
        int[] required = World2.Select(static l => l.CheckpointsRequired).ToArray();
        // Zipping the list with itself shifted by one pairs neighbours: 3, 3, 4 gives (3, 3) and
        // (3, 4). Plateaus pass, so the next check demands a rise overall.
        Assert.All(required.Zip(required.Skip(1)), p => Assert.True(p.Second >= p.First, $"checkpoints required go {string.Join(", ", required)}"));
        Assert.True(required[^1] > required[0], $"checkpoints required go {string.Join(", ", required)}");
    }

    /// <summary>
    /// Stops at the shorter world's count, since a level without a partner has nothing to be
    /// compared with.
    /// </summary>
    public static IEnumerable<object[]> PairedLevels() =>
        Enumerable.Range(1, Math.Min(LevelLoader.World(1).Levels.Count, World2.Count)).Select(static k => new object[] { k });

    [Theory]
    [MemberData(nameof(PairedLevels))]
    public void World2sLevel_IsAtLeastAsDemandingAsWorld1sLevelOfTheSameNumber_ByLengthOrCheckpoints(int k)
    {
        LevelData one = AllLevels.Get(1, k), two = AllLevels.Get(2, k);
        float length1 = CourseMath.Length(one.Pieces), length2 = CourseMath.Length(two.Pieces);
        // One of the two is enough: a shorter course passes if it asks for as many checkpoints.
        Assert.True(length2 >= length1 || two.CheckpointsRequired >= one.CheckpointsRequired,
            $"world 2 level {k} \"{two.Name}\" is {length2:0} m with {two.CheckpointsRequired} checkpoints; world 1's is {length1:0} m with {one.CheckpointsRequired}");
    }

    [Fact]
    public void World2sCampaignRewards_NeverFall_AndEachEventPaysAThirdToAHalfMore()
    {
        IReadOnlyList<LevelData> levels = World2;
        Assert.All(levels.Zip(levels.Skip(1)), p =>
        {
            Assert.True(p.Second.Rewards.Cash >= p.First.Rewards.Cash, $"{p.Second.Name} pays less cash than {p.First.Name}");
            Assert.True(p.Second.Rewards.Gold >= p.First.Rewards.Gold, $"{p.Second.Name} pays less gold than {p.First.Name}");
        });
        Assert.All(levels, l =>
        {
            // The cast avoids integer division, which would turn 1400 / 1000 into 1 instead of
            // 1.4.
            Assert.InRange(l.Event.Cash / (float)l.Rewards.Cash, 1.3f, 1.5f);
            Assert.InRange(l.Event.Gold / (float)l.Rewards.Gold, 1.3f, 1.5f);
        });
    }
}
