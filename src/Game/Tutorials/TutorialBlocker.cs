// TutorialBlocker: while a pointer step is shown, catches every tap outside the pointed-at button, so the player
// cannot wander off mid-step; the button itself, seen through the gap, stays tappable.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>A gap laid over the target each frame, ringed by four touch targets that reach far past the screen's edges.</summary>
/// <remarks>
/// The UI's raycast takes the topmost touch target under the pointer: over the ring it is the blocker, which
/// handles nothing, so the tap goes nowhere; inside the gap the blocker has nothing and the tap reaches the button
/// on the canvas below. The blocker hides itself as soon as its step is no longer shown or the target goes away,
/// so no input ever stays blocked after a step is cut off.
/// </remarks>
public sealed class TutorialBlocker : Behaviour
{
    /// <summary>The gap: laid over the target, the ring's pieces hang from its edges.</summary>
    public RectTransform? hole;

    /// <summary>The step that holds the blocker now.</summary>
    [NonSerialized] public TutorialStep? holder;

    /// <summary>The rectangle taps may reach.</summary>
    [NonSerialized] public RectTransform? target;

    Canvas? canvas;

    /// <summary>True while the blocker is shown for a step.</summary>
    public bool IsBlocking => IsAlive && SceneObject.ActiveInHierarchy && holder != null;

    protected override void OnCreated()
    {
        hole ??= RectTransform.Of(SceneObject);
        canvas = GetComponentInParent<Canvas>(includeInactive: true);
    }

    /// <summary>Shows the blocker with its gap over <paramref name="gap"/>, for <paramref name="step"/>.</summary>
    public void Block(TutorialStep step, RectTransform gap)
    {
        if (!IsAlive) return;
        holder = step;
        target = gap;
        SceneObject.SetActive(true);
        canvas ??= GetComponentInParent<Canvas>(includeInactive: true);
        Place();
    }

    /// <summary>Hides the blocker if <paramref name="step"/> holds it.</summary>
    public void Release(TutorialStep step)
    {
        if (holder == step) Hide();
    }

    protected override void OnLateUpdate()
    {
        var step = holder;
        if (step == null || !step.IsActiveAndEnabled || step.state != TutorialStep.State.Started ||
            target == null || !target.IsAlive || !target.SceneObject.ActiveInHierarchy)
        {
            Hide();
            return;
        }
        Place();
    }

    void Place()
    {
        if (hole != null && target != null) TargetPlacement.Cover(hole, target, canvas);
    }

    void Hide()
    {
        holder = null;
        target = null;
        if (IsAlive) SceneObject.SetActive(false);
    }
}
