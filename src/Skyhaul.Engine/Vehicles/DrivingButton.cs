using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Engine.Vehicles;

/// <summary>
/// An on-screen pedal or steering button, held with the mouse or a finger: held from the press on it until the
/// release, wherever the pointer goes meanwhile. While held its image darkens (or takes <see cref="PressedColor"/>)
/// and the button sinks to <see cref="PressedScale"/>.
/// </summary>
public sealed class DrivingButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private Color _restColor;
    private bool _colorKnown;
    private System.Numerics.Vector3 _restScale = System.Numerics.Vector3.One;

    /// <summary>What the button does.</summary>
    public DrivingControl Control;

    /// <summary>The image tinted while held; by default the image on this object.</summary>
    public Image? Target;

    /// <summary>The image's colour while held; none darkens its own colour instead.</summary>
    public Color? PressedColor;

    /// <summary>Size while held as a share of the rest size; 1 keeps it still.</summary>
    public float PressedScale = 1f;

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
        if (held && !IsHeld)
        {
            _restScale = Transform.LocalScale;
        }
        if (held != IsHeld && PressedScale != 1f)
        {
            Transform.LocalScale = held ? _restScale * PressedScale : _restScale;
        }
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
        Color pressed = PressedColor ?? new Color(_restColor.R * 0.7f, _restColor.G * 0.7f, _restColor.B * 0.7f, _restColor.A);
        img.Color = held ? pressed : _restColor;
    }
}
