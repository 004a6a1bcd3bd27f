using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.UI;

/// <summary>How a button shows its state.</summary>
public enum ButtonTransition
{
    /// <summary>The look does not change.</summary>
    None,

    /// <summary>The target graphic is tinted by <see cref="Button.Colors"/>.</summary>
    ColorTint,

    /// <summary>The target image shows the state's sprite (and is tinted as well).</summary>
    SpriteSwap,
}

/// <summary>
/// A clickable widget. Its click handlers run in order when a pointer press and release both land on it while it is
/// interactable and enabled. Its looks (normal, hover, pressed, disabled) tint its target graphic.
/// </summary>
public sealed class Button : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Texture2D? _normalSprite;
    private bool _spriteRemembered;

    /// <summary>Handlers called on click, in the order they were added.</summary>
    public readonly List<Action> OnClick = new();

    /// <summary>A non-interactable button shows its disabled look and ignores clicks.</summary>
    public bool Interactable = true;

    /// <summary>The graphic tinted by the button's state; by default the first graphic on the object.</summary>
    public Graphic? TargetGraphic;

    /// <summary>How the state shows.</summary>
    public ButtonTransition Transition = ButtonTransition.ColorTint;

    /// <summary>The state tints.</summary>
    public ColorBlock Colors = ColorBlock.Default;

    /// <summary>Sprite shown while hovered (sprite swap).</summary>
    public Texture2D? HighlightedSprite;

    /// <summary>Sprite shown while pressed (sprite swap).</summary>
    public Texture2D? PressedSprite;

    /// <summary>Sprite shown while not interactable (sprite swap).</summary>
    public Texture2D? DisabledSprite;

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

    private Graphic? Target => TargetGraphic ??= GameObject.GetComponent<Graphic>();

    /// <inheritdoc/>
    public override void OnEnable() => ApplyLook(instant: true);

    /// <inheritdoc/>
    public override void OnDisable()
    {
        // A disabled button forgets the pointer and shows its plain look, as if nothing had touched it.
        IsHovered = false;
        IsPressed = false;
        if (Target is { } g && !g.IsDestroyed)
        {
            g.StateTint = Color.White;
            if (Target is Image img && _spriteRemembered)
            {
                img.Sprite = _normalSprite;
            }
        }
    }

    /// <inheritdoc/>
    public override void Update() => ApplyLook(instant: false);

    private void ApplyLook(bool instant)
    {
        Graphic? g = Target;
        if (g == null || Transition == ButtonTransition.None)
        {
            return;
        }
        Color want = !Interactable ? Colors.Disabled : IsPressed ? Colors.Pressed : IsHovered ? Colors.Highlighted : Colors.Normal;
        float fade = Colors.FadeDuration;
        g.StateTint = instant || fade <= 0f ? want : Color.Lerp(g.StateTint, want, Math.Clamp(Time.UnscaledDeltaTime / fade, 0f, 1f));
        if (Transition == ButtonTransition.SpriteSwap && g is Image img)
        {
            if (!_spriteRemembered)
            {
                _normalSprite = img.Sprite;
                _spriteRemembered = true;
            }
            Texture2D? swap = !Interactable ? DisabledSprite : IsPressed ? PressedSprite : IsHovered ? HighlightedSprite : null;
            img.Sprite = swap ?? _normalSprite;
        }
    }

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData e) => IsHovered = true;

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData e) => IsHovered = false;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData e) => IsPressed = Interactable;

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData e) => IsPressed = false;

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData e) => Click();
}
