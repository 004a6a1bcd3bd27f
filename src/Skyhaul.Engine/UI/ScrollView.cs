using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.UI;

/// <summary>
/// A scroll view: its <see cref="Content"/> moves inside the object's rectangle (the viewport), which clips it. The
/// content is dragged with the pointer, keeps moving with inertia after release, and springs back when it was pulled or
/// placed past an end. The content is laid out from the viewport's start edge (left, or top), so its anchors on a
/// scrolled axis are set to that edge. The normalized position may be set outside 0..1: the content then sits past
/// the end and, with elastic movement, springs back into range.
/// </summary>
public sealed class ScrollView : Component, IUIDrawable, IRaycastTarget, IDragHandler, IScrollHandler
{
    private ScrollAxis _x;
    private ScrollAxis _y;
    private float? _pendingX;
    private float? _pendingY;
    private bool _measured;
    private bool _dragging;
    private float _scale = 1f;

    /// <summary>The moving content, a child of this object.</summary>
    public RectTransform? Content;

    /// <summary>Scrolls sideways.</summary>
    public bool Horizontal = true;

    /// <summary>Scrolls up and down.</summary>
    public bool Vertical;

    /// <summary>What happens at the ends.</summary>
    public MovementType MovementType = MovementType.Elastic;

    /// <summary>Seconds the spring takes to bring content back from past an end.</summary>
    public float Elasticity = 0.1f;

    /// <summary>Keep moving after a release.</summary>
    public bool Inertia = true;

    /// <summary>Fraction of the velocity kept after one second of coasting.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Reference units moved per wheel notch.</summary>
    public float ScrollSensitivity = 60f;

    /// <summary>Takes the pointer over its whole rectangle, so drags between items still scroll.</summary>
    public bool RaycastTarget = true;

    /// <summary>Called with the normalized position when the content moved.</summary>
    public readonly List<Action<Vector2>> OnValueChanged = new();

    /// <inheritdoc/>
    public bool IsRaycastTarget => RaycastTarget;

    /// <summary>0 with the content's left edge at the viewport's left, 1 with its right edge at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => _pendingX ?? _x.Normalized;
        set
        {
            _x.Velocity = 0f;
            if (_measured)
            {
                _x.SetNormalized(value);
                _pendingX = null;
            }
            else
            {
                // Set before the first layout: sizes are unknown until the view is drawn once.
                _pendingX = value;
            }
        }
    }

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => 1f - (_pendingY ?? _y.Normalized);
        set
        {
            _y.Velocity = 0f;
            if (_measured)
            {
                _y.SetNormalized(1f - value);
                _pendingY = null;
            }
            else
            {
                _pendingY = 1f - value;
            }
        }
    }

    /// <summary>Normalized position of both axes.</summary>
    public Vector2 NormalizedPosition => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);

    /// <summary>The content's velocity in reference units per second.</summary>
    public Vector2 Velocity => new(_x.Velocity, _y.Velocity);

    /// <summary>Stops any coasting.</summary>
    public void StopMovement()
    {
        _x.Velocity = 0f;
        _y.Velocity = 0f;
    }

    /// <inheritdoc/>
    public override void LateUpdate()
    {
        if (!_measured || _dragging)
        {
            return;
        }
        Vector2 before = new(_x.Offset, _y.Offset);
        // Menus keep scrolling while the game is paused.
        float dt = Time.UnscaledDeltaTime;
        if (Horizontal)
        {
            _x.Settle(dt, MovementType, Inertia, DecelerationRate, Elasticity);
        }
        if (Vertical)
        {
            _y.Settle(dt, MovementType, Inertia, DecelerationRate, Elasticity);
        }
        if (before != new Vector2(_x.Offset, _y.Offset))
        {
            Notify();
        }
    }

    /// <inheritdoc/>
    public void DrawUI(DrawList list, Rect rect, float alpha, float scale)
    {
        _scale = scale;
        if (Content == null)
        {
            return;
        }
        Vector3 s = Content.Transform.LocalScale;
        _x.ViewSize = rect.Width / scale;
        _y.ViewSize = rect.Height / scale;
        _x.Range = Math.Max(0f, (Content.SizeDelta.X * s.X) - _x.ViewSize);
        _y.Range = Math.Max(0f, (Content.SizeDelta.Y * s.Y) - _y.ViewSize);
        _measured = true;
        if (_pendingX is float px)
        {
            _x.SetNormalized(px);
            _pendingX = null;
        }
        if (_pendingY is float py)
        {
            _y.SetNormalized(py);
            _pendingY = null;
        }
        if (Horizontal)
        {
            Content.AnchorMin = Content.AnchorMin with { X = 0f };
            Content.AnchorMax = Content.AnchorMax with { X = 0f };
            Content.Pivot = Content.Pivot with { X = 0f };
            Content.AnchoredPosition = Content.AnchoredPosition with { X = _x.Offset };
        }
        if (Vertical)
        {
            Content.AnchorMin = Content.AnchorMin with { Y = 0f };
            Content.AnchorMax = Content.AnchorMax with { Y = 0f };
            Content.Pivot = Content.Pivot with { Y = 0f };
            Content.AnchoredPosition = Content.AnchoredPosition with { Y = _y.Offset };
        }
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _x.BeginDrag();
        _y.BeginDrag();
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData e)
    {
        float dt = Time.UnscaledDeltaTime;
        if (Horizontal)
        {
            _x.Drag(e.Delta.X / _scale, MovementType, dt);
        }
        if (Vertical)
        {
            _y.Drag(e.Delta.Y / _scale, MovementType, dt);
        }
        Notify();
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <inheritdoc/>
    public void OnScroll(PointerEventData e)
    {
        // The wheel turns one way only; a sideways strip takes it as left and right.
        float step = e.ScrollDelta * ScrollSensitivity;
        if (Vertical)
        {
            _y.Offset = Clamp(_y, _y.Offset + step);
        }
        else if (Horizontal)
        {
            _x.Offset = Clamp(_x, _x.Offset + step);
        }
        Notify();
    }

    private float Clamp(in ScrollAxis a, float v) => MovementType == MovementType.Unrestricted ? v : Math.Clamp(v, -a.Range, 0f);

    private void Notify()
    {
        if (OnValueChanged.Count == 0)
        {
            return;
        }
        Vector2 n = NormalizedPosition;
        foreach (Action<Vector2> a in OnValueChanged.ToArray())
        {
            a(n);
        }
    }
}
