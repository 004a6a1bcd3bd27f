using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>What <see cref="ObjectivesPanel.Build"/> made; names as the level controller's fields.</summary>
public sealed record ObjectivesPanelView(DialogView Dialog, Label checkPointsInfoText, ButtonView OkButton) : ILevelPanelView
{
    public GameObject ObjectivesPanel => Dialog.GameObject;

    /// <inheritdoc/>
    public bool Showing
    {
        get => LevelPanel.IsShowing(Dialog);
        set => LevelPanel.Show(Dialog, value);
    }
}

/// <summary>The objectives dialogue shown when the intro flight ends: the level's checkpoint requirement and OK.</summary>
public static class ObjectivesPanel
{
    public static ObjectivesPanelView Build(Transform canvas)
    {
        DialogView dialog = LevelPanel.Card("ObjectivesPanel", canvas, new Vector2(1100, 580), "OBJECTIVES");
        Transform card = dialog.Card.Transform;
        Image row = UiKit.Box("Objective", card, Place.At(Anchor.TopCenter, 0, 160, 900, 120), LevelStyles.Row, 24);
        UiKit.Picture("Icon", row.Transform, Place.At(Anchor.MiddleLeft, 36, 0, 72, 72), HudIcons.Flag, Styles.Gold);
        // The controller writes the line; until then it reads as it will.
        Label info = UiKit.Text("CheckPointsInfoText", row.Transform, Place.Fill(130, 0, 40, 0), " Checkpoints Required : 0", LevelStyles.Line.Left);
        LevelPanel.Note(card, 305, 960, "Drive through them all to complete the level.");
        ButtonView ok = LevelPanel.Button("OkButton", card, Place.At(Anchor.BottomCenter, 0, -60, 380, 110), LevelStyles.ActionButton, "OK", "ENTER",
            LevelKeys.Confirm, LevelKeys.ConfirmPad);
        return new ObjectivesPanelView(dialog, info, ok);
    }
}
