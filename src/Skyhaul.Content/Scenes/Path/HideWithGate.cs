using Skyhaul.Engine.Core;

namespace Skyhaul.Content.Scenes.Path;

/// <summary>A checkpoint gate's look, kept with its level: it goes when the gate it dresses is collected.</summary>
public sealed class HideWithGate : Component
{
    public GameObject? Gate;

    /// <inheritdoc/>
    public override void LateUpdate()
    {
        if (Gate != null && !Gate.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }
}
