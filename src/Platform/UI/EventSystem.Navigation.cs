// EventSystem, navigation: the keys and the pad move the UI selection between the controls the pointer could
// reach, press the selected one as a click would, and go back by pressing the control marked for it.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>A step of the UI selection: one way on screen, or the next or previous control in reading order.</summary>
public enum NavigationCommand
{
    /// <summary>To the nearest control above.</summary>
    Up,
    /// <summary>To the nearest control below.</summary>
    Down,
    /// <summary>To the nearest control on the left.</summary>
    Left,
    /// <summary>To the nearest control on the right.</summary>
    Right,
    /// <summary>To the next control in reading order (top to bottom, left to right), round to the first after the last.</summary>
    Next,
    /// <summary>To the previous control in reading order, round to the last before the first.</summary>
    Previous,
    /// <summary>Presses the selected control as a click at its centre would.</summary>
    Submit,
    /// <summary>Presses the reachable control marked <see cref="Selectable.AnswersCancel"/>; unanswered, the host goes back itself.</summary>
    Cancel,
}

public sealed partial class EventSystem
{
    /// <summary>Pointer motion (pixels) between two feeds that hands the selection's frame back to the pointer.</summary>
    public const float PointerWakePixels = 2f;

    const int MaxQueuedCommands = 8;

    readonly List<Selectable> selectables = new();
    readonly NavigationCommand[] queued = new NavigationCommand[MaxQueuedCommands];
    int queuedCount;
    int unansweredCancels;
    Vector2 lastSelectedCentre;
    bool hasLastSelectedCentre;

    /// <summary>True from the first key or pad step until the pointer moves or presses: the host and the game show the focus frame only then.</summary>
    public bool IsNavigating { get; private set; }

    /// <summary>The enabled controls, in the order they were enabled.</summary>
    public IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>Queues a step for the next frame step, where the canvases are laid out (at most eight a frame; more are dropped).</summary>
    public void Navigate(NavigationCommand command)
    {
        if (queuedCount < MaxQueuedCommands) queued[queuedCount++] = command;
    }

    /// <summary>How many cancels no control answered since the last call (the host then pauses); counts afresh.</summary>
    public int TakeUnansweredCancels()
    {
        int n = unansweredCancels;
        unansweredCancels = 0;
        return n;
    }

    /// <summary>Whether the pointer could press <paramref name="selectable"/> now: interactable, laid out on an enabled canvas, on screen, and the topmost target at its centre is it or one of its children.</summary>
    /// <remarks>What a tutorial's blocker or a popup covers is not reachable, so navigation never leads past them.</remarks>
    public bool IsReachable(Selectable selectable, out Vector2 centre)
    {
        centre = default;
        if (!selectable.IsActiveAndEnabled || !selectable.IsInteractable()) return false;
        var graphic = selectable.TargetGraphic;
        if (graphic == null || !graphic.IsActiveAndEnabled || graphic.Canvas is not { } canvas || !canvas.IsActiveAndEnabled) return false;
        if (graphic.InheritedAlpha <= 0.01f) return false;
        centre = new Vector2(
            (graphic.corner0.X + graphic.corner1.X + graphic.corner2.X + graphic.corner3.X) * 0.25f,
            (graphic.corner0.Y + graphic.corner1.Y + graphic.corner2.Y + graphic.corner3.Y) * 0.25f);
        var time = engine.Time;
        if (centre.X < 0f || centre.Y < 0f || centre.X > time.ScreenWidth || centre.Y > time.ScreenHeight) return false;
        var hit = Raycast(centre)?.SceneObject;
        var owner = selectable.SceneObject;
        return FindHandler<IPointerClickHandler>(hit) == owner || FindHandler<IPointerDownHandler>(hit) == owner;
    }

    internal void Track(Selectable selectable)
    {
        if (!selectables.Contains(selectable)) selectables.Add(selectable);
    }

    internal void Untrack(Selectable selectable) => selectables.Remove(selectable);

    void ProcessNavigation()
    {
        KeepSelectionReachable();
        int count = queuedCount;
        queuedCount = 0;
        for (int i = 0; i < count; i++)
        {
            var command = queued[i];
            IsNavigating = true;
            switch (command)
            {
                case NavigationCommand.Submit: SubmitSelection(); break;
                case NavigationCommand.Cancel: AnswerCancel(); break;
                default: Move(command); break;
            }
        }
    }

    // A page change hides or destroys the selected control: while the keys lead, the nearest reachable control
    // to where it stood takes over, so the next press still lands somewhere visible.
    void KeepSelectionReachable()
    {
        var current = SelectedSelectable();
        if (current != null && IsReachable(current, out var centre))
        {
            lastSelectedCentre = centre;
            hasLastSelectedCentre = true;
            return;
        }
        // Nothing reachable for now (a screen fading in): try again next frame from the same place.
        if (!IsNavigating || !hasLastSelectedCentre) return;
        var next = Nearest(lastSelectedCentre);
        if (next != null) Choose(next);
    }

