using Skyhaul.Content.Scenes;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Scenes;
using Skyhaul.Game.Menu;
using Skyhaul.Game.State;
using Skyhaul.Platform.Ads;
using Skyhaul.TestKit;
using MenuSceneDefinition = Skyhaul.Content.Scenes.Menu.MenuScene;

namespace Skyhaul.Game.Tests.MenuScene;

/// <summary>
/// The game's own menu scene, headless, on the services a start creates. Without a record to shape it is the first
/// run of a fresh installation, the services made with the menu as a development start makes them; with one, the
/// services start first, the record is shaped, and the menu opens as on a return from a level.
/// </summary>
internal sealed class MenuSceneRig : IDisposable
{
    private Action<InputState>? _input;

    public MenuSceneRig(Action<SaveState>? record = null)
    {
        Game.Backend.Script = s => _input?.Invoke(s);
        foreach (string world in new[] { "Path1", "Path2" })
        {
            // The worlds' scenes, where the build does not have them yet: a load that takes a few frames.
            if (!Game.Runtime.Scenes.Exists(world))
            {
                Game.Runtime.Scenes.AddExtra(new DelegateSceneDefinition(world, () => { }));
            }
        }
        if (record == null)
        {
            Game.LoadScene("menu-first-run", () =>
            {
                PersistentServices.Create();
                View = MenuSceneDefinition.BuildMenu();
            });
            Game.StepFrames();
            return;
        }
        Game.LoadScene("services", () => PersistentServices.Create());
        record(State);
        Game.LoadScene("menu-again", () => View = MenuSceneDefinition.BuildMenu());
        Game.StepFrames();
    }

    public TestGame Game { get; } = new(withGameScenes: true);

    public MenuView View { get; private set; } = null!;

    public MainMenuManager Menu => View.Menu;

    public SaveState State => SaveManager.Instance!.state;

    /// <summary>Waits for the title overlay to finish and the menu to fill.</summary>
    public void PastTitle()
    {
        Game.UntilSeconds(() => !Menu.TitleScreen.ActiveSelf, 6f, "title overlay done");
        Game.StepSeconds(0.5f);
    }

    /// <summary>Claims the first run's daily reward once its network read has opened the panel, and waits for it to close.</summary>
    public void ClaimDailyReward()
    {
        Game.UntilRealSeconds(() => View.Rewards.DailyPanel.ActiveSelf, "daily reward offered");
        Game.StepFrames();
        Game.ClickOn(View.Rewards.ClaimButton);
        Game.UntilSeconds(() => !View.Rewards.DailyPanel.ActiveSelf, 3f, "daily reward closed");
    }

    /// <summary>From the main menu, walks to the garage as a player would: campaign, world 1, level 1.</summary>
    public void OpenGarage()
    {
        Game.ClickOn(View.Panels.Main.CampaignButton);
        Game.StepSeconds(0.6f);
        Game.ClickOn(View.Panels.Levels.Scene1Button);
        Game.StepSeconds(0.8f);
        Game.ClickOn(View.Panels.Levels.Scene1LevelButtons[0]);
        Game.StepSeconds(1f);
    }

    /// <summary>Closes the advert in front of the game (an interstitial) as the player would once it can be closed.</summary>
    public void CloseAdvert()
    {
        Game.UntilFrames(() => Game.Runtime.Foreground is TestAdvertActivity, 120, "advert shown");
        var advert = (TestAdvertActivity)Game.Runtime.Foreground!;
        Game.UntilSeconds(() => advert.CanClose, 10f, "advert can be closed");
        advert.Close();
        Game.StepFrames(2);
    }

    /// <summary>Presses a key for one frame and releases it in the next.</summary>
    public void Press(KeyCode key)
    {
        _input = s => s.SetKey(key, true);
        Game.StepFrames();
        _input = s => s.SetKey(key, false);
        Game.StepFrames();
        _input = null;
    }

    /// <summary>Presses a gamepad button for one frame and releases it in the next.</summary>
    public void Press(GamepadButton button)
    {
        _input = s => s.SetGamepadButton(button, true);
        Game.StepFrames();
        _input = s => s.SetGamepadButton(button, false);
        Game.StepFrames();
        _input = null;
    }

    /// <summary>The back key, then time for the transition it starts.</summary>
    public void Back(float settle = 1f)
    {
        Press(KeyCode.Escape);
        Game.StepSeconds(settle);
    }

    public void Dispose()
    {
        try
        {
            Assert.Empty(Game.Errors);
        }
        finally
        {
            Game.Dispose();
        }
    }
}
