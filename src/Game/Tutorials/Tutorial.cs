// Tutorial: an ordered list of steps run one after the other, with a short pause of game time between them, and
// an event when the last one has finished. The tutorial system runs one tutorial at a time.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Makes its steps from <see cref="stepDatas"/> (<see cref="Initialize"/>) and runs them when the system starts it.</summary>
/// <remarks>
/// Game code retargets entries of <see cref="stepDatas"/>, calls <see cref="Initialize"/>, then
/// <see cref="TutorialSystem.RequestTutorial"/>, and listens to <see cref="OnTutorialComplete"/>. A tutorial that is
/// switched off, destroyed, or whose shown step or target goes away stops: its step ends silently (time runs again,
/// no input stays blocked), it leaves the queue without completing, and the system moves on. A pointer step whose
/// button is missing when it is due is skipped with a warning; a step whose goal is met already completes at once.
/// </remarks>
public sealed partial class Tutorial : Behaviour
{
    /// <summary>Seconds of game time between the end of one step and the start of the next (and before the first).</summary>
    public const float StepPause = 0.05f;

    internal enum Progress { Idle, Queued, Running }

    readonly HandlerList<Action> onTutorialComplete = new(4);

    /// <summary>Raised when the last step has finished, before the system starts the next tutorial.</summary>
    public event Action? OnTutorialComplete
    {
        add => onTutorialComplete.Add(value);
        remove => onTutorialComplete.Remove(value);
    }

    /// <summary>The authored step descriptions, in running order.</summary>
    public List<StepData> stepDatas = new();

    /// <summary>Steps made and not yet run.</summary>
    [NonSerialized] public List<TutorialStep> stepsList = new();

    /// <summary>The step being run, if any.</summary>
    [NonSerialized] public TutorialStep? currentStep;

    internal Progress progress;
    internal TutorialSystem? system;
    int stepNumber; // of the step being run, for the log

    // The current step waits for its button to show, since this moment of real time.
    bool waitingForTarget;
    float waitingSince;

    enum Start { Started, Skipped, Waiting }

    /// <summary>True from the moment the system starts this tutorial until it completes or stops.</summary>
    public bool IsRunning => progress == Progress.Running;

    /// <summary>True while this tutorial waits in the system's queue.</summary>
    public bool IsQueued => progress == Progress.Queued;

    protected override void OnCreated() => PrepareInvoke(nameof(RunNextStep));

    protected override void OnDisabled()
    {
        if (progress != Progress.Idle) Engine.Log.Information($"{this} stops: it was switched off.");
        Abort();
    }

    protected override void OnDestroyed() => DropUnrunSteps();

    // The watchdog, run each frame by the system for the tutorial it runs (a running tutorial is always the system's
    // current one; idle tutorials cost no frame hook): a shown step that vanished, or whose button did, must not keep
    // the queue waiting, and a step waiting for its button looks for it again.
    internal void Watch()
    {
        var step = currentStep;
        if (progress != Progress.Running || step == null) return;
        if (!step.IsAlive)
        {
            Stop("its step was destroyed");
            return;
        }
        if (waitingForTarget && step.state == TutorialStep.State.Idle)
        {
            Advance(); // looks for the button again
            return;
        }
        if (step.state != TutorialStep.State.Started) return;
        if (!step.IsActiveAndEnabled) Stop("its step was hidden");
        else if (step.NeedsTarget && !step.HasTarget) Stop("the button its step points at is gone");
    }

    /// <summary>
    /// Makes the steps from <see cref="stepDatas"/>; call it before each request. Steps made earlier that never ran
    /// are dropped first, so the steps are never doubled; a running tutorial keeps its steps (nothing happens).
    /// </summary>
    /// <remarks>Call it at run time, once the tutorial is enabled (not from a scene builder, before its hooks ran): a tutorial that is switched off makes nothing, with a warning.</remarks>
    public void Initialize()
    {
        if (!IsActiveAndEnabled)
        {
            if (IsAlive) Engine.Log.Warning($"{this} is switched off; its steps are not made.");
            return;
        }
        if (progress == Progress.Running) return;
        system = TutorialSystem.Of(Engine);
        DropUnrunSteps();
        for (int i = 0; i < stepDatas.Count; i++)
        {
            var step = system.MakeStep(stepDatas[i], this, i);
            if (step != null) stepsList.Add(step);
        }
        for (int i = 0; i < stepsList.Count; i++) stepsList[i].Initialize(this);
    }

