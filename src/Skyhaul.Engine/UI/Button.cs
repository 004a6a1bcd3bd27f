using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.UI;

/// <summary>
/// A clickable widget. Its click handlers run in order when a pointer press and release both land on it while it is
/// interactable and enabled. Its looks (normal, hover, pressed, disabled) tint its target graphic.
/// </summary>
public sealed class Button : Component
{
    /// <summary>Handlers called on click, in the order they were added.</summary>
    public readonly List<Action> OnClick = new();

    /// <summary>A non-interactable button shows its disabled look and ignores clicks.</summary>
    public bool Interactable = true;

    /// <summary>The graphic tinted by the button's state; by default the first graphic on the object.</summary>
    public Graphic? TargetGraphic;

    /// <summary>True while the pointer is over the button.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the pointer is pressed on the button.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Runs the click handlers as a click would (when interactable and enabled).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }
        foreach (Action a in OnClick.ToArray())
        {
            a();
        }
    }
}
