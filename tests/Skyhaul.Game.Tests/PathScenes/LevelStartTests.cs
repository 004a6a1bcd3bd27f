using Skyhaul.Content.Scenes.Path;
using Skyhaul.Content.Tracks;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Tests.PathScenes;

/// <summary>Starting levels: levels the world's file does not hold yet are refused with a reason; a record changed by hand still plays.</summary>
public sealed class LevelStartTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ALevelNotYetBuilt_IsNamedWithWhatTheWorldHas(int world, bool isEvent)
    {
        int built = LevelLoader.World(world).Levels.Count;
        Assert.Null(new LevelChoice(world, built, isEvent, 1).NotBuilt());
        if (built < LevelChoice.LevelsPerWorld)
        {
            string? why = new LevelChoice(world, built + 1, isEvent, 1).NotBuilt();
            Assert.NotNull(why);
            Assert.Contains($"{world}-{built + 1} is not built yet", why);
            Assert.Contains($"(1-{built})", why);
        }
    }

    [Fact]
    public void ARecordNamingNoSuchLevelTruckOrWorld_StillPlaysLevel1WithTruck1()
    {
        using var run = new PathRun(new LevelChoice(1, 1, false, 1));
        run.Until(() => SaveManager.Instance?.state.fromCampaign == true, "the level chosen");
        // Changed by hand while the level loads: a level and a truck the scene lacks, a world the game lacks, and a
        // field the game never wrote.
        SaveState chosen = SaveManager.Instance!.state;
        chosen.currentLevel = 12;
        chosen.CarSelected = 42;
        chosen.scene = 7;
        run.Game.Store.SetString("save", Helper.Serialize(chosen).Replace("<cash>", "<junk>1</junk><cash>", StringComparison.Ordinal));
        SaveManager.Instance.Load();

        Assert.Equal(0, run.RunToEnd());
        Assert.StartsWith("Result: won, level 1-1, truck 1, ", run.LineStarting("Result: "));
        Assert.Contains(run.Warnings, w => w.Contains("level 12", StringComparison.Ordinal));
        Assert.Contains(run.Warnings, w => w.Contains("truck 42", StringComparison.Ordinal));
        Assert.Contains(run.Warnings, w => w.Contains("world 7", StringComparison.Ordinal));
    }
}