    /// <summary>
    /// Moves a running tutorial on by one transition: starts the current step if it is idle, completes it if it is
    /// shown (exactly as its trigger would), or, once it has finished, schedules the next step after <see cref="StepPause"/>.
    /// </summary>
    /// <remarks>Does nothing while the tutorial is not running.</remarks>
    public void Advance()
    {
        if (progress != Progress.Running) return;
        var step = currentStep;
        if (step != null)
        {
            if (!step.IsAlive)
            {
                Stop("its step was destroyed");
                return;
            }
            switch (step.state)
            {
                case TutorialStep.State.Idle:
                    if (TryStart(step) != Start.Skipped) return;
                    break;
                case TutorialStep.State.Started:
                    step.CompleteStep();
                    return;
                default:
                    currentStep = null;
                    break;
            }
        }
        // One pause at a time: an Advance from outside during the pause must not start a step early.
        if (!IsInvoking(nameof(RunNextStep))) Invoke(nameof(RunNextStep), StepPause);
    }

    /// <summary>
    /// Stops the tutorial where it is without completing it: the shown step ends silently and is removed, the steps
    /// not yet run are dropped, and the tutorial leaves the system (which moves on to the next one).
    /// </summary>
    public void Abort()
    {
        if (progress == Progress.Idle && currentStep == null && stepsList.Count == 0) return;
        CancelInvoke(nameof(RunNextStep));
        StopWaiting();
        var step = currentStep;
        currentStep = null;
        if (step != null && step.IsAlive)
        {
            step.EndSilently();
            Engine.Destroy(step.SceneObject);
        }
        DropUnrunSteps();
        progress = Progress.Idle;
        if (system != null && system.IsAlive) system.Forget(this);
    }

    void StopWaiting() => waitingForTarget = false;

    void Stop(string why)
    {
        Engine.Log.Warning($"{this} stops at step {stepNumber}: {why}.");
        Abort();
    }

    // Always reached through the pause scheduled by Advance.
    void RunNextStep()
    {
        if (progress != Progress.Running) return;
        while (stepsList.Count > 0)
        {
            var next = stepsList[0];
            stepsList.RemoveAt(0);
            stepNumber++;
            if (next == null || !next.IsAlive)
            {
                Engine.Log.Warning($"{this}: step {stepNumber} was destroyed before it ran; it is skipped.");
                continue;
            }
            currentStep = next;
            Advance();
            return;
        }
        currentStep = null;
        progress = Progress.Idle;
        try
        {
            onTutorialComplete.Raise();
        }
        catch (Exception e)
        {
            Engine.Log.Error($"A handler of {this}'s completion threw {e.GetType().Name}: {e.Message}");
        }
        if (system != null && system.IsAlive) system.TutorialFinished(this);
    }

    // Starts the step, or skips it when its goal is met already or it has nothing to point at; a step allowed to
    // wait for its button looks again every frame until the button shows or the wait is over.
    Start TryStart(TutorialStep step)
    {
        if (GoalMet(step))
        {
            StopWaiting();
            Drop(step);
            return Start.Skipped;
        }
        if (step.findTarget != null) step.SetTarget(FindTarget(step));
        if (step.NeedsTarget && !step.HasTarget)
        {
            float now = Engine.Time.UnscaledElapsedTime;
            if (!waitingForTarget)
            {
                waitingForTarget = true;
                waitingSince = now;
            }
            if (now - waitingSince < step.waitForTargetSeconds) return Start.Waiting;
            StopWaiting();
            Engine.Log.Warning($"{this}: step {stepNumber} points at a button that is missing or hidden; the step is skipped.");
            Drop(step);
            return Start.Skipped;
        }
        StopWaiting();
        step.StartStep();
        if (step.state == TutorialStep.State.Started) return Start.Started;
        Engine.Log.Warning($"{this}: step {stepNumber} did not start; it is skipped.");
        Drop(step);
        return Start.Skipped;
    }

    void Drop(TutorialStep step)
    {
        currentStep = null;
        step.EndSilently();
        Engine.Destroy(step.SceneObject);
    }

    Button? FindTarget(TutorialStep step)
    {
        try
        {
            return step.findTarget!.Invoke();
        }
        catch (Exception e)
        {
            Engine.Log.Error($"{this}: looking for the button of step {stepNumber} threw {e.GetType().Name}: {e.Message}; the step has none.");
            return null;
        }
    }

    bool GoalMet(TutorialStep step)
    {
        try
        {
            return step.isGoalMet?.Invoke() == true;
        }
        catch (Exception e)
        {
            Engine.Log.Error($"{this}: the goal check of step {stepNumber} threw {e.GetType().Name}: {e.Message}; the step is shown.");
            return false;
        }
    }

    void DropUnrunSteps()
    {
        for (int i = 0; i < stepsList.Count; i++)
        {
            var step = stepsList[i];
            if (step == null || !step.IsAlive) continue;
            step.ReleaseButton();
            Engine.Destroy(step.SceneObject);
        }
        stepsList.Clear();
    }

    /// <summary>Marks the tutorial as started by <paramref name="owner"/>: it counts its steps from the first again.</summary>
    internal void BeginRun(TutorialSystem owner)
    {
        system = owner;
        progress = Progress.Running;
        stepNumber = 0;
    }
}
