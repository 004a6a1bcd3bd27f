/*
 * Checks the tables that MenuScene.Events builds from a world's levels, and the text that Clock
 * makes of a time limit. The levels carry values computed from their index, so a shifted or
 * swapped entry shows up.
 */
using Skyhaul.Content.Tracks;
using MenuSceneDefinition = Skyhaul.Content.Scenes.Menu.MenuScene;

namespace Skyhaul.Game.Tests.MenuScene;

/// <summary>The event selection's tables come from the worlds' levels and always have an entry for each of the 15 events.</summary>
public sealed class EventTableTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(15)]
    public void AWorldWithFewerLevels_IsPaddedToFifteen_WithEventsStillToCome(int built)
    {
        LevelData[] levels = Enumerable.Range(0, built)
            .Select(i => new LevelData { Event = new EventData { TimeLimit = 60 + i, Cash = 100 * (i + 1), Gold = i + 1 } }).ToArray();

        MenuSceneDefinition.EventTable t = MenuSceneDefinition.Events(1, levels);

        Assert.All(new[] { t.Times.Length, t.Cash.Length, t.Gold.Length, t.Pictures.Length }, n => Assert.Equal(15, n));
        for (int i = 0; i < 15; i++)
        {
            // Limits are 60 + i seconds, so entry 2 reads 01:02. Entries past the built levels
            // show NoTime and pay nothing.
            Assert.Equal(i < built ? $"01:{i:00}" : MenuSceneDefinition.NoTime, t.Times[i]);
            Assert.Equal(i < built ? 100 * (i + 1) : 0, t.Cash[i]);
            Assert.Equal(i < built ? i + 1 : 0, t.Gold[i]);
            Assert.NotNull(t.Pictures[i]);
        }
    }

    /// <summary>
    /// 89.6 rounds to 90 seconds and gives 01:30; cutting off the fraction would give 01:29.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(75f, "01:15")]
    [InlineData(89.6f, "01:30")]
    [InlineData(600f, "10:00")]
    public void TimeLimits_ShowAsMinutesAndSeconds(float seconds, string shown) => Assert.Equal(shown, MenuSceneDefinition.Clock(seconds));
}
