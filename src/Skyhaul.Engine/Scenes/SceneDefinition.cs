namespace Skyhaul.Engine.Scenes;

/// <summary>
/// Builds a scene's content: creates objects in the order their life cycle should follow and sets the
/// components' public fields. Loading calls <see cref="BuildSteps"/>; an asynchronous load runs one step per frame
/// and reports the fraction of steps done as its progress.
/// </summary>
public abstract class SceneDefinition
{
    /// <summary>The name scenes are loaded by.</summary>
    public abstract string Name { get; }

    /// <summary>Creates the scene's objects in one go.</summary>
    protected virtual void Build() { }

    /// <summary>
    /// Creates the scene's objects in steps; each yielded value is the expected fraction done (0..1).
    /// The default runs <see cref="Build"/> as a single step.
    /// </summary>
    public virtual IEnumerable<float> BuildSteps()
    {
        Build();
        yield return 1f;
    }
}

/// <summary>A scene definition given by a delegate; handy for tests and small development scenes.</summary>
public sealed class DelegateSceneDefinition : SceneDefinition
{
    private readonly Action _build;

    /// <summary>Wraps <paramref name="build"/> as the scene <paramref name="name"/>.</summary>
    public DelegateSceneDefinition(string name, Action build)
    {
        Name = name;
        _build = build;
    }

    /// <inheritdoc/>
    public override string Name { get; }

    /// <inheritdoc/>
    protected override void Build() => _build();
}
