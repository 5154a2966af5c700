// TutorialStep: the base of every tutorial step presenter: shown, waits for its trigger, then hides. Holds the
// button a pointer step points at and the time freeze of a step that stops the game while it is shown.
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>One step of a <see cref="Tutorial"/>: <see cref="StartStep"/> shows it, its trigger completes it.</summary>
/// <remarks>
/// A step is made inactive when its tutorial is initialised, activated when it starts, and hides (then destroys
/// itself) when it completes. While its object is enabled it listens to <see cref="trigger"/>; a pointer step's
/// target button raises that trigger, so pressing the button or firing the trigger by any binding completes it.
/// Presenters override <see cref="StartStep"/> and <see cref="CompleteStep"/>, check <see cref="state"/> first and
/// call the base before adding their animation. A step that freezes time holds a time-scale request, so a step
/// cut off (its object disabled or destroyed, a scene unload, quitting) never leaves the game stopped.
/// </remarks>
public abstract class TutorialStep : Behaviour
{
    /// <summary>Where a step is in its life.</summary>
    public enum State
    {
        Idle = 0,
        Started = 1,
        Finished = 2,
    }

    /// <summary>Which kind of step a tutorial makes for a step description.</summary>
    public enum Type
    {
        Pointer = 0,
        Popup = 1,
    }

    /// <summary>Authored tag; the engine does not read it.</summary>
    public Type type;

    /// <summary>Fires the step's completion; the step's own trigger is added when the step is created without one.</summary>
    public StepTrigger? trigger;

    /// <summary>Freeze game time while the step is shown.</summary>
    public bool stopTimeOnOpen;

    /// <summary>The owner, set when the tutorial is initialised.</summary>
    [NonSerialized] public Tutorial? tutorial;

    /// <summary>The pointed-at button's rectangle; kept after the button is released, so a fading pointer stays on it.</summary>
    [NonSerialized] public RectTransform? targetRectTransform;

    /// <summary>The pointed-at button while the step listens to it.</summary>
    [NonSerialized] public Button? targetButton;

    /// <summary>
    /// Asked when the step is about to start: true means the player has already done what the step asks (the chain
    /// supplies it through the step's description), and the step completes at once without showing.
    /// </summary>
    [NonSerialized] public Func<bool>? isGoalMet;

    /// <summary>Asked when the step is about to start; its answer becomes the target (see <see cref="Tutorial.StepData.findTarget"/>).</summary>
    [NonSerialized] public Func<Button?>? findTarget;

    /// <summary>Real seconds the step waits for a missing target before it is skipped (see <see cref="Tutorial.StepData.waitForTarget"/>).</summary>
    [NonSerialized] public float waitForTargetSeconds;

    /// <summary>Where the step is in its life; only the step changes it.</summary>
    public State state { get; private set; }

    TimeScaleRequest freeze;
    TutorialBlocker? heldBlocker;
    Action? completeHandler, raiseTrigger;

    /// <summary>Whether the step shows nothing without a target button (a pointer): such a step is skipped when its target is missing.</summary>
    public virtual bool NeedsTarget => false;

    /// <summary>True while the target button is alive and shown.</summary>
    public bool HasTarget => targetButton != null && targetButton.IsAlive && targetButton.SceneObject.ActiveInHierarchy;

    /// <summary>True while the step's freeze holds time.</summary>
    public bool IsFreezingTime => IsAlive && Engine.Time.ScaleRequests.IsActive(freeze);

    protected override void OnCreated()
    {
        trigger ??= GetComponent<StepTrigger>() ?? SceneObject.AddComponent<StepTrigger>();
        completeHandler ??= CompleteStep;
    }

    protected override void OnEnabled()
    {
        completeHandler ??= CompleteStep;
        if (trigger != null) trigger.OnTrigger += completeHandler;
    }

    protected override void OnDisabled()
    {
        if (trigger != null) trigger.OnTrigger -= completeHandler;
        // Cut off while shown: the game runs again at once, not at the next frame's check of the request.
        ReleaseTime();
        ReleaseBlocker();
    }

    protected override void OnApplicationQuit() => ReleaseTime();

    protected override void OnDestroyed() => ReleaseButton();

    /// <summary>Sets the owner and makes the step idle again.</summary>
    public void Initialize(Tutorial owner)
    {
        tutorial = owner;
        state = State.Idle;
    }

    /// <summary>Points the step at <paramref name="button"/>: pressing it raises the step's trigger. A step pointed before drops its old button.</summary>
    public void SetTarget(Button? button)
    {
        ReleaseButton();
        targetButton = button;
        targetRectTransform = button != null && button.IsAlive ? RectTransform.Of(button.SceneObject) : null;
        if (button == null || !button.IsAlive) return;
        raiseTrigger ??= RaiseTrigger;
        button.OnClick.AddListener(raiseTrigger);
    }

    /// <summary>Stops listening to the target button (its presses no longer reach the trigger) and forgets it.</summary>
    public void ReleaseButton()
    {
        if (targetButton == null) return;
        if (raiseTrigger != null) targetButton.OnClick.RemoveListener(raiseTrigger);
        targetButton = null;
    }

    void RaiseTrigger() => trigger?.TriggerEvent();

    /// <summary>Shows the step with a soft pop: activates its object and, with <see cref="stopTimeOnOpen"/>, freezes game time. Only an idle step starts.</summary>
    public virtual void StartStep()
    {
        if (state != State.Idle || !IsAlive) return;
        state = State.Started;
        SceneObject.SetActive(true);
        SoundManager.PlayEffect(Engine, SoundNames.Pop);
        if (stopTimeOnOpen && IsActiveAndEnabled) freeze = Engine.Time.ScaleRequests.Request(this, 0f);
    }

    /// <summary>Completes a shown step: lets time run, releases the button, and hands over to the tutorial, which schedules its next step.</summary>
    public virtual void CompleteStep()
    {
        if (state != State.Started) return;
        state = State.Finished;
        ReleaseTime();
        ReleaseButton();
        ReleaseBlocker();
        tutorial?.Advance();
    }

    /// <summary>
    /// Ends the step without completing it, for a tutorial that is cut off: time runs again, the button and the input
    /// blocker are let go, and nothing is scheduled. The tutorial destroys the step's object afterwards.
    /// </summary>
    internal virtual void EndSilently()
    {
        state = State.Finished;
        ReleaseTime();
        ReleaseButton();
        ReleaseBlocker();
    }

    /// <summary>Blocks every tap outside <paramref name="target"/> with the system's blocker until this step ends.</summary>
    protected void BlockInputAround(TutorialSystem? system, RectTransform? target)
    {
        var blocker = system != null && system.IsAlive ? system.blocker : null;
        if (blocker == null || !blocker.IsAlive || target == null) return;
        heldBlocker = blocker;
        blocker.Block(this, target);
    }

    void ReleaseBlocker()
    {
        if (heldBlocker != null && heldBlocker.IsAlive) heldBlocker.Release(this);
        heldBlocker = null;
    }

    void ReleaseTime()
    {
        if (freeze.IsValid && IsAlive) Engine.Time.ScaleRequests.Release(freeze);
        freeze = default;
    }
}
