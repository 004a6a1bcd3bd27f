using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>
/// Shows a lock over a button exactly while the button cannot be pressed, so the controller only has to set the
/// button's interactable state.
/// </summary>
public sealed class LockFollowsButton : Component
{
    public Button? Button;
    public GameObject? Lock;

    public void Set(Button button, GameObject lockObject)
    {
        Button = button;
        Lock = lockObject;
        Apply();
    }

    /// <inheritdoc/>
    public override void LateUpdate() => Apply();

    private void Apply()
    {
        if (Button != null && Lock != null && Lock.ActiveSelf == Button.Interactable)
        {
            Lock.SetActive(!Button.Interactable);
        }
    }
}
