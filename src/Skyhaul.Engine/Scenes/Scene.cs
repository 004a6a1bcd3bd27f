using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Scenes;

/// <summary>A loaded scene: a named set of root objects with a build index (-1 for development and persistent scenes).</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name ("Path1", "menu" ...).</summary>
    public string Name { get; }

    /// <summary>Index in the build list, or -1.</summary>
    public int BuildIndex { get; }

    /// <summary>True once the scene's objects receive life-cycle calls.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>The root objects in creation order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go)
    {
        go.Scene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({BuildIndex})";
}
