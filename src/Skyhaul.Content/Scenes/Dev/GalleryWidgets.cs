/*
 * Lays out two panels of widgets: one with images and fills, the other with buttons, a slider and
 * text samples. The image panel is built first because it yields the radial picture, which the
 * slider's handler in the other panel refills as the slider moves. What the widgets have to
 * remember, such as the click count, lives in variables captured by their handlers.
 */
using System.Globalization;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;
using static Skyhaul.Content.Scenes.Dev.GalleryUi;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>The gallery's still widgets: buttons, a slider, text, and images with every fill.</summary>
internal static class GalleryWidgets
{
    public static void Build(Transform canvas)
    {
        Image radial = BuildImages(canvas);
        BuildControls(canvas, radial);
    }

    private static void BuildControls(Transform canvas, Image radial)
    {
        Transform panel = Panel("Controls", canvas, Place.TopLeft(40, 110, 600, 680), "Buttons and slider").Transform;
        // Captured by the Play handler, so the count lasts as long as the button does and starts
        // from zero at each build.
        int clicks = 0;
        Label counter = Text(panel, Place.TopLeft(24, 176, 552, 40), "Clicks: 0", Style(28, Soft));
        // A look passed in replaces the one Button would derive from the place, so ButtonLook gets
        // the same height of 90 (corners 27, caption 37.8) and only the sprite is added.
        Button(panel, "Play", Place.TopLeft(24, 74, 260, 90), Blue, () => counter.Text = "Clicks: " + (++clicks).ToString(CultureInfo.InvariantCulture),
            ButtonLook(Blue, 90) with { Sprite = Assets.Texture("ui_button") });
        // The handler is there to show up a click that gets through although the button is not
        // interactable.
        Button(panel, "Locked", Place.TopLeft(306, 74, 270, 90), Accent, () => counter.Text = "Locked was clicked?!").Button.Interactable = false;

        Text(panel, Place.TopLeft(24, 232, 200, 44), "Music", Style(30, Color.White, bold: true));
        Label value = Text(panel, Place.TopLeft(466, 232, 110, 44), "50 %", Style(30, Accent, bold: true, align: TextAnchor.MiddleRight));
        Slider slider = UiKit.Node("Slider", panel, Place.TopLeft(24, 286, 552, 52)).GameObject.AddComponent<Slider>();
        // Set silently and before the handler is added, so nothing refreshes the label or the
        // radial image; their own starting values, "50 %" and 0.5, have to be kept equal to this
        // one.
        slider.SetValueWithoutNotify(0.5f);
        slider.OnValueChanged.Add(v =>
        {
            // Rounded, not cut: 0.256 shows 26 %. Exact halves go to the even number, so 0.125
            // shows 12 %.
            value.Text = ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + " %";
            radial.FillAmount = v;
        });

        Text(panel, Place.TopLeft(24, 356, 552, 50), "Text", Style(34, Accent, bold: true));
        Text(panel, Place.TopLeft(24, 404, 552, 120), "Labels wrap words to their width, keep their alignment and can carry a shadow or an outline at any size.",
            Style(27, Soft, align: TextAnchor.UpperLeft) with { Wrap = true });
        // The three labels share this one rectangle, so only their alignment keeps them apart.
        Place line = Place.TopLeft(24, 530, 552, 40);
        Text(panel, line, "Left", Style(28, Color.White, align: TextAnchor.MiddleLeft));
        Text(panel, line, "Centre", Style(28, Color.White, align: TextAnchor.MiddleCenter));
        Text(panel, line, "Right", Style(28, Color.White, align: TextAnchor.MiddleRight));
        Text(panel, Place.TopLeft(24, 586, 552, 70), "OUTLINED 48", Style(48, Accent, bold: true, align: TextAnchor.MiddleCenter) with
        {
            Shadow = Color.Clear,
            Outline = new Color(0.1f, 0.05f, 0f, 0.95f),
            EffectDistance = 3f,
        });
    }

    private static Image BuildImages(Transform canvas)
    {
        Transform panel = Panel("Images", canvas, Place.TopLeft(670, 110, 560, 420), "Images and fills").Transform;
        // Each track has the same place as its fill and is created before it, so it shows as the
        // empty part.
        UiKit.Box("HTrack", panel, Place.TopLeft(24, 76, 512, 44), new Color(1f, 1f, 1f, 0.12f), 10f);
        UiKit.Bar("HFill", panel, Place.TopLeft(24, 76, 512, 44), Green, 0.5f);
        Text(panel, Place.TopLeft(300, 76, 236, 44), "horizontal 0.5", Style(24, Color.White, align: TextAnchor.MiddleCenter));

        UiKit.Box("VTrack", panel, Place.TopLeft(24, 140, 80, 200), new Color(1f, 1f, 1f, 0.12f));
        UiKit.Bar("VFill", panel, Place.TopLeft(24, 140, 80, 200), Blue, 0.5f, FillMethod.Vertical);
        TextStyle caption = Style(22, Soft, align: TextAnchor.MiddleCenter);
        Text(panel, Place.TopLeft(10, 346, 108, 40), "vertical", caption);

        Texture2D circle = Assets.Texture("ui_circle");
        UiKit.Picture("RTrack", panel, Place.TopLeft(140, 140, 200, 200), circle, new Color(1f, 1f, 1f, 0.15f));
        Image radial = UiKit.Picture("Radial", panel, Place.TopLeft(140, 140, 200, 200), circle, Accent);
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.5f;
        Text(panel, Place.TopLeft(120, 346, 240, 40), "radial (slider)", caption);

        // Marks the whole area given to the star, so that any part left free by keeping its
        // proportions can be seen.
        UiKit.Box("AspectBox", panel, Place.TopLeft(370, 140, 166, 200), new Color(1f, 1f, 1f, 0.08f));
        UiKit.Picture("Aspect", panel, Place.TopLeft(370, 140, 166, 200), Assets.Texture("ui_icon_star"), preserveAspect: true);
        Text(panel, Place.TopLeft(350, 346, 206, 40), "preserve aspect", caption);
        return radial;
    }
}
