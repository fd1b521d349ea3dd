namespace Sinkhole.Platform.UI.Events;

// Pointer event receivers. A component implementing one of these on a UI element (or on an ancestor of the element
// that was hit) receives the event; see UIEventSystem for who gets what and when.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Sent to the element that received the pointer down, wherever the pointer is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Sent when the release happens over the same receiver that was pressed.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Sent for wheel movement over the element.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
