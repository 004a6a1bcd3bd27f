/*
 * Turns one frame's pointer state into handler calls on whatever the last layout has under the
 * pointer. Process refreshes the shared event data, then settles hover, press, movement and
 * release in that order, and the wheel last. Press looks up the handlers once and keeps them in
 * fields, so movement and release go to the objects where the press began, even after the pointer
 * has left them. Release clears those fields.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;

namespace Skyhaul.Engine.UI;

/// <summary>The pointer's enter, exit, press, click, drag and wheel events.</summary>
public sealed partial class EventSystem
{
    private readonly PointerEventData _event = new();
    /// <summary>
    /// Handlers under the pointer last frame, innermost first; UpdateHover swaps the two lists, so
    /// no list is allocated per frame.
    /// </summary>
    private List<Component> _hoverChain = new();
    private List<Component> _nextChain = new();
    private IPointerDownHandler? _down;
    private IPointerUpHandler? _up;
    private IPointerClickHandler? _click;
    private IDragHandler? _drag;
    private bool _pressing;
    private bool _eligibleForClick;

    private void Process()
    {
        InputState input = _runtime.InputState;
        GameObject? hit = Raycast(input.PointerPosition);
        Hovered = hit;
        _event.Position = input.PointerPosition;
        _event.Delta = input.PointerDelta;
        _event.ScrollDelta = input.Wheel;
        _event.Hovered = hit;
        _event.Button = 0;
        UpdateHover(hit);

        if (input.MouseDown(0))
        {
            Press(hit);
        }
        // Not exclusive with the press above or the release below: a button that went down and up
        // within one frame runs Press and then Release here.
        if (_pressing && input.Mouse(0))
        {
            MoveWhilePressed();
        }
        if (_pressing && !input.Mouse(0))
        {
            Release(hit);
        }
        if (input.Wheel != 0f)
        {
            FindUp<IScrollHandler>(hit)?.OnScroll(_event);
        }
    }

    private void UpdateHover(GameObject? hit)
    {
        _nextChain.Clear();
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if ((c is IPointerEnterHandler || c is IPointerExitHandler) && c.IsActiveAndEnabled)
                {
                    _nextChain.Add(c);
                }
            }
            if (t.GameObject.GetComponent<Canvas>() != null)
            {
                break;
            }
        }
        // Only differences between the chains are reported: moving between two children of one
        // panel sends the panel neither exit nor enter. Exits go out before enters.
        foreach (Component c in _hoverChain)
        {
            if (!_nextChain.Contains(c) && c is IPointerExitHandler exit && !c.IsDestroyed)
            {
                exit.OnPointerExit(_event);
            }
        }
        foreach (Component c in _nextChain)
        {
            if (!_hoverChain.Contains(c) && c is IPointerEnterHandler enter)
            {
                enter.OnPointerEnter(_event);
            }
        }
        (_hoverChain, _nextChain) = (_nextChain, _hoverChain);
    }

    private void Press(GameObject? hit)
    {
        _pressing = true;
        _eligibleForClick = true;
        _event.PressPosition = _event.Position;
        _event.Dragging = false;
        _down = FindUp<IPointerDownHandler>(hit);
        _up = FindUp<IPointerUpHandler>(hit);
        _click = FindUp<IPointerClickHandler>(hit);
        _drag = FindUp<IDragHandler>(hit);
        _down?.OnPointerDown(_event);
    }

    private void MoveWhilePressed()
    {
        if (_drag == null)
        {
            return;
        }
        // Measured from the press point, not per frame: an offset of (6, 8) has length 10 and
        // starts the drag, (6, 7) is about 9.2 and does not.
        if (!_event.Dragging && (_event.Position - _event.PressPosition).Length() >= DragThreshold)
        {
            _event.Dragging = true;
            _drag.OnBeginDrag(_event);
            // A drag that belongs to something else (a scroll view under a button) ends the press: no click.
            if (!ReferenceEquals(_drag, _click))
            {
                _eligibleForClick = false;
                if (!ReferenceEquals(_up, _drag))
                {
                    _up?.OnPointerUp(_event);
                    // Cleared so that Release does not send a second pointer-up.
                    _up = null;
                }
            }
        }
        // Also runs in the frame the drag begins, but Delta holds only that frame's movement; the
        // travel before the threshold is Position minus PressPosition.
        if (_event.Dragging && _event.Delta != System.Numerics.Vector2.Zero)
        {
            _drag.OnDrag(_event);
        }
    }

    private void Release(GameObject? hit)
    {
        _pressing = false;
        _up?.OnPointerUp(_event);
        // The click needs the same handler under the pointer at release as at press, so sliding
        // off a button before letting go cancels it.
        if (_eligibleForClick && _click != null && ReferenceEquals(FindUp<IPointerClickHandler>(hit), _click))
        {
            _click.OnPointerClick(_event);
        }
        if (_event.Dragging)
        {
            _drag?.OnEndDrag(_event);
        }
        _event.Dragging = false;
        _down = null;
        _up = null;
        _click = null;
        _drag = null;
    }
}
