namespace Skyhaul.Engine.UI;

/// <summary>Told when the pointer comes over the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer entered.</summary>
    void OnPointerEnter(PointerEventData e);
}

/// <summary>Told when the pointer leaves the object and its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left.</summary>
    void OnPointerExit(PointerEventData e);
}

/// <summary>Told when a press starts on the object.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down.</summary>
    void OnPointerDown(PointerEventData e);
}

/// <summary>Told when a press that started on the object ends (wherever the pointer is then).</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer went up.</summary>
    void OnPointerUp(PointerEventData e);
}

/// <summary>Told when a press starts and ends on the object without turning into a drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>The object was clicked.</summary>
    void OnPointerClick(PointerEventData e);
}

/// <summary>Told when a press on the object moved far enough to become a drag, and as it moves on.</summary>
public interface IDragHandler
{
    /// <summary>The drag started.</summary>
    void OnBeginDrag(PointerEventData e);

    /// <summary>The pointer moved during the drag.</summary>
    void OnDrag(PointerEventData e);

    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData e);
}

/// <summary>Told when the wheel turns over the object.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned.</summary>
    void OnScroll(PointerEventData e);
}

/// <summary>A UI component other than a <see cref="Graphic"/> that can be hit by the pointer (sliders, scroll views).</summary>
public interface IRaycastTarget
{
    /// <summary>True while it takes (and blocks) the pointer.</summary>
    bool IsRaycastTarget { get; }
}
