// EventSystem: the engine's UI service. Keeps the enabled canvases, lays them out after every frame,
// and routes the host's pointer to the topmost touch target: enter, exit, down, up, click and drag.
// Holds the UI selection, which the keys and the pad move (EventSystem.Navigation.cs).
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>One per engine (<see cref="Of"/>); runs at <see cref="EngineStage.AfterLateUpdate"/>.</summary>
/// <remarks>
/// The host calls <see cref="SetPointer"/> once per frame before the frame step, with the pointer in screen
/// pixels, y up from the bottom-left (the canvases' world space). Each step lays out the canvases, finds the
/// topmost touch target under the pointer that no canvas group lets through, and sends the notifications to
/// the first object, from the hit upward, that has an active and enabled handler for them. A click is a press
/// and a release over the same click handler. If a handler ran, the canvases are laid out again so the host
/// draws what the handlers changed. Allocation-free in steady state.
/// </remarks>
public sealed partial class EventSystem : IEngineSystem
{
    /// <summary>A press must move this many pixels before it becomes a drag.</summary>
    public const float DragThresholdPixels = 10f;

    readonly Engine engine;
    readonly List<Canvas> canvases = new();
    readonly PointerEventData eventData = new();

    Vector2 pointer;
    bool pressed, wasPressed, pointerFed;
    Vector2 lastPointer;
    SceneObject? hovered;
    SceneObject? pressTarget, clickTarget, dragTarget;
    bool dragging;
    bool handlersRan;

    EventSystem(Engine engine) => this.engine = engine;

    /// <summary>The event system of <paramref name="engine"/>, made and registered on first use.</summary>
    public static EventSystem Of(Engine engine) =>
        engine.GetOrAddSystem(EngineStage.AfterLateUpdate, static e => new EventSystem(e));

    /// <summary>The event system of <paramref name="engine"/> if one was made.</summary>
    public static EventSystem? Find(Engine engine) => engine.GetSystem<EventSystem>();

    /// <summary>The enabled root canvases in draw order (bottom first), sorted at every step.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The object holding the UI selection (the last pressed control, or one given <see cref="Selectable.Select"/>), or null.</summary>
    public SceneObject? CurrentSelectedObject { get; private set; }

    /// <summary>The pointer position last fed by the host.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>Whether the main button or touch was down in the pointer last fed by the host.</summary>
    public bool IsPointerPressed => pressed;

    /// <summary>The touch target under the pointer at the last step, or null.</summary>
    public SceneObject? HoveredObject => hovered != null && hovered.IsAlive ? hovered : null;

    /// <summary>True when the pointer was over a UI touch target at the last step.</summary>
    public bool IsPointerOverUI => HoveredObject != null;

    /// <summary>Feeds this frame's pointer: position in screen pixels with y up from the bottom-left, and the main button or touch.</summary>
    public void SetPointer(Vector2 screenPosition, bool isPressed)
    {
        if (float.IsFinite(screenPosition.X) && float.IsFinite(screenPosition.Y))
        {
            // Moving the mouse or pressing it hands the focus frame back to the pointer.
            if (pointerFed && (Vector2.DistanceSquared(screenPosition, pointer) > PointerWakePixels * PointerWakePixels || (isPressed && !pressed)))
                IsNavigating = false;
            pointer = screenPosition;
        }
        pressed = isPressed;
        pointerFed = true;
    }

    /// <summary>Gives the UI selection to <paramref name="selected"/> (null or a destroyed object: to nothing) and re-tints the controls of the old and new holder.</summary>
    public void SetSelectedObject(SceneObject? selected)
    {
        if (selected != null && !selected.IsAlive) selected = null;
        if (selected == CurrentSelectedObject) return;
        var previous = CurrentSelectedObject;
        CurrentSelectedObject = selected;
        RefreshSelectables(previous);
        RefreshSelectables(selected);
    }

    static void RefreshSelectables(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s) s.RefreshTint();
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Lays out every canvas, then handles the pointer.</summary>
    public void Step(float deltaTime)
    {
        LayoutAll();
        if (CurrentSelectedObject != null && !CurrentSelectedObject.IsAlive) CurrentSelectedObject = null;
        handlersRan = false;
        if (pointerFed) ProcessPointer();
        if (handlersRan) LayoutAll();
        handlersRan = false;
        ProcessNavigation();
        if (handlersRan) LayoutAll();
    }

