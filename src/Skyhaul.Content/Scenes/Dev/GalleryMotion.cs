/*
 * Builds the gallery's moving widgets on one canvas and wires a column of buttons that drives
 * them. Each helper lays out one widget and hands back its animator or, for the dialog, the object
 * to activate; the level strip wires its own clicks and returns nothing. Build creates the widgets
 * first, because the button handlers capture what the helpers return. Widgets driven by a flag
 * start switched on, while the dialog and the title overlay start inactive until a click activates
 * them. The title overlay then closes itself through a small component that watches its animator.
 */
using System.Globalization;
using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;
using static Skyhaul.Content.Scenes.Dev.GalleryUi;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>The gallery's animated parts: a sliding panel, an informer, a gift glow, a flashing bar, a level strip,
/// a blocking dialog and the title overlay, each switched from the column of buttons on the right.</summary>
internal static class GalleryMotion
{
    private static readonly Color ToggleBack = new(0.18f, 0.24f, 0.36f);

    /// <summary>
    /// The flag names of the informer and the lives bar are typed both here and in their helpers,
    /// so a rename has to be made in both places or the toggle no longer reaches the clip.
    /// </summary>
    public static void Build(Transform canvas, GallerySet set)
    {
        Animator panel = SlidePanel(canvas).Animator;
        Animator informer = Informer(canvas);
        Animator gift = Gift(canvas);
        Animator bar = Bar(canvas);
        LevelStrip(canvas);
        // Both overlays are created before the button column, so creation order alone would leave
        // the column drawn over them.
        GameObject dialog = Dialog(canvas);
        Animator title = Title(canvas);

        Transform column = UiKit.Node("Toggles", canvas, Place.At(Anchor.TopRight, -40, 110, 340, 520)).Transform;
        var rows = Grid.Column(new Vector2(340, 68), 14);
        Place Row(int i) => rows.At(i, Vector2.Zero);
        Toggle(column, Row(0), "Slide panel", panel, UiClips.Showing);
        Toggle(column, Row(1), "Informer", informer, "informer");
        Toggle(column, Row(2), "Gift ready", gift, "isReady");
        Toggle(column, Row(3), "Bar flash", bar, "lifeLostShown");
        // Overlays go to the end of the canvas when they open: drawn last, they lie over (and block) everything else.
        Button(column, "Open dialog", Row(4), Blue, () =>
        {
            dialog.Transform.SetAsLastSibling();
            dialog.SetActive(true);
        });
        Button(column, "Title overlay", Row(5), Blue, () =>
        {
            title.Transform.SetAsLastSibling();
            title.GameObject.SetActive(true);
            // Runs at every opening, after activation, so the closer has the title state's time to
            // watch.
            title.Play("Title");
        });
        // The paint is built with metal_plate, which is entry 0, and the index is raised before
        // use, so the first click shows checker and the fourth comes back to metal_plate.
        int skin = 0;
        Texture2D[] skins = { Assets.Texture("metal_plate"), Assets.Texture("checker"), Assets.Texture("hazard_stripes"), Assets.Texture("wood") };
        Button(column, "Next paint", Row(6), Green, () => set.Paint.SetTexture("_BaseMap", skins[++skin % skins.Length]));
    }

    /// <summary>
    /// Makes a button that flips one animator flag and reports it in its caption. The new state is
    /// worked out from the animator's own flag, not from a separate variable, so the two cannot
    /// drift apart. The flag is set to true at the end to agree with the first caption, ": on".
    /// </summary>
    private static void Toggle(Transform column, Place place, string caption, Animator target, string flag)
    {
        // Declared before the button because the click handler captures it; the label exists only
        // once Button has returned, which is before a click can arrive.
        Label? text = null;
        text = Button(column, caption + ": on", place, ToggleBack, () =>
        {
            bool on = !target.GetBool(flag);
            target.SetBool(flag, on);
            text!.Text = caption + (on ? ": on" : ": off");
        }).Caption;
        target.SetBool(flag, true);
    }

