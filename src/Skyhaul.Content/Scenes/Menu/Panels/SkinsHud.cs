using System.Numerics;
using Skyhaul.Content.Trucks;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>What <see cref="SkinsHud.Build"/> made, named as the menu controller's fields, plus the buttons to bind.</summary>
public sealed record SkinsView(PanelView Hud, GameObject[] SkinsPanel, GameObject[] CarTitlesBelow, Button[] SkinButtons,
    GameObject[] SkinLockedImages, GameObject[] SkinPriceButtons, Button[] SkinPriceClicks, Label[] SkinGoldText, Button CloseSkinsButton);

/// <summary>
/// The paint shop over the truck's close-up: the truck's title at the top, its four swatches along the bottom,
/// each locked one with a lock and a gold price button. It is part of the garage panel and shows while the garage
/// animator's "opened" is set and "purchasing" (the paint purchase dialog) is not.
/// </summary>
public static class SkinsHud
{
    /// <summary>Paints per truck.</summary>
    public const int PerTruck = 4;

    /// <summary>One truck's swatches.</summary>
    public static readonly Grid Swatches = Grid.Row(new Vector2(210, 250), 30);

    /// <summary>Where a swatch's paint name sits on its button, between the colour chip and the price.</summary>
    public static readonly Place NamePlace = Place.At(Anchor.TopCenter, 0, 128, 196, 60);

    /// <summary>The paint name's look; it wraps onto a second line.</summary>
    public static readonly TextStyle NameStyle = new TextStyle(24, Styles.Soft) { Wrap = true };

    private static readonly TextStyle TitleStyle = new TextStyle(56, Styles.Gold) { Outline = new Color(0, 0, 0, 0.4f) }.Left;

    /// <summary>
    /// Builds the paint shop into <paramref name="garage"/>; <paramref name="swatchColors"/> gives each skin's colour
    /// on its button (skin 4 × t + k is paint k of truck t).
    /// </summary>
    public static SkinsView Build(GarageView garage, IReadOnlyList<TruckEntry> trucks, IReadOnlyList<Color> swatchColors)
    {
        PanelView hud = UiKit.SlidePanel("SkinsHud", garage.GaragePanel.Transform, Place.Fill(), SlideFrom.Bottom);
        garage.Relay.Link(hud.Animator, a => a.GetBool("opened") && !a.GetBool("purchasing"));
        Transform t = hud.Transform;
        Button close = MenuLook.BackButton("CloseSkinsButton", t).Button;

        int count = trucks.Count * PerTruck;
        var panels = new GameObject[trucks.Count];
        var titles = new GameObject[trucks.Count];
        var buttons = new Button[count];
        var locks = new GameObject[count];
        var prices = new GameObject[count];
        var priceClicks = new Button[count];
        var gold = new Label[count];
        Vector2 extent = Swatches.Extent(PerTruck);
        for (int truck = 0; truck < trucks.Count; truck++)
        {
            titles[truck] = UiKit.Text($"CarTitleBelow{truck + 1}", t, Place.TopLeft(180, 48, 1000, 96), trucks[truck].Name.ToUpperInvariant() + "  ·  PAINT SHOP",
                TitleStyle).GameObject;
            RectTransform panel = UiKit.Node($"SkinsPanel{truck + 1}", t,
                Place.At(Anchor.BottomCenter, 0, -MenuLook.BannerClearance - 30, extent.X, extent.Y));
            panels[truck] = panel.GameObject;
            for (int k = 0; k < PerTruck; k++)
            {
                int s = (truck * PerTruck) + k;
                (buttons[s], locks[s], prices[s], priceClicks[s], gold[s]) = Swatch(panel.Transform, s, Swatches.At(k, Vector2.Zero), swatchColors[s]);
            }
        }
        return new SkinsView(hud, panels, titles, buttons, locks, prices, priceClicks, gold, close);
    }

    private static (Button, GameObject, GameObject, Button, Label) Swatch(Transform parent, int skin, Place place, Color color)
    {
        ButtonView view = UiKit.Button($"Skin{skin}", parent, place, new ButtonStyle(MenuLook.Card.WithAlpha(0.94f), 30, Styles.ButtonText));
        Image chip = UiKit.Picture("Paint", view.Transform, Place.At(Anchor.TopCenter, 0, 16, 178, 108), Assets.Texture("metal_plate"), color).Passive();
        chip.CornerRadius = 22;
        // Two lines, so the longest names ("Midnight Two-Tone") keep a readable size on a 720-line screen.
        UiKit.Text("Name", view.Transform, NamePlace, SkinCatalog.At(skin).Name, NameStyle);
        Image locked = UiKit.Box("SkinLockedImage", view.Transform, Place.At(Anchor.TopRight, -8, 8, 60, 60), new Color(0.02f, 0.04f, 0.1f, 0.85f), 30).Passive();
        UiKit.Picture("Lock", locked.Transform, Place.Inset(12), Assets.Texture("ui_icon_lock"), preserveAspect: true).Passive();
        ButtonView price = UiKit.Button("SkinPriceButton", view.Transform, Place.At(Anchor.BottomCenter, 0, -8, 190, 50), MenuLook.Warm with { CornerRadius = 25 });
        Label gold = MenuLook.Amount("Gold", price.Transform, Place.Centered(0, 0, 130, 40), "ui_icon_gold", "0", Color.White, 34);
        return (view.Button, locked.GameObject, price.GameObject, price.Button, gold);
    }
}
