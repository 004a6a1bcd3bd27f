using Skyhaul.Engine.Scenes;

namespace Skyhaul.Content.Scenes;

/// <summary>Scene 0: the logo animation with its jingle, and the services that live for the whole run.</summary>
public sealed class SplashScene : SceneDefinition
{
    /// <inheritdoc/>
    public override string Name => "splash";

    /// <inheritdoc/>
    protected override void Build()
    {
    }
}
