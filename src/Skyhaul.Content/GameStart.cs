using Skyhaul.Engine;

namespace Skyhaul.Content;

/// <summary>How a run begins: the first scene, and for a development scene the persistent services a normal start creates.</summary>
public static class GameStart
{
    /// <summary>Applies run-wide options before the first scene loads.</summary>
    public static void Configure(Runtime runtime, bool offline)
    {
        _ = runtime;
        _ = offline;
    }

    /// <summary>Loads the splash scene, or <paramref name="scene"/> after creating the persistent services.</summary>
    public static void Begin(Runtime runtime, string? scene)
    {
        if (scene == null || scene == "splash")
        {
            runtime.Scenes.LoadScene(0);
            return;
        }
        // The services are built with the first scene, as the splash would have built them.
        runtime.Scenes.LoadScene(scene, static () => Scenes.PersistentServices.Create());
    }
}
