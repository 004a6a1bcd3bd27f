using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;

namespace Skyhaul.Engine.UI;

/// <summary>
/// Keyboard and gamepad control of the UI: the arrow keys or the d-pad move a visible focus to the nearest button
/// or slider in that direction, Enter or the south button (A) presses the focused button, and left and right change
/// a focused slider. Only what the pointer could press is reachable, so a dialog keeps the focus inside it. The
/// focus shows from the first navigation key and hides again when the mouse moves or clicks; the back action
/// (Escape, B) is the game's own. Put one on any object of a scene with UI.
/// </summary>
public sealed class FocusNavigator : Component
{
    /// <summary>Share of a slider's range one key press moves it.</summary>
    public const float SliderStep = 0.1f;

    private readonly List<Selectable> _candidates = new();
    private Action<DrawList>? _draw;
    private Vector2 _lastPointer;
    private Vector2 _lastFocusCentre;

    /// <summary>Outline colour of the focus.</summary>
    public Color FocusColor = new(1f, 0.84f, 0.36f, 1f);

    /// <summary>The widget with the focus, or null.</summary>
    public Component? Focused { get; private set; }

    /// <summary>True while the focus is shown (after a navigation key, until the mouse is used).</summary>
    public bool Visible { get; private set; }

    /// <summary>Puts the focus on <paramref name="widget"/> (a button or slider) and shows it, as if keys had moved it there.</summary>
    public void Focus(Component widget)
    {
        Focused = widget;
        Visible = true;
    }

    /// <summary>Adds a navigator to <paramref name="go"/>.</summary>
    public static FocusNavigator AddTo(GameObject go) => go.AddComponent<FocusNavigator>();

    /// <inheritdoc/>
    public override void OnEnable()
    {
        _draw ??= DrawFocus;
        Runtime.Current.DrawTopmost += _draw;
        _lastPointer = Runtime.Current.InputState.PointerPosition;
    }

    /// <inheritdoc/>
    public override void OnDisable()
    {
        if (_draw != null && Runtime.HasCurrent)
        {
            Runtime.Current.DrawTopmost -= _draw;
        }
    }

    /// <inheritdoc/>
    public override void Update()
    {
        InputState input = Runtime.Current.InputState;
        if (input.PointerPosition != _lastPointer || input.MouseDown(0))
        {
            _lastPointer = input.PointerPosition;
            Visible = false;
        }
        Vector2 move = Direction(out bool fromKeys);
        bool submit = GameInput.GetKeyDown(KeyCode.Enter) || GameInput.GetGamepadButtonDown(GamepadButton.South);
        if (move == Vector2.Zero && !submit)
        {
            return;
        }
        EventSystem.Current.CollectSelectables(_candidates);
        Selectable? current = Find(Focused);
        if (current == null)
        {
            // Lost (its panel went away) or never had one: the first key only shows where the focus is.
            Focused = Nearest(_lastFocusCentre == Vector2.Zero ? new Vector2(Runtime.Current.ScreenWidth / 2f, Runtime.Current.ScreenHeight / 2f) : _lastFocusCentre);
            Visible = Focused != null;
            Remember();
            return;
        }
        if (!Visible)
        {
            // Hidden while the mouse was used: the key shows it again, so nothing is pressed unseen.
            Visible = true;
            return;
        }
        if (submit)
        {
            (Focused as Button)?.Click();
            return;
        }
        if (move.X != 0f && Focused is Slider slider)
        {
            slider.Value += move.X * SliderStep * (slider.MaxValue - slider.MinValue);
            return;
        }
        if (move.X != 0f && fromKeys && HorizontalReserved())
        {
            return;
        }
        Selectable? next = Step(current.Value, move);
        if (next != null)
        {
            Focused = next.Value.Widget;
            Remember();
            Reveal(next.Value);
        }
    }

    private static Vector2 Direction(out bool fromKeys)
    {
        fromKeys = true;
        if (GameInput.GetKeyDown(KeyCode.UpArrow))
        {
            return new Vector2(0f, -1f);
        }
        if (GameInput.GetKeyDown(KeyCode.DownArrow))
        {
            return new Vector2(0f, 1f);
        }
        if (GameInput.GetKeyDown(KeyCode.LeftArrow))
        {
            return new Vector2(-1f, 0f);
        }
        if (GameInput.GetKeyDown(KeyCode.RightArrow))
        {
            return new Vector2(1f, 0f);
        }
        fromKeys = false;
        if (GameInput.GetGamepadButtonDown(GamepadButton.DPadUp))
        {
            return new Vector2(0f, -1f);
        }
        if (GameInput.GetGamepadButtonDown(GamepadButton.DPadDown))
        {
            return new Vector2(0f, 1f);
        }
        if (GameInput.GetGamepadButtonDown(GamepadButton.DPadLeft))
        {
            return new Vector2(-1f, 0f);
        }
        return GameInput.GetGamepadButtonDown(GamepadButton.DPadRight) ? new Vector2(1f, 0f) : Vector2.Zero;
    }

