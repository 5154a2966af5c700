// Selectable: the base of controls the pointer works (buttons, sliders): interactable flag, the look
// for each state tinted onto a target graphic, and the UI selection.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>The visible state of a control.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>Pressed with the pointer over it.</summary>
    Pressed,
    /// <summary>It holds the UI selection.</summary>
    Selected,
    /// <summary>Not interactable (its own flag or a canvas group above).</summary>
    Disabled,
}

/// <summary>A control: reacts to the pointer while <see cref="IsInteractable"/>, and shows its state as a tint on <see cref="TargetGraphic"/>.</summary>
/// <remarks>Canvas groups above with interactable off make it non-interactable from the next layout pass.</remarks>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Authored] bool interactable = true;
    [Authored] Graphic? targetGraphic;
    [Authored] ColorBlock colors = ColorBlock.Default;
    [Authored] bool defaultSelection;
    [Authored] bool answersCancel;

    internal bool groupsAllowInteraction = true;
    bool pointerInside, pointerDown;

    /// <summary>Own flag; the control also needs every canvas group above it to be interactable.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted for the states (the first graphic on the same object when not set).</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            RefreshTint();
        }
    }

    /// <summary>The tint of each state; setting it re-tints at once.</summary>
    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            RefreshTint();
        }
    }

    /// <summary>The screen's main action (PLAY, CONTINUE): the keys' first step selects it, and a press with nothing selected presses it.</summary>
    public bool IsDefaultSelection
    {
        get => defaultSelection;
        set => defaultSelection = value;
    }

    /// <summary>The back or close control of its screen: the cancel key (Escape, the pad's back button) presses it while the pointer could.</summary>
    public bool AnswersCancel
    {
        get => answersCancel;
        set => answersCancel = value;
    }

    /// <summary>Own flag and canvas groups both allow interaction.</summary>
    public bool IsInteractable() => interactable && groupsAllowInteraction;

    /// <summary>True while this control's object holds the UI selection.</summary>
    public bool IsSelected => IsAlive && EventSystem.Find(Engine)?.CurrentSelectedObject == SceneObject;

    /// <summary>The state shown now: disabled, then pressed, selected, highlighted, else normal, the first that holds.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown && pointerInside) return SelectionState.Pressed;
            if (IsSelected) return SelectionState.Selected;
            if (pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Gives this control the UI selection.</summary>
    public void Select()
    {
        if (!IsAlive) return;
        EventSystem.Of(Engine).SetSelectedObject(SceneObject);
    }

    /// <summary>Takes the first graphic on the same object as the target when none was set.</summary>
    protected override void OnCreated() => targetGraphic ??= GetComponent<Graphic>();

    /// <summary>Puts the tint of the current state on the target graphic, and lets the keys reach the control.</summary>
    protected override void OnEnabled()
    {
        EventSystem.Of(Engine).Track(this);
        RefreshTint();
    }

    /// <summary>Forgets the pointer and takes the tint off the target graphic (white).</summary>
    protected override void OnDisabled()
    {
        EventSystem.Find(Engine)?.Untrack(this);
        pointerDown = pointerInside = false;
        if (targetGraphic != null) targetGraphic.TintColor = Color.White;
    }

    internal void SetGroupsAllowInteraction(bool allowed)
    {
        if (groupsAllowInteraction == allowed) return;
        groupsAllowInteraction = allowed;
        RefreshTint();
    }

    /// <summary>Puts the tint of the current state on the target graphic.</summary>
    public void RefreshTint()
    {
        if (targetGraphic == null || !IsAlive) return;
        targetGraphic.TintColor = CurrentState switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Selected => colors.selectedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
    }

    /// <summary>Shows the pressed look and, when interactable, takes the UI selection.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        if (IsInteractable()) Select();
        RefreshTint();
    }

    /// <summary>Ends the pressed look.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        RefreshTint();
    }

    /// <summary>Shows the highlighted look.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshTint();
    }

    /// <summary>Ends the highlighted look.</summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshTint();
    }
}
