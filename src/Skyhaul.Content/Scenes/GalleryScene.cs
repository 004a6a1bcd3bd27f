using Skyhaul.Engine.Scenes;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// A development scene with every widget and animation clip of the engine over a few lit, textured meshes, usable with
/// the mouse. Load it with <c>--scene gallery</c>.
/// </summary>
public sealed class GalleryScene : SceneDefinition
{
    /// <inheritdoc/>
    public override string Name => "gallery";

    /// <inheritdoc/>
    protected override void Build()
    {
        GalleryWorld.Build();
    }
}
