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
        EventSystem events = EventSystem.Current;
        events.BeginLayout();
        // Index loops: the hierarchy's lists are read-only interfaces, and enumerating them would allocate per node.
        IReadOnlyList<Transform> roots = Transform.Children;
        for (int i = 0; i < roots.Count; i++)
        {
            RenderNode(roots[i].GameObject, list, screen, 1f, scale, null, events);
        }
    }

    /// <summary>Hands this frame's pointer to the UI (once per frame, whichever canvas updates first).</summary>
    public override void Update() => EventSystem.Current.ProcessOnce();

    private static void RenderNode(GameObject go, DrawList list, Rect parent, float alpha, float scale, Rect? clip, EventSystem events)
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
        bool masks = false;
        IReadOnlyList<Component> components = go.Components;
        for (int ci = 0; ci < components.Count; ci++)
        {
            Component c = components[ci];
            if (!c.Enabled)
            {
                continue;
            }
            if (c is IUIDrawable d)
            {
                d.DrawUI(list, r, a, scale);
            }
            else if (c is Graphic g)
            {
                g.Draw(list, r, a, scale);
            }
            // A group faded out to nothing takes no pointer; a transparent image at full group alpha still does.
            if (a > 0.001f && ((c is Graphic hg && hg.RaycastTarget) || (c is IRaycastTarget t && t.IsRaycastTarget)))
            {
                events.Register(c, r, clip);
            }
            masks |= c is RectMask or ScrollView;
        }
        if (masks)
        {
            clip = clip.HasValue ? clip.Value.Intersect(r) : r;
            list.PushClip(r);
        }
        IReadOnlyList<Transform> children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RenderNode(children[i].GameObject, list, r, a, scale, clip, events);
        }
        if (masks)
        {
            list.PopClip();
        }
    }
}

/// <summary>A UI component that draws itself in a custom way (scroll views clip, sliders draw several parts).</summary>
public interface IUIDrawable
{
    /// <summary>Adds the component's drawing commands.</summary>
    void DrawUI(DrawList list, Rect rect, float alpha, float scale);
}