    Selectable? SelectedSelectable()
    {
        var obj = CurrentSelectedObject;
        if (obj == null || !obj.IsAlive) return null;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s && s.IsActiveAndEnabled) return s;
        return null;
    }

    void Move(NavigationCommand command)
    {
        var current = SelectedSelectable();
        if (current == null || !IsReachable(current, out var from))
        {
            Choose(DefaultChoice());
            return;
        }
        var next = command switch
        {
            NavigationCommand.Next => InReadingOrder(current, from, forward: true),
            NavigationCommand.Previous => InReadingOrder(current, from, forward: false),
            _ => InDirection(current, from, DirectionOf(command)),
        };
        // At an edge the selection stays where it is.
        if (next != null) Choose(next);
    }

    void Choose(Selectable? selectable)
    {
        if (selectable == null) return;
        SetSelectedObject(selectable.SceneObject);
        if (IsReachable(selectable, out var centre))
        {
            lastSelectedCentre = centre;
            hasLastSelectedCentre = true;
        }
    }

    static Vector2 DirectionOf(NavigationCommand command) => command switch
    {
        NavigationCommand.Up => Vector2.UnitY,
        NavigationCommand.Down => -Vector2.UnitY,
        NavigationCommand.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    /// <summary>The first choice on a screen: the reachable control marked <see cref="Selectable.IsDefaultSelection"/>, else the first in reading order.</summary>
    Selectable? DefaultChoice()
    {
        Selectable? first = null;
        Vector2 firstCentre = default;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!IsReachable(s, out var centre)) continue;
            if (s.IsDefaultSelection) return s;
            if (first == null || ReadsBefore(centre, firstCentre))
            {
                first = s;
                firstCentre = centre;
            }
        }
        return first;
    }

    Selectable? Nearest(Vector2 point)
    {
        Selectable? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!IsReachable(s, out var centre)) continue;
            float d = Vector2.DistanceSquared(centre, point);
            if (d < bestDistance)
            {
                best = s;
                bestDistance = d;
            }
        }
        return best;
    }

    // Distance along the way counts once, distance across it twice: a control straight ahead wins over a nearer
    // one far to the side.
    Selectable? InDirection(Selectable current, Vector2 from, Vector2 direction)
    {
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == current || !IsReachable(s, out var centre)) continue;
            var offset = centre - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                best = s;
                bestScore = score;
            }
        }
        return best;
    }

    Selectable? InReadingOrder(Selectable current, Vector2 from, bool forward)
    {
        Selectable? step = null, wrap = null;
        Vector2 stepCentre = default, wrapCentre = default;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == current || !IsReachable(s, out var centre)) continue;
            bool ahead = forward ? ReadsBefore(from, centre) : ReadsBefore(centre, from);
            if (ahead && (step == null || (forward ? ReadsBefore(centre, stepCentre) : ReadsBefore(stepCentre, centre))))
            {
                step = s;
                stepCentre = centre;
            }
            if (wrap == null || (forward ? ReadsBefore(centre, wrapCentre) : ReadsBefore(wrapCentre, centre)))
            {
                wrap = s;
                wrapCentre = centre;
            }
        }
        return step ?? wrap;
    }

    // Rows first (y grows upward, so higher reads first), then left to right; centres within a few pixels of
    // height share a row.
    static bool ReadsBefore(Vector2 a, Vector2 b)
    {
        const float SameRow = 4f;
        if (MathF.Abs(a.Y - b.Y) > SameRow) return a.Y > b.Y;
        return a.X < b.X;
    }

    void SubmitSelection()
    {
        var current = SelectedSelectable();
        if (current == null || !IsReachable(current, out _))
        {
            // Nothing chosen yet: the screen's default takes the press when it is marked as the screen's main
            // action (PLAY), else the first press only chooses.
            var first = DefaultChoice();
            Choose(first);
            if (first == null || !first.IsDefaultSelection) return;
            current = first;
        }
        if (IsReachable(current, out var centre)) ClickAt(centre);
    }

    void AnswerCancel()
    {
        Selectable? answer = null;
        int answerOrder = int.MinValue;
        Vector2 answerCentre = default;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!s.AnswersCancel || !IsReachable(s, out var centre)) continue;
            int order = s.TargetGraphic!.Canvas!.SortOrder;
            if (answer == null || order >= answerOrder)
            {
                answer = s;
                answerOrder = order;
                answerCentre = centre;
            }
        }
        if (answer == null)
        {
            unansweredCancels++;
            return;
        }
        ClickAt(answerCentre);
    }

    // The same press and release a click at that point makes, through the same handlers, so tutorials and
    // blockers see a key's press as they see a tap. A press already held by the pointer is left alone.
    void ClickAt(Vector2 point)
    {
        if (wasPressed || pressed) return;
        var hit = Raycast(point);
        eventData.Position = point;
        eventData.Delta = Vector2.Zero;
        eventData.Hit = hit;
        var hitObject = hit?.SceneObject;
        var keepSelection = CurrentSelectedObject;
        PressBegan(hitObject);
        PressEnded(hitObject);
        // A press on a control selects it anyway; a press on nothing must not drop the keys' selection.
        if (CurrentSelectedObject == null && keepSelection != null && keepSelection.IsAlive) SetSelectedObject(keepSelection);
        eventData.Position = pointer;
    }
}
