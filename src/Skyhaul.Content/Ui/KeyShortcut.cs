using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Timing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Ui;

/// <summary>
/// Clicks a button when one of its keys or gamepad buttons goes down, while a click on the button's middle would reach
/// it: a button under a dialog's backdrop, or out of sight, takes no key either. A button that appeared this very frame
/// ignores the press, so the key that opened a panel does not also press the panel's own button under the same key
/// (Escape pausing and resuming at once).
/// </summary>
public sealed class KeyShortcut : Component
{
    private int _enabledFrame = -1;

    /// <summary>The keys that click the button.</summary>
    public KeyCode[] Keys = [];

    /// <summary>The gamepad buttons that click it.</summary>
    public GamepadButton[] Pads = [];

    /// <inheritdoc/>
    public override void OnEnable() => _enabledFrame = Time.FrameCount;

    /// <inheritdoc/>
    public override void Update()
    {
        Button? button = GetComponent<Button>();
        if (button == null || Time.FrameCount == _enabledFrame || !Pressed())
        {
            return;
        }
        // A panel still out of sight (or fading out) has not been offered to the player yet.
        RectTransform? rt = GetComponent<RectTransform>();
        if (rt == null || rt.EffectiveAlpha < 0.5f || !Reachable(rt, button))
        {
            return;
        }
        button.Click();
    }

    private static bool Reachable(RectTransform rt, Button button)
    {
        for (Transform? t = EventSystem.Current.Raycast(rt.ScreenRect.Center)?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { } hit)
            {
                return hit == button;
            }
        }
        return false;
    }

    private bool Pressed()
    {
        foreach (KeyCode k in Keys)
        {
            if (GameInput.GetKeyDown(k))
            {
                return true;
            }
        }
        foreach (GamepadButton p in Pads)
        {
            if (GameInput.GetGamepadButtonDown(p))
            {
                return true;
            }
        }
        return false;
    }
}
