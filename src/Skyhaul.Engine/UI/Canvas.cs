using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the 3D view. Layout is authored for a 1920×1080 reference screen and scaled to
/// the window by matching width and height half-and-half, so the UI keeps its proportions at any size and aspect.
/// Children draw in hierarchy order (later siblings on top).
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The reference resolution layouts are authored for.</summary>
    public static readonly System.Numerics.Vector2 Reference = new(1920, 1080);

    /// <summary>Canvases draw in ascending order.</summary>
    public int SortOrder;

    /// <summary>The scale from reference units to pixels for a screen size.</summary>
    public static float ScaleFor(int width, int height) =>
        MathF.Exp((MathF.Log(width / Reference.X) + MathF.Log(height / Reference.Y)) * 0.5f);

    /// <summary>Lays out and draws the canvas's tree into <paramref name="list"/>.</summary>
    public void Render(DrawList list, int screenW, int screenH)
    {
        float scale = ScaleFor(screenW, screenH);
        var screen = new Rect(0, 0, screenW, screenH);
        foreach (Transform child in Transform.Children)
        {
            RenderNode(child.GameObject, list, screen, 1f, scale);
        }
    }

    private static void RenderNode(GameObject go, DrawList list, Rect parent, float alpha, float scale)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        RectTransform? rt = go.GetComponent<RectTransform>();
        Rect r = rt != null ? rt.Compute(parent, scale) : parent;
        float a = alpha * (rt?.Alpha ?? 1f);
        if (rt != null)
        {
            rt.ScreenRect = r;
            rt.EffectiveAlpha = a;
        }
        foreach (Component c in go.Components)
        {
            if (c is IUIDrawable d && c.Enabled)
            {
                d.DrawUI(list, r, a, scale);
            }
            else if (c is Graphic g && c.Enabled)
            {
                g.Draw(list, r, a, scale);
            }
        }
        foreach (Transform child in go.Transform.Children)
        {
            RenderNode(child.GameObject, list, r, a, scale);
        }
    }
}

/// <summary>A UI component that draws itself in a custom way (scroll views clip, sliders draw several parts).</summary>
public interface IUIDrawable
{
    /// <summary>Adds the component's drawing commands.</summary>
    void DrawUI(DrawList list, Rect rect, float alpha, float scale);
}
