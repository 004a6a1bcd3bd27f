/*
 * Checks the level data of world 1 as a sequence, without running a game: names, checkpoints,
 * rewards, and how gentle the first level is. Neighbouring levels are compared in list order, so
 * reordering the levels can fail these tests as easily as changing their numbers.
 */
using Skyhaul.Content.Tracks;

namespace Skyhaul.Game.Tests.Tracks;

/// <summary>The shape of world 1's campaign: it starts short and easy and asks, and pays, more as it goes.</summary>
public sealed class CampaignTests
{
    private static IReadOnlyList<LevelData> World1 => LevelLoader.World(1).Levels;

    [Fact]
    public void TheWorld_HasFifteenLevels_EachWithItsOwnName()
    {
        Assert.Equal(15, World1.Count);
        Assert.Equal(15, World1.Select(static l => l.Name).Distinct().Count());
    }

    [Fact]
    public void CheckpointsRequired_NeverFall_AndRiseFromTwoOrThreeToEightOrMore()
    {
        int[] required = World1.Select(static l => l.CheckpointsRequired).ToArray();
        // Pairs each level with the next one. Equal neighbours are allowed, so 3, 3, 4 passes and
        // 3, 4, 3 fails.
        Assert.All(required.Zip(required.Skip(1)), p => Assert.True(p.Second >= p.First, $"{p.First} then {p.Second} in {string.Join(", ", required)}"));
        Assert.InRange(required[0], 2, 3);
        Assert.InRange(required[^1], 8, 10);
    }

    [Fact]
    public void Rewards_RiseWithTheLevels_AndEventsPayAThirdToAHalfMore()
    {
        for (int i = 1; i < World1.Count; i++)
        {
            Assert.True(World1[i].Rewards.Cash > World1[i - 1].Rewards.Cash, $"level {i + 1} pays {World1[i].Rewards.Cash} cash after {World1[i - 1].Rewards.Cash}");
            // Cash must grow at every step, but gold may stay level between neighbours. The check
            // after the loop makes sure it grows over the whole world.
            Assert.True(World1[i].Rewards.Gold >= World1[i - 1].Rewards.Gold, $"level {i + 1} pays {World1[i].Rewards.Gold} gold after {World1[i - 1].Rewards.Gold}");
        }
        Assert.True(World1[^1].Rewards.Gold > World1[0].Rewards.Gold);
        foreach (LevelData l in World1)
        {
            // The accepted range is 1.3 to 1.5 times the campaign cash: a level paying 300 needs
            // an event paying 390 to 450. Event gold only has to be higher.
            Assert.InRange(l.Event.Cash, l.Rewards.Cash * 1.3f, l.Rewards.Cash * 1.5f);
            Assert.True(l.Event.Gold > l.Rewards.Gold, $"{l.Name}: the event pays {l.Event.Gold} gold against the campaign's {l.Rewards.Gold}");
        }
    }

    // A first-time player, much slower than the autopilot, still finishes level 1 inside two minutes: its event
    // allows the autopilot's run with a margin, and that stays within a minute.
    [Fact]
    public void LevelOne_IsShort_AndHasNothingToJumpOrHit()
    {
        LevelData first = World1[0];
        Assert.True(CourseMath.Length(first.Pieces) <= 650f, $"{CourseMath.Length(first.Pieces):0} m long");
        // The comparison is strict, so another course of the same length also fails.
        Assert.True(World1.Skip(1).All(l => CourseMath.Length(l.Pieces) > CourseMath.Length(first.Pieces)), "the shortest course");
        // Every kind of piece that leaves a hole or a narrow crossing has to be listed here, and a
        // new one would need adding.
        Assert.DoesNotContain(first.Pieces, static p => p.Kind is PieceKind.Gap or PieceKind.Plank or PieceKind.SplitPlanks);
        Assert.DoesNotContain(first.Items, static i => i.Kind == ItemKind.Hurdle);
        Assert.True(first.Event.TimeLimit <= 60f, $"the first event allows {first.Event.TimeLimit} s");
    }
}