    /// <summary>
    /// The view brings its own animator, so no clip is attached here.
    /// </summary>
    private static PanelView SlidePanel(Transform canvas)
    {
        PanelView panel = UiKit.SlidePanel("SlidePanel", canvas, Place.At(Anchor.TopRight, -40, 700, 340, 250), SlideFrom.Right, PanelColor, 22f);
        Text(panel.Transform, Place.TopLeft(24, 14, 292, 50), "Sliding panel", Style(34, Accent, bold: true));
        Text(panel.Transform, Place.TopLeft(24, 70, 292, 160), "Slides in from the right while its flag \"showing\" is set.",
            Style(25, Soft, align: TextAnchor.UpperLeft) with { Wrap = true });
        return panel;
    }

    private static Animator Informer(Transform canvas)
    {
        Image bg = UiKit.Box("Informer", canvas, Place.At(Anchor.TopCenter, 60, 24, 560, 72), new Color(0.1f, 0.45f, 0.2f, 0.92f), 30f);
        // The informer is only for display, so it must not take clicks meant for what lies under
        // it.
        bg.RaycastTarget = false;
        UiKit.Picture("Icon", bg.Transform, Place.TopLeft(16, 8, 56, 56), Assets.Texture("ui_icon_cash"));
        Text(bg.Transform, Place.TopLeft(84, 0, 460, 72), "Informer: +500 cash", Style(32, Color.White, bold: true));
        RectTransform rt = bg.GetComponent<RectTransform>()!;
        return UiClips.Attach(rt.GameObject, UiClips.Informer(rt, SlideFrom.Top, "informer"));
    }

    private static Animator Gift(Transform canvas)
    {
        RectTransform root = UiKit.Node("Gift", canvas, Place.TopLeft(1000, 560, 150, 150));
        // The glow reaches 35 past the face on each side (35 + 150 + 35 = 220). It is created
        // first so that the face is drawn over it, and it takes no clicks, as its rim lies outside
        // the button.
        UiKit.Picture("Glow", root.Transform, Place.TopLeft(-35, -35, 220, 220), Assets.Texture("ui_icon_star"), new Color(1f, 0.85f, 0.3f, 0.9f))
            .RaycastTarget = false;
        UiKit.Picture("Face", root.Transform, Place.TopLeft(0, 0, 150, 150), Assets.Texture("ui_icon_gift")).GameObject.AddComponent<Button>();
        return UiClips.Attach(root.GameObject, UiClips.GiftGlow());
    }

    private static Animator Bar(Transform canvas)
    {
        Transform t = Panel("LivesBar", canvas, Place.TopLeft(670, 560, 300, 150), "Lives").Transform;
        Image fill = UiKit.Bar("Bar", t, Place.TopLeft(24, 76, 252, 40), new Color(0.9f, 0.2f, 0.2f), 2f / 3f);
        Image flash = UiKit.Box("Flash", fill.Transform, Place.TopLeft(0, 0, 252, 40), Color.White);
        // This white box covers the whole bar, so it has to start transparent or it would hide the
        // fill.
        flash.GetComponent<RectTransform>()!.Alpha = 0f;
        flash.RaycastTarget = false;
        // The clip finds its targets by path from the panel: "Bar" is the fill and "Bar/Flash" its
        // child, so renaming or moving either one breaks the link.
        return UiClips.Attach(t.GameObject, UiClips.BarFlash("lifeLostShown", "Bar", "Bar/Flash"));
    }

    /// <summary>
    /// Builds 15 level buttons of which one at a time is selected. The click handlers are added
    /// only once the strip is complete, since each has to reach the animators of all the levels.
    /// </summary>
    private static void LevelStrip(Transform canvas)
    {
        ScrollStripView<LevelView> strip = UiKit.ScrollStrip("LevelStrip", canvas, Place.At(Anchor.BottomLeft, 40, -40, 1190, 250), PanelColor, 22f,
            Grid.Row(new Vector2(180, 180), 30), 15, new Vector2(50, 35), LevelButton);
        LevelView[] levels = strip.Items;
        foreach (LevelView level in levels)
        {
            Animator anim = level.Animator;
            level.Button.OnClick.Add(() =>
            {
                foreach (LevelView other in levels)
                {
                    other.Animator.ResetTrigger("Normal");
                    other.Animator.SetTrigger("Normal");
                }
                // The loop has just set Normal on this level too; clearing it leaves Selected as
                // the only one of the two triggers set by this click.
                anim.ResetTrigger("Normal");
                anim.SetTrigger("Selected");
            });
        }
        levels[0].Animator.SetTrigger("Selected");
        // Before the start on purpose, as the level selection sets it with one level open: the strip springs back.
        strip.Scroll.HorizontalNormalizedPosition = -0.07f;
    }

