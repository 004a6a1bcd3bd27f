using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>One level button: its number, the lock shown while it cannot be pressed, and its "Normal"/"Selected" animator.</summary>
public sealed record LevelButtonView(Button Button, Label Number, Image Lock, Animator Animator);

/// <summary>What <see cref="LevelSelectionPanel.Build"/> made: both worlds' cards, strips and level buttons, and the back button.</summary>
public sealed record LevelSelectionView(GameObject LevelSelectionPanel, Animator LevelSelectionAnimator, Button Scene1Button, Button Scene2Button,
    GameObject Scene1LockedImage, GameObject Scene2LockedImage, Button[] Scene1LevelButtons, Button[] Scene2LevelButtons,
    LevelButtonView[] Scene1Levels, LevelButtonView[] Scene2Levels, ScrollView scene1ScrollRect, ScrollView scene2ScrollRect,
    Animator Scene1StripAnimator, Animator Scene2StripAnimator, Button BackButton);

/// <summary>
/// The campaign's level selection: one row per world, its card on the left (with the world's lock overlay) and its
/// strip of 15 level buttons on the right. The panel slides in from the right on "showing"; "Scene1Opened" and
/// "Scene2Opened" fade each world's strip in over the hint that asks for the world to be opened.
/// </summary>
public static class LevelSelectionPanel
{
    /// <summary>The level buttons' cells in a strip.</summary>
    public static readonly Grid LevelCells = Grid.Row(new Vector2(170, 170), 24);

    public const int LevelCount = 15;

    private static readonly TextStyle Number = new(76, Color.White) { Outline = new Color(0, 0, 0, 0.35f) };

    public static LevelSelectionView Build(Transform parent)
    {
        PanelView panel = UiKit.SlidePanel("LevelSelectionPanel", parent, Place.Fill(), SlideFrom.Right);
        Transform t = panel.Transform;
        UiKit.Text("Title", t, Place.At(Anchor.TopCenter, -200, 52, 700, 90), "CAMPAIGN", Styles.Title);
        Button back = MenuLook.BackButton("BackButton", t).Button;

        World w1 = BuildWorld(t, 1, -185, "grass", "Open a world to pick its level");
        World w2 = BuildWorld(t, 2, 165, "sand", "Finish world 1 to open world 2");
        FlagRelay.On(panel.Animator).Copy(w1.StripAnimator, "Scene1Opened").Copy(w2.StripAnimator, "Scene2Opened");
        return new LevelSelectionView(panel.GameObject, panel.Animator, w1.Card, w2.Card, w1.Locked, w2.Locked,
            w1.Levels.Select(l => l.Button).ToArray(), w2.Levels.Select(l => l.Button).ToArray(), w1.Levels, w2.Levels,
            w1.Strip.Scroll, w2.Strip.Scroll, w1.StripAnimator, w2.StripAnimator, back);
    }

    private sealed record World(Button Card, GameObject Locked, LevelButtonView[] Levels, ScrollStripView<LevelButtonView> Strip, Animator StripAnimator);

    private static World BuildWorld(Transform parent, int number, float y, string texture, string hint)
    {
        // The card: the world's ground as its picture.
        ButtonView card = UiKit.Button($"Scene{number}Button", parent, Place.At(Anchor.MiddleLeft, 60, y, 400, 300, Anchor.MiddleLeft),
            new ButtonStyle(Color.White, 36, Styles.ButtonText) { Sprite = Assets.Texture(texture) });
        UiKit.Box("Shade", card.Transform, Place.Fill(), new Color(0.02f, 0.05f, 0.1f, 0.35f), 36).Passive();
        UiKit.Text("Title", card.Transform, Place.At(Anchor.TopCenter, 0, 60, 380, 90), $"WORLD {number}", Styles.Title with { Size = 68, Color = Color.White });
        UiKit.Text("Line", card.Transform, Place.At(Anchor.TopCenter, 0, 160, 380, 50), $"{LevelCount} LEVELS", new TextStyle(34, Styles.Gold));
        // The lock lets clicks through to the card, which refuses them with the error sound.
        Image locked = UiKit.Box($"Scene{number}LockedImage", card.Transform, Place.Fill(), new Color(0.03f, 0.05f, 0.09f, 0.86f), 36).Passive();
        UiKit.Picture("Lock", locked.Transform, Place.Centered(0, -10, 100, 100), Assets.Texture("ui_icon_lock"), preserveAspect: true).Passive();
        UiKit.Text("Locked", locked.Transform, Place.At(Anchor.BottomCenter, 0, -30, 380, 50), "LOCKED", new TextStyle(36, Color.White));

        Place stripPlace = Place.At(Anchor.MiddleLeft, 490, y, 1370, 300, Anchor.MiddleLeft);
        UiKit.Text("Hint", parent, stripPlace, hint, Styles.Note);
        RectTransform holder = UiKit.Node($"Scene{number}Strip", parent, stripPlace);
        ScrollStripView<LevelButtonView> strip = UiKit.ScrollStrip($"scene{number}ScrollRect", holder.Transform, Place.Fill(), MenuLook.Card, 36,
            LevelCells, LevelCount, new Vector2(30, 65), (content, i, cell) => LevelButton(content, i, cell));
        Animator stripAnimator = UiClips.Attach(holder.GameObject, UiClips.Panel(holder, SlideFrom.Fade));
        return new World(card.Button, locked.GameObject, strip.Items, strip, stripAnimator);
    }

    private static LevelButtonView LevelButton(Transform content, int index, Place cell)
    {
        // Pivot in the middle so the "Selected" pulse grows evenly.
        Place centred = Place.At(Anchor.TopLeft, cell.Position + (cell.Size / 2f), cell.Size, Anchor.Center);
        (ButtonView view, _) = MenuLook.GlowButton($"Level{index + 1}", content, centred, new ButtonStyle(MenuLook.Tile, 30, Styles.ButtonText), Styles.Gold);
        Label number = UiKit.Text("Number", view.Transform, Place.Fill(), (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Number);
        Image lockImage = UiKit.Box("Lock", view.Transform, Place.Fill(), new Color(0.04f, 0.06f, 0.11f, 0.92f), 30).Passive();
        UiKit.Picture("Icon", lockImage.Transform, Place.Centered(0, 0, 80, 80), Assets.Texture("ui_icon_lock"), preserveAspect: true).Passive();
        Animator animator = UiClips.Attach(view.GameObject, UiClips.LevelButton("Glow"));
        view.GameObject.AddComponent<LockFollowsButton>().Set(view.Button, lockImage.GameObject);
        return new LevelButtonView(view.Button, number, lockImage, animator);
    }
}
