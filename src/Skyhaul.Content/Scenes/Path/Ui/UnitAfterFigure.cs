using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>
/// Shows a figure's unit ("%") only once the figure has text, so a result line waiting for its count-up is blank
/// rather than a lone unit.
/// </summary>
public sealed class UnitAfterFigure : Component
{
    public Label? Figure;
    public Label? Unit;

    public override void LateUpdate()
    {
        if (Figure != null && Unit != null)
        {
            Unit.Enabled = Figure.Text.Length > 0;
        }
    }
}
