using Skyhaul.Engine;
using Skyhaul.Engine.Scenes;

namespace Skyhaul.Content;

/// <summary>
/// Every scene the game can load. The build list fixes the indices the game relies on: 0 splash, 1 menu, then the
/// two worlds' gameplay scenes. Development scenes are loadable by name only (<c>--scene NAME</c>).
/// </summary>
public static class SceneCatalog
{
    /// <summary>The build list, in index order.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList() => new SceneDefinition[]
    {
        new Scenes.Splash.SplashScene(),
        new Scenes.Menu.MenuScene(),
        new Scenes.Path.PathScene(1),
        new Scenes.Path.PathScene(2),
    };

    /// <summary>Development scenes.</summary>
    public static IReadOnlyList<SceneDefinition> DevelopmentScenes() => new SceneDefinition[]
    {
        new Scenes.Dev.GalleryScene(),
        new Scenes.Dev.TestTrackScene(),
        new Scenes.Dev.GalleryProbeScene(),
        new Scenes.Dev.LevelPreviewScene(),
        new Scenes.Dev.SkinsScene(),
        new Scenes.Dev.LevelUiScene(),
        new Scenes.Dev.MenuPreviewScene(),
        new Scenes.Dev.EffectsScene(),
        new Scenes.Dev.EventShotScene(),
    };

    /// <summary>Registers every scene and the default font with a runtime.</summary>
    public static void Register(Runtime runtime)
    {
        foreach (SceneDefinition d in BuildList())
        {
            runtime.Scenes.AddToBuildList(d);
        }
        foreach (SceneDefinition d in DevelopmentScenes())
        {
            runtime.Scenes.AddExtra(d);
        }
        runtime.DefaultFont = Assets.Regular;
    }
}
