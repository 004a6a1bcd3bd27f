using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>What <see cref="RateUsDialog.Build"/> made, named as the menu controller's fields.</summary>
public sealed record RateUsView(GameObject RateUsPanel, Animator RateUsAnimator, Button RateButton, Button LaterButton);

/// <summary>The rate-us dialog: five stars, a line, "MAYBE LATER" on the left and "RATE NOW" on the right.</summary>
public static class RateUsDialog
{
    public static RateUsView Build(Transform parent)
    {
        DialogView d = MenuLook.Dialog("RateUsPanel", parent, 1000, 620, "ENJOYING SKYHAUL?", "A rating on the store helps us build more tracks.");
        Grid.Row(new Vector2(96, 96), 20).BuildAround(5, new Vector2(0, 0), (i, place) =>
            UiKit.Picture($"Star{i + 1}", d.Card.Transform, place.Moved(0, -20), Assets.Texture("ui_icon_star"), preserveAspect: true).Passive());
        (ButtonView later, ButtonView rate) = MenuLook.DialogButtons(d.Card.Transform, "MAYBE LATER", "RATE NOW", width: 420);
        return new RateUsView(d.GameObject, d.Panel.Animator, rate.Button, later.Button);
    }
}
