using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Ui;

/// <summary>What <see cref="UiKit.Button"/> made: the button, its background and its caption (when it has one).</summary>
public sealed record ButtonView(Button Button, Image Back, Label? Caption)
{
    public GameObject GameObject => Button.GameObject;

    public Transform Transform => Button.Transform;
}

/// <summary>What <see cref="UiKit.SlidePanel"/> made: the panel's rectangle, its background (if any) and its animator.</summary>
public sealed record PanelView(RectTransform Rect, Image? Back, Animator Animator, string Flag)
{
    public GameObject GameObject => Rect.GameObject;

    public Transform Transform => Rect.Transform;

    /// <summary>Whether the panel's flag is set, that is whether it is shown or on its way in.</summary>
    public bool Showing
    {
        get => Animator.GetBool(Flag);
        set => Animator.SetBool(Flag, value);
    }
}
