using ServerTime;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Game.State;
using Skyhaul.Platform.Network;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Rewards;

/// <summary>The menu's first frame while the time source's first read is still on its way.</summary>
public sealed class FirstReadTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly ScriptedHttpServer _server = new();
    private MenuRewards _menu = null!;

    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
        Reachability.Reset();
    }

    private void Services(float timeout)
    {
        new GameObject("SaveManager").AddComponent<SaveManager>();
        TimeManager time = new GameObject("TimeManager").AddComponent<TimeManager>();
        time.url = _server.Url;
        time.timeoutSeconds = timeout;
    }

    private void Menu() => _menu = MenuRewardsPanel.Build(UiKit.Canvas("MenuCanvas").Transform);

    [Theory]
    // A slow service that still answers within the timeout: the first run's rewards are offered once it has.
    [InlineData(true, 200, 0.4, 4f, true)]
    [InlineData(false, 200, 0.4, 4f, true)]
    // The first read fails: no network for this visit, as before.
    [InlineData(true, 503, 0.0, 4f, false)]
    [InlineData(false, 200, 3.0, 0.5f, false)]
    public void FirstMenuFrame_WaitsForTheFirstRead_ThenDecides(bool menuWithServices, int status, double delaySeconds, float timeout, bool offered)
    {
        _server.Reply = (status, "3-7-2024/09:05:00", TimeSpan.FromSeconds(delaySeconds));
        if (menuWithServices)
        {
            // As a start straight into the menu: the time source begins its first read in the menu's first frame.
            _game.LoadScene("menu", () =>
            {
                Services(timeout);
                Menu();
            });
        }
        else
        {
            // As after the splash: the menu opens while the read the splash started is still under way.
            _game.LoadScene("services", () => Services(timeout));
            _game.StepFrames(3);
            Assert.False(TimeManager.myinstance!.HasReadFinished);
            _game.LoadScene("menu", Menu);
        }
        _game.StepFrames();
        _game.UntilRealSeconds(() => TimeManager.myinstance!.HasReadFinished, "first read");
        _game.UntilRealSeconds(() => _game.Runtime.RoutineCount == 0, "the menu's reads");

        Assert.Equal(offered, _menu.DailyPanel.ActiveSelf);
        Assert.Equal(offered ? "Collect Gift!" : "Not Available", _menu.Gift.GiftText!.Text);
        Assert.Equal(offered, _menu.Gift.GiftButtonAnimator!.GetBool("isReady"));
    }
}
