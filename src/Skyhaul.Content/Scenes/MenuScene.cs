using Skyhaul.Engine.Scenes;

namespace Skyhaul.Content.Scenes;

/// <summary>Scene 1: the menu.</summary>
public sealed class MenuScene : SceneDefinition
{
    /// <inheritdoc/>
    public override string Name => "menu";

    /// <inheritdoc/>
    protected override void Build()
    {
    }
}
