/*
 * Follows a race start from the garage until the world's scene becomes active, sampling the
 * loading label and bar each frame. InGarage reaches the garage through the event panels, and the
 * rig's stepped scenes spread the load over several frames so that progress can be seen.
 */
using Skyhaul.Game.State;

namespace Skyhaul.Game.Tests.MenuController;

public sealed class LoadingTests
{
    private static MenuRig InGarage(int world)
    {
        var rig = new MenuRig(s =>
        {
            s.titleShown = true;
            s.ClickMainMenuEvent = true;
            // Starts as true so that the later check proves the race start cleared it in the
            // stored record.
            s.rateShown = true;
        });
        rig.Menu.ClickEvent();
        rig.StepSeconds(0.3f);
        rig.Menu.ClickEvents(world);
        rig.StepSeconds(0.8f);
        return rig;
    }

    [Theory]
    [InlineData(0, "Path1")]
    [InlineData(1, "Path2")]
    public void Race_LoadsTheWorldsScene_BehindTheLoadingScreen_ShowingItsProgress(int world, string scene)
    {
        using MenuRig rig = InGarage(world);
        rig.Menu.ClickSelect();
        rig.StepSeconds(1.05f);
        Assert.True(rig.Menu.LoadingScreen.ActiveSelf);
        Assert.True(rig.Menu.LoadingScreen.GetComponent<Engine.Animation.Animator>()!.GetBool("showing"));
        Assert.False(rig.Menu.LevelSelectionPanel.ActiveSelf);
        Assert.Equal("Loading......", rig.Menu.LoadingInfoText.Text);
        Assert.False(rig.Stored.rateShown);

        // The labels are read after every frame, the last one (drawn before the new scene takes over) included.
        Engine.UI.Label text = rig.Menu.LoadingText;
        Engine.Animation.Animator bar = rig.Menu.LoadingBarAnimator;
        var shown = new List<(string Text, bool Loaded)>();
        do
        {
            rig.StepFrames();
            shown.Add((text.Text, bar.GetBool("Loaded")));
            // Bounds the loop, so a stuck load fails at the hundredth sample instead of hanging.
            Assert.True(shown.Count < 100, "the load never finished");
        }
        while (rig.Game.Runtime.Scenes.Active.Name != scene);

        Assert.Contains(("45%", false), shown);
        Assert.All(shown.Where(s => s.Text != "100 %"), s => Assert.Matches("^[0-9]+%$", s.Text));
        int first = shown.FindIndex(s => s.Text == "100 %");
        // Rejects both -1, when the final text never appeared, and 0, when no progress came before
        // it.
        Assert.True(first > 0);
        Assert.All(shown.Skip(first), s => Assert.Equal(("100 %", true), s));
    }
}
