/*
 * Builds the garage's overlay once and hands the caller every object, label and button it has to
 * update or bind. Build makes a root that carries the garage animator and, under it, a fading HUD
 * that holds the visible controls; a relay turns the root's flags into the HUD's. Title runs once
 * per truck and returns that truck's name node and stat bars, while Arrow makes the two browsing
 * buttons. The arrays it returns are indexed in the order of the truck list.
 */
using Skyhaul.Content.Trucks;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>What <see cref="GarageHud.Build"/> made, named as the menu controller's fields, plus the buttons to bind.</summary>
public sealed record GarageView(GameObject GaragePanel, Animator GarageAnimator, PanelView Hud, GameObject[] CarTitlesAbove, Image[][] StatBars,
    Label carCounter, Label carDetailsText, GameObject CarInfoPanel, Label CarPriceText, GameObject CarLockedPanel, Label carLockedText,
    GameObject PurchaseButton, Button PurchaseClick, GameObject RaceButton, Button RaceClick, GameObject BackButton, Button BackClick,
    GameObject hintTextGameObject, Button LeftArrow, Button RightArrow, Button PaintButton, FlagRelay Relay);

/// <summary>
/// The garage over the 3D showroom: the truck's card on the left (name, counter, description, stat bars), the arrows
/// either side of the truck, price, buy or race on the right, the locked notice and the swipe hint at the bottom.
/// <c>GarageAnimator</c> sits on the panel itself: its "showing" brings this HUD in unless "opened" (the paint shop)
/// is set; the paint shop's own HUD is added by <see cref="SkinsHud"/>.
/// </summary>
public static class GarageHud
{
    private static readonly TextStyle Name = new(56, Styles.Gold) { Outline = new Color(0, 0, 0, 0.4f) };
    private static readonly TextStyle Counter = new(36, Color.White);
    /// <summary>
    /// Wraps from the upper left, so a description of several lines grows downwards inside its
    /// fixed box.
    /// </summary>
    private static readonly TextStyle Details = new TextStyle(30, Styles.Soft).Regular with { Wrap = true, Align = TextAnchor.UpperLeft };
    private static readonly TextStyle StatName = new TextStyle(26, Styles.Soft).Left;

    /// <summary>
    /// The truck list sets the length and order of the titles and bars, so callers must index them
    /// with the same list. An empty list gives empty arrays.
    /// </summary>
    public static GarageView Build(Transform parent, IReadOnlyList<TruckEntry> trucks)
    {
        RectTransform root = UiKit.Node("GaragePanel", parent, Place.Fill());
        // This animator gets no clips here; it holds the flags that the relay reads, and the fade
        // itself plays on the HUD's own animator.
        Animator garage = root.GameObject.AddComponent<Animator>();
        garage.UnscaledTime = true;
        PanelView hud = UiKit.SlidePanel("GarageHud", root.Transform, Place.Fill(), SlideFrom.Fade);
        Transform t = hud.Transform;
        // The condition needs both flags: showing true with opened false gives true, and setting
        // opened turns it false while the root keeps showing. The HUD can therefore leave without
        // the whole garage closing.
        FlagRelay relay = FlagRelay.On(garage).Link(hud.Animator, a => a.GetBool(UiClips.Showing) && !a.GetBool("opened"));

        ButtonView back = MenuLook.BackButton("BackButton", t);
        Image card = UiKit.Box("TruckCard", t, Place.TopLeft(40, 180, 560, 530), MenuLook.Card, 36);
        // Must yield a row for each truck in list order, because the loop pairs shares[i] with
        // trucks[i].
        float[][] shares = TruckStats.Shares(trucks);
        var bars = new Image[trucks.Count][];
        var titles = new GameObject[trucks.Count];
        // Each title fills the same card, so the names and bars overlap unless just one title is
        // active.
        for (int i = 0; i < trucks.Count; i++)
        {
            (titles[i], bars[i]) = Title(card.Transform, i, trucks[i].Name, shares[i]);
        }
        Label counter = UiKit.Text("carCounter", card.Transform, Place.At(Anchor.TopCenter, 0, 98, 520, 44), " 1 / 6 ", Counter);
        // The box ends at 152 + 140 = 292, 12 above the first stat row at 304.
        Label details = UiKit.Text("carDetailsText", card.Transform, Place.At(Anchor.TopCenter, 0, 152, 500, 140), "", Details);

        // The truck card ends at 40 + 560 = 600, so x = 640 leaves a gap of 40.
        Button left = Arrow(t, "LeftArrow", Place.At(Anchor.MiddleLeft, 640, -60, 110, 150, Anchor.MiddleLeft), 180f);
        Button right = Arrow(t, "RightArrow", Place.At(Anchor.MiddleRight, -60, -60, 110, 150, Anchor.MiddleRight), 0f);

        Image info = UiKit.Box("CarInfoPanel", t, Place.At(Anchor.BottomRight, -60, -MenuLook.BannerClearance - 170, 420, 96), MenuLook.Card, 28).Passive();
        UiKit.Text("PriceCaption", info.Transform, Place.At(Anchor.MiddleLeft, 24, 0, 120, 60), "PRICE", StatName with { Size = 30 });
        Label price = MenuLook.Amount("CarPrice", info.Transform, Place.At(Anchor.MiddleLeft, 150, 0, 250, 60), "ui_icon_cash", "0", Styles.CashGreen);

        // Buy and race share this place, so only one should be active at a time. The top edge lies
        // 30 + 130 = 160 above the banner clearance, 10 below the price box, which starts at 170.
        Place action = Place.At(Anchor.BottomRight, -60, -MenuLook.BannerClearance - 30, 420, 130);
        ButtonView purchase = MenuLook.IconCaption("PurchaseButton", t, action, MenuLook.Warm, "ui_icon_cash", "BUY");
        ButtonView race = MenuLook.IconCaption("RaceButton", t, action, MenuLook.Forward, "ui_icon_play", "RACE");
        ButtonView paint = MenuLook.IconCaption("PaintButton", t, Place.At(Anchor.BottomLeft, 60, -MenuLook.BannerClearance - 30, 360, 130),
            MenuLook.Back, "ui_icon_star", "PAINT");

        Image locked = UiKit.Box("CarLockedPanel", t, Place.At(Anchor.BottomCenter, 0, -MenuLook.BannerClearance - 20, 700, 84), new Color(0.02f, 0.04f, 0.1f, 0.8f), 28).Passive();
        UiKit.Picture("Lock", locked.Transform, Place.At(Anchor.MiddleLeft, 20, 0, 52, 52), Assets.Texture("ui_icon_lock"), preserveAspect: true).Passive();
        // The left inset of 84 starts the text 12 past the lock icon, which ends at 20 + 52 = 72.
        Label lockedText = UiKit.Text("carLockedText", locked.Transform, Place.Fill(84, 0, 20, 0), "Can be Unlocked by spending 0 cash", new TextStyle(32, Color.White).Left);
        Label hint = UiKit.Text("hintTextGameObject", t, Place.At(Anchor.BottomCenter, 0, -150, 900, 50), "◀  Swipe to see the other trucks  ▶",
            new TextStyle(32, Color.White) { Outline = new Color(0, 0, 0, 0.7f) });

        return new GarageView(root.GameObject, garage, hud, titles, bars, counter, details, info.GameObject, price, locked.GameObject, lockedText,
            purchase.GameObject, purchase.Button, race.GameObject, race.Button, back.GameObject, back.Button, hint.GameObject, left, right, paint.Button, relay);
    }

