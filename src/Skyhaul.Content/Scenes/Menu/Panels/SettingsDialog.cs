using Skyhaul.Content.Ui;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>A check box: a button with a box that shows a tick while <see cref="Check"/> is active.</summary>
public sealed record CheckBoxView(Button Button, GameObject Check, Label Caption)
{
    /// <summary>Whether the tick shows.</summary>
    public bool On
    {
        get => Check.ActiveSelf;
        set => Check.SetActive(value);
    }
}

/// <summary>What <see cref="SettingsDialog.Build"/> made, named as the menu controller's fields, plus the display check boxes.</summary>
public sealed record SettingsView(GameObject SettingsPanel, Animator SettingsAnimator, Slider soundSlider, Slider musicSlider,
    CheckBoxView FullscreenToggle, CheckBoxView VsyncToggle, CheckBoxView AntialiasToggle, Label AntialiasNote, Button OkButton);

/// <summary>The settings dialog: effects and music volumes, the display's fullscreen, vsync and anti-aliasing, and OK.</summary>
public static class SettingsDialog
{
    private static readonly TextStyle RowName = new TextStyle(40, Color.White).Left;

    public static SettingsView Build(Transform parent)
    {
        DialogView d = MenuLook.Dialog("SettingsPanel", parent, 1040, 820, "SETTINGS");
        Transform card = d.Card.Transform;
        Slider effects = SliderRow(card, "soundSlider", "EFFECTS", 150);
        Slider music = SliderRow(card, "musicSlider", "MUSIC", 240);
        UiKit.Box("Rule", card, Place.At(Anchor.TopCenter, 0, 340, 880, 3), MenuLook.Line).Passive();
        CheckBoxView fullscreen = CheckBox(card, "FullscreenToggle", "FULLSCREEN", -230, 372);
        CheckBoxView vsync = CheckBox(card, "VsyncToggle", "VSYNC", 230, 372);
        CheckBoxView antialias = CheckBox(card, "AntialiasToggle", "ANTI-ALIASING", -230, 492);
        // The window is created with its multisampling, so a change cannot show before the game starts again.
        Label note = UiKit.Text("AntialiasNote", card, Place.At(Anchor.TopCenter, 230, 492, 420, 100), "Anti-aliasing takes effect\nat the next start.",
            new TextStyle(30, Styles.Soft).Regular.Left);
        ButtonView ok = UiKit.Button("OkButton", card, Place.At(Anchor.BottomCenter, 0, -50, 360, 110), MenuLook.Forward, "OK");
        return new SettingsView(d.GameObject, d.Panel.Animator, effects, music, fullscreen, vsync, antialias, note, ok.Button);
    }

    private static Slider SliderRow(Transform card, string name, string caption, float y)
    {
        UiKit.Text(caption, card, Place.TopLeft(80, y, 260, 80), caption, RowName);
        Slider slider = UiKit.Node(name, card, Place.TopLeft(340, y + 10, 620, 60)).GameObject.AddComponent<Slider>();
        slider.FillColor = Styles.Gold;
        slider.Value = 1f;
        return slider;
    }

    private static CheckBoxView CheckBox(Transform card, string name, string caption, float x, float y)
    {
        ButtonView view = UiKit.Button(name, card, Place.At(Anchor.TopCenter, x, y, 420, 100), new ButtonStyle(MenuLook.Tile, 28, Styles.ButtonText));
        Image box = UiKit.Box("Box", view.Transform, Place.At(Anchor.MiddleLeft, 24, 0, 60, 60), new Color(0.02f, 0.04f, 0.1f, 0.9f), 14).Passive();
        Image tick = UiKit.Picture("Check", box.Transform, Place.Inset(8), Assets.Texture("ui_icon_check"), Styles.Gold, preserveAspect: true).Passive();
        Label label = UiKit.Text("Caption", view.Transform, Place.Fill(104, 0, 16, 0), caption, new TextStyle(34, Color.White).Left);
        return new CheckBoxView(view.Button, tick.GameObject, label);
    }
}
