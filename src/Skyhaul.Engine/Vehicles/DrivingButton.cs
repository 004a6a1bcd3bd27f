using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Engine.Vehicles;

/// <summary>
/// An on-screen pedal or steering button, held with the mouse or a finger: held from the press on it until the
/// release, wherever the pointer goes meanwhile. Its image darkens while held.
/// </summary>
public sealed class DrivingButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private Color _restColor;
    private bool _colorKnown;

    /// <summary>What the button does.</summary>
    public DrivingControl Control;

    /// <summary>The image tinted while held; by default the image on this object.</summary>
    public Image? Target;

    /// <summary>True while pressed.</summary>
    public bool IsHeld { get; private set; }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData e) => SetHeld(true);

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData e) => SetHeld(false);

    /// <inheritdoc/>
    public override void OnDisable() => SetHeld(false);

    private void SetHeld(bool held)
    {
        IsHeld = held;
        Image? img = Target ??= GetComponent<Image>();
        if (img == null)
        {
            return;
        }
        if (!_colorKnown)
        {
            _restColor = img.Color;
            _colorKnown = true;
        }
        img.Color = held ? new Color(_restColor.R * 0.7f, _restColor.G * 0.7f, _restColor.B * 0.7f, _restColor.A) : _restColor;
    }
}
