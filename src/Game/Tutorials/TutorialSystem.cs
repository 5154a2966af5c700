// TutorialSystem: the game's one tutorial runner: a first-in-first-out queue of tutorials run one at a time, the
// canvas spaces the step presenters appear in, and the templates of the pointer and its highlight mask.
using Brawlsmith.Game.Services;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Runs requested tutorials in order, one at a time, and makes their steps.</summary>
/// <remarks>
/// A single instance that outlives scene loads, with its canvases under its own object (built by
/// <see cref="TutorialSystemBuilder"/>); a second one in a newly loaded scene removes itself. A tutorial that stops
/// early (switched off, destroyed with its scene, its step or button gone) leaves the queue and the next one runs,
/// so the queue never waits for ever. A tutorial already running or queued is not queued again.
/// </remarks>
public sealed class TutorialSystem : Singleton<TutorialSystem>
{
    /// <summary>Tutorials waiting to run, oldest first.</summary>
    [NonSerialized] public Queue<Tutorial> tutorialsQueue = new();

    /// <summary>The tutorial being run, if any.</summary>
    [NonSerialized] public Tutorial? currentTutorial;

    /// <summary>Parent of popup steps (panels, the aim pointer).</summary>
    public RectTransform? canvasPanelSpace;

    /// <summary>Parent of the highlight masks.</summary>
    public RectTransform? canvasMaskSpace;

    /// <summary>Parent of pointer steps.</summary>
    public RectTransform? canvasPointerSpace;

    /// <summary>The highlight put over a pointed-at button.</summary>
    public TutorialMask? maskTemplate;

    /// <summary>The presenter of every pointer step.</summary>
    public TutorialPointer? pointerTemplate;

    /// <summary>Catches every tap outside the pointed-at button while a pointer step is shown.</summary>
    public TutorialBlocker? blocker;

    /// <summary>Queues <paramref name="tutorial"/> and starts it at once if none is running.</summary>
    /// <remarks>A tutorial that is running or queued already, or is switched off, is not queued (the latter with a warning).</remarks>
    public void RequestTutorial(Tutorial? tutorial)
    {
        if (tutorial == null || !tutorial.IsAlive)
        {
            Engine.Log.Warning("RequestTutorial was given no tutorial; nothing is queued.");
            return;
        }
        if (!tutorial.IsActiveAndEnabled)
        {
            Engine.Log.Warning($"{tutorial} is switched off and is not queued.");
            return;
        }
        if (tutorial.progress != Tutorial.Progress.Idle) return;
        tutorial.progress = Tutorial.Progress.Queued;
        tutorial.system = this;
        tutorialsQueue.Enqueue(tutorial);
        if (currentTutorial == null) RunNextTutorial();
    }

    /// <summary>Starts the next queued tutorial that is still there, if any; a tutorial still running is stopped first, so only one ever runs.</summary>
    public void RunNextTutorial()
    {
        var running = currentTutorial;
        currentTutorial = null;
        if (running != null && running.IsRunning) running.Abort();
        while (tutorialsQueue.Count > 0)
        {
            var next = tutorialsQueue.Dequeue();
            if (next == null) continue;
            if (!next.IsActiveAndEnabled)
            {
                next.progress = Tutorial.Progress.Idle;
                continue;
            }
            currentTutorial = next;
            Engine.Log.Information($"Tutorial: {next.SceneObject.Name} starts.");
            next.BeginRun(this);
            next.Advance();
            return;
        }
    }

    /// <summary>Drops every queued tutorial; the running one goes on, and nothing follows it.</summary>
    public void ClearTutorials()
    {
        while (tutorialsQueue.Count > 0)
        {
            var dropped = tutorialsQueue.Dequeue();
            if (dropped != null && dropped.progress == Tutorial.Progress.Queued) dropped.progress = Tutorial.Progress.Idle;
        }
    }

    /// <summary>Makes the step <paramref name="stepData"/> describes, inactive: a copy of its template for a popup, the pointer for a pointer step.</summary>
    /// <returns>The step, or null (with a warning) when there is nothing to copy.</returns>
    public TutorialStep? MakeTutorialStep(Tutorial.StepData stepData) => MakeStep(stepData, null, -1);

    internal TutorialStep? MakeStep(Tutorial.StepData stepData, Tutorial? owner, int index)
    {
        TutorialStep step;
        switch (stepData.stepType)
        {
            case TutorialStep.Type.Popup:
                if (stepData.stepTemplate == null)
                {
                    WarnUnmade(owner, index, "a popup step has no template");
                    return null;
                }
                step = Engine.Instantiate(stepData.stepTemplate, SpaceOrOwn(canvasPanelSpace));
                break;
            case TutorialStep.Type.Pointer:
                // A step may bring a pointer of its own (one with a caption); every other one uses the system's.
                var pointer = stepData.stepTemplate as TutorialPointer ?? pointerTemplate;
                if (pointer == null)
                {
                    WarnUnmade(owner, index, "the tutorial system has no pointer template");
                    return null;
                }
                step = Engine.Instantiate(pointer, SpaceOrOwn(canvasPointerSpace));
                step.SetTarget(stepData.target);
                break;
            default:
                WarnUnmade(owner, index, $"step type {(int)stepData.stepType} does not exist");
                return null;
        }
        step.isGoalMet = stepData.isGoalMet;
        step.findTarget = stepData.findTarget;
        step.waitForTargetSeconds = stepData.waitForTarget;
        step.SceneObject.SetActive(false);
        return step;
    }

    void WarnUnmade(Tutorial? owner, int index, string why) =>
        Engine.Log.Warning(owner != null ? $"{owner}: step {index + 1} is left out: {why}." : $"No tutorial step made: {why}.");

    /// <summary>Puts a highlight mask over <paramref name="targetTransfrom"/>; null when there is no target or no mask template.</summary>
    public TutorialMask? CreateMask(RectTransform? targetTransfrom)
    {
        if (maskTemplate == null || targetTransfrom == null || !targetTransfrom.IsAlive) return null;
        var mask = Engine.Instantiate(maskTemplate, SpaceOrOwn(canvasMaskSpace));
        mask.SetMask(targetTransfrom);
        return mask;
    }

    // A missing space puts the presenter under the system itself, which survives scene loads too.
    Transform SpaceOrOwn(RectTransform? space) => space != null && space.IsAlive ? space.Transform : Transform;

    /// <summary>The running tutorial completed: the next one starts.</summary>
    internal void TutorialFinished(Tutorial tutorial)
    {
        if (currentTutorial == tutorial) RunNextTutorial();
    }

    /// <summary>A tutorial stopped without completing: it leaves the queue, and the next one starts if it was running.</summary>
    internal void Forget(Tutorial tutorial)
    {
        // Queue has no removal: turn it once round, keeping the others in order.
        for (int i = tutorialsQueue.Count; i > 0; i--)
        {
            var queued = tutorialsQueue.Dequeue();
            if (queued != tutorial) tutorialsQueue.Enqueue(queued);
        }
        if (currentTutorial == tutorial) RunNextTutorial();
    }

    // The watchdog: a running tutorial whose object went away without telling us must not hold the queue.
    protected override void OnUpdate()
    {
        var running = currentTutorial;
        if (running == null) return;
        if (running.IsActiveAndEnabled && running.IsRunning)
        {
            running.Watch();
            return;
        }
        currentTutorial = null;
        running.Abort();
        RunNextTutorial();
    }
}
