/*
 * Checks that the splash leads to the menu, first with the game's own scenes and then with a bare
 * splash holding one animation state. Both tests load scene 0 and step frames until the menu has
 * had time to load, recording scene changes or menu builds on the way.
 */
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Scenes;
using Skyhaul.Game.Menu;
using Skyhaul.Game.State;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Menu;

public sealed class SplashTests
{
    [Fact]
    public void GameStart_PlaysTheSplash_ThenLoadsTheMenu_WithTheServicesAlive()
    {
        using var game = new TestGame(withGameScenes: true);
        var scenes = new List<int>();
        // Subscribed before the first load, so the splash is recorded too and a repeated menu load
        // would add a third entry.
        game.Runtime.Scenes.ActiveSceneChanged += (_, next) => scenes.Add(next.BuildIndex);
        game.Runtime.Scenes.LoadScene(0);

        game.UntilFrames(() => game.Runtime.Scenes.Active.BuildIndex == 1, 600, "menu loaded");
        game.StepSeconds(1f);

        Assert.Equal(new[] { 0, 1 }, scenes);
        Assert.NotNull(SaveManager.Instance);
        Assert.NotNull(SoundManager.instance);
        Assert.True(SoundManager.instance!.BackgroundMusic!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(1.3f)]
    public void SplashAndLoad_LoadsTheMenuOnce_AtTheFirstFrameThePlayedStateReachesItsEnd(float clipLength)
    {
        using var game = new TestGame();
        int menuBuilds = 0;
        int loadFrame = -1;
        game.Runtime.Scenes.AddToBuildList(new DelegateSceneDefinition("splash", () =>
        {
            var controller = new AnimatorController();
            controller.AddState("Logo", new AnimationClip("logo", clipLength));
            var go = new GameObject("splash");
            Animator anim = go.AddComponent<Animator>();
            anim.Controller = controller;
            go.AddComponent<SplashAndLoad>().animator = anim;
        }));
        game.Runtime.Scenes.AddToBuildList(new DelegateSceneDefinition("menu", () =>
        {
            menuBuilds++;
            loadFrame = Engine.Timing.Time.FrameCount;
        }));
        game.Runtime.Scenes.LoadScene(0);
        game.StepFrames();
        int firstFrame = Engine.Timing.Time.FrameCount;

        // The extra second runs well past the end of the clip, so a second menu load would show in
        // menuBuilds.
        game.StepSeconds(clipLength + 1f);

        Assert.Equal(1, menuBuilds);
        // Both the first and the loading frame count, hence the added one.
        int framesPlayed = loadFrame - firstFrame + 1;
        // The small subtraction absorbs float error: a quotient of 78.00001 rounds up to 78 and
        // not 79. One frame more is accepted below.
        int expected = (int)MathF.Ceiling(clipLength / game.Backend.FrameTime - 1e-4f);
        Assert.InRange(framesPlayed, expected, expected + 1);
    }
}
