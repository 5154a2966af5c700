// Pointer notification interfaces a component implements to hear the event system.
namespace Brawlsmith.Platform.UI;

// One file for the family: each is a single method, and they are always read together.

/// <summary>The pointer came over this object or one of its children.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

/// <summary>The pointer left this object and its children.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

/// <summary>The pointer was pressed over this object.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>The pointer pressed over this object was released (wherever it is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>Pressed and released over this same object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>A press over this object moved past the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>The pointer moved while dragging this object.</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

/// <summary>The drag of this object ended (release).</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
