using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.UI;

/// <summary>
/// Routes the pointer to the UI. Every frame the canvases record where their pointer targets were drawn, in drawing
/// order; the next frame's pointer goes to the topmost target under it (what the player saw on top), and from there
/// to the nearest handler up its hierarchy. A target without a handler still swallows the pointer, so a full-screen
/// panel blocks whatever lies under it. One instance exists per runtime.
/// </summary>
public sealed partial class EventSystem
{
    /// <summary>How far (pixels) a press must move before it becomes a drag and stops being a click.</summary>
    public const float DragThreshold = 10f;

    private static EventSystem? _current;
    private readonly Runtime _runtime;
    private readonly List<HitEntry> _hits = new();
    private int _layoutFrame = -1;
    private int _processedFrame = -1;

    private EventSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The event system of the current runtime.</summary>
    public static EventSystem Current
    {
        get
        {
            Runtime r = Runtime.Current;
            if (_current == null || !ReferenceEquals(_current._runtime, r))
            {
                _current = new EventSystem(r);
            }
            return _current;
        }
    }

    /// <summary>The topmost pointer target under the pointer in the last frame's layout, or null.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>True when the pointer is over a UI target (so world input such as camera drags can ignore it).</summary>
    public bool IsPointerOverGameObject() => Raycast(_runtime.InputState.PointerPosition) != null;

    /// <summary>The topmost live pointer target at <paramref name="position"/> (window pixels, y down), or null.</summary>
    public GameObject? Raycast(Vector2 position)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            HitEntry h = _hits[i];
            if (h.Rect.Contains(position) && (!h.Clipped || h.Clip.Contains(position)) && IsLiveTarget(h.Target))
            {
                return h.Target.GameObject;
            }
        }
        return null;
    }

    /// <summary>Records a target drawn at <paramref name="rect"/>; called by canvases while they draw.</summary>
    internal void Register(Component target, Rect rect, Rect? clip)
    {
        int frame = _runtime.TimeState.FrameCount;
        if (frame != _layoutFrame)
        {
            _layoutFrame = frame;
            _hits.Clear();
        }
        _hits.Add(new HitEntry(target, rect, clip ?? default, clip.HasValue));
    }

    /// <summary>Starts a new layout even when nothing registers (no canvas drew anything this frame).</summary>
    internal void BeginLayout()
    {
        int frame = _runtime.TimeState.FrameCount;
        if (frame != _layoutFrame)
        {
            _layoutFrame = frame;
            _hits.Clear();
        }
    }

    /// <summary>Handles this frame's pointer once, however many canvases ask.</summary>
    internal void ProcessOnce()
    {
        int frame = _runtime.TimeState.FrameCount;
        if (frame == _processedFrame)
        {
            return;
        }
        _processedFrame = frame;
        Process();
    }

    private static bool IsLiveTarget(Component c) => c.IsActiveAndEnabled && c switch
    {
        Graphic g => g.RaycastTarget,
        IRaycastTarget t => t.IsRaycastTarget,
        _ => false,
    };

    /// <summary>The nearest enabled component of type <typeparamref name="T"/> on <paramref name="go"/> or its parents.</summary>
    internal static T? FindUp<T>(GameObject? go) where T : class
    {
        for (Transform? t = go?.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c is T found && c.IsActiveAndEnabled)
                {
                    return found;
                }
            }
            if (t.GameObject.GetComponent<Canvas>() != null)
            {
                break;
            }
        }
        return null;
    }

    private readonly record struct HitEntry(Component Target, Rect Rect, Rect Clip, bool Clipped);
}
