using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>
/// The menu panels' shared look, taken from the daily reward card: navy cards with round corners, gold outlined
/// titles, green for the way forward, blue for the way back. Every panel keeps its buttons clear of the advert
/// banner at the bottom centre: nothing that takes a click reaches lower than <see cref="BannerClearance"/>.
/// </summary>
public static class MenuLook
{
    /// <summary>Reference units from the bottom edge kept free for the banner (it is 135 tall at 16:9, 180 at 1:1).</summary>
    public const float BannerClearance = 200f;

    public static readonly Color Card = Color.FromHex("#15243C");
    public static readonly Color Tile = Color.FromHex("#22385A");
    public static readonly Color Go = Color.FromHex("#2FAE4F");
    public static readonly Color Orange = Color.FromHex("#F08A24");
    public static readonly Color Danger = Color.FromHex("#C0392B");
    public static readonly Color Shade = new(0.03f, 0.07f, 0.14f, 0.78f);
    public static readonly Color Line = new(1f, 1f, 1f, 0.12f);

    public static readonly ButtonStyle Forward = new(Go, 32, Styles.ButtonText);
    public static readonly ButtonStyle Back = new(Styles.ButtonBlue, 32, Styles.ButtonText);
    public static readonly ButtonStyle Warm = new(Orange, 32, Styles.ButtonText);
    public static readonly ButtonStyle Stop = new(Danger, 32, Styles.ButtonText);
    public static readonly ButtonStyle Round = new(Styles.ButtonBlue, 55, Styles.ButtonText);

    /// <summary>A line under a title on a card.</summary>
    public static readonly TextStyle Sub = Styles.Note with { Wrap = true };

    /// <summary>A figure beside a cash or gold icon.</summary>
    public static readonly TextStyle Figure = new TextStyle(48, Styles.CashGreen) { Outline = new Color(0, 0, 0, 0.35f), EffectDistance = 2f }.Left;

    /// <summary>A round icon button (back, settings, exit), 110 across.</summary>
    public static ButtonView IconButton(string name, Transform parent, Place place, string icon, ButtonStyle? style = null)
    {
        ButtonView view = UiKit.Button(name, parent, place, style ?? Round);
        UiKit.Picture("Icon", view.Transform, Place.Inset(place.Size.X * 0.22f), Assets.Texture(icon), preserveAspect: true).RaycastTarget = false;
        return view;
    }

    /// <summary>The back button at the top left, where every panel has it.</summary>
    public static ButtonView BackButton(string name, Transform parent) =>
        IconButton(name, parent, Place.TopLeft(40, 40, 110, 110), "ui_icon_back");

    /// <summary>A button with an icon on its left and a caption beside it.</summary>
    public static ButtonView IconCaption(string name, Transform parent, Place place, ButtonStyle style, string icon, string caption, float captionSize = 54)
    {
        ButtonView view = UiKit.Button(name, parent, place, style);
        float s = Math.Min(place.Size.Y - 30, 96);
        UiKit.Picture("Icon", view.Transform, Place.At(Anchor.MiddleLeft, 24, 0, s, s), Assets.Texture(icon), preserveAspect: true).RaycastTarget = false;
        UiKit.Text("Caption", view.Transform, Place.Fill(s + 36, 0, 20, 0), caption, (style.Caption with { Size = captionSize }).Left);
        return view;
    }

    /// <summary>An icon and a figure beside it (a price, a reward); returns the figure.</summary>
    public static Label Amount(string name, Transform parent, Place place, string icon, string text, Color color, float size = 48)
    {
        RectTransform row = UiKit.Node(name, parent, place);
        float s = place.Size.Y;
        UiKit.Picture("Icon", row.Transform, Place.At(Anchor.MiddleLeft, 0, 0, s, s), Assets.Texture(icon), preserveAspect: true).RaycastTarget = false;
        return UiKit.Text("Figure", row.Transform, Place.Fill(s + 12, 0, 0, 0), text, Figure with { Color = color, Size = size });
    }

    /// <summary>
    /// A dialog card centred on the screen, with its title and an optional line under it. Cards stay at most 780
    /// tall so their buttons stay above the banner.
    /// </summary>
    public static DialogView Dialog(string name, Transform parent, float width, float height, string title, string? note = null)
    {
        DialogView d = UiKit.Dialog(name, parent, Place.Centered(0, -30, width, height), Card, title);
        if (note != null)
        {
            UiKit.Text("Note", d.Card.Transform, Place.At(Anchor.TopCenter, 0, 135, width - 120, 90), note, Sub);
        }
        return d;
    }

    /// <summary>
    /// The pair of buttons along a card's bottom: the way back on the left, the way forward on the right;
    /// <paramref name="width"/> is each button's, wider for longer captions.
    /// </summary>
    public static (ButtonView Left, ButtonView Right) DialogButtons(Transform card, string left, string right, ButtonStyle? leftStyle = null,
        ButtonStyle? rightStyle = null, float width = 360)
    {
        Grid row = Grid.Row(new Vector2(width, 110), 40);
        Place l = row.Around(0, 2, Vector2.Zero), r = row.Around(1, 2, Vector2.Zero);
        ButtonView a = UiKit.Button(left + "Button", card, Bottom(l), leftStyle ?? Back, left);
        ButtonView b = UiKit.Button(right + "Button", card, Bottom(r), rightStyle ?? Forward, right);
        return (a, b);

        static Place Bottom(Place p) => Place.At(Anchor.BottomCenter, p.Position.X, -60, p.Size.X, p.Size.Y, Anchor.BottomCenter);
    }

    /// <summary>
    /// A button with a glow behind its face: the button's own background is clear, its first child is the glow
    /// (a little larger than the button, hidden until an animation or the controller shows it) and its second the
    /// face in <paramref name="style"/>'s colour, which takes the button's press and disabled tints. Icons and texts
    /// go under <see cref="ButtonView.Transform"/> after it.
    /// </summary>
    public static (ButtonView View, Image Glow) GlowButton(string name, Transform parent, Place place, ButtonStyle style, Color glow, string glowName = "Glow")
    {
        ButtonView view = UiKit.Button(name, parent, place, style with { Back = Color.Clear });
        Image halo = UiKit.Box(glowName, view.Transform, Place.Inset(-10), glow, style.CornerRadius + 8).Passive();
        Image face = UiKit.Box("Face", view.Transform, Place.Fill(), style.Back, style.CornerRadius).Passive();
        view.Button.TargetGraphic = face;
        return (view, halo);
    }

    /// <summary>An image that takes no clicks.</summary>
    public static Image Passive(this Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