    private Selectable? Find(Component? widget)
    {
        if (widget == null || widget.IsDestroyed)
        {
            return null;
        }
        foreach (Selectable s in _candidates)
        {
            if (ReferenceEquals(s.Widget, widget))
            {
                return s;
            }
        }
        return null;
    }

    private Component? Nearest(Vector2 point)
    {
        Component? best = null;
        float bestDistance = float.MaxValue;
        foreach (Selectable s in _candidates)
        {
            float d = Vector2.DistanceSquared(s.Rect.Center, point);
            if (d < bestDistance)
            {
                best = s.Widget;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// The candidate ahead in <paramref name="direction"/> with the lowest cost: the distance along the direction
    /// plus twice the distance across it, so a widget straight ahead wins over a nearer one off to the side.
    /// </summary>
    private Selectable? Step(Selectable from, Vector2 direction)
    {
        Vector2 origin = from.Rect.Center;
        Selectable? best = null;
        float bestCost = float.MaxValue;
        foreach (Selectable s in _candidates)
        {
            if (ReferenceEquals(s.Widget, from.Widget))
            {
                continue;
            }
            Vector2 d = s.Rect.Center - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }
            float across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            float cost = along + (2f * across);
            if (cost < bestCost)
            {
                best = s;
                bestCost = cost;
            }
        }
        return best;
    }

    private bool HorizontalReserved()
    {
        foreach (Selectable s in _candidates)
        {
            for (Transform? t = s.Widget.Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<FocusAxes>() is { ReserveHorizontal: true } axes && axes.IsActiveAndEnabled)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private void Remember()
    {
        if (Find(Focused) is { } s)
        {
            _lastFocusCentre = s.Rect.Center;
        }
    }

    // A widget scrolled out of its strip is brought to the strip's middle.
    private static void Reveal(Selectable s)
    {
        ScrollView? view = null;
        for (Transform? t = s.Widget.Transform.Parent; t != null && view == null; t = t.Parent)
        {
            view = t.GameObject.GetComponent<ScrollView>();
        }
        if (view?.Content is not { } content || view.GameObject.GetComponent<RectTransform>() is not { } viewport)
        {
            return;
        }
        Rect c = content.ScreenRect;
        Rect v = viewport.ScreenRect;
        if (view.Horizontal && c.Width > v.Width && (s.Rect.X < v.X || s.Rect.XMax > v.XMax))
        {
            float offset = s.Rect.Center.X - c.X - (v.Width / 2f);
            view.HorizontalNormalizedPosition = Math.Clamp(offset / (c.Width - v.Width), 0f, 1f);
        }
        if (view.Vertical && c.Height > v.Height && (s.Rect.Y < v.Y || s.Rect.YMax > v.YMax))
        {
            float offset = s.Rect.Center.Y - c.Y - (v.Height / 2f);
            view.VerticalNormalizedPosition = 1f - Math.Clamp(offset / (c.Height - v.Height), 0f, 1f);
        }
    }

    private void DrawFocus(DrawList list)
    {
        if (!Visible || !IsActiveAndEnabled || Focused == null || Focused.IsDestroyed || !Focused.IsActiveAndEnabled
            || Focused.GameObject.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }
        Rect r = rt.ScreenRect;
        float w = MathF.Max(3f, r.Height * 0.05f);
        var outer = new Rect(r.X - w, r.Y - w, r.Width + (2f * w), r.Height + (2f * w));
        list.FillRect(new Rect(outer.X, outer.Y, outer.Width, w), FocusColor);
        list.FillRect(new Rect(outer.X, outer.YMax - w, outer.Width, w), FocusColor);
        list.FillRect(new Rect(outer.X, outer.Y, w, outer.Height), FocusColor);
        list.FillRect(new Rect(outer.XMax - w, outer.Y, w, outer.Height), FocusColor);
    }
}

/// <summary>
/// Marks a part of the UI whose left and right arrow keys belong to the game (the garage browses trucks with them):
/// while any widget under it can take the focus, those keys do not move the focus. The d-pad still does, so a
/// gamepad reaches every button there.
/// </summary>
public sealed class FocusAxes : Component
{
    /// <summary>The left and right arrow keys are the game's here.</summary>
    public bool ReserveHorizontal = true;
}
