namespace Skyhaul.Engine.Scenes;

/// <summary>Handle of an asynchronous scene load: progress from 0 to 1 and done once the new scene took over.</summary>
public sealed class AsyncLoad
{
    internal AsyncLoad(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    internal SceneDefinition Definition { get; }
    internal int BuildIndex { get; }
    internal IEnumerator<float>? Steps { get; set; }
    internal Scene? Pending { get; set; }

    /// <summary>Fraction built: reaches 0.9 when every object exists, and 1 when the scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene replaced the old one.</summary>
    public bool IsDone { get; internal set; }
}
