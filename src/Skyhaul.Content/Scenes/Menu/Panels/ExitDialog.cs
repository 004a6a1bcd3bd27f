using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>What <see cref="ExitDialog.Build"/> made, named as the menu controller's fields.</summary>
public sealed record ExitView(GameObject ExitDialogue, Animator ExitAnimator, Button YesButton, Button NoButton);

/// <summary>The exit confirmation: staying is the blue button on the left, leaving the red one on the right.</summary>
public static class ExitDialog
{
    public static ExitView Build(Transform parent)
    {
        DialogView d = MenuLook.Dialog("ExitDialogue", parent, 940, 460, "LEAVE THE GAME?", "Your progress is saved.");
        (ButtonView no, ButtonView yes) = MenuLook.DialogButtons(d.Card.Transform, "NO", "YES", rightStyle: MenuLook.Stop);
        return new ExitView(d.GameObject, d.Panel.Animator, yes.Button, no.Button);
    }
}
