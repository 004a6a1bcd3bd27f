using Skyhaul.Content.Ui;
using Skyhaul.Engine;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Menu;
using Skyhaul.Game.State;

namespace Skyhaul.Content.Scenes.Path;

/// <summary>
/// Starts a level straight from the command line along the menu's path: the run's services are created as the splash
/// would, then the record is written as the level selection and the garage write it (mode, world, level or event,
/// truck), saved, and the world's gameplay scene is loaded asynchronously behind a loading line.
/// </summary>
public sealed class LevelStartScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "levelstart";

    private readonly LevelChoice _choice;

    /// <summary>A start for <paramref name="choice"/>.</summary>
    public LevelStartScene(LevelChoice choice) => _choice = choice;

    /// <inheritdoc/>
    public override string Name => SceneName;

    /// <inheritdoc/>
    protected override void Build()
    {
        PersistentServices.Create();
        Transform canvas = UiKit.Canvas("LoadingCanvas").Transform;
        UiKit.Fill("Back", canvas, new Color(0.04f, 0.08f, 0.16f));
        Label line = UiKit.Text("Loading", canvas, Place.Centered(0, 0, 1200, 80), "", Styles.Note);
        LevelStart start = new GameObject("LevelStart").AddComponent<LevelStart>();
        start.Choice = _choice;
        start.Line = line;
    }

    /// <summary>Registers the start for <paramref name="choice"/> with <paramref name="runtime"/> and loads it.</summary>
    public static void Begin(Runtime runtime, LevelChoice choice)
    {
        runtime.Scenes.AddExtra(new LevelStartScene(choice));
        runtime.Scenes.LoadScene(SceneName);
    }
}

/// <summary>Writes the chosen level into the record on the first frame and loads its world, showing the load's progress.</summary>
public sealed class LevelStart : Component
{
    private AsyncLoad? _load;

    public LevelChoice? Choice;
    public Label? Line;

    /// <summary>How far the level's scene is built (0 to 1), once its load has begun.</summary>
    public float? Progress => _load?.Progress;

    /// <inheritdoc/>
    public override void Start()
    {
        if (Choice is not { } c || SaveManager.Instance is not { } save)
        {
            return;
        }
        Write(save.state, c);
        save.Save();
        _load = Runtime.Current.Scenes.LoadSceneAsync(c.Scene);
    }

    /// <inheritdoc/>
    public override void Update()
    {
        if (_load != null && Line != null && Choice is { } c)
        {
            Line.Text = $"Loading {(c.Event ? "event" : "level")} {c.World}-{c.Level}…  {_load.Progress * 100f:0}%";
        }
    }

    /// <summary>The record's fields as choosing the level and racing from the garage leave them.</summary>
    public static void Write(SaveState state, LevelChoice c)
    {
        state.scene = c.World - 1;
        state.fromCampaign = !c.Event;
        state.fromEvent = c.Event;
        if (c.Event)
        {
            state.currentEvent = c.Level - 1;
        }
        else
        {
            state.currentLevel = c.Level - 1;
        }
        state.CarSelected = c.Truck - 1;
    }
}
