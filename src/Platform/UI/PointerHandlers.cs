// Pointer notification interfaces a component implements to hear the event system.
namespace Brawlsmith.Platform.UI;

// One file for the family: each is a single method, and they are always read together. The event system calls
// them during its step, after the after-every-frame hooks, on active and enabled components only; the event data
// it passes is one shared object, rewritten at every step, so read it in the call and do not keep it.

/// <summary>The pointer came over this object or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called once as the pointer comes over the object (or a child), not again while it stays.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>The pointer left this object and its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called once as the pointer leaves the object and all its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>The pointer was pressed over this object.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called in the step the press begins, on the nearest object (from the hit upward) with this handler.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The pointer pressed over this object was released (wherever it is now).</summary>
public interface IPointerUpHandler
{
    /// <summary>Called in the step the press ends, on the object that heard the press, wherever the pointer is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Pressed and released over this same object.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called after <see cref="IPointerUpHandler.OnPointerUp"/> when the release is over the object that was pressed, unless a drag of another object took the press.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A press over this object moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once, when the pressed pointer first moves <see cref="EventSystem.DragThresholdPixels"/> from where it was pressed.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>The pointer moved while dragging this object.</summary>
public interface IDragHandler
{
    /// <summary>Called in every step the dragged pointer moved (<see cref="PointerEventData.Delta"/> is not zero).</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>The drag of this object ended (release).</summary>
public interface IEndDragHandler
{
    /// <summary>Called once, in the step the dragging pointer is released.</summary>
    void OnEndDrag(PointerEventData eventData);
}
