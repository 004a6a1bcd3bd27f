using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.UI;

/// <summary>A UI component that draws into its object's rectangle and may take pointer clicks.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint or text colour.</summary>
    public Color Color = Color.White;

    /// <summary>Whether the graphic blocks pointer input to what lies under it.</summary>
    public bool RaycastTarget = true;

    /// <summary>Adds the graphic's drawing commands for its rectangle at the given opacity and canvas scale.</summary>
    public abstract void Draw(DrawList list, Rect rect, float alpha, float scale);
}
