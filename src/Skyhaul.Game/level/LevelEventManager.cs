using Skyhaul.Engine;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Scenes;
using Skyhaul.Platform.EngineAnalytics;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

/// <summary>
/// Reports one run of a level scene to the engine's analytics: its start when created, and when the scene goes away how
/// it ended, with the game mode, the unpaused seconds played and the lives lost. Create it after the level controller,
/// whose level it reports.
/// </summary>
public sealed class LevelEventManager : Component
{
    public enum LevelPlayState
    {
        InProgress = 0,
        Won = 1,
        Lost = 2,
        Skip = 3,
        Quit = 4,
    }

    private Scene thisScene = null!;
    // Written directly by the level controller.
    internal LevelPlayState state = LevelPlayState.InProgress;
    private float secondsElapsed;
    private int deaths;
    private string game_mode = "";

    public override void Awake()
    {
        thisScene = Runtime.Current.Scenes.Active;
        AnalyticsEvent.LevelStart(thisScene.Name, LevelNumber());
    }

    public override void Update() => secondsElapsed += Time.DeltaTime;

    public override void OnDestroy()
    {
        var data = new Dictionary<string, object>
        {
            ["game_mode"] = game_mode,
            ["seconds_played"] = secondsElapsed,
            ["deaths"] = deaths,
        };
        switch (state)
        {
            case LevelPlayState.Skip:
                AnalyticsEvent.LevelSkip(thisScene.Name, LevelNumber(), data);
                break;
            case LevelPlayState.Lost:
                AnalyticsEvent.LevelFail(thisScene.Name, LevelNumber(), data);
                break;
            case LevelPlayState.Won:
                AnalyticsEvent.LevelComplete(thisScene.Name, LevelNumber(), data);
                break;
            default:
                AnalyticsEvent.LevelQuit(thisScene.Name, LevelNumber(), data);
                break;
        }
    }

    public void SetLevelPlayState(LevelPlayState newState) => state = newState;

    public void IncrementDeaths() => deaths++;

    public void SetGameModeCampaign() => game_mode = "Campaign";

    public void SetGameModeEvents() => game_mode = "Events";

    private static int LevelNumber() => (LevelManager.getinstance()?.currentLevel ?? 0) + 1;
}
