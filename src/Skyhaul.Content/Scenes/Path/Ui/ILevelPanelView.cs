using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>What every level panel's view offers besides its own buttons and labels.</summary>
public interface ILevelPanelView
{
    /// <summary>The dialog: its backdrop (the object the level controller switches) and its card.</summary>
    DialogView Dialog { get; }

    /// <summary>Shown (switched on, its flag set) or hidden.</summary>
    bool Showing { get; set; }
}
