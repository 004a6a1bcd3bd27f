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

    /// <summary>
    /// A second colour multiplied into <see cref="Color"/> when drawing: a button's state look sets it, so the colour
    /// the scene chose stays as it is.
    /// </summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="StateTint"/>, at the group's opacity.</summary>
    protected Color DrawColor(float alpha)
    {
        Color c = Color * StateTint;
        return c with { A = Math.Clamp(c.A * alpha, 0f, 1f) };
    }

    /// <summary>Adds the graphic's drawing commands for its rectangle at the given opacity and canvas scale.</summary>
    public abstract void Draw(DrawList list, Rect rect, float alpha, float scale);
}
