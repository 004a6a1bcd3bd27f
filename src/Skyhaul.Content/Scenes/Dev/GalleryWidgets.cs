using System.Globalization;
using System.Numerics;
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
        Transform panel = Panel("Controls", canvas, 40, 110, 600, 680, "Buttons and slider").Transform;
        int clicks = 0;
        Label counter = Text(panel, "Clicks: 0", 24, 176, 552, 40, 28, Soft);
        Button play = GalleryUi.Button(panel, "Play", 24, 74, 260, 90, Blue, () => counter.Text = "Clicks: " + (++clicks).ToString(CultureInfo.InvariantCulture));
        play.GetComponent<Image>()!.Sprite = Assets.Texture("ui_button");
        Button locked = GalleryUi.Button(panel, "Locked", 306, 74, 270, 90, Accent, () => counter.Text = "Locked was clicked?!");
        locked.Interactable = false;

        Text(panel, "Music", 24, 232, 200, 44, 30, Color.White, bold: true);
        Label value = Text(panel, "50 %", 466, 232, 110, 44, 30, Accent, bold: true, align: TextAnchor.MiddleRight);
        RectTransform sliderRt = Box("Slider", panel, 24, 286, 552, 52);
        Slider slider = sliderRt.GameObject.AddComponent<Slider>();
        slider.SetValueWithoutNotify(0.5f);
        slider.OnValueChanged.Add(v =>
        {
            value.Text = ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + " %";
            radial.FillAmount = v;
        });

        Text(panel, "Text", 24, 356, 552, 50, 34, Accent, bold: true);
        Label wrapped = Text(panel, "Labels wrap words to their width, keep their alignment and can carry a shadow or an outline at any size.",
            24, 404, 552, 120, 27, Soft, align: TextAnchor.UpperLeft);
        wrapped.Wrap = true;
        Text(panel, "Left", 24, 530, 552, 40, 28, Color.White, align: TextAnchor.MiddleLeft);
        Text(panel, "Centre", 24, 530, 552, 40, 28, Color.White, align: TextAnchor.MiddleCenter);
        Text(panel, "Right", 24, 530, 552, 40, 28, Color.White, align: TextAnchor.MiddleRight);
        Label outlined = Text(panel, "OUTLINED 48", 24, 586, 552, 70, 48, Accent, bold: true, align: TextAnchor.MiddleCenter);
        outlined.Shadow = Color.Clear;
        outlined.Outline = new Color(0.1f, 0.05f, 0f, 0.95f);
        outlined.EffectDistance = 3f;
    }

    private static Image BuildImages(Transform canvas)
    {
        Transform panel = Panel("Images", canvas, 670, 110, 560, 420, "Images and fills").Transform;
        Image track = Box("HTrack", panel, 24, 76, 512, 44).GameObject.AddComponent<Image>();
        track.Color = new Color(1f, 1f, 1f, 0.12f);
        track.CornerRadius = 10f;
        Image hfill = Box("HFill", panel, 24, 76, 512, 44).GameObject.AddComponent<Image>();
        hfill.Color = Green;
        hfill.FillMethod = FillMethod.Horizontal;
        hfill.FillAmount = 0.5f;
        hfill.Sprite = Assets.Texture("white");
        Text(panel, "horizontal 0.5", 300, 76, 236, 44, 24, Color.White, align: TextAnchor.MiddleCenter);

        Image vtrack = Box("VTrack", panel, 24, 140, 80, 200).GameObject.AddComponent<Image>();
        vtrack.Color = new Color(1f, 1f, 1f, 0.12f);
        Image vfill = Box("VFill", panel, 24, 140, 80, 200).GameObject.AddComponent<Image>();
        vfill.Color = Blue;
        vfill.Sprite = Assets.Texture("white");
        vfill.FillMethod = FillMethod.Vertical;
        vfill.FillAmount = 0.5f;
        Text(panel, "vertical", 10, 346, 108, 40, 22, Soft, align: TextAnchor.MiddleCenter);

        Image rtrack = Box("RTrack", panel, 140, 140, 200, 200).GameObject.AddComponent<Image>();
        rtrack.Sprite = Assets.Texture("ui_circle");
        rtrack.Color = new Color(1f, 1f, 1f, 0.15f);
        Image radial = Box("Radial", panel, 140, 140, 200, 200).GameObject.AddComponent<Image>();
        radial.Sprite = Assets.Texture("ui_circle");
        radial.Color = Accent;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.5f;
        Text(panel, "radial (slider)", 120, 346, 240, 40, 22, Soft, align: TextAnchor.MiddleCenter);

        Image frame = Box("AspectBox", panel, 370, 140, 166, 200).GameObject.AddComponent<Image>();
        frame.Color = new Color(1f, 1f, 1f, 0.08f);
        Image icon = Box("Aspect", panel, 370, 140, 166, 200).GameObject.AddComponent<Image>();
        icon.Sprite = Assets.Texture("ui_icon_star");
        icon.PreserveAspect = true;
        Text(panel, "preserve aspect", 350, 346, 206, 40, 22, Soft, align: TextAnchor.MiddleCenter);
        return radial;
    }
}
