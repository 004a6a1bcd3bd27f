using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.UI;

/// <summary>The widgets that keys and the gamepad can reach, taken from the last frame's layout.</summary>
public sealed partial class EventSystem
{
    /// <summary>
    /// Adds to <paramref name="found"/> each button and slider that the player could press with the pointer in the
    /// last frame's layout: live, interactable, on screen, and topmost at its own centre (so a dialog's backdrop
    /// hides what is under it). A widget scrolled out of its scroll view counts when the view itself is uncovered
    /// there, so focus can move along a strip and bring the widget into view.
    /// </summary>
    public void CollectSelectables(List<Selectable> found)
    {
        found.Clear();
        var screen = new Rect(0, 0, _runtime.ScreenWidth, _runtime.ScreenHeight);
        for (int i = 0; i < _hits.Count; i++)
        {
            HitEntry h = _hits[i];
            if (!IsLiveTarget(h.Target))
            {
                continue;
            }
            Component? widget = (Component?)FindUp<Button>(h.Target.GameObject) ?? FindUp<Slider>(h.Target.GameObject);
            if (widget == null || !IsInteractable(widget) || Contains(found, widget))
            {
                continue;
            }
            RectTransform? rt = widget.GameObject.GetComponent<RectTransform>();
            Rect r = rt?.ScreenRect ?? h.Rect;
            System.Numerics.Vector2 centre = r.Center;
            // Scrolled out of its view: judged where the view is, nearest to the widget.
            bool scrolledOut = h.Clipped && !h.Clip.Contains(centre);
            System.Numerics.Vector2 probe = scrolledOut ? Clamp(centre, h.Clip) : centre;
            if (!screen.Contains(probe))
            {
                continue;
            }
            GameObject? top = Raycast(probe);
            bool reachable = top != null && (ReferenceEquals(FindUp<Button>(top), widget) || ReferenceEquals(FindUp<Slider>(top), widget)
                || (scrolledOut && FindUp<ScrollView>(top) is { } view && ReferenceEquals(view, FindUp<ScrollView>(widget.GameObject))));
            if (reachable)
            {
                found.Add(new Selectable(widget, r));
            }
        }
    }

    private static bool IsInteractable(Component c) => c switch
    {
        Button b => b.Interactable,
        Slider s => s.Interactable,
        _ => false,
    };

    private static bool Contains(List<Selectable> list, Component c)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].Widget, c))
            {
                return true;
            }
        }
        return false;
    }

    private static System.Numerics.Vector2 Clamp(System.Numerics.Vector2 p, Rect r) =>
        new(Math.Clamp(p.X, r.X + 1f, r.XMax - 1f), Math.Clamp(p.Y, r.Y + 1f, r.YMax - 1f));
}

/// <summary>A widget focus can move to, with where it was drawn (window pixels, y down).</summary>
public readonly record struct Selectable(Component Widget, Rect Rect);
