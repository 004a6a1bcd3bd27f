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
    public static void Build(Transform canvas, GallerySet set)
    {
        Animator panel = SlidePanel(canvas);
        Animator informer = Informer(canvas);
        Animator gift = Gift(canvas);
        Animator bar = Bar(canvas);
        LevelStrip(canvas);
        GameObject dialog = Dialog(canvas);
        GameObject title = Title(canvas);

        RectTransform column = Box("Toggles", canvas, 0, 110, 340, 520);
        column.AnchorMin = column.AnchorMax = new Vector2(1f, 0f);
        column.Pivot = new Vector2(1f, 0f);
        column.AnchoredPosition = new Vector2(-40f, 110f);
        Toggle(column.Transform, 0, "Slide panel", panel, UiClips.Showing);
        Toggle(column.Transform, 1, "Informer", informer, "informer");
        Toggle(column.Transform, 2, "Gift ready", gift, "isReady");
        Toggle(column.Transform, 3, "Bar flash", bar, "lifeLostShown");
        // Overlays go to the end of the canvas when they open: drawn last, they lie over (and block) everything else.
        GalleryUi.Button(column.Transform, "Open dialog", 0, 4 * 82, 340, 68, Blue, () =>
        {
            dialog.Transform.SetAsLastSibling();
            dialog.SetActive(true);
        });
        GalleryUi.Button(column.Transform, "Title overlay", 0, 5 * 82, 340, 68, Blue, () =>
        {
            title.Transform.SetAsLastSibling();
            title.SetActive(true);
            title.GetComponent<Animator>()!.Play("Title");
        });
        int skin = 0;
        Texture2D[] skins = { Assets.Texture("metal_plate"), Assets.Texture("checker"), Assets.Texture("hazard_stripes"), Assets.Texture("wood") };
        GalleryUi.Button(column.Transform, "Next paint", 0, 6 * 82, 340, 68, Green, () =>
            set.Paint.SetTexture("_BaseMap", skins[++skin % skins.Length]));
    }

    private static void Toggle(Transform column, int row, string caption, Animator target, string flag)
    {
        Button b = null!;
        b = GalleryUi.Button(column, caption + ": on", 0, row * 82, 340, 68, new Color(0.18f, 0.24f, 0.36f), () =>
        {
            bool on = !target.GetBool(flag);
            target.SetBool(flag, on);
            b.GameObject.GetComponentInChildren<Label>()!.Text = caption + (on ? ": on" : ": off");
        });
        target.SetBool(flag, true);
    }

    private static Animator SlidePanel(Transform canvas)
    {
        Image bg = Panel("SlidePanel", canvas, 0, 0, 340, 250, "Sliding panel");
        RectTransform rt = bg.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(1f, 0f);
        rt.AnchoredPosition = new Vector2(-40f, 700f);
        Label l = Text(rt.Transform, "Slides in from the right while its flag \"showing\" is set.", 24, 70, 292, 160, 25, Soft, align: TextAnchor.UpperLeft);
        l.Wrap = true;
        return UiClips.Attach(rt.GameObject, UiClips.Panel(rt, SlideFrom.Right));
    }

    private static Animator Informer(Transform canvas)
    {
        RectTransform rt = Box("Informer", canvas, 0, 24, 560, 72);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(60f, 24f);
        Image bg = rt.GameObject.AddComponent<Image>();
        bg.Color = new Color(0.1f, 0.45f, 0.2f, 0.92f);
        bg.CornerRadius = 30f;
        bg.RaycastTarget = false;
        Image coin = Box("Icon", rt.Transform, 16, 8, 56, 56).GameObject.AddComponent<Image>();
        coin.Sprite = Assets.Texture("ui_icon_cash");
        Text(rt.Transform, "Informer: +500 cash", 84, 0, 460, 72, 32, Color.White, bold: true);
        return UiClips.Attach(rt.GameObject, UiClips.Informer(rt, SlideFrom.Top, "informer"));
    }

    private static Animator Gift(Transform canvas)
    {
        RectTransform root = Box("Gift", canvas, 1000, 560, 150, 150);
        RectTransform glow = Box("Glow", root.Transform, -35, -35, 220, 220);
        Image g = glow.GameObject.AddComponent<Image>();
        g.Sprite = Assets.Texture("ui_icon_star");
        g.Color = new Color(1f, 0.85f, 0.3f, 0.9f);
        g.RaycastTarget = false;
        Image face = Box("Face", root.Transform, 0, 0, 150, 150).GameObject.AddComponent<Image>();
        face.Sprite = Assets.Texture("ui_icon_gift");
        face.GameObject.AddComponent<Button>();
        return UiClips.Attach(root.GameObject, UiClips.GiftGlow());
    }

    private static Animator Bar(Transform canvas)
    {
        Image back = Panel("LivesBar", canvas, 670, 560, 300, 150, "Lives");
        Transform t = back.Transform;
        RectTransform barRt = Box("Bar", t, 24, 76, 252, 40);
        Image fill = barRt.GameObject.AddComponent<Image>();
        fill.Sprite = Assets.Texture("white");
        fill.Color = new Color(0.9f, 0.2f, 0.2f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 2f / 3f;
        Image flash = Box("Flash", barRt.Transform, 0, 0, 252, 40).GameObject.AddComponent<Image>();
        flash.Color = Color.White;
        flash.GetComponent<RectTransform>()!.Alpha = 0f;
        flash.RaycastTarget = false;
        return UiClips.Attach(t.GameObject, UiClips.BarFlash("lifeLostShown", "Bar", "Bar/Flash"));
    }

    private static void LevelStrip(Transform canvas)
    {
        RectTransform view = Box("LevelStrip", canvas, 0, 0, 1190, 250);
        view.AnchorMin = view.AnchorMax = new Vector2(0f, 1f);
        view.Pivot = new Vector2(0f, 1f);
        view.AnchoredPosition = new Vector2(40f, -40f);
        Image bg = view.GameObject.AddComponent<Image>();
        bg.Color = PanelColor;
        bg.CornerRadius = 22f;
        ScrollView scroll = view.GameObject.AddComponent<ScrollView>();
        RectTransform content = Box("Content", view.Transform, 0, 0, (15 * 210) + 70, 250);
        scroll.Content = content;
        Animator? first = null;
        for (int i = 0; i < 15; i++)
        {
            RectTransform root = Box("Level" + (i + 1).ToString(CultureInfo.InvariantCulture), content.Transform, 50 + (i * 210), 35, 180, 180);
            Image glow = Box("Glow", root.Transform, -30, -30, 240, 240).GameObject.AddComponent<Image>();
            glow.Sprite = Assets.Texture("ui_circle");
            glow.Color = new Color(1f, 0.75f, 0.2f, 0.8f);
            glow.RaycastTarget = false;
            Image face = Box("Face", root.Transform, 0, 0, 180, 180).GameObject.AddComponent<Image>();
            face.Color = i < 5 ? Blue : new Color(0.3f, 0.33f, 0.4f);
            face.CornerRadius = 36f;
            Button b = face.GameObject.AddComponent<Button>();
            b.Interactable = i < 5;
            Label n = Text(face.Transform, (i + 1).ToString(CultureInfo.InvariantCulture), 0, 0, 180, 180, 76, Color.White, bold: true, align: TextAnchor.MiddleCenter);
            n.GetComponent<RectTransform>()!.Stretch();
            if (i >= 5)
            {
                Image lockIcon = Box("Lock", face.Transform, 110, 110, 60, 60).GameObject.AddComponent<Image>();
                lockIcon.Sprite = Assets.Texture("ui_icon_lock");
                lockIcon.RaycastTarget = false;
            }
            Animator anim = UiClips.Attach(root.GameObject, UiClips.LevelButton());
            first ??= anim;
            b.OnClick.Add(() =>
            {
                foreach (Animator other in content.GameObject.GetComponentsInChildren<Animator>())
                {
                    other.ResetTrigger("Normal");
                    other.SetTrigger("Normal");
                }
                anim.ResetTrigger("Normal");
                anim.SetTrigger("Selected");
            });
        }
        first!.SetTrigger("Selected");
        // Before the start on purpose, as the level selection sets it with one level open: the strip springs back.
        scroll.HorizontalNormalizedPosition = -0.07f;
    }

    private static GameObject Dialog(Transform canvas)
    {
        RectTransform dim = Box("Dialog", canvas, 0, 0, 0, 0).Stretch();
        dim.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        Image card = Panel("Card", dim.Transform, 0, 0, 720, 360, "A blocking dialog");
        RectTransform c = card.GetComponent<RectTransform>()!;
        c.AnchorMin = c.AnchorMax = c.Pivot = new Vector2(0.5f, 0.5f);
        c.AnchoredPosition = Vector2.Zero;
        Label l = Text(c.Transform, "The dark layer behind this card takes every click, so nothing under it responds until it closes.",
            24, 80, 672, 140, 28, Soft, align: TextAnchor.UpperLeft);
        l.Wrap = true;
        GalleryUi.Button(c.Transform, "Close", 230, 250, 260, 80, Accent, () => dim.GameObject.SetActive(false));
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    private static GameObject Title(Transform canvas)
    {
        RectTransform root = Box("TitleOverlay", canvas, 0, 0, 0, 0).Stretch();
        root.GameObject.AddComponent<Image>().Color = new Color(0.02f, 0.04f, 0.1f, 0.94f);
        RectTransform logo = Box("Logo", root.Transform, 0, 0, 1000, 320);
        logo.AnchorMin = logo.AnchorMax = logo.Pivot = new Vector2(0.5f, 0.45f);
        Image img = logo.GameObject.AddComponent<Image>();
        img.Sprite = Assets.Texture("logo");
        img.PreserveAspect = true;
        RectTransform sub = Box("Subtitle", root.Transform, 0, 0, 1000, 80);
        sub.AnchorMin = sub.AnchorMax = sub.Pivot = new Vector2(0.5f, 0.72f);
        Label s = sub.GameObject.AddComponent<Label>();
        s.Text = "Title overlay: closes at normalized time 2.0";
        s.Font = Assets.Bold;
        s.FontSize = 40;
        s.Color = Soft;
        s.Alignment = TextAnchor.MiddleCenter;
        UiClips.Attach(root.GameObject, UiClips.Title(), unscaledTime: false);
        root.GameObject.AddComponent<GalleryTitleCloser>();
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

/// <summary>Closes the title overlay once its state has played to normalized time 2.0, as the menu does.</summary>
internal sealed class GalleryTitleCloser : Component
{
    public override void Update()
    {
        if (GetComponent<Animator>() is { } a && a.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 2f)
        {
            GameObject.SetActive(false);
        }
    }
}
