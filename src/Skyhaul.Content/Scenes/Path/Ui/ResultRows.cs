using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>
/// The result panels' four lines (cash, gold, time, progress): an icon, a caption and the figure the level controller
/// counts up, with room between them for reward icons that appear one by one.
/// </summary>
public static class ResultRows
{
    public const float Width = 1060f;
    public const float Height = 92f;
    public const float Top = 160f;
    public const float Spacing = 14f;

    /// <summary>How many reward icons a line can reveal.</summary>
    public const int RewardIcons = 6;

    private static readonly Grid Lines = Grid.Column(new Vector2(Width, Height), Spacing);
    private static readonly Grid Icons = Grid.Row(new Vector2(50, 50), 10);

    /// <summary>Line <paramref name="index"/>: returns its figure's label (empty until counted) and the line's box.</summary>
    public static (Label Value, Image Line) Line(Transform card, int index, string caption, Texture2D icon, Color iconTint, Color valueColor, string? unit = null)
    {
        Image line = UiKit.Box(caption, card, Lines.At(index, new Vector2(-Width / 2f, Top), Anchor.TopCenter), LevelStyles.Row, 22);
        Transform t = line.Transform;
        UiKit.Picture("Icon", t, Place.At(Anchor.MiddleLeft, 22, 0, 62, 62), icon, iconTint);
        UiKit.Text("Caption", t, Place.At(Anchor.MiddleLeft, 104, 0, 250, 70), caption, LevelStyles.RowCaption);
        float right = unit == null ? -30 : -78;
        Label value = UiKit.Text("Value", t, Place.At(Anchor.MiddleRight, right, 0, 300, 70), "", LevelStyles.RowValue with { Color = valueColor });
        if (unit != null)
        {
            Label shown = UiKit.Text("Unit", t, Place.At(Anchor.MiddleRight, -26, 0, 50, 70), unit, LevelStyles.RowCaption);
            shown.Enabled = false;
            UnitAfterFigure follow = line.GameObject.AddComponent<UnitAfterFigure>();
            follow.Figure = value;
            follow.Unit = shown;
        }
        return (value, line);
    }

    /// <summary>The reward icons along a line, switched off; the controller switches them on one by one.</summary>
    public static GameObject[] Reveal(Image line, Texture2D icon)
    {
        return Icons.Build(RewardIcons, new Vector2(360, -25), (i, place) =>
        {
            Image img = UiKit.Picture($"Reward{i + 1}", line.Transform, place with { AnchorMin = Anchor.MiddleLeft, AnchorMax = Anchor.MiddleLeft }, icon);
            img.RaycastTarget = false;
            img.GameObject.SetActive(false);
            return img.GameObject;
        });
    }
}
