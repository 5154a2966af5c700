// The frame step: one fixed order of phases, run once per frame by the host or the headless runner.
namespace Brawlsmith.Platform.Core;

public sealed partial class Engine
{
    float fixedAccumulator;

    /// <summary>
    /// Runs one frame step of <paramref name="realDeltaSeconds"/> real time, in this order:
    /// <list type="number">
    /// <item>pending scene loads (and, after the first, the start-up hooks);</item>
    /// <item>first-frame hooks;</item>
    /// <item>fixed steps accumulated from scaled time: fixed-update hooks, then <see cref="EngineStage.FixedStep"/> systems (physics);</item>
    /// <item>every-frame hooks;</item>
    /// <item>delayed calls, then timed routines;</item>
    /// <item><see cref="EngineStage.Tweens"/> systems, then <see cref="EngineStage.Animation"/> systems;</item>
    /// <item>after-every-frame hooks, then <see cref="EngineStage.AfterLateUpdate"/> systems;</item>
    /// <item>deferred destruction.</item>
    /// </list>
    /// The host renders after it returns.
    /// </summary>
    /// <remarks>Test both fixed and variable frame times before changing this order: routines, tweens and physics all rely on it.</remarks>
    public void Step(float realDeltaSeconds)
    {
        current = this;
        Time.BeginFrame(realDeltaSeconds);

        if (Scenes.HasPendingLoads)
        {
            int built = Scenes.ProcessPending();
            if (built > 0 && !startupHooksRan)
            {
                startupHooksRan = true;
                // By index: a hook may add another, which then runs in this same pass.
                for (int i = 0; i < startupHooks.Count; i++)
                {
                    var hook = startupHooks[i];
                    try { hook(); }
                    catch (Exception e) { ReportException(e, null, "start-up hook"); }
                }
            }
        }

        RunFirstFrames();
        RunFixedSteps();
        RunUpdates(updateList, UpdateHook.Update);
        DelayedCalls.Tick();
        Routines.Tick();
        RunSystems(EngineStage.Tweens, Time.DeltaTime);
        RunSystems(EngineStage.Animation, Time.DeltaTime);
        RunUpdates(lateUpdateList, UpdateHook.LateUpdate);
        RunSystems(EngineStage.AfterLateUpdate, Time.DeltaTime);
        ProcessDestroyQueues();
    }

    enum UpdateHook { Update, LateUpdate, FixedUpdate }

    void RunFirstFrames()
    {
        if (firstFrameQueue.Count == 0) return;
        // Behaviours enabled by a first-frame hook get theirs on the next frame step.
        int count = firstFrameQueue.Count;
        for (int i = 0; i < count; i++)
        {
            var b = firstFrameQueue[i];
            b.firstFramePending = false;
            if (b.firstFrameDone || !b.IsActiveAndEnabled) continue; // queued again when next enabled
            b.firstFrameDone = true;
            if (!b.hooks.FirstFrame) continue;
            try { b.CallFirstFrame(); }
            catch (Exception e) { ReportException(e, b, "OnFirstFrame"); }
        }
        firstFrameQueue.RemoveRange(0, count);
    }

    void RunFixedSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        float step = Time.FixedDeltaTime;
        int steps = 0;
        while (fixedAccumulator >= step - 1e-7f && steps < Time.MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= step;
            steps++;
            Time.inFixedStep = true;
            try
            {
                RunUpdates(fixedUpdateList, UpdateHook.FixedUpdate);
                RunSystems(EngineStage.FixedStep, step);
            }
            finally
            {
                Time.inFixedStep = false;
            }
        }
        Time.IsRunningSlowly = steps >= Time.MaxFixedStepsPerFrame && fixedAccumulator >= step;
        if (Time.IsRunningSlowly) fixedAccumulator = 0f; // drop the backlog instead of spiralling
    }

    void RunUpdates(BehaviourList list, UpdateHook hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b == null || !b.firstFrameDone) continue;
            try
            {
                switch (hook)
                {
                    case UpdateHook.Update: b.CallUpdate(); break;
                    case UpdateHook.LateUpdate: b.CallLateUpdate(); break;
                    default: b.CallFixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                ReportException(e, b, hook.ToString());
            }
        }
        list.Compact();
    }

    void RunSystems(EngineStage stage, float delta)
    {
        var list = systems[stage];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Step(delta); }
            catch (Exception e) { ReportException(e, list[i], stage.ToString()); }
        }
    }
}
