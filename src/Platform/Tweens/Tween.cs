// Tween: a handle to one running tween, with the fluent settings and the playback controls.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Curves;

namespace Brawlsmith.Platform.Tweens;

/// <summary>
/// A handle to a tween made by the extension methods (<c>transform.TweenPosition(target, 1f)</c>) or
/// <see cref="To"/>. Settings chain: <c>.SetEase(Ease.InOutSine).SetDelay(0.5f).SetLoops(-1, LoopType.Yoyo)</c>.
/// </summary>
/// <remarks>
/// The default handle (<c>default(Tween)</c>) stands for no tween. A handle goes stale when its tween is
/// killed (at completion unless <see cref="SetAutoKill"/> false, by <see cref="Kill"/>, or when its target
/// is destroyed); every call on a stale handle does nothing and every query answers as for no tween, even
/// after the record was recycled for another tween. Settings are meant to be given right after making the
/// tween; changing the delay, duration or speed of a running tween applies from the next frame.
/// </remarks>
public readonly struct Tween : IEquatable<Tween>
{
    internal readonly TweenRecord? record;
    readonly int generation;

    internal Tween(TweenRecord record, int generation)
    {
        this.record = record;
        this.generation = generation;
    }

    TweenRecord? Live => record != null && record.generation == generation ? record : null;

    // ---- queries ------------------------------------------------------------------------

    /// <summary>True while the tween exists: not killed (completed tweens that are kept stay active).</summary>
    public bool IsActive => Live != null;

    /// <summary>Active, not paused and not complete.</summary>
    public bool IsPlaying => Live is { } r && r.playing && !r.complete;

    /// <summary>Active and at its end (only tweens kept with SetAutoKill(false) are seen complete).</summary>
    public bool IsComplete => Live is { complete: true };

    /// <summary>Seconds played in the current loop (delay excluded).</summary>
    public float Elapsed => Live?.elapsed ?? 0f;

    /// <summary>Seconds of one loop (for a speed-based tween, known once it started).</summary>
    public float Duration => Live?.duration ?? 0f;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => Live?.completedLoops ?? 0;

    /// <summary>The object the tween drives (null for float tweens without a target).</summary>
    public object? Target => Live?.target;

    // ---- settings --------------------------------------------------------------------------

    /// <summary>A named ease.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } r)
        {
            r.ease = ease;
            r.curve = null;
        }
        return this;
    }

    /// <summary>An authored curve as the ease: evaluated at the time fraction 0..1, its value is the value fraction.</summary>
    public Tween SetEase(AnimationCurve? curve)
    {
        if (Live is { } r) r.curve = curve;
        return this;
    }

    /// <summary>Seconds to wait before starting (and again on every restart that includes the delay).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } r) r.delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Number of loops (-1: endless; 0 counts as 1) and their kind. A yoyo loop is one way: 2 yoyo loops go there and back.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } r)
        {
            r.loops = loops < 0 ? -1 : Math.Max(loops, 1);
            r.loopType = loopType;
        }
        return this;
    }

    /// <summary>Reads the duration given when the tween was made as a speed in units per second (0.5: half a unit per second).</summary>
    /// <remarks>The duration is worked out from the distance when the tween starts; takes effect only before it started.</remarks>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Live is { started: false } r) r.speedBased = speedBased;
        return this;
    }

    /// <summary>Rounds every written value to whole units.</summary>
    public Tween SetSnapping(bool snapping = true)
    {
        if (Live is { } r) r.snapping = snapping;
        return this;
    }

    /// <summary>True: runs on real time, unaffected by the time scale (hit-stop, paused tutorials). False: scaled game time (the default).</summary>
    public Tween SetUpdate(bool useUnscaledTime)
    {
        if (Live is { } r) r.unscaled = useUnscaledTime;
        return this;
    }

    /// <summary>False keeps the tween after completion so it can be restarted or rewound (default true: killed at completion).</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } r) r.autoKill = autoKill;
        return this;
    }

    /// <summary>The object the tween belongs to: <see cref="TweenSystem.Kill"/> finds it by it, and destroying it (a component or scene object) kills the tween.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } r)
        {
            r.target = target;
            TweenSystem.SetOwner(r, target);
        }
        return this;
    }

    /// <summary>Called once each time the tween completes, before an auto-kill.</summary>
    /// <remarks>Replaces any earlier callback. Pass a cached delegate in per-frame code: a lambda that captures allocates.</remarks>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } r) r.onComplete = callback;
        return this;
    }

    // ---- control ---------------------------------------------------------------------------

    /// <summary>Holds the tween where it is; <see cref="Play"/> carries on from there.</summary>
    public Tween Pause()
    {
        if (Live is { } r) r.playing = false;
        return this;
    }

    /// <summary>Plays a paused tween on from where it is; a complete tween stays complete (use <see cref="Restart"/>).</summary>
    public Tween Play()
    {
        if (Live is { complete: false } r) r.playing = true;
        return this;
    }

    /// <summary>Back to the start value and plays again from the beginning, including the delay unless told otherwise.</summary>
    public Tween Restart(bool includeDelay = true)
    {
        if (Live is { } r) r.system.Rewind(r, includeDelay, play: true);
        return this;
    }

    /// <summary>Back to the start value and the beginning (including the delay unless told otherwise), paused.</summary>
    public Tween Rewind(bool includeDelay = true)
    {
        if (Live is { } r) r.system.Rewind(r, includeDelay, play: false);
        return this;
    }

    /// <summary>Jumps to the end value and completes now (running the callback).</summary>
    public void Complete()
    {
        if (Live is { complete: false } r) r.system.Finish(r);
    }

    /// <summary>Stops the tween for good where it is (or at its end when <paramref name="complete"/>); the handle goes stale.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } r) return;
        if (complete && !r.complete) r.system.Finish(r);
        if (r.generation == generation) r.system.KillRecord(r);
    }

    /// <summary>A wait for timed routines: <c>yield return tween.WaitForCompletion();</c> resumes once the tween completed or was killed.</summary>
    /// <remarks>Makes a small wait object at each call.</remarks>
    public YieldInstruction WaitForCompletion() => new WaitForTweenCompletion(this);

    // ---- static conveniences on the engine of this thread -----------------------------------

    /// <summary>Tweens a float through a getter and a setter on the current engine.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var engine = Engine.Current;
        return engine == null ? default : TweenSystem.Of(engine).To(getter, setter, endValue, duration);
    }

    /// <summary>Kills the tweens of <paramref name="target"/> on the current engine; see <see cref="TweenSystem.Kill"/>.</summary>
    public static int KillTweensOf(object? target, bool complete = false)
    {
        var engine = Engine.Current;
        return engine == null ? 0 : TweenSystem.Of(engine).Kill(target, complete);
    }

    /// <summary>Whether both handles stand for the same tween; a stale handle never equals one made later for a recycled record.</summary>
    public bool Equals(Tween other) => record == other.record && generation == other.generation;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(record, generation);

    /// <summary>Whether both handles stand for the same tween.</summary>
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    /// <summary>Whether the handles stand for different tweens.</summary>
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