    /// <summary>
    /// Makes one row per share; TruckStats.Names needs at least as many entries as shares, or the
    /// lookup throws.
    /// </summary>
    private static (GameObject, Image[]) Title(Transform card, int index, string name, float[] shares)
    {
        RectTransform title = UiKit.Node($"CarTitleAbove{index + 1}", card, Place.Fill());
        // Invariant casing keeps the name the same under every system language, such as Turkish
        // with its dotted capital I.
        UiKit.Text("Name", title.Transform, Place.At(Anchor.TopCenter, 0, 22, 520, 76), name.ToUpperInvariant(), Name);
        var bars = new Image[shares.Length];
        for (int s = 0; s < shares.Length; s++)
        {
            // Rows start at 304, 358, 412 and so on. A fourth ends at 466 + 40 = 506, inside the
            // card's 530; a fifth would run past it.
            float y = 304 + (s * 54);
            UiKit.Text("Stat", title.Transform, Place.TopLeft(30, y, 220, 40), TruckStats.Names[s], StatName);
            UiKit.Box("Track", title.Transform, Place.TopLeft(250, y + 10, 270, 20), new Color(1, 1, 1, 0.12f), 10).Passive();
            // Same rectangle as the track, which stays visible where the fill stops. The offset of
            // 10 centres the 20-high bar in its 40-high row.
            bars[s] = UiKit.Bar(TruckStats.Names[s], title.Transform, Place.TopLeft(250, y + 10, 270, 20), Styles.Gold, shares[s]).Passive();
        }
        return (title.GameObject, bars);
    }

    /// <summary>
    /// Both directions use the same icon: turn is in degrees about z, 0 for right and 180 for left.
    /// </summary>
    private static Button Arrow(Transform parent, string name, Place place, float turn)
    {
        ButtonView view = UiKit.Button(name, parent, place, new ButtonStyle(new Color(0.05f, 0.1f, 0.2f, 0.7f), 30, Styles.ButtonText));
        Image arrow = UiKit.Picture("Arrow", view.Transform, Place.Inset(22), Assets.Texture("ui_icon_play"), preserveAspect: true).Passive();
        // Turns only the picture, so the button's own rectangle stays as placed.
        arrow.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, turn);
        return view.Button;
    }
}
