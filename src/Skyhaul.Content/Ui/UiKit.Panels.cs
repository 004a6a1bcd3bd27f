using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Ui;

/// <summary>Panels that slide or fade in while their animation flag "showing" is set.</summary>
public static partial class UiKit
{
    /// <summary>
    /// A panel that rests at <paramref name="place"/> while its flag "showing" is set and is out of sight (beyond the
    /// edge <paramref name="from"/>, or faded out in place) while it is clear, which is how it starts. With a
    /// <paramref name="back"/> colour it has a rounded background. It animates in real time, so it also moves while
    /// the game is paused.
    /// </summary>
    public static PanelView SlidePanel(string name, Transform parent, Place place, SlideFrom from, Color? back = null, float cornerRadius = 0f,
        string flag = UiClips.Showing)
    {
        RectTransform rt = Node(name, parent, place);
        Image? image = null;
        if (back is { } color)
        {
            image = rt.GameObject.AddComponent<Image>();
            image.Color = color;
            image.CornerRadius = cornerRadius;
        }
        Animator animator = UiClips.Attach(rt.GameObject, UiClips.Panel(rt, from, flag));
        return new PanelView(rt, image, animator, flag);
    }
}
