using System.Numerics;

namespace Skyhaul.Engine.Core;

/// <summary>
/// A template of scene content that a component creates copies of at run time (an explosion, a wreck). The scene
/// definition gives the build; the component only asks for copies.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    /// <summary>A template named <paramref name="name"/> whose copies <paramref name="build"/> creates.</summary>
    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name.</summary>
    public string Name { get; }

    /// <summary>Creates a copy in the active scene at a pose; it goes live at once when the scene is live.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation)
    {
        GameObject copy = _build();
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }
}
