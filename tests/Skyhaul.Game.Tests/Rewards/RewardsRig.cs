using Skyhaul.Content.Ui;
using ServerTime;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Routines;
using Skyhaul.Game.State;
using Skyhaul.Platform.Network;
using Skyhaul.Platform.Time;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Rewards;

/// <summary>
/// A run with the record owner, the network time source on a time service that reports the test's clock, and the
/// menu's reward panels opened on demand.
/// </summary>
internal sealed class RewardsRig : IDisposable
{
    public RewardsRig()
    {
        Server = TimeServiceServer.Start(() => Game.Clock.UtcNow);
        Game.LoadScene("services", () =>
        {
            new GameObject("SaveManager").AddComponent<SaveManager>();
            Time = new GameObject("TimeManager").AddComponent<TimeManager>();
            Time.url = Server.Url.AbsoluteUri;
        });
        Game.UntilRealSeconds(() => Time.NetConnect, "first network read");
    }

    public TestGame Game { get; } = new();

    public TimeServiceServer Server { get; }

    public TimeManager Time { get; private set; } = null!;

    public MenuRewards Menu { get; private set; } = null!;

    public SaveState State => SaveManager.Instance!.state;

    /// <summary>The moment the menu's own reads will report: a second after the clock's current one.</summary>
    public DateTime NextRead => Game.Clock.UtcNow.AddSeconds(1);

    /// <summary>Makes the last read fail, so the menu opens without network.</summary>
    public void LoseNetwork()
    {
        Reachability.Mode = ReachabilityMode.Offline;
        Routine r = Time.StartCoroutine(Time.GetTime());
        Game.UntilRealSeconds(() => r.IsDone, "failed read");
    }

    /// <summary>
    /// Loads a menu with the reward panels and runs its first frame. The clock moves on a second first, so the
    /// panels' own reading differs from the one before; <see cref="NextRead"/> taken before this call is that moment.
    /// </summary>
    public void BeginMenu()
    {
        Game.Clock.Advance(TimeSpan.FromSeconds(1));
        Game.LoadScene("menu", () => Menu = MenuRewardsPanel.Build(UiKit.Canvas("MenuCanvas").Transform));
        Game.StepFrames();
    }

    /// <summary>Runs frames until the panels' network reads are done (a running countdown is not one).</summary>
    public void UntilMenuReads() =>
        Game.UntilRealSeconds(() => Game.Runtime.RoutineCount == (Menu.Gift.counting ? 1 : 0), "the menu's reads");

    /// <summary>Opens the menu and waits for its reads.</summary>
    public void OpenMenu()
    {
        BeginMenu();
        UntilMenuReads();
    }

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
        Reachability.Reset();
    }
}
