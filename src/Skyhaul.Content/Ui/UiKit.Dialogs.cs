using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Ui;

/// <summary>What <see cref="UiKit.Dialog"/> made: the whole dialog (its backdrop slides on "showing"), its card and title.</summary>
public sealed record DialogView(PanelView Panel, Image Card, Label? Title)
{
    public GameObject GameObject => Panel.GameObject;

    /// <summary>Whether the dialog's flag is set (shown or on its way in).</summary>
    public bool Showing
    {
        get => Panel.Showing;
        set => Panel.Showing = value;
    }
}

/// <summary>Dialogs: a card over a dark backdrop that takes every click behind it.</summary>
public static partial class UiKit
{
    /// <summary>The backdrop behind dialogs.</summary>
    public static readonly Color Dim = new(0.02f, 0.04f, 0.1f, 0.72f);

    /// <summary>
    /// A dialog: a full-screen backdrop (which blocks the panels behind it) holding a card at <paramref name="card"/>
    /// with an optional title along its top. The whole dialog fades in while its flag "showing" is set, or slides in
    /// from <paramref name="from"/>; it starts hidden. Its buttons go on <see cref="DialogView.Card"/>.
    /// </summary>
    public static DialogView Dialog(string name, Transform parent, Place card, Color cardColor, string? title = null, TextStyle? titleStyle = null,
        SlideFrom from = SlideFrom.Fade)
    {
        PanelView panel = SlidePanel(name, parent, Place.Fill(), from, Dim);
        panel.Back!.Backdrop = true;
        Image back = Box("Card", panel.Transform, card, cardColor, 40);
        Label? heading = title == null ? null :
            Text("Title", back.Transform, Place.At(Anchor.TopCenter, 0, 40, card.Size.X - 80, 90), title, titleStyle ?? Styles.Title);
        return new DialogView(panel, back, heading);
    }
}
