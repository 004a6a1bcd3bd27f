using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.UI;

/// <summary>
/// A horizontal slider drawn in its rectangle: a track, the filled part up to the value and a round handle. A press
/// on the track jumps the handle to the pointer, a drag moves it, and every change of value calls the handlers.
/// </summary>
public sealed class Slider : Component, IUIDrawable, IRaycastTarget, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    private float _value;
    private Rect _track;
    private bool _hovered;
    private bool _pressed;

    /// <summary>The value at the left end.</summary>
    public float MinValue;

    /// <summary>The value at the right end.</summary>
    public float MaxValue = 1f;

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers;

    /// <summary>A non-interactable slider is drawn greyed and ignores the pointer.</summary>
    public bool Interactable = true;

    /// <summary>Handlers called with the new value whenever it changes.</summary>
    public readonly List<Action<float>> OnValueChanged = new();

    /// <summary>The empty track's colour.</summary>
    public Color BackgroundColor = new(0.1f, 0.12f, 0.18f, 0.85f);

    /// <summary>The filled part's colour.</summary>
    public Color FillColor = new(1f, 0.7f, 0.12f);

    /// <summary>The handle's colour.</summary>
    public Color HandleColor = Color.White;

    /// <summary>The handle's sprite; null draws a round handle.</summary>
    public Texture2D? HandleSprite;

    /// <summary>Track thickness as a fraction of the rectangle's height.</summary>
    public float TrackThickness = 0.34f;

    /// <summary>Takes the pointer.</summary>
    public bool RaycastTarget = true;

    /// <inheritdoc/>
    public bool IsRaycastTarget => RaycastTarget;

    /// <summary>The value, kept within <see cref="MinValue"/>..<see cref="MaxValue"/>; setting it notifies on change.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 along the track.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + ((MaxValue - MinValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sets the value without calling the handlers (for showing a stored setting).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float v, bool notify)
    {
        float lo = Math.Min(MinValue, MaxValue), hi = Math.Max(MinValue, MaxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == _value)
        {
            return;
        }
        _value = v;
        if (notify)
        {
            foreach (Action<float> a in OnValueChanged.ToArray())
            {
                a(v);
            }
        }
    }

    /// <inheritdoc/>
    public void DrawUI(DrawList list, Rect r, float alpha, float scale)
    {
        float handle = r.Height;
        // The handle's centre runs between the ends so that it never hangs out of the rectangle.
        _track = new Rect(r.X + (handle / 2f), r.Y, Math.Max(1f, r.Width - handle), r.Height);
        float th = Math.Max(2f, r.Height * TrackThickness);
        float ty = r.Y + ((r.Height - th) / 2f);
        float grey = Interactable ? 1f : 0.55f;
        Color Tone(Color c) => new(c.R * grey, c.G * grey, c.B * grey, Math.Clamp(c.A * alpha, 0f, 1f));
        list.FillRect(new Rect(r.X, ty, r.Width, th), Tone(BackgroundColor), th / 2f);
        float hx = _track.X + (_track.Width * NormalizedValue);
        float fw = hx - r.X;
        if (fw > 0.5f)
        {
            list.FillRect(new Rect(r.X, ty, fw, th), Tone(FillColor), th / 2f);
        }
        float hs = handle * (_pressed ? 1.08f : _hovered && Interactable ? 1.04f : 1f);
        var hr = new Rect(hx - (hs / 2f), r.Center.Y - (hs / 2f), hs, hs);
        if (HandleSprite != null)
        {
            list.Image(HandleSprite, hr, Tone(HandleColor));
        }
        else
        {
            list.FillRect(new Rect(hr.X + (hs * 0.04f), hr.Y + (hs * 0.08f), hs, hs), new Color(0, 0, 0, 0.3f * alpha), hs / 2f);
            list.FillRect(hr, Tone(HandleColor), hs / 2f);
            float inner = hs * 0.42f;
            list.FillRect(new Rect(hx - (inner / 2f), r.Center.Y - (inner / 2f), inner, inner), Tone(FillColor), inner / 2f);
        }
    }

    private void SetFromPointer(Vector2 p)
    {
        if (Interactable && _track.Width > 0f)
        {
            NormalizedValue = (p.X - _track.X) / _track.Width;
        }
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData e)
    {
        _pressed = Interactable;
        SetFromPointer(e.Position);
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData e) => _pressed = false;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData e) => SetFromPointer(e.Position);

    /// <inheritdoc/>
    public void OnDrag(PointerEventData e) => SetFromPointer(e.Position);

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData e) => _pressed = false;

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData e) => _hovered = true;

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData e) => _hovered = false;
}
