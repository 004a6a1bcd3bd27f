using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>One event container: the card that brings it to the front, its texts, picture and play button.</summary>
public sealed record EventContainerView(Button ContainerButton, Label EventText, Label TimeRequiredText, Label WinCashText, Label WinGoldText,
    Image LevelImage, Button PlayButton);

/// <summary>What <see cref="EventSelectionPanel.Build"/> made, named as the menu controller's fields.</summary>
public sealed record EventSelectionView(GameObject EventSelectionPanel, Animator EventSelectionAnimator,
    Label scene1EventText, Label scene2EventText, Label Event1TimeRequiredText, Label Event2TimeRequiredText,
    Label Event1WinCashText, Label Event1WinGoldText, Label Event2WinCashText, Label Event2WinGoldText,
    Image Event1LevelImage, Image Event2LevelImage, EventContainerView Event1, EventContainerView Event2, Button BackButton);

/// <summary>
/// The event selection: world 1's event track on the left, world 2's on the right, the one in front full size.
/// Each shows its next event's number, time allowed, cash and gold, and a picture; a tap on the card in the back
/// brings it to the front, its play button starts the event.
/// </summary>
public static class EventSelectionPanel
{
    private static readonly TextStyle Heading = new(46, Color.White) { Outline = new Color(0, 0, 0, 0.35f) };
    private static readonly TextStyle LevelLine = new(56, Styles.Gold) { Outline = new Color(0, 0, 0, 0.4f) };
    private static readonly TextStyle TimeLine = new TextStyle(36, Color.White).Regular;

    public static EventSelectionView Build(Transform parent)
    {
        RectTransform rt = UiKit.Node("EventSelectionPanel", parent, Place.Fill());
        Animator animator = UiClips.Attach(rt.GameObject, EventSelectionClips.Build(rt));
        Transform t = rt.Transform;
        UiKit.Text("Title", t, Place.At(Anchor.TopCenter, -200, 52, 700, 90), "EVENTS", Styles.Title);
        Button back = MenuLook.BackButton("BackButton", t).Button;
        EventContainerView e1 = Container(t, "Event1", -390, "WORLD 1 TRACK", "TIME REQUIRED : ", "grass");
        EventContainerView e2 = Container(t, "Event2", 390, "WORLD 2 TRACK", "Time Required : ", "sand");
        return new EventSelectionView(rt.GameObject, animator, e1.EventText, e2.EventText, e1.TimeRequiredText, e2.TimeRequiredText,
            e1.WinCashText, e1.WinGoldText, e2.WinCashText, e2.WinGoldText, e1.LevelImage, e2.LevelImage, e1, e2, back);
    }

    private static EventContainerView Container(Transform parent, string name, float x, string heading, string timeCaption, string picture)
    {
        ButtonView card = UiKit.Button(name, parent, Place.Centered(x, 50, 720, 640), new ButtonStyle(MenuLook.Card, 40, Styles.ButtonText));
        Transform c = card.Transform;
        UiKit.Text("Heading", c, Place.At(Anchor.TopCenter, 0, 24, 660, 60), heading, Heading);
        Image image = UiKit.Picture(name + "LevelImage", c, Place.At(Anchor.TopCenter, 0, 94, 660, 220), Assets.Texture(picture)).Passive();
        image.CornerRadius = 24;
        Image band = UiKit.Box("Band", image.Transform, Place.At(Anchor.BottomCenter, 0, 0, 660, 74), new Color(0.02f, 0.04f, 0.1f, 0.6f)).Passive();
        Label level = UiKit.Text("EventText", band.Transform, Place.Fill(), "Level 1", LevelLine);
        Label time = UiKit.Text("TimeRequiredText", c, Place.At(Anchor.TopCenter, 0, 330, 660, 54), timeCaption + "01:30", TimeLine);
        UiKit.Text("Rewards", c, Place.At(Anchor.TopCenter, 0, 390, 660, 40), "REWARD", Styles.Caption with { Align = TextAnchor.MiddleCenter, Size = 28 });
        Label cash = MenuLook.Amount("Cash", c, Place.At(Anchor.TopCenter, -160, 432, 280, 64), "ui_icon_cash", "0", Styles.CashGreen);
        Label gold = MenuLook.Amount("Gold", c, Place.At(Anchor.TopCenter, 170, 432, 240, 64), "ui_icon_gold", "0", Styles.Gold);
        ButtonView play = MenuLook.IconCaption("PlayButton", c, Place.At(Anchor.BottomCenter, 0, -26, 360, 100), MenuLook.Forward, "ui_icon_play", "PLAY");
        return new EventContainerView(card.Button, level, time, cash, gold, image, play.Button);
    }
}
