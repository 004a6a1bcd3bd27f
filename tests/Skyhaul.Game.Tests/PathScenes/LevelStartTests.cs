using Skyhaul.Content.Scenes.Path;
using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Rendering;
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
        chosen.currentLevel = 15;
        chosen.CarSelected = 42;
        chosen.scene = 7;
        run.Game.Store.SetString("save", Helper.Serialize(chosen).Replace("<cash>", "<junk>1</junk><cash>", StringComparison.Ordinal));
        SaveManager.Instance.Load();

        Assert.Equal(0, run.RunToEnd());
        Assert.StartsWith("Result: won, level 1-1, truck 1, ", run.LineStarting("Result: "));
        Assert.Contains(run.Warnings, w => w.Contains("level 15", StringComparison.Ordinal));
        Assert.Contains(run.Warnings, w => w.Contains("truck 42", StringComparison.Ordinal));
        Assert.Contains(run.Warnings, w => w.Contains("world 7", StringComparison.Ordinal));
    }
}

/// <summary>How the level scene comes up: built over several frames, and with the trucks the garage dressed.</summary>
public sealed class PathLoadTests
{
    [Fact]
    public void LoadingAWorld_MovesItsProgressOncePerLevel_AndItsTrucksWearTheRunsSkins()
    {
        using var run = new PathRun(new LevelChoice(2, 1, false, 3));
        var seen = new List<float>();
        run.Until(() =>
        {
            if (run.Game.Runtime.Scenes.Active.Name == "levelstart" && run.Game.Runtime.Scenes.Active.RootObjects.FirstOrDefault(o => o.Name == "LevelStart") is { } go &&
                go.GetComponent<LevelStart>()?.Progress is float p && (seen.Count == 0 || seen[^1] != p))
            {
                seen.Add(p);
            }
            return run.LiveLevel != null;
        }, "the level is live");
        int levels = LevelLoader.World(2).Levels.Count;
        Assert.True(seen.Count >= levels + 1, $"progress seen: {string.Join(", ", seen)}");
        Assert.Equal(seen.OrderBy(static p => p), seen);

        MeshRenderer body = run.Level.playerVehicle.Transform.Children.Select(static c => c.GameObject.GetComponent<MeshRenderer>()).First(static r => r?.GameObject.Name == "Body")!;
        Assert.Same(Skyhaul.Content.Trucks.TruckMaterials.Shared(2).Body, body.SharedMaterial);
    }
}