    /// <summary>Sorts the canvases by sort order (stable) and runs each root canvas's layout pass.</summary>
    public void LayoutAll()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas) c.UpdateLayout();
            else c.ClearGraphics();
        }
    }

    /// <summary>The topmost touch-target graphic at a screen point over all canvases, from the last layout pass.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            var hit = c.Raycast(screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    void ProcessPointer()
    {
        var hit = Raycast(pointer);
        var hitObject = hit?.SceneObject;
        eventData.Position = pointer;
        eventData.Delta = pointer - lastPointer;
        eventData.Hit = hit;
        lastPointer = pointer;

        UpdateHover(hitObject);

        if (pressed && !wasPressed) PressBegan(hitObject);
        else if (pressed && wasPressed) PressHeld();
        else if (!pressed && wasPressed) PressEnded(hitObject);
        wasPressed = pressed;
    }

    void UpdateHover(SceneObject? target)
    {
        // A destroyed object keeps its parent link: its living ancestors are still under the pointer
        // and must hear the exit later (and no second enter).
        while (hovered != null && !hovered.IsAlive) hovered = hovered.Transform.Parent?.SceneObject;
        if (target == hovered) return;
        var common = CommonAncestor(hovered, target);
        eventData.PointerEnter = target;
        for (var t = hovered?.Transform; t != null && t.SceneObject != common; t = t.Parent)
            Send<IPointerExitHandler>(t.SceneObject, PointerEvent.Exit);
        for (var t = target?.Transform; t != null && t.SceneObject != common; t = t.Parent)
            Send<IPointerEnterHandler>(t.SceneObject, PointerEvent.Enter);
        hovered = target;
    }

    void PressBegan(SceneObject? hitObject)
    {
        eventData.PressPosition = pointer;
        eventData.Dragging = false;
        dragging = false;
        pressTarget = FindHandler<IPointerDownHandler>(hitObject);
        clickTarget = FindHandler<IPointerClickHandler>(hitObject);
        dragTarget = FindHandler<IDragHandler>(hitObject);
        eventData.PointerPress = pressTarget ?? clickTarget;
        eventData.PointerDrag = dragTarget;
        // Pressing anything but the selected control takes the selection away; a control pressed selects itself.
        var selected = CurrentSelectedObject;
        if (selected != null && selected != pressTarget && selected != clickTarget) SetSelectedObject(null);
        if (pressTarget != null) Send<IPointerDownHandler>(pressTarget, PointerEvent.Down);
    }

    void PressHeld()
    {
        if (dragTarget == null || !dragTarget.IsAlive) return;
        if (!dragging)
        {
            if (Vector2.DistanceSquared(pointer, eventData.PressPosition) < DragThresholdPixels * DragThresholdPixels) return;
            dragging = true;
            eventData.Dragging = true;
            var begin = FindHandler<IBeginDragHandler>(dragTarget);
            if (begin != null) Send<IBeginDragHandler>(begin, PointerEvent.BeginDrag);
        }
        if (eventData.Delta != Vector2.Zero) Send<IDragHandler>(dragTarget, PointerEvent.Drag);
    }

    void PressEnded(SceneObject? hitObject)
    {
        if (pressTarget != null && pressTarget.IsAlive) Send<IPointerUpHandler>(pressTarget, PointerEvent.Up);
        var releasedOver = FindHandler<IPointerClickHandler>(hitObject);
        // A drag of another object (a scroll area) takes the click away from the pressed control.
        bool dragStoleClick = dragging && dragTarget != clickTarget;
        if (clickTarget != null && clickTarget.IsAlive && releasedOver == clickTarget && !dragStoleClick)
            Send<IPointerClickHandler>(clickTarget, PointerEvent.Click);
        if (dragging && dragTarget != null && dragTarget.IsAlive)
        {
            var end = FindHandler<IEndDragHandler>(dragTarget);
            if (end != null) Send<IEndDragHandler>(end, PointerEvent.EndDrag);
        }
        dragging = false;
        eventData.Dragging = false;
        pressTarget = clickTarget = dragTarget = null;
        eventData.PointerPress = eventData.PointerDrag = null;
    }

    static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a.Transform; x != null; x = x.Parent)
            for (var y = b.Transform; y != null; y = y.Parent)
                if (x == y) return x.SceneObject;
        return null;
    }

    /// <summary>The object, from <paramref name="start"/> upward, with an active and enabled handler of kind T.</summary>
    static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (HasHandler<T>(obj)) return obj;
        }
        return null;
    }

    static bool HasHandler<T>(SceneObject obj) where T : class
    {
        if (!obj.ActiveInHierarchy) return false;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) return true;
        return false;
    }

    static bool IsLive(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : c.IsAlive;

    enum PointerEvent { Enter, Exit, Down, Up, Click, BeginDrag, Drag, EndDrag }

    void Send<T>(SceneObject obj, PointerEvent kind) where T : class
    {
        if (!obj.IsAlive) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T || !IsLive(c)) continue;
            handlersRan = true;
            try
            {
                switch (kind)
                {
                    case PointerEvent.Enter: ((IPointerEnterHandler)c).OnPointerEnter(eventData); break;
                    case PointerEvent.Exit: ((IPointerExitHandler)c).OnPointerExit(eventData); break;
                    case PointerEvent.Down: ((IPointerDownHandler)c).OnPointerDown(eventData); break;
                    case PointerEvent.Up: ((IPointerUpHandler)c).OnPointerUp(eventData); break;
                    case PointerEvent.Click: ((IPointerClickHandler)c).OnPointerClick(eventData); break;
                    case PointerEvent.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(eventData); break;
                    case PointerEvent.Drag: ((IDragHandler)c).OnDrag(eventData); break;
                    default: ((IEndDragHandler)c).OnEndDrag(eventData); break;
                }
            }
            catch (Exception e)
            {
                engine.ReportException(e, c, "pointer " + kind);
            }
        }
    }
}
