// Routine: a timed routine (a C# iterator) owned by a behaviour, and the scheduler that advances them.
using System.Collections;

namespace Brawlsmith.Platform.Core;

/// <summary>A running timed routine. Yield another <see cref="Routine"/> to wait for it to finish.</summary>
public sealed class Routine
{
    internal readonly Behaviour owner;
    internal IEnumerator? body;
    internal YieldInstruction? waitInstruction;
    internal Routine? waitRoutine;
    internal int resumeFrame;
    internal bool listed;    // in the scheduler's running list (a finished handle stays there until the next purge)
    internal bool restarted; // run again during the routine phase: it waits for the next frame, like a new routine

    internal Routine(Behaviour owner, IEnumerator? body)
    {
        this.owner = owner;
        this.body = body;
        IsFinished = body == null;
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }
}

/// <summary>Advances every running routine once per frame step, after the every-frame hooks.</summary>
public sealed class RoutineScheduler
{
    readonly Engine engine;
    readonly List<Routine> running = new();
    bool advancing;

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    /// <summary>Routines in the running list; one that finished stays counted until the end of the next routine phase.</summary>
    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        if (!CanStart(owner)) return new Routine(owner, null);
        var routine = new Routine(owner, body) { listed = true };
        running.Add(routine);
        // The first step runs inside the starting call.
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Runs <paramref name="body"/> on <paramref name="handle"/> when it is a finished routine of the same owner, so a
    /// routine started again and again allocates nothing; otherwise starts it on a new handle.
    /// </summary>
    internal Routine Restart(Routine? handle, Behaviour owner, IEnumerator body)
    {
        if (handle == null || handle.owner != owner || !handle.IsFinished) return Start(owner, body);
        if (!CanStart(owner)) return handle;
        handle.body = body;
        handle.IsFinished = false;
        handle.waitInstruction = null;
        handle.waitRoutine = null;
        handle.resumeFrame = 0;
        handle.restarted = advancing;
        if (!handle.listed)
        {
            handle.listed = true;
            running.Add(handle);
        }
        Advance(handle);
        return handle;
    }

    // A routine runs only on a live object that is active; otherwise the start is logged and nothing runs.
    bool CanStart(Behaviour owner)
    {
        if (owner.IsAlive && owner.SceneObject.ActiveInHierarchy) return true;
        engine.Log.Warning($"Routine not started on {owner}: its object is inactive.");
        return false;
    }

    internal void Stop(Routine routine) => Finish(routine);

    internal void StopAllOf(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner) Finish(running[i]);
    }

    void Finish(Routine routine)
    {
        routine.IsFinished = true;
        routine.body = null;
        routine.waitInstruction = null;
        routine.waitRoutine = null;
    }

    /// <summary>The routine phase of the frame step.</summary>
    internal void Tick()
    {
        advancing = true;
        int count = running.Count; // routines started during this pass wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsFinished || routine.restarted || !Ready(routine)) continue;
            Advance(routine);
        }
        advancing = false;
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            routine.restarted = false;
            if (routine.IsFinished) routine.listed = false;
            else running[kept++] = routine;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    bool Ready(Routine routine)
    {
        if (routine.resumeFrame > engine.Time.FrameCount) return false;
        if (routine.waitRoutine != null)
        {
            if (!routine.waitRoutine.IsFinished) return false;
            routine.waitRoutine = null;
        }
        if (routine.waitInstruction != null)
        {
            bool keepWaiting;
            try
            {
                keepWaiting = routine.waitInstruction.KeepWaiting(engine);
            }
            catch (Exception e)
            {
                engine.ReportException(e, routine.owner, "routine wait");
                Finish(routine);
                return false;
            }
            if (keepWaiting) return false;
            routine.waitInstruction = null;
        }
        return true;
    }

    void Advance(Routine routine)
    {
        var body = routine.body;
        if (body == null) return;
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            engine.ReportException(e, routine.owner, "routine");
            Finish(routine);
            return;
        }
        if (routine.IsFinished) return; // stopped from inside its own step
        if (!more)
        {
            Finish(routine);
            return;
        }
        switch (body.Current)
        {
            case null:
                routine.resumeFrame = engine.Time.FrameCount + 1;
                break;
            case YieldInstruction instruction:
                routine.waitInstruction = instruction;
                routine.resumeFrame = advancing ? engine.Time.FrameCount + 1 : 0;
                instruction.Begin(engine);
                break;
            case Routine other:
                routine.waitRoutine = other;
                routine.resumeFrame = 0;
                break;
            case IEnumerator nested:
                routine.waitRoutine = Start(routine.owner, nested);
                routine.resumeFrame = 0;
                break;
            default:
                // Any other value waits one frame, like null.
                routine.resumeFrame = engine.Time.FrameCount + 1;
                break;
        }
    }
}