    private sealed record LevelView(Animator Animator, Button Button);

    /// <summary>
    /// Makes the strip's item for a zero-based index. Levels 1 to 5 (i = 0 to 4) are open; from
    /// level 6 on the face is grey, cannot be pressed and carries a lock. The animator goes on the
    /// root, which holds both the glow and the face.
    /// </summary>
    private static LevelView LevelButton(Transform content, int i, Place place)
    {
        bool open = i < 5;
        RectTransform root = UiKit.Node("Level" + (i + 1).ToString(CultureInfo.InvariantCulture), content, place);
        UiKit.Picture("Glow", root.Transform, Place.TopLeft(-30, -30, 240, 240), Assets.Texture("ui_circle"), new Color(1f, 0.75f, 0.2f, 0.8f)).RaycastTarget = false;
        ButtonView face = UiKit.Button("Face", root.Transform, Place.TopLeft(0, 0, 180, 180),
            new ButtonStyle(open ? Blue : new Color(0.3f, 0.33f, 0.4f), 36f, Style(76, Color.White, bold: true, align: TextAnchor.MiddleCenter)),
            (i + 1).ToString(CultureInfo.InvariantCulture));
        face.Button.Interactable = open;
        if (!open)
        {
            UiKit.Picture("Lock", face.Transform, Place.TopLeft(110, 110, 60, 60), Assets.Texture("ui_icon_lock")).RaycastTarget = false;
        }
        return new LevelView(UiClips.Attach(root.GameObject, UiClips.LevelButton()), face.Button);
    }

    /// <summary>
    /// The card is a child of the dark layer, so hiding that one object closes everything. Closing
    /// only deactivates it, which lets the same dialog be opened again.
    /// </summary>
    private static GameObject Dialog(Transform canvas)
    {
        Image dim = UiKit.Box("Dialog", canvas, Place.Fill(), new Color(0f, 0f, 0f, 0.6f));
        Transform card = Panel("Card", dim.Transform, Place.Centered(0, 0, 720, 360), "A blocking dialog").Transform;
        Text(card, Place.TopLeft(24, 80, 672, 140), "The dark layer behind this card takes every click, so nothing under it responds until it closes.",
            Style(28, Soft, align: TextAnchor.UpperLeft) with { Wrap = true });
        Button(card, "Close", Place.TopLeft(230, 250, 260, 80), Accent, () => dim.GameObject.SetActive(false));
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    /// <summary>
    /// The animator and the closer both sit on the overlay's root, the object that Build activates
    /// and the closer deactivates. The closer has to be given this animator, as without one it
    /// leaves the overlay open.
    /// </summary>
    private static Animator Title(Transform canvas)
    {
        Image root = UiKit.Box("TitleOverlay", canvas, Place.Fill(), new Color(0.02f, 0.04f, 0.1f, 0.94f));
        var at = new Vector2(0.5f, 0.45f);
        UiKit.Picture("Logo", root.Transform, Place.At(at, 0, 0, 1000, 320, at), Assets.Texture("logo"), preserveAspect: true);
        var below = new Vector2(0.5f, 0.72f);
        UiKit.Text("Subtitle", root.Transform, Place.At(below, 0, 0, 1000, 80, below), "Title overlay: closes at normalized time 2.0",
            new TextStyle(40, Soft) { Shadow = Color.Clear, EffectDistance = 3f });
        Animator animator = UiClips.Attach(root.GameObject, UiClips.Title(), unscaledTime: false);
        root.GameObject.AddComponent<GalleryTitleCloser>().Title = animator;
        root.GameObject.SetActive(false);
        return animator;
    }
}

/// <summary>Closes the title overlay once its state has played to normalized time 2.0, as the menu does.</summary>
internal sealed class GalleryTitleCloser : Component
{
    public Animator? Title;

    public override void Update()
    {
        // Time moves on a frame at a time and can step over 2 without hitting it, say from 1.98 to
        // 2.01, hence the test for at least 2.
        if (Title != null && Title.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 2f)
        {
            GameObject.SetActive(false);
        }
    }
}
